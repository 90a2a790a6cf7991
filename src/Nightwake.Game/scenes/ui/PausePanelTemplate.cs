/*
 * Builds the pause dialog: DialogLayout supplies the root, form, titled box and button row, and a
 * PausePanel on the root receives the form and the three buttons. Resume is also the dialog's
 * default button.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/PausePanel": resume, restart or go home.</summary>
public static class PausePanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var (root, form, box) = DialogLayout.Build(parent, "PausePanel", new Vector2(1180, 560), "暂停", "Paused");
        var note = UiKit.Placed(box, "Note", new Vector2(0.5f, 0.55f), new Vector2(1000, 90));
        UiKit.Label(note, "它还在等你。", "It is still waiting for you.", 40f, Palette.BoneDim);
        var buttons = DialogLayout.ButtonRow(box,
            ("Resume", "继续", "Resume", true),
            ("Restart", "重新开始", "Restart", false),
            ("Home", "主页", "Home", false));
        var panel = root.SceneObject.AddComponent<PausePanel>();
        panel.formTransForm = form;
        // Buttons are matched by position with the tuples above, so reordering the row means
        // changing these indices and the default button too.
        panel.resumeBtn = buttons[0];
        panel.restartBtn = buttons[1];
        panel.homeBtn = buttons[2];
        root.SceneObject.AddComponent<DefaultButton>().button = buttons[0];
        return root.SceneObject;
    }
}
