using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The moving maze: a concrete cellar cut into cells by walls whose doors swing on their own, one
/// every five seconds. Two red buttons on the side walls turn two steel wall sections; behind the
/// second lies a sealed room whose exit lights up once both have turned.
/// </summary>
/// <remarks>
/// Plan (X to the right, Z forward, the player starts in the south facing north):
/// south hall (z −7…−3) with two short walls at z −5; the middle row (z −3…1) split at x 0 by a
/// door, a button on each side wall; the north row (z 1…4), entered through the first steel wall
/// at x ≈ 3.1, split at x 0 by another door; the exit room (z 4…7) behind the second steel wall
/// at x ≈ −3.1.
/// </remarks>
public static class Room2Level
{
    public const float Height = 2.6f;
    public const float WallThickness = 0.2f;
    public const float DoorWidth = 1.1f;
    public const float DoorHeight = 2.1f;
    public const float GateWidth = 1.2f;

    private static readonly Color ColdLight = Color.FromHex(0xA9C6FF);

    // Each cell of the maze has its colour: a painted band round its walls and a tint in its lamps.
    private static readonly Color SouthHall = Color.FromHex(0xE0A832);
    private static readonly Color WestCell = Color.FromHex(0x3FB04E);
    private static readonly Color EastCell = Color.FromHex(0x3A7CE0);
    private static readonly Color NorthWestCell = Color.FromHex(0xD8542A);
    private static readonly Color NorthEastCell = Color.FromHex(0x9A52D0);
    private static readonly Color Closet = Color.FromHex(0xC8C8C0);
    private static readonly Color ExitRoom = Color.FromHex(0xBFEFFF);

    private const float BandBottom = 1.72f;
    private const float BandHeight = 0.14f;

