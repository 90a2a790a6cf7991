/*
 * Registers the classic menu and two in-between scenes in the scene catalogue, and builds those
 * two. AddTo hands over the build methods without running them, so a scene's objects come into
 * being when its builder is called. The transition builder creates the bar, labels and promotion
 * and gives them to a MiniLoading component, which has charge of the waiting. The coming-soon
 * builder makes a background and leaves the rest to its component.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Ui;

namespace Nightwake.Game.Scenes;

/// <summary>
/// The classic chapters' scenes between levels: the transition scene "MiniLoading" (the level
/// that ends tells it, by a one-shot key, which level to load next), and the coming-soon screen
/// after a chapter's last level.
/// </summary>
public static class ClassicTransitionScenes
{
    public const string ComingSoonName = "ComingSoon";
    /// <summary>
    /// The name and index of a scene are registered as a pair in AddTo, so code that refers to the
    /// scene by number should use this constant.
    /// </summary>
    public const int ComingSoonIndex = 47;

    public const string TransitionName = "MiniLoading";
    public const int TransitionIndex = 48;

    /// <summary>
    /// Throws on a null catalogue before anything is added, so a bad call leaves no partial
    /// registration.
    /// </summary>
    public static void AddTo(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Add(ClassicMenuScene.Name, SceneIndex.ClassicMenu, ClassicMenuScene.Build);
        catalog.Add(ComingSoonName, ComingSoonIndex, BuildComingSoon);
        catalog.Add(TransitionName, TransitionIndex, BuildTransition);
    }

    private static void BuildTransition()
    {
        var root = UiKit.Node(null, "MiniLoadingCanvas");
        root.SceneObject.AddComponent<Canvas>();
        var back = UiKit.Fill(UiKit.Stretched(root, "Background"), Palette.Ink);
        back.GradientBottom = Color.FromHex(0x200A0D);
        var level = UiKit.Placed(root, "NextLevelText", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(1200, 110), new System.Numerics.Vector2(0, 200));
        // Left empty because the coming level is not known here; MiniLoading receives the label
        // below.
        var levelName = UiKit.Label(level, "", 72f, Palette.Bone);
        levelName.Bold = true;
        var title = UiKit.Placed(root, "LoadingText", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(1200, 90), new System.Numerics.Vector2(0, 70));
        ClassicUi.KeyLabel(title, "Loading_Title", 48f, Palette.BoneDim);
        var barRect = UiKit.Placed(root, "LoadingBar", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(1100, 44), new System.Numerics.Vector2(0, -20));
        UiKit.Fill(barRect, Color.FromHex(0x000000, 0.6f), ImageShape.RoundedRectangle, 22f);
        var fill = UiKit.Fill(UiKit.Stretched(barRect, "Fill", 5f), Palette.BloodBright, ImageShape.RoundedRectangle, 18f);
        fill.Fill = FillMethod.Horizontal;
        var percent = UiKit.Placed(root, "Percent", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(300, 80), new System.Numerics.Vector2(0, -100));

        // The cross-promotion: our own page, which can be tapped or closed while the bar waits.
        var promo = UiKit.Placed(root, "CaprazReklam", new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(620, 200), new System.Numerics.Vector2(-60, 60), new System.Numerics.Vector2(1f, 0f));
        UiKit.Box(promo, 20f);
        // Created once the bar and panel exist and then given its references. Its NextLevelIndex
        // is one less than the level's build index, like the number the menu's level buttons pass
        // to the loader.
        var loading = new SceneObject("MiniLoading").AddComponent<MiniLoading>();

        // Unless a level's end says otherwise, the road leads to the first story level.
        loading.NextLevelIndex = ClassicChapters.FirstStoryIndex - 1;
        loading.levelName = levelName;
        loading.loadingBar = fill;
        loading.percent = UiKit.Label(percent, "0", 44f, Palette.BoneDim);
        loading.CaprazReklam = promo.SceneObject;
        var promoText = UiKit.Placed(promo, "PromoText", new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(580, 70), new System.Numerics.Vector2(0, -18));
        ClassicUi.KeyLabel(promoText, "Promo_Header", 36f, Palette.Bone);
        // Reports the tap to the loader first and then opens the page, so the loader knows of it
        // before the player is taken out of the game.
        ClassicUi.KeyButton(UiKit.Placed(promo, "CaprazReklamOpen", new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(260, 80), new System.Numerics.Vector2(30, 20), System.Numerics.Vector2.Zero), "CaprazReklamOpenText", "Promo_Button", () =>
        {
            loading.CaprazReklamTıkla();
            Application.OpenUrl(ClassicPages.GamePage);
        }, 30f, Palette.Blood);
        ClassicUi.KeyButton(UiKit.Placed(promo, "CaprazReklamClose", new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(260, 80), new System.Numerics.Vector2(-30, 20), new System.Numerics.Vector2(1f, 0f)), "CaprazReklamCloseText", "Skip_Header", () =>
        {
            // Tells the loader that the promotion was closed, then hides the panel; the loader
            // itself keeps running, since it sits on another object.
            loading.CaprazReklamKapat();
            promo.SceneObject.SetActive(false);
        }, 30f);
        // A stored value of 1 starts the scene with the promotion hidden, and any other value
        // leaves it showing. The panel is still built and assigned, so the loader's reference is
        // set either way.
        if (ClassicPrefs.GetInt(ClassicPrefs.NewGamePanelKontrol) == 1)
        {
            promo.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Draws just the backdrop here; the ComingSoon component gets a countdown of 10 straight after
    /// it is added.
    /// </summary>
    private static void BuildComingSoon()
    {
        var root = UiKit.Node(null, "ComingSoonCanvas");
        root.SceneObject.AddComponent<Canvas>();
        var back = UiKit.Fill(UiKit.Stretched(root, "Background"), Palette.Ink);
        back.GradientBottom = Color.FromHex(0x1A0608);
        new SceneObject("ComingSoon").AddComponent<ComingSoon>().Countdown = 10f;
    }
}
