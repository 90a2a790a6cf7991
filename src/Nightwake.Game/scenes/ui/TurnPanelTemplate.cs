using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// "UI/TurnPanel": the prize wheel on the left under its fixed pointer, the two spin buttons on the
/// right. Each sector carries its reward's icon and amount, turning with the wheel.
/// </summary>
public static class TurnPanelTemplate
{
    public const float WheelDiameter = 760f;

    private static readonly Vector2 WheelCentre = new(-400, -35);

    public static SceneObject Build(Transform? parent)
    {
        var root = RewardKit.Dialog(parent, "TurnPanel", new Vector2(1680, 900), out var form, out var box);
        // The wheel takes the left half; the title sits over the buttons on the right.
        RewardKit.Title(box, "幸运转盘", "Wheel of Fortune", new Vector2(600, 100), new Vector2(380, 320));
        var closeBtn = RewardKit.CloseButton(box);

        var shadow = UiKit.Fill(UiKit.Placed(box, "WheelShadow", new Vector2(0.5f, 0.5f), new Vector2(WheelDiameter + 40, WheelDiameter + 40), WheelCentre), Color.FromHex(0x000000, 0.45f), ImageShape.Ellipse);
        shadow.RaycastTarget = false;
        var wheel = UiKit.Placed(box, "Wheel", new Vector2(0.5f, 0.5f), new Vector2(WheelDiameter, WheelDiameter), WheelCentre);
        UiKit.Picture(wheel, IconArt.Wheel);
        for (var sector = 1; sector <= TurnPanel.Sectors; sector++)
        {
            Sector(wheel, sector);
        }

        var pointer = UiKit.Placed(box, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(104, 120), WheelCentre + new Vector2(0, (WheelDiameter / 2f) + 10f));
        UiKit.Picture(pointer, IconArt.WheelPointer);

        var hint = UiKit.Placed(box, "Hint", new Vector2(0.5f, 0.5f), new Vector2(600, 56), new Vector2(380, 238));
        UiKit.Label(hint, "指针停在哪里，奖励就是什么。", "Win whatever the pointer stops on.", 30f, Palette.BoneDim);

        var coin = UiKit.Placed(box, "CoinDrawButton", new Vector2(0.5f, 0.5f), new Vector2(560, 150), new Vector2(380, 30));
        var coinDrawBtn = RewardKit.TwoLineButton(coin, "转一次", "Spin once", IconArt.Coin, Palette.SmokeLight, out var priceRow);
        var price = UiKit.Label(RewardKit.RowText(priceRow), "X500", 38f, Palette.Gold, TextAnchor.MiddleLeft);
        price.Bold = true;

        var ad = UiKit.Placed(box, "AdDrawButton", new Vector2(0.5f, 0.5f), new Vector2(560, 150), new Vector2(380, -160));
        var adDrawBtn = RewardKit.TwoLineButton(ad, "转五次", "5 free spins", IconArt.Film, Palette.Blood, out var videoRow);
        UiKit.Label(RewardKit.RowText(videoRow), "看视频", "Watch a video", 32f, Palette.Bone, TextAnchor.MiddleLeft);

        var panel = root.SceneObject.AddComponent<TurnPanel>();
        panel.formTransForm = form;
        panel.turnTable = wheel;
        panel.adDrawBtn = adDrawBtn;
        panel.coinDrawBtn = coinDrawBtn;
        panel.closeBtn = closeBtn;
        panel.price = price;
        return root.SceneObject;
    }

    /// <summary>
    /// Sector n sits 45 × (n − 1) degrees clockwise from the top, so a wheel turned to that angle
    /// brings it under the pointer. Its icon faces the rim.
    /// </summary>
    private static void Sector(RectTransform wheel, int sector)
    {
        var (type, amount) = TurnPanel.SectorReward(sector);
        var clockwise = 45f * (sector - 1);
        var radians = clockwise * MathF.PI / 180f;
        var item = UiKit.Placed(wheel, "Sector" + sector.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(120, 190), new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * 225f);
        item.LocalEulerAngles = new Vector3(0f, 0f, -clockwise);
        UiKit.Picture(UiKit.Placed(item, "Icon", new Vector2(0.5f, 0.5f), new Vector2(84, 84), new Vector2(0, 45)), type == 2 ? IconArt.Energy : IconArt.Coin);
        var text = UiKit.Label(UiKit.Placed(item, "Amount", new Vector2(0.5f, 0.5f), new Vector2(110, 56), new Vector2(0, -38)), amount.ToString(CultureInfo.InvariantCulture), 40f, Palette.Bone);
        text.Bold = true;
    }
}
