/*
 * Builds the classic level's whole canvas in code and wires its buttons to one InGameSettings
 * component. That component is added first because the button actions bind to its methods; the
 * panels are then built in turn, each left inactive, and the finished ones are handed to it at the
 * end. Panels are siblings under one root, so a later one covers an earlier one. The end screen
 * goes instead to a ChapterLevelEnd on its own scene object, which Build returns through its out
 * parameter.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// The classic level's canvas: the on-screen controls, settings button and mission line, the pause menu
/// with its quality row, controls page and quit confirmation, the death panel and the end screen.
/// </summary>
public static class ClassicPauseTemplate
{
    /// <summary>The name of the aim dot's node on the canvas.</summary>
    public const string AimDotName = "AimDot";

    public static InGameSettings Build(out ChapterLevelEnd end)
    {
        var root = UiKit.Node(null, "ClassicLevelCanvas");
        root.SceneObject.AddComponent<Canvas>().SortOrder = 5;

        var settings = root.SceneObject.AddComponent<InGameSettings>();
        // The returned controls are kept because two choices on the controls page call them.
        var onScreen = ClassicControlsTemplate.Build(root, settings);

        // The pause menu.
        var menu = Backdrop(root, "InGameMenu", out var form);
        var box = Box(form, "PauseBox", new Vector2(900, 860));
        Header(box, "PauseTitle", "Pause_Header");
        // Running offset from the box top, lowered by each Row. The column comes out as resume
        // -200, quality -320, controls -440, restart -560 and main menu -680.
        var y = -200f;
        Row(box, "ResumeButton", "ResumeButtonText", "Resume_Header", ref y, settings.OnMenuStatusChange, Palette.Blood);
        // Placed by hand because Row makes a single button. Three 240-wide buttons at -260, 0 and
        // 260 span exactly 760, the row's width, with gaps of 20.
        var quality = UiKit.Placed(box, "QualityRow", new Vector2(0.5f, 1f), new Vector2(760, 100), new Vector2(0, y));
        QualityButton(quality, "LowQualityButton", "LowQualityButtonText", "LowQualityButton_Header", -260f, () => settings.GraphicSettings(SetQuality.Low));
        QualityButton(quality, "MediumQualityButton", "MediumQualityButtonText", "MediumQualityButton_Header", 0f, () => settings.GraphicSettings(SetQuality.Medium));
        QualityButton(quality, "HighQualityButton", "HighQualityButtonText", "HighQualityButton_Header", 260f, () => settings.GraphicSettings(SetQuality.High));
        // The same step Row takes, done here since this row bypasses it; without it the controls
        // button would land on the quality row.
        y -= 120f;
        Row(box, "ControlsMenuButton", "ControlsMenuText", "Controls_Header", ref y, settings.OpenControlsMenu);
        var restart = Row(box, "RestartButton", "RestartButtonText", "Restart_Header", ref y, settings.RestartCurrentLevel);
        // No action yet: the click must show the quit panel, which does not exist until further
        // down, so it is wired after that panel is built.
        var toMenu = Row(box, "BackToMainMenuButton", "BackToMainMenuButtonText", "BackToMainMenu_Header", ref y, null);
        menu.SceneObject.SetActive(false);

        // The quit confirmation over the pause menu.
        var quit = Backdrop(root, "QuitMenu", out var quitForm);
        // The pause menu stays up under the question too.
        var quitBox = OpaqueBox(quitForm, "QuitBox", new Vector2(900, 420));
        var question = UiKit.Placed(quitBox, "QuitConfirm", new Vector2(0.5f, 1f), new Vector2(800, 170), new Vector2(0, -40));
        ClassicUi.KeyLabel(question, "ExitCheck_Header", 46f, Palette.Bone);
        ClassicUi.KeyButton(UiKit.Placed(quitBox, "QuitYesButton", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(-180, 110)), "QuitYesButtonText", "Yes", settings.QuitConfirmed, 42f, Palette.Blood);
        ClassicUi.KeyButton(UiKit.Placed(quitBox, "QuitNoButton", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(180, 110)), "QuitNoButtonText", "No", settings.QuitDenied, 42f);
        quit.SceneObject.SetActive(false);
        // Asking to leave first disables the two pause buttons that lead out of the level, because
        // the pause menu stays visible under the question. Nothing here enables them again;
        // settings receives both buttons below.
        PanelButton.Wire(toMenu, () =>
        {
            restart.Interactable = false;
            toMenu.Interactable = false;
            quit.SceneObject.SetActive(true);
            settings.SetQuitConfirmLanguage();
        });

        // The controls page.
        var controls = Backdrop(root, "ControlsMenu", out var controlsForm);
        var controlsBox = OpaqueBox(controlsForm, "ControlsBox", new Vector2(1500, 640));
        Header(controlsBox, "ControlsTitle", "Controls_Header");
        // The columns are 500 apart and the notes 440 wide, leaving gaps of 60 between them. The
        // two touch schemes go through the on-screen controls, while the keyboard choice goes
        // straight to settings.
        ControlChoice(controlsBox, -500f, "ControlJoystick_Note", "SelectVirtualJoystickText", () => onScreen.Choose(1));
        ControlChoice(controlsBox, 0f, "ControlButtons_Note", "SelectTouchButtonsText", () => onScreen.Choose(2));
        ControlChoice(controlsBox, 500f, "ControlKeyboard_Note", "SelectKeyboardText", () => settings.ControlChange(3));
        ClassicUi.KeyButton(UiKit.Placed(controlsBox, "BackToMenuButton", new Vector2(0.5f, 0f), new Vector2(320, 100), new Vector2(0, 36)), "BackToMenuText", "RetunButton_Header", settings.CloseControlsMenu, 40f);
        controls.SceneObject.SetActive(false);

        // The death panel: the basement trap brings it up.
        var dead = Backdrop(root, "DeadMenu", out var deadForm);
        var deadBox = Box(deadForm, "DeadBox", new Vector2(900, 520));
        Header(deadBox, "DeadTitle", "Kaybetme_Note");
        // A separate offset for this box: retry sits at -250 and the main menu button at -370.
        var dy = -250f;
        Row(deadBox, "RetryButton", "RetryButtonText", "Retry_Note", ref dy, settings.RestartCurrentLevel, Palette.Blood);
        // Calls the same method as the quit panel's Yes button, so leaving from here skips the
        // question.
        Row(deadBox, "DeadBackToMainMenuButton", "BackToMainMenuButtonText", "BackToMainMenu_Header", ref dy, settings.QuitConfirmed);
        dead.SceneObject.AddComponent<DeadMenuTimeStop>();
        dead.SceneObject.SetActive(false);

        // The end screen.
        var splash = Backdrop(root, "SplashScreen", out var splashForm);
        var splashBox = Box(splashForm, "EndBox", new Vector2(1000, 560));
        var message = UiKit.Placed(splashBox, "BitisPanelMesajText", new Vector2(0.5f, 1f), new Vector2(900, 160), new Vector2(0, -140));
        // With follow off no KeyText is added, so the message keeps the text looked up at build
        // time, unlike the button captions below.
        ClassicUi.KeyLabel(message, "Kazanma_Note", 58f, Palette.Bone, follow: false).Bold = true;
        // Both end buttons are made without an action and passed to ChapterLevelEnd below.
        var next = ClassicUi.KeyButton(UiKit.Placed(splashBox, "DevamEtButton", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(-210, 110)), "DevamEtButtonText", "Devamet_Note", null, 44f, Palette.Blood);
        var back = ClassicUi.KeyButton(UiKit.Placed(splashBox, "EndBackToMainMenuButton", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(210, 110)), "EndBackToMainMenuText", "BackToMainMenu_Header", null, 44f);
        splash.SceneObject.AddComponent<BitisButtonlariKendiCevirisi>();
        splash.SceneObject.SetActive(false);

        // Set only once the panels exist. Button actions reach these fields through settings when
        // clicked, so a new panel it has to open or close must be handed over here too.
        settings.InGameMenu = menu.SceneObject;
        settings.QuitMenu = quit.SceneObject;
        settings.ControlsMenu = controls.SceneObject;
        settings.RestartBtn = restart;
        settings.ToMainMenuBtn = toMenu;

        Aim(root);

        end = new SceneObject("LevelEnd").AddComponent<ChapterLevelEnd>();
        end.SplashScreen = splash.SceneObject;
        end.DevamEtButton = next;
        end.BackToMainMenuButton = back;
        return settings;
    }

    // The aim dot sits under everything else on the canvas, so the pause menu and the end screens cover it;
    // it never takes a click, since a click on the middle of the view captures the mouse.
    private static void Aim(RectTransform root)
    {
        var aim = UiKit.Placed(root, AimDotName, new Vector2(0.5f, 0.5f), new Vector2(12, 12));
        // Aim runs after the panels are built, so the dot starts as the last sibling and would
        // draw over them without this move.
        aim.SetAsFirstSibling();
        var dot = UiKit.Fill(aim, Palette.Bone.WithAlpha(0.6f), ImageShape.Ellipse);
        dot.RaycastTarget = false;
        aim.SceneObject.AddComponent<AimDot>().Dot = dot;
    }

    /// <summary>
    /// Returns the veil's node, which is the one to switch on and off; content belongs under the
    /// form, so both hide together.
    /// </summary>
    private static RectTransform Backdrop(RectTransform root, string name, out RectTransform form)
    {
        var rect = UiKit.Stretched(root, name);
        UiKit.Fill(rect, Palette.Veil);
        form = UiKit.Stretched(rect, "Form");
        return rect;
    }

    private static RectTransform Box(RectTransform form, string name, Vector2 size)
    {
        var box = UiKit.Placed(form, name, new Vector2(0.5f, 0.5f), size);
        UiKit.Box(box);
        return box;
    }

    // A page over the pause menu, which stays up under it: an opaque box keeps the menu's words from showing through.
    private static RectTransform OpaqueBox(RectTransform form, string name, Vector2 size)
    {
        var box = Box(form, name, size);
        // Relies on Box having put an Image on this same node; the lookup is not checked for null.
        // Both gradient ends are made opaque, since either one alone would leave part of the box
        // see-through.
        var fill = box.SceneObject.GetComponent<Image>()!;
        fill.Color = fill.Color.WithAlpha(1f);
        fill.GradientBottom = fill.GradientBottom.WithAlpha(1f);
        return box;
    }

    private static void Header(RectTransform box, string name, string key)
    {
        var rect = UiKit.Placed(box, name, new Vector2(0.5f, 1f), new Vector2(800, 100), new Vector2(0, -80));
        var text = ClassicUi.KeyLabel(rect, key, 60f, Palette.Bone);
        text.Bold = true;
        text.ShadowColor = new Color(0.35f, 0f, 0f, 0.8f);
    }

    /// <summary>
    /// Places a button at y, then lowers y by 120, its height of 100 plus a gap of 20, so the order
    /// of calls is the order on screen. A null action is allowed when the caller wires the returned
    /// button later.
    /// </summary>
    private static Button Row(RectTransform box, string name, string textObject, string key, ref float y, Action? onClick, Color? fill = null)
    {
        var button = ClassicUi.KeyButton(UiKit.Placed(box, name, new Vector2(0.5f, 1f), new Vector2(620, 100), new Vector2(0, y)), textObject, key, onClick, 44f, fill);
        y -= 120f;
        return button;
    }

    private static void QualityButton(RectTransform row, string name, string textObject, string key, float x, Action onClick) =>
        ClassicUi.KeyButton(UiKit.Placed(row, name, new Vector2(0.5f, 0.5f), new Vector2(240, 100), new Vector2(x, 0)), textObject, key, onClick, 38f);

    /// <summary>
    /// Node names are derived from the keys: "SelectKeyboardText" gives a button named
    /// "SelectKeyboardButton" whose caption child keeps the original name, and the note's node is
    /// its key plus "Label". Renaming a key therefore renames the node.
    /// </summary>
    private static void ControlChoice(RectTransform box, float x, string noteKey, string textObject, Action onClick)
    {
        var note = UiKit.Placed(box, noteKey + "Label", new Vector2(0.5f, 0.5f), new Vector2(440, 170), new Vector2(x, 50));
        ClassicUi.KeyLabel(note, noteKey, 36f, Palette.BoneDim);
        ClassicUi.KeyButton(UiKit.Placed(box, textObject.Replace("Text", "Button", StringComparison.Ordinal), new Vector2(0.5f, 0.5f), new Vector2(300, 100), new Vector2(x, -100)), textObject, "Select_Note", onClick, 40f);
    }
}
