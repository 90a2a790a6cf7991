using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The fourth escape: a glasshouse of the botanical garden, its heaters burning. Two glass
/// partitions cut it into three houses; in each partition one pane turns on a pivot, opened by a
/// button on the side wall of the house before it. A burning gardener walks the middle house from
/// wall to wall; the door out is at the far end.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the glasshouse x −6…6, z 0…18, 4 m high; the partitions at
/// z 6 and z 12, each with its turning pane (2 m wide) at the west or east end; the gardener
/// walks z 9.
/// </remarks>
public static class Kacis4Level
{
    public const int Number = 4;

    public const string SouthPane = "South pane";
    public const string NorthPane = "North pane";
    public const string SouthButton = "South pane button";
    public const string NorthButton = "North pane button";
    public const string Gardener = "Burning gardener";
    public const string Face = "Face at the glass";

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    public const float Height = 4f;
    public const float PaneWidth = 2f;

    /// <summary>The gardener's walk across the middle house, and its speed (per frame).</summary>
    /// <remarks>
    /// His line runs nearer the south partition than the north one, so the north pane's button
    /// (<see cref="NorthButtonAt"/>) is out of a hand's reach (3 m) from anywhere his fire touches:
    /// the button is pressed only from beyond his walk, never while standing on it with him coming
    /// from the side.
    /// </remarks>
    public const float GardenerLine = 7.8f;
    public const float GardenerSpeed = 0.02f;

    /// <summary>The north pane's button, on the east wall by the second partition.</summary>
    public static readonly Vector3 NorthButtonAt = new(5.93f, 1.2f, 11.75f);

    /// <summary>Where the face ends up: outside the west glass of the middle house, beside the second pane.</summary>
    public static readonly Vector3 FaceAt = new(-6.5f, 0f, 11.5f);

    /// <summary>Where the way out ends the level.</summary>
    public static readonly Vector3 ExitAt = new(0f, 1f, 17.6f);

    public static void Build()
    {
        var end = EscapeStage.Begin(Number);
        var look = LevelKit.Night(Color.FromHex(0x24302A), Color.FromHex(0x0A120E), 0.05f, torchRange: 7f);
        look.Sky = TextureArt.NightSky(NightWeather.Clear);
        look.MoonDirection = TextureArt.MoonDirection;

        // Old panes, dirty and faintly green: the night, the garden and the next house's heater
        // show through them.
        var glass = new Material("Dirty glass") { BaseColor = Color.FromHex(0x9AB8AC, 0.2f), EmissiveColor = Color.FromHex(0x101814), EmissiveStrength = 0.3f, Transparent = true };
        var iron = RoomStyle.Textured("Glasshouse iron", TextureArt.Metal(51), Color.FromHex(0x3A403C));
        GlassShell(glass, iron, RoomStyle.Tiled(51));
        Garden();
        var leaf = LevelKit.Paint("Leaves", Color.FromHex(0x2E4A2A));
        var pot = LevelKit.Paint("Clay", Color.FromHex(0x8A4A30));

        // The partitions: glass from wall to wall on iron, the turning pane in a frame of old white
        // paint that catches the torch, so the way through and its swing read in the dark.
        var paint = RoomStyle.Textured("Pane paint", TextureArt.Plaster(56), Color.FromHex(0xB8B4A0));
        var south = Partition(6f, west: false, glass, iron, paint);
        var north = Partition(12f, west: true, glass, iron, paint);

        // The gardener's walk is burnt into the tiles: a person sees where he goes before he comes.
        var soot = new Material("Scorched tiles") { BaseColor = Color.FromHex(0x0C0A09), EmissiveColor = Color.FromHex(0x2A0E04), EmissiveStrength = 0.2f };
        Deco("Scorched path", null, new Vector3(0f, 0.005f, GardenerLine), new Vector3(11.4f, 0.01f, 1.1f), soot);
        Button(SouthButton, new Vector3(-5.93f, 1.2f, 3f), 1f, south, 90f);
        Button(NorthButton, NorthButtonAt, -1f, north, 90f);

        // Beds of plants along the walls, and the heaters that burn in them.
        for (var z = 1.5f; z < 18f; z += 3f)
        {
            foreach (var x in new[] { -5.2f, 5.2f })
            {
                // None by the buttons, none on the gardener's walk, and none where the south pane
                // swings open against the east wall: that way through has to stay clear to the north
                // pane's button.
                if (MathF.Abs(z - 3f) < 1f || MathF.Abs(z - GardenerLine) < 1f || (x > 0f && (MathF.Abs(z - NorthButtonAt.Z) < 1.5f || (z > 6f && z < 9f))))
                {
                    continue;
                }

                Cylinder("Pot", null, new Vector3(x, 0.25f, z), 0.35f, 0.5f, pot, solid: true);
                Shape("Plant", null, Primitives.Sphere(0.55f, 10, 8), leaf, new Vector3(x, 0.95f, z), Vector3.Zero);
            }
        }

        var embers = new Material("Heater embers") { BaseColor = Color.FromHex(0x3A1A0A), EmissiveColor = Color.FromHex(0xFF7A2A), EmissiveStrength = 1.4f };
        foreach (var z in new[] { 4.5f, 15f })
        {
            Solid("Heater", null, new Vector3(0f, 0.35f, z), new Vector3(0.6f, 0.7f, 0.6f), iron);
            Deco("Heater grate", null, new Vector3(0f, 0.71f, z), new Vector3(0.44f, 0.02f, 0.44f), embers);
            foreach (var side in new[] { -1f, 1f })
            {
                Deco("Heater fire door", null, new Vector3(0f, 0.3f, z + (side * 0.305f)), new Vector3(0.3f, 0.18f, 0.01f), embers);
            }
            AmbienceKit.FireLight("Heater fire", new Vector3(0f, 0.9f, z), Color.FromHex(0xFF8A3A), 0.5f, 1.2f, 5f);
        }

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.RotationButtons);
        var camera = player.Transform.Find("Head")!.SceneObject;
        var from = new Vector3(-5.2f, 0f, GardenerLine);
        var to = new Vector3(5.2f, 0f, GardenerLine);
        var walker = FigureKit.FireWalker(Gardener, from, 90f);
        var patrol = walker.AddComponent<PatrolAtes>();
        patrol.Nodes = FigureKit.Route(Gardener + " walk", from, to);
        patrol.PatrolSpeed = GardenerSpeed;
        patrol.Patrol_ = true;
        patrol.PlayerMainCamera = camera;

