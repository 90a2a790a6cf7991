/*
 * Builds the starter gift dialog on the shared frame from RewardKit.Dialog, which returns the
 * veiled root and hands out the form and the box. The picture, the two amounts, the note and the
 * claim button are laid out in the box, and a PackPanel on the root then receives the parts it
 * works with. The claim button and the claimed mark share one place, and both are handed over so
 * the panel can switch between them.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/PackPanel": the starter gift, what is inside it, and the claim button.</summary>
public static class PackPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = RewardKit.Dialog(parent, "PackPanel", new Vector2(1100, 700), out var form, out var box);
        RewardKit.Title(box, "新手礼包", "Starter Gift");
        var closeBtn = RewardKit.CloseButton(box);
        // Shares the gift's centre but is 300 across against 200, so it reaches 50 units past the
        // picture on each side.
        var glow = UiKit.Fill(UiKit.Placed(box, "Glow", new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, 105)), Color.FromHex(0xC42A2F, 0.16f), ImageShape.Ellipse);
        glow.RaycastTarget = false;
        UiKit.Picture(UiKit.Placed(box, "Gift", new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, 105)), IconArt.Gift);
        // The figures come from PackPanel's own GiftCoins and GiftBrawns, so the dialog follows a
        // change made there.
        RewardKit.Amount(box, "Coins", new Vector2(-180, -55), IconArt.Coin, PackPanel.GiftCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f);
        RewardKit.Amount(box, "Energy", new Vector2(180, -55), IconArt.Energy, PackPanel.GiftBrawns.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f);
        var note = UiKit.Placed(box, "Note", new Vector2(0.5f, 0.5f), new Vector2(900, 44), new Vector2(0, -145));
        UiKit.Label(note, "每位玩家限领一次", "One gift per player", 30f, Palette.BoneDim);

        var get = UiKit.Placed(box, "GetPackButton", new Vector2(0.5f, 0f), new Vector2(460, 110), new Vector2(0, 44));
        var getPackBtn = RewardKit.IconCaptionButton(get, IconArt.Film, "看视频领取", "Watch to claim", 38f, Palette.Blood);

        // Where the button was, once the gift is collected.
        var claimed = UiKit.Placed(box, "Claimed", new Vector2(0.5f, 0f), new Vector2(460, 110), new Vector2(0, 44));
        UiKit.Fill(claimed, Color.FromHex(0x000000, 0.35f), ImageShape.RoundedRectangle, 24f).RaycastTarget = false;
        UiKit.Label(UiKit.Stretched(claimed, "Text", 10f), "已领取", "Claimed", 38f, Palette.BoneDim).Bold = true;

        var panel = root.SceneObject.AddComponent<PackPanel>();
        panel.formTransForm = form;
        panel.closeBtn = closeBtn;
        panel.getPackBtn = getPackBtn;
        // Neither the mark nor the button is hidden here; the choice between them is left to code
        // that holds the panel.
        panel.claimedMark = claimed.SceneObject;
        panel.itemSprite = IconArt.Gift;
        return root.SceneObject;
    }
}
