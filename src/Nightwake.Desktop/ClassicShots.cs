using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;

namespace Nightwake.Desktop;

/// <summary>
/// The classic front end's album: the first-run panel, every page of the classic menu in Chinese
/// and in English, then the first story level with its pause menu, controls page and end screen,
/// and the transition screen after it, every story level at its start, the story's words in every language, then every dream and
/// every escape built so far at its start and before what hunts in it. One PNG per view in the folder given.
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
        // Started on the shell's road (no --scene 13), the album goes to the classic menu itself.
        Frames(2);
        if (runtime.ActiveScene.Name != "0-Menu")
        {
            SceneManager.LoadScene(Nightwake.Game.Scenes.SceneIndex.ClassicMenu);
        }

        Until(() => runtime.ActiveScene.Name == "0-Menu");
        Frames(90);
        taken += Shot("firstrun");
        SceneObject.FindObjectOfType<FirstRunPanel>()?.Close();
        var manager = SceneObject.Find("MainCanvas")!.GetComponent<MenuManager>()!;
        var prefs = SceneObject.FindObjectOfType<SettingPrefs>()!;
        foreach (var language in new[] { "ZH", "EN", "TR" })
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

        // The levels' pictures are taken in English.
        prefs.ChangeLanguage("EN");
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
        taken += StoryStarts();
        taken += StoryWords();
        taken += Dreams();
        taken += Escapes();
        Console.WriteLine($"classic album: {taken} pictures in {folder}");
        return 0;
    }

    /// <summary>Each dream of the nightmare chapter at its start, then facing what hunts in it (Martha's scene in the seventh, the waking in the eighth).</summary>
    private int Dreams()
    {
        var taken = 0;
        for (var number = 1; number <= ClassicChapters.ChapterLevels && !window.CloseRequested; number++)
        {
            if (NightmareLevels.Builder(number) is null)
            {
                continue;
            }

            var scene = ClassicChapters.Kabus + ClassicPrefs.Number(number);
            Nightwake.Engine.Timing.Time.TimeScale = 1f;
            SceneManager.LoadScene(ClassicChapters.BuildIndexOf(NightmareStage.ButtonOf(number)));
            Until(() => runtime.ActiveScene.Name == scene);
            Frames(90);
            taken += Shot(scene + "-card");
            SceneObject.FindObjectOfType<Nightwake.Game.Story.BolumMesajıKontrol>()?.BaslangicMesajiniKapat();
            Frames(30);
            taken += Shot(scene + "-start");
            var figures = new List<Transform>();
            figures.AddRange(SceneObject.FindObjectsOfType<PlayerSeekAndAttack>().Select(c => c.Transform));
            figures.AddRange(SceneObject.FindObjectsOfType<Dream8OzelPlayerSeekAndAttack>().Select(c => c.Transform));
            figures.AddRange(SceneObject.FindObjectsOfType<DreamAraziTakipSaldırı>().Select(c => c.Transform));
            figures.AddRange(SceneObject.FindObjectsOfType<FollowPlayer>(includeInactive: true).Select(f => { f.SceneObject.SetActive(true); return f.Transform; }));
            figures.AddRange(SceneObject.FindObjectsOfType<PatrolAtes>().Select(c => c.Transform));
            for (var i = 0; i < figures.Count && SceneObject.FindObjectOfType<PlayerLook>() is { } look; i++)
            {
                // Time stands still for the picture, so nothing moves or catches while it is taken.
                Nightwake.Engine.Timing.Time.TimeScale = 0f;
                var face = figures[i].Position - (figures[i].Forward * 3.2f);
                look.Transform.Position = new Vector3(face.X, look.Transform.Position.Y, face.Z);
                var to = figures[i].Position - look.Transform.Position;
                look.Face(MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg, -8f);
                Frames(3);
                taken += Shot($"{scene}-threat{i + 1}");
                Nightwake.Engine.Timing.Time.TimeScale = 1f;
            }

            if (SceneObject.FindObjectOfType<Dream7MarthaBicaklama>() is { } martha)
            {
                Dream7MarthaBicaklama.BulunanObjeSayisi = martha.GerekliObjeSayisi;
                martha.MarthayıBıcakla();
                var from = Nightwake.Engine.Timing.Time.GameTime;
                Until(() => Nightwake.Engine.Timing.Time.GameTime - from > 3.2f);
                taken += Shot(scene + "-threat-stabbing");
                Until(() => Nightwake.Engine.Timing.Time.GameTime - from > 11f);
                taken += Shot(scene + "-threat-falling");
            }

            if (SceneObject.FindObjectOfType<Dream8Manager>() is { } manager && manager.Player is { } player)
            {
                player.Transform.Position = manager.Transform.Position - (manager.Transform.Forward * 1f);
                Until(() => manager.Birkez);
                var from = Nightwake.Engine.Timing.Time.GameTime;
                Until(() => Nightwake.Engine.Timing.Time.GameTime - from > 6f);
                taken += Shot(scene + "-threat-waking");
            }
        }

        return taken;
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
