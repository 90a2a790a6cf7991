using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The pieces the menu's dialogs share: backdrop and form, the titled box, close, video buttons, switches and sliders.</summary>
public static class DialogKit
{
    /// <summary>A full-screen panel root with the dark veil, and its stretched form (the safe area insets the form).</summary>
    public static RectTransform Backdrop(Nightwake.Engine.Core.Transform? parent, string name, out RectTransform form)
    {
        var root = UiKit.Stretched(parent, name);
        UiKit.Fill(root, Palette.Veil);
        form = UiKit.Stretched(root, "Form");
        return root;
    }

    /// <summary>The dialog box in the middle of the form, with its title along the top.</summary>
    public static RectTransform TitledBox(RectTransform form, Vector2 size, string chinese, string english)
    {
        var box = UiKit.Placed(form, "Box", new Vector2(0.5f, 0.5f), size);
        UiKit.Box(box);
        var title = UiKit.Placed(box, "Title", new Vector2(0.5f, 1f), new Vector2(size.X - 300f, 90f), new Vector2(0, -36), new Vector2(0.5f, 1f));
        UiKit.Label(title, chinese, english, 54f, Palette.BloodBright).Bold = true;
        return box;
    }

    /// <summary>A round close button in the top-right corner of a box.</summary>
    public static Button CloseButton(RectTransform box)
    {
        var rect = UiKit.Placed(box, "CloseButton", new Vector2(1f, 1f), new Vector2(92, 92), new Vector2(-28, -28), new Vector2(1f, 1f));
        return UiKit.IconButton(rect, IconArt.Close, Palette.Bone);
    }

    /// <summary>A message line in the middle of a box, between its title and its buttons.</summary>
    public static Text Message(RectTransform box, string chinese, string english, float top = 150f, float bottom = 190f)
    {
        var body = UiKit.Node(box, "Message");
        body.AnchorMin = Vector2.Zero;
        body.AnchorMax = Vector2.One;
        body.OffsetMin = new Vector2(70, bottom);
        body.OffsetMax = new Vector2(-70, -top);
        return UiKit.Label(body, chinese, english, 42f, Palette.Bone);
    }

    /// <summary>A button along the bottom of a box, offset sideways from its middle.</summary>
    public static RectTransform BottomButtonRect(RectTransform box, string name, float x, Vector2 size) =>
        UiKit.Placed(box, name, new Vector2(0.5f, 0f), size, new Vector2(x, 44), new Vector2(0.5f, 0f));

    /// <summary>A button that plays a rewarded video: the video mark on its left, the caption beside it.</summary>
    public static Button VideoButton(RectTransform rect, string chinese, string english, float fontSize)
    {
        var button = UiKit.Button(rect, "", "", fontSize, Palette.Blood);
        var iconSize = rect.SizeDelta.Y * 0.62f;
        var icon = UiKit.Placed(rect, "VideoIcon", new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(26, 0), new Vector2(0f, 0.5f));
        UiKit.Picture(icon, IconArt.Video);
        var caption = UiKit.Node(rect, "Text");
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.OffsetMin = new Vector2(iconSize + 40f, 8f);
        caption.OffsetMax = new Vector2(-20f, -8f);
        UiKit.Label(caption, chinese, english, fontSize, Palette.Bone).Bold = true;
        return button;
    }

    /// <summary>A square switch: the tick shows while it is on.</summary>
    public static Toggle Switch(RectTransform rect)
    {
        var back = UiKit.Fill(rect, Palette.SmokeLight, ImageShape.RoundedRectangle, 14f);
        back.OutlineColor = Color.FromHex(0xE8DDC7, 0.45f);
        back.OutlineWidth = 3f;
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        var mark = UiKit.Picture(UiKit.Stretched(rect, "Mark", 10f), IconArt.Check, Palette.BloodBright);
        toggle.Mark = mark;
        return toggle;
    }

    /// <summary>A slider the player drags: a dark track, a blood fill and a bone knob.</summary>
    public static Slider DragSlider(RectTransform rect)
    {
        var track = UiKit.Fill(rect, Color.FromHex(0x000000, 0.6f), ImageShape.RoundedRectangle, rect.SizeDelta.Y / 2f);
        track.OutlineColor = Color.FromHex(0xE8DDC7, 0.3f);
        track.OutlineWidth = 2f;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = track;

        var area = UiKit.Stretched(rect, "Fill Area", 6f);
        var fillRect = UiKit.Node(area, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.OffsetMin = Vector2.Zero;
        fillRect.OffsetMax = Vector2.Zero;
        var fill = UiKit.Fill(fillRect, Palette.BloodBright, ImageShape.RoundedRectangle, rect.SizeDelta.Y / 2f);
        fill.GradientBottom = Palette.Blood;
        fill.RaycastTarget = false;
        slider.FillRect = fillRect;

        // The knob rides inside the track's ends, so it never pokes past the row.
        var handleArea = UiKit.Stretched(rect, "Handle Area");
        handleArea.OffsetMin = new Vector2(rect.SizeDelta.Y * 0.4f, 0f);
        handleArea.OffsetMax = new Vector2(-rect.SizeDelta.Y * 0.4f, 0f);
        var handle = UiKit.Node(handleArea, "Handle");
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(rect.SizeDelta.Y * 0.8f, 8f);
        handle.AnchoredPosition = Vector2.Zero;
        var knob = UiKit.Fill(handle, Palette.Bone, ImageShape.Ellipse);
        knob.OutlineColor = Palette.BloodDark;
        knob.OutlineWidth = 3f;
        slider.HandleRect = handle;
        return slider;
    }
}
