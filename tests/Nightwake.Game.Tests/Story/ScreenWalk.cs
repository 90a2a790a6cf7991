/*
 * Walks one TestShell from the splash scene through the menu, the levels of both modes and the
 * classic front end, so that the words drawn on the way can be checked by screen. At names the
 * screen that the following steps belong to; clicks, waits and direct calls then move the game on.
 * The steps depend on their order: each menu step must leave the menu clear for the next, energy
 * is emptied only after the levels are played, and the classic part comes last because it leaves
 * the menu for good.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Host;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Tests.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Story;

/// <summary>
/// Goes through every screen a player can reach, clicking where a player clicks: the health notice,
/// the start screen, the menu and each of its dialogs with their toasts and videos, both level
/// lists, every level's start with its hint, pause, struggle and end panels, and the classic front
/// end's pages, a chapter level and its transition. Every frame's drawn words are kept by screen.
/// </summary>
internal sealed class ScreenWalk : WalkSteps
{

    /// <summary>
    /// The base gets the first screen's name here, since frames pass on the splash scene before Run
    /// names another.
    /// </summary>
    public ScreenWalk(string language)
        : base("health notice")
    {
        // Everything open, and energy for every level of both modes.
        var store = MenuDriver.Record(energy: 10, room: 5, escape: 5);
        Shell = new TestShell(bootScene: SceneIndex.HostSplash, language: language, preferences: store, now: MenuDriver.Now, host: Host);
    }

    /// <summary>
    /// Call once on a new walk. The names given to At are the keys ScreenWalkTests looks up in
    /// Seen, so renaming one here, such as "locked list", makes the English test report that
    /// nothing was drawn on it.
    /// </summary>
    public void Run()
    {
        Until(() => Shell.SceneName == "StartScene", 600);
        At("start screen");
        Until(() => Shell.SceneName == "MenuScene", 600);
        At("menu");
        Watch(1.2);
        MenuDialogs();
        LevelLists();
        foreach (var level in LevelCatalog.InMode(LevelCatalog.RoomMode).Concat(LevelCatalog.InMode(LevelCatalog.EscapeMode)))
        {
            PlayLevel(level);
        }

        At("menu, no energy");
        // With no energy left, the click on the first card brings up BrawnPanel instead of
        // starting the level. LevelPanel stays open beneath it and is hidden by hand afterwards.
        BrawnManager.Instance.Brawns = 0;
        Click(Shell.Menu().PlayRoom);
        Click(Shell.Panel<LevelPanel>()!.Card(0));
        Watch(0.6);
        Click(Shell.Panel<BrawnPanel>()!.noBtn);
        Watch(0.6);
        UIManager.Instance.HidePanel<LevelPanel>();
        Watch(0.6);
        Classic();
    }

    /// <summary>
    /// Each block opens a dialog from the menu and closes it again before the next starts. The
    /// waits let toasts and closing panels be drawn under the right name.
    /// </summary>
    private void MenuDialogs()
    {
        var menu = Shell.Menu();
        At("free coins");
        Click(menu.coinsBtn);
        Click(Shell.Panel<GetCoinsPanel>()!.freeBtn);
        CollectVideo();
        Watch(0.8);
        // The tip may not be up, in which case the null-conditional passes null and nothing is
        // clicked.
        ClickIfShown(Shell.Panel<TipsPanel>()?.getBtn);
        Watch(2.2);

        At("starter gift");
        Click(menu.packBtn);
        Click(Shell.Panel<PackPanel>()!.getPackBtn);
        CollectVideo();
        Watch(0.8);
        ClickIfShown(Shell.Panel<TipsPanel>()?.getBtn);
        Watch(0.8);
        // Opened a second time after its reward was collected, so the panel's later state is drawn
        // too.
        Click(menu.packBtn);
        Close<PackPanel>();

        At("sign-in");
        Click(menu.signBtn);
        Shell.Panel<SignPanel>()!.Sign(1);
        Watch(0.8);
        ClickIfShown(Shell.Panel<TipsPanel>()?.getBtn);
        Watch(0.6);
        // Signs the same number again after the first reward, so that the answer to a repeat is
        // also seen.
        Shell.Panel<SignPanel>()!.Sign(1);
        Watch(1);
        Shell.Panel<SignPanel>()!.BuSign(2);
        Watch(0.3);
        Host.Overlay.CloseVideo(false);
        Watch(2.2);
        Close<SignPanel>();

        At("wheel");
        Click(menu.turnBtn);
        Click(Shell.Panel<TurnPanel>()!.coinDrawBtn);
        // The draw needs time to play out before its tip can be clicked.
        Watch(6);
        ClickIfShown(Shell.Panel<TipsPanel>()?.getBtn);
        Watch(0.6);
        Click(Shell.Panel<TurnPanel>()!.adDrawBtn);
        Watch(0.3);
        Host.Overlay.CloseVideo(false);
        Watch(2.2);
        Close<TurnPanel>();

        At("energy");
        Click(menu.brawnBtn);
        Click(Shell.Panel<BrawnPanel>()!.noBtn);
        Watch(0.6);

        At("settings");
        Click(menu.settingBtn);
        Click(Shell.Panel<SettingPanel>()!.exitBtn);
        Click(Shell.Panel<ExitPanel>()!.noBtn);
        Watch(0.6);
        Close<SettingPanel>();

        At("logout");
        // Shown through UIManager, as no click in this walk opens it.
        UIManager.Instance.ShowPanel<LogoutPanel>();
        Watch(0.6);
        UIManager.Instance.HidePanel<LogoutPanel>();
        Watch(0.6);

        At("host pages");
        // This button and the next are clicked only if shown. Each host page is closed before
        // going on, so the second does not open over the first.
        ClickIfShown(menu.privacyBtn);
        Watch(0.6);
        Host.Overlay.ClosePage();
        Watch(0.3);
        ClickIfShown(menu.moveBtn);
        Watch(0.6);
        Host.Overlay.ClosePage();
        Watch(0.3);
    }

    /// <summary>
    /// Each list is paged forward and back, which draws the next page and returns to the first.
    /// </summary>
    private void LevelLists()
    {
        foreach (var mode in new[] { LevelCatalog.RoomMode, LevelCatalog.EscapeMode })
        {
            At(mode == LevelCatalog.RoomMode ? "room list" : "escape list");
            Click(mode == LevelCatalog.RoomMode ? Shell.Menu().PlayRoom : Shell.Menu().PlayEscape);
            var list = Shell.Panel<LevelPanel>()!;
            Click(list.pageNextBtn);
            Click(list.pagePrevBtn);
            Close<LevelPanel>();
        }

        // A fresh player's list: the locks, and what a click on one says.
        At("locked list");
        BrawnManager.Instance.tempModeId = LevelCatalog.EscapeMode;
        // Saved because the count is lowered to 1 to get a list with locks. It must be restored at
        // the end, or PlayLevel would later meet locked cards.
        var locked = BrawnManager.Instance.Levels;
        BrawnManager.Instance.Levels = 1;
        Click(Shell.Menu().PlayEscape);
        var fresh = Shell.Panel<LevelPanel>()!;
        // Index 1 is the second level, the first one locked when the count is 1. The lock's button
        // sits on the card's second child, so reordering the card's children breaks this line.
        Click(fresh.levelButtons[1].Transform.GetChild(1).SceneObject.GetComponent<Button>());
        Watch(1);
        Close<LevelPanel>();
        BrawnManager.Instance.Levels = locked;
    }

    /// <summary>
    /// Expects the menu with no dialog open, and returns to it through the home button of the end
    /// panel, so the next level can start the same way.
    /// </summary>
    private void PlayLevel(LevelInfo level)
    {
        At(level.SceneName + " loading");
        Click(level.Mode == LevelCatalog.RoomMode ? Shell.Menu().PlayRoom : Shell.Menu().PlayEscape);
        // Levels count from 1 and cards from 0: level 1 is Card(0), level 5 is Card(4).
        Shell.Click(Shell.Panel<LevelPanel>()!.Card(level.Number - 1));
        Until(() => Shell.SceneName == level.SceneName, 900);
        At(level.SceneName);
        Watch(1.5);

        var hud = Shell.Panel<GamePanel>()!;
        Click(hud.hitBtn);
        // The hint follows its video, so MsgPanel can be clicked only after the reward is
        // collected.
        CollectVideo();
        Watch(0.6);
        Click(Shell.Panel<MsgPanel>()!.okBtm);
        Watch(0.6);

        // A key taken from a container that stands open brings its message; the way out looked at
        // too soon says what is missing.
        TakeKeyFromOpenContainer();
        LookAtShutWayOut(level.SceneName + " shut door");

        At(level.SceneName + " pause");
        Click(hud.pauseBtn);
        Click(Shell.Panel<PausePanel>()!.resumeBtn);
        Watch(0.5);

        // Runs only in a level that has both a QuickEvent with a collider and a PlayerLook; other
        // levels skip it.
        if (SceneObject.FindObjectOfType<QuickEvent>()?.GetComponent<Collider>() is { } grip && SceneObject.FindObjectOfType<PlayerLook>() is { } body)
        {
            // Stepped into a grip, and never pressed: the struggle runs out and the level is lost.
            At(level.SceneName + " struggle");
            // Takes X and Z from the middle of the grip but keeps the body's own height, so the
            // player overlaps the grip without being lifted or sunk.
            body.Transform.Position = new System.Numerics.Vector3(grip.Bounds.Center.X, body.Transform.Position.Y, grip.Bounds.Center.Z);
            Until(() => Shell.Panel<LostPanel>().IsShown(), 60 * 20);
        }

        // Room level 1 is won and the other levels are lost, so one walk sees both end panels.
        if (level is { Mode: LevelCatalog.RoomMode, Number: 1 })
        {
            At("win");
            Time.TimeScale = 0f;
            LevelEnd.WinLevel();
            Watch(1);
            Click(Shell.Panel<WinPanel>()!.homeBtn);
        }
        else
        {
            At("lost");
            // After a struggle the level is already lost at this point; for the other levels this
            // call is what brings the lost panel.
            LevelEnd.FailLevel();
            Watch(1);
            var lost = Shell.Panel<LostPanel>()!;
            Click(lost.nextBtn);
            Watch(0.3);
            // The video is closed from the host instead of being collected, and the lost panel is
            // still there for its home button.
            Host.Overlay.CloseVideo(false);
            Watch(2.2);
            Click(lost.homeBtn);
        }

        At("way home");
        Until(() => Shell.SceneName == "MenuScene", 900);
        At("menu");
        Watch(1.2);
    }

    /// <summary>
    /// Starts from the menu and ends in the MiniLoading scene without coming back, so nothing that
    /// needs the menu can follow it.
    /// </summary>
    private void Classic()
    {
        At("classic first run");
        Click(Shell.Menu().PlayChapters);
        Until(() => Shell.SceneName == "0-Menu", 60);
        Watch(1);
        SceneObject.FindObjectOfType<FirstRunPanel>()?.Close();
        At("classic gift");
        Click(SceneObject.Find("Gift")?.GetComponent<Button>());
        // The gift is tried twice: first its video is closed from the host, then it is watched and
        // collected, so the words of both endings are drawn.
        Host.Overlay.CloseVideo(false);
        Watch(1);
        Click(SceneObject.Find("Gift")?.GetComponent<Button>());
        CollectVideo();
        Watch(1);
        var manager = SceneObject.Find("MainCanvas")!.GetComponent<MenuManager>()!;
        // These are scene object names and must match exactly, odd spellings included. They also
        // form the screen names, as in "classic OptionsMenu".
        foreach (var page in new[] { "MainMenu", "BolumlerMenu", "HikayeBolumleriSecme", "KabusBolumleriSecme", "KacisBolumleriSecme", "OptionsMenu", "AboutUsMenu", "ExtrasMenu", "ExitMenu", "NewGameMenu" })
        {
            At("classic " + page);
            manager.showMenu(SceneObject.Find(page)!.GetComponent<Menu>()!);
            // One page is watched for seven seconds, so that words appearing late on it are
            // recorded as well.
            Watch(page == "AboutUsMenu" ? 7 : 0.8);
        }

        At("classic loading");
        manager.showMenu(SceneObject.Find("HikayeBolumleriSecme")!.GetComponent<Menu>()!);
        Watch(0.5);
        SceneObject.Find("SplashScreen 1")!.GetComponent<LoadingScript>()!.LevelİndexSelect(1);
        Until(() => Shell.SceneName == "Hikaye1", 900);
        At("chapter level");
        Watch(1.5);
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        At("chapter pause");
        // The same call opens and closes the pause menu. The controls page is closed before the
        // second call, so the level runs again when its end is triggered.
        pause.OnMenuStatusChange();
        Watch(0.4);
        pause.OpenControlsMenu();
        Watch(0.4);
        pause.CloseControlsMenu();
        pause.OnMenuStatusChange();
        Watch(0.4);
        At("chapter end");
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        end.End();
        Watch(0.5);
        end.Continue();
        At("chapter transition");
        Until(() => Shell.SceneName == "MiniLoading", 600);
        Watch(1);
    }

    /// <summary>
    /// Hides the panel through UIManager, whatever buttons it has, then waits so that its last
    /// frames are still filed under the current screen.
    /// </summary>
    private void Close<T>()
        where T : BasePanel
    {
        UIManager.Instance.HidePanel<T>();
        Watch(0.7);
    }

    /// <summary>Waits out the simulated video and collects its reward, as a player does.</summary>
    private void CollectVideo()
    {
        Watch(0.8);
        ClickIfShown(SceneObject.Find("Collect")?.GetComponent<Button>());
    }

}
