using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The daughter's death scene as a struggle: ten presses in time save her.</summary>
/// <remarks>It waits disabled in the scene; its lead-in enables it, and the struggle begins at once.</remarks>
public sealed class KizimizOlum : Struggle
{
    public const int PressesNeeded = 10;

    /// <summary>Seconds from the release to the end of the scene's story.</summary>
    public const float EndAfterRelease = 14f;

    public SceneObject? player;
    public AudioSource? audio;

    protected override int Needed => PressesNeeded;

    protected override void Start()
    {
        HideScenes();
        if (audio is not null)
        {
            audio.Enabled = true;
        }

        Trigger = true;
        ShowStruggle();
        player?.SetActive(false);
    }

    protected override void Released() => EndStoryAfter(EndAfterRelease);
}
