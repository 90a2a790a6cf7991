using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>Pieces shared by the reward dialogs: the veiled dialog frame, the corner close button, buttons with icons.</summary>
internal static class RewardKit
{
    /// <summary>
    /// A full-screen veil (the root), the stretched form the show and hide animations move, and a
    /// dialog box in its middle.
    /// </summary>
    public static RectTransform Dialog(Transform? parent, string name, Vector2 boxSize, out RectTransform form, out RectTransform box)
    {
        var root = UiKit.Stretched(parent, name);
        UiKit.Fill(root, Palette.Veil);
        form = UiKit.Stretched(root, "Form");
        box = UiKit.Placed(form, "Box", new Vector2(0.5f, 0.5f), boxSize);
        UiKit.Box(box);
        return root;
    }

    /// <summary>The dialog's title, along the top of the box unless placed elsewhere.</summary>
    public static Text Title(RectTransform box, string chinese, string english, Vector2? size = null, Vector2? offset = null)
    {
        var rect = offset is { } at
            ? UiKit.Placed(box, "Title", new Vector2(0.5f, 0.5f), size ?? new Vector2(600, 84), at)
            : UiKit.Placed(box, "Title", new Vector2(0.5f, 1f), size ?? new Vector2(box.SizeDelta.X - 300f, 84), new Vector2(0, -36));
        var text = UiKit.Label(rect, chinese, english, 56f, Palette.Gold);
        text.Bold = true;
        text.ShadowColor = new Color(0.3f, 0f, 0f, 0.8f);
        return text;
    }

    /// <summary>A round × in the box's top-right corner.</summary>
    public static Button CloseButton(RectTransform box) =>
        UiKit.IconButton(UiKit.Placed(box, "CloseButton", Vector2.One, new Vector2(92, 92), new Vector2(-24, -24)), IconArt.Cross, Palette.Bone);

    /// <summary>A button with an icon on the left and its caption beside it.</summary>
    public static Button IconCaptionButton(RectTransform rect, Sprite icon, string chinese, string english, float fontSize, Color fill)
    {
        var button = UiKit.Button(rect, "", "", fontSize, fill, 26f);
        var height = rect.SizeDelta.Y;
        var iconSize = height * 0.46f;
        UiKit.Picture(UiKit.Placed(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(28, 0)), icon);
        var caption = UiKit.Node(rect, "Text");
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.OffsetMin = new Vector2(28 + iconSize + 10, 0);
        caption.OffsetMax = new Vector2(-20, 0);
        UiKit.Label(caption, chinese, english, fontSize, Palette.Bone).Bold = true;
        return button;
    }

    /// <summary>A tall button: a caption above, and a row below with an icon and a second, smaller line.</summary>
    public static Button TwoLineButton(RectTransform rect, string chinese, string english, Sprite icon, Color fill, out RectTransform row)
    {
        var button = UiKit.Button(rect, "", "", 44f, fill, 28f);
        var caption = UiKit.Placed(rect, "Text", new Vector2(0.5f, 1f), new Vector2(rect.SizeDelta.X - 40, 64), new Vector2(0, -14), new Vector2(0.5f, 1f));
        UiKit.Label(caption, chinese, english, 44f, Palette.Bone).Bold = true;
        row = UiKit.Placed(rect, "Row", new Vector2(0.5f, 0f), new Vector2(rect.SizeDelta.X - 40, 56), new Vector2(0, 14), new Vector2(0.5f, 0f));
        UiKit.Picture(UiKit.Placed(row, "Icon", new Vector2(0.5f, 0.5f), new Vector2(48, 48), new Vector2(-90, 0)), icon);
        return button;
    }

    /// <summary>The second line of a <see cref="TwoLineButton"/>, to the right of its icon.</summary>
    public static RectTransform RowText(RectTransform row) =>
        UiKit.Placed(row, "Value", new Vector2(0.5f, 0.5f), new Vector2(280, 56), new Vector2(-56, 0), new Vector2(0f, 0.5f));

    /// <summary>An icon with an amount beside it ("2000" coins).</summary>
    public static void Amount(RectTransform parent, string name, Vector2 offset, Sprite icon, string amount, float size)
    {
        var group = UiKit.Placed(parent, name, new Vector2(0.5f, 0.5f), new Vector2(size * 4.2f, size * 1.4f), offset);
        UiKit.Picture(UiKit.Placed(group, "Icon", new Vector2(0f, 0.5f), new Vector2(size * 1.3f, size * 1.3f)), icon);
        var value = UiKit.Node(group, "Value");
        value.AnchorMin = Vector2.Zero;
        value.AnchorMax = Vector2.One;
        value.OffsetMin = new Vector2((size * 1.3f) + 16, 0);
        value.OffsetMax = Vector2.Zero;
        UiKit.Label(value, amount, size, Palette.Gold, TextAnchor.MiddleLeft).Bold = true;
    }
}
