using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

/// <summary>The menu, booted headless, with helpers to open the reward dialogs and read what the host was asked.</summary>
internal static class RewardShell
{
    public static readonly DateTime Now = new(2026, 12, 1, 20, 0, 0, DateTimeKind.Local);

    public static TestShell Start(string language = "en-US", PreferenceStore? store = null, DateTime? now = null, int width = 1280, int height = 720)
    {
        var shell = new TestShell(bootScene: SceneIndex.MenuScene, language: language, preferences: store, now: now ?? Now, width: width, height: height);
        shell.Frames(2);
        return shell;
    }

    /// <summary>Shows a dialog as the menu's buttons do and waits for its pop-in to settle.</summary>
    public static T ShowDialog<T>(this TestShell shell)
        where T : BasePanel
    {
        var panel = UIManager.Instance.ShowPanel<T>();
        shell.Seconds(0.5);
        return panel;
    }

    public static MainPanel MainMenu(this TestShell shell) => shell.Panel<MainPanel>()!;

    public static List<string> ToastTexts(this TestShell shell) => shell.Scripted.ArgumentsOf("ADShowAlert").ToList();

    public static List<string> VideoTags(this TestShell shell) => shell.Scripted.ArgumentsOf("TestADShowVideo").ToList();

    public static IEnumerable<string> LogLines(this TestShell shell) => shell.Logs.Select(l => l.Message);

    public static IEnumerable<string> WarningLines(this TestShell shell) => shell.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Answers the pending video and lets the answer arrive.</summary>
    public static void AnswerVideo(this TestShell shell, bool watched)
    {
        if (watched)
        {
            Nightwake.Game.Host.ScriptedHost.VideoWatched();
        }
        else
        {
            Nightwake.Game.Host.ScriptedHost.VideoClosed();
        }

        shell.Frames(1);
    }

    /// <summary>Presses the reward popup's collect button once it is up.</summary>
    public static void CollectReward(this TestShell shell)
    {
        var tips = shell.Panel<TipsPanel>()!;
        shell.Seconds(0.4);
        shell.Click(tips.getBtn!);
        shell.Seconds(0.6);
    }

    public static int Coins => BrawnManager.Instance.Coins;

    public static int Brawns => BrawnManager.Instance.Brawns;
}
