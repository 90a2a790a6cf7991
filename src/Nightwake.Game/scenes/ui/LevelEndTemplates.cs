/*
 * Builds the two dialogs that close a level, won or lost. Both take their frame from
 * DialogLayout.Build, add a note in Chinese and English and a row of three buttons, then attach a
 * panel component and hand it the form and the buttons. Lost also fits a video mark into its first
 * button.
 */
using Nightwake.Engine.Ui;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/WinPanel" and "UI/LostPanel": the end of a level with next, retry and home.</summary>
public static class LevelEndTemplates
{
    public static SceneObject Win(Transform? parent)
    {
        var (root, form, box) = DialogLayout.Build(parent, "WinPanel", new Vector2(1180, 600), "你逃出来了", "You escaped");
        var note = UiKit.Placed(box, "Note", new Vector2(0.5f, 0.56f), new Vector2(1000, 110));
        UiKit.Label(note, "天还没亮。下一扇门在等你。", "The night is not over. The next door is waiting.", 40f, Palette.Bone);
        // The panel's fields are filled by position below, so reordering these entries would swap
        // what the buttons do.
        var buttons = DialogLayout.ButtonRow(box,
            ("Next", "下一关", "Next", true),
            ("Retry", "再来一次", "Retry", false),
            ("Home", "主页", "Home", false));
        var panel = root.SceneObject.AddComponent<WinPanel>();
        panel.formTransForm = form;
        panel.nextBtn = buttons[0];
        panel.restartBtn = buttons[1];
        panel.homeBtn = buttons[2];
        return root.SceneObject;
    }

    public static SceneObject Lost(Transform? parent)
    {
        var (root, form, box) = DialogLayout.Build(parent, "LostPanel", new Vector2(1180, 600), "你被抓住了", "It caught you");
        var note = UiKit.Placed(box, "Note", new Vector2(0.5f, 0.56f), new Vector2(1000, 110));
        UiKit.Label(note, "看一段视频可以跳过这一关。", "Watch a video to skip this level.", 40f, Palette.Bone);
        var buttons = DialogLayout.ButtonRow(box,
            ("Next", "跳过本关", "Skip level", true),
            ("Retry", "再来一次", "Retry", false),
            ("Home", "主页", "Home", false));
        // The video mark sits inside the skip button, at its left end, clear of the caption.
        var video = UiKit.Placed(buttons[0].SceneObject.RectTransform!, "VideoIcon", new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(14, 0), new Vector2(0f, 0.5f));
        UiKit.Picture(video, IconArt.Video, Palette.Bone);
        // Moves the caption's left edge to 66, just past the icon, which ends at 14 + 48 = 62.
        // Without a child called "Text" the shift is skipped.
        if (buttons[0].Transform.Find("Text") is RectTransform caption)
        {
            caption.OffsetMin = new Vector2(66f, caption.OffsetMin.Y);
        }

        // Added once the buttons exist, so that its references can be filled straight away.
        var panel = root.SceneObject.AddComponent<LostPanel>();
        panel.formTransForm = form;
        panel.nextBtn = buttons[0];
        panel.restartBtn = buttons[1];
        panel.homeBtn = buttons[2];
        return root.SceneObject;
    }
}
