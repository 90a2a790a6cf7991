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
/// Nightmare 2, rooms that change behind you: three rooms of the house in a row, each a little
/// wrong, their doors opening and shutting by themselves, the one behind the dreamer closing as
/// the one ahead opens. In the second room something bangs on a cupboard door from inside; in
/// the third, the lamp starts to swing as you come in. At the end, the landing and the way out.
/// </summary>
/// <remarks>
/// Plan (metres): three rooms 5 × 5 in a row running north from the origin, 5.24 apart (their
/// walls back to back), a door in the middle of each wall between them and one more into the
/// landing beyond the third. The doors change, one every four seconds from two seconds in, in
/// the order <see cref="Changes"/> says: at 26 s the last change leaves the way open.
/// </remarks>
public static class Kabus2Level
{
    public const int Number = 2;

    public const float Step = 5.24f;
    public const float ChangeEvery = 4f;
    public const string Mover = "Rooms changing";
    public const string Banging = "Banging cupboard";
    public const string SwingVolume = "Swinging lamp volume";
    public const string Hands = "Hands";

    /// <summary>The doors by their place in the row (1 from the first room into the second ...), in the order they change.</summary>
    public static readonly int[] Changes = [1, 2, 1, 3, 2, 1, 2];

    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.5f);

    public static Vector3 RoomCenter(int room) => new(0f, 0f, room * Step);

    public static string DoorName(int door) => "Changing door " + door;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x16121A), Color.FromHex(0x09070C), 0.08f, torchIntensity: 0.45f, vignette: 0.6f, grain: 0.1f);
        var end = NightmareStage.Begin(Number);
        var styles = new[] { RoomStyle.House(11), RoomStyle.Tiled(11), RoomStyle.House(12) };
        for (var room = 0; room < 3; room++)
        {
            var openings = room == 0
                ? new[] { Opening.Door(WallSide.North, 0f, 1f) }
                : new[] { Opening.Door(WallSide.North, 0f, 1f), Opening.Door(WallSide.South, 0f, 1f) };
            LevelKit.Room($"Changing room {room + 1}", RoomCenter(room), 5f, 5f, 2.6f, styles[room], openings);
        }

        LevelKit.Room("Landing", RoomCenter(3) - new Vector3(0f, 0f, 1f), 3f, 3f, 2.6f, RoomStyle.Basement(11), Opening.Door(WallSide.South, 0f, 1f));
        NightmareStage.Exit(end, RoomCenter(3) + new Vector3(0f, 1f, -0.7f), new Vector3(2.6f, 2f, 1.2f));
        LevelKit.Glow("Landing light", null, RoomCenter(3) + new Vector3(0f, 2.2f, -1f), Color.FromHex(0xD0D8E0), 1f, 4f);
        AmbienceKit.BlinkingBulb("First room bulb", RoomCenter(0) + new Vector3(0f, 2.4f, 0f), Color.FromHex(0xE0B888), 0.7f, 5f);
        LevelKit.Lamp("Second room bulb", null, RoomCenter(1) + new Vector3(0f, 2.4f, 0f), Color.FromHex(0xC8C0A8), 0.6f, 5f);

        // Dark rooms, but the way on always shows: a cold light just past each doorway, spilling
        // through it when the door stands open, and a candle by the first one for when the bulb goes out.
        for (var door = 1; door <= 3; door++)
        {
            NightmareStage.DoorwayLight($"Doorway light {door}", new Vector3(0f, 1.5f, ((door - 1) * Step) + 3.2f));
        }

        LevelKit.Block("Stool", null, RoomCenter(0) + new Vector3(1.3f, 0.25f, 1.9f), new Vector3(0.4f, 0.5f, 0.4f), RoomStyle.Textured("Stool wood", TextureArt.Wood(18), Color.FromHex(0x4A3828)));
        NightmareStage.Candle("Stool candle", RoomCenter(0) + new Vector3(1.3f, 0.5f, 1.9f));

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.KeysInContainers);
        var hands = NightmareStage.Hands(player);

        // The hands come a moment after the dream starts and are gone again before it ends.
        var handsLater = new SceneObject("Hands come").AddComponent<EllerSonradanGelsin>();
        handsLater.Hands = hands;
        handsLater.Countdown = 2f;
        var handsGo = new SceneObject("Hands go").AddComponent<ObjeDelete>();
        handsGo.hand = hands;
        handsGo.countdown = 24f;

        var skin = RoomStyle.Textured("Changing door wood", TextureArt.Wood(16), Color.FromHex(0x4E3C30));
        var doors = new SceneObject[3];
        for (var i = 0; i < doors.Length; i++)
        {
            doors[i] = Door(DoorName(i + 1), new Vector3(0f, 0f, (i * Step) + 2.5f), skin);
        }

        var mover = new SceneObject(Mover).AddComponent<RasgaleKapıManager>();
        mover.Kapılar = [.. Changes.Select(d => doors[d - 1])];
        mover.DegisiklikZamanAralıgı = ChangeEvery;

        BangingCupboard();
        SwingingLamp();

        // A picture in the first room that stares at the doorway; it notes what it sees.
        var eye = new SceneObject("Staring portrait");
        eye.Transform.Position = RoomCenter(0) + new Vector3(-2.44f, 1.6f, 0.5f);
        eye.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        LevelKit.Block("Staring portrait face", eye.Transform, Vector3.Zero, new Vector3(0.04f, 0.6f, 0.45f), RoomStyle.Textured("Portrait", TextureArt.Paper(11), Color.FromHex(0x8A7A6A)), solid: false);
        eye.AddComponent<Deneme>().interactDistance = 4f;
    }

    /// <summary>A door of the row, its hinge at the doorway's west end; it starts shut and swings north, away from the dreamer waiting at it.</summary>
    private static SceneObject Door(string name, Vector3 doorway, Material skin)
    {
        var hinge = new SceneObject(name);
        hinge.Transform.Position = doorway - new Vector3(0.5f, -0.02f, 0f);
        hinge.Transform.LocalRotation = Rotations.FromEuler(270f, 0f, 0f);
        hinge.AddComponent<DreamOtomatikOzelKapı>().DoorOpenAngle = -90f;
        var sound = hinge.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared("Sounds/OpenDoor");
        sound.SpatialBlend = 1f;

        // In the hinge's frame X runs along the doorway, Z up and Y through the wall.
        LevelKit.Block(name + " leaf", hinge.Transform, new Vector3(0.49f, 0f, 1.01f), new Vector3(0.96f, 0.07f, 2f), skin, 1f, isStatic: false);
        return hinge;
    }

    /// <summary>A cupboard door in the second room knocked open and slammed again from inside, over and over: each bang is a fresh copy of the scene.</summary>
    private static void BangingCupboard()
    {
        var cupboard = RoomStyle.Textured("Cupboard wood", TextureArt.Wood(17), Color.FromHex(0x3A2A20));
        LevelKit.Block("Cupboard", null, RoomCenter(1) + new Vector3(2.2f, 1f, 1f), new Vector3(0.5f, 2f, 1.2f), cupboard);
        var template = new Template("Cupboard door banged", parent =>
        {
            var scene = new SceneObject("Cupboard door banged", parent);
            var leaf = new SceneObject("Leaf", scene.Transform);
            LevelKit.Block("Cupboard leaf", leaf.Transform, new Vector3(0f, 0f, 0.55f), new Vector3(0.04f, 1.9f, 1.1f), cupboard, isStatic: false, solid: false);
            var clip = new AnimationClip("Bang", 1.3f)
                .Track("Leaf", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.Zero), new Keyframe(0.6f, new Vector3(0f, -25f, 0f)), new Keyframe(0.75f, Vector3.Zero), new Keyframe(1.3f, Vector3.Zero));
            var controller = new AnimatorController("Bang");
            controller.AddState("Bang", clip);
            scene.AddComponent<Animator>().Controller = controller;
            var knock = scene.AddComponent<AudioSource>();
            knock.Clip = SoundLibrary.Shared("Sounds/jump");
            knock.SpatialBlend = 1f;
            knock.PlayOnAwake = true;
            return scene;
        });
        var loop = new SceneObject(Banging);
        loop.Transform.Position = RoomCenter(1) + new Vector3(1.94f, 1f, 0.45f);
        loop.AddComponent<AnimasyonLoop>().MarthaAttack = template;
    }

    /// <summary>The third room's lamp, hung on a cord: coming in sets it swinging, three swings and still.</summary>
    private static void SwingingLamp()
    {
        var cord = new SceneObject("Swinging lamp");
        cord.Transform.Position = RoomCenter(2) + new Vector3(0f, 2.6f, 0f);
        var pivot = new SceneObject("Pivot", cord.Transform);
        FigureKit.Limb("Lamp cord", pivot.Transform, Vector3.Zero, new Vector3(0f, -0.8f, 0f), 0.01f, LevelKit.Paint("Cord", Color.FromHex(0x202020)));
        LevelKit.Lamp("Swinging bulb", pivot.Transform, new Vector3(0f, -0.85f, 0f), Color.FromHex(0xE8C090), 0.7f, 5f);
        var clip = new AnimationClip("Swing", 1.6f, WrapMode.Loop)
            .Track("Pivot", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(0.4f, new Vector3(0f, 0f, 24f), Interpolation.Smooth), new Keyframe(1.2f, new Vector3(0f, 0f, -24f), Interpolation.Smooth), new Keyframe(1.6f, Vector3.Zero, Interpolation.Smooth));
        var controller = new AnimatorController("Swing");
        controller.AddState("Swing", clip);
        var swing = cord.AddComponent<Animator>();
        swing.Controller = controller;
        swing.Enabled = false;

        var volume = new SceneObject(SwingVolume);
        volume.Transform.Position = RoomCenter(2) + new Vector3(0f, 1f, -1.6f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4.6f, 2f, 1f);
        var trigger = volume.AddComponent<ZamanAyarlıTetik>();
        trigger.anim = swing;
        trigger.LoopCycle = 3;
    }
}
