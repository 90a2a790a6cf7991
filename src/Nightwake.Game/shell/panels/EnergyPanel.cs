using Nightwake.Engine.Core;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Opens the energy dialog when a start, retry or next finds no energy.</summary>
public static class EnergyPanel
{
    /// <summary>Shows the energy panel (made by the menu dialogs); logs when the build has none.</summary>
    public static void Show()
    {
        if (ResolvePanel is { } show)
        {
            show();
            return;
        }

        Log.Warning("No energy, and no energy panel in this build.");
    }

    /// <summary>How the energy panel is shown; set by the menu dialogs when they are registered.</summary>
    public static Action? ResolvePanel { get; set; }
}
