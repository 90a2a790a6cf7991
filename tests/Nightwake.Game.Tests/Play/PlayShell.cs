using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

/// <summary>A shell level with its HUD up, for the level components' tests.</summary>
internal static class PlayShell
{
    private const string SoundPrefix = "SoundTemp_";

    /// <summary>
    /// A bare level (a room, the player, the HUD) kept for these tests, so what they add is all
    /// there is: the shell's own levels fill up with doors, keys and exits of their own.
    /// </summary>
    public const string Bench = "PlayBench";

    private const int BenchIndex = 99;

    public static TestShell Level(string language = "en-US", string scene = Bench)
    {
        var shell = new TestShell(bootScene: SceneIndex.Start, language: language);
        if (scene == Bench)
        {
            shell.Runtime.SceneCatalog.Add(Bench, BenchIndex, LevelPlaceholder.Build);
        }

        SceneManager.LoadScene(scene);
        shell.Frames(2);
        return shell;
    }

    public static GamePanel Hud(this TestShell shell) => shell.Panel<GamePanel>()!;

    public static SceneObject Player(this TestShell shell) => SceneObject.Find("Player")!;

    /// <summary>The player's head: the camera with the look ray and the tap ray.</summary>
    public static Transform Head(this TestShell shell) => shell.Player().Transform.Find("Head")!;

    public static ItemToplama TapRay(this TestShell shell) => shell.Head().SceneObject.GetComponent<ItemToplama>()!;

    /// <summary>
    /// A box straight ahead of the head, its near face <paramref name="distance"/> away along the
    /// view, so the look ray meets it at that distance.
    /// </summary>
    public static SceneObject InView(this TestShell shell, string name, string tag, float distance, float depth = 0.2f)
    {
        var head = shell.Head();
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = head.Position + (head.Forward * (distance + (depth * 0.5f)));
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, depth);
        return obj;
    }

    /// <summary>A press of the primary pointer on the view, away from the HUD's buttons, seen by the next frame.</summary>
    public static void Press(this TestShell shell)
    {
        shell.Input.PointerDown(new Vector2(shell.Window.Width * 0.5f, shell.Window.Height * 0.4f));
        shell.Input.PointerUp();
    }

    /// <summary>A press on the view and the frame that sees it.</summary>
    public static void Tap(this TestShell shell)
    {
        shell.Press();
        shell.Frames(1);
    }

    /// <summary>The one-shot sounds alive now, by path.</summary>
    public static List<string> SoundsNow() =>
        SceneObject.FindAllWithTag(BKMusic.TempSoundsTag).Where(o => o.Name.StartsWith(SoundPrefix, StringComparison.Ordinal)).Select(o => o.Name[SoundPrefix.Length..]).ToList();

    /// <summary>Runs frames and returns every one-shot sound started meanwhile, in order, by path.</summary>
    public static List<string> FramesHearing(this TestShell shell, int frames, Action? eachFrame = null)
    {
        var seen = new HashSet<SceneObject>(SceneObject.FindAllWithTag(BKMusic.TempSoundsTag));
        var heard = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            shell.Frames(1);
            foreach (var o in SceneObject.FindAllWithTag(BKMusic.TempSoundsTag))
            {
                if (seen.Add(o) && o.Name.StartsWith(SoundPrefix, StringComparison.Ordinal))
                {
                    heard.Add(o.Name[SoundPrefix.Length..]);
                }
            }
        }

        return heard;
    }
}