    public static void Build()
    {
        CornerRotater.ResetStatics();
        LevelKit.Night(Color.FromHex(0x161C27), Color.FromHex(0x080B10), 0.085f, torchIntensity: 0.55f, vignette: 0.45f, grain: 0.06f, torch: Color.FromHex(0xDDE6FF));

        var style = RoomStyle.Basement(7);
        var maze = LevelKit.Room("Maze", Vector3.Zero, 12f, 14f, Height, style).Transform;
        var steel = RoomStyle.Textured("Steel wall", TextureArt.Metal(3), Color.FromHex(0x8C96A0));
        var doorSkin = RoomStyle.Textured("Maze door", TextureArt.Metal(5), Color.FromHex(0x6E7A78));

        // Fixed walls, each with the holes its doors and gates swing in.
        void Across(string name, float z, float fromX, float toX, params Opening[] holes) =>
            LevelKit.Wall(name, maze, new Vector3((fromX + toX) * 0.5f, 0f, z), Vector3.UnitX, toX - fromX, Height, WallThickness, style.Walls, style.WallTile, holes);
        void Along(string name, float x, float fromZ, float toZ, params Opening[] holes) =>
            LevelKit.Wall(name, maze, new Vector3(x, 0f, (fromZ + toZ) * 0.5f), Vector3.UnitZ, toZ - fromZ, Height, WallThickness, style.Walls, style.WallTile, holes);
        Opening Door(float along) => Opening.Door(WallSide.North, along, DoorWidth, DoorHeight);
        Opening Gate(float along) => new(WallSide.North, along, GateWidth, 0f, Height);

        Across("South short wall west", -5f, -6f, -1f, Door(0f));
        Across("South short wall east", -5f, 1f, 6f, Door(0f));
        Across("Middle row wall", -3f, -6f, 6f, Door(-3f), Door(3f));
        Along("Middle divider", 0f, -3f, 1f, Door(0f));
        Across("North row wall", 1f, -6f, 6f, Gate(3.1f));
        Along("North divider", 0f, 1f, 4f, Door(0f));
        Along("Closet wall", 4.5f, 1f, 4f, Door(0f));
        Across("Exit room wall", 4f, -6f, 6f, Gate(-3.1f));

        // The doors, in the order the maze moves them (2 s, 7 s, 12 s … in).
        var doors = new List<SceneObject>
        {
            MazeDoor("Maze door 1", maze, new Vector3(-3f, 0f, -3f), 0f, false, -90f, doorSkin),
            MazeDoor("Maze door 2", maze, new Vector3(3f, 0f, -3f), 0f, true, -90f, doorSkin),
            MazeDoor("Maze door 3", maze, new Vector3(0f, 0f, -1f), 90f, false, -90f, doorSkin),
            MazeDoor("Maze door 4", maze, new Vector3(0f, 0f, 2.5f), 90f, false, 90f, doorSkin),
            MazeDoor("Maze door 5", maze, new Vector3(-3.5f, 0f, -5f), 0f, true, -90f, doorSkin),
            MazeDoor("Maze door 6", maze, new Vector3(3.5f, 0f, -5f), 0f, true, -90f, doorSkin),
            MazeDoor("Maze door 7", maze, new Vector3(4.5f, 0f, 2.5f), 90f, false, -90f, doorSkin),
        };
        var mover = new SceneObject("Maze mover").AddComponent<RasgaleKapıManager>();
        mover.Kapılar = doors;
        mover.DegisiklikZamanAralıgı = 5f;

        // The two steel sections; each swings north about its west end and leaves its gap open.
        var cornerA = Corner("Steel wall north row", maze, new Vector3(3.1f - (GateWidth * 0.5f), 0f, 1f), steel);
        var cornerB = Corner("Steel wall exit room", maze, new Vector3(-3.1f - (GateWidth * 0.5f), 0f, 4f), steel);
        var buttons = new List<CornerRotater>
        {
            Button("Button west", maze, new Vector3(-6f, 1.25f, -1f), 1f, cornerA),
            Button("Button east", maze, new Vector3(6f, 1.25f, -1f), -1f, cornerB),
        };

        var exit = ExitPortal(maze, new Vector3(-1.4f, 0f, 6.9f));
        exit.SetActive(false);
        var wayOut = new SceneObject("Way out").AddComponent<MazeWayOut>();
        wayOut.Buttons = buttons;
        wayOut.Exit = exit;

        Lamps(maze);
        CellColours(maze);
        Dressing(maze);

        LevelKit.Player(new Vector3(-0.4f, 0f, -6.3f), 35f, PickupKinds.RotationButtons);
        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    /// <summary>
    /// A swinging door: a frame turned to the wall's direction, a hinge at the doorway's one end
    /// (turned −90° about X when shut, so the leaf under it stands upright) and the leaf box.
    /// </summary>
    private static SceneObject MazeDoor(string name, Transform parent, Vector3 doorwayCenter, float wallYaw, bool open, float openAngle, Material skin)
    {
        var frame = new SceneObject(name + " frame", parent);
        var along = Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(0f, wallYaw, 0f));
        frame.Transform.LocalPosition = doorwayCenter - (along * (DoorWidth * 0.5f));
        frame.Transform.LocalRotation = Rotations.FromEuler(0f, wallYaw, 0f);

        var hinge = new SceneObject(name, frame.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        hinge.Transform.LocalRotation = Rotations.FromEuler(270f, open ? openAngle : 0f, 0f);
        var door = hinge.AddComponent<DreamOtomatikOzelKapı>();
        door.Acik = open;
        door.DoorOpenAngle = openAngle;
        var sound = hinge.AddComponent<AudioSource>();
        sound.Clip = ResourceStore.Load<AudioClip>("Sounds/OpenDoor");
        sound.SpatialBlend = 1f;

        // In the hinge's frame X runs along the doorway, Z up and Y through the wall.
        var leafWidth = DoorWidth - 0.04f;
        var leafHeight = DoorHeight - 0.04f;
        LevelKit.Block(name + " leaf", hinge.Transform, new Vector3((leafWidth * 0.5f) + 0.02f, 0f, leafHeight * 0.5f), new Vector3(leafWidth, 0.07f, leafHeight), skin, 1f, isStatic: false);
        var brass = new Material(name + " handle") { BaseColor = Color.FromHex(0x8A7A55) };
        LevelKit.Block(name + " handle", hinge.Transform, new Vector3(leafWidth - 0.1f, 0f, 1.0f), new Vector3(0.05f, 0.16f, 0.05f), brass, 1f, isStatic: false, solid: false);
        return hinge;
    }

    /// <summary>A steel wall section filling a gate, on a pivot at the gate's west end.</summary>
    private static SceneObject Corner(string name, Transform parent, Vector3 pivotAt, Material steel)
    {
        var pivot = new SceneObject(name + " pivot", parent);
        pivot.Transform.LocalPosition = pivotAt;
        var wall = LevelKit.Block(name, pivot.Transform, new Vector3(GateWidth * 0.5f, (Height - 0.02f) * 0.5f, 0f), new Vector3(GateWidth, Height - 0.02f, WallThickness - 0.03f), steel, 1.2f, isStatic: false);
        var stripe = new Material(name + " stripe") { BaseColor = Color.FromHex(0x3A0A08), EmissiveColor = Color.FromHex(0xFF3A22), EmissiveStrength = 0.35f };
        LevelKit.Block(name + " stripe south", wall.Transform, new Vector3(0f, 0.35f, -(WallThickness * 0.5f) + 0.005f), new Vector3(GateWidth - 0.1f, 0.05f, 0.01f), stripe, 1f, isStatic: false, solid: false);
        LevelKit.Block(name + " stripe north", wall.Transform, new Vector3(0f, 0.35f, (WallThickness * 0.5f) - 0.005f), new Vector3(GateWidth - 0.1f, 0.05f, 0.01f), stripe, 1f, isStatic: false, solid: false);
        return pivot;
    }

    /// <summary>A red push button on a steel plate on a side wall; <paramref name="inward"/> is +1 on the west wall, −1 on the east.</summary>
    private static CornerRotater Button(string name, Transform parent, Vector3 onWall, float inward, SceneObject corner)
    {
        var plate = new Material(name + " plate") { BaseColor = Color.FromHex(0x5A6068), Texture = TextureArt.Metal(9) };
        LevelKit.Block(name + " plate", parent, onWall + new Vector3(inward * 0.015f, 0f, 0f), new Vector3(0.03f, 0.42f, 0.32f), plate, solid: false);
        var red = new Material(name) { BaseColor = Color.FromHex(0x6A0E0A), EmissiveColor = Color.FromHex(0xFF2A1A), EmissiveStrength = 0.9f };
        var button = LevelKit.Block(name, parent, onWall + new Vector3(inward * 0.07f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.16f), red, isStatic: false).SceneObject;
        button.Tag = TapDispatch.CollectableTag;
        var rotater = button.AddComponent<CornerRotater>();
        rotater.Corner = corner;
        rotater.RotateYValue = -90f;
        var glow = LevelKit.Lamp(name + " glow", parent, onWall + new Vector3(inward * 0.3f, 0f, 0f), Color.FromHex(0xFF3A2A), 0.35f, 1.6f);
        glow.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
        return rotater;
    }

    /// <summary>The exit: a pale glowing doorway in a steel frame on the sealed room's back wall, to the right of its gate.</summary>
    private static SceneObject ExitPortal(Transform parent, Vector3 feet)
    {
        var frameSkin = RoomStyle.Textured("Exit frame", TextureArt.Metal(11), Color.FromHex(0x4A5058));
        LevelKit.Block("Exit frame left", parent, feet + new Vector3(-0.6f, 1.1f, 0.05f), new Vector3(0.12f, 2.2f, 0.16f), frameSkin);
        LevelKit.Block("Exit frame right", parent, feet + new Vector3(0.6f, 1.1f, 0.05f), new Vector3(0.12f, 2.2f, 0.16f), frameSkin);
        LevelKit.Block("Exit frame top", parent, feet + new Vector3(0f, 2.26f, 0.05f), new Vector3(1.32f, 0.12f, 0.16f), frameSkin);

        var exit = new SceneObject("Exit", parent);
        exit.Transform.LocalPosition = feet + new Vector3(0f, 1.1f, 0f);
        exit.Tag = "KacısObjeleri";
        var glow = exit.AddComponent<MeshRenderer>();
        glow.Mesh = Primitives.Box(new Vector3(1.08f, 2.16f, 0.08f));
        glow.Material = new Material("Exit light") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xCFE8FF), EmissiveStrength = 1.4f, Unlit = true };
        exit.AddComponent<BoxCollider>().Size = new Vector3(1.08f, 2.16f, 0.08f);
        var way = exit.AddComponent<KacisBolumleriItemGecme>();
        way.GerekliObjeSayisi = 0;
        var light = new SceneObject("Exit light", exit.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var lamp = light.AddComponent<Light>();
        lamp.Color = Color.FromHex(0xCFE8FF);
        lamp.Intensity = 1.6f;
        lamp.Range = 5f;
        return exit;
    }

