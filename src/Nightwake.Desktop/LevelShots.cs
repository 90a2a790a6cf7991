using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Desktop;

/// <summary>
/// The level album, for looking at the levels as a player sees them: every shell level at its start,
/// then facing each thing that hunts in it from a few steps away, its fires, its television and a
/// few of its windows by night, then inside its first capture; then every figure of the kits on a
/// page of its own.
/// Screenshots go to the folder given, one PNG per view.
/// </summary>
internal sealed class LevelShots(GameRuntime runtime, RaylibRenderer renderer, RaylibWindow window, string folder)
{
    public int Run()
    {
        Directory.CreateDirectory(folder);
        var taken = 0;
        foreach (var level in LevelCatalog.All.Where(l => l.Chapter is null))
        {
            if (window.CloseRequested)
            {
                break;
            }

            BrawnManager.Instance.Select(level);
            var name = level.SceneName;

            // Through the loading screen, as the level list goes: it sets the HUD up afresh.
            SceneManager.LoadScene("LoadScene");
            Until("LoadScene");
            Until(name);

            Frames(90);
            taken += Shot(name + "-start");
            taken += Threats(name);
            taken += Sights(name);
            taken += Capture(name);
        }

        taken += StoryStarts();
        if (!window.CloseRequested)
        {
            taken += new FigureShots(runtime, renderer, window, folder).Run();
        }

        Console.WriteLine($"{taken} screenshots in {folder}");
        return 0;
    }

    /// <summary>Each story scene at its start (and its task card, where it has one), loaded as the chapter's transitions load it.</summary>
    private int StoryStarts()
    {
        var taken = 0;

        // A chapter level has no shell HUD: the one the shell's levels left up goes first.
        foreach (var key in Nightwake.Game.Shell.Panels.UIManager.Instance.panelDic.Keys.ToArray())
        {
            Nightwake.Game.Shell.Panels.UIManager.Instance.HidePanel(key);
        }

        foreach (var level in LevelCatalog.All.Where(l => l.Chapter == Nightwake.Game.Classic.ClassicChapters.Hikaye))
        {
            if (window.CloseRequested)
            {
                break;
            }

            SceneManager.LoadScene(level.BuildIndex);
            Until(level.SceneName);
            Frames(90);
            if (SceneObject.FindObjectOfType<Nightwake.Game.Story.BolumMesajıKontrol>() is { Acik: true } message)
            {
                taken += Shot(level.SceneName + "-task");
                message.BaslangicMesajiniKapat();
                Frames(30);
            }

            taken += Shot(level.SceneName + "-start");
            if (SceneObject.FindObjectOfType<Nightwake.Game.Classic.TasvirScript>() is not null)
            {
                Frames(60 * 20);
                taken += Shot(level.SceneName + "-film");
            }
        }

        return taken;
    }

    /// <summary>Stands the player a few steps in front of each hunter and looks at it.</summary>
    private int Threats(string level)
    {
        var figures = new List<Transform>();
        foreach (var chaser in SceneObject.FindObjectsOfType<PlayerSeekAndAttack>())
        {
            figures.Add(chaser.Transform);
        }

        foreach (var walker in SceneObject.FindObjectsOfType<PatrolAtes>())
        {
            figures.Add(walker.Transform);
        }

        foreach (var grower in SceneObject.FindObjectsOfType<DreamAraziTakipSaldırı>())
        {
            figures.Add(grower.Transform);
        }

        foreach (var follower in SceneObject.FindObjectsOfType<FollowPlayer>(includeInactive: true))
        {
            follower.SceneObject.SetActive(true);
            figures.Add(follower.Transform);
        }

        var taken = 0;
        for (var i = 0; i < figures.Count; i++)
        {
            var look = SceneObject.FindObjectOfType<PlayerLook>();
            if (look is null)
            {
                break;
            }

            // Time stands still for the picture, so nothing moves or catches while it is taken.
            Nightwake.Engine.Timing.Time.TimeScale = 0f;
            var figure = figures[i];
            var face = figure.Position - (figure.Forward * 3.2f);
            look.Transform.Position = new Vector3(face.X, look.Transform.Position.Y, face.Z);
            var to = figure.Position - look.Transform.Position;
            look.Face(MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg, -8f);
            Frames(3);
            taken += Shot($"{level}-threat{i + 1}");
            Nightwake.Engine.Timing.Time.TimeScale = 1f;
        }

        return taken;
    }

