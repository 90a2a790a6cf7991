using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;
using Nightwake.Game.Audio;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// What every story level shares: the classic canvas with its on-screen controls gathered under
/// "Controls", the story's progress marker, the player with the key icon and the basement lines,
/// readable notes, the story's key and its locked door, trigger volumes and the loading screen that
/// carries the player to the next level.
/// </summary>
public static class StoryKit
{
    /// <summary>The classic canvas and end screen of the level on story button <paramref name="button"/>; the controls are under "Controls".</summary>
    public static ChapterLevelEnd Canvas(int button, out SceneObject controls) => Canvas(button, out controls, out _);

    /// <summary>The same, with the classic death panel the level's traps bring up.</summary>
    public static ChapterLevelEnd Canvas(int button, out SceneObject controls, out SceneObject deadPanel)
    {
        var settings = ClassicPauseTemplate.Build(out var end);
        deadPanel = settings.Transform.FindDeep("DeadMenu")!.SceneObject;
        end.LevelSelectButtonIndex = button;
        controls = settings.Transform.Find(ClassicControlsTemplate.ControlsName)!.SceneObject;

        end.SiradakiLevel = Marker(ChapterLevelEnd.ProgressAfter(button));
        return end;
    }

    /// <summary>The story's progress marker, off until the level is passed.</summary>
    public static CurrentLevelControlUnit Marker(int progress)
    {
        var marker = new SceneObject("SiradakiLevel").AddComponent<CurrentLevelControlUnit>();
        marker.NextCurrentLevelIndex = progress;
        marker.Enabled = false;
        return marker;
    }

    /// <summary>The player of a story level, with the key icon in the corner and the basement's lines.</summary>
    public static SceneObject Player(Vector3 feet, float yaw, int keyIcon = 2)
    {
        var player = LevelKit.Player(feet, yaw, PickupKinds.KeysInContainers);
        var icon = player.AddComponent<AnahtarAlmakGui>();
        icon.KeyIndex = keyIcon;
        icon.KeyTex = KeyIcon.Value;
        player.AddComponent<AltyazilarBodrum>();
        return player;
    }

    /// <summary>A sheet of paper lying at <paramref name="at"/>: a tap in reach reads it; its words are the text of <paramref name="key"/>.</summary>
    public static NoteOpen Note(string name, Vector3 at, float yaw, string key, uint seed = 1, bool standing = false)
    {
        var paper = PropKit.Frame(name, at, yaw);
        paper.Tag = NoteOpen.NoteTag;
        var size = standing ? new Vector3(0.24f, 0.32f, 0.006f) : new Vector3(0.24f, 0.006f, 0.32f);
        var surface = paper.AddComponent<MeshRenderer>();
        surface.Mesh = Primitives.Box(size);
        surface.Material = new Material(name + " paper") { Texture = TextureArt.Paper(seed), BaseColor = Color.FromHex(0xE8E0CC) };
        paper.AddComponent<BoxCollider>().Size = size + new Vector3(0.1f, 0.1f, 0.1f);
        var sound = paper.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared("Sounds/FDBtn");
        var note = paper.AddComponent<NoteOpen>();
        note.OpenAble = true;
        note.NoteKey = key;
        return note;
    }

