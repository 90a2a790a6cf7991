/*
 * Builds the dialog inactive of any click logic: it lays out the box, icon, message and two
 * buttons, then hands the form and both buttons to BrawnPanel.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/BrawnPanel": the energy dialog, a video for 10 energy.</summary>
public static class BrawnPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = DialogKit.Backdrop(parent, "BrawnPanel", out var form);
        var box = DialogKit.TitledBox(form, new Vector2(1040, 660), "补充体力", "Refill energy");
        var icon = UiKit.Placed(box, "EnergyIcon", new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -140), new Vector2(0.5f, 1f));
        UiKit.Picture(icon, IconArt.Energy);
        // The icon ends 290 below the box top (140 + 150) and the buttons reach 154 above its
        // bottom (44 + 110), so insets of 310 and 180 keep the text clear of both.
        DialogKit.Message(box, "看一段视频，免费领取10点体力", "Watch a short video to get 10 energy for free.", top: 310f, bottom: 180f);
        var no = UiKit.Button(DialogKit.BottomButtonRect(box, "NoButton", -250, new Vector2(320, 110)), "取消", "Not now", 42f);
        var free = DialogKit.VideoButton(DialogKit.BottomButtonRect(box, "FreeButton", 190, new Vector2(440, 110)), "免费领取", "Get it free", 42f);

        var panel = root.SceneObject.AddComponent<BrawnPanel>();
        panel.formTransForm = form;
        panel.noBtn = no;
        panel.freeBtn = free;
        return root.SceneObject;
    }
}
