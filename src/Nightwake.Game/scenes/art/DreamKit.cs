using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// Pieces of dream places out of doors: dead trees with crooked bare branches, leaning standing
/// stones, fallen trunks. Each is static and stands on a box collider round its base, so it stops
/// the player and hides what is behind it.
/// </summary>
public static class DreamKit
{
    /// <summary>
    /// A dead tree: a tapering trunk leaning a little and three or four bare branches reaching up
    /// and out. <paramref name="seed"/> picks its lean and its branches, so a forest is the same
    /// on every run.
    /// </summary>
    public static SceneObject DeadTree(string name, Transform? parent, Vector3 feet, float height, float radius, uint seed, Material bark)
    {
        ArgumentNullException.ThrowIfNull(bark);
        var tree = new SceneObject(name, parent);
        tree.Transform.Position = feet;
        tree.Transform.LocalRotation = Rotations.FromEuler(Spread(seed, 1, 4f), Spread(seed, 2, 180f), Spread(seed, 3, 4f));
        var box = tree.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.Size = new Vector3(radius * 2f, height, radius * 2f);
        Piece(name + " trunk", tree.Transform, new Vector3(0f, height / 2f, 0f), Vector3.Zero, Primitives.Frustum(radius, radius * 0.35f, height, 9), bark);

        var branches = 3 + (int)(Unit(seed, 4) * 2f);
        for (var i = 0; i < branches; i++)
        {
            var at = height * (0.45f + (0.5f * Unit(seed, 10 + i)));
            var length = height * (0.25f + (0.2f * Unit(seed, 20 + i)));
            var turn = (360f / branches * i) + Spread(seed, 30 + i, 30f);
            var tilt = 35f + (30f * Unit(seed, 40 + i));

            // A branch is a thin cone pointing up its own axis, tipped out from the trunk.
            var branch = new SceneObject(name + " branch", tree.Transform);
            branch.Transform.LocalPosition = new Vector3(0f, at, 0f);
            branch.Transform.LocalRotation = Rotations.FromEuler(0f, turn, 0f) * Rotations.FromEuler(tilt, 0f, 0f);
            Piece(name + " branch wood", branch.Transform, new Vector3(0f, length / 2f, 0f), Vector3.Zero, Primitives.Frustum(radius * 0.3f, radius * 0.05f, length, 6), bark);
        }

        return tree;
    }

    /// <summary>A rough standing stone leaning out of true, solid.</summary>
    public static MeshRenderer Stone(string name, Transform? parent, Vector3 feet, Vector3 size, float yaw, float lean, Material stone)
    {
        var block = new SceneObject(name, parent);
        block.Transform.Position = feet;
        block.Transform.LocalRotation = Rotations.FromEuler(lean, yaw, 0f);
        var box = block.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        return Piece(name + " face", block.Transform, new Vector3(0f, size.Y / 2f, 0f), Vector3.Zero, Primitives.Box(size, 1.5f), stone);
    }

    /// <summary>A fallen trunk lying along <paramref name="yaw"/>, solid, too low to hide a standing man but enough to hide a crouching one.</summary>
    public static MeshRenderer FallenTrunk(string name, Transform? parent, Vector3 middle, float length, float radius, float yaw, Material bark)
    {
        var log = new SceneObject(name, parent);
        log.Transform.Position = middle + new Vector3(0f, radius, 0f);
        log.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        log.AddComponent<BoxCollider>().Size = new Vector3(radius * 2f, radius * 2f, length);
        return Piece(name + " wood", log.Transform, Vector3.Zero, new Vector3(90f, 0f, 0f), Primitives.Frustum(radius, radius * 0.8f, length, 9), bark);
    }

    /// <summary>A number in 0…1 fixed by the seed and a salt: the same tree grows the same way every run.</summary>
    public static float Unit(uint seed, int salt)
    {
        var x = (seed * 0x9E3779B1u) ^ ((uint)salt * 0x85EBCA77u);
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        x *= 0x297A2D39u;
        x ^= x >> 15;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Spread(uint seed, int salt, float range) => ((Unit(seed, salt) * 2f) - 1f) * range;

    private static MeshRenderer Piece(string name, Transform parent, Vector3 position, Vector3 euler, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = true;
        return renderer;
    }
}
