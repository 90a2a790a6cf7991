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
            threats.AddRange(SceneObject.FindObjectsOfType<PlayerSeekAndAttack>().Select(c => Seen(c.Transform.Position + new Vector3(0f, 1.2f, 0f))));
            threats.AddRange(SceneObject.FindObjectsOfType<PatrolAtes>().Select(c => Seen(c.Transform.Position + new Vector3(0f, 1.2f, 0f))));
            threats.AddRange(SceneObject.FindObjectsOfType<Trigger>().Where(t => t.anim is not null).Select(t =>
            {
                // The scare's figure where it is seen when it jumps.
                t.anim!.Enabled = true;
                return Seen(t.Transform.Position);
            }));
            threats.AddRange(SceneObject.FindObjectsOfType<QuickEvent>().Where(q => q.GetComponent<Nightwake.Engine.Physics.Collider>() is not null).Select(q => Seen(q.Transform.Position)));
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

    // From three metres off towards the middle of the level, where a player comes from.
    private static (Vector3 At, Vector3 From) Seen(Vector3 at)
    {
        var towards = new Vector3(-at.X, 0f, 10f - at.Z);
        return (at, at + (towards.LengthSquared() > 0.01f ? Vector3.Normalize(towards) * 3f : new Vector3(0f, 0f, -3f)));
    }
}
