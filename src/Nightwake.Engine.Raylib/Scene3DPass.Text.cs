using System.Numerics;
using System.Runtime.CompilerServices;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Texts in the world: laid out in metres with the interface's fonts, then drawn glyph by glyph as
/// quads in the text's own plane, after the see-through surfaces, depth-tested but writing no depth.
/// They are unlit, but the fog takes them as it takes everything else.
/// </remarks>
public sealed partial class Scene3DPass
{
    private readonly ConditionalWeakTable<TextMesh, WorldText> _worldTexts = new();
    private ConditionalWeakTable<TextMesh, WorldText>.CreateValueCallback? _createWorldText;

    private void DrawWorldTexts(RenderSystem rendering, RenderSettings settings)
    {
        var texts = rendering.Texts;
        if (texts.Count == 0)
        {
            return;
        }

        var fonts = _renderer.WorldFonts;
        if (!fonts.HasFonts)
        {
            return;
        }

        _createWorldText ??= _ => new WorldText(_renderer.WorldFonts.Advance);

        // New characters first, so the atlases rebuild at most once a frame.
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            var entry = _worldTexts.GetValue(text, _createWorldText);
            if (text.Draws && !string.Equals(entry.Scanned, text.Text, StringComparison.Ordinal))
            {
                foreach (var rune in text.Text.EnumerateRunes())
                {
                    fonts.Request(rune.Value);
                }

                entry.Scanned = text.Text;
            }
        }

        fonts.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.Draws)
            {
                DrawWorldText(text, _worldTexts.GetValue(text, _createWorldText), fonts, settings);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawWorldText(TextMesh text, WorldText entry, FontStack fonts, RenderSettings settings)
    {
        var layout = entry.LayoutFor(text, fonts.Generation);
        if (layout.Lines.Count == 0)
        {
            return;
        }

        var world = text.Transform.LocalToWorld;
        var origin = world.Translation;
        var reach = text.CharacterSize * (layout.Width + layout.Height);
        if (!LibrarySpace.MayBeVisible(new Rendering.Bounds(origin - new Vector3(reach), origin + new Vector3(reach)), _viewProjection))
        {
            return;
        }

        // The layout runs right and down from its top-left corner; the anchor's point of it sits
        // on the object, and the plane's up is the object's up.
        var column = (int)text.Anchor % 3;
        var row = (int)text.Anchor / 3;
        var shift = new Vector3(-layout.Width * column * 0.5f, -layout.Height * row * 0.5f, 0f);
        var local = Matrix4x4.CreateTranslation(shift) * Matrix4x4.CreateScale(1f, -1f, 1f);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(LibrarySpace.ForLibrary(local * world));

        var color = text.Color;
        if (settings.FogEnabled && settings.FogDensity > 0f)
        {
            var keep = MathF.Exp(-settings.FogDensity * Vector3.Distance(_eye, origin));
            color = Mathematics.Color.Lerp(settings.FogColor, color, keep) with { A = color.A };
        }

        var tint = new RlColor(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        var size = layout.FontSize;
        var pitch = size * layout.LineSpacing;
        var codepoints = layout.Codepoints;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var pen = (layout.Width - line.Width) * column * 0.5f;
            var baseline = (i * pitch) + (size * WorldText.BaselineInEm);
            for (var k = 0; k < line.Length; k++)
            {
                var cp = codepoints[line.Start + k];
                if (fonts.TryGetGlyph(cp, out var glyph) && glyph.HasInk)
                {
                    var dest = new Rectangle(pen + (glyph.X * size), baseline + (glyph.Y * size), glyph.Width * size, glyph.Height * size);
                    DrawTexturePro(fonts.Texture(glyph.Face), glyph.Source, dest, Vector2.Zero, 0f, tint);
                }

                pen += fonts.Advance(cp) * size;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>What the pass keeps for one world text: the characters it last asked for and its layout.</summary>
    private sealed class WorldText(Func<int, float> advance)
    {
        /// <summary>The baseline's place in a line, as a share of the em from the line's top, as the interface sets it.</summary>
        public const float BaselineInEm = 0.88f;

        private string? _value;
        private float _size;
        private float _wrap;
        private float _spacing;
        private int _generation = -1;

        public string? Scanned { get; set; }

        public TextLayout Layout { get; } = new(advance);

        public TextLayout LayoutFor(TextMesh text, int generation)
        {
            if (!string.Equals(_value, text.Text, StringComparison.Ordinal) || _size != text.CharacterSize || _wrap != text.WrapWidth || _spacing != text.LineSpacing || _generation != generation)
            {
                Layout.Layout(text.Text, new TextLayoutSettings(text.WrapWidth, 0f, text.CharacterSize, 0f, text.LineSpacing, Wrap: text.WrapWidth > 0f));
                _value = text.Text;
                _size = text.CharacterSize;
                _wrap = text.WrapWidth;
                _spacing = text.LineSpacing;
                _generation = generation;
            }

            return Layout;
        }
    }
}