        // Walking west along the second partition to its open pane, the player looks straight at the
        // west glass: there a face rushes out of the dark garden and presses to it. Every wall here
        // is glass, so nothing of it exists until then: a figure waiting outside would be seen from
        // the first house.
        // It looks in at the player coming along the partition (a figure's face is opposite its forward axis).
        var face = FigureKit.Hunter(Face, FaceAt, 285f, voice: null);
        AmbienceKit.JumpScare(Face + " scare", new Vector3(-3.2f, 1f, 11.15f), new Vector3(1.6f, 2f, 1.5f), face, new Vector3(-9f, 0f, 12.4f), FaceAt, unseenUntilScare: true);

        // The door out is the only wooden thing in the glass, with a lamp over it, so it reads from
        // the far house at a glance: without it the way out was an empty stretch of wall.
        var doorWood = RoomStyle.Textured("Glasshouse door", TextureArt.Wood(55), Color.FromHex(0x6A5238));
        Deco("Door out", null, new Vector3(0f, 1.15f, 17.95f), new Vector3(1.2f, 2.3f, 0.08f), doorWood);
        Deco("Door out frame", null, new Vector3(0f, 2.35f, 17.94f), new Vector3(1.4f, 0.1f, 0.12f), iron);
        Deco("Door out handle", null, new Vector3(0.45f, 1.05f, 17.89f), new Vector3(0.06f, 0.16f, 0.04f), iron);
        // Hung a little out from the door, so its light falls on the wood and not only on the frame.
        LevelKit.Lamp("Door out lamp", null, new Vector3(0f, 2.6f, 17.35f), Color.FromHex(0xE8D0A0), 1.4f, 4.5f);

