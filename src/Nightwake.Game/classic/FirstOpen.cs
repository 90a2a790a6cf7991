using Nightwake.Engine.Core;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic menu's first-run setup: marks the first run done, puts the text table in Chinese,
/// repairs the stored look sensitivity, and carries the first-run panel's button operations.
/// </summary>
public sealed class FirstOpen : Behaviour, ITextKeys
{
    public const float MinSensivity = 10f;
    public const float MaxSensivity = 60f;
    public const float DefaultSensivity = 35f;

    public SceneObject? MainCamera;
    public SceneObject? LoadingScreen;
    public SceneObject? BackGroundVideoCanvas;
    public SceneObject?[] MainCanvas = [];
    public SceneObject? FirstOpenPanel;
    public SceneObject? FirstOpenCamera;

    public static IReadOnlyList<(string Object, string Key)> Labels { get; } =
    [
        ("LowQualityButtonText", "LowQualityButton_Header"),
        ("MediumQualityButtonText", "MediumQualityButton_Header"),
        ("HighQualityButtonText", "HighQualityButton_Header"),
        ("Language Text", "OptionsLanguageSelections_Header"),
        ("Graphic Text", "OptionsGraphicSelections_Header"),
        ("SelectVirtualJoystickText", "Select_Note"),
        ("SelectTouchButtonsText", "Select_Note"),
        ("OkText", "Ok_Note"),
    ];

    public IEnumerable<string> TextKeys => Labels.Select(l => l.Key);

    protected override void Awake()
    {
        ClassicPrefs.SetInt(ClassicPrefs.FirstOpen, 1);
        TextTable.switchLanguage(StartLanguage());
        var sensitivity = ClassicPrefs.GetFloat(ClassicPrefs.ControlSensivity);

        // A value that is not a number fails both comparisons and is repaired with the rest.
        if (!(sensitivity >= MinSensivity && sensitivity <= MaxSensivity))
        {
            ClassicPrefs.SetFloat(ClassicPrefs.ControlSensivity, DefaultSensivity);
            ClassicPrefs.SetInt(ClassicPrefs.TotalHeart, 1);
        }
    }

    /// <summary>
    /// The language the menu opens in: the one the player last chose in the classic menu, else the
    /// shell's ("ZH" for Chinese, else "EN"), so an English desktop is not greeted in Chinese.
    /// </summary>
    public static string StartLanguage()
    {
        var chosen = ClassicPrefs.GetString(ClassicPrefs.ChosenLanguage);
        return chosen.Length > 0 && TextTable.availableLanguages().Contains(chosen) ? chosen : Shell.AdShow.AdFanYi("ZH", "EN");
    }

    public void SetLanguage() => ClassicLabels.Set(Labels);

    public void ChangeLanguage(string Lang)
    {
        TextTable.switchLanguage(Lang);
        ClassicPrefs.SetString(ClassicPrefs.ChosenLanguage, Lang.ToUpperInvariant());
        SetLanguage();
    }

    /// <summary>Stores the level only; the menu or a level applies it when it next starts.</summary>
#pragma warning disable CA1822 // bound to the first-run panel's buttons
    public void GraphicSettings(int index) => ClassicPrefs.SetInt(ClassicPrefs.QualityLevelIndex, index);

    public void ControlChange(int index) => ClassicPrefs.SetInt(ClassicPrefs.ControlIndex, index);
#pragma warning restore CA1822

    public void CloseFirstOpen()
    {
        MainCamera?.SetActive(true);
        LoadingScreen?.SetActive(true);
        BackGroundVideoCanvas?.SetActive(true);
        foreach (var canvas in MainCanvas)
        {
            canvas?.SetActive(true);
        }

        FirstOpenPanel?.SetActive(false);
        FirstOpenCamera?.SetActive(false);
    }
}
