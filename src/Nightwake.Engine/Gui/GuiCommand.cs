using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Gui;

/// <summary>One thing the GUI pass asked to draw, in window pixels, for the renderer.</summary>
public struct GuiCommand
{
    public GuiCommandKind Kind { get; internal set; }

    /// <summary>Where to draw; for text, the box the text is laid out in (padding already taken off).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Drawing is cut to this rectangle when <see cref="Clipped"/> (inside scroll views).</summary>
    public Rect Clip { get; internal set; }

    public bool Clipped { get; internal set; }

    /// <summary>Lower depths draw over higher ones.</summary>
    public int Depth { get; internal set; }

    /// <summary>The fill, the text colour, or the tint of a picture.</summary>
    public Color Color { get; internal set; }

    public Texture? Texture { get; internal set; }

    public ScaleMode ScaleMode { get; internal set; }

    /// <summary>Pictures blend with what is under them by their alpha; otherwise they cover it.</summary>
    public bool AlphaBlend { get; internal set; }

    public string? Text { get; internal set; }

    public int FontSize { get; internal set; }

    /// <summary>Above 0, the text shrinks to fit its box, no smaller than this.</summary>
    public int MinFontSize { get; internal set; }

    public TextAnchor Alignment { get; internal set; }

    public bool WordWrap { get; internal set; }

    public GuiFont? Font { get; internal set; }

    /// <summary>Order of recording within the frame (ties of depth keep it).</summary>
    internal int Sequence { get; set; }

    /// <summary>The layout node that places this command, or −1 when its rectangle was given.</summary>
    internal int Node { get; set; }

    /// <summary>For text placed by a layout: the style's padding, taken off the node's rectangle.</summary>
    internal RectOffset Padding { get; set; }
}
