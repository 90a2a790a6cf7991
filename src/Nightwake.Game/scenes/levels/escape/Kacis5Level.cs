using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The fifth escape: under the stage of an old theatre, after the last show. The stage door is
/// locked and its key is in the drawer of the make-up table at the far end. Two long costume racks
/// make three lanes; in the middle one the trap room's lift is down and its trapdoor open, and
/// what lives in the trap room takes whoever walks over it. A dressmaker's dummy waits by the table.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the under-stage x −5…5, z 0…14, 2.6 m high; the racks at
/// x ±1.6 from z 3 to z 11; the open trap at z 7 across the middle lane; the make-up table against
/// the north wall at x 3.6; the stage door in the south wall at x −3.5.
/// </remarks>
public static class Kacis5Level
{
    public const int Number = 5;

    public const string Door = "Stage door";
    public const string Drawer = "Make-up drawer";
    public const string Key = "Stage door key";
    public const string Trap = "Hands in the trap room";
    public const string Scare = "Dressmaker's dummy";

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    public const float Height = 2.6f;
    public const float RackX = 1.6f;
    public const float TrapZ = 7f;

    public static readonly Vector3 DoorAt = new(-3.5f, 0f, 0.02f);
    public static readonly Vector3 TableAt = new(3.6f, 0f, 13.7f);

