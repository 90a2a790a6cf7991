using Nightwake.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// One font of the stack with an atlas of just the characters asked of it so far. The atlas is
/// rebuilt from the file in memory whenever characters were added.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly byte[] _data;
    private readonly string _fileType;
    private readonly SortedSet<int> _codepoints = [];
    private readonly HashSet<int> _dropped = [];
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private Font _font;
    private bool _loaded;
    private Task<RasterisedAtlas>? _rasterising;

    public FontFace(int index, string name, byte[] data, FontFile file, float emPixels)
    {
        Index = index;
        Name = name;
        File = file;
        _data = data;
        _fileType = Path.GetExtension(name).ToLowerInvariant();
        float height = file.Ascender - file.Descender;

        // The rasteriser sizes by ascender-to-descender height; pick that height so an em comes out at emPixels.
        BaseSize = Math.Max(8, (int)MathF.Round(emPixels * height / file.UnitsPerEm));
        EmPixels = BaseSize * file.UnitsPerEm / height;
        AscentPixels = (int)(file.Ascender * (BaseSize / height));
    }

    public int Index { get; }

    public string Name { get; }

    public FontFile File { get; }

    /// <summary>The size the atlas is rasterised at (ascender-to-descender height in pixels).</summary>
    public int BaseSize { get; }

    /// <summary>One em of this font in atlas pixels.</summary>
    public float EmPixels { get; }

    /// <summary>How far the rasteriser puts the baseline below a glyph row's top, in atlas pixels.</summary>
    public int AscentPixels { get; }

    public bool HasPending { get; private set; }

    public Texture2D Texture => _font.Texture;

    public IReadOnlyDictionary<int, Glyph> Glyphs => _glyphs;

    public int CodepointCount => _codepoints.Count;

    /// <summary>True when the file draws the character and the atlas has not had to leave it out.</summary>
    public bool Covers(int codepoint) => File.Covers(codepoint) && !_dropped.Contains(codepoint);

    public void Add(int codepoint)
    {
        if (_codepoints.Add(codepoint))
        {
            HasPending = true;
        }
    }

    /// <summary>True while the atlas is being rasterised on a worker thread.</summary>
    public bool IsRebuilding => _rasterising is not null;

    /// <summary>True when no rasterising is under way or it has finished, so <see cref="FinishRebuild"/> will not wait.</summary>
    public bool RebuildDone => _rasterising is null || _rasterising.IsCompleted;

    /// <summary>Builds the atlas again; returns the characters it could not hold (they leave this font).</summary>
    public List<int> Rebuild()
    {
        BeginRebuild();
        return FinishRebuild();
    }

    /// <summary>
    /// Starts rasterising the atlas of every character asked for so far on a worker thread: the
    /// glyphs and their packing need no window, only the upload does.
    /// </summary>
    public void BeginRebuild()
    {
        if (_rasterising is not null)
        {
            return;
        }

        HasPending = false;
        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        var data = _data;
        var size = BaseSize;
        var type = _fileType;

        // The library warns about tall glyphs and glyphs it could not pack; the check in
        // FinishRebuild reports the ones that matter, once, through the game's log.
        SetTraceLogLevel(TraceLogLevel.Error);
        _rasterising = Task.Run(() => Rasterise(data, type, size, codepoints));
    }

    /// <summary>Uploads the rasterised atlas (waiting for it if need be); returns the characters it could not hold.</summary>
    public unsafe List<int> FinishRebuild()
    {
        if (_rasterising is not { } rasterising)
        {
            return [];
        }

        var atlas = rasterising.GetAwaiter().GetResult();
        _rasterising = null;
        SetTraceLogLevel(TraceLogLevel.Warning);
        var codepoints = atlas.Codepoints;
        var font = new Font { BaseSize = BaseSize, GlyphCount = atlas.GlyphCount, GlyphPadding = atlas.Padding, Glyphs = (GlyphInfo*)atlas.Glyphs, Recs = (Rectangle*)atlas.Recs };
        if (atlas.GlyphCount > 0)
        {
            font.Texture = LoadTextureFromImage(atlas.Image);
            UnloadImage(atlas.Image);
        }

        var lost = new List<int>();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error($"The font \"{Name}\" could not be rasterised; its characters move to the next font.");
            if (font.GlyphCount > 0)
            {
                UnloadFont(font);
            }

            if (_loaded)
            {
                UnloadFont(_font);
                _loaded = false;
            }

            _glyphs.Clear();
            lost.AddRange(codepoints);
            Forget(lost);
            return lost;
        }

        // Plain bilinear: mipmaps would soften small text more than the minification hurts it.
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_loaded)
        {
            UnloadFont(_font);
        }

        _font = font;
        _loaded = true;
        _glyphs.Clear();
        var padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var hasInk = r.Width > 0f && r.Height > 0f;

            // The packer leaves out what does not fit with only a warning: such a glyph has a picture but no place.
            if (!hasInk && g.Image.Width > 0 && g.Image.Height > 0)
            {
                continue;
            }

            var source = hasInk ? new Rectangle(r.X - padding, r.Y - padding, r.Width + (2 * padding), r.Height + (2 * padding)) : default;
            _glyphs[g.Value] = new Glyph(
                Index,
                source,
                (g.OffsetX - padding) / EmPixels,
                (g.OffsetY - padding - AscentPixels) / EmPixels,
                source.Width / EmPixels,
                source.Height / EmPixels,
                (g.AdvanceX != 0 ? g.AdvanceX : r.Width) / EmPixels);
        }

        foreach (var cp in codepoints)
        {
            if (!_glyphs.ContainsKey(cp))
            {
                lost.Add(cp);
            }
        }

        Forget(lost);
        return lost;
    }

    /// <summary>What the library's font loader does before its upload: the glyphs, their packing and the atlas picture.</summary>
    private static unsafe RasterisedAtlas Rasterise(byte[] data, string fileType, int size, int[] codepoints)
    {
        if (fileType is not (".ttf" or ".otf") || codepoints.Length == 0)
        {
            return new RasterisedAtlas(codepoints, 0, 0, 0, 0, default);
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return new RasterisedAtlas(codepoints, 0, 0, 0, 0, default);
        }

        const int padding = 4;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);

        // As the library's loader leaves them: each glyph's picture cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }

        return new RasterisedAtlas(codepoints, codepoints.Length, padding, (nint)glyphs, (nint)recs, atlas);
    }

    public void Dispose()
    {
        if (_rasterising is not null)
        {
            FinishRebuild();
        }

        if (_loaded && IsWindowReady())
        {
            UnloadFont(_font);
        }

        _loaded = false;
        _glyphs.Clear();
    }

    private void Forget(List<int> codepoints)
    {
        foreach (var cp in codepoints)
        {
            _codepoints.Remove(cp);
            _dropped.Add(cp);
        }
    }

    private readonly record struct RasterisedAtlas(int[] Codepoints, int GlyphCount, int Padding, nint Glyphs, nint Recs, Image Image);
}
