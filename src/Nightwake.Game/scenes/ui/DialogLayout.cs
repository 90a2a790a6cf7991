using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The layout of the shell's dialogs: a veil over the screen, a stretched form, a box with a title.</summary>
public static class DialogLayout
{
    /// <summary>Makes root → Form (stretched) → Box (the visible dialog) with its title; returns the three.</summary>
    public static (RectTransform Root, RectTransform Form, RectTransform Box) Build(Transform? parent, string name, Vector2 size, string titleChinese, string titleEnglish)
    {
        var root = UiKit.Stretched(parent, name);
        UiKit.Fill(root, Palette.Veil);
        var form = UiKit.Stretched(root, "Form");
        var box = UiKit.Placed(form, "Box", new Vector2(0.5f, 0.5f), size);
        UiKit.Box(box);
        var title = UiKit.Placed(box, "Title", new Vector2(0.5f, 1f), new Vector2(size.X - 120, 110), new Vector2(0, -36), new Vector2(0.5f, 1f));
        UiKit.Label(title, titleChinese, titleEnglish, 64f, Palette.BloodBright).Bold = true;
        return (root, form, box);
    }

    /// <summary>A row of equal buttons across the bottom of a box.</summary>
    public static Button[] ButtonRow(RectTransform box, params (string Name, string Chinese, string English, bool Accent)[] buttons)
    {
        var result = new Button[buttons.Length];
        const float width = 300f;
        const float gap = 40f;
        var total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, chinese, english, accent) = buttons[i];
            var x = -total / 2f + (width / 2f) + (i * (width + gap));
            var rect = UiKit.Placed(box, name, new Vector2(0.5f, 0f), new Vector2(width, 110), new Vector2(x, 50), new Vector2(0.5f, 0f));
            result[i] = UiKit.Button(rect, chinese, english, 42f, accent ? Palette.Blood : null);
        }

        return result;
    }
}
