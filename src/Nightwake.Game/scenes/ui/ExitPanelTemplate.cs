/*
 * Puts together the quit question as a scene object: DialogKit supplies the backdrop and titled
 * box, and an ExitPanel component, added last, receives the form and both buttons through its
 * fields.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/ExitPanel": asks whether to quit, with stay and quit buttons.</summary>
public static class ExitPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = DialogKit.Backdrop(parent, "ExitPanel", out var form);
        var box = DialogKit.TitledBox(form, new Vector2(1040, 560), "退出游戏", "Quit game");
        DialogKit.Message(box, "确定要退出游戏吗？", "Do you really want to quit?");
        var no = UiKit.Button(DialogKit.BottomButtonRect(box, "NoButton", -200, new Vector2(340, 110)), "取消", "Cancel", 42f);
        // Only quitting passes a fill colour; cancel leaves it to UiKit.Button's default, so the
        // two choices look different.
        var yes = UiKit.Button(DialogKit.BottomButtonRect(box, "YesButton", 200, new Vector2(340, 110)), "退出", "Quit", 42f, Palette.Blood);

        var panel = root.SceneObject.AddComponent<ExitPanel>();
        panel.formTransForm = form;
        panel.noBtn = no;
        panel.yesBtn = yes;
        return root.SceneObject;
    }
}
