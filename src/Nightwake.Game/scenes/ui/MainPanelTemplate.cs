/*
 * Builds the home screen from the back forward and hands its controls to a MainPanel component.
 * Build stretches a background and a shade over the form, then places the top bar, title, mode
 * buttons, reward buttons and corner icons. Counter makes the coin and energy pills, returning the
 * value text and passing the plus button out. No click listeners are attached here; the panel gets
 * references to the controls as its fields are filled at the end.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/MainPanel": the home screen with its counters, the two modes and the menu buttons.</summary>
public static class MainPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = UiKit.Stretched(parent, "MainPanel");
        var form = UiKit.Stretched(root, "Form");
        // Starts fully transparent and is handed to the panel as bgImg. It covers the whole form,
        // so it takes no raycasts, which keeps it out of the way of clicks.
        var background = UiKit.Fill(UiKit.Stretched(form, "Background"), new Color(0f, 0f, 0f, 0f));
        background.Cover = true;
        background.RaycastTarget = false;
        var shade = UiKit.Fill(UiKit.Stretched(form, "Shade"), new Color(0f, 0f, 0f, 0.1f));
        // The shade goes from an alpha of 0.1 to 0.8 at the bottom, so the lower part of the
        // picture is darkened most.
        shade.GradientBottom = new Color(0f, 0f, 0f, 0.8f);
        shade.RaycastTarget = false;

        // Counters along the top.
        var top = UiKit.Node(form, "TopBar");
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = new Vector2(1f, 1f);
        top.Pivot = new Vector2(0.5f, 1f);
        // Together the offsets leave 48 free at either side and 36 above, and make the bar 150 -
        // 36 = 114 high.
        top.OffsetMin = new Vector2(48, -150);
        top.OffsetMax = new Vector2(-48, -36);

        var coinPill = UiKit.Placed(top, "Coins", new Vector2(0f, 0.5f), new Vector2(340, 92), Vector2.Zero, new Vector2(0f, 0.5f));
        var coinsText = Counter(coinPill, IconArt.Coin, out var coinsBtn);
        // Starts at 380, which is the coin pill's width of 340 plus a gap of 40. The timer follows
        // at 820, 20 past this pill's end at 800, so a change of width here means moving the timer
        // too.
        var energyPill = UiKit.Placed(top, "Energy", new Vector2(0f, 0.5f), new Vector2(420, 92), new Vector2(380, 0), new Vector2(0f, 0.5f));
        // The energy counter ends up in the panel's brawns and brawnBtn fields.
        var brawnsText = Counter(energyPill, IconArt.Energy, out var brawnBtn);
        var timer = UiKit.Placed(top, "EnergyTimer", new Vector2(0f, 0.5f), new Vector2(200, 50), new Vector2(820, 0), new Vector2(0f, 0.5f));
        var timerText = UiKit.Label(timer, "0:0", 34f, Palette.BoneDim, TextAnchor.MiddleLeft);

        var setting = UiKit.Placed(top, "SettingButton", new Vector2(1f, 0.5f), new Vector2(100, 100), Vector2.Zero, new Vector2(1f, 0.5f));
        var settingBtn = UiKit.IconButton(setting, IconArt.Gear, Palette.Bone);

        // Title.
        var title = UiKit.Placed(form, "Title", new Vector2(0.5f, 0.74f), new Vector2(1500, 190));
        var titleText = UiKit.Label(title, "NIGHTWAKE", 140f, Palette.Bone);
        titleText.Bold = true;
        titleText.ShadowColor = new Color(0.35f, 0f, 0f, 0.8f);
        var subtitle = UiKit.Placed(form, "Subtitle", new Vector2(0.5f, 0.61f), new Vector2(1200, 64));
        UiKit.Label(subtitle, "夜 醒 · 十扇门，十个噩梦", "Ten doors. Ten nightmares.", 40f, Palette.BloodBright);

        // The two modes.
        var room = UiKit.Placed(form, "PlayRoom", new Vector2(0.5f, 0.4f), new Vector2(500, 190), new Vector2(-300, 0));
        var playRoom = UiKit.Button(room, "密室模式", "Room Mode", 58f, Palette.Blood, 30f);
        var escape = UiKit.Placed(form, "PlayEscape", new Vector2(0.5f, 0.4f), new Vector2(500, 190), new Vector2(300, 0));
        var playEscape = UiKit.Button(escape, "逃脱模式", "Escape Mode", 58f, Palette.BloodDark, 30f);

        // The third way in: the classic front end and its three chapters.
        var chapters = UiKit.Placed(form, "PlayChapters", new Vector2(0.5f, 0.4f), new Vector2(700, 120), new Vector2(0, -180));
        var playChapters = UiKit.Button(chapters, "故事章节", "Chapters", 48f, Palette.SmokeLight, 26f);

        // Rewards down the left side.
        var sign = UiKit.Placed(form, "SignButton", new Vector2(0f, 0.5f), new Vector2(220, 100), new Vector2(48, 130), new Vector2(0f, 0.5f));
        var signBtn = UiKit.Button(sign, "签到", "Sign in", 36f);
        var turn = UiKit.Placed(form, "TurnButton", new Vector2(0f, 0.5f), new Vector2(220, 100), new Vector2(48, 0), new Vector2(0f, 0.5f));
        var turnBtn = UiKit.Button(turn, "转盘", "Wheel", 36f);
        var pack = UiKit.Placed(form, "PackButton", new Vector2(0f, 0.5f), new Vector2(220, 100), new Vector2(48, -130), new Vector2(0f, 0.5f));
        var packBtn = UiKit.Button(pack, "礼包", "Gift", 36f);

        // Host pages in the bottom right.
        var privacy = UiKit.Placed(form, "PrivacyButton", new Vector2(1f, 0f), new Vector2(96, 96), new Vector2(-48, 48), new Vector2(1f, 0f));
        var privacyBtn = UiKit.IconButton(privacy, IconArt.Shield, Palette.Bone);
        // Stands left of the privacy button: 48 for the margin, 96 for that button and a gap of 24
        // make 168.
        var more = UiKit.Placed(form, "MoreGamesButton", new Vector2(1f, 0f), new Vector2(96, 96), new Vector2(-168, 48), new Vector2(1f, 0f));
        var moveBtn = UiKit.IconButton(more, IconArt.Grid, Palette.Bone);

        // Added after the controls are built; a control created above stays unknown to the panel
        // until it is assigned to a field here.
        var panel = root.SceneObject.AddComponent<MainPanel>();
        panel.formTransForm = form;
        panel.bgImg = background;
        panel.coins = coinsText;
        panel.brawns = brawnsText;
        panel.brawnsTime = timerText;
        panel.coinsBtn = coinsBtn;
        panel.brawnBtn = brawnBtn;
        panel.settingBtn = settingBtn;
        panel.PlayRoom = playRoom;
        panel.PlayEscape = playEscape;
        panel.PlayChapters = playChapters;
        panel.signBtn = signBtn;
        panel.turnBtn = turnBtn;
        panel.packBtn = packBtn;
        panel.privacyBtn = privacyBtn;
        // Despite its name, this field holds the MoreGamesButton.
        panel.moveBtn = moveBtn;
        panel.OpenButtnAnime = true;
        // Takes the scene objects of the three ways into play, not their Button components.
        panel.buttons = [room.SceneObject, escape.SceneObject, chapters.SceneObject];
        return root.SceneObject;
    }

    /// <summary>A counter pill: icon, value and a round plus button.</summary>
    private static Text Counter(RectTransform pill, Engine.Resources.Sprite icon, out Button plus)
    {
        // A corner radius of 46 is half the pills' height of 92, which makes the ends fully round.
        // A pill of another height needs another radius.
        var back = UiKit.Fill(pill, Color.FromHex(0x000000, 0.55f), ImageShape.RoundedRectangle, 46f);
        back.OutlineColor = Palette.Outline;
        back.OutlineWidth = 2f;
        var iconRect = UiKit.Placed(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(10, 0), new Vector2(0f, 0.5f));
        UiKit.Picture(iconRect, icon);
        var value = UiKit.Node(pill, "Value");
        value.AnchorMin = Vector2.Zero;
        value.AnchorMax = Vector2.One;
        // Keeps the number clear of both ends: the icon reaches 10 + 76 = 86 from the left and the
        // plus button 10 + 72 = 82 from the right, so each side has 10 to spare. The text gets
        // what is left, 152 in a pill 340 wide.
        value.OffsetMin = new Vector2(96, 0);
        value.OffsetMax = new Vector2(-92, 0);
        var text = UiKit.Label(value, "0", 44f, Palette.Bone, TextAnchor.MiddleLeft);
        text.Bold = true;
        var plusRect = UiKit.Placed(pill, "Plus", new Vector2(1f, 0.5f), new Vector2(72, 72), new Vector2(-10, 0), new Vector2(1f, 0.5f));
        plus = UiKit.IconButton(plusRect, IconArt.Plus, Palette.Bone);
        return text;
    }
}
