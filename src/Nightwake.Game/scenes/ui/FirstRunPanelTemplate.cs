/*
 * Builds the whole first-run screen in code and wires it to a FirstRunPanel component. Build makes
 * a root with no parent and its own canvas, adds the panel early, then fills one box with two
 * columns: the choices on the left, the brightness check on the right. The choice buttons call
 * back into the panel, whereas the brightness slider writes straight to DesktopSettings. Label,
 * Slot and Column share the placement rules, measured from the box's top left corner, so y offsets
 * are negative going down.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// The classic menu's first-run panel: language, graphics quality (with the measured default),
/// control scheme, and a brightness check with a sign in the dark to just make out.
/// </summary>
public static class FirstRunPanelBuilder
{
    public static FirstRunPanel Build(FirstOpen setup, QualityProbe probe)
    {
        var root = UiKit.Node(null, "FirstOpenPanel");
        root.SceneObject.AddComponent<Canvas>().SortOrder = 10;
        UiKit.Fill(UiKit.Stretched(root, "Veil"), Color.FromHex(0x050406, 0.94f));
        // The component is added before any button exists because the click handlers below capture
        // it.
        var panel = root.SceneObject.AddComponent<FirstRunPanel>();
        panel.Setup = setup;
        panel.Probe = probe;

        var box = UiKit.Placed(root, "FirstRunBox", new Vector2(0.5f, 0.5f), new Vector2(1760, 960));
        UiKit.Box(box);
        var title = UiKit.Placed(box, "FirstRunHeaderText", new Vector2(0.5f, 1f), new Vector2(1500, 100), new Vector2(0, -75));
        var titleText = ClassicUi.KeyLabel(title, "FirstRun_Header", 62f, Palette.Bone);
        titleText.Bold = true;

        // Left column: language, quality, controls.
        Label(box, "Language Text", "OptionsLanguageSelections_Header", 80f, -180f);
        var languages = TextTable.availableLanguages();
        panel.LanguageCodes = [.. languages];
        // Sized from the same list as LanguageCodes, so index i means the same language in both
        // arrays.
        panel.LanguageButtons = new Button?[languages.Count];
        for (var i = 0; i < languages.Count; i++)
        {
            // Declared inside the loop so that each click handler keeps its own code. Capturing i
            // instead would give all handlers one shared variable, already equal to
            // languages.Count when a button is clicked.
            var code = languages[i];
            // Each known language is named in its own script; a code without a case here is shown
            // as it stands.
            var name = code switch { "ZH" => "中文", "EN" => "English", "TR" => "Türkçe", _ => code };
            panel.LanguageButtons[i] = ClassicUi.PlainButton(Slot(box, "FirstRunLanguage" + code, Column(i), -270f), name, () => panel.ChooseLanguage(code), 36f);
        }

        Label(box, "Graphic Text", "OptionsGraphicSelections_Header", 80f, -380f);
        panel.QualityButtons =
        [
            ClassicUi.KeyButton(Slot(box, "FirstRunLow", Column(0), -470f), "LowQualityButtonText", "LowQualityButton_Header", () => panel.ChooseQuality(SetQuality.Low), 36f),
            ClassicUi.KeyButton(Slot(box, "FirstRunMedium", Column(1), -470f), "MediumQualityButtonText", "MediumQualityButton_Header", () => panel.ChooseQuality(SetQuality.Medium), 36f),
            ClassicUi.KeyButton(Slot(box, "FirstRunHigh", Column(2), -470f), "HighQualityButtonText", "HighQualityButton_Header", () => panel.ChooseQuality(SetQuality.High), 36f),
        ];
        var measured = UiKit.Placed(box, "QualityMeasured", new Vector2(0f, 1f), new Vector2(760, 60), new Vector2(80, -545), new Vector2(0f, 0.5f));
        panel.MeasuredText = UiKit.Label(measured, "", 30f, Palette.Gold, TextAnchor.MiddleLeft);

        Label(box, "ControlsHeaderText", "Controls_Header", 80f, -630f);
        // The numbers passed to ChooseControls run from 1 to 3, one more than the button's column
        // and array index.
        panel.ControlButtons =
        [
            ClassicUi.KeyButton(Slot(box, "FirstRunJoystick", Column(0), -720f), "JoystickChoiceText", "ControlJoystick_Note", () => panel.ChooseControls(1), 28f),
            ClassicUi.KeyButton(Slot(box, "FirstRunButtons", Column(1), -720f), "DirectionChoiceText", "ControlButtons_Note", () => panel.ChooseControls(2), 28f),
            ClassicUi.KeyButton(Slot(box, "FirstRunKeyboard", Column(2), -720f), "KeyboardChoiceText", "ControlKeyboard_Note", () => panel.ChooseControls(3), 28f),
        ];

        // Right column: the brightness check.
        Label(box, "BrightnessHeaderText", "Brightness_Header", 960f, -180f);
        var picture = UiKit.Placed(box, "BrightnessPicture", new Vector2(0f, 1f), new Vector2(700, 350), new Vector2(960, -230), Vector2.UnitY);
        var image = UiKit.Picture(picture, IconArt.DarkSign);
        // Stretching does no harm to the proportions: the painted sign is 280 by 140 and this
        // rectangle 700 by 350, both 2 to 1.
        image.PreserveAspect = false;
        picture.SceneObject.AddComponent<BrightnessCheck>().Picture = image;
        var note = UiKit.Placed(box, "BrightnessCheckText", new Vector2(0f, 1f), new Vector2(700, 110), new Vector2(960, -640), new Vector2(0f, 0.5f));
        ClassicUi.KeyLabel(note, "BrightnessCheck_Note", 30f, Palette.BoneDim, TextAnchor.MiddleLeft);
        var slider = DialogKit.DragSlider(UiKit.Placed(box, "FirstRunBrightness", new Vector2(0f, 1f), new Vector2(700, 44), new Vector2(960, -730), new Vector2(0f, 0.5f)));
        slider.MinValue = Shell.DesktopSettings.MinBrightness;
        slider.MaxValue = Shell.DesktopSettings.MaxBrightness;
        // Loaded without notifying, so showing the stored brightness does not write the setting
        // back.
        slider.SetValueWithoutNotify(Shell.DesktopSettings.Brightness);
        // Snaps to steps of 0.05 by rounding in twentieths: 1.07 becomes 21.4, rounds to 21 and is
        // stored as 1.05.
        slider.OnValueChanged.AddListener(v => Shell.DesktopSettings.Brightness = MathF.Round(v * 20f) / 20f);

        var ok = UiKit.Placed(box, "OkButton", new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 60));
        ClassicUi.KeyButton(ok, "OkText", "Ok_Note", panel.Close, 46f, Palette.Blood);
        return panel;
    }

    // Wide enough for "键盘、鼠标和手柄" on one line at the controls' size; three of them stay clear of the right column.
    private static readonly Vector2 SlotSize = new(260, 90);

    /// <summary>
    /// Columns start at 80, 355 and 630, which leaves 15 units between slots 260 wide. The third
    /// ends at 890; a fourth would run from 905 to 1165 and cross the right column's start at 960.
    /// </summary>
    private static float Column(int i) => 80f + (i * 275f);

    private static RectTransform Slot(RectTransform box, string name, float x, float y) =>
        UiKit.Placed(box, name, new Vector2(0f, 1f), SlotSize, new Vector2(x, y), new Vector2(0f, 0.5f));

    private static void Label(RectTransform box, string objectName, string key, float x, float y)
    {
        // The pivot is at the left middle, so x is the text's left edge and y its centre line. At
        // x 960 the 760 units end at 1720, inside the 1760 wide box.
        var rect = UiKit.Placed(box, objectName, new Vector2(0f, 1f), new Vector2(760, 70), new Vector2(x, y), new Vector2(0f, 0.5f));
        ClassicUi.KeyLabel(rect, key, 40f, Palette.BoneDim, TextAnchor.MiddleLeft).Bold = true;
    }
}
