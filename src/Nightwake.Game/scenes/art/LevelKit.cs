using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;

using Nightwake.Game.Play;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// Building blocks for level files: rooms with their walls, doorways and windows, boxes of
/// furniture and lamps, so a level reads as a list of places and things. Everything it makes that
/// does not move is static, so a level is drawn in a handful of calls.
/// </summary>
public static class LevelKit
{
    /// <summary>A bulb's glow for each unit of its light's intensity.</summary>
    public const float BulbGlow = 0.7f;

    /// <summary>
    /// A room whose floor's middle is at <paramref name="floorCenter"/>: a floor, a ceiling and
    /// four walls (inner faces <paramref name="width"/> apart along X and <paramref name="depth"/>
    /// along Z), with holes where the openings are.
    /// </summary>
    public static SceneObject Room(string name, Vector3 floorCenter, float width, float depth, float height, RoomStyle style, params Opening[] openings)
    {
        ArgumentNullException.ThrowIfNull(style);
        var room = new SceneObject(name);
        room.Transform.Position = floorCenter;
        var t = style.WallThickness;
        var parent = room.Transform;
        var floor = Block("Floor", parent, new Vector3(0f, -t * 0.5f, 0f), new Vector3(width + (2f * t), t, depth + (2f * t)), style.Floor, style.FloorTile);
        floor.GetComponent<BoxCollider>()!.Material = FloorSteps.Material(style.FloorKind);
        Block("Ceiling", parent, new Vector3(0f, height + (t * 0.5f), 0f), new Vector3(width + (2f * t), t, depth + (2f * t)), style.Ceiling, style.CeilingTile);

        foreach (var side in Enum.GetValues<WallSide>())
        {
            var alongX = side is WallSide.North or WallSide.South;
            var length = (alongX ? width : depth) + (2f * t);
            var offset = ((alongX ? depth : width) + t) * 0.5f;
            var center = side switch
            {
                WallSide.North => new Vector3(0f, 0f, offset),
                WallSide.South => new Vector3(0f, 0f, -offset),
                WallSide.East => new Vector3(offset, 0f, 0f),
                _ => new Vector3(-offset, 0f, 0f),
            };

            // Seen from inside, north runs to +X on the right, east to −Z, south to −X, west to +Z.
            var right = side switch
            {
                WallSide.North => Vector3.UnitX,
                WallSide.East => -Vector3.UnitZ,
                WallSide.South => -Vector3.UnitX,
                _ => Vector3.UnitZ,
            };

            var holes = openings.Where(o => o.Wall == side).OrderBy(o => o.Center).ToList();
            Wall($"{side} wall", parent, center, right, length, height, t, style.Walls, style.WallTile, holes);
        }

        return room;
    }

    /// <summary>
    /// A straight wall centred on <paramref name="center"/> (at floor height) running along
    /// <paramref name="right"/>, cut into boxes round its openings (sills under windows, lintels
    /// over both).
    /// </summary>
    public static void Wall(string name, Transform parent, Vector3 center, Vector3 right, float length, float height, float thickness, Material material, float tile, IReadOnlyList<Opening> openings)
    {
        ArgumentNullException.ThrowIfNull(openings);
        var axis = Vector3.Normalize(right);
        var across = MathF.Abs(axis.X) > 0.5f;
        Vector3 Size(float along, float tall) => across ? new Vector3(along, tall, thickness) : new Vector3(thickness, tall, along);
        void Piece(string part, float from, float to, float bottom, float top)
        {
            if (to - from > 0.001f && top - bottom > 0.001f)
            {
                var middle = center + (axis * ((from + to) * 0.5f)) + new Vector3(0f, (bottom + top) * 0.5f, 0f);
                Block($"{name} {part}", parent, middle, Size(to - from, top - bottom), material, tile);
            }
        }

        var start = -length * 0.5f;
        var i = 0;
        foreach (var hole in openings)
        {
            var left = Math.Max(start, hole.Center - (hole.Width * 0.5f));
            var edge = Math.Min(length * 0.5f, hole.Center + (hole.Width * 0.5f));
            Piece($"part {i}", start, left, 0f, height);
            Piece($"sill {i}", left, edge, 0f, hole.Bottom);
            Piece($"lintel {i}", left, edge, Math.Min(hole.Top, height), height);
            start = Math.Max(start, edge);
            i++;
        }

        Piece($"part {i}", start, length * 0.5f, 0f, height);
    }

