using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>
/// The HUD a struggle is fought on. A level with a canvas of its own (a chapter level) has no HUD
/// up, so one is raised for the fight alone and lowered when the fight no longer needs it.
/// </summary>
internal static class FightHud
{
    /// <summary>The HUD up now, raised for the fight when there is none; <paramref name="raised"/> says this call raised it.</summary>
    public static GamePanel Raise(ref bool raised)
    {
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        if (hud is { SceneObject.ActiveSelf: true })
        {
            return hud;
        }

        hud = UIManager.Instance.ShowPanel<GamePanel>();
        hud.ShowForFight();
        raised = true;
        return hud;
    }

    /// <summary>Takes down a HUD that was raised for the fight.</summary>
    public static void Lower(ref bool raised)
    {
        if (raised && UIManager.Exists)
        {
            raised = false;
            UIManager.Instance.HidePanel<GamePanel>();
        }
    }
}
