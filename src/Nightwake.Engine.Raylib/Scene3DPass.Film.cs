using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// The outlines. Each enabled highlight marks the pixels its renderers cover in the
/// world picture's alpha (a number of its own, so neighbouring highlights keep their colours);
/// once the picture is in the frame, the outline shader runs over the highlight's part of the screen only and
/// paints the pixels just outside the mark.
/// </remarks>
public sealed partial class Scene3DPass
{
    /// <summary>Highlights outlined at once; more are left out for the frame.</summary>
    private const int MaxOutlines = 16;

    private readonly List<MeshRenderer> _highlighted = [];
    private readonly Highlight?[] _outlined = new Highlight?[MaxOutlines];
    private readonly Rectangle[] _outlineArea = new Rectangle[MaxOutlines];
    private int _outlineCount;

    private void MarkHighlights(RenderSystem rendering)
    {
        _outlineCount = 0;
        var highlights = rendering.Highlights;
        var marking = false;
        for (var i = 0; i < highlights.Count && _outlineCount < MaxOutlines; i++)
        {
            var highlight = highlights[i];
            RenderSystem.CollectHighlighted(highlight, _highlighted);
            if (_highlighted.Count == 0 || !(highlight.Width > 0f) || highlight.OutlineColor.A <= 0f)
            {
                continue;
            }

            // Only the part of the screen the object can cover gets the outline shader.
            var bounds = _highlighted[0].WorldBounds;
            for (var r = 1; r < _highlighted.Count; r++)
            {
                bounds = bounds.Encapsulate(_highlighted[r].WorldBounds);
            }

            if (LibrarySpace.ScreenArea(bounds, _viewProjection, _target.Texture.Width, _target.Texture.Height) is not { } area)
            {
                continue;
            }

            if (!marking)
            {
                // The mark must land as it is: no blending, and only in alpha.
                marking = true;
                Rlgl.DisableColorBlend();
                Rlgl.ColorMask(false, false, false, true);
            }

            var k = _outlineCount;
            SetShaderValue(_mask, _at.MaskMark, Mark(k), ShaderUniformDataType.Float);
            for (var r = 0; r < _highlighted.Count; r++)
            {
                var renderer = _highlighted[r];
                DrawWith(MeshFor(renderer.Mesh!), _maskMaterial, renderer.Transform.LocalToWorld);
            }

            _outlined[k] = highlight;
            _outlineArea[k] = new Rectangle(area.Min.X, area.Min.Y, area.Max.X - area.Min.X, area.Max.Y - area.Min.Y);
            _outlineCount++;
        }

        _highlighted.Clear();
        if (marking)
        {
            Rlgl.ColorMask(true, true, true, false);
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>Whether an outline will show this frame: only then must the world be read back from a picture.</summary>
    private bool OutlinesDue(RenderSystem rendering)
    {
        var highlights = rendering.Highlights;
        var due = false;
        for (var i = 0; i < highlights.Count && !due; i++)
        {
            var highlight = highlights[i];
            if (!(highlight.Width > 0f) || highlight.OutlineColor.A <= 0f)
            {
                continue;
            }

            RenderSystem.CollectHighlighted(highlight, _highlighted);
            for (var r = 0; r < _highlighted.Count && !due; r++)
            {
                due = LibrarySpace.MayBeVisible(_highlighted[r].WorldBounds, _viewProjection);
            }
        }

        _highlighted.Clear();
        return due;
    }

    /// <summary>
    /// The world's picture into the frame, stretched over it when it has fewer pixels; the film is in
    /// it already. Its alpha holds the outline marks, so it is copied as it is, not blended by it, and
    /// the frame keeps its own alpha.
    /// </summary>
    private void LayPicture(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.ColorMask(true, true, true, false);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
    }

    private void DrawOutlines(int width, int height)
    {
        var scale = height / 720f;

        // The marks are in the world picture's pixels, which the quality level may make fewer than the window's.
        var sx = _target.Texture.Width / (float)width;
        var sy = _target.Texture.Height / (float)height;
        for (var k = 0; k < _outlineCount; k++)
        {
            var highlight = _outlined[k]!;
            _outlined[k] = null;
            var pixels = Math.Clamp(highlight.Width * scale, 1f, 32f);
            var marked = _outlineArea[k];
            var area = Grow(new Rectangle(marked.X / sx, marked.Y / sy, marked.Width / sx, marked.Height / sy), pixels + 2f, width, height);
            if (area.Width <= 0f || area.Height <= 0f)
            {
                continue;
            }

            var c = highlight.OutlineColor;
            SetShaderValue(_outline, _at.OutlineTexel, new Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height), ShaderUniformDataType.Vec2);
            SetShaderValue(_outline, _at.OutlineWidth, pixels * sx, ShaderUniformDataType.Float);
            SetShaderValue(_outline, _at.OutlineMark, Mark(k), ShaderUniformDataType.Float);
            SetShaderValue(_outline, _at.OutlineColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            BeginShaderMode(_outline);

            // The picture is upside down (its rows start at the bottom): sample the same part of the screen.
            var source = new Rectangle(area.X * sx, _target.Texture.Height - ((area.Y + area.Height) * sy), area.Width * sx, -area.Height * sy);
            DrawTexturePro(_target.Texture, source, area, Vector2.Zero, 0f, RlColor.White);
            EndShaderMode();
        }

        _outlineCount = 0;
    }

    /// <summary>The alpha a highlight marks its pixels with; unmarked pixels keep 1.</summary>
    private static float Mark(int k) => (k + 1) / 255f;

    private static Rectangle Grow(Rectangle r, float by, int width, int height)
    {
        var x0 = MathF.Floor(Math.Clamp(r.X - by, 0f, width));
        var y0 = MathF.Floor(Math.Clamp(r.Y - by, 0f, height));
        var x1 = MathF.Ceiling(Math.Clamp(r.X + r.Width + by, 0f, width));
        var y1 = MathF.Ceiling(Math.Clamp(r.Y + r.Height + by, 0f, height));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
