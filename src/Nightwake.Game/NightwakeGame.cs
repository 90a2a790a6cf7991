using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Storage;
using Nightwake.Game.Audio;
using Nightwake.Game.Host;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game;

/// <summary>Puts the game together on a platform: its scenes, its resources, its host, and the first scene.</summary>
public static class NightwakeGame
{
    /// <summary>The quality level the player chose survives restarts: every scene draws at it from the first frame.</summary>
    private static void ApplyStoredQuality(GameRuntime runtime)
    {
        // The run was made on this thread and is its current one.
        if (runtime.Preferences.KindOf(Classic.ClassicPrefs.QualityLevelIndex) == Engine.Storage.PreferenceKind.Whole)
        {
            Engine.Rendering.QualitySettings.SetQualityLevel(runtime.Preferences.GetInt(Classic.ClassicPrefs.QualityLevelIndex));
        }
    }

    /// <summary>Makes the running game; <paramref name="bootScene"/> is the first scene's build index.</summary>
    public static GameRuntime Create(PlatformServices platform, PreferenceStore preferences, IHostChannel host, int bootScene = SceneIndex.HostSplash)
    {
        // The music takes a moment to synthesize: make it while the host's notice is up, off the main thread.
        _ = Task.Run(() => SoundLibrary.Shared("Sounds/BGM"));
        var runtime = new GameRuntime(platform, ShellScenes.CreateCatalog(), preferences);
        RegisterResources(runtime.Resources);
        HostBridge.Channel = host;
        SaveNotice.Watch(preferences);
        DesktopSettings.Of(runtime);
        ApplyStoredQuality(runtime);

        // Scene-wide counts that no component of the new scene clears for itself.
        SceneManager.SceneLoaded += _ => CornerRotater.ResetStatics();
        if (bootScene > SceneIndex.Start)
        {
            // Scenes after the start scene take the run's objects for granted; starting there (tests,
            // a developer jumping ahead) makes them first, as the start scene would have.
            Persistent.Receiver();
            Persistent.Language();
            Persistent.Music();

            // A level started directly is the level the level list would have chosen: its hint and
            // its next level follow from the mode and the level.
            if (LevelCatalog.FindByBuildIndex(bootScene) is { } level)
            {
                BrawnManager.Instance.Select(level);
            }
        }

        runtime.Boot(bootScene);
        return runtime;
    }

    public static void RegisterResources(ResourceLibrary resources)
    {
        resources.RegisterPrefix("Sounds/", path => SoundLibrary.Shared(path));
        resources.Register(UIManager.CanvasPath, () => new Template("Canvas", CanvasTemplate.Build));
        RewardPanelTemplates.Register(resources);
        Panel(resources, "StartPanel", StartPanelTemplate.Build);
        Panel(resources, "LoadPanel", LoadPanelTemplate.Build);
        Panel(resources, "MsgPanel", MsgPanelTemplate.Build);
        Panel(resources, "MainPanel", MainPanelTemplate.Build);
        Panel(resources, "GamePanel", GamePanelTemplate.Build);
        Panel(resources, "PausePanel", PausePanelTemplate.Build);
        Panel(resources, "WinPanel", LevelEndTemplates.Win);
        Panel(resources, "LostPanel", LevelEndTemplates.Lost);
        Story.LanguageResources.Register(resources);
        MenuDialogTemplates.Register(resources);
    }

    private static void Panel(ResourceLibrary resources, string name, Func<Transform?, SceneObject> build) =>
        resources.Register("UI/" + name, () => new Template(name, build));

    /// <summary>Ends the run: saves the preferences, stops sounds, frees what the game made.</summary>
    public static void Shutdown(GameRuntime runtime)
    {
        runtime.Preferences.Save();
        SaveNotice.Forget(runtime.Preferences);
        runtime.Dispose();
    }
}
