using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The shared end of a shell level: a win or a loss, whichever comes first, and only once.</summary>
public static class LevelEnd
{
    /// <summary>True when the win or the lost panel is already up (fetching them makes them hidden if absent).</summary>
    public static bool IsOver()
    {
        var manager = UIManager.Instance;
        var lost = manager.GetPanel<LostPanel>();
        var win = manager.GetPanel<WinPanel>();
        return (lost is not null && lost.SceneObject.ActiveSelf) || (win is not null && win.SceneObject.ActiveSelf);
    }

    /// <summary>The same test without making the panels: for checks that run every frame.</summary>
    public static bool IsOverWithoutCreating()
    {
        if (!UIManager.Exists)
        {
            return false;
        }

        var panels = UIManager.Instance.panelDic;
        return (panels.TryGetValue(nameof(LostPanel), out var lost) && lost.SceneObject.ActiveSelf)
            || (panels.TryGetValue(nameof(WinPanel), out var win) && win.SceneObject.ActiveSelf);
    }

    /// <summary>The level is won: the win panel, unless the level already ended.</summary>
    public static void WinLevel()
    {
        // A classic chapter level ends at its own end screen, which stores the chapter's progress.
        if (ChapterEnd() is { } chapter)
        {
            if (!chapter.Ended && !ChapterDeathShown())
            {
                Log.Info("游戏胜利");
                chapter.End();
            }

            return;
        }

        if (IsOver())
        {
            return;
        }

        Log.Info("游戏胜利");
        UIManager.Instance.ShowPanel<WinPanel>();
    }

    /// <summary>The level is lost: the attack sound and the lost panel, unless the level already ended.</summary>
    public static void FailLevel()
    {
        // Once a chapter level's end screen is up, nothing loses it any more.
        if (ChapterEnd() is { Ended: true })
        {
            return;
        }

        if (IsOver())
        {
            return;
        }

        // A classic chapter level has its own death panel (retry, main menu) in place of the shell's.
        if (SceneObject.FindObjectOfType<Classic.DeadMenuTimeStop>(includeInactive: true) is { } dead)
        {
            if (!dead.SceneObject.ActiveSelf)
            {
                BKMusic.instance?.PlaySound("Sounds/EnemyAtk");
                Log.Info("游戏失败");
                dead.SceneObject.SetActive(true);
                Engine.Input.Input.CursorCaptured = false;
            }

            return;
        }

        BKMusic.instance?.PlaySound("Sounds/EnemyAtk");
        Log.Info("游戏失败");
        UIManager.Instance.ShowPanel<LostPanel>();
    }

    private static Classic.ChapterLevelEnd? ChapterEnd() => SceneObject.FindObjectOfType<Classic.ChapterLevelEnd>();

    private static bool ChapterDeathShown() => SceneObject.FindObjectOfType<Classic.DeadMenuTimeStop>(includeInactive: true) is { SceneObject.ActiveSelf: true };
}
