using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The first escape: the knife works at night. The loading door behind the player is locked; its
/// key lies on the foreman's bench at the far end of the aisle, under the still gantry. Coming up
/// to the bench, the view is thrown high over the aisle as a knife flies at the player; taking the
/// key sets the blades chopping, and the way back to the door is under them. Something waits
/// behind the machines for the way back.
/// </summary>
public static class Kacis1Level
{
    public const int Number = 1;

    public const string SpecialKey = "Foreman's key";
    public const string Door = "Loading door";
    public const string KnifeThrow = "Knife throw";
    public const string Viewpoint = "Knife viewpoint";
    public const string ThrowCamera = "Throw camera";
    public const string ThrownKnife = "Thrown knife";
    public const string Scare = "Behind the machines";
    public const string WayBack = "Way back";

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.6f);
    public const float PlayerStartYaw = 0f;

    public static readonly Vector3 KeyAt = new(0f, 0.95f, 19.2f);
    public static readonly Vector3 DoorAt = new(-2.6f, 0f, 0.02f);

    public static void Build()
    {
        EscapeStage.Begin(Number);
        var m = new FactoryHall.Looks();
        var knives = FactoryHall.Build(m, knivesAlreadyGoing: false);
        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.KeysInContainers);
        FactoryHall.Grip(player, knives);

        // The foreman's bench and the key on it.
        Solid("Foreman's bench", null, new Vector3(0f, 0.45f, 19.45f), new Vector3(2.4f, 0.9f, 0.7f), m.Wood);
        Deco("Bench lamp post", null, new Vector3(1.5f, 1.3f, 19.5f), new Vector3(0.12f, 0.8f, 0.12f), m.Rust);
        var key = new SceneObject(SpecialKey) { Tag = FabrikaKacisBicaklarinHareketi.KeyTag };
        key.Transform.Position = KeyAt;
        key.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.4f);
        var brass = new Material("Key brass") { BaseColor = Color.FromHex(0xB89A50), EmissiveColor = Color.FromHex(0x5A4A20), EmissiveStrength = 0.7f };
        FigureKit.Shape("Bow", key.Transform, Primitives.Sphere(0.04f, 8, 6), brass, new Vector3(-0.07f, 0f, 0f), Vector3.Zero);
        FigureKit.Shape("Shank", key.Transform, Primitives.Box(new Vector3(0.13f, 0.014f, 0.016f)), brass, new Vector3(0.03f, 0f, 0f), Vector3.Zero);
        key.AddComponent<Highlight>().OutlineColor = Color.FromHex(0xC9A04A);
        key.AddComponent<AudioSource>().Clip = SoundLibrary.Shared("Sounds/PickUp/PickUpKey");
        var special = key.AddComponent<FabrikaKacisBicaklarinHareketi>();
        special.Animator_ = knives;

        // The loading door: the special key counts there like any key.
        var door = new SceneObject(Door);
        door.Transform.Position = DoorAt;
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.2f, 0f);
        box.Size = new Vector3(1.8f, 2.4f, 0.1f);
        Moving("Loading door leaf", door, new Vector3(0f, 1.2f, 0.03f), new Vector3(1.8f, 2.4f, 0.05f), m.Rust);
        Moving("Loading door bar", door, new Vector3(0f, 1.1f, 0.07f), new Vector3(1.7f, 0.1f, 0.03f), m.Warning);
        var glow = KeyKit.LockedExit(door, 1, Color.FromHex(0xC9A04A));
        special.AdetliOutlineAcilacakMi = true;
        special.AdetliOutlineObje = glow;
        LevelKit.Glow("Door light", null, DoorAt + new Vector3(0f, 2.7f, 0.3f), Color.FromHex(0xC42A2F), 0.9f, 3f);

        // Coming out of the aisle towards the door notes that the factory is to be come back to at its far end.
        LevelKit.Volume(WayBack, new Vector3(0f, 1f, 2.2f), new Vector3(2f * FactoryHall.AisleHalf, 2f, 0.4f)).AddComponent<Fabrika1eDonus>();

        KnifeThrowScene(player);

        // On the way back, a figure lurches out from behind the east machines. Its head showed over
        // the machines all the way down the aisle, so nothing of it is there until it lurches.
        var figure = FigureKit.Hunter(Scare + " figure", new Vector3(3.2f, 0f, 13.5f), 270f, voice: null);
        AmbienceKit.JumpScare(Scare, new Vector3(0f, 1f, 13.2f), new Vector3(2f * FactoryHall.AisleHalf, 2f, 0.6f), figure, new Vector3(3.4f, 0f, 13.5f), new Vector3(2.2f, 0f, 13.5f), unseenUntilScare: true);
    }

    private static void KnifeThrowScene(SceneObject player)
    {
        // The view is thrown up behind the bench, looking back down the aisle at the gantry.
        var viewpoint = new SceneObject(Viewpoint);
        viewpoint.Transform.Position = new Vector3(1.4f, 3.6f, 19.3f);
        viewpoint.Transform.LookAt(new Vector3(0f, 2.4f, FactoryHall.GantryZ));
        var camera = new SceneObject(ThrowCamera);
        camera.Transform.Position = new Vector3(0f, 1.6f, 16.4f);
        // It already looks the viewpoint's way: the flight turns slowly, and from facing the bench
        // it would hold on the north wall while the knife flies behind it.
        camera.Transform.Rotation = viewpoint.Transform.Rotation;
        camera.AddComponent<Camera>().IsMain = true;
        camera.SetActive(false);

        // The thrown knife: from the gantry into the bench's post, beside the player's head.
        var knife = new SceneObject(ThrownKnife);
        var m = new FactoryHall.Looks();
        Moving("Knife blade", knife, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.34f), m.Steel);
        var from = new Vector3(0f, 3.2f, FactoryHall.GantryZ + 0.3f);
        var to = new Vector3(1.42f, 1.5f, 19.4f);
        knife.Transform.Position = from;
        var controller = new AnimatorController(ThrownKnife);
        controller.AddState("Throw", new AnimationClip("Throw", 0.5f).Slide("", from, to));
        var anim = knife.AddComponent<Animator>();
        anim.Controller = controller;

        var flight = LevelKit.Volume(KnifeThrow, new Vector3(0f, 1f, 16.4f), new Vector3(2f * FactoryHall.AisleHalf, 2f, 0.5f)).AddComponent<BıcakFırlatma>();
        flight.anim = anim;
        flight.PlayerCamera = player.Transform.Find("Head")!.SceneObject;
        flight.TargetCamera = viewpoint;
        flight.GeciciKamera = camera;
        flight.Kontroller = EscapeStage.ControlsGroup();
        flight.OtherUI = EscapeStage.AimDot();
    }
}
