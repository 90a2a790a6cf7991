using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Gui;

/// <summary>
/// How a kind of control looks: text alignment, size, font and colour, its background in each
/// state, and the room kept inside its edges. A style is shared by reference: changing a skin's
/// label style changes every label drawn after it.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Alignment = other.Alignment;
        FontSize = other.FontSize;
        MinFontSize = other.MinFontSize;
        Font = other.Font;
        WordWrap = other.WordWrap;
        Padding = other.Padding;
        Normal = other.Normal.Clone();
        Hover = other.Hover.Clone();
        Active = other.Active.Clone();
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        StretchWidth = other.StretchWidth;
        StretchHeight = other.StretchHeight;
    }

    public string Name { get; set; } = "";

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Pixels; 0 uses the skin's size.</summary>
    public int FontSize { get; set; }

    /// <summary>
    /// Pixels; above 0 a text too big for its box shrinks until it fits, no smaller than this (and
    /// is cut with an ellipsis only if it still does not fit then). 0 keeps the size, fit or not.
    /// </summary>
    public int MinFontSize { get; set; }

    /// <summary>Null uses the skin's font.</summary>
    public GuiFont? Font { get; set; }

    public bool WordWrap { get; set; }

    public RectOffset Padding { get; set; }

    public GuiStyleState Normal { get; set; } = new();

    public GuiStyleState Hover { get; set; } = new();

    public GuiStyleState Active { get; set; } = new();

    /// <summary>The text colour of every state at once.</summary>
    public Color TextColor
    {
        get => Normal.TextColor;
        set
        {
            Normal.TextColor = value;
            Hover.TextColor = value;
            Active.TextColor = value;
        }
    }

    /// <summary>In layouts: a width (0 for none) the control always gets.</summary>
    public float FixedWidth { get; set; }

    public float FixedHeight { get; set; }

    /// <summary>In layouts: takes the width its group offers, rather than its text's width.</summary>
    public bool StretchWidth { get; set; } = true;

    public bool StretchHeight { get; set; }

    public override string ToString() => Name;
}
