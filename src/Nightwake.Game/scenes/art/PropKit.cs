using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// Small pieces every level builds its furniture from: a frame to build in, static boxes and round
/// shapes, rods between two points (pipes, cords, rails), hanging lamps and crates. Everything here
/// that does not move is static, so it is batched with the rooms.
/// </summary>
public static class PropKit
{
    /// <summary>An empty object at <paramref name="position"/> turned by <paramref name="yaw"/>, to build a piece of furniture in its own axes.</summary>
    public static SceneObject Frame(string name, Vector3 position, float yaw, Transform? parent = null)
    {
        var frame = new SceneObject(name, parent);
        frame.Transform.LocalPosition = position;
        frame.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return frame;
    }

    /// <summary>A static box the player bumps into.</summary>
    public static MeshRenderer Solid(string name, SceneObject? parent, Vector3 position, Vector3 size, Material material, float tile = 1f) =>
        LevelKit.Block(name, parent?.Transform, position, size, material, tile);

    /// <summary>A static box the player walks through (trim, small things on shelves).</summary>
    public static MeshRenderer Deco(string name, SceneObject? parent, Vector3 position, Vector3 size, Material material, float tile = 1f) =>
        LevelKit.Block(name, parent?.Transform, position, size, material, tile, solid: false);

    /// <summary>A part of something that moves (a drawer's side, a door leaf): not static, and its mover carries the collider.</summary>
    public static MeshRenderer Moving(string name, SceneObject parent, Vector3 position, Vector3 size, Material material) =>
        LevelKit.Block(name, parent.Transform, position, size, material, isStatic: false, solid: false);

    /// <summary>A static mesh at a local position and turn, with no collider.</summary>
    public static MeshRenderer Shape(string name, SceneObject? parent, Mesh mesh, Material material, Vector3 position, Vector3 euler, bool isStatic = true)
    {
        var obj = new SceneObject(name, parent?.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.FromEuler(euler);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>An upright cylinder whose middle is at <paramref name="position"/>; solid ones get a box round them.</summary>
    public static MeshRenderer Cylinder(string name, SceneObject? parent, Vector3 position, float radius, float height, Material material, bool solid = false, int segments = 16)
    {
        var renderer = Shape(name, parent, Primitives.Cylinder(radius, height, segments), material, position, Vector3.Zero);
        if (solid)
        {
            renderer.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(radius * 2f, height, radius * 2f);
        }

        return renderer;
    }

    /// <summary>A static mesh standing at <paramref name="position"/>, unturned, with no collider.</summary>
    public static MeshRenderer Round(string name, SceneObject? parent, Vector3 position, Mesh mesh, Material material) =>
        Shape(name, parent, mesh, material, position, Vector3.Zero);

    /// <summary>A static cone cut flat at the top (a lampshade, a bucket, a vase), its middle at <paramref name="position"/>.</summary>
    public static MeshRenderer Frustum(string name, SceneObject? parent, Vector3 position, float bottom, float top, float height, Material material) =>
        Round(name, parent, position, Primitives.Frustum(bottom, top, height, 18), material);

    /// <summary>A rod, pipe or cord from one point to another (in its parent's space), without a collider.</summary>
    public static MeshRenderer Rod(string name, SceneObject? parent, Vector3 from, Vector3 to, float radius, Material material, bool isStatic = true)
    {
        var along = to - from;
        var length = along.Length();
        var renderer = Shape(name, parent, Primitives.Cylinder(radius, length, 10), material, (from + to) * 0.5f, Vector3.Zero, isStatic);
        renderer.Transform.LocalRotation = Rotations.UpTo(along);

        return renderer;
    }

    /// <summary>A bulb under a shade on a cord from the ceiling.</summary>
    public static Light HangingLamp(string name, Vector3 bulb, float ceiling, Color color, float intensity, float range, Material shade)
    {
        Rod(name + " cord", null, bulb + new Vector3(0f, 0.08f, 0f), new Vector3(bulb.X, ceiling, bulb.Z), 0.008f, shade);
        Shape(name + " shade", null, Primitives.Frustum(0.2f, 0.05f, 0.12f, 16), shade, bulb + new Vector3(0f, 0.07f, 0f), Vector3.Zero);
        return LevelKit.Lamp(name, null, bulb, color, intensity, range);
    }

    /// <summary>A wooden crate standing on the floor, with a dark band round it.</summary>
    public static MeshRenderer Crate(string name, Vector3 floor, float size, float yaw, Material wood, Material band, Transform? parent = null)
    {
        var crate = LevelKit.Block(name, parent, floor + new Vector3(0f, size * 0.5f, 0f), new Vector3(size), wood, 0.6f);
        crate.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        LevelKit.Block(name + " band", crate.Transform, new Vector3(0f, 0.1f * size, 0f), new Vector3(size + 0.02f, 0.08f, size + 0.02f), band, solid: false);
        return crate;
    }

    /// <summary>
    /// A switch box on a wall, its front facing the room along <paramref name="yaw"/>: a steel body
    /// with a door, a label and a lever thrown up, tagged to be tapped and outlined until it is
    /// thrown. What it switches is the level's to add.
    /// </summary>
    public static Highlight SwitchBox(string name, Vector3 position, float yaw, Material steel, Material label, Material lever, Color outline, float leverX = 0.25f)
    {
        var size = new Vector3(0.42f, 0.55f, 0.16f);
        var box = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        box.Transform.Position = position;
        box.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var body = box.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Box(size);
        body.Material = steel;
        box.AddComponent<BoxCollider>().Size = size;
        LevelKit.Block("Door", box.Transform, new Vector3(-0.03f, 0f, 0.085f), new Vector3(0.3f, 0.46f, 0.012f), steel, isStatic: false, solid: false);
        LevelKit.Block("Label", box.Transform, new Vector3(-0.03f, 0.15f, 0.093f), new Vector3(0.12f, 0.08f, 0.004f), label, isStatic: false, solid: false);
        var handle = LevelKit.Block("Lever", box.Transform, new Vector3(leverX, 0.05f, 0.02f), new Vector3(0.03f, 0.2f, 0.03f), lever, isStatic: false, solid: false);
        handle.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, -20f);

        var highlight = box.AddComponent<Highlight>();
        highlight.OutlineColor = outline;
        highlight.Width = 2f;
        highlight.Enabled = true;
        return highlight;
    }
}
