using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Ui;

/// <summary>Text in its rectangle (Chinese, English and the other languages of the game).</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font, down to this size, until the text fits its rectangle; 0 keeps the size.</summary>
    public float MinFontSize { get; set; } = 14f;

    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>A soft dark edge under the letters so they read over pictures; clear means none.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public bool Bold { get; set; }
}
