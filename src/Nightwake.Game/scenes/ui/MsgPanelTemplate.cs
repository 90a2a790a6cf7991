/*
 * Builds the message dialog as a tree of UI nodes: a veiled root, a stretched form inside it, and
 * a centred box holding title, message and OK button. Once the tree stands, a MsgPanel is added to
 * the root and given the form, the message text and the button. The message label is created
 * empty, so its text has to come through the panel's reference.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/MsgPanel": a dialog with a title, the message and an OK button.</summary>
public static class MsgPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = UiKit.Stretched(parent, "MsgPanel");
        UiKit.Fill(root, Palette.Veil);
        var form = UiKit.Stretched(root, "Form");
        var box = UiKit.Placed(form, "Box", new Vector2(0.5f, 0.5f), new Vector2(1120, 600));
        UiKit.Box(box);
        var title = UiKit.Placed(box, "Title", new Vector2(0.5f, 1f), new Vector2(900, 100), new Vector2(0, -40), new Vector2(0.5f, 1f));
        UiKit.Keyed(UiKit.Label(title, "提示", "Notice", 52f, Palette.BloodBright), "Notice_Note").Bold = true;
        var body = UiKit.Node(box, "Message");
        body.AnchorMin = new Vector2(0f, 0f);
        body.AnchorMax = new Vector2(1f, 1f);
        // The insets clear the title and the button: the button spans 40 to 150 from the bottom,
        // and the title 40 to 140 from the top.
        body.OffsetMin = new Vector2(70, 170);
        body.OffsetMax = new Vector2(-70, -150);
        var message = UiKit.Label(body, "", 40f, Palette.Bone);
        var ok = UiKit.Placed(box, "OkButton", new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 40), new Vector2(0.5f, 0f));
        var okButton = UiKit.Keyed(UiKit.Button(ok, "确定", "OK", 42f, Palette.Blood), "Ok_Note");

        var panel = root.SceneObject.AddComponent<MsgPanel>();
        panel.formTransForm = form;
        panel.message = message;
        panel.okBtm = okButton;
        root.SceneObject.AddComponent<DefaultButton>().button = okButton;
        return root.SceneObject;
    }
}