    /// <summary>Low cold lamps under the ceiling, one or two to a cell, each under a small shade.</summary>
    private static void Lamps(Transform maze)
    {
        var shade = new Material("Lamp shade") { BaseColor = Color.FromHex(0x23272C) };
        // Each lamp takes a little of its cell's colour, so the light itself says which cell this is.
        var at = new (Vector3 At, Color Cell)[]
        {
            (new Vector3(0f, 0f, -6f), SouthHall), (new Vector3(-3.5f, 0f, -4f), SouthHall), (new Vector3(3.5f, 0f, -4f), SouthHall),
            (new Vector3(-3f, 0f, -1.2f), WestCell), (new Vector3(3f, 0f, -1.2f), EastCell),
            (new Vector3(2.3f, 0f, 2.6f), NorthEastCell), (new Vector3(-2.6f, 0f, 2.6f), NorthWestCell), (new Vector3(5.25f, 0f, 2.5f), Closet),
            (new Vector3(-1.5f, 0f, 5.5f), ExitRoom),
        };
        for (var i = 0; i < at.Length; i++)
        {
            var (p, cell) = at[i];
            LevelKit.Lamp("Ceiling lamp " + (i + 1), maze, new Vector3(p.X, Height - 0.28f, p.Z), Color.Lerp(ColdLight, cell, 0.45f), 0.95f, 5.5f).CastsShadows = true;
            LevelKit.Block("Lamp shade " + (i + 1), maze, new Vector3(p.X, Height - 0.2f, p.Z), new Vector3(0.3f, 0.06f, 0.3f), shade, solid: false);
            LevelKit.Block("Lamp cord " + (i + 1), maze, new Vector3(p.X, Height - 0.08f, p.Z), new Vector3(0.015f, 0.18f, 0.015f), shade, solid: false);
        }
    }

