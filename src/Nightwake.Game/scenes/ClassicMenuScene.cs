/*
 * Assembles the classic menu scene object by object and connects the parts. Build creates the
 * first-run setup, the canvas with its manager and the setting prefs, then the backdrop, the
 * loading screen, the pages, the corner controls and the thanks panel. The helpers return little;
 * they mostly pass what they make to prefs or the loading script through fields. The setup object
 * comes first but gets its references last, when the panel, loader and canvas it needs exist.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Scenes;

/// <summary>
/// "0-Menu", the classic main menu: its pages under "MainCanvas" with the menu switcher, the
/// menu controller with the 29 level buttons, the loading screen "SplashScreen 1", the first-run
/// setup and its panel.
/// </summary>
public static partial class ClassicMenuScene
{
    /// <summary>
    /// Also the name under which ClassicTransitionScenes adds this scene to the catalogue.
    /// </summary>
    public const string Name = "0-Menu";

    /// <summary>
    /// The order of the steps is the order of drawing on the main canvas: the backdrop under the
    /// pages, and the corner controls and thanks panel over them.
    /// </summary>
    public static void Build()
    {
        new SceneObject("ClassicMenuEntrance").AddComponent<ClassicMenuEntrance>();

        // First-run setup runs first, so the menu labels itself in the language it picks.
        var setupObject = new SceneObject("FirstOpen");
        var setup = setupObject.AddComponent<FirstOpen>();
        var probe = setupObject.AddComponent<QualityProbe>();

        var canvasRect = UiKit.Node(null, "MainCanvas");
        canvasRect.SceneObject.AddComponent<Canvas>();
        var manager = canvasRect.SceneObject.AddComponent<MenuManager>();
        var prefs = new SceneObject("SettingPrefs").AddComponent<SettingPrefs>();

        Backdrop(canvasRect);
        // Made before the pages because their level buttons capture the loader; it has a canvas of
        // its own, so coming early does not affect the drawing order here.
        var loader = LoadingScreen();
        var pages = new Pages(canvasRect, manager, prefs, loader);
        pages.BuildAll();
        Corner(canvasRect, prefs);
        ThanksPanel(canvasRect, prefs);

        // Has to follow BuildAll, as the page properties are null before it.
        manager.CurrentMenu = pages.Main;
        manager.ReturnMenus = [pages.Main, pages.Exit, pages.Chapters];

        var firstRun = FirstRunPanelBuilder.Build(setup, probe);
        // Completes the setup object created at the top, now that the things it refers to have
        // been built.
        setup.FirstOpenPanel = firstRun.SceneObject;
        setup.LoadingScreen = loader.SceneObject;
        setup.MainCanvas = [canvasRect.SceneObject];
    }

    /// <summary>
    /// Lays a dark gradient over the whole canvas, an optional picture in its place, and a shade on
    /// top. Neither layer catches the pointer.
    /// </summary>
    private static void Backdrop(RectTransform canvas)
    {
        var picture = UiKit.Fill(UiKit.Stretched(canvas, "Backdrop"), Color.FromHex(0x0B0A0E));
        picture.GradientBottom = Color.FromHex(0x1A0C10);
        picture.Cover = true;
        picture.RaycastTarget = false;
        // The sprite arrives through a callback, so the image is checked first in case it was
        // destroyed in the meantime. Without a sprite the gradient simply stays; with one, the
        // picture is tinted slightly darker and the gradient's lower colour is cleared.
        ClientIdeSystem.Control("CustomizeImg", 3, sprite =>
        {
            if (sprite is not null && !picture.IsDestroyed)
            {
                picture.Sprite = sprite;
                picture.Color = new Color(0.75f, 0.7f, 0.72f, 1f);
                picture.GradientBottom = Color.Clear;
            }
        });
        // Created after the picture and so drawn over it, darkening from 35% at the top to 85% at
        // the bottom whichever backdrop is showing.
        var shade = UiKit.Fill(UiKit.Stretched(canvas, "Shade"), new Color(0f, 0f, 0f, 0.35f));
        shade.GradientBottom = new Color(0f, 0f, 0f, 0.85f);
        shade.RaycastTarget = false;
    }

    /// <summary>"SplashScreen 1": its own canvas, brought in front of the menu when a level loads.</summary>
    private static LoadingScript LoadingScreen()
    {
        var root = UiKit.Node(null, "SplashScreen 1");
        root.SceneObject.AddComponent<Canvas>().SortOrder = 1;
        var loader = root.SceneObject.AddComponent<LoadingScript>();
        var screen = UiKit.Stretched(root, "LoadingPicture");
        var back = UiKit.Fill(screen, Palette.Ink);
        back.GradientBottom = Color.FromHex(0x200A0D);
        var title = UiKit.Placed(screen, "LoadingText", new Vector2(0.5f, 0.5f), new Vector2(1200, 120), new Vector2(0, 90));
        ClassicUi.KeyLabel(title, "Loading_Title", 64f, Palette.Bone).Bold = true;
        var barRect = UiKit.Placed(screen, "LoadingBar", new Vector2(0.5f, 0.5f), new Vector2(1100, 44), new Vector2(0, -30));
        var track = UiKit.Fill(barRect, Color.FromHex(0x000000, 0.6f), ImageShape.RoundedRectangle, 22f);
        track.OutlineColor = Palette.Outline;
        track.OutlineWidth = 2f;
        var fill = UiKit.Fill(UiKit.Stretched(barRect, "Fill", 5f), Palette.BloodBright, ImageShape.RoundedRectangle, 18f);
        fill.GradientBottom = Palette.Blood;
        // Horizontal fill lets the bar show progress by how much of it is drawn, without resizing
        // its rectangle.
        fill.Fill = FillMethod.Horizontal;
        var percent = UiKit.Placed(screen, "Percent", new Vector2(0.5f, 0.5f), new Vector2(300, 80), new Vector2(0, -110));
        var percentText = UiKit.Label(percent, "0", 48f, Palette.BoneDim);
        loader.loadingBar = fill;
        loader.percent = percentText;
        loader.BackGround = back;
        loader.Screen = screen.SceneObject;
        // Hides the picture but not the root, so the LoadingScript on the root stays active and
        // can show the screen when a load begins.
        screen.SceneObject.SetActive(false);
        return loader;
    }

    /// <summary>The heart counter, the gift and the sound switch along the top.</summary>
    private static void Corner(RectTransform canvas, SettingPrefs prefs)
    {
        var hearts = UiKit.Placed(canvas, "TotalHeart", new Vector2(0f, 1f), new Vector2(230, 92), new Vector2(48, -36), new Vector2(0f, 1f));
        var back = UiKit.Fill(hearts, Color.FromHex(0x000000, 0.55f), ImageShape.RoundedRectangle, 46f);
        back.OutlineColor = Palette.Outline;
        back.OutlineWidth = 2f;
        UiKit.Picture(UiKit.Placed(hearts, "Icon", new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(14, 0), new Vector2(0f, 0.5f)), IconArt.Heart);
        var count = UiKit.Placed(hearts, "TotalHeartText", new Vector2(1f, 0.5f), new Vector2(120, 80), new Vector2(-24, 0), new Vector2(1f, 0.5f));
        prefs.TotalHeartText = UiKit.Label(count, "1x", 46f, Palette.Bone, TextAnchor.MiddleRight);
        prefs.TotalHeartText.Bold = true;

        var sound = UiKit.Placed(canvas, "SoundButton", new Vector2(1f, 1f), new Vector2(100, 100), new Vector2(-48, -32), new Vector2(1f, 1f));
        var soundButton = UiKit.IconButton(sound, IconArt.SoundOn, Palette.Bone);
        // Finds the image by the child name "Icon", so the name IconButton gives its picture
        // matters; if there is no such child, soundButton is left null.
        prefs.soundButton = sound.SceneObject.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
        // On comes first and off second; code that picks an icon by index relies on this order.
        prefs.arr = [IconArt.SoundOn, IconArt.SoundOff];
        soundButton.OnClick.AddListener(prefs.soundClick);

        // Keeps clear of the sound button, which takes up 48 to 148 from the right edge; the
        // gift's right side is at 170.
        var gift = UiKit.Placed(canvas, "Gift", new Vector2(1f, 1f), new Vector2(560, 100), new Vector2(-170, -32), new Vector2(1f, 1f));
        var giftButton = DialogKit.VideoButton(gift, "", "", 34f);
        var caption = UiKit.Stretched(gift, "GiftText", 8f);
        caption.OffsetMin = new Vector2(100, 8);
        ClassicUi.KeyLabel(caption, "Gift_Note", 29f, Palette.Bone).Bold = true;
        giftButton.OnClick.AddListener(prefs.UnlockLevel);
        prefs.giftObj = gift.SceneObject;
    }

    /// <summary>
    /// Covers the canvas with a veil and a box, hands the panel to prefs and leaves it hidden. Its
    /// okay button closes it through prefs.
    /// </summary>
    private static void ThanksPanel(RectTransform canvas, SettingPrefs prefs)
    {
        var panel = UiKit.Stretched(canvas, "ThanksPanel");
        UiKit.Fill(panel, Palette.Veil);
        var box = UiKit.Placed(panel, "ThanksBox", new Vector2(0.5f, 0.5f), new Vector2(1000, 520));
        UiKit.Box(box);
        var text = UiKit.Placed(box, "ThanksText", new Vector2(0.5f, 1f), new Vector2(900, 260), new Vector2(0, -170));
        ClassicUi.KeyLabel(text, "Thanks_Note", 44f, Palette.Bone);
        var ok = ClassicUi.KeyButton(UiKit.Placed(box, "ThankPanelOkay", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(0, 70)), "ThankPanelOkayText", "Ok_Note", prefs.CloseThankPanel, 42f, Palette.Blood);
        // The child name must equal the text name passed to KeyButton just above; if they differ,
        // the lookup finds nothing and the field is null.
        prefs.ThankPanelOkayText = ok.SceneObject.Transform.Find("ThankPanelOkayText")?.SceneObject.GetComponent<Text>();
        prefs.ThanksPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }
}
