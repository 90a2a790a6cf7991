/*
 * Builds the reward popup on RewardKit's shared dialog frame, then adds a TipsPanel to the root
 * and hands it the picture, the count text and the collect button. The popup starts out showing a
 * coin and a count of 0; the panel holds the references needed to present another reward. Collect
 * is also the default button.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/TipsPanel": the reward popup, a glowing picture, the amount and a collect button.</summary>
public static class TipsPanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = RewardKit.Dialog(parent, "TipsPanel", new Vector2(860, 660), out var form, out var box);
        // The popup stacks over another dialog: an opaque box keeps the two apart.
        box.SceneObject.GetComponent<Image>()!.Color = Palette.Smoke.WithAlpha(0.98f);
        RewardKit.Title(box, "恭喜获得", "You received");
        // Uses the same hex value as Palette.Gold, faintly, and reaches 40 units past the 200-wide
        // picture on each side.
        var glow = UiKit.Fill(UiKit.Placed(box, "Glow", new Vector2(0.5f, 0.5f), new Vector2(280, 280), new Vector2(0, 60)), Color.FromHex(0xD6A446, 0.14f), ImageShape.Ellipse);
        glow.RaycastTarget = false;
        var image = UiKit.Picture(UiKit.Placed(box, "Icon", new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, 60)), IconArt.Coin);
        var count = UiKit.Label(UiKit.Placed(box, "Count", new Vector2(0.5f, 0.5f), new Vector2(700, 90), new Vector2(0, -115)), "0", 72f, Palette.Bone);
        count.Bold = true;
        var get = UiKit.Placed(box, "GetButton", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 44));
        var getBtn = UiKit.Button(get, "领取", "Collect", 44f, Palette.Blood);

        var panel = root.SceneObject.AddComponent<TipsPanel>();
        panel.formTransForm = form;
        panel.image = image;
        panel.countText = count;
        panel.getBtn = getBtn;
        // The order matters to code that picks a sprite by index: coin is 0 and energy is 1.
        panel.sprites = [IconArt.Coin, IconArt.Energy];
        root.SceneObject.AddComponent<DefaultButton>().button = getBtn;
        return root.SceneObject;
    }
}
