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

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ClassicPrefs.SetInt(MiniLoading.NextLevelKey, TargetIndex - 1);
        SceneManager.LoadScene(Scenes.ClassicTransitionScenes.TransitionName);
    }
}
