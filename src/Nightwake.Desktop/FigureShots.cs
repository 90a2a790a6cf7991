using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Desktop;

/// <summary>
/// The figures' page of the level album: every figure of the kits stood in turn in front of the
/// player in the long house, pictured close (its face) and from a few steps (its whole body), once
/// under a lamp and once by the torch alone.
/// </summary>
internal sealed class FigureShots(GameRuntime runtime, RaylibRenderer renderer, RaylibWindow window, string folder)
{
    private const string Stage = "Escape3";

    private static readonly (string Name, Func<Vector3, float, SceneObject> Make, float Face)[] Figures =
    [
        ("hunter", (at, yaw) => FigureKit.Hunter("Album hunter", at, yaw, voice: null), 2.55f),
        ("fire-walker", (at, yaw) => FigureKit.FireWalker("Album fire walker", at, yaw), 2.55f),
        ("follower", (at, yaw) => FigureKit.Follower("Album follower", at, yaw), 2.55f),
        ("doll", (at, yaw) => FigureKit.Watcher("Album doll", null, at + new Vector3(0f, 1f, 0f), yaw), 1.4f),
        ("woman", (at, yaw) => FigureKit.Woman("Album woman", at, yaw), 1.6f),
        ("girl", (at, yaw) => FigureKit.Girl("Album girl", at, yaw), 1.05f),
    ];

    public int Run()
    {
        Directory.CreateDirectory(folder);
        if (Enter() is not { } look)
        {
            return 0;
        }

        Nightwake.Engine.Timing.Time.TimeScale = 0f;
        var eye = look.Transform.Position;
        var ahead = Vector3.Normalize(new Vector3(look.Transform.Forward.X, 0f, look.Transform.Forward.Z));
        var yaw = MathF.Atan2(ahead.X, ahead.Z) * Rotations.Rad2Deg;
        var taken = 0;
        foreach (var (name, make, face) in Figures)
        {
            foreach (var (view, distance) in new[] { ("close", 1.15f), ("steps", 3.4f) })
            {
                var feet = new Vector3(eye.X, 0f, eye.Z) + (ahead * distance);
                var figure = make(feet, yaw);
                var lamp = LevelKit.Glow("Album lamp", null, feet - (ahead * 0.8f) + new Vector3(0.6f, 2.4f, 0f), Color.FromHex(0xFFE2B8), 1.5f, 6f);
                var eyeHeight = look.Head?.Position.Y ?? 1.6f;
                var aim = view == "close" ? face : face * 0.55f;
                look.Face(yaw, -MathF.Atan2(aim - eyeHeight, distance) * Rotations.Rad2Deg);
                foreach (var lit in new[] { true, false })
                {
                    lamp.Enabled = lit;
                    Frames(3);
                    taken += Shot($"figure-{name}-{view}-{(lit ? "lamp" : "dark")}");
                }

                SceneObject.Destroy(figure);
                SceneObject.Destroy(lamp.SceneObject);
                Frames(1);
            }
        }

        // The grabber, as a capture shows it: from the floor, and from the release's view as it topples.
        var scenes = StruggleKit.Scenes("Album grabber", new Vector3(eye.X, 0f, eye.Z) + (ahead * 1.5f), yaw);
        foreach (var (stage, shot) in new[] { (scenes.Struggle, "struggle"), (scenes.Release, "release") })
        {
            look.SceneObject.SetActive(false);
            stage.SetActive(true);
            Nightwake.Engine.Timing.Time.TimeScale = 1f;
            Frames(shot == "release" ? 40 : 10);
            Nightwake.Engine.Timing.Time.TimeScale = 0f;
            taken += Shot("figure-grabber-" + shot);
            stage.SetActive(false);
            look.SceneObject.SetActive(true);
        }

        Nightwake.Engine.Timing.Time.TimeScale = 1f;
        return taken;
    }

    /// <summary>
    /// What the figures cost to draw: all of them stood in a row down the corridor in view, and
    /// blocks of 30 frames drawn with them and without them in turn until each has
    /// <paramref name="frames"/> frames, so the machine's load falls on both alike. Prints both medians.
    /// </summary>
    public int Time(int frames)
    {
        if (Enter() is not { } look)
        {
            return 1;
        }

        // The things that hunt (the kits have always had them), then anyone else, each lineup on its own.
        var kinds = Figures.Select(f => f.Name).ToArray();
        var threats = Array.IndexOf(kinds, "woman") is var w and > 0 ? w : kinds.Length;
        TimeLineup(look, 0, threats, frames);
        if (threats < Figures.Length)
        {
            TimeLineup(look, threats, Figures.Length, frames);
        }

        return 0;
    }

    private void TimeLineup(PlayerLook look, int first, int end, int frames)
    {
        var ahead = Vector3.Normalize(new Vector3(look.Transform.Forward.X, 0f, look.Transform.Forward.Z));
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        var yaw = MathF.Atan2(ahead.X, ahead.Z) * Rotations.Rad2Deg;
        var eye = new Vector3(look.Transform.Position.X, 0f, look.Transform.Position.Z);
        var lineup = new List<SceneObject>();
        var triangles = 0;
        for (var i = first; i < end; i++)
        {
            var figure = Figures[i].Make(eye + (ahead * (3f + ((i - first) * 1.1f))) + (side * (i % 2 == 0 ? -0.45f : 0.45f)), yaw);
            lineup.Add(figure);
            var renderers = new List<MeshRenderer>();
            figure.GetComponentsInChildren(renderers);
            triangles += renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
        }

        look.Face(yaw, -6f);
        var shown = new List<double>(frames);
        var hidden = new List<double>(frames);
        var watch = new Stopwatch();
        while (hidden.Count < frames && !window.CloseRequested)
        {
            foreach (var (on, times) in new[] { (true, shown), (false, hidden) })
            {
                foreach (var figure in lineup)
                {
                    figure.SetActive(on);
                }

                for (var f = 0; f < 30 && !window.CloseRequested; f++)
                {
                    watch.Restart();
                    runtime.Frame();
                    if (f >= 2)
                    {
                        times.Add(watch.Elapsed.TotalMilliseconds);
                    }
                }
            }
        }

        foreach (var figure in lineup)
        {
            SceneObject.Destroy(figure);
        }

        shown.Sort();
        hidden.Sort();
        var withFigures = shown[shown.Count / 2];
        var without = hidden[hidden.Count / 2];
        var names = string.Join(", ", Figures[first..end].Select(f => f.Name));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{names}: {triangles} triangles; median {withFigures:F2} ms with them, {without:F2} ms without ({shown.Count} frames each, alternated in blocks of 30); ratio {withFigures / without:F2}"));
        Frames(2);
    }

    /// <summary>Into the corridor through the loading scene, its own hunters stood down; the player, if any.</summary>
    private PlayerLook? Enter()
    {
        if (LevelCatalog.FindByScene(Stage) is not { } level)
        {
            return null;
        }

        BrawnManager.Instance.Select(level);
        SceneManager.LoadScene("LoadScene");
        Until("LoadScene");
        Until(Stage);
        Frames(60);

        // Nothing of the level's own hunts while the figures stand for their pictures.
        foreach (var chaser in SceneObject.FindObjectsOfType<PlayerSeekAndAttack>())
        {
            chaser.SceneObject.SetActive(false);
        }

        return SceneObject.FindObjectOfType<PlayerLook>();
    }

    private void Until(string scene)
    {
        for (var i = 0; i < 20000 && runtime.ActiveScene.Name != scene && !window.CloseRequested; i++)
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
