using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 8, the hallway that has no end but him: the upstairs hallway stretched far too long,
/// the doors on both sides painted on, and at its far end something pacing. There is no way past
/// it and no way round: it catches you, and you wake in your own bed with Martha screaming over
/// you. Then, awake, the bedroom door leads out onto the landing, where the morning is.
/// </summary>
/// <remarks>
/// Plan (metres): the hallway is 3 wide and 18 long round the origin, running north; the
/// player starts at its south end, the pursuer paces its north third. The bedroom the player
/// wakes in stands apart, 5 × 5 round (20, 0, 0), its door in the north wall onto a landing
/// whose far half is the way out.
/// </remarks>
public static class Kabus8Level
{
    public const int Number = 8;

    public const string Pursuer = "Thing in the hallway";
    public const string WakePoint = "Where the dreamer wakes";
    public const string Waking = "Waking up";
    public const string Scream = "Martha screaming";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -7.5f);
    public static readonly Vector3 PursuerFeet = new(0f, 0f, 6f);
    public static readonly Vector3 Bedroom = new(20f, 0f, 0f);
    public static readonly Vector3 WakeAt = Bedroom + new Vector3(-0.6f, 0f, -0.6f);
    public static readonly Vector3 WayOut = Bedroom + new Vector3(0f, 0f, 4.9f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x100E14), Color.FromHex(0x050408), 0.09f, torchIntensity: 0.4f, vignette: 0.65f, grain: 0.12f);
        var end = NightmareStage.Begin(Number);

        Hallway();
        var bedroomStyle = RoomStyle.House(7);
        LevelKit.Room("Bedroom", Bedroom, 5f, 5f, 2.7f, bedroomStyle, Opening.Door(WallSide.North, 0f, 1f));
        LevelKit.Room("Landing", Bedroom + new Vector3(0f, 0f, 4.74f), 3f, 4f, 2.7f, bedroomStyle, Opening.Door(WallSide.South, 0f, 1f));
        LevelKit.Block("Bed", null, Bedroom + new Vector3(-1.3f, 0.3f, -0.6f), new Vector3(1.5f, 0.6f, 2.1f), LevelKit.Paint("Bed linen", Color.FromHex(0x8A8896)));
        LevelKit.Lamp("Bedside lamp", null, Bedroom + new Vector3(-2f, 0.9f, 0.9f), Color.FromHex(0xF0C890), 0.8f, 5f);
        LevelKit.Glow("Morning on the landing", null, WayOut + new Vector3(0f, 1.8f, 0.5f), Color.FromHex(0xE8E0D0), 1.6f, 6f);
        NightmareStage.Exit(end, WayOut + new Vector3(0f, 1f, 0.6f), new Vector3(2.6f, 2f, 1.6f));

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.KeysInContainers);
        var hands = NightmareStage.Hands(player);
        var point = new SceneObject(WakePoint).Transform;
        point.Position = WakeAt;
        point.LocalRotation = Rotations.FromEuler(0f, 20f, 0f);

        var (waking, scream) = WakingScenes();
        var pursuer = FigureKit.Hunter(Pursuer, PursuerFeet, 0f, voice: null);

        // Its own voice comes first on its object: the catch switches it on.
        var voice = pursuer.AddComponent<AudioSource>();
        voice.Enabled = false;
        voice.Clip = SoundLibrary.Shared("Sounds/EnemyAtk");
        voice.PlayOnAwake = true;
        var patrol = pursuer.AddComponent<Patrol>();
        patrol.Nodes = FigureKit.Route("Hallway pacing", new Vector3(0f, 0f, 3.5f), new Vector3(0f, 0f, 7.5f));
        patrol.PatrolSpeed = 0.015f;
        var chase = pursuer.AddComponent<Dream8OzelPlayerSeekAndAttack>();
        chase.Player = player;
        chase.SeekRange = 7f;
        chase.AttackRange = 1.2f;
        chase.Speed = 0.035f;
        chase.SettingButton = SceneObject.Find(ClassicControlsTemplate.SettingsButtonName);
        chase.Controls = SceneObject.Find(ClassicControlsTemplate.ControlsName);
        var manager = pursuer.AddComponent<Dream8Manager>();
        manager.Player = player;
        manager.PlayerEl = hands;
        manager.UyanmaAnim = waking;
        manager.MarthaCıglıkAnim = scream;
        manager.PlayerIsınlanmaNoktası = point;
        manager.SettingsButton = chase.SettingButton;
        manager.Controls = chase.Controls;
    }

    private static void Hallway()
    {
        var style = RoomStyle.House(8);
        LevelKit.Room("Long hallway", Vector3.Zero, 3f, 18f, 2.6f, style);

        // Doors painted on both walls, none of them real, and weak bulbs far apart.
        var door = RoomStyle.Textured("Painted door", TextureArt.Wood(12), Color.FromHex(0x4A3A30));
        for (var i = 0; i < 6; i++)
        {
            var z = -7f + (i * 2.8f);
            LevelKit.Block($"Painted door west {i}", null, new Vector3(-1.47f, 1.02f, z), new Vector3(0.04f, 2.04f, 0.9f), door, solid: false);
            LevelKit.Block($"Painted door east {i}", null, new Vector3(1.47f, 1.02f, z + 1.4f), new Vector3(0.04f, 2.04f, 0.9f), door, solid: false);
        }

        for (var i = 0; i < 3; i++)
        {
            LevelKit.Lamp($"Hallway bulb {i}", null, new Vector3(0f, 2.4f, -6f + (i * 6f)), Color.FromHex(0xC8B090), 0.55f, 5f);
        }
    }

    /// <summary>
    /// Waking: the view from the pillow jolts up off the bed; over it Martha stands and screams.
    /// Both wait hidden; the waking view keeps its place after the scream has gone.
    /// </summary>
    private static (SceneObject Waking, SceneObject Scream) WakingScenes()
    {
        var waking = new SceneObject(Waking);
        waking.Transform.Position = Bedroom + new Vector3(-1.3f, 0f, -1.3f);
        var view = new SceneObject("View", waking.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        camera.NearClip = 0.03f;
        camera.FarClip = 20f;
        var clip = new AnimationClip("Waking", 10.5f)
            .Track("View", AnimatedProperty.LocalPosition, new Keyframe(0f, new Vector3(0f, 0.75f, 0f)), new Keyframe(0.4f, new Vector3(0f, 1.05f, 0.1f), Interpolation.Smooth), new Keyframe(10.5f, new Vector3(0.05f, 1.1f, 0.15f)))
            .Track("View", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, new Vector3(-60f, 0f, 0f)), new Keyframe(0.4f, new Vector3(-15f, 10f, 4f)), new Keyframe(0.7f, new Vector3(-18f, 40f, -3f)),
                new Keyframe(1.2f, new Vector3(-22f, 52f, 2f), Interpolation.Smooth), new Keyframe(10.5f, new Vector3(-14f, 48f, 0f), Interpolation.Smooth));
        var controller = new AnimatorController("Waking");
        controller.AddState("Waking", clip);
        waking.AddComponent<Animator>().Controller = controller;
        waking.SetActive(false);

        var scream = new SceneObject(Scream);
        scream.Transform.Position = Bedroom + new Vector3(0.2f, 0f, -0.3f);
        FamilyFigures.Martha("Figure", scream.Transform, Vector3.Zero, 235f);
        var shake = new AnimationClip("Screaming", 0.5f, WrapMode.Loop)
            .Track("Figure/Body", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(-6f, 0f, 0f)), new Keyframe(0.25f, new Vector3(-9f, 3f, 2f)), new Keyframe(0.5f, new Vector3(-6f, 0f, 0f)));
        var screaming = new AnimatorController("Screaming");
        screaming.AddState("Screaming", shake);
        scream.AddComponent<Animator>().Controller = screaming;
        var sound = scream.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared(FigureKit.ScreamSound);
        sound.Loop = true;
        sound.PlayOnAwake = true;
        LevelKit.Glow("Scream light", scream.Transform, new Vector3(0f, 2f, 0.4f), Color.FromHex(0xD8D0C0), 0.7f, 4f);
        scream.SetActive(false);
        return (waking, scream);
    }
}
