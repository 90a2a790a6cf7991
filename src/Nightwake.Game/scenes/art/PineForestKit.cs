using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// A night forest for outdoor levels: pines, dead trees, stumps and fallen trunks, scattered over a
/// ring of ground by a fixed seed, so the same wood grows each time. One kit per level build: its
/// trees share a handful of meshes and materials, and every tree is static, so a forest of a
/// hundred trees is still drawn in a few calls. Trunks are solid; needles and branches are not.
/// </summary>
public sealed class PineForestKit
{
    private readonly Mesh _trunk = Primitives.Frustum(0.2f, 0.07f, 1f, 10);
    private readonly Mesh _deadTrunk = Primitives.Frustum(0.16f, 0.04f, 1f, 8);
    private readonly Mesh _branch = Primitives.Frustum(0.05f, 0.01f, 1f, 6);
    private readonly Mesh _stump = Primitives.Frustum(0.3f, 0.24f, 0.4f, 12);
    private readonly Mesh _log = Primitives.Cylinder(0.2f, 1f, 10);
    private readonly Mesh[] _crowns =
    [
        Primitives.Cone(1.25f, 1.7f, 12),
        Primitives.Cone(1f, 1.5f, 12),
        Primitives.Cone(0.7f, 1.3f, 10),
    ];

    public Material Bark { get; } = RoomStyle.Textured("Pine bark", TextureArt.Bark(3), Color.FromHex(0x6A5444));

    public Material Needles { get; } = RoomStyle.Textured("Pine needles", TextureArt.Grass(5), Color.FromHex(0x2E3E30));

    public Material DeadWood { get; } = RoomStyle.Textured("Dead wood", TextureArt.Bark(4), Color.FromHex(0x7A7266));

    /// <summary>A pine of about <paramref name="height"/> metres: a tapering trunk and three tiers of needles.</summary>
    public SceneObject Pine(string name, Transform? parent, Vector3 feet, float height, float yaw = 0f)
    {
        var tree = Stand(name, parent, feet, yaw);
        var scale = height / 6f;
        Part(name + " trunk", tree.Transform, _trunk, Bark, new Vector3(0f, 2.2f * scale, 0f), new Vector3(scale, 4.4f * scale, scale));
        var tiers = new[] { 2.2f, 3.4f, 4.6f };
        for (var i = 0; i < _crowns.Length; i++)
        {
            Part(name + " needles", tree.Transform, _crowns[i], Needles, new Vector3(0f, tiers[i] * scale, 0f), new Vector3(scale));
        }

        Trunk(tree, 0.36f * scale, 2.5f * scale);
        return tree;
    }

    /// <summary>A dead tree: a grey trunk with a few bare branches reaching up and out.</summary>
    public SceneObject DeadTree(string name, Transform? parent, Vector3 feet, float height, float yaw = 0f)
    {
        var tree = Stand(name, parent, feet, yaw);
        Part(name + " trunk", tree.Transform, _deadTrunk, DeadWood, new Vector3(0f, height / 2f, 0f), new Vector3(1f, height, 1f));
        var branches = new[] { (0.45f, 40f, 0f, 1.4f), (0.6f, -50f, 120f, 1.1f), (0.75f, 35f, 230f, 0.9f), (0.55f, -30f, 300f, 0.8f) };
        foreach (var (at, lean, turn, length) in branches)
        {
            var branch = Part(name + " branch", tree.Transform, _branch, DeadWood, new Vector3(0f, at * height, 0f), new Vector3(1f, length, 1f));
            branch.Transform.LocalRotation = Rotations.FromEuler(0f, turn, lean);
            branch.Transform.LocalPosition += Vector3.Transform(new Vector3(0f, length / 2f, 0f), branch.Transform.LocalRotation);
        }

        Trunk(tree, 0.3f, height * 0.6f);
        return tree;
    }

    /// <summary>A sawn stump, solid to walk into.</summary>
    public SceneObject Stump(string name, Transform? parent, Vector3 feet)
    {
        var stump = Stand(name, parent, feet, 0f);
        Part(name + " wood", stump.Transform, _stump, Bark, new Vector3(0f, 0.2f, 0f), Vector3.One);
        var box = stump.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.55f, 0.4f, 0.55f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        return stump;
    }

    /// <summary>A fallen trunk lying along <paramref name="yaw"/>, solid.</summary>
    public SceneObject FallenTrunk(string name, Transform? parent, Vector3 middle, float length, float yaw)
    {
        var trunk = Stand(name, parent, middle, yaw);
        var log = Part(name + " wood", trunk.Transform, _log, DeadWood, new Vector3(0f, 0.2f, 0f), new Vector3(1f, length, 1f));
        log.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var box = trunk.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.4f, length);
        box.Center = new Vector3(0f, 0.2f, 0f);
        return trunk;
    }

    /// <summary>
    /// Grows <paramref name="count"/> trees between two distances from <paramref name="center"/>,
    /// mostly pines, one in five dead, none where <paramref name="allowed"/> says no and none closer
    /// than <paramref name="spacing"/> to another. The same seed grows the same wood.
    /// </summary>
    public int Scatter(string name, Vector3 center, float inner, float outer, int count, uint seed, Func<Vector3, bool> allowed, float spacing = 1.6f)
    {
        ArgumentNullException.ThrowIfNull(allowed);
        var parent = new SceneObject(name).Transform;
        var placed = new List<Vector3>();
        for (uint i = 0; placed.Count < count && i < (uint)count * 20; i++)
        {
            var angle = Noise(seed, i, 0) * MathF.Tau;
            var radius = MathF.Sqrt(Lerp(inner * inner, outer * outer, Noise(seed, i, 1)));
            var at = center + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            if (!allowed(at) || placed.Any(p => Vector3.DistanceSquared(p, at) < spacing * spacing))
            {
                continue;
            }

            placed.Add(at);
            var height = Lerp(5f, 9f, Noise(seed, i, 2));
            var yaw = Noise(seed, i, 3) * 360f;
            if (Noise(seed, i, 4) < 0.2f)
            {
                DeadTree($"{name} dead tree {placed.Count}", parent, at, height * 0.6f, yaw);
            }
            else
            {
                Pine($"{name} pine {placed.Count}", parent, at, height, yaw);
            }
        }

        return placed.Count;
    }

    /// <summary>A repeatable number in [0, 1) from a seed and two indices.</summary>
    public static float Noise(uint seed, uint index, uint channel)
    {
        var h = (seed * 0x9E3779B1u) ^ (index * 0x85EBCA77u) ^ (channel * 0xC2B2AE3Du);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static SceneObject Stand(string name, Transform? parent, Vector3 feet, float yaw)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = feet;
        obj.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return obj;
    }

    private static void Trunk(SceneObject tree, float width, float height)
    {
        var box = tree.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, height, width);
        box.Center = new Vector3(0f, height / 2f, 0f);
    }

    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = true;
        return renderer;
    }
}
