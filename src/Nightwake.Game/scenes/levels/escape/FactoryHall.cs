using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The knife works, the hall both factory escapes happen in: two solid lines of cutting machines
/// leave one aisle down the middle, and across it, halfway, hangs the chopping gantry, a row of
/// blades on a beam that rests high until it is set going and then drops across the aisle again
/// and again. The south bay holds the loading door; the north bay the foreman's bench.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the hall x −5…5, z 0…20, 5 m high; the machine lines fill
/// x −5…−1.9 and 1.9…5 from z 2.5 to 17.5, so the aisle x −1.9…1.9 is the only way between the
/// south bay (z 0…2.5) and the north bay (z 17.5…20). The gantry crosses the aisle at z 10.
/// </remarks>
public static class FactoryHall
{
    public const string Knives = "Knives";
    public const string KnifeEdge = "Knife edge";
    public const string Hands = "Hands in the machines";

    /// <summary>The grip's volume: the north bay's east corner, between the crate and the machines.</summary>
    public static readonly Vector3 HandsCenter = new(3.6f, 1f, 18.1f);
    public static readonly Vector3 HandsSize = new(1.2f, 2f, 0.9f);

    public const float Height = 5f;
    public const float AisleHalf = 1.9f;
    public const float GantryZ = 10f;
    public const float LinesSouth = 2.5f;
    public const float LinesNorth = 17.5f;

    /// <summary>
    /// The chop: the blades hang high, drop across the aisle, rest there and rise again. They hang
    /// high for two seconds of each round, long enough for someone waiting beside them to see them
    /// rise and walk under.
    /// </summary>
    public const float ChopSeconds = 3.6f;
    public const float DropAt = 2.2f;
    public const float DownAt = 2.4f;
    public const float RiseAt = 2.9f;

    /// <summary>How far the blades drop: from clear over a head to the aisle's floor.</summary>
    public const float Drop = 2.6f;

    public static readonly Color LampColor = Color.FromHex(0xD8C49A);

    /// <summary>The hall's materials.</summary>
    public sealed class Looks
    {
        public readonly Material Machine = RoomStyle.Textured("Machine paint", TextureArt.Metal(31), Color.FromHex(0x4A5A52));
        public readonly Material Steel = RoomStyle.Textured("Blade steel", TextureArt.Metal(32), Color.FromHex(0xB8BCC0));
        public readonly Material Rust = RoomStyle.Textured("Rust", TextureArt.Metal(33), Color.FromHex(0x6A3E26));
        public readonly Material Wood = RoomStyle.Textured("Bench wood", TextureArt.Wood(31), Color.FromHex(0x6E5034));
        public readonly Material Band = LevelKit.Paint("Crate band", Color.FromHex(0x2A221A));
        public readonly Material Warning = LevelKit.Paint("Warning paint", Color.FromHex(0xC89A1E));
        public readonly Material Shade = LevelKit.Paint("Lamp shade", Color.FromHex(0x2E3430));
        public readonly Material Sign = LevelKit.Paint("Box label", Color.FromHex(0xD8D0B8));
        public readonly Material Lever = LevelKit.Paint("Box lever", Color.FromHex(0x8A1E1E));
        public readonly Material Blood = LevelKit.Paint("Old blood", Color.FromHex(0x3A0A0A));
    }

    /// <summary>The hall, its lines of machines, lamps and the gantry; returns the knives' controller.</summary>
    /// <remarks>The knife loses the level through the hands' grip, which <see cref="Grip"/> places once the player is there.</remarks>
    public static Animator Build(Looks m, bool knivesAlreadyGoing)
    {
        ArgumentNullException.ThrowIfNull(m);
        LevelKit.Night(Color.FromHex(0x2A2F2C), Color.FromHex(0x0C0E0D), 0.06f, torchRange: 7f);
        LevelKit.Room("Factory hall", new Vector3(0f, 0f, 10f), 10f, 20f, Height, RoomStyle.Basement(31));

        // The machine lines: solid from wall to aisle, with cutters and presses along their tops.
        foreach (var side in new[] { -1f, 1f })
        {
            var middle = side * ((5f + AisleHalf) / 2f);
            Solid("Machine line", null, new Vector3(middle, 0.7f, 10f), new Vector3(5f - AisleHalf, 1.4f, LinesNorth - LinesSouth), m.Machine, 2f);
            Deco("Machine warning stripe", null, new Vector3(side * (AisleHalf + 0.005f), 0.1f, 10f), new Vector3(0.01f, 0.2f, LinesNorth - LinesSouth), m.Warning, 4f);
            for (var z = LinesSouth + 1.2f; z < LinesNorth - 0.8f; z += 2.4f)
            {
                Deco("Cutter frame", null, new Vector3(side * (AisleHalf + 0.9f), 2.0f, z), new Vector3(0.2f, 1.2f, 0.9f), m.Rust);
                Cylinder("Cutter wheel", null, new Vector3(side * (AisleHalf + 1.5f), 1.55f, z), 0.45f, 0.12f, m.Steel);
            }
        }

        for (var z = 2f; z < 20f; z += 4f)
        {
            HangingLamp("Work lamp " + z.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 3.8f, z), Height, LampColor, 0.9f, 6f, m.Shade);
        }

