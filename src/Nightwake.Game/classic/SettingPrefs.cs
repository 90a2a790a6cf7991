/*
 * Drives the main menu from values kept in ClassicPrefs. Awake seeds missing progress, then Start
 * calls init, which copies the store into the fields and refreshes labels, quality, level buttons
 * and hearts, and finally applies the sound flag. Handlers for sound, quality and language write
 * the store as well as the live state, so a choice outlasts the scene. The gift's callback stores
 * full progress and runs init again to show it.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic main menu's controller: applies the stored settings when the menu opens, unlocks
/// the 29 level buttons by each chapter's progress, labels the menu from the text table, toggles
/// the sound, and offers the rewarded gift that unlocks every level.
/// </summary>
public sealed class SettingPrefs : Behaviour, ITextKeys
{
    /// <summary>
    /// The chapters share one index range: story 0 to 8, nightmare 9 to 18, escape 19 to 28.
    /// </summary>
    public const int ButtonCount = 29;
    public const int FirstKabusButton = 9;
    public const int FirstKacisButton = 19;

    public int CurrentLevel;
    public int KabusCurrentLevel;
    public int KacisCurrentLevel;
    public int IsThereSave;
    public int QualityLevelIndex;
    public string Dil = "EN";
    /// <summary>
    /// Butonlar and Kilitler are parallel: one index names a button and its lock. Both need
    /// ButtonCount entries, since Unlock indexes them without a length check; single entries may be
    /// null.
    /// </summary>
    public Button?[] Butonlar = new Button?[ButtonCount];
    public SceneObject?[] Kilitler = new SceneObject?[ButtonCount];
    public Text? TotalHeartText;
    public SceneObject? ThanksPanel;
    public Text? ThankPanelOkayText;
    public SceneObject? giftObj;
    public Image? soundButton;
    public Sprite?[] arr = new Sprite?[2];

    /// <summary>The menu's labels: object name and key, in the order they are set.</summary>
    public static IReadOnlyList<(string Object, string Key)> Labels { get; } = BuildLabels();

    /// <summary>
    /// Ok_Note is appended because LanguageSettings sets that text through a field reference,
    /// outside Labels.
    /// </summary>
    public IEnumerable<string> TextKeys => Labels.Select(l => l.Key).Append("Ok_Note");

    protected override void Awake()
    {
        ClassicAnalytics.Send("MainMenuOpened");
        QualitySettings.TargetFrameRate = 75;
        // Tests for the key and not for its value, because a stored 0 is real progress left by
        // MenuManager.NewGameConfirm. The seeds 1, 10 and 20 unlock the first button of each
        // chapter: 0, 9 and 19.
        if (!ClassicPrefs.Has(ClassicPrefs.CurrentLevel))
        {
            ClassicPrefs.SetInt(ClassicPrefs.CurrentLevel, 1);
        }

        if (!ClassicPrefs.Has(ClassicPrefs.KabusCurrentLevel))
        {
            // The escape default is written only with the nightmare default.
            ClassicPrefs.SetInt(ClassicPrefs.KabusCurrentLevel, 10);
            ClassicPrefs.SetInt(ClassicPrefs.KacisCurrentLevel, 20);
        }
    }

    protected override void Start()
    {
        init();
        if (!ClassicPrefs.Has(ClassicPrefs.SoundOpen))
        {
            ClassicPrefs.SetInt(ClassicPrefs.SoundOpen, 1);
        }

        ApplySound();
    }

    /// <summary>Refreshes the gift, the progress, the labels, the quality, the buttons and the hearts from the store.</summary>
    public void init()
    {
        // The gift shows only while it is unclaimed and the story value is below 29; from 29 on
        // there is nothing left to unlock.
        giftObj?.SetActive(ClassicPrefs.GetInt(ClassicPrefs.GiftHas) == 0 && ClassicPrefs.GetInt(ClassicPrefs.CurrentLevel) < 29);
        CurrentLevel = ClassicPrefs.GetInt(ClassicPrefs.CurrentLevel);
        KabusCurrentLevel = ClassicPrefs.GetInt(ClassicPrefs.KabusCurrentLevel);
        KacisCurrentLevel = ClassicPrefs.GetInt(ClassicPrefs.KacisCurrentLevel);
        IsThereSave = ClassicPrefs.GetInt(ClassicPrefs.IsThereSave);
        LanguageSettings();
        QualityLevelIndex = ClassicPrefs.GetInt(ClassicPrefs.QualityLevelIndex);
        GraphicSettings(QualityLevelIndex);

        // This only opens buttons. Running init again after progress has dropped does not lock one
        // that is already open.
        foreach (var index in UnlockedButtons(CurrentLevel, KabusCurrentLevel, KacisCurrentLevel))
        {
            Unlock(index);
        }

        SetHeart();
    }

    /// <summary>
    /// The buttons the three progress values unlock: the story from 0 (0 opens the first, 29 or
    /// more every button of every chapter), the nightmare from 9 and the escape from 19, where a
    /// value between 1 and the chapter's first index opens nothing. Never past the last button.
    /// </summary>
    public static SortedSet<int> UnlockedButtons(int story, int kabus, int kacis)
    {
        // A set, because ranges may overlap: story 12 opens 0 to 11, which already holds nightmare
        // buttons 9 to 11. The seeds (1, 10, 20) give {0, 9, 19}.
        var open = new SortedSet<int>();
        if (story == 0)
        {
            open.Add(0);
        }
        else if (story >= 1)
        {
            // The story value counts the open buttons, so the last index is one less: 5 opens 0 to
            // 4. A negative value opens nothing.
            AddRange(open, 0, story - 1);
        }

        if (kabus == 0)
        {
            open.Add(FirstKabusButton);
        }
        else if (kabus >= FirstKabusButton + 1)
        {
            // The value is an index over the whole menu, not within the chapter: 12 opens 9, 10
            // and 11. The range is not cut at the chapter's end, so 21 opens 9 to 20, escape
            // buttons 19 and 20 included.
            AddRange(open, FirstKabusButton, kabus - 1);
        }

        if (kacis == 0)
        {
            open.Add(FirstKacisButton);
        }
        else if (kacis >= FirstKacisButton + 1)
        {
            AddRange(open, FirstKacisButton, kacis - 1);
        }

        return open;
    }

    public void LanguageSettings()
    {
        ClassicLabels.Set(Labels);
        if (ThankPanelOkayText is not null)
        {
            ThankPanelOkayText.Value = TextTable.lookup("Ok_Note");
        }
    }

    public void GraphicSettings(int index)
    {
        QualitySettings.SetQualityLevel(index);
        ClassicPrefs.SetInt(ClassicPrefs.QualityLevelIndex, index);
    }

    /// <summary>
    /// Flips the stored flag, then lets ApplySound read it back so that listener and icon follow
    /// the store. A value other than 0 or 1 is left as it is and counts as on.
    /// </summary>
    public void soundClick()
    {
        var open = ClassicPrefs.GetInt(ClassicPrefs.SoundOpen, 1);
        if (open == 0)
        {
            ClassicPrefs.SetInt(ClassicPrefs.SoundOpen, 1);
        }
        else if (open == 1)
        {
            ClassicPrefs.SetInt(ClassicPrefs.SoundOpen, 0);
        }

        ApplySound();
    }

    /// <summary>The all-levels gift: a rewarded video whose success opens every button.</summary>
    public void UnlockLevel() => ClientIdeSystem.Control("ADShowVideo", "Unlock", true, success =>
    {
        if (!success)
        {
            ClientIdeSystem.Control("ADShowAlert", TextTable.lookup("VideoFailed_Note"));
            return;
        }

        // 29 makes UnlockedButtons return 0 to 28, whatever the other two chapters hold.
        ClassicPrefs.SetInt(ClassicPrefs.CurrentLevel, 29);
        ClassicPrefs.SetInt(ClassicPrefs.GiftHas, 1);
        // The result arrives in a callback, when this menu may already be gone. The reward is
        // therefore stored first, and the scene's objects are refreshed only if the menu is still
        // alive.
        if (IsAlive)
        {
            init();
        }

        ClientIdeSystem.Control("ADShowAlert", TextTable.lookup("AllUnlocked_Note"));
    });

    public void SetHeart()
    {
        if (TotalHeartText is not null)
        {
            TotalHeartText.Value = ClassicPrefs.Number(ClassicPrefs.GetInt(ClassicPrefs.TotalHeart, 1)) + "x";
        }
    }

    public void OpenThanksPanel()
    {
        ThanksPanel?.SetActive(true);
        ClassicAnalytics.Send("MainMenuRewardedPlayed");
    }

    public void CloseThankPanel() => ThanksPanel?.SetActive(false);

    public void NewGameButtonBehavior()
    {
        // Uses the copy init took of the save flag. Without a save, loading starts at once;
        // LoadingScript adds one to the index, so 1 loads scene 2. With a save, the NewGameMenu
        // page opens instead, provided both the page and its manager are found.
        if (IsThereSave == 0)
        {
            SceneObject.Find("SplashScreen 1")?.GetComponent<LoadingScript>()?.LevelİndexSelect(1);
            return;
        }

        var menu = SceneObject.Find("NewGameMenu")?.GetComponent<Menu>();
        var manager = SceneObject.Find("MainCanvas")?.GetComponent<MenuManager>();
        if (menu is not null && manager is not null)
        {
            manager.showMenu(menu);
        }
    }

    public void ChangeLanguage(string Lang)
    {
        // The table must switch before LanguageSettings runs, or the labels would be looked up in
        // the old language.
        TextTable.switchLanguage(Lang);
        // Invariant casing keeps the stored code independent of the machine's culture; under
        // Turkish rules "it" would become "İT".
        ClassicPrefs.SetString(ClassicPrefs.ChosenLanguage, Lang.ToUpperInvariant());
        LanguageSettings();
    }

    /// <summary>Whether the button at <paramref name="index"/> can be pressed now.</summary>
    public bool IsUnlocked(int index) => index is >= 0 and < ButtonCount && Butonlar[index] is { Interactable: true };

    private void ApplySound()
    {
        var on = ClassicPrefs.GetInt(ClassicPrefs.SoundOpen, 1) != 0;
        // Mutes through Pause and leaves Volume alone, which MenuManager.Start sets to 1.
        AudioListener.Pause = !on;
        if (soundButton is not null)
        {
            soundButton.Sprite = arr[on ? 0 : 1];
        }
    }

    private void Unlock(int index)
    {
        // Button and lock are handled separately, so a missing button does not keep its lock on
        // screen.
        if (Butonlar[index] is { } button)
        {
            button.Interactable = true;
        }

        Kilitler[index]?.SetActive(false);
    }

    private static void AddRange(SortedSet<int> open, int from, int to)
    {
        // Both ends are inclusive, and the upper one is capped at 28: a story value of 40 asks for
        // 0 to 39 and gets 0 to 28.
        for (var i = from; i <= Math.Min(to, ButtonCount - 1); i++)
        {
            open.Add(i);
        }
    }

    /// <summary>
    /// Pairs object names with keys and holds no text, so the list can be built once and serve
    /// every language.
    /// </summary>
    private static List<(string, string)> BuildLabels()
    {
        var labels = new List<(string, string)>
        {
            ("MainMenuHeaderText", "MainMenu_Header"),
            ("NewGameText", "NewGameButton_Header"),
            ("SelectLevelText", "SelectLevelButton_Header"),
            ("StoryButtonText", "StoryButton_Header"),
            ("AboutUsButtonText", "AboutUsButton_Header"),
            ("OptionsButtonText", "OptionsButton_Header"),
            ("ExıtButtonText", "ExıtButton_Header"),
            ("OptionsHeaderText", "OptionsMenu_Header"),
            ("OptionsMenuRetunButtonText", "RetunButton_Header"),
            ("LowQualityButtonText", "LowQualityButton_Header"),
            ("MediumQualityButtonText", "MediumQualityButton_Header"),
            ("HighQualityButtonText", "HighQualityButton_Header"),
            ("Language Text", "OptionsLanguageSelections_Header"),
            ("Graphic Text", "OptionsGraphicSelections_Header"),
            ("HikayeLevelHeaderText", "SelectLevel_Header"),
            ("KabusLevelHeaderText", "SelectLevel_Header"),
            ("KacisLevelHeaderText", "SelectLevel_Header"),
        };
        foreach (var key in ClassicChapters.ButtonKeys)
        {
            // The object's name is derived from the key, so renaming a chapter key means renaming
            // its header object too.
            labels.Add((key + "HeaderText", key));
        }

        for (var i = 1; i <= 4; i++)
        {
            labels.Add(("ScenesMenuReturnHeader" + ClassicPrefs.Number(i), "RetunButton_Header"));
        }

        labels.AddRange(
        [
            ("ExitYesButtonText", "Yes"),
            ("ExitNoButtonText", "No"),
            ("ExıtMenuCheckText", "ExitCheck_Header"),
            ("NewGameYesText", "Yes"),
            ("NewGameNoText", "No"),
            ("NewGameCheckText", "NewGameCheck_Header"),
            ("LoadingText", "Loading_Title"),
            ("HikayeBolumleriButtonText", "Hikaye_Note"),
            ("KabusBolumleriButtonText", "Kabus_Note"),
            ("KacisBolumleriButtonText", "Kacis_Note"),
        ]);
        return labels;
    }
}
