using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Gui;

/// <summary>The styles of every kind of GUI control, a default font and size, and the gap between laid-out controls.</summary>
public sealed class GuiSkin
{
    public const int DefaultFontSize = 16;

    public GuiFont? Font { get; set; }

    /// <summary>Pixels, for styles whose own size is 0.</summary>
    public int FontSize { get; set; } = DefaultFontSize;

    /// <summary>Pixels between controls one after another in a layout group.</summary>
    public float Spacing { get; set; } = 4f;

    public GuiStyle Label { get; set; } = new()
    {
        Name = "label",
        WordWrap = true,
        Padding = RectOffset.All(2),
    };

    public GuiStyle Button { get; set; } = new()
    {
        Name = "button",
        Alignment = TextAnchor.MiddleCenter,
        Padding = new RectOffset(8, 8, 4, 4),
        Normal = new GuiStyleState { BackgroundColor = new Color(0.2f, 0.2f, 0.23f, 0.92f) },
        Hover = new GuiStyleState { BackgroundColor = new Color(0.3f, 0.3f, 0.34f, 0.95f) },
        Active = new GuiStyleState { BackgroundColor = new Color(0.12f, 0.12f, 0.14f, 0.95f) },
    };

    public GuiStyle Box { get; set; } = new()
    {
        Name = "box",
        Alignment = TextAnchor.UpperCenter,
        Padding = RectOffset.All(4),
        Normal = new GuiStyleState { BackgroundColor = new Color(0f, 0f, 0f, 0.55f) },
    };

    public GuiStyle ScrollView { get; set; } = new() { Name = "scrollview", StretchHeight = true };

    /// <summary>A skin with its own copies of every style.</summary>
    public GuiSkin Clone() => new()
    {
        Font = Font,
        FontSize = FontSize,
        Spacing = Spacing,
        Label = new GuiStyle(Label),
        Button = new GuiStyle(Button),
        Box = new GuiStyle(Box),
        ScrollView = new GuiStyle(ScrollView),
    };
}
