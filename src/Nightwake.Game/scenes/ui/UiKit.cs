using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>Small builders for the shell's panel templates: rectangles, panels, labels, buttons, bars.</summary>
public static class UiKit
{
    /// <summary>An empty rectangle under a parent.</summary>
    public static RectTransform Node(Transform? parent, string name) =>
        new SceneObject(name, parent, rectTransform: true).RectTransform!;

    public static RectTransform Stretched(Transform? parent, string name, float inset = 0f) => Node(parent, name).Stretch(inset);

    public static RectTransform Placed(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        Node(parent, name).Place(anchor, size, offset, pivot);

    public static Image Fill(RectTransform rect, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A dark rounded dialog box with a thin bone outline.</summary>
    public static Image Box(RectTransform rect, float radius = 28f)
    {
        var image = Fill(rect, Palette.Smoke, ImageShape.RoundedRectangle, radius);
        image.GradientBottom = Color.FromHex(0x0B090D, 0.95f);
        image.OutlineColor = Palette.Outline;
        image.OutlineWidth = 2f;
        return image;
    }

    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A label whose Chinese and English texts follow the shell language.</summary>
    public static Text Label(RectTransform rect, string chinese, string english, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(rect, LanguageManager.mLanguage == _ELanguage.Chinese ? chinese : english, size, color, alignment);
        var binder = rect.SceneObject.AddComponent<LanguageTextComponent>();
        binder.ChineseText = chinese;
        binder.EnglishText = english;
        binder.mText = label;

        // The binder applied itself when it was added, before it knew its texts.
        binder.ChangLanguage(LanguageManager.mLanguage);
        return label;
    }

    /// <summary>Gives a two-language label the text table's key it reads over the classic front end.</summary>
    public static Text Keyed(Text label, string tableKey)
    {
        if (label.GetComponent<LanguageTextComponent>() is { } binder)
        {
            binder.TableKey = tableKey;
            binder.ChangLanguage(LanguageManager.mLanguage);
        }

        return label;
    }

    /// <summary>Gives a two-language button's caption the text table's key it reads over the classic front end.</summary>
    public static Button Keyed(Button button, string tableKey)
    {
        if (button.SceneObject.GetComponentInChildren<Text>() is { } caption)
        {
            Keyed(caption, tableKey);
        }

        return button;
    }

    /// <summary>A button with a caption in both languages.</summary>
    public static Button Button(RectTransform rect, string chinese, string english, float fontSize = 40f, Color? fill = null, float radius = 24f)
    {
        var image = Fill(rect, fill ?? Palette.SmokeLight, ImageShape.RoundedRectangle, radius);
        image.OutlineColor = Color.FromHex(0xE8DDC7, 0.35f);
        image.OutlineWidth = 2f;
        image.GradientBottom = Color.FromHex(0x0A080B, 0.9f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (chinese.Length > 0 || english.Length > 0)
        {
            var caption = Stretched(rect, "Text", 10f);
            Label(caption, chinese, english, fontSize, Palette.Bone).Bold = true;
        }

        return button;
    }

    /// <summary>A round icon button (settings, privacy, more games).</summary>
    public static Button IconButton(RectTransform rect, Sprite icon, Color tint)
    {
        var back = Fill(rect, Palette.SmokeLight, ImageShape.Ellipse);
        back.OutlineColor = Color.FromHex(0xE8DDC7, 0.3f);
        back.OutlineWidth = 2f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var glyph = Stretched(rect, "Icon", rect.SizeDelta.X * 0.2f);
        var image = Fill(glyph, tint);
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }

    public static Image Picture(RectTransform rect, Sprite sprite, Color? tint = null)
    {
        var image = Fill(rect, tint ?? Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A loading bar: a dark track and a blood-red fill that grows with the value.</summary>
    public static Slider Bar(RectTransform rect, out Image fill)
    {
        var track = Fill(rect, Color.FromHex(0x000000, 0.6f), ImageShape.RoundedRectangle, rect.SizeDelta.Y / 2f);
        track.OutlineColor = Color.FromHex(0xE8DDC7, 0.25f);
        track.OutlineWidth = 2f;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var area = Stretched(rect, "Fill Area", 4f);
        var fillRect = Node(area, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.OffsetMin = Vector2.Zero;
        fillRect.OffsetMax = Vector2.Zero;
        fill = Fill(fillRect, Palette.BloodBright, ImageShape.RoundedRectangle, rect.SizeDelta.Y / 2f);
        fill.GradientBottom = Palette.Blood;
        fill.RaycastTarget = false;
        slider.FillRect = fillRect;
        return slider;
    }
}