        end.Transform.Position = ExitAt;
        var box = end.SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 0.6f);
    }

    /// <summary>
    /// The glasshouse itself: a tiled floor, a low brick kerb all round, glass walls on iron
    /// mullions above it and a glass roof on iron rafters, pitched to a ridge down the middle.
    /// </summary>
    private static void GlassShell(Material glass, Material iron, RoomStyle style)
    {
        var floor = LevelKit.Block("Glasshouse floor", null, new Vector3(0f, -0.1f, 9f), new Vector3(12.4f, 0.2f, 18.4f), style.Floor, style.FloorTile);
        floor.GetComponent<BoxCollider>()!.Material = FloorSteps.Material(style.FloorKind);
        var brick = RoomStyle.Textured("Kerb brick", TextureArt.Plaster(52), Color.FromHex(0x6A4A3A));
        const float kerb = 0.5f;
        const float ridge = Height + 1.2f;

        // West, east, south, north: the kerb, the glass over it, and a mullion every 2 m.
        foreach (var (x, z, alongX, length) in new[] { (-6.1f, 9f, false, 18.4f), (6.1f, 9f, false, 18.4f), (0f, -0.1f, true, 12.4f), (0f, 18.1f, true, 12.4f) })
        {
            Vector3 Size(float thick, float tall) => alongX ? new Vector3(length, tall, thick) : new Vector3(thick, tall, length);
            Solid("Glasshouse kerb", null, new Vector3(x, kerb / 2f, z), Size(0.2f, kerb), brick, 2f);
            Solid("Glasshouse wall glass", null, new Vector3(x, (kerb + Height) / 2f, z), Size(0.04f, Height - kerb), glass);
            for (var along = -length / 2f + 0.2f; along <= (length / 2f) - 0.1f; along += 2f)
            {
                var at = alongX ? new Vector3(along, (kerb + Height) / 2f, z) : new Vector3(x, (kerb + Height) / 2f, 9f + along);
                Deco("Mullion", null, at, new Vector3(0.07f, Height - kerb, 0.07f), iron);
            }

            Deco("Wall plate", null, new Vector3(x, Height, z), Size(0.1f, 0.1f), iron);
        }

        // The roof's two slopes and their rafters; the gable ends are glazed in the walls' iron.
        var slope = MathF.Sqrt(36f + ((ridge - Height) * (ridge - Height)));
        var pitch = MathF.Atan2(ridge - Height, 6f) * (180f / MathF.PI);
        foreach (var side in new[] { -1f, 1f })
        {
            var middle = new Vector3(side * 3f, (Height + ridge) / 2f, 9f);
            Shape("Roof glass", null, Primitives.Box(new Vector3(slope, 0.03f, 18.4f)), glass, middle, new Vector3(0f, 0f, side * pitch));
            for (var z = 0f; z <= 18.01f; z += 2f)
            {
                Shape("Rafter", null, Primitives.Box(new Vector3(slope, 0.08f, 0.06f)), iron, middle with { Z = z }, new Vector3(0f, 0f, side * pitch));
            }
        }

        Deco("Ridge", null, new Vector3(0f, ridge, 9f), new Vector3(0.12f, 0.12f, 18.4f), iron);
        foreach (var z in new[] { -0.1f, 18.1f })
        {
            Deco("Gable post", null, new Vector3(0f, (Height + ridge) / 2f, z), new Vector3(0.08f, ridge - Height, 0.08f), iron);
        }
    }

    /// <summary>The garden round the glasshouse at night: lawn, a gravel walk, dark trees and hedges under the moon.</summary>
    private static void Garden()
    {
        var moon = new SceneObject("Moon");
        moon.Transform.LocalRotation = Rotations.FromEuler(35f, 150f, 0f);
        var moonlight = moon.AddComponent<Light>();
        moonlight.Type = LightType.Directional;
        moonlight.Color = Color.FromHex(0x8C9EC8);
        moonlight.Intensity = 0.35f;

        var lawn = RoomStyle.Textured("Lawn", TextureArt.Concrete(53), Color.FromHex(0x1E2A1A));
        var gravel = RoomStyle.Textured("Gravel", TextureArt.Concrete(54), Color.FromHex(0x4A4842));
        var bark = LevelKit.Paint("Bark", Color.FromHex(0x1E1812));
        var crown = LevelKit.Paint("Dark leaves", Color.FromHex(0x142014));
        LevelKit.Block("Lawn", null, new Vector3(0f, -0.15f, 9f), new Vector3(60f, 0.1f, 60f), lawn, 8f, solid: false);
        LevelKit.Block("Gravel walk", null, new Vector3(-8f, -0.09f, 9f), new Vector3(1.6f, 0.02f, 30f), gravel, 4f, solid: false);
        foreach (var (at, size) in new[] { (new Vector3(-12f, 0f, 3f), 1.2f), (new Vector3(-11f, 0f, 15f), 1.5f), (new Vector3(10f, 0f, 6f), 1.4f), (new Vector3(11f, 0f, 14f), 1.1f), (new Vector3(-3f, 0f, 24f), 1.6f), (new Vector3(5f, 0f, 23f), 1.3f), (new Vector3(2f, 0f, -6f), 1.2f) })
        {
            Cylinder("Tree trunk", null, at + new Vector3(0f, 1.5f * size, 0f), 0.16f * size, 3f * size, bark);
            Shape("Tree crown", null, Primitives.Sphere(1.4f * size, 10, 8), crown, at + new Vector3(0f, 3.6f * size, 0f), Vector3.Zero);
        }

        foreach (var x in new[] { -9.5f, 9f })
        {
            Deco("Hedge", null, new Vector3(x, 0.6f, 9f), new Vector3(0.9f, 1.2f, 16f), crown, 4f);
        }
    }

    /// <summary>A glass wall across the house at <paramref name="z"/>, its turning pane at one end; returns the pane's pivot.</summary>
    private static SceneObject Partition(float z, bool west, Material glass, Material iron, Material paint)
    {
        // Each pane hangs on the side wall it is next to, so when it opens it folds flat against that
        // wall instead of standing out into the next house as a fin to walk round.
        var hinge = west ? -6f : 6f;
        var along = west ? 1f : -1f;
        var restFrom = west ? -6f + PaneWidth : -6f;
        var restWidth = 12f - PaneWidth;
        Solid("Partition glass", null, new Vector3(restFrom + (restWidth / 2f), Height / 2f, z), new Vector3(restWidth, Height, 0.06f), glass);

        // Mullions, sill and head as the outer walls have them; the sill stops at the doorway, and
        // the post beside it is heavier, so the way through shows as a gap in the iron.
        Deco("Partition sill", null, new Vector3(restFrom + (restWidth / 2f), 0.05f, z), new Vector3(restWidth, 0.1f, 0.14f), iron);
        Deco("Partition head", null, new Vector3(0f, Height + 0.05f, z), new Vector3(12f, 0.1f, 0.1f), iron);
        var jamb = west ? restFrom : restFrom + restWidth;
        Deco("Partition jamb", null, new Vector3(jamb, Height / 2f, z), new Vector3(0.12f, Height, 0.12f), iron);
        for (var x = restFrom + 2f; x < restFrom + restWidth - 0.5f; x += 2f)
        {
            Deco("Partition mullion", null, new Vector3(x, Height / 2f, z), new Vector3(0.07f, Height, 0.08f), iron);
        }

        var pivot = new SceneObject(z < 9f ? SouthPane : NorthPane);
        pivot.Transform.Position = new Vector3(hinge, 0f, z);
        LevelKit.Block(pivot.Name + " glass", pivot.Transform, new Vector3(along * PaneWidth / 2f, Height / 2f, 0f), new Vector3(PaneWidth - 0.04f, Height - 0.02f, 0.05f), glass, isStatic: false);
        LevelKit.Block(pivot.Name + " frame", pivot.Transform, new Vector3(along * PaneWidth / 2f, 0.12f, 0f), new Vector3(PaneWidth - 0.04f, 0.12f, 0.08f), paint, isStatic: false, solid: false);
        LevelKit.Block(pivot.Name + " frame", pivot.Transform, new Vector3(along * PaneWidth / 2f, Height - 0.06f, 0f), new Vector3(PaneWidth - 0.04f, 0.1f, 0.08f), paint, isStatic: false, solid: false);
        foreach (var x in new[] { 0.06f, PaneWidth - 0.06f })
        {
            LevelKit.Block(pivot.Name + " frame", pivot.Transform, new Vector3(along * x, Height / 2f, 0f), new Vector3(0.1f, Height - 0.02f, 0.08f), paint, isStatic: false, solid: false);
        }

        LevelKit.Block(pivot.Name + " bar", pivot.Transform, new Vector3(along * PaneWidth / 2f, 1.1f, 0f), new Vector3(PaneWidth - 0.1f, 0.06f, 0.07f), paint, isStatic: false, solid: false);
        return pivot;
    }

    private static void Button(string name, Vector3 onWall, float inward, SceneObject pane, float turnTo)
    {
        var plate = LevelKit.Paint(name + " plate", Color.FromHex(0x5A5A50));
        var red = new Material(name + " light") { BaseColor = Color.FromHex(0x8A1E1E), EmissiveColor = Color.FromHex(0xC02020), EmissiveStrength = 0.8f };
        LevelKit.Block(name + " plate", null, onWall + new Vector3(inward * 0.015f, 0f, 0f), new Vector3(0.03f, 0.42f, 0.32f), plate, solid: false);
        var button = LevelKit.Block(name, null, onWall + new Vector3(inward * 0.07f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.16f), red, isStatic: false).SceneObject;
        button.Tag = TapDispatch.CollectableTag;
        var rotater = button.AddComponent<CornerRotater>();
        rotater.Corner = pane;
        rotater.RotateYValue = turnTo;
    }
}
