using System.Numerics;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using UiImage = Nightwake.Engine.Ui.Image;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Images: pictures and plain shapes. Plain, upright rectangles and rounded rectangles use the
/// library's own calls; gradients, ellipses, outlines of rounded shapes, radial fills and anything
/// rotated are drawn as triangle fans in the image's frame, so they rotate with it as well.
/// </remarks>
public sealed partial class RaylibRenderer
{
    private readonly List<Vector2> _outline = [];
    private readonly List<Vector2> _inline = [];
    private readonly List<Vector2> _pie = [];

    private void DrawImage(UiImage image, Canvas canvas, float screenWidth, float screenHeight)
    {
        var rect = image.RectTransform;
        if (rect.GroupAlpha * image.Tint.A <= 0.002f)
        {
            return;
        }

        // A clear fill can still have an outline (a frame with nothing inside).
        var alpha = image.DrawAlpha;
        var matrix = rect.CanvasMatrix;
        var (min, size) = rect.Rect;
        var sprite = image.Sprite;
        Texture2D? texture = sprite is null ? null : TextureFor(sprite.Texture);
        var pictureMin = min;
        var pictureSize = size;
        if (sprite is { Width: > 0, Height: > 0 } && image.PreserveAspect && size.X > 0f && size.Y > 0f)
        {
            (pictureMin, pictureSize) = Letterbox(min, size, sprite.Width / (float)sprite.Height);
        }

        var (drawMin, drawSize) = Cut(pictureMin, pictureSize, image.Fill, image.FillAmount);
        var radial = image.Fill == FillMethod.Radial && image.FillAmount < 1f;
        if (alpha > 0.002f && (sprite is null || texture is not null) && drawSize.X > 0f && drawSize.Y > 0f && !(radial && image.FillAmount <= 0f))
        {
            var frame = ScreenFrame.For(matrix, drawMin, drawSize, canvas, screenWidth, screenHeight);
            var fill = Tinted(image.Color, image.Tint, alpha);
            if (texture is { } tex && sprite is not null)
            {
                var source = image.Cover ? CoverRect(sprite, drawSize) : SourceRect(sprite, pictureMin, pictureSize, drawMin, drawSize);
                DrawPicture(image, frame, tex, source, ToLibrary(fill, fill.A), radial);
            }
            else if (!frame.IsEmpty)
            {
                var bottom = image.GradientBottom.A > 0f
                    ? Tinted(image.GradientBottom, image.Tint, image.GradientBottom.A * image.Tint.A * rect.GroupAlpha)
                    : fill;
                DrawShape(image, frame, ToLibrary(fill, fill.A), ToLibrary(bottom, bottom.A), image.GradientBottom.A > 0f, radial);
            }
        }

        if (image.OutlineColor.A > 0f && image.OutlineWidth > 0f)
        {
            var outline = Tinted(image.OutlineColor, image.Tint, image.OutlineColor.A * image.Tint.A * rect.GroupAlpha);
            DrawOutline(image, ScreenFrame.For(matrix, min, size, canvas, screenWidth, screenHeight), ToLibrary(outline, outline.A));
        }
    }

    private void DrawPicture(UiImage image, in ScreenFrame frame, Texture2D texture, Rectangle source, RlColor tint, bool radial)
    {
        if (image.Shape == ImageShape.Rectangle && !radial)
        {
            if (frame.Mirrored)
            {
                // A negative height asks the library to flip the region it samples.
                source = source with { Height = -source.Height };
            }

            var (dest, origin) = frame.Place(0f, 0f, frame.Width, frame.Height);
            DrawTexturePro(texture, source, dest, origin, frame.Rotation, tint);
            return;
        }

        // Shaped or partly filled pictures: the shape's fan, textured.
        BuildShape(_outline, image, frame, 0f, 0f, frame.Width, frame.Height);
        var points = _outline;
        if (radial)
        {
            Pie(_outline, frame.Width * 0.5f, frame.Height * 0.5f, image.FillAmount, _pie);
            points = _pie;
        }

        DrawFan(points, !radial, frame, tint, tint, texture, source);
    }

