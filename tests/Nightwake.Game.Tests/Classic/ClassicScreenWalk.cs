using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Host;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Story;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Classic;

/// <summary>
/// Goes through the classic front end in one of its languages: the menu and its pages with the
/// gift's video, then every chapter level's start (its card, message, subtitles and the words on
/// its walls), a locked way out and a found key where the level has them, a grip, the pause menu
/// with its controls page, the death panel and the end screen, and the transitions after a
/// chapter's first and last levels. Every frame's drawn words are kept by screen.
/// </summary>
internal sealed class ClassicScreenWalk : WalkSteps
{
    private readonly string _classic;

    /// <param name="device">The system's language, which the shell speaks.</param>
    /// <param name="classic">The language chosen in the classic menu.</param>
    public ClassicScreenWalk(string device, string classic)
        : base(BeforeTheChoice)
    {
        _classic = classic;
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();

        // Every chapter open, so each level's button could be pressed.
        store.SetInt(ClassicPrefs.CurrentLevel, ClassicChapters.StoryLevels + 1);
        store.SetInt(ClassicPrefs.KabusCurrentLevel, SettingPrefs.FirstKacisButton + 1);
        store.SetInt(ClassicPrefs.KacisCurrentLevel, SettingPrefs.ButtonCount + 1);
        Shell = new TestShell(bootScene: SceneIndex.ClassicMenu, language: device, preferences: store, host: Host);
    }

    /// <summary>What is drawn before the player picks a language, in the language the menu guessed.</summary>
    public const string BeforeTheChoice = "first run, before the language is picked";

    public void Run()
    {
        Watch(1);
        SceneObject.FindObjectOfType<FirstRunPanel>()?.Close();

        // The language is picked as a player picks it, on the options page.
        ClassicShell.Manager.showMenu(ClassicShell.Page("OptionsMenu"));
        Watch(0.5);
        Click(SceneObject.Find("Language" + _classic)?.GetComponent<Button>());
        Menu();
        for (var button = 0; button < SettingPrefs.ButtonCount; button++)
        {
            Level(button);
        }
    }

    private void Menu()
    {
        At("classic gift");
        Click(SceneObject.Find("Gift")?.GetComponent<Button>());
        Host.Overlay.CloseVideo(false);
        Watch(1);
        Click(SceneObject.Find("Gift")?.GetComponent<Button>());
        Watch(0.8);
        ClickIfShown(SceneObject.Find("Collect")?.GetComponent<Button>());
        Watch(1);
        var manager = ClassicShell.Manager;
        foreach (var page in new[] { "MainMenu", "BolumlerMenu", "HikayeBolumleriSecme", "KabusBolumleriSecme", "KacisBolumleriSecme", "OptionsMenu", "AboutUsMenu", "ExtrasMenu", "ExitMenu", "NewGameMenu" })
        {
            At("classic " + page);
            manager.showMenu(ClassicShell.Page(page));
            Watch(page == "AboutUsMenu" ? 7 : 0.8);
        }
    }

    private void Level(int button)
    {
        var index = ClassicChapters.BuildIndexOf(button);
        At($"button {button} loading");
        SceneManager.LoadScene(index);
        Until(() => Shell.Runtime.ActiveScene.BuildIndex == index, 900);
        var name = Shell.SceneName;
        At(name);
        Watch(2);
        foreach (var words in SceneObject.FindObjectsOfType<TextMesh>())
        {
            Note(words.Text);
        }

        // A key taken from a container that stands open brings its message; the way out looked at
        // too soon says what is missing.
        TakeKeyFromOpenContainer(name + " key");
        LookAtShutWayOut(name + " shut door");

        if (SceneObject.FindObjectOfType<AnahtarliBolumKapisi>() is { } locked && AnahtarliBolumKapisi.BulunanObjeSayisi < locked.GerekliObjeSayisi)
        {
            At(name + " locked door");
            locked.OpenDoor();
            Watch(1);
        }

        if (SceneObject.FindObjectOfType<InGameSettings>() is { } pause)
        {
            At(name + " pause");
            pause.OnMenuStatusChange();
            Watch(0.4);
            pause.OpenControlsMenu();
            Watch(0.4);
            pause.CloseControlsMenu();
            pause.OnMenuStatusChange();
            Watch(0.4);
        }

        if (SceneObject.FindObjectOfType<QuickEvent>()?.GetComponent<Collider>() is { } grip && SceneObject.Find("Player") is { } body)
        {
            // Stepped into a grip: its tip and the struggle's button come up.
            At(name + " grip");
            body.Transform.Position = new Vector3(grip.Bounds.Center.X, body.Transform.Position.Y, grip.Bounds.Center.Z);
            Watch(1.5);
        }

        At(name + " death");
        LevelEnd.FailLevel();
        Watch(0.6);
        if (SceneObject.FindObjectOfType<ChapterLevelEnd>() is { } end)
        {
            // The death panel goes again so the end screen is seen alone.
            SceneObject.FindObjectOfType<DeadMenuTimeStop>()?.SceneObject.SetActive(false);
            At(name + " end");
            end.End();
            Watch(0.6);
            var last = button + 1 == SettingPrefs.ButtonCount;
            if (button == SettingPrefs.FirstKabusButton || last)
            {
                At(last ? "coming soon" : "chapter transition");
                end.Continue();
                Until(() => Shell.SceneName != name, 600);

                // The coming-soon words show after its first two seconds.
                Watch(3);
            }
        }

        Time.TimeScale = 1f;
    }

    private void Note(string text)
    {
        if (!string.IsNullOrWhiteSpace(text))
        {
            Texts().Add(text);
        }
    }

}