    /// <summary>A story key on a surface: looked at, it is taken for good.</summary>
    public static KeyScript Key(string name, Vector3 at, int index, Material brass)
    {
        var key = new SceneObject(name) { Tag = "Key" };
        key.Transform.Position = at;
        var bow = new SceneObject(name + " bow", key.Transform);
        var ring = bow.AddComponent<MeshRenderer>();
        ring.Mesh = Primitives.Box(new Vector3(0.05f, 0.012f, 0.05f));
        ring.Material = brass;
        var blade = new SceneObject(name + " blade", key.Transform);
        blade.Transform.LocalPosition = new Vector3(0.06f, 0f, 0f);
        var bar = blade.AddComponent<MeshRenderer>();
        bar.Mesh = Primitives.Box(new Vector3(0.08f, 0.01f, 0.014f));
        bar.Material = brass;
        key.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.15f, 0.3f);
        var glow = key.AddComponent<Highlight>();
        var script = key.AddComponent<KeyScript>();
        script.KeyIndex = index;
        script.TekilOutlineObje = glow;
        return script;
    }

    /// <summary>
    /// A locked door hung on its hinge at <paramref name="hinge"/>, its leaf reaching along local +X;
    /// it opens with the stored key <paramref name="keyName"/> and hands the player to <paramref name="passage"/>.
    /// </summary>
    public static DoorLockedScript LockedDoor(string name, Vector3 hinge, float yaw, string keyName, int doorIndex, SceneObject passage, CurrentLevelControlUnit? marker, Material leaf)
    {
        // The door turns as its kind always has, about a hinge lying on its back (x at 270); its leaf stands up inside that.
        var door = new SceneObject(name) { Tag = "LockedDoorObject" };
        door.Transform.Position = hinge;
        door.Transform.LocalRotation = Rotations.FromEuler(270f, yaw, 0f);
        var upright = new SceneObject(name + " upright", door.Transform);
        upright.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        PropKit.Moving(name + " leaf", upright, new Vector3(0.45f, 1.02f, 0f), new Vector3(0.9f, 2.04f, 0.05f), leaf);
        PropKit.Moving(name + " handle", upright, new Vector3(0.8f, 1.0f, 0.05f), new Vector3(0.1f, 0.03f, 0.04f), LevelKit.Paint(name + " brass", Color.FromHex(0xB08A3E)));
        var box = door.AddComponent<BoxCollider>();
        var turn = upright.Transform.LocalRotation;
        box.Center = Vector3.Transform(new Vector3(0.45f, 1.02f, 0f), turn);
        box.Size = Abs(Vector3.Transform(new Vector3(0.9f, 2.04f, 0.08f), turn));
        var audio = door.AddComponent<AudioSource>();
        var locked = door.AddComponent<DoorLockedScript>();
        locked.audio = audio;
        locked.sesler = [SoundLibrary.Shared("Sounds/OpenDoor"), SoundLibrary.Shared("Sounds/OpenBtnError")];
        locked.PreferenceKeyName = keyName;
        locked.DoorIndex = doorIndex;
        locked.DoorOpenAngle = yaw - 100f;
        locked.LoadingScreen = passage;
        locked.SiradakiLevel = marker;
        return locked;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>The hidden loading screen that carries the player to the level at build index <paramref name="target"/> when it is shown.</summary>
    public static SceneObject Passage(string name, int target)
    {
        var screen = new SceneObject(name);
        screen.AddComponent<StoryPassage>().TargetIndex = target;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The card that tells the level's task as the level starts, over a stopped and silent game,
    /// with its text from <paramref name="key"/> and a button that closes it.
    /// </summary>
    public static BolumMesajıKontrol StartMessage(string name, string key)
    {
        var root = UiKit.Node(null, name);
        root.SceneObject.AddComponent<Canvas>().SortOrder = 6;
        UiKit.Fill(UiKit.Stretched(root, "Veil"), Palette.Veil);
        var box = UiKit.Placed(root, "MessageBox", new Vector2(0.5f, 0.5f), new Vector2(1200, 600));
        UiKit.Box(box);
        var text = UiKit.Placed(box, "MessageText", new Vector2(0.5f, 1f), new Vector2(1060, 300), new Vector2(0, -170));
        ClassicUi.KeyLabel(text, key, 34f, Palette.Bone);
        var message = root.SceneObject.AddComponent<BolumMesajıKontrol>();
        ClassicUi.KeyButton(UiKit.Placed(box, "MessageOkButton", new Vector2(0.5f, 0f), new Vector2(300, 90), new Vector2(0, 60)), "MessageOkText", "Ok_Note", message.BaslangicMesajiniKapat, 42f, Palette.Blood);
        return message;
    }

    // The corner's key: a brass bow and blade with two teeth, on nothing.
    private static readonly Lazy<Texture> KeyIcon = new(() => Texture.Painted("Story key icon", 64, 64, () =>
    {
        var pixels = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var (dx, dy) = (x - 16f, y - 32f);
                var ring = MathF.Sqrt((dx * dx) + (dy * dy));
                var inBow = ring is > 6f and < 13f;
                var inBlade = x is >= 27 and < 60 && y is >= 29 and < 35;
                var inTeeth = (x is >= 48 and < 52 || x is >= 55 and < 59) && y is >= 35 and < 43;
                if (inBow || inBlade || inTeeth)
                {
                    var i = ((y * 64) + x) * 4;
                    var shade = 1f - (y / 128f);
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(222 * shade), (byte)(178 * shade), (byte)(92 * shade), 255);
                }
            }
        }

        return pixels;
    }));
}
