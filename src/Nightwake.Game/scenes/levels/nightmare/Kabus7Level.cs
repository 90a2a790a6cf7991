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
using Nightwake.Game.Story;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 7, the knife: the house's kitchen at night, too quiet, and beyond it the bedroom
/// where Martha stands at the window with her back to the door. Something written on the wall
/// tells the dreamer to wake up. The knife lies on the kitchen table; with it, go to her. Without
/// it, looking at her only says something is still missing.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the kitchen is 6 × 6 round the origin, the bedroom 5 × 5 north
/// of it through a doorway in the middle of the kitchen's north wall. The player starts in the
/// kitchen's south half facing north; the table with the knife stands in the kitchen's east half.
/// </remarks>
public static class Kabus7Level
{
    public const int Number = 7;

    public const string Knife = "Kitchen knife";
    public const string Martha = "Martha at the window";
    public const string Writing = "Wake up writing";
    public const string EndMessageKey = "KabusBitis7_Note";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.8f);
    public static readonly Vector3 KnifeAt = new(1.7f, 0.84f, 0.4f);
    public static readonly Vector3 MarthaFeet = new(0.3f, 0f, 7.4f);

    private const float KitchenDepth = 6f;
    private const float BedroomDepth = 5f;
    private static readonly float BedroomZ = (KitchenDepth / 2f) + 0.24f + (BedroomDepth / 2f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x15121A), Color.FromHex(0x07060A), 0.07f, torchIntensity: 0.45f, vignette: 0.62f, grain: 0.1f);
        var end = NightmareStage.Begin(Number);

        // The dream ends in the stabbing, not in an escape: the end screen does not speak of one.
        end.SplashScreen!.GetComponent<BitisButtonlariKendiCevirisi>()!.WinMessageKey = EndMessageKey;

        LevelKit.Room("Kitchen", Vector3.Zero, 6f, KitchenDepth, 2.7f, RoomStyle.Tiled(3), Opening.Door(WallSide.North, 0f, 1.1f), Opening.Window(WallSide.West, 0.5f));
        LevelKit.Room("Bedroom", new Vector3(0f, 0f, BedroomZ), 5f, BedroomDepth, 2.7f, RoomStyle.House(4), Opening.Door(WallSide.South, 0f, 1.1f), Opening.Window(WallSide.North, 0.3f, 1.3f));

        var wood = RoomStyle.Textured("Dream table wood", TextureArt.Wood(11), Color.FromHex(0x6A5040));
        LevelKit.Block("Kitchen table", null, new Vector3(1.6f, 0.4f, 0.3f), new Vector3(1.4f, 0.8f, 0.9f), wood);
        LevelKit.Block("Kitchen counter", null, new Vector3(-2.6f, 0.45f, -0.5f), new Vector3(0.7f, 0.9f, 3f), wood);
        LevelKit.Block("Bed", null, new Vector3(-1.4f, 0.3f, BedroomZ - 0.4f), new Vector3(1.5f, 0.6f, 2.1f), LevelKit.Paint("Bed linen", Color.FromHex(0x7C7A86)));

        AmbienceKit.DistortedBulb("Kitchen bulb", new Vector3(0f, 2.45f, -0.3f), Color.FromHex(0xE8C79A), Color.FromHex(0x9AE8B0), 2.5f, 0.9f, 6f);
        LevelKit.Glow("Moon through the bedroom window", null, new Vector3(0.3f, 1.7f, BedroomZ + 2f), Color.FromHex(0x8A9CC8), 0.9f, 5f);

        // The bulb keeps turning sick: a candle by the knife and a cold light at the bedroom door keep both in sight.
        NightmareStage.Candle("Table candle", new Vector3(1.15f, 0.8f, 0.55f));
        NightmareStage.DoorwayLight("Bedroom doorway light", new Vector3(0f, 2.3f, (KitchenDepth / 2f) - 0.4f));

        KnifeOnTheTable();
        WallWritings.Wall(Writing, new Vector3(2.43f, 1.55f, BedroomZ - 0.6f), 90f, new Vector2(2f, 0.75f));

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.DreamKnife);
        MarthaAndTheScene(player, end);
    }

    private static void KnifeOnTheTable()
    {
        var knife = new SceneObject(Knife) { Tag = TapDispatch.CollectableTag };
        knife.Transform.Position = KnifeAt;
        knife.Transform.LocalRotation = Rotations.FromEuler(0f, 35f, 0f);
        knife.AddComponent<BoxCollider>().Size = new Vector3(0.45f, 0.2f, 0.3f);
        var steel = new Material("Knife steel") { BaseColor = Color.FromHex(0xB8BCC4), EmissiveColor = Color.FromHex(0x30343C), EmissiveStrength = 0.4f };
        FigureKit.Shape("Blade", knife.Transform, Primitives.Box(new Vector3(0.22f, 0.008f, 0.035f)), steel, new Vector3(0.08f, 0f, 0f), Vector3.Zero);
        FigureKit.Shape("Handle", knife.Transform, Primitives.Box(new Vector3(0.11f, 0.022f, 0.03f)), LevelKit.Paint("Knife handle", Color.FromHex(0x2A1A12)), new Vector3(-0.09f, 0f, 0f), Vector3.Zero);
        var sound = knife.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared("Sounds/PickUp/PickUpKey");
        knife.AddComponent<Dream7BicakAlma>();
    }

    private static void MarthaAndTheScene(SceneObject player, Classic.ChapterLevelEnd end)
    {
        // She is looked at through a box round her; her figure stands inside, breathing.
        var martha = new SceneObject(Martha) { Tag = "DreamMartha" };
        martha.Transform.Position = MarthaFeet;
        var box = martha.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.85f, 0f);
        box.Size = new Vector3(0.7f, 1.7f, 0.6f);
        var figure = FamilyFigures.Martha("Figure", martha.Transform, Vector3.Zero, 0f);
        var idle = figure.AddComponent<Animator>();
        idle.Controller = BreathingController();

        var view = new SceneObject("Stab view", martha.Transform);
        view.Transform.LocalPosition = new Vector3(0.1f, 1.6f, -1.5f);
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        camera.NearClip = 0.03f;
        camera.FarClip = 20f;
        var hand = new SceneObject("Hand", view.Transform);
        hand.Transform.LocalPosition = HandRest;
        var skin = LevelKit.Paint("Dreamer hand", Color.FromHex(0xC8B09C));
        FigureKit.Limb("Forearm", hand.Transform, new Vector3(0f, -0.05f, -0.35f), Vector3.Zero, 0.035f, skin);
        var steel = new Material("Raised knife") { BaseColor = Color.FromHex(0xC4C8D0), EmissiveColor = Color.FromHex(0x40444C), EmissiveStrength = 0.5f };
        FigureKit.Shape("Blade", hand.Transform, Primitives.Box(new Vector3(0.02f, 0.008f, 0.22f)), steel, new Vector3(0f, 0.02f, 0.13f), Vector3.Zero);
        var dark = new Material("Stab dark") { BaseColor = Color.FromHex(0x050000, 0.95f), Unlit = true, Transparent = true };
        FigureKit.Shape("Dark", view.Transform, Primitives.Quad(new Vector2(0.6f, 0.4f)), dark, new Vector3(0f, 0f, 0.07f), Vector3.Zero).SceneObject.SetActive(false);
        view.SetActive(false);
        var red = LevelKit.Glow("Red", martha.Transform, new Vector3(0f, 1.4f, -0.6f), Color.FromHex(0xB01010), 1.2f, 4f);
        red.SceneObject.SetActive(false);

        var sources = new AudioSource[3];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = new SceneObject($"Stab sound {i + 1}", martha.Transform).AddComponent<AudioSource>();
        }

        var scene = martha.AddComponent<Animator>();
        scene.Controller = StabbingController();
        scene.Enabled = false;
        var stab = martha.AddComponent<Dream7MarthaBicaklama>();
        stab.GerekliObjeSayisi = 1;
        stab.Player = player;
        stab.MarthaIdleAnim = idle;
        stab.sesler = [SoundLibrary.Shared("Sounds/EnemyAtk"), SoundLibrary.Shared(FigureKit.ScreamSound), SoundLibrary.Shared("Sounds/EnemyAtk"), SoundLibrary.Shared("Sounds/HumanFrighten")];
        stab.SesKaynagı1 = sources[0];
        stab.SesKaynagı2 = sources[1];
        stab.SesKaynagı3 = sources[2];
        stab.LevelSelectButtonIndex = NightmareStage.ProgressOf(Number);
        stab.SplashScreen = end.SplashScreen;
    }

    private static readonly Vector3 HandRest = new(0.22f, -0.32f, 0.45f);
    private static readonly Vector3 HandRaised = new(0.18f, 0.02f, 0.4f);
    private static readonly Vector3 HandIn = new(0.04f, -0.12f, 1.05f);

    private static AnimatorController BreathingController()
    {
        var clip = new AnimationClip("Breathing", 3.2f, WrapMode.Loop)
            .Track("Body", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One), new Keyframe(1.6f, new Vector3(1.01f, 1.012f, 1.02f), Interpolation.Smooth), new Keyframe(3.2f, Vector3.One, Interpolation.Smooth));
        var controller = new AnimatorController("Martha breathing");
        controller.AddState("Breathing", clip);
        return controller;
    }

    /// <summary>
    /// Fifteen seconds, the sounds' moments marked by the blows: the view steps up behind her, the
    /// hand comes up with the knife and comes down at 2.3 s and again at 3 s; she jerks, turns her
    /// head, and at 9 s the last blow; she sinks and falls, and the dark comes down before the end.
    /// </summary>
    private static AnimatorController StabbingController()
    {
        var clip = new AnimationClip("Stabbing", Dream7MarthaBicaklama.SceneSeconds)
            .Track("Stab view", AnimatedProperty.Active, Keyframe.Active(0f, true))
            .Track("Stab view", AnimatedProperty.LocalPosition, new Keyframe(0f, new Vector3(0.1f, 1.6f, -1.5f)), new Keyframe(2f, new Vector3(0.05f, 1.55f, -0.75f), Interpolation.Smooth), new Keyframe(10f, new Vector3(0.05f, 1.5f, -0.7f)), new Keyframe(12f, new Vector3(0.05f, 1.2f, -0.6f), Interpolation.Smooth))
            .Track("Stab view", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(9.5f, new Vector3(5f, 0f, 0f)), new Keyframe(12f, new Vector3(30f, 4f, 0f), Interpolation.Smooth))
            .Track("Stab view/Hand", AnimatedProperty.LocalPosition,
                new Keyframe(0f, HandRest), new Keyframe(2f, HandRaised, Interpolation.Smooth), new Keyframe(2.3f, HandIn), new Keyframe(2.7f, HandRaised), new Keyframe(3f, HandIn),
                new Keyframe(3.5f, HandIn), new Keyframe(8.4f, HandRaised, Interpolation.Smooth), new Keyframe(9f, HandIn), new Keyframe(10f, HandIn), new Keyframe(11.5f, HandRest, Interpolation.Smooth))
            .Track("Figure/Body", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero), new Keyframe(2.3f, Vector3.Zero), new Keyframe(2.45f, new Vector3(8f, 0f, -4f)), new Keyframe(3.15f, new Vector3(14f, 6f, 4f)),
                new Keyframe(8.9f, new Vector3(10f, -25f, 2f), Interpolation.Smooth), new Keyframe(9.2f, new Vector3(22f, -20f, 6f)), new Keyframe(11.5f, new Vector3(80f, -10f, 10f), Interpolation.Smooth))
            .Track("Red", AnimatedProperty.Active, Keyframe.Active(0f, false), Keyframe.Active(2.3f, true))
            .Track("Stab view/Dark", AnimatedProperty.Active, Keyframe.Active(0f, false), Keyframe.Active(13.5f, true));
        var controller = new AnimatorController("Stabbing");
        controller.AddState("Stabbing", clip);
        return controller;
    }
}