        AmbienceKit.BlinkingBulb("Gantry bulb", new Vector3(AisleHalf - 0.2f, 3.9f, GantryZ - 0.6f), Color.FromHex(0xE0A070));
        AmbienceKit.Fan("Roof fan", new Vector3(-3.5f, Height, 15f), 0.9f, 90f);
        AmbienceKit.SoundAtIntervals("Machine groan", new Vector3(3.5f, 1.5f, 6f), "Sounds/EnemyBreath", 4f, 11f);
        Crate("Crate", new Vector3(-4.2f, 0f, 1.2f), 0.8f, 12f, m.Wood, m.Band);
        Crate("Crate", new Vector3(4.2f, 0f, 19.1f), 0.8f, -8f, m.Wood, m.Band);
        Deco("Stain under the gantry", null, new Vector3(0.3f, 0.004f, GantryZ), new Vector3(2.4f, 0.008f, 0.9f), m.Blood, 2f);
        return Gantry(m, knivesAlreadyGoing);
    }

    private static Animator Gantry(Looks m, bool going)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Solid("Gantry post", null, new Vector3(side * (AisleHalf + 0.1f), 2.3f, GantryZ), new Vector3(0.2f, 4.6f, 0.3f), m.Rust);
        }

        Deco("Gantry beam", null, new Vector3(0f, 4.5f, GantryZ), new Vector3((2f * AisleHalf) + 0.4f, 0.25f, 0.3f), m.Rust);

        // The blades ride one carriage: up, their edges hang at 3 m, clear of any head.
        var knives = new SceneObject(Knives);
        knives.Transform.Position = new Vector3(0f, 0f, GantryZ);
        Moving("Blade carriage", knives, new Vector3(0f, 4.2f, 0f), new Vector3(2f * AisleHalf, 0.2f, 0.22f), m.Rust);
        for (var i = 0; i < 5; i++)
        {
            var x = -AisleHalf + 0.38f + (i * 0.78f);
            Moving("Blade", knives, new Vector3(x, 3.6f, 0f), new Vector3(0.62f, 1.0f, 0.03f), m.Steel);
        }

        var edge = new SceneObject(KnifeEdge, knives.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
        var box = edge.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f * AisleHalf, 1.0f, 0.4f);
        edge.AddComponent<BicakTetik>();

        var up = knives.Transform.Position;
        var down = up - new Vector3(0f, Drop, 0f);
        var chop = new AnimationClip("Chop", ChopSeconds, WrapMode.Loop).Track(
            "",
            AnimatedProperty.LocalPosition,
            new Keyframe(0f, up),
            new Keyframe(DropAt, up, Interpolation.Smooth),
            new Keyframe(DownAt, down),
            new Keyframe(RiseAt, down, Interpolation.Smooth),
            new Keyframe(ChopSeconds, up));
        var controller = new AnimatorController(Knives);
        controller.AddBool(FabrikaKacisBicaklarinHareketi.MovingBool, going);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop).Track("", AnimatedProperty.LocalPosition, new Keyframe(0f, up), new Keyframe(1f, up)));
        var chopping = controller.AddState("Chop", chop);
        controller.DefaultState = idle;
        idle.AddTransition(chopping).When(FabrikaKacisBicaklarinHareketi.MovingBool);
        var animator = knives.AddComponent<Animator>();
        animator.Controller = controller;
        var sound = knives.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared("Sounds/OpenBtnError");
        return animator;
    }

    /// <summary>
    /// The hands that reach out of the machines in the north bay's east corner and hold whoever
    /// comes close; the knife's cut is a loss through the same grip.
    /// </summary>
    public static QuickEvent Grip(SceneObject player, Animator knives)
    {
        ArgumentNullException.ThrowIfNull(knives);
        var grip = StruggleKit.Capture(Hands, HandsCenter, HandsSize, player, new Vector3(HandsCenter.X, 0f, HandsCenter.Z), 90f);
        grip.timeLeft = 5f;

        // The aisle to the bench passes within a few metres of the corner: the breath and the hands
        // come only for someone who steps out of it towards the crate.
        grip.GetComponent<GripWarning>()!.warnDistance = 1.5f;
        knives.Transform.Find(KnifeEdge)!.SceneObject.GetComponent<BicakTetik>()!.CallDie = grip;
        return grip;
    }

    /// <summary>True while the blades are low enough to cut someone standing in the aisle.</summary>
    public static bool KnivesDown() => SceneObject.Find(Knives) is { } knives && knives.Transform.Position.Y < -1.2f;
}
