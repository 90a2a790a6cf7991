using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>
/// The first-run panel of the classic menu, shown once on the first visit: language, quality,
/// control scheme and a brightness check. It uses <see cref="FirstOpen"/>'s operations and hides
/// itself for good when closed.
/// </summary>
public sealed class FirstRunPanel : Behaviour, ITextKeys
{
    public FirstOpen? Setup;
    public QualityProbe? Probe;
    public Text? MeasuredText;
    public Button?[] LanguageButtons = [];

    /// <summary>The language each of <see cref="LanguageButtons"/> chooses.</summary>
    public string[] LanguageCodes = [];
    public Button?[] QualityButtons = [];
    public Button?[] ControlButtons = [];

    public static IReadOnlyList<(string Object, string Key)> Labels { get; } =
    [
        ("FirstRunHeaderText", "FirstRun_Header"),
        ("ControlsHeaderText", "Controls_Header"),
        ("JoystickChoiceText", "ControlJoystick_Note"),
        ("DirectionChoiceText", "ControlButtons_Note"),
        ("KeyboardChoiceText", "ControlKeyboard_Note"),
        ("BrightnessHeaderText", "Brightness_Header"),
        ("BrightnessCheckText", "BrightnessCheck_Note"),
    ];

    // The measured level is named as the button it lights is, so "Low" reads "Low" in both places.
    public static readonly string[] QualityHeaders = ["LowQualityButton_Header", "MediumQualityButton_Header", "HighQualityButton_Header"];

    public IEnumerable<string> TextKeys => Labels.Select(l => l.Key).Append("QualityMeasured_Note").Concat(QualityHeaders);

    /// <summary>Whether the panel is up now.</summary>
    public bool Showing => SceneObject.ActiveSelf;

    protected override void Start()
    {
        if (ClassicPrefs.GetInt(ClassicPrefs.FirstRunPanelSeen) == 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        Relabel();
        if (Probe is not null)
        {
            Probe.Chosen += _ => Relabel();
        }
    }

    protected override void Update()
    {
        // Escape takes what is chosen so far, as the OK button does.
        if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.Escape))
        {
            Close();
        }
    }

    public void Relabel()
    {
        Setup?.SetLanguage();
        ClassicLabels.Set(Labels);
        var quality = ClassicPrefs.GetInt(ClassicPrefs.QualityLevelIndex, -1);
        if (MeasuredText is not null)
        {
            MeasuredText.Value = Probe is { Done: true } probe
                ? TextTable.lookup("QualityMeasured_Note").Replace("{X}", TextTable.lookup(QualityHeaders[QualityMarks.ButtonOf(probe.ChosenLevel)]), StringComparison.Ordinal)
                : "";
        }

        Mark(LanguageButtons, Array.FindIndex(LanguageCodes, c => string.Equals(c, TextTable.currentLanguage, StringComparison.OrdinalIgnoreCase)));
        Mark(QualityButtons, quality < 0 ? -1 : QualityMarks.ButtonOf(quality));
        Mark(ControlButtons, ClassicPrefs.GetInt(ClassicPrefs.ControlIndex) - 1);
    }

    public void ChooseLanguage(string code)
    {
        Setup?.ChangeLanguage(code);
        Relabel();
    }

    public void ChooseQuality(int level)
    {
        if (Probe is not null)
        {
            Probe.PlayerChose = true;
        }

        Setup?.GraphicSettings(level);
        Engine.Rendering.QualitySettings.SetQualityLevel(level);
        Relabel();
    }

    public void ChooseControls(int scheme)
    {
        Setup?.ControlChange(scheme);
        Relabel();
    }

    public void Close()
    {
        ClassicPrefs.SetInt(ClassicPrefs.FirstRunPanelSeen, 1);
        Setup?.CloseFirstOpen();
        SceneObject.SetActive(false);
    }

    private static void Mark(Button?[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.TargetGraphic is { } graphic)
            {
                graphic.Color = i == chosen ? QualityMarks.Chosen : QualityMarks.Other;
            }
        }
    }
}
