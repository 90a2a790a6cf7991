/*
 * Builds the log-out question from DialogKit's backdrop, titled box and message, then adds a
 * LogoutPanel and hands it the form and the two buttons, whose clicks are not wired here.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/LogoutPanel": asks whether to log out of the account.</summary>
public static class LogoutPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = DialogKit.Backdrop(parent, "LogoutPanel", out var form);
        var box = DialogKit.TitledBox(form, new Vector2(1040, 560), "退出登录", "Log out");
        DialogKit.Message(box, "确定要退出当前账号吗？", "Log out of your account?");
        // Offsets of -200 and 200 with a width of 340 leave 60 units between the two buttons.
        var no = UiKit.Button(DialogKit.BottomButtonRect(box, "NoButton", -200, new Vector2(340, 110)), "取消", "Cancel", 42f);
        var yes = UiKit.Button(DialogKit.BottomButtonRect(box, "YesButton", 200, new Vector2(340, 110)), "退出登录", "Log out", 42f, Palette.Blood);

        var panel = root.SceneObject.AddComponent<LogoutPanel>();
        panel.formTransForm = form;
        panel.noBtn = no;
        panel.yesBtn = yes;
        return root.SceneObject;
    }
}
