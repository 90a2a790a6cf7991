using System.Numerics;
using System.Runtime.CompilerServices;
using Nightwake.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Text: laid out in the rectangle's own units (so it wraps the same at every window size), then
/// drawn glyph by glyph from the font stack's atlases, scaled and rotated with the rectangle.
/// </remarks>
public sealed partial class RaylibRenderer
{
    /// <summary>The baseline's place in a line, as a share of the font size from the line's top (the CJK em box).</summary>
    private const float BaselineInEm = 0.88f;

    private readonly ConditionalWeakTable<Text, TextEntry> _textEntries = new();
    private readonly ConditionalWeakTable<Text, TextEntry>.CreateValueCallback _createTextEntry;
    private TextLayout? _measureLayout;

    /// <summary>
    /// The size of a text on one line per '\n' (no wrapping), in the units of the font size: canvas
    /// units for a canvas font size, pixels for a pixel one.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, float lineSpacing = 1.15f)
    {
        ArgumentNullException.ThrowIfNull(text);
        ObjectDisposedException.ThrowIf(_disposed, this);
        PreloadCharacters(text);
        _measureLayout ??= new TextLayout(Fonts.Advance);
        _measureLayout.Layout(text, new TextLayoutSettings(0f, 0f, fontSize, 0f, lineSpacing, Wrap: false));
        return new Vector2(_measureLayout.Width, _measureLayout.Height);
    }

    /// <summary>The fonts the world pass writes its texts with.</summary>
    internal FontStack WorldFonts => Fonts;

    /// <summary>Puts a text's characters into the font atlases now (a loading screen can, so no later frame has to).</summary>
    public void PreloadCharacters(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var fonts = Fonts;
        foreach (var rune in text.EnumerateRunes())
        {
            fonts.Request(rune.Value);
        }

        fonts.Flush();
    }

    /// <summary>Asks the font stack for every new character of this frame's texts; the atlases rebuild once for all of them.</summary>
    private void PrepareText(UiSystem ui)
    {
        var fonts = Fonts;
        if (!fonts.HasFonts)
        {
            return;
        }

        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Text { IsDestroyed: false } text)
            {
                var entry = _textEntries.GetValue(text, _createTextEntry);
                var value = text.Value;
                if (!string.Equals(entry.Scanned, value, StringComparison.Ordinal))
                {
                    foreach (var rune in value.EnumerateRunes())
                    {
                        fonts.Request(rune.Value);
                    }

                    entry.Scanned = value;
                }
            }
        }

        fonts.Flush();
    }

    private void DrawText(Text text, Canvas canvas, float screenWidth, float screenHeight)
    {
        var fonts = Fonts;
        var value = text.Value;
        var alpha = text.DrawAlpha;
        if (!fonts.HasFonts || string.IsNullOrEmpty(value) || alpha <= 0.002f)
        {
            return;
        }

        var rect = text.RectTransform;
        var (min, size) = rect.Rect;
        var layout = _textEntries.GetValue(text, _createTextEntry).LayoutFor(text, size, fonts.Generation);
        var frame = ScreenFrame.For(rect.CanvasMatrix, min, size, canvas, screenWidth, screenHeight);
        if (frame.ScaleX <= 0f || frame.ScaleY <= 0f || layout.Lines.Count == 0)
        {
            return;
        }

        var boldOffset = text.Bold ? Math.Max(1f, frame.ScaleX) : 0f;
        if (text.ShadowColor.A > 0f)
        {
            var shadow = ToLibrary(text.ShadowColor, text.ShadowColor.A * alpha);
            var offset = Math.Max(1f, 2f * frame.ScaleY);
            DrawLayout(layout, text.Alignment, size, frame, offset, offset, shadow);
            if (text.Bold)
            {
                DrawLayout(layout, text.Alignment, size, frame, offset + boldOffset, offset, shadow);
            }
        }

        var color = ToLibrary(Tinted(text.Color, text.Tint, alpha), alpha);
        DrawLayout(layout, text.Alignment, size, frame, 0f, 0f, color);
        if (text.Bold)
        {
            DrawLayout(layout, text.Alignment, size, frame, boldOffset, 0f, color);
        }
    }

    /// <summary>Draws laid-out lines in a frame, moved by (du, dv) pixels along the frame's axes.</summary>
    private void DrawLayout(TextLayout layout, TextAnchor anchor, Vector2 box, in ScreenFrame frame, float du, float dv, RlColor color)
    {
        var fonts = Fonts;
        var size = layout.FontSize;
        var lines = layout.Lines;
        var codepoints = layout.Codepoints;
        var pitch = size * layout.LineSpacing;
        var column = (int)anchor % 3;
        var top = ((int)anchor / 3) switch
        {
            0 => 0f,
            1 => (box.Y - layout.Height) * 0.5f,
            _ => box.Y - layout.Height,
        };
        var emX = size * frame.ScaleX;
        var emY = size * frame.ScaleY;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = column switch
            {
                0 => 0f,
                1 => (box.X - line.Width) * 0.5f,
                _ => box.X - line.Width,
            };
            var pen = (left * frame.ScaleX) + du;
            var baseline = ((top + (i * pitch) + (size * BaselineInEm)) * frame.ScaleY) + dv;
            if (frame.Upright)
            {
                // Whole pixels for the line keep upright text sharp.
                pen = MathF.Round(frame.Origin.X + pen) - frame.Origin.X;
                baseline = MathF.Round(frame.Origin.Y + baseline) - frame.Origin.Y;
            }

            for (var k = 0; k < line.Length; k++)
            {
                var cp = codepoints[line.Start + k];
                if (fonts.TryGetGlyph(cp, out var glyph) && glyph.HasInk)
                {
                    var (dest, origin) = frame.Place(pen + (glyph.X * emX), baseline + (glyph.Y * emY), glyph.Width * emX, glyph.Height * emY);
                    DrawTexturePro(fonts.Texture(glyph.Face), glyph.Source, dest, origin, frame.Rotation, color);
                }

                pen += fonts.Advance(cp) * emX;
            }
        }
    }

    /// <summary>What the renderer keeps for one text: the characters it last asked for and its last layout.</summary>
    private sealed class TextEntry(Func<int, float> advance)
    {
        private string? _value;
        private float _fontSize;
        private float _minFontSize;
        private float _lineSpacing;
        private bool _wrap;
        private Vector2 _box;
        private int _generation = -1;

        public string? Scanned { get; set; }

        public TextLayout Layout { get; } = new(advance);

        /// <summary>The layout for the text as it is now, made again only when something it depends on changed.</summary>
        public TextLayout LayoutFor(Text text, Vector2 box, int generation)
        {
            var value = text.Value;
            if (generation != _generation || box != _box || text.FontSize != _fontSize || text.MinFontSize != _minFontSize
                || text.LineSpacing != _lineSpacing || text.Wrap != _wrap || !string.Equals(value, _value, StringComparison.Ordinal))
            {
                Layout.Layout(value, new TextLayoutSettings(box.X, box.Y, text.FontSize, text.MinFontSize, text.LineSpacing, text.Wrap));
                _value = value;
                _fontSize = text.FontSize;
                _minFontSize = text.MinFontSize;
                _lineSpacing = text.LineSpacing;
                _wrap = text.Wrap;
                _box = box;
                _generation = generation;
            }

            return Layout;
        }
    }
}
