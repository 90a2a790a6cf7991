/*
 * Builds the seven-day sign-in dialog. Build creates the cards first, collecting each card's
 * button and make-up button in lists that share an index, then adds a SignPanel and connects the
 * presses to it. Card lays out one day together with all its possible marks, hidden at first, so
 * changing a day's state means toggling objects rather than rebuilding them. Presses go through
 * Pressed, which runs the panel's action and then plays the button sound.
 */
using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// "UI/SignPanel": seven day cards in a row. Pressing a card signs today; a missed day shows a
/// make-up button that plays a video.
/// </summary>
public static class SignPanelTemplate
{
    /// <summary>
    /// Cards are placed 220 apart, so a width of 200 leaves gaps of 20. Seven of them span 6 × 220
    /// + 200 = 1520, leaving 80 on each side of the 1680-wide box.
    /// </summary>
    private static readonly Vector2 CardSize = new(200, 500);

    public static SceneObject Build(Transform? parent)
    {
        var root = RewardKit.Dialog(parent, "SignPanel", new Vector2(1680, 880), out var form, out var box);
        RewardKit.Title(box, "七日签到", "7-Day Sign-in");
        var closeBtn = RewardKit.CloseButton(box);

        // The three lists are filled together, so index i means day i + 1 in each of them.
        var days = new List<SceneObject>();
        var makeUps = new List<Button>();
        var cards = new List<Button>();
        for (var i = 0; i < 7; i++)
        {
            var card = Card(box, i, out var makeUp);
            days.Add(card.SceneObject);
            cards.Add(card);
            makeUps.Add(makeUp);
        }

        var hint = UiKit.Placed(box, "Hint", new Vector2(0.5f, 0.5f), new Vector2(1500, 60), new Vector2(0, -320));
        UiKit.Label(hint, "每天签到领取金币，漏签的日子可以看视频补签。", "Sign in every day for coins. Missed a day? Watch a video to make it up.", 32f, Palette.BoneDim);

        var panel = root.SceneObject.AddComponent<SignPanel>();
        panel.formTransForm = form;
        panel.closeBtn = closeBtn;
        // The panel gets the cards' scene objects but no references to their marks, so keep the
        // children of a card in the order numbered in Card's summary.
        panel.checkInButtons = days;
        // A second loop, because the listeners call the panel, which is added only after the cards
        // exist.
        for (var i = 0; i < 7; i++)
        {
            // Declared inside the loop so that each listener captures its own day. Capturing i
            // instead would share one variable, which is 7 by the time a card can be pressed. The
            // panel's methods get days from 1 to 7, so the first card calls Sign(1).
            var day = i + 1;
            cards[i].OnClick.AddListener(() => Pressed(() => panel.Sign(day)));
            makeUps[i].OnClick.AddListener(() => Pressed(() => panel.BuSign(day)));
        }

        return root.SceneObject;
    }

    /// <summary>
    /// The action runs before the sound, so an exception in it also skips the sound. Without a
    /// BKMusic instance the press still works, silently.
    /// </summary>
    private static void Pressed(Action action)
    {
        action();
        BKMusic.instance?.PlaySound("Sounds/Button");
    }

