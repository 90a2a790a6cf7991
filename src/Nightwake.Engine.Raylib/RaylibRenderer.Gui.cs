using System.Numerics;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Resources;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// The immediate-mode GUI, drawn over everything else in the order the engine sorted it (back to
/// front by depth), in window pixels. Text goes through the same font stack and line layout as the
/// interface's; each command slot keeps its layout and is laid out again only when its text, box or
/// size changed. Scroll views cut their content with the scissor. The renderer also measures GUI
/// texts for the engine's layouts, with the same fonts.
/// </remarks>
public sealed partial class RaylibRenderer : ITextMeasure
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly List<GuiTextEntry> _guiText = [];

    /// <summary>The size in pixels of a text on one line per line break, as the GUI will draw it.</summary>
    public Vector2 Measure(string text, float fontSize) => MeasureText(text, fontSize);

    private void DrawGui(ReadOnlySpan<GuiCommand> commands)
    {
        if (commands.IsEmpty)
        {
            return;
        }

        PrepareGuiText(commands);
        var scissor = false;
        var current = default(Rect);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Clipped != scissor || (c.Clipped && c.Clip != current))
            {
                if (scissor)
                {
                    EndScissorMode();
                }

                scissor = c.Clipped;
                current = c.Clip;
                if (scissor)
                {
                    BeginScissorMode((int)MathF.Floor(current.X), (int)MathF.Floor(current.Y), (int)MathF.Ceiling(current.Width), (int)MathF.Ceiling(current.Height));
                }
            }

            if (c.Clipped && (c.Clip.Width <= 0f || c.Clip.Height <= 0f))
            {
                continue;
            }

            switch (c.Kind)
            {
                case GuiCommandKind.Fill:
                    DrawGuiFill(c);
                    break;
                case GuiCommandKind.Texture:
                    DrawGuiPicture(c);
                    break;
                case GuiCommandKind.Text:
                    DrawGuiText(c, i);
                    break;
            }
        }

        if (scissor)
        {
            EndScissorMode();
        }
    }

    /// <summary>Asks the font stack for the characters of texts that changed since their slot last drew; the atlases rebuild once.</summary>
    private void PrepareGuiText(ReadOnlySpan<GuiCommand> commands)
    {
        var fonts = Fonts;
        if (!fonts.HasFonts)
        {
            return;
        }

        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i] is not { Kind: GuiCommandKind.Text, Text: { } text })
            {
                continue;
            }

            var entry = GuiTextSlot(i);
            if (!ReferenceEquals(entry.Scanned, text) && !string.Equals(entry.Scanned, text, StringComparison.Ordinal))
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    fonts.Request(rune.Value);
                }
            }

            entry.Scanned = text;
        }

        if (fonts.NeedsFlush)
        {
            // What is batched so far may still use the atlases about to be rebuilt: draw it first.
            Rlgl.DrawRenderBatchActive();
            fonts.Flush();
        }
    }

    private static void DrawGuiFill(in GuiCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0f || r.Height <= 0f || c.Color.A <= 0.002f)
        {
            return;
        }

        var color = ToLibrary(c.Color, c.Color.A);
        DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
    }

    private void DrawGuiPicture(in GuiCommand c)
    {
        var r = c.Rect;
        if (c.Texture is not { } picture || r.Width <= 0f || r.Height <= 0f || c.Color.A <= 0.002f || TextureFor(picture) is not { } texture)
        {
            return;
        }

        var (source, dest) = Placement(picture, r, c.ScaleMode);
        if (c.AlphaBlend)
        {
            DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToLibrary(c.Color, c.Color.A));
            return;
        }

        // Without blending the picture covers what is under it, its own alpha and all.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToLibrary(c.Color, 1f));
        EndBlendMode();
    }

    private void DrawGuiText(in GuiCommand c, int slot)
    {
        var fonts = Fonts;
        var r = c.Rect;
        if (!fonts.HasFonts || string.IsNullOrEmpty(c.Text) || c.Color.A <= 0.002f || r.Width <= 0f)
        {
            return;
        }

        var layout = GuiTextSlot(slot).LayoutFor(c, fonts.Generation);
        if (layout.Lines.Count == 0)
        {
            return;
        }

        var frame = ScreenFrame.Pixels(r.Position, r.Width, r.Height);
        DrawLayout(layout, c.Alignment, r.Size, frame, 0f, 0f, ToLibrary(c.Color, c.Color.A));
    }

    /// <summary>What part of the picture goes where, by the scale mode.</summary>
    private static (Rectangle Source, Rectangle Dest) Placement(Texture picture, Rect r, ScaleMode mode)
    {
        var w = (float)picture.Width;
        var h = (float)picture.Height;
        var full = new Rectangle(0f, 0f, w, h);
        var whole = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var pictureAspect = w / h;
        var rectAspect = r.Width / r.Height;
        switch (mode)
        {
            case ScaleMode.ScaleToFit:
                if (rectAspect > pictureAspect)
                {
                    var width = r.Height * pictureAspect;
                    return (full, new Rectangle(r.X + ((r.Width - width) * 0.5f), r.Y, width, r.Height));
                }
                else
                {
                    var height = r.Width / pictureAspect;
                    return (full, new Rectangle(r.X, r.Y + ((r.Height - height) * 0.5f), r.Width, height));
                }

            case ScaleMode.ScaleAndCrop:
                if (rectAspect > pictureAspect)
                {
                    var height = w / rectAspect;
                    return (new Rectangle(0f, (h - height) * 0.5f, w, height), whole);
                }
                else
                {
                    var width = h * rectAspect;
                    return (new Rectangle((w - width) * 0.5f, 0f, width, h), whole);
                }

            default:
                return (full, whole);
        }
    }

    private GuiTextEntry GuiTextSlot(int slot)
    {
        while (_guiText.Count <= slot)
        {
            _guiText.Add(new GuiTextEntry(new TextLayout(Fonts.Advance)));
        }

        return _guiText[slot];
    }

    /// <summary>One command slot's text: the characters last asked for and the last layout.</summary>
    private sealed class GuiTextEntry(TextLayout layout)
    {
        private string? _text;
        private Vector2 _box;
        private int _fontSize;
        private int _minFontSize;
        private bool _wrap;
        private int _generation = -1;

        public string? Scanned { get; set; }

        public TextLayout LayoutFor(in GuiCommand c, int generation)
        {
            var text = c.Text!;
            var box = c.Rect.Size;
            if (generation != _generation || box != _box || c.FontSize != _fontSize || c.MinFontSize != _minFontSize || c.WordWrap != _wrap
                || !string.Equals(text, _text, StringComparison.Ordinal))
            {
                // A text that may shrink is fitted to the whole box; the others keep their size and only wrap.
                var fit = c.MinFontSize > 0;
                layout.Layout(text, new TextLayoutSettings(c.WordWrap || fit ? box.X : 0f, fit ? box.Y : 0f, c.FontSize, fit ? c.MinFontSize : 0f, 1.15f, c.WordWrap));
                _text = text;
                _box = box;
                _fontSize = c.FontSize;
                _minFontSize = c.MinFontSize;
                _wrap = c.WordWrap;
                _generation = generation;
            }

            return layout;
        }
    }
}
