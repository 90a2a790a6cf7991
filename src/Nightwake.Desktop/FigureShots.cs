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
        if (LevelCatalog.FindByScene(Stage) is not { } level)
        {
            return 0;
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

        var look = SceneObject.FindObjectOfType<PlayerLook>();
        if (look is null)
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

        Nightwake.Engine.Timing.Time.TimeScale = 1f;
        return taken;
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
