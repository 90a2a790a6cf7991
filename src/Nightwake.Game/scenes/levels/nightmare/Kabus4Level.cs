using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 4, the daughter's drawings grown into a room: walls of paper, a crayon sun that
/// turns, a house drawn as tall as a house, flat crayon people standing where they stand this
/// time and not the last, and a chalk path across the floor to the door she drew. Someone small
/// comes after you once you are on the path; do not look back.
/// </summary>
/// <remarks>
/// Plan (metres): the room is 12 × 14 round the origin; the chalk path runs up its middle from
/// the player's start at its south end to the drawn door in the middle of the north wall, behind
/// which a short passage is the way out. The crayon people stand at four of eight points on
/// either side of the path, drawn afresh each time.
/// </remarks>
public static class Kabus4Level
{
    public const int Number = 4;

    public const string Drawn = "Crayon people";
    public const string Girl = "The drawn girl";
    public const string GirlTrigger = "On the chalk path";
    public const string Sun = "Crayon sun";
    public const string Humming = "Humming";
    public const string Scribbles = "Scribbles";

    public const int People = 4;
    public static readonly Vector3 PlayerStart = new(0f, 0f, -6f);
    public static readonly Vector3 DoorAt = new(0f, 0f, 7f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x201C24), Color.FromHex(0x0E0C12), 0.06f, torchIntensity: 0.5f, vignette: 0.55f, grain: 0.12f);
        var end = NightmareStage.Begin(Number);
        var paper = new RoomStyle
        {
            Floor = RoomStyle.Textured("Drawing paper floor", TextureArt.Paper(21), Color.FromHex(0xB8B0A0)),
            Walls = RoomStyle.Textured("Drawing paper", TextureArt.Paper(22), Color.FromHex(0xC8C0B0)),
            Ceiling = RoomStyle.Textured("Drawing paper sky", TextureArt.Paper(23), Color.FromHex(0x6A7890)),
        };
        LevelKit.Room("Drawn room", Vector3.Zero, 12f, 14f, 4f, paper, Opening.Door(WallSide.North, 0f, 1.1f, 2.2f));
        LevelKit.Room("Behind the drawn door", DoorAt + new Vector3(0f, 0f, 1.62f), 2f, 3f, 2.6f, RoomStyle.Basement(21), Opening.Door(WallSide.South, 0f, 1.1f, 2.2f));
        NightmareStage.Exit(end, DoorAt + new Vector3(0f, 1f, 2f), new Vector3(1.8f, 2f, 1f));

        var chalk = new Material("Chalk") { BaseColor = Color.FromHex(0xE8E8F0), EmissiveColor = Color.FromHex(0x808088), EmissiveStrength = 0.4f };
        LevelKit.Block("Chalk path", null, new Vector3(0f, 0.005f, 0.5f), new Vector3(0.5f, 0.01f, 13f), chalk, solid: false);
        var crayonRed = Crayon("Red crayon", 0xC0302A);
        LevelKit.Block("Drawn door post west", null, DoorAt + new Vector3(-0.68f, 1.15f, -0.03f), new Vector3(0.08f, 2.4f, 0.02f), crayonRed, solid: false);
        LevelKit.Block("Drawn door post east", null, DoorAt + new Vector3(0.68f, 1.15f, -0.03f), new Vector3(0.08f, 2.4f, 0.02f), crayonRed, solid: false);
        LevelKit.Block("Drawn door frame", null, DoorAt + new Vector3(0f, 2.35f, -0.03f), new Vector3(1.5f, 0.08f, 0.02f), crayonRed, solid: false);

        DrawnHouse();
        TurningSun();
        LevelKit.Lamp("Night light", null, new Vector3(0f, 3.6f, 0f), Color.FromHex(0xF0D8B0), 1f, 10f);
        AmbienceKit.PulsingLight("Crayon glow", new Vector3(-4f, 1f, -3f), Color.FromHex(0x3060C0), Color.FromHex(0xC03060), 0.3f, 0.6f, 5f);

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.KeysInContainers);
        CrayonPeople();
        TheGirl(player);
    }

    private static Material Crayon(string name, uint hex) => new(name) { BaseColor = Color.FromHex(hex), EmissiveColor = Color.FromHex(hex), EmissiveStrength = 0.25f };

    /// <summary>A house drawn the way a child draws one, as tall as the wall, flat against it.</summary>
    private static void DrawnHouse()
    {
        var brown = Crayon("Brown crayon", 0x7A4A2A);
        var blue = Crayon("Blue crayon", 0x3050A8);
        var wall = new Vector3(-5.97f, 0f, 1f);
        LevelKit.Block("Drawn house wall", null, wall + new Vector3(0f, 1.2f, 0f), new Vector3(0.02f, 2.4f, 3.6f), brown, solid: false);
        LevelKit.Block("Drawn house roof left", null, wall + new Vector3(0.01f, 2.9f, -0.9f), new Vector3(0.02f, 0.12f, 2.3f), blue, solid: false).Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        LevelKit.Block("Drawn house roof right", null, wall + new Vector3(0.01f, 2.9f, 0.9f), new Vector3(0.02f, 0.12f, 2.3f), blue, solid: false).Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        LevelKit.Block("Drawn house window", null, wall + new Vector3(0.02f, 1.5f, 0.8f), new Vector3(0.02f, 0.6f, 0.6f), Crayon("Yellow crayon", 0xE0C040), solid: false);
    }

    /// <summary>The sun on the east wall, which starts turning a few seconds in; a child hums somewhere a little later.</summary>
    private static void TurningSun()
    {
        var sun = new SceneObject(Sun);
        sun.Transform.Position = new Vector3(5.96f, 3f, -2f);
        var disc = new SceneObject("Disc", sun.Transform);
        var yellow = Crayon("Sun crayon", 0xF0B020);
        LevelKit.Block("Sun face", disc.Transform, Vector3.Zero, new Vector3(0.02f, 0.9f, 0.9f), yellow, isStatic: false, solid: false);
        for (var i = 0; i < 4; i++)
        {
            LevelKit.Block($"Sun ray {i}", disc.Transform, Vector3.Zero, new Vector3(0.015f, 0.08f, 1.8f), yellow, isStatic: false, solid: false).Transform.LocalEulerAngles = new Vector3(i * 45f, 0f, 0f);
        }

        var clip = new AnimationClip("Turning", 6f, WrapMode.Loop)
            .Track("Disc", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(3f, new Vector3(180f, 0f, 0f)), new Keyframe(6f, new Vector3(360f, 0f, 0f)));
        var controller = new AnimatorController("Sun turning");
        controller.AddState("Turning", clip);
        var turning = sun.AddComponent<Animator>();
        turning.Controller = controller;
        turning.Enabled = false;
        var later = sun.AddComponent<ZamanAyarlamaScript>();
        later.Objetipi = GecikicekObje.Anim;
        later.GecikmeSuresi = 3f;

        var humming = new SceneObject(Humming);
        humming.Transform.Position = new Vector3(0f, 1f, 6f);
        var voice = humming.AddComponent<AudioSource>();
        voice.Clip = SoundLibrary.Shared("Sounds/HumanFrighten");
        voice.SpatialBlend = 1f;
        voice.Volume = 0.6f;
        var hum = humming.AddComponent<ZamanAyarlamaScript>();
        hum.Objetipi = GecikicekObje.Audio;
        hum.GecikmeSuresi = 6f;

        // Scribbles come onto the walls a while in, one after another.
        var scribbles = new SceneObject(Scribbles);
        var black = Crayon("Black crayon", 0x101010);
        var lines = new SceneObject[5];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = LevelKit.Block($"Scribble {i}", null, new Vector3(-5.96f, 0.8f + (i * 0.5f), -5f + (i * 0.3f)), new Vector3(0.02f, 0.06f, 1.4f), black, isStatic: false, solid: false).SceneObject;
            lines[i].Transform.LocalEulerAngles = new Vector3((i * 23f) - 40f, 0f, 0f);
            lines[i].SetActive(false);
        }

        var scribbling = scribbles.AddComponent<ZamanAyarlamaScript>();
        scribbling.Objetipi = GecikicekObje.Obje;
        scribbling.GecikmeSuresi = 10f;
        scribbling.Objeler = lines;
    }

    /// <summary>Flat crayon people cut out of paper, standing at four of eight points off the path; which four changes every time.</summary>
    private static void CrayonPeople()
    {
        var colours = new[] { 0x3A8A3Au, 0xA83070u, 0x3070A8u, 0xC87A20u };
        var made = 0;
        var template = new Template("Crayon person", parent =>
        {
            var person = new SceneObject("Crayon person", parent);
            var colour = Crayon("Crayon person", colours[made++ % colours.Length]);
            FigureKit.Shape("Head", person.Transform, Primitives.Box(new Vector3(0.45f, 0.45f, 0.02f)), colour, new Vector3(0f, 1.8f, 0f), Vector3.Zero);
            FigureKit.Shape("Body", person.Transform, Primitives.Box(new Vector3(0.08f, 0.9f, 0.02f)), colour, new Vector3(0f, 1.15f, 0f), Vector3.Zero);
            FigureKit.Shape("Arms", person.Transform, Primitives.Box(new Vector3(0.9f, 0.07f, 0.02f)), colour, new Vector3(0f, 1.35f, 0f), Vector3.Zero);
            FigureKit.Shape("Left leg", person.Transform, Primitives.Box(new Vector3(0.07f, 0.75f, 0.02f)), colour, new Vector3(-0.15f, 0.35f, 0f), new Vector3(0f, 0f, -15f));
            FigureKit.Shape("Right leg", person.Transform, Primitives.Box(new Vector3(0.07f, 0.75f, 0.02f)), colour, new Vector3(0.15f, 0.35f, 0f), new Vector3(0f, 0f, 15f));
            person.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 2.1f, 0.1f);
            return person;
        });

        var points = new Transform?[8];
        for (var i = 0; i < points.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var point = new SceneObject($"Crayon person place {i}").Transform;
            point.Position = new Vector3(side * (2f + (i % 3 * 1.1f)), 0f, -4f + (i * 1.3f));
            point.LocalRotation = Rotations.FromEuler(0f, 180f + (side * 20f), 0f);
            points[i] = point;
        }

        var spawn = new SceneObject(Drawn).AddComponent<RandomSpawn>();
        spawn.maxNumbers = points.Length;
        spawn.Spawn = People;
        spawn.teleport = points;
        spawn.Cenevar = [template];

        // Her own try at the same draw: she counts them out and places nothing.
        new SceneObject("Counting").AddComponent<NewBehaviourScript>().maxNumbers = points.Length;
    }

    /// <summary>The girl waits behind the player, switched off, until the player steps onto the path.</summary>
    private static void TheGirl(SceneObject player)
    {
        // She stands behind the start, looking the way the player will walk.
        var girl = FigureKit.Follower(Girl, PlayerStart + new Vector3(0.4f, 0f, -0.6f), 180f);
        var follow = girl.AddComponent<FollowPlayer>();
        follow.Player = player;
        follow.SeekRange = 14f;
        follow.Speed = 0.02f;
        follow.FollowDistance = 2.5f;
        girl.SetActive(false);

        var trigger = new SceneObject(GirlTrigger);
        trigger.Transform.Position = new Vector3(0f, 1f, -4f);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(11.5f, 2f, 0.6f);
        trigger.AddComponent<PlayerFollowTetik>().TakipEdenObje = girl;
    }
}
