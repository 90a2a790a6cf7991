/*
 * Builds the level chooser in code and wires it to its LevelPanel component. Build lays out the
 * box, then two pages that share one area, then the arrows and the unlock button. LevelCard fills
 * a card and PageMark writes the page number. The component is added after the controls, given
 * references to them, and last of all the click listeners are attached, since they call methods on
 * it.
 */
using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// "UI/LevelPanel": the mode's five levels as cards on the first page, a page of levels still to
/// come, the page arrows either side and the unlock-all video along the bottom.
/// </summary>
public static class LevelPanelTemplate
{
    /// <summary>
    /// Sets the number of cards, the size of both arrays and the row width. The area below fits
    /// five cards exactly, so a larger count needs smaller cards or gaps.
    /// </summary>
    private const int Levels = LevelCatalog.ShellLevelsPerMode;
    private const float CardWidth = 244f;
    private const float CardHeight = 400f;
    private const float CardGap = 50f;

    public static SceneObject Build(Transform? parent)
    {
        var root = DialogKit.Backdrop(parent, "LevelPanel", out var form);
        var box = DialogKit.TitledBox(form, new Vector2(1720, 900), "选择关卡", "Choose a level");
        var close = DialogKit.CloseButton(box);
        var modeRect = UiKit.Placed(box, "Mode", new Vector2(0.5f, 1f), new Vector2(900, 54), new Vector2(0, -126), new Vector2(0.5f, 1f));
        // Starts empty and is handed to the panel as modeTitle; no mode name is written here.
        var modeTitle = UiKit.Label(modeRect, "", 40f, Palette.Gold);

        // The pages share one area between the arrows.
        var area = UiKit.Node(box, "Pages");
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        // The insets leave 1720 - 300 = 1420 by 900 - 370 = 530 for a page: the sides make room
        // for the arrows, the top for the titles and the bottom for the unlock button.
        area.OffsetMin = new Vector2(150, 170);
        area.OffsetMax = new Vector2(-150, -200);

        var levelsPage = UiKit.Stretched(area, "LevelsPage");
        var buttons = new SceneObject[Levels];
        var cardButtons = new Button[Levels];
        // One gap fewer than there are cards. Five cards take 5 * 244 + 4 * 50 = 1420, the full
        // width of the area.
        var rowWidth = (Levels * CardWidth) + ((Levels - 1) * CardGap);
        for (var i = 0; i < Levels; i++)
        {
            // Centre of the card, measured from the middle of the page. With five cards the first
            // sits at -710 + 122 = -588, and steps of 294 bring the last to 588.
            var x = (-rowWidth / 2f) + (CardWidth / 2f) + (i * (CardWidth + CardGap));
            var card = UiKit.Placed(levelsPage, "Level" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(CardWidth, CardHeight), new Vector2(x, 0), new Vector2(0.5f, 1f));
            // The Button is kept for wiring the click below, while the panel receives the card's
            // scene object.
            cardButtons[i] = LevelCard(card, i + 1);
            buttons[i] = card.SceneObject;
        }

        PageMark(levelsPage, 1, 2);

        var comingPage = UiKit.Stretched(area, "ComingPage");
        var moon = UiKit.Placed(comingPage, "Moon", new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(0, -40), new Vector2(0.5f, 1f));
        UiKit.Picture(moon, IconArt.Moon);
        var coming = UiKit.Placed(comingPage, "Coming", new Vector2(0.5f, 1f), new Vector2(1200, 90), new Vector2(0, -240), new Vector2(0.5f, 1f));
        UiKit.Label(coming, "更多噩梦正在路上……", "More nightmares are on their way.", 46f, Palette.Bone).Bold = true;
        var comingHint = UiKit.Placed(comingPage, "ComingHint", new Vector2(0.5f, 1f), new Vector2(1200, 60), new Vector2(0, -340), new Vector2(0.5f, 1f));
        UiKit.Label(comingHint, "新的关卡即将开放", "New levels open soon.", 36f, Palette.BoneDim);
        PageMark(comingPage, 2, 2);
        // Both pages fill the same area, so the second starts hidden or it would be drawn over the
        // cards.
        comingPage.SceneObject.SetActive(false);

        var prev = UiKit.IconButton(UiKit.Placed(box, "PagePrev", new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(36, 15), new Vector2(0f, 0.5f)), IconArt.ChevronLeft, Palette.Bone);
        var next = UiKit.IconButton(UiKit.Placed(box, "PageNext", new Vector2(1f, 0.5f), new Vector2(96, 96), new Vector2(-36, 15), new Vector2(1f, 0.5f)), IconArt.ChevronRight, Palette.Bone);
        var unlock = DialogKit.VideoButton(DialogKit.BottomButtonRect(box, "UnlockButton", 0, new Vector2(600, 110)), "解锁全部关卡", "Unlock all levels", 42f);

        var panel = root.SceneObject.AddComponent<LevelPanel>();
        panel.formTransForm = form;
        panel.levelButtons = buttons;
        // The order must match the page marks, 1 / 2 for the levels and 2 / 2 for the coming page.
        panel.pages = [levelsPage.SceneObject, comingPage.SceneObject];
        panel.CloseBtn = close;
        panel.modeTitle = modeTitle;
        panel.unlockBtn = unlock;
        panel.pagePrevBtn = prev;
        panel.pageNextBtn = next;

        // The designer's bindings: each card starts its level, the arrows turn the page.
        for (var i = 0; i < Levels; i++)
        {
            // A fresh copy for each pass. The listeners run after the loop, and if they captured i
            // they would all see its final value and ask for level Levels + 1.
            var level = i + 1;
            cardButtons[i].OnClick.AddListener(() => panel.GetClickLevelID(level));
        }

        unlock.OnClick.AddListener(panel.UnLocked);
        prev.OnClick.AddListener(panel.PagePrev);
        next.OnClick.AddListener(panel.PageNext);
        return root.SceneObject;
    }

