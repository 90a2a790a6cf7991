using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Classic;

/// <summary>The classic menu's arrival: the shell's panels step aside, time runs and the cursor is free.</summary>
public sealed class ClassicMenuEntrance : Behaviour
{
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        Input.CursorCaptured = false;
        Play.PlayerLook.ForgetCarriedLook();
        if (UIManager.Exists)
        {
            Shell.ShellPanels.HideForLoading();
        }
    }
}