    /// <summary>A static box (a wall piece, a bed's frame, a shelf), its middle at the local position; solid unless told otherwise.</summary>
    public static MeshRenderer Block(string name, Transform? parent, Vector3 localPosition, Vector3 size, Material material, float tile = 1f, bool isStatic = true, bool solid = true)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, tile);
        renderer.Material = material;
        renderer.Static = isStatic;
        if (solid)
        {
            obj.AddComponent<BoxCollider>().Size = size;
        }

        return renderer;
    }

    /// <summary>
    /// The player: a body with the character mover, the walk and the look, and a head at eye height
    /// with the main camera, the look ray and the tap ray (taking this level's kind of pickup).
    /// </summary>
    public static SceneObject Player(Vector3 feet, float yaw, PickupKind pickups, float speed = 2.2f)
    {
        var body = new SceneObject("Player");
        body.Transform.Position = feet;
        var mover = body.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.7f;
        mover.Center = new Vector3(0f, 0.85f, 0f);

        // Atmosphere volumes know the player's body by its material.
        mover.Material = new PhysicsMaterial(Nightwake.Game.Play.AtmoXfade.PlayerMaterial);
        body.AddComponent<Nightwake.Game.Play.PlayerControl>().speed = speed;
        var look = body.AddComponent<Nightwake.Game.Play.PlayerLook>();
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var camera = head.AddComponent<Camera>();
        camera.IsMain = true;
        var interact = head.AddComponent<Nightwake.Game.Play.InteractScripts>();
        interact.Camera_ = camera;
        head.AddComponent<ItemToplama>().TipIndex = pickups.TipIndex;
        look.Head = head.Transform;
        look.Face(yaw);
        FireKit.TorchDust(head.Transform);
        return body;
    }

    /// <summary>A plain coloured material (paint, fabric, a bulb's glass).</summary>
    public static Material Paint(string name, Color color) => new(name) { BaseColor = color };

    /// <summary>
    /// A bulb that glows and lights the room round it: a small sphere glowing as bright as the
    /// light and a point light at <paramref name="position"/>. Flicker it by changing the light's
    /// intensity and its bulb's <see cref="Material.EmissiveStrength"/> (<see cref="BulbGlow"/> per
    /// unit of intensity) together.
    /// </summary>
    public static Light Lamp(string name, Transform? parent, Vector3 position, Color color, float intensity = 1.3f, float range = 6f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var bulb = obj.AddComponent<MeshRenderer>();
        bulb.Mesh = Primitives.Sphere(0.06f, 10, 8);
        bulb.Material = new Material(name + " bulb") { BaseColor = Color.Black, EmissiveColor = color, EmissiveStrength = intensity * BulbGlow, Unlit = true };
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>A light with no bulb to see: moonlight through a window, the glow from a grate or a doorway.</summary>
    public static Light Glow(string name, Transform? parent, Vector3 position, Color color, float intensity = 1.3f, float range = 6f)
    {
        var light = Lamp(name, parent, position, color, intensity, range);
        light.GetComponent<MeshRenderer>()!.Enabled = false;
        return light;
    }

    /// <summary>
    /// The active scene's darkness: the ambient light, the fog and how thick it is, the torch the
    /// player carries, and the film over the picture (vignette and grain). Returns the settings
    /// for anything else the level sets.
    /// </summary>
    public static RenderSettings Night(Color ambient, Color fog, float fogDensity, float torchIntensity = 0.5f, float torchRange = 7f, float vignette = 0.55f, float grain = 0.08f, Color? torch = null)
    {
        var look = SceneManager.ActiveScene.RenderSettings;
        look.AmbientColor = ambient;
        look.FogColor = fog;
        look.FogDensity = fogDensity;
        if (torch is { } color)
        {
            look.TorchColor = color;
        }

        look.TorchIntensity = torchIntensity;
        look.TorchRange = torchRange;
        look.Vignette = vignette;
        look.Grain = grain;
        return look;
    }

    /// <summary>An invisible trigger volume standing on its own, its middle at <paramref name="center"/>.</summary>
    public static SceneObject Volume(string name, Vector3 center, Vector3 size)
    {
        var volume = new SceneObject(name);
        volume.Transform.Position = center;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }
}
