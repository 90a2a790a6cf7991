using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Threats;

namespace Nightwake.Desktop;

/// <summary>The escape levels built so far, each at its start and then facing each thing that hunts or cuts in it.</summary>
internal sealed partial class ClassicShots
{
    private int Escapes()
    {
        var taken = 0;
        for (var number = 1; number <= ClassicChapters.ChapterLevels && !window.CloseRequested; number++)
        {
            if (EscapeChapter.Builder(number) is null)
            {
                continue;
            }

            var scene = ClassicChapters.Kacis + ClassicPrefs.Number(number);
            Time.TimeScale = 1f;
            SceneManager.LoadScene(ClassicChapters.BuildIndexOf(EscapeStage.ButtonOf(number)));
            Until(() => runtime.ActiveScene.Name == scene);
            Frames(90);
            taken += Shot(scene + "-start");

            // What hunts, walks on fire, grips, frightens or cuts, each from a few metres off.
            var threats = new List<(Vector3 At, Vector3 From)>();
            threats.AddRange(SceneObject.FindObjectsOfType<PlayerSeekAndAttack>().Select(c => (c.Transform.Position + new Vector3(0f, 1.2f, 0f), c.Transform.Position + (c.Transform.Forward * 3f))));
            threats.AddRange(SceneObject.FindObjectsOfType<PatrolAtes>().Select(c => (c.Transform.Position + new Vector3(0f, 1.2f, 0f), c.Transform.Position + (c.Transform.Forward * 3f))));
            threats.AddRange(SceneObject.FindObjectsOfType<QuickEvent>().Select(c => (c.Transform.Position, c.Transform.Position + new Vector3(-2.5f, 0f, -1.5f))));
            threats.AddRange(SceneObject.FindObjectsOfType<BicakTetik>().Select(c => (new Vector3(0f, 2.6f, FactoryHall.GantryZ), new Vector3(0.3f, 0f, FactoryHall.GantryZ + 4f))));
            for (var i = 0; i < threats.Count && SceneObject.FindObjectOfType<PlayerLook>() is { } look; i++)
            {
                // Time stands still for the picture, so nothing moves or catches while it is taken.
                Time.TimeScale = 0f;
                var (at, from) = threats[i];
                look.Transform.Position = new Vector3(from.X, 0f, from.Z);
                var to = at - (look.Transform.Position + new Vector3(0f, 1.6f, 0f));
                var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
                look.Face(MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg, -MathF.Atan2(to.Y, flat) * Rotations.Rad2Deg);
                Frames(3);
                taken += Shot($"{scene}-threat{i + 1}");
                Time.TimeScale = 1f;
            }
        }

        return taken;
    }
}