    /// <summary>A level card: its name first, its lock second (the panel relies on that order), then its number.</summary>
    private static Button LevelCard(RectTransform card, int level)
    {
        // The button's own caption is left blank because the name and number are separate labels
        // placed over it.
        var button = UiKit.Button(card, "", "", 40f, Palette.BloodDark, 26f);
        // Two lines under the lock: the English names run to three words.
        var name = UiKit.Placed(card, "Name", new Vector2(0.5f, 0f), new Vector2(CardWidth - 24f, 96), new Vector2(0, 26), new Vector2(0.5f, 0f));
        UiKit.Label(name, "", 36f, Palette.Bone).Bold = true;
        // A click on the lock of a shut card says why it is shut.
        var lockRect = UiKit.Placed(card, "Lock", new Vector2(0.5f, 0.5f), new Vector2(124, 124), new Vector2(0, -6));
        UiKit.Picture(lockRect, IconArt.Lock).RaycastTarget = true;
        // Gives the lock a click of its own, apart from the card's button; no listener is attached
        // to it here.
        lockRect.SceneObject.AddComponent<Button>();
        var number = UiKit.Placed(card, "Number", new Vector2(0.5f, 1f), new Vector2(CardWidth - 40f, 110), new Vector2(0, -24), new Vector2(0.5f, 1f));
        var digits = UiKit.Label(number, level.ToString(CultureInfo.InvariantCulture), 92f, Palette.Bone);
        digits.Bold = true;
        digits.ShadowColor = new Nightwake.Engine.Mathematics.Color(0.35f, 0f, 0f, 0.8f);
        return button;
    }

    /// <summary>
    /// Writes "1 / 2" at the bottom centre of a page. It is a child of the page, so it hides and
    /// shows with it, but the text is fixed and the count must be kept in step with the pages
    /// array.
    /// </summary>
    private static void PageMark(RectTransform page, int index, int count)
    {
        var mark = UiKit.Placed(page, "PageMark", new Vector2(0.5f, 0f), new Vector2(200, 44), Vector2.Zero, new Vector2(0.5f, 0f));
        UiKit.Label(mark, index.ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture), 30f, Palette.BoneDim);
    }
}
