using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;
using Xunit.Abstractions;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// A jump scare spoils itself when its figure stands in plain view before it strikes. From every
/// place the player can walk to without stepping into the scare's volume, no line of sight reaches
/// any drawn part of the waiting figure through anything but glass.
/// </summary>
/// <remarks>
/// Sight is stopped by what is drawn, not by colliders (a machine or a curtain may have none): by
/// the boxes round every opaque mesh, which is a little generous to the hiding places of turned or
/// round things.
/// </remarks>
public class ScareSightlineTests(ITestOutputHelper output)
{
    private const float Step = 0.4f;
    private const float Eye = 1.6f;

    /// <summary>Further than this a figure at night is lost in the dark and the fog.</summary>
    private const float SeenWithin = 14f;

    /// <summary>
    /// Every level whose scare is a figure that must not be seen first. The cold store's carcass and
    /// the theatre's dummy hang and stand in plain view on purpose: one more carcass in its row, a
    /// dummy by the table, until they move.
    /// </summary>
    public static TheoryData<string> Levels => new() { "Story4", "Kabus6", "Kacis1", "Kacis4", "Kacis8", "Kacis10" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_scare_figure_can_be_seen_before_its_scare(string level)
    {
        using var shell = level switch
        {
            "Story4" => StoryRoad.FromButton(2),
            "Kabus6" => Nightmare.NightmareRun.FromMenu(6),
            _ => Escape.EscapeRun.FromMenu(int.Parse(level["Kacis".Length..], System.Globalization.CultureInfo.InvariantCulture)),
        };
        shell.Frames(2);
        var player = SceneObject.Find("Player")!;
        var scares = SceneObject.FindObjectsOfType<Trigger>().Where(t => t.anim is not null && Parts(t.anim.SceneObject, includeInactive: true).Any()).ToList();
        Assert.NotEmpty(scares);

        var volumes = scares.Select(s => s.GetComponent<Collider>()!.Bounds.Expand(0.3f)).ToList();
        var reached = Reachable(player, volumes);
        Assert.True(reached.Count > 20, $"only {reached.Count} places to stand were found from {player.Transform.Position}");
        foreach (var scare in scares)
        {
            var figure = scare.anim!.SceneObject;
            var aims = Parts(figure, includeInactive: false).Select(p => p.WorldBounds.Center).ToList();
            var occluders = Occluders(figure, player);
            var seenFrom = reached.Where(at => aims.Any(aim => InSight(at + new Vector3(0f, Eye, 0f), aim, occluders) && Unblocked(at + new Vector3(0f, Eye, 0f), aim, figure, player))).ToList();
            output.WriteLine($"{level} {figure.Name}: {aims.Count} parts drawn, {reached.Count} places reached, seen from {seenFrom.Count}{(seenFrom.Count > 0 ? ", e.g. " + string.Join(" ", seenFrom.Take(6)) : "")}");
            Assert.True(seenFrom.Count == 0, $"{figure.Name} in {level} can be seen before its scare from {seenFrom.Count} places, e.g. {string.Join(" ", seenFrom.Take(6))}");
        }
    }

    private static IEnumerable<MeshRenderer> Parts(SceneObject figure, bool includeInactive)
    {
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts, includeInactive);
        return includeInactive ? parts : parts.Where(p => p.Draws);
    }

