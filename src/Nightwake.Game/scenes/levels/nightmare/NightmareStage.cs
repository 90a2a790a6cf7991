using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Scenes.Art;
using Nightwake.Engine.Physics;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Engine.Ui;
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
        var text = UiKit.Placed(box, "MessageText", new Vector2(0.5f, 1f), new Vector2(980, 300), new Vector2(0, -190));
        ClassicUi.KeyLabel(text, MessageKey(number), 44f, Palette.Bone);
        ClassicUi.KeyButton(UiKit.Placed(box, "MessageButton", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 100)), "MessageButtonText", "Devamet_Note", message.BaslangicMesajiniKapat, 44f, Palette.Blood);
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
}