    private void DrawShape(UiImage image, in ScreenFrame frame, RlColor top, RlColor bottom, bool gradient, bool radial)
    {
        if (!gradient && !radial)
        {
            switch (image.Shape)
            {
                case ImageShape.Rectangle:
                {
                    var (dest, origin) = frame.Place(0f, 0f, frame.Width, frame.Height);
                    DrawRectanglePro(dest, origin, frame.Rotation, top);
                    return;
                }

                case ImageShape.RoundedRectangle when frame.Upright:
                {
                    var (dest, _) = frame.Place(0f, 0f, frame.Width, frame.Height);
                    var radius = image.CornerRadius * MathF.Min(frame.ScaleX, frame.ScaleY);
                    DrawRectangleRounded(dest, Roundness(radius, frame.Width, frame.Height), 0, top);
                    return;
                }
            }
        }

        BuildShape(_outline, image, frame, 0f, 0f, frame.Width, frame.Height);
        if (radial)
        {
            Pie(_outline, frame.Width * 0.5f, frame.Height * 0.5f, image.FillAmount, _pie);
            DrawFan(_pie, false, frame, top, bottom, null, default);
        }
        else
        {
            DrawFan(_outline, true, frame, top, bottom, null, default);
        }
    }

    private void DrawOutline(UiImage image, in ScreenFrame frame, RlColor color)
    {
        if (frame.IsEmpty)
        {
            return;
        }

        // The outline lies inside the rectangle's edge, so it never grows the image.
        var tu = Math.Min(image.OutlineWidth * frame.ScaleX, frame.Width * 0.5f);
        var tv = Math.Min(image.OutlineWidth * frame.ScaleY, frame.Height * 0.5f);
        if (image.Shape == ImageShape.Rectangle && frame.Upright && MathF.Abs(tu - tv) < 0.01f)
        {
            var (dest, _) = frame.Place(0f, 0f, frame.Width, frame.Height);
            DrawRectangleLinesEx(dest, tu, color);
            return;
        }

        var segments = BuildShape(_outline, image, frame, 0f, 0f, frame.Width, frame.Height);
        BuildShape(_inline, image, frame, tu, tv, frame.Width - (2f * tu), frame.Height - (2f * tv), segments);
        BeginTriangles(Rlgl.GetTextureIdDefault());
        var n = _outline.Count;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var o0 = frame.ToScreen(_outline[i].X, _outline[i].Y);
            var o1 = frame.ToScreen(_outline[j].X, _outline[j].Y);
            var i0 = frame.ToScreen(_inline[i].X, _inline[i].Y);
            var i1 = frame.ToScreen(_inline[j].X, _inline[j].Y);
            Triangle(o0, o1, i1, color);
            Triangle(o0, i1, i0, color);
        }