    /// <summary>
    /// Paints a band of each cell's colour round its walls, above the buttons and below the door
    /// heads, broken at every doorway and gate, so a player can tell the cells apart at a glance.
    /// </summary>
    private static void CellColours(Transform maze)
    {
        const float half = WallThickness * 0.5f;
        (float, float) Door(float at) => (at, DoorWidth);
        (float, float) Gate(float at) => (at, GateWidth);

        var south = Paint("South hall", SouthHall);
        BandAcross(maze, south, -7f + half, -6f, 6f);
        BandAlong(maze, south, -6f + half, -7f, -3f);
        BandAlong(maze, south, 6f - half, -7f, -3f);
        BandAcross(maze, south, -3f - half, -6f, 6f, Door(-3f), Door(3f));
        BandAcross(maze, south, -5f - half, -6f, -1f, Door(-3.5f));
        BandAcross(maze, south, -5f - half, 1f, 6f, Door(3.5f));
        BandAcross(maze, south, -5f + half, -6f, -1f, Door(-3.5f));
        BandAcross(maze, south, -5f + half, 1f, 6f, Door(3.5f));

        var west = Paint("West cell", WestCell);
        BandAcross(maze, west, -3f + half, -6f, 0f, Door(-3f));
        BandAcross(maze, west, 1f - half, -6f, 0f);
        BandAlong(maze, west, -6f + half, -3f, 1f);
        BandAlong(maze, west, 0f - half, -3f, 1f, Door(-1f));

        var east = Paint("East cell", EastCell);
        BandAcross(maze, east, -3f + half, 0f, 6f, Door(3f));
        BandAcross(maze, east, 1f - half, 0f, 6f, Gate(3.1f));
        BandAlong(maze, east, 6f - half, -3f, 1f);
        BandAlong(maze, east, 0f + half, -3f, 1f, Door(-1f));

        var northWest = Paint("North-west cell", NorthWestCell);
        BandAcross(maze, northWest, 1f + half, -6f, 0f);
        BandAcross(maze, northWest, 4f - half, -6f, 0f, Gate(-3.1f));
        BandAlong(maze, northWest, -6f + half, 1f, 4f);
        BandAlong(maze, northWest, 0f - half, 1f, 4f, Door(2.5f));

        var northEast = Paint("North-east cell", NorthEastCell);
        BandAcross(maze, northEast, 1f + half, 0f, 4.5f, Gate(3.1f));
        BandAcross(maze, northEast, 4f - half, 0f, 4.5f);
        BandAlong(maze, northEast, 0f + half, 1f, 4f, Door(2.5f));
        BandAlong(maze, northEast, 4.5f - half, 1f, 4f, Door(2.5f));

        var closet = Paint("Closet", Closet);
        BandAcross(maze, closet, 1f + half, 4.5f, 6f);
        BandAcross(maze, closet, 4f - half, 4.5f, 6f);
        BandAlong(maze, closet, 4.5f + half, 1f, 4f, Door(2.5f));
        BandAlong(maze, closet, 6f - half, 1f, 4f);

        var exit = Paint("Exit room", ExitRoom);
        BandAcross(maze, exit, 4f + half, -6f, 6f, Gate(-3.1f));
        BandAcross(maze, exit, 7f - half, -6f, 6f, (-1.4f, 1.4f));
        BandAlong(maze, exit, -6f + half, 4f, 7f);
        BandAlong(maze, exit, 6f - half, 4f, 7f);
    }

