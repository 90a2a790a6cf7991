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
/// then facing each thing that hunts in it from a few steps away, then inside its first capture;
/// then every figure of the kits on a page of its own.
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
            taken += Capture(name);
        }

        if (!window.CloseRequested)
        {
            taken += new FigureShots(runtime, renderer, window, folder).Run();
        }

        Console.WriteLine($"{taken} screenshots in {folder}");
        return 0;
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