    /// <summary>
    /// A day card: 0 day name, 1 coin, 2 amount, 3 not-yet mark, 4 can-sign mark, 5 signed mark,
    /// 6 make-up button. The marks start hidden; the panel shows the right one.
    /// </summary>
    private static Button Card(RectTransform box, int index, out Button makeUp)
    {
        // Subtracting 3 centres the row: index 0 lands at -660, index 3 at 0 and index 6 at 660.
        var rect = UiKit.Placed(box, "Day" + (index + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), CardSize, new Vector2((index - 3) * 220, -10));
        // The seventh card stands out with a dark red fill and a gold outline.
        var last = index == 6;
        var back = UiKit.Fill(rect, last ? Palette.BloodDark : Palette.SmokeLight, ImageShape.RoundedRectangle, 22f);
        back.GradientBottom = Color.FromHex(0x0A080B, 0.92f);
        back.OutlineColor = last ? Palette.Gold.WithAlpha(0.6f) : Palette.Outline;
        back.OutlineWidth = 2f;
        var card = rect.SceneObject.AddComponent<Button>();
        card.TargetGraphic = back;

        var n = (index + 1).ToString(CultureInfo.InvariantCulture);
        UiKit.Label(UiKit.Placed(rect, "Name", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(0, -18)), "第" + n + "天", "Day " + n, 36f, Palette.Bone).Bold = true;
        UiKit.Picture(UiKit.Placed(rect, "Coin", new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(0, 70)), IconArt.Coin);
        // RewardOf is given the zero-based index, unlike Sign and BuSign, which are given the day
        // number.
        var amount = UiKit.Label(UiKit.Placed(rect, "Amount", new Vector2(0.5f, 0.5f), new Vector2(180, 60), new Vector2(0, -30)), SignPanel.RewardOf(index).ToString(CultureInfo.InvariantCulture), 44f, Palette.Gold);
        amount.Bold = true;

        var notYet = UiKit.Stretched(rect, "NotYet");
        Overlay(notYet, 0.5f);
        UiKit.Picture(UiKit.Placed(notYet, "Lock", new Vector2(0.5f, 0f), new Vector2(70, 70), new Vector2(0, 60)), IconArt.Lock, Palette.BoneDim);

        var canSign = UiKit.Stretched(rect, "CanSign");
        // The fill is clear, so only the gold outline shows around the card. Raycasts are off here
        // and on the ribbon so that a press reaches the card's own button.
        var frame = UiKit.Fill(canSign, Color.Clear, ImageShape.RoundedRectangle, 22f);
        frame.OutlineColor = Palette.Gold;
        frame.OutlineWidth = 5f;
        frame.RaycastTarget = false;
        var ribbon = UiKit.Placed(canSign, "Ribbon", new Vector2(0.5f, 0f), new Vector2(170, 80), new Vector2(0, 50));
        var ribbonFill = UiKit.Fill(ribbon, Palette.Blood, ImageShape.RoundedRectangle, 18f);
        ribbonFill.GradientBottom = Palette.BloodDark;
        ribbonFill.RaycastTarget = false;
        UiKit.Label(UiKit.Stretched(ribbon, "Text", 6f), "签到", "Sign in", 34f, Palette.Bone).Bold = true;

        var signed = UiKit.Stretched(rect, "Signed");
        Overlay(signed, 0.62f);
        UiKit.Picture(UiKit.Placed(signed, "Check", new Vector2(0.5f, 0f), new Vector2(100, 100), new Vector2(0, 70)), IconArt.CalendarCheck);
        UiKit.Label(UiKit.Placed(signed, "Text", new Vector2(0.5f, 0f), new Vector2(180, 44), new Vector2(0, 16)), "已签到", "Signed in", 30f, Palette.Bone);

        // A separate button inside the card with its own listener, so a missed day leads to BuSign
        // instead of Sign.
        var up = UiKit.Placed(rect, "MakeUp", new Vector2(0.5f, 0f), new Vector2(176, 112), new Vector2(0, 30));
        makeUp = UiKit.Button(up, "", "", 30f, Palette.Blood, 20f);
        UiKit.Picture(UiKit.Placed(up, "Icon", new Vector2(0.5f, 0.5f), new Vector2(44, 44), new Vector2(0, 24)), IconArt.Film);
        UiKit.Label(UiKit.Placed(up, "Text", new Vector2(0.5f, 0.5f), new Vector2(160, 40), new Vector2(0, -24)), "补签", "Make up", 30f, Palette.Bone).Bold = true;

        // Hiding comes last, once the marks and their contents are built; deactivating a mark
        // hides its children with it.
        foreach (var mark in (ReadOnlySpan<RectTransform>)[notYet, canSign, signed, up])
        {
            mark.SceneObject.SetActive(false);
        }

        return card;
    }

    /// <summary>A dark sheet over the whole card that lets the press through to the card.</summary>
    private static void Overlay(RectTransform rect, float alpha)
    {
        var sheet = UiKit.Fill(rect, new Color(0.02f, 0.015f, 0.025f, alpha), ImageShape.RoundedRectangle, 22f);
        sheet.RaycastTarget = false;
    }
}