        EndTriangles();
    }

    /// <summary>
    /// The shape's edge in frame pixels, clockwise on screen from the top middle. The segment count of
    /// the corners (or of the whole ellipse) is returned so an inset copy can match it point for point.
    /// </summary>
    private static int BuildShape(List<Vector2> points, UiImage image, in ScreenFrame frame, float x, float y, float w, float h, int segments = 0)
    {
        points.Clear();
        w = Math.Max(w, 0f);
        h = Math.Max(h, 0f);
        var cx = x + (w * 0.5f);
        var cy = y + (h * 0.5f);
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
            {
                // An inset copy (x, y > 0) keeps the outer corners' centres, so an outline has an even width.
                var rx = Math.Clamp((image.CornerRadius * frame.ScaleX) - x, 0f, w * 0.5f);
                var ry = Math.Clamp((image.CornerRadius * frame.ScaleY) - y, 0f, h * 0.5f);
                if (segments == 0)
                {
                    segments = ArcSegments(Math.Max(rx, ry));
                }

                points.Add(new Vector2(cx, y));
                Arc(points, x + w - rx, y + ry, rx, ry, -90f, segments);
                Arc(points, x + w - rx, y + h - ry, rx, ry, 0f, segments);
                Arc(points, x + rx, y + h - ry, rx, ry, 90f, segments);
                Arc(points, x + rx, y + ry, rx, ry, 180f, segments);
                return segments;
            }

            case ImageShape.Ellipse:
            {
                if (segments == 0)
                {
                    segments = Math.Max(12, 4 * ArcSegments(Math.Max(w, h) * 0.5f));
                }

                for (var i = 0; i < segments; i++)
                {
                    var a = (-90f + (360f * i / segments)) * (MathF.PI / 180f);
                    points.Add(new Vector2(cx + (w * 0.5f * MathF.Cos(a)), cy + (h * 0.5f * MathF.Sin(a))));
                }

                return segments;
            }

            default:
                points.Add(new Vector2(cx, y));
                points.Add(new Vector2(x + w, y));
                points.Add(new Vector2(x + w, y + h));
                points.Add(new Vector2(x, y + h));
                points.Add(new Vector2(x, y));
                return 1;
        }
    }

    private static void Arc(List<Vector2> points, float cx, float cy, float rx, float ry, float startDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + (90f * i / segments)) * (MathF.PI / 180f);
            points.Add(new Vector2(cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a))));
        }
    }

    /// <summary>Segments for a quarter circle so its chords stay within a quarter pixel of the curve.</summary>
    private static int ArcSegments(float radiusPixels)
    {
        if (radiusPixels < 1f)
        {
            return 1;
        }

        var step = 2f * MathF.Acos(1f - MathF.Min(0.25f / radiusPixels, 1f));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.5f / step), 2, 48);
    }

    /// <summary>
    /// The part of a closed edge swept clockwise from the top by a fraction of a turn around (cx, cy):
    /// the edge points inside the sweep and the point where its end crosses the edge.
    /// </summary>
    private static void Pie(List<Vector2> edge, float cx, float cy, float fraction, List<Vector2> result)
    {
        result.Clear();
        var end = fraction * MathF.Tau;
        var direction = new Vector2(MathF.Sin(end), -MathF.Cos(end));
        var n = edge.Count;
        for (var i = 0; i < n; i++)
        {
            var a = edge[i];
            var b = edge[(i + 1) % n];
            result.Add(a);
            var angleB = i + 1 == n ? MathF.Tau : SweepAngle(b, cx, cy);
            if (angleB >= end)
            {
                var e = b - a;
                var denominator = Cross(direction, e);
                var t = MathF.Abs(denominator) < 1e-6f ? 1f : -Cross(direction, a - new Vector2(cx, cy)) / denominator;
                result.Add(a + (e * Math.Clamp(t, 0f, 1f)));
                return;
            }
        }
    }

    private static float SweepAngle(Vector2 p, float cx, float cy)
    {
        var angle = MathF.Atan2(p.X - cx, cy - p.Y);
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Triangles from the frame's centre to each edge segment, shaded top to bottom, optionally textured.</summary>
    private static void DrawFan(List<Vector2> points, bool closed, in ScreenFrame frame, RlColor top, RlColor bottom, Texture2D? texture, Rectangle source)
    {
        if (points.Count < 2)
        {
            return;
        }

        var center = new Vector2(frame.Width * 0.5f, frame.Height * 0.5f);
        BeginTriangles(texture?.Id ?? Rlgl.GetTextureIdDefault());
        var count = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];

            // The library culls triangles that wind clockwise on screen.
            var sc = frame.ToScreen(center.X, center.Y);
            var sa = frame.ToScreen(a.X, a.Y);
            var sb = frame.ToScreen(b.X, b.Y);
            if (Cross(sa - sc, sb - sc) > 0f)
            {
                (a, b) = (b, a);
            }

            FanVertex(center, frame, top, bottom, texture, source);
            FanVertex(a, frame, top, bottom, texture, source);
            FanVertex(b, frame, top, bottom, texture, source);
            FanVertex(b, frame, top, bottom, texture, source);
        }

        EndTriangles();
    }

    /// <summary>
    /// Triangles go to the batch as quads whose last corner repeats: the batch keeps the texture of a
    /// run of quads, and every other kind of primitive starts with the default texture and upsets the
    /// alignment the quads that follow rely on.
    /// </summary>
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 p, in ScreenFrame frame, RlColor top, RlColor bottom, Texture2D? texture, Rectangle source)
    {
        var t = frame.Height > 0f ? Math.Clamp(p.Y / frame.Height, 0f, 1f) : 0f;
        Rlgl.Color4ub(Lerp(top.R, bottom.R, t), Lerp(top.G, bottom.G, t), Lerp(top.B, bottom.B, t), Lerp(top.A, bottom.A, t));
        if (texture is { } tex)
        {
            var u = source.X + (p.X / frame.Width * source.Width);
            var v = frame.Mirrored ? source.Y + source.Height - (t * source.Height) : source.Y + (t * source.Height);
            Rlgl.TexCoord2f(u / tex.Width, v / tex.Height);
        }

        var s = frame.ToScreen(p.X, p.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        if (Cross(b - a, c - a) > 0f)
        {
            (b, c) = (c, b);
        }

        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));

    /// <summary>The library's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(float radius, float width, float height)
    {
        var shorter = Math.Min(width, height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>The largest rectangle of the picture's aspect centred in the box.</summary>
    private static (Vector2 Min, Vector2 Size) Letterbox(Vector2 min, Vector2 size, float aspect)
    {
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (min + ((size - fitted) * 0.5f), fitted);
    }

    /// <summary>Horizontal fills grow from the left edge, vertical ones from the bottom.</summary>
    private static (Vector2 Min, Vector2 Size) Cut(Vector2 min, Vector2 size, FillMethod fill, float amount) => fill switch
    {
        FillMethod.Horizontal => (min, size with { X = size.X * amount }),
        FillMethod.Vertical => (min, size with { Y = size.Y * amount }),
        _ => (min, size),
    };

    /// <summary>The part of the sprite's region under the drawn rectangle (texture pixels, y down).</summary>
    /// <summary>The middle of the picture with the rectangle's aspect: a background that fills and crops.</summary>
    private static Rectangle CoverRect(Sprite sprite, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        }

        var wanted = size.X / size.Y;
        var aspect = sprite.Width / (float)sprite.Height;
        if (aspect > wanted)
        {
            var width = sprite.Height * wanted;
            return new Rectangle(sprite.X + ((sprite.Width - width) / 2f), sprite.Y, width, sprite.Height);
        }

        var height = sprite.Width / wanted;
        return new Rectangle(sprite.X, sprite.Y + ((sprite.Height - height) / 2f), sprite.Width, height);
    }

    private static Rectangle SourceRect(Sprite sprite, Vector2 pictureMin, Vector2 pictureSize, Vector2 drawMin, Vector2 drawSize)
    {
        if (pictureSize.X <= 0f || pictureSize.Y <= 0f)
        {
            return new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        }

        var pictureTop = pictureMin.Y + pictureSize.Y;
        var drawTop = drawMin.Y + drawSize.Y;
        return new Rectangle(
            sprite.X + ((drawMin.X - pictureMin.X) / pictureSize.X * sprite.Width),
            sprite.Y + ((pictureTop - drawTop) / pictureSize.Y * sprite.Height),
            drawSize.X / pictureSize.X * sprite.Width,
            drawSize.Y / pictureSize.Y * sprite.Height);
    }
}
