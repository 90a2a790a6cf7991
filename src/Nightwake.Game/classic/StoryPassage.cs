using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>
/// A story level's loading screen: it waits hidden until a door or a countdown shows it, then the
/// transition scene carries the player on to the level at <see cref="TargetIndex"/>.
/// </summary>
public sealed class StoryPassage : Behaviour
{
    /// <summary>The build index of the level the passage leads to.</summary>
    public int TargetIndex;

    /// <summary>Where the next level starts (the house's "StartPositionIndex"); 0 leaves it as it is.</summary>
    public int StartAt;

    protected override void Start()
    {
        if (StartAt != 0)
        {
            ClassicPrefs.SetInt(StartPosition.Key, StartAt);
        }

        Time.TimeScale = 1f;
        ClassicPrefs.SetInt(MiniLoading.NextLevelKey, TargetIndex - 1);
        SceneManager.LoadScene(Scenes.ClassicTransitionScenes.TransitionName);
    }
}