    public static void Build()
    {
        EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x2E2622), Color.FromHex(0x0E0A08), 0.07f, torchRange: 6f, torch: Color.FromHex(0xF0D8B0));
        LevelKit.Room("Under the stage", new Vector3(0f, 0f, 7f), 10f, 14f, Height, RoomStyle.Basement(61));
        var boards = RoomStyle.Textured("Stage boards", TextureArt.Wood(61), Color.FromHex(0x5A4434));
        var iron = RoomStyle.Textured("Trap iron", TextureArt.Metal(61), Color.FromHex(0x3A3632));
        var velvet = LevelKit.Paint("Old velvet", Color.FromHex(0x5A1418));
        var cloth = LevelKit.Paint("Costume cloth", Color.FromHex(0x6A5A3A));
        var brass = new Material("Key brass") { BaseColor = Color.FromHex(0xB89A50), EmissiveColor = Color.FromHex(0x5A4A20), EmissiveStrength = 0.7f };
        var black = LevelKit.Paint("Black", Color.FromHex(0x080606));

        // The costume racks: rails hung full of costumes, too thick to pass through.
        foreach (var x in new[] { -RackX, RackX })
        {
            Rod("Costume rail", null, new Vector3(x, 1.8f, 3f), new Vector3(x, 1.8f, 11f), 0.025f, iron);
            for (var z = 3.3f; z < 11f; z += 0.6f)
            {
                Solid("Costume", null, new Vector3(x, 1.05f, z), new Vector3(0.5f, 1.4f, 0.5f), MathF.Abs(z - 7f) < 2f ? velvet : cloth);
            }
        }

        // The open trap: a dark well across the middle lane, its lid standing up.
        Deco("Trap well", null, new Vector3(0f, 0.004f, TrapZ), new Vector3((2f * RackX) - 0.6f, 0.008f, 1.6f), black);
        Deco("Trap lid", null, new Vector3(0f, 0.8f, TrapZ + 0.85f), new Vector3((2f * RackX) - 0.6f, 1.6f, 0.05f), boards);
        var trap = StruggleKit.Capture(Trap, new Vector3(0f, 1f, TrapZ), new Vector3((2f * RackX) - 0.5f, 2f, 1.4f), LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.KeysInContainers), new Vector3(0f, 0f, TrapZ), 180f);
        // The trap takes the player mid-stride: as long to break free as any grip gives.
        trap.timeLeft = 5f;

        for (var z = 2f; z < 14f; z += 4f)
        {
            LevelKit.Lamp("Work light", null, new Vector3(-3.5f, Height - 0.2f, z), Color.FromHex(0xE0B070), 0.7f, 5f);
        }

        AmbienceKit.BlinkingBulb("Trap bulb", new Vector3(0f, Height - 0.15f, TrapZ), Color.FromHex(0xC08050));
        AmbienceKit.SoundAtIntervals("Boards creaking overhead", new Vector3(0f, Height, 10f), "Sounds/EnemyBreath", 3f, 10f);
        AmbienceKit.Writing("Sign", new Vector3(-4.97f, 1.6f, 6f), 270f, TextTable.lookup("TheatreSign_Note"), 0.1f, Color.FromHex(0xC8B890));

        var glow = StageDoor(iron);
        MakeUpTable(boards, brass, iron, glow);

        // Reaching the table, the dummy in the corner turns out not to be one.
        var dummy = FigureKit.Hunter(Scare + " figure", new Vector3(4.7f, 0f, 10.8f), 200f, voice: null);
        AmbienceKit.JumpScare(Scare, new Vector3(3.5f, 1f, 11.8f), new Vector3(3f, 2f, 0.6f), dummy, new Vector3(4.7f, 0f, 10.8f), new Vector3(4.6f, 0f, 12.3f));
    }

    private static AdetliOutlineEffect StageDoor(Material iron)
    {
        var door = new SceneObject(Door);
        door.Transform.Position = DoorAt;
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.05f, 0f);
        box.Size = new Vector3(1.1f, 2.1f, 0.1f);
        Moving("Stage door leaf", door, new Vector3(0f, 1.05f, 0.03f), new Vector3(1.1f, 2.1f, 0.05f), iron);
        Moving("Stage door bar", door, new Vector3(0f, 1f, 0.07f), new Vector3(1f, 0.08f, 0.03f), LevelKit.Paint("Push bar", Color.FromHex(0x8A2A20)));
        LevelKit.Glow("Exit light", null, DoorAt + new Vector3(0f, 2.3f, 0.2f), Color.FromHex(0x30C050), 0.8f, 3f);
        return KeyKit.LockedExit(door, 1, Color.FromHex(0xC9A04A));
    }

    private static void MakeUpTable(Material wood, Material brass, Material iron, AdetliOutlineEffect glow)
    {
        // Against the north wall, its front (local +Z) facing south.
        var table = Frame("Make-up table", TableAt, 180f);
        Solid("Make-up table top", table, new Vector3(0f, 0.76f, 0f), new Vector3(1.2f, 0.04f, 0.5f), wood);
        Solid("Make-up table side", table, new Vector3(0.58f, 0.37f, 0f), new Vector3(0.04f, 0.74f, 0.48f), wood);
        Solid("Make-up table side", table, new Vector3(-0.58f, 0.37f, 0f), new Vector3(0.04f, 0.74f, 0.48f), wood);
        Deco("Mirror", table, new Vector3(0f, 1.3f, -0.22f), new Vector3(0.9f, 0.8f, 0.02f), new Material("Mirror") { BaseColor = Color.FromHex(0x8A9090), EmissiveColor = Color.FromHex(0x202424), EmissiveStrength = 0.5f });
        for (var i = 0; i < 4; i++)
        {
            LevelKit.Glow("Mirror bulb", table.Transform, new Vector3(-0.45f + (i * 0.3f), 1.75f, -0.18f), Color.FromHex(0xFFD090), 0.35f, 2.5f);
        }

        // The drawer slides 0.3 m out of the table's front; only its front takes the look.
        var drawer = new SceneObject(Drawer, table.Transform);
        drawer.Transform.LocalPosition = new Vector3(0f, 0.66f, 0.23f);
        drawer.Tag = "InteractifNesne";
        var front = drawer.AddComponent<BoxCollider>();
        front.Center = new Vector3(0f, 0f, 0.008f);
        front.Size = new Vector3(0.6f, 0.14f, 0.036f);
        Moving("Drawer front", drawer, Vector3.Zero, new Vector3(0.6f, 0.14f, 0.02f), wood);
        Moving("Drawer pull", drawer, new Vector3(0f, 0.01f, 0.022f), new Vector3(0.1f, 0.014f, 0.014f), brass);
        Moving("Drawer bottom", drawer, new Vector3(0f, -0.06f, -0.2f), new Vector3(0.56f, 0.01f, 0.38f), wood);
        var slide = drawer.AddComponent<NesnelerinHareketi>();
        slide.Eksen = HareketTipi.Ileri;
        var open = drawer.Transform.Position + (table.Transform.Forward * 0.3f);
        (slide.ValueX, slide.ValueY, slide.ValueZ) = (open.X, open.Y, open.Z);
        KeyKit.Creak(slide, drawer, 0.6f);
        KeyKit.Key(Key, drawer, new Vector3(0.05f, -0.0525f, -0.15f), 30f, drawer, glow, brass, iron);
    }
}