    /// <summary>
    /// Stands the player before the level's fires (those that are not figures), its television and
    /// its first few windows, and looks at each; a fire in a grate is seen from the room it faces.
    /// </summary>
    private int Sights(string level)
    {
        var look = SceneObject.FindObjectOfType<PlayerLook>();
        if (look is null)
        {
            return 0;
        }

        var sights = new List<(string Name, Vector3 At, Vector3 From, float Distance, float Pitch)>();
        var start = look.Transform.Position;
        var fires = 0;
        foreach (var fire in SceneObject.FindObjectsOfType<FlameFlicker>())
        {
            if (fire.GetComponent<PatrolAtes>() is not null || fires >= 2)
            {
                continue;
            }

            var frame = fire.Transform.Parent;
            var from = frame is not null && MathF.Abs(frame.Rotation.Y) > 1e-3f ? frame.Forward : Flat(start - fire.Transform.Position);
            sights.Add(($"fire{++fires}", fire.Transform.Position + new Vector3(0f, 0.3f, 0f), from, 2.2f, 24f));
        }

        foreach (var emitter in SceneObject.FindObjectsOfType<Nightwake.Engine.Rendering.ParticleEmitter>())
        {
            if (emitter.Name == "Television static")
            {
                sights.Add(("television", emitter.Transform.Position, emitter.Transform.Parent!.Forward, 1.6f, 12f));
            }
        }

        var windows = 0;
        foreach (var night in SceneObject.FindObjectsOfType<Transform>())
        {
            if (night.Name.EndsWith(" night", StringComparison.Ordinal) && windows < 3)
            {
                sights.Add(($"window{++windows}", night.Position + new Vector3(0f, 0.6f, 0f), night.Forward, 1.9f, -4f));
                if (windows == 1)
                {
                    // The moonlight it lays on the floor, seen from beside the window.
                    sights.Add(("moonlight", night.Position + (night.Forward * 1.4f) - new Vector3(0f, 0.9f, 0f), night.Forward + (night.Right * 0.8f), 1.8f, 38f));
                }
            }
        }

        var taken = 0;
        Nightwake.Engine.Timing.Time.TimeScale = 0f;
        if (SceneObject.Find("Breath")?.GetComponent<Nightwake.Engine.Rendering.ParticleEmitter>() is { } breath)
        {
            // A breath let out half a second ago, where the player stands.
            breath.Emit(breath.BurstCount);
            breath.Step(0.5f);
            Frames(2);
            taken += Shot($"{level}-breath");
        }

        foreach (var (name, at, from, distance, pitch) in sights)
        {
            var stand = at + (Flat(from) * distance);
            look.Transform.Position = new Vector3(stand.X, look.Transform.Position.Y, stand.Z);
            var to = at - look.Transform.Position;
            look.Face(MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg, pitch);

            // Time stands still, as for the hunters: the fires have burnt since the level began.
            Frames(3);
            taken += Shot($"{level}-{name}");
        }

        Nightwake.Engine.Timing.Time.TimeScale = 1f;
        look.Transform.Position = start;
        return taken;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>Walks the player into the level's first capture volume and pictures the struggle.</summary>
    private int Capture(string level)
    {
        var capture = SceneObject.FindObjectOfType<QuickEvent>();
        var player = SceneObject.FindObjectOfType<PlayerLook>();
        if (capture?.GetComponent<Collider>() is not { } volume || player is null)
        {
            return 0;
        }

        player.Transform.Position = new Vector3(volume.Bounds.Center.X, player.Transform.Position.Y, volume.Bounds.Center.Z);
        Frames(40);
        return Shot(level + "-struggle");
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
