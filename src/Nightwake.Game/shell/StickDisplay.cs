namespace Nightwake.Game.Shell;

/// <summary>When the HUD's on-screen sticks show: the desktop setting's three choices, in their stored order.</summary>
public enum StickDisplay
{
    /// <summary>Hidden while the keys, the mouse or a pad play; shown once the pointer takes hold of one.</summary>
    Auto,

    /// <summary>Always on the screen.</summary>
    Always,

    /// <summary>Never on the screen, and a press where they would be is a press on the view.</summary>
    Never,
}
