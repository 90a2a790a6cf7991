namespace Nightwake.Game.Shell.Panels;

/// <summary>Refreshes the main menu's coin and energy counters after a reward changed them.</summary>
internal static class MenuCounters
{
    public static void Refresh()
    {
        var menu = UIManager.Instance.GetPanel<MainPanel>();
        menu?.ChangeBrawn();
        menu?.ChangeCoins();
    }

    public static void RefreshCoins() => UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
}
