/*
 * Builds the dialog that offers coins for watching a video, using RewardKit for the frame, title
 * and amount, then adds a GetCoinsPanel to the root and gives it the form and both buttons.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/GetCoinsPanel": free coins for a video, with a way out.</summary>
public static class GetCoinsPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = RewardKit.Dialog(parent, "GetCoinsPanel", new Vector2(1000, 620), out var form, out var box);
        RewardKit.Title(box, "免费金币", "Free Coins");
        // Display text only: the same 2000 stands in both languages of the note below, so a
        // changed reward must be edited in each place.
        RewardKit.Amount(box, "Reward", new Vector2(0, 70), IconArt.Coin, "2000", 84f);
        var note = UiKit.Placed(box, "Note", new Vector2(0.5f, 0.5f), new Vector2(900, 80), new Vector2(0, -80));
        UiKit.Label(note, "观看一段短视频，即可领取2000金币。", "Watch a short video to get 2000 coins.", 34f, Palette.BoneDim);

        var no = UiKit.Placed(box, "NoButton", new Vector2(0.5f, 0f), new Vector2(400, 110), new Vector2(-220, 44));
        var noBtn = UiKit.Button(no, "以后再说", "Not now", 40f);
        // Buttons 400 wide at −220 and 220 leave 40 units between them.
        var free = UiKit.Placed(box, "FreeButton", new Vector2(0.5f, 0f), new Vector2(400, 110), new Vector2(220, 44));
        var freeBtn = RewardKit.IconCaptionButton(free, IconArt.Film, "看视频领取", "Watch video", 38f, Palette.Blood);

        var panel = root.SceneObject.AddComponent<GetCoinsPanel>();
        panel.formTransForm = form;
        panel.noBtn = noBtn;
        panel.freeBtn = freeBtn;
        return root.SceneObject;
    }
}
