using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>
/// The HUD a struggle is fought on. A level with a canvas of its own (a chapter level) has no HUD
/// up, so one is raised for the fight alone, and taken down again once the fight is over; a
/// level's own HUD is never taken down here.
/// </summary>
internal static class FightHud
{
    /// <summary>The HUD up now, or one raised for the fight when there is none.</summary>
    public static GamePanel Raise()
    {
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        if (hud is { SceneObject.ActiveSelf: true, IsHiding: false })
        {
            return hud;
        }

        hud = UIManager.Instance.ShowPanel<GamePanel>();
        hud.ShowForFight();
        return hud;
    }

    /// <summary>Takes down a HUD that was raised for a fight; a level's own HUD stays.</summary>
    public static void Lower()
    {
        if (UIManager.Exists && UIManager.Instance.panelDic.TryGetValue(nameof(GamePanel), out var panel) && panel is GamePanel { FightOnly: true, IsHiding: false })
        {
            UIManager.Instance.HidePanel<GamePanel>();
        }
    }
}
