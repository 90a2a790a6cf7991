using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Ui;
using Nightwake.Game.Audio;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// What every dream level has besides its place: the classic canvas with its pause menu, death
/// panel and end screen, and the ways a dream can end (walking out, the nightmare clock, the dream
/// key door), each storing the progress that opens the next dream.
/// </summary>
public static class NightmareStage
{
    /// <summary>The menu button of nightmare level <paramref name="number"/> (1 to 10).</summary>
    public static int ButtonOf(int number) => SettingPrefs.FirstKabusButton + number - 1;

    /// <summary>What a dream stores when it is won: the value that opens the next dream's button.</summary>
    public static int ProgressOf(int number) => ChapterLevelEnd.ProgressAfter(ButtonOf(number));

    /// <summary>The canvas and the end of nightmare level <paramref name="number"/>; the end has no volume until <see cref="Exit"/> gives it one.</summary>
    public static ChapterLevelEnd Begin(int number)
    {
        new SceneObject("LevelControlUnit").AddComponent<LevelControlUnit>();
        ClassicPauseTemplate.Build(out var end);
        end.LevelSelectButtonIndex = ButtonOf(number);
        StartCard(number);
        return end;
    }

    /// <summary>The dream's opening card: the level waits, paused and silent, under what the dreamer must do, until its button is pressed.</summary>
    public static BolumMesajıKontrol StartCard(int number)
    {
        var root = UiKit.Node(null, "Dream message");
        root.SceneObject.AddComponent<Canvas>().SortOrder = 6;
        var message = root.SceneObject.AddComponent<BolumMesajıKontrol>();
        UiKit.Fill(UiKit.Stretched(root, "Veil"), Palette.Veil);
        var box = UiKit.Placed(root, "MessageBox", new Vector2(0.5f, 0.5f), new Vector2(1100, 520));
        UiKit.Box(box);
        var text = UiKit.Placed(box, "MessageText", new Vector2(0.5f, 1f), new Vector2(980, 300), new Vector2(0, -40));
        ClassicUi.KeyLabel(text, MessageKey(number), 44f, Palette.Bone);
        ClassicUi.KeyButton(UiKit.Placed(box, "MessageButton", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 60)), "MessageButtonText", "Devamet_Note", message.BaslangicMesajiniKapat, 44f, Palette.Blood);
        return message;
    }

    /// <summary>The text key of a dream's opening card.</summary>
    public static string MessageKey(int number) => "KabusMesaji" + ClassicPrefs.Number(number) + "_Note";

    /// <summary>Walking into this box ends the dream.</summary>
    public static void Exit(ChapterLevelEnd end, Vector3 center, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(end);
        end.Transform.Position = center;
        var volume = end.SceneObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
    }

    /// <summary>The nightmare clock: lasting <paramref name="seconds"/> ends the dream.</summary>
    public static GerisayimBolumBitis Clock(ChapterLevelEnd end, int number, float seconds)
    {
        ArgumentNullException.ThrowIfNull(end);
        var clock = new SceneObject("Nightmare clock").AddComponent<GerisayimBolumBitis>();
        clock.BolumZamanSiniri = seconds;
        clock.LevelSelectButtonIndex = ProgressOf(number);
        clock.SplashScreen = end.SplashScreen;
        return clock;
    }

    /// <summary>The dreamer's hands at the bottom of the view, given back with the controls on waking.</summary>
    public static SceneObject Hands(SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var head = player.Transform.Find("Head")!;
        var hands = new SceneObject("Hands", head);
        hands.Transform.LocalPosition = new Vector3(0f, -0.42f, 0.42f);
        var skin = LevelKit.Paint("Dreamer hands", Color.FromHex(0xC8B09C));
        FigureKit.Limb("Left hand", hands.Transform, new Vector3(-0.22f, -0.05f, -0.2f), new Vector3(-0.16f, 0f, 0.05f), 0.03f, skin);
        FigureKit.Limb("Right hand", hands.Transform, new Vector3(0.22f, -0.05f, -0.2f), new Vector3(0.16f, 0f, 0.05f), 0.03f, skin);
        return hands;
    }

    /// <summary>
    /// A cold light hung just inside a doorway, the way a dream marks the way on: it shows the
    /// frame and the door in it from across a dark room without lighting the room.
    /// </summary>
    public static Light DoorwayLight(string name, Vector3 at) =>
        LevelKit.Glow(name, null, at, Color.FromHex(0x9CB4D8), 1.6f, 3.6f);

    /// <summary>A candle standing on <paramref name="foot"/>: a stub of wax, its flame and the small wavering light it gives.</summary>
    public static FireLightScript Candle(string name, Vector3 foot)
    {
        var wax = new Material(name + " wax") { BaseColor = Color.FromHex(0xE8DCC0), EmissiveColor = Color.FromHex(0xFFC070), EmissiveStrength = 0.3f };
        PropKit.Cylinder(name, null, foot + new Vector3(0f, 0.06f, 0f), 0.025f, 0.12f, wax);
        var flame = new Material(name + " flame") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xFFB050), EmissiveStrength = 2.4f, Unlit = true };
        PropKit.Shape(name + " flame", null, Primitives.Sphere(0.012f, 8, 6), flame, foot + new Vector3(0f, 0.14f, 0f), Vector3.Zero).Transform.LocalScale = new Vector3(1f, 1.8f, 1f);
        return AmbienceKit.FireLight(name + " light", foot + new Vector3(0f, 0.2f, 0f), Color.FromHex(0xFFB060), 0.5f, 0.8f, 3.5f);
    }

    public static BolumKapisiAnahtari DoorKey(string name, Vector3 at)
    {
        var key = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        key.Transform.Position = at;
        key.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.15f, 0.35f);
        var brass = new Material("Door key brass") { BaseColor = Color.FromHex(0xB89A50), EmissiveColor = Color.FromHex(0x5A4A20), EmissiveStrength = 0.6f };
        FigureKit.Shape("Bow", key.Transform, Primitives.Sphere(0.03f, 8, 6), brass, new Vector3(-0.05f, 0f, 0f), Vector3.Zero);
        FigureKit.Shape("Shank", key.Transform, Primitives.Box(new Vector3(0.09f, 0.01f, 0.012f)), brass, new Vector3(0.02f, 0f, 0f), Vector3.Zero);
        key.AddComponent<AudioSource>().Clip = SoundLibrary.Shared("Sounds/PickUp/PickUpKey");
        return key.AddComponent<BolumKapisiAnahtari>();
    }

    /// <summary>
    /// The dream key door in a wall running east–west, its hinge at <paramref name="hinge"/> (the
    /// doorway's west edge, on the floor); it rests tipped back a quarter turn, as the door
    /// component expects, its leaf turned upright again inside it, and swings open to the south,
    /// or to the north with <paramref name="swingsNorth"/>: always away from the side the dreamer
    /// comes from, so the leaf never sweeps through someone standing at it.
    /// </summary>
    public static AnahtarliBolumKapisi KeyDoor(string name, Vector3 hinge, uint woodSeed, bool swingsNorth = false)
    {
        var door = new SceneObject(name) { Tag = "DreamSokakKapısı" };
        door.Transform.Position = hinge;
        door.Transform.LocalRotation = Rotations.FromEuler(270f, 0f, 0f);
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0f, 1.02f);
        box.Size = new Vector3(1f, 0.1f, 2.04f);
        var leaf = FigureKit.Shape("Leaf", door.Transform, Primitives.Box(new Vector3(0.98f, 2.02f, 0.06f)), RoomStyle.Textured("Front door wood", TextureArt.Wood(woodSeed), Color.FromHex(0x3E2A20)), new Vector3(0.5f, 0f, 1.02f), new Vector3(90f, 0f, 0f));
        leaf.Static = false;
        var audio = door.AddComponent<AudioSource>();
        var lockedDoor = door.AddComponent<AnahtarliBolumKapisi>();
        lockedDoor.GerekliObjeSayisi = 1;
        lockedDoor.DoorOpenAngle = swingsNorth ? -90f : 90f;
        lockedDoor.sesler = [SoundLibrary.Shared("Sounds/OpenDoor"), SoundLibrary.Shared("Sounds/OpenBtnError")];
        lockedDoor.audio = audio;
        return lockedDoor;
    }
}
