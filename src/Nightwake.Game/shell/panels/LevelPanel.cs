using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Level selection for the mode chosen on the main menu: five levels, the locked ones behind a
/// lock; a start spends one unit of energy and goes to the loading scene. A rewarded video
/// unlocks every level of the mode.
/// </summary>
public sealed class LevelPanel : BasePanel
{
    /// <summary>One per level, in order: a button, the level name as its first child, the lock as its second.</summary>
    public SceneObject[] levelButtons = [];
    public SceneObject[] pages = [];
    public Button? CloseBtn;
    public int pageIndex;

    /// <summary>The mode's name over the list.</summary>
    public Text? modeTitle;

    // The designer's buttons for the unlock video and the page arrows (bound in the template).
    public Button? unlockBtn;
    public Button? pagePrevBtn;
    public Button? pageNextBtn;

    // Set once a level has been started: a second start before the loading scene arrives (a double
    // press, a click and a key in one frame) must not spend a second unit.
    private bool _starting;

    public override void Init()
    {
        CloseBtn?.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        foreach (var level in levelButtons)
        {
            SetLocked(level, true);
            if (level.Transform.ChildCount > 1 && level.Transform.GetChild(1).SceneObject.GetComponent<Button>() is { } shut)
            {
                shut.OnClick.AddListener(() => AdShow.AdAlert("通关上一关即可解锁。", "Win the level before it to open this one."));
            }
        }

        ShowUnlocked();
        pageIndex = 0;
        UpdateContext();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        UpdateContext();
        AdShow.AdLevelChoose();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>The level names of the current mode; any other mode leaves them as they are.</summary>
    public void UpdateContext()
    {
        var mode = BrawnManager.Instance.tempModeId;
        var levels = LevelCatalog.InMode(mode);
        if (levels.Count == 0)
        {
            return;
        }

        if (modeTitle is not null)
        {
            modeTitle.Value = mode == 0 ? AdShow.AdFanYi("密室模式", "Room Mode") : AdShow.AdFanYi("逃脱模式", "Escape Mode");
        }

        // The cards name the levels in the shell's language.
        var language = AdShow.AdFanYi(LevelCatalog.OriginalLanguage, "EN");
        for (var i = 0; i < levelButtons.Length && i < levels.Count; i++)
        {
            if (NameOf(levelButtons[i]) is { } text)
            {
                text.Value = levels[i].Name(language);
            }
        }
    }

    /// <summary>Level <paramref name="levelID"/> (1…5) was pressed: with energy, spend one unit and load the level.</summary>
    public void GetClickLevelID(int levelID)
    {
        if (_starting)
        {
            return;
        }

        var record = BrawnManager.Instance;
        if (!record.TrySpendBrawn())
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }

        _starting = true;
        record.tempLevelId = levelID;
        SceneManager.LoadScene("LoadScene");
        BKMusic.instance?.PlaySound("Sounds/Button");
    }

    /// <summary>The unlock video: every level of the mode opens when it was watched.</summary>
    public void UnLocked() => ClientIdeSystem.Control("ADShowVideo", "Levels", true, ok =>
    {
        if (!ok)
        {
            AdShow.AdAlert("解锁关卡失败!", "Couldn't unlock the levels.");
            return;
        }

        // The player watched it: the levels open even if the list was closed meanwhile.
        BrawnManager.Instance.ToMaxLevel();
        if (IsAlive)
        {
            ShowUnlocked();
        }

        AdShow.AdAlert("恭喜成功解锁全部关卡!", "Every level is unlocked!");
    });

    public void PageNext() => ShowPage(pageIndex + 1 >= pages.Length ? 0 : pageIndex + 1);

    public void PagePrev() => ShowPage(pageIndex - 1 < 0 ? pages.Length - 1 : pageIndex - 1);

    private void ShowPage(int index)
    {
        if (pages.Length == 0)
        {
            return;
        }

        pageIndex = index;
        foreach (var page in pages)
        {
            page.SetActive(false);
        }

        pages[pageIndex].SetActive(true);
        AdShow.AdCom();
    }

    /// <summary>Opens as many levels as the record's unlocked count, and never more than there are.</summary>
    private void ShowUnlocked()
    {
        var unlocked = BrawnManager.Instance.Levels;
        for (var i = 0; i < unlocked && i < levelButtons.Length; i++)
        {
            SetLocked(levelButtons[i], false);
        }
    }

    private static void SetLocked(SceneObject level, bool locked)
    {
        if (level.GetComponent<Button>() is { } button)
        {
            button.Interactable = !locked;
        }

        if (level.Transform.ChildCount > 1)
        {
            level.Transform.GetChild(1).SceneObject.SetActive(locked);
        }
    }

    private static Text? NameOf(SceneObject level) =>
        level.Transform.ChildCount > 0 ? level.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
}