    private static Material Paint(string cell, Color colour) =>
        new(cell + " band") { BaseColor = colour, EmissiveColor = colour, EmissiveStrength = 0.22f };

    /// <summary>A band on a wall face running along X at <paramref name="z"/>, from one X to another, with gaps.</summary>
    private static void BandAcross(Transform maze, Material paint, float z, float fromX, float toX, params (float At, float Width)[] gaps)
    {
        foreach (var (a, b) in Pieces(fromX, toX, gaps))
        {
            LevelKit.Block(paint.Name, maze, new Vector3((a + b) * 0.5f, BandBottom + (BandHeight * 0.5f), z), new Vector3(b - a, BandHeight, 0.012f), paint, solid: false);
        }
    }

    /// <summary>A band on a wall face running along Z at <paramref name="x"/>, from one Z to another, with gaps.</summary>
    private static void BandAlong(Transform maze, Material paint, float x, float fromZ, float toZ, params (float At, float Width)[] gaps)
    {
        foreach (var (a, b) in Pieces(fromZ, toZ, gaps))
        {
            LevelKit.Block(paint.Name, maze, new Vector3(x, BandBottom + (BandHeight * 0.5f), (a + b) * 0.5f), new Vector3(0.012f, BandHeight, b - a), paint, solid: false);
        }
    }

    private static List<(float, float)> Pieces(float from, float to, (float At, float Width)[] gaps)
    {
        var pieces = new List<(float, float)>();
        var start = from;
        foreach (var (at, width) in gaps.OrderBy(g => g.At))
        {
            var left = at - (width * 0.5f) - 0.05f;
            if (left > start)
            {
                pieces.Add((start, left));
            }

            start = Math.Max(start, at + (width * 0.5f) + 0.05f);
        }

        if (to > start)
        {
            pieces.Add((start, to));
        }

        return pieces;
    }

    /// <summary>Pipes along the ceiling and drains in the floor, so the cellar reads as one.</summary>
    private static void Dressing(Transform maze)
    {
        var pipe = RoomStyle.Textured("Pipe", TextureArt.Metal(2), Color.FromHex(0x55504A));
        LevelKit.Block("Pipe south", maze, new Vector3(0f, Height - 0.12f, -6.8f), new Vector3(11.9f, 0.1f, 0.1f), pipe, 4f, solid: false);
        LevelKit.Block("Pipe west", maze, new Vector3(-5.85f, Height - 0.12f, 0f), new Vector3(0.1f, 0.1f, 13.9f), pipe, 4f, solid: false);
        var drain = new Material("Drain") { BaseColor = Color.FromHex(0x15171A), Texture = TextureArt.Metal(4) };
        LevelKit.Block("Drain south", maze, new Vector3(1.8f, 0.003f, -6f), new Vector3(0.4f, 0.006f, 0.4f), drain, solid: false);
        LevelKit.Block("Drain middle", maze, new Vector3(-1.6f, 0.003f, -1.8f), new Vector3(0.4f, 0.006f, 0.4f), drain, solid: false);
        var crate = RoomStyle.Textured("Crate", TextureArt.Wood(6), Color.FromHex(0x7A6A55));
        LevelKit.Block("Crate", maze, new Vector3(-5.3f, 0.35f, -6.3f), new Vector3(0.7f, 0.7f, 0.7f), crate);
        LevelKit.Block("Crate small", maze, new Vector3(5.4f, 0.25f, 3.5f), new Vector3(0.5f, 0.5f, 0.5f), crate);
    }
}
