using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Game.Classic;

namespace Nightwake.Desktop;

/// <summary>
/// The classic front end's album: the first-run panel, every page of the classic menu in Chinese
/// and in English, then the first story level with its pause menu, controls page and end screen,
/// and the transition screen after it. One PNG per view in the folder given.
/// </summary>
internal sealed partial class ClassicShots(GameRuntime runtime, RaylibRenderer renderer, RaylibWindow window, string folder)
{
    private static readonly string[] PageNames =
    [
        "MainMenu", "BolumlerMenu", "HikayeBolumleriSecme", "KabusBolumleriSecme", "KacisBolumleriSecme",
        "OptionsMenu", "AboutUsMenu", "ExtrasMenu", "ExitMenu", "NewGameMenu",
    ];

    public int Run()
    {
        Directory.CreateDirectory(folder);
        var taken = 0;
        Until(() => runtime.ActiveScene.Name == "0-Menu");
        Frames(90);
        taken += Shot("firstrun");
        SceneObject.FindObjectOfType<FirstRunPanel>()?.Close();
        var manager = SceneObject.Find("MainCanvas")!.GetComponent<MenuManager>()!;
        var prefs = SceneObject.FindObjectOfType<SettingPrefs>()!;
        foreach (var language in new[] { "ZH", "EN" })
        {
            prefs.ChangeLanguage(language);
            foreach (var page in PageNames)
            {
                var menu = SceneObject.Find(page)!.GetComponent<Menu>()!;
                if (page == "AboutUsMenu")
                {
                    SceneObject.FindObjectOfType<AutoScrolling>()?.StartScrol();
                }

                manager.showMenu(menu);
                Frames(page == "AboutUsMenu" ? 420 : 45);
                taken += Shot(language + "-" + page);
            }
        }

        manager.showMenu(SceneObject.Find("HikayeBolumleriSecme")!.GetComponent<Menu>()!);
        Frames(30);
        SceneObject.Find("SplashScreen 1")!.GetComponent<LoadingScript>()!.LevelİndexSelect(1);
        Frames(96);
        taken += Shot("loading");
        Until(() => runtime.ActiveScene.Name == "Hikaye1");
        Frames(90);
        taken += Shot("level");
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        pause.OnMenuStatusChange();
        Frames(20);
        taken += Shot("pause");
        pause.OpenControlsMenu();
        Frames(20);
        taken += Shot("controls");
        pause.CloseControlsMenu();
        pause.OnMenuStatusChange();
        Frames(20);
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        end.End();
        Frames(20);
        taken += Shot("end");
        end.Continue();
        Until(() => runtime.ActiveScene.Name == "MiniLoading");
        Frames(30);
        taken += Shot("transition");
        taken += Escapes();
        Console.WriteLine($"classic album: {taken} pictures in {folder}");
        return 0;
    }

    private void Until(Func<bool> done)
    {
        for (var i = 0; i < 20000 && !done() && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }
    }

    private int Shot(string name) => renderer.Screenshot(Path.Combine(folder, name + ".png")) ? 1 : 0;
}
