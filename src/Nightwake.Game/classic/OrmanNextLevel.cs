using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>The forest's way out: the story's progress is stored, the end buttons come up and time stops.</summary>
public sealed class OrmanNextLevel : Behaviour
{
    public CurrentLevelControlUnit? SiradakiLevel;
    public SceneObject? BitisButtonlariPanel;

    /// <summary>Kept for the designer; the end buttons carry their own wiring.</summary>
    public SceneObject? SplashScreen;
    public SceneObject? DevamButtonu;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SiradakiLevel is not null)
        {
            SiradakiLevel.Enabled = true;
        }

        BitisButtonlariPanel?.SetActive(true);
        Time.TimeScale = 0f;
        Input.CursorCaptured = false;
    }
}