    private static List<Nightwake.Engine.Rendering.Bounds> Occluders(SceneObject figure, SceneObject player) =>
        SceneObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Draws && r.Material is { Transparent: false } && !Under(r.SceneObject, figure) && !Under(r.SceneObject, player))
            .Select(r => r.WorldBounds)
            .ToList();

    /// <summary>Floor points a body fits on, walked out from the player's start in steps, never into a scare's volume.</summary>
    private static List<Vector3> Reachable(SceneObject player, List<Nightwake.Engine.Physics.Bounds> volumes)
    {
        var start = Floor(player.Transform.Position) ?? throw new InvalidOperationException("the player stands on no floor");
        var seen = new HashSet<(int, int)> { (0, 0) };
        var open = new Queue<(int X, int Z, Vector3 At)>();
        open.Enqueue((0, 0, start));
        var places = new List<Vector3>();
        while (open.Count > 0 && places.Count < 20000)
        {
            var (x, z, at) = open.Dequeue();
            places.Add(at);
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var key = (x + dx, z + dz);
                if (seen.Contains(key))
                {
                    continue;
                }

                var guess = at + new Vector3(dx * Step, 0f, dz * Step);
                if (Floor(guess) is not { } next || MathF.Abs(next.Y - at.Y) > 0.35f || volumes.Any(v => v.Contains(next + new Vector3(0f, 1f, 0f))))
                {
                    continue;
                }

                if (Blocked(player, at + new Vector3(0f, 0.5f, 0f), next + new Vector3(0f, 0.5f, 0f)) || Blocked(player, at + new Vector3(0f, 1.4f, 0f), next + new Vector3(0f, 1.4f, 0f)))
                {
                    continue;
                }

                seen.Add(key);
                open.Enqueue((key.Item1, key.Item2, next));
            }
        }

        return places;

        Vector3? Floor(Vector3 around)
        {
            var hits = new List<RaycastHit>();
            Physics.RaycastAll(around + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 2f, hits);
            var floor = hits.Where(h => !Mine(h.Collider!, player)).OrderBy(h => h.Distance).FirstOrDefault();
            return floor.Collider is null ? null : floor.Point;
        }
    }

    private static bool Mine(Collider collider, SceneObject owner) => Under(collider.SceneObject, owner);

    private static bool Under(SceneObject obj, SceneObject owner)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == owner.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Blocked(SceneObject player, Vector3 from, Vector3 to)
    {
        var hits = new List<RaycastHit>();
        var length = Vector3.Distance(from, to);
        Physics.RaycastAll(from, Vector3.Normalize(to - from), length + 0.3f, hits);
        return hits.Any(h => !Mine(h.Collider!, player));
    }

    /// <summary>Whether no solid but glass (or the figure itself) stands between the eye and the aim.</summary>
    private static bool Unblocked(Vector3 eye, Vector3 aim, SceneObject figure, SceneObject player)
    {
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(eye, Vector3.Normalize(aim - eye), Vector3.Distance(eye, aim) - 0.05f, hits);
        return !hits.Any(h => !Mine(h.Collider!, figure) && !Mine(h.Collider!, player) && !SeeThrough(h.Collider!));
    }

    /// <summary>Glass: a collider whose own meshes are all see-through. One with none is a batched solid.</summary>
    private static bool SeeThrough(Collider collider)
    {
        var renderers = new List<MeshRenderer>();
        collider.SceneObject.GetComponentsInChildren(renderers, includeInactive: false);
        return renderers.Count > 0 && renderers.All(r => r.Material is { Transparent: true } || !r.Draws);
    }

    /// <summary>Whether no opaque box stands between the eye and the aim (one the eye or the aim is inside does not count).</summary>
    private static bool InSight(Vector3 eye, Vector3 aim, List<Nightwake.Engine.Rendering.Bounds> occluders)
    {
        var length = Vector3.Distance(eye, aim);
        if (length > SeenWithin)
        {
            return false;
        }

        var direction = (aim - eye) / length;
        foreach (var box in occluders)
        {
            if (Inside(box, eye) || Inside(box, aim))
            {
                continue;
            }

            if (Enters(box, eye, direction) is { } at && at < length - 0.05f)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Inside(Nightwake.Engine.Rendering.Bounds box, Vector3 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y && point.Z >= box.Min.Z && point.Z <= box.Max.Z;

    /// <summary>How far along the ray it enters the box, if it does.</summary>
    private static float? Enters(Nightwake.Engine.Rendering.Bounds box, Vector3 origin, Vector3 direction)
    {
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min || o > max)
                {
                    return null;
                }

                continue;
            }

            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }

        return near;
    }
}
