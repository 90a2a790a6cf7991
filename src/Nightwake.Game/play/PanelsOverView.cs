using Nightwake.Engine.Input;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>
/// Whether a panel over the level (anything but the HUD) holds the view. A panel sliding out after
/// its close no longer does, so the mouse looks again at once; a press on its buttons while it
/// slides is still its own.
/// </summary>
public static class PanelsOverView
{
    /// <summary>A panel is up and not on its way out.</summary>
    public static bool HoldView() => Any(countHiding: false);

    /// <summary>The pointer is over a panel that is sliding out.</summary>
    public static bool UnderPointerOnItsWayOut() => Input.PointerOverUi && !HoldView() && Any(countHiding: true);

    private static bool Any(bool countHiding)
    {
        if (!UIManager.Exists)
        {
            return false;
        }

        foreach (var (name, panel) in UIManager.Instance.panelDic)
        {
            if (name != nameof(GamePanel) && panel.IsAlive && panel.SceneObject.ActiveSelf && (countHiding || !panel.IsHiding))
            {
                return true;
            }
        }

        return false;
    }
}
