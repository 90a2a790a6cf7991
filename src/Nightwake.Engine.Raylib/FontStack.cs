using System.Globalization;
using System.Text;
using Nightwake.Engine.Core;
using Raylib_cs;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// The fonts text is drawn with, in order of preference: each character comes from the first font
/// whose file draws it, and shows as '?' when none does. Characters are asked for as texts appear;
/// <see cref="Flush"/> then rebuilds the atlases that gained any, once for the whole batch.
/// </summary>
internal sealed class FontStack : IDisposable
{
    /// <summary>Atlases are rasterised with an em this many pixels tall: crisp up to about that size on screen.</summary>
    public const float EmPixels = 64f;

    private const int Question = '?';

    private readonly List<FontFace> _faces = [];
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly HashSet<int> _decided = [];
    private readonly List<int> _unfound = [];
    private Glyph _question;
    private bool _hasQuestion;

    private FontStack()
    {
    }

    /// <summary>Bumped whenever glyphs change, so cached layouts know to measure again.</summary>
    public int Generation { get; private set; }

    public bool HasFonts => _faces.Count > 0;

    /// <summary>Something was asked for that the next <see cref="Flush"/> has to deal with.</summary>
    public bool NeedsFlush { get; private set; }

    /// <summary>Opens the fonts that exist among the files (missing ones are logged) and loads the common characters.</summary>
    public static FontStack Open(string directory, IReadOnlyList<string> fileNames)
    {
        var stack = new FontStack();
        foreach (var name in fileNames)
        {
            var path = Path.Combine(directory, name);
            try
            {
                var data = File.ReadAllBytes(path);
                stack._faces.Add(new FontFace(stack._faces.Count, name, data, FontFile.Parse(data), EmPixels));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"The font \"{path}\" could not be read ({ex.Message}); text falls back to the other fonts.");
            }
        }

        if (stack._faces.Count == 0)
        {
            Log.Error($"No font could be read from \"{directory}\": text will not be drawn.");
            return stack;
        }

        foreach (var (first, last) in CommonRanges)
        {
            for (var c = first; c <= last; c++)
            {
                stack.Request(c);
            }
        }

        stack.Flush();
        return stack;
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, general punctuation, CJK and full-width punctuation.</summary>
    public static IReadOnlyList<(int First, int Last)> CommonRanges { get; } =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x2000, 0x206F), (0x3000, 0x303F), (0xFF01, 0xFF5E),
    ];

    /// <summary>Codepoints that take no room and draw nothing (controls, joiners, selectors).</summary>
    public static bool IsIgnorable(int c) =>
        c is < 0x20 or (>= 0x7F and <= 0x9F) or 0xAD or (>= 0x200B and <= 0x200F) or (>= 0x2028 and <= 0x202E)
            or (>= 0x2060 and <= 0x206F) or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF;

    /// <summary>Spaces: they draw nothing but take room (the plain one, the no-break one, the typesetter's and the ideographic one).</summary>
    public static bool IsSpace(int c) => c is ' ' or 0xA0 or (>= 0x2000 and <= 0x200A) or 0x3000;

    /// <summary>Asks for a character; true when it was new.</summary>
    public bool Request(int codepoint)
    {
        if (IsIgnorable(codepoint) || !_decided.Add(codepoint))
        {
            return false;
        }

        foreach (var face in _faces)
        {
            if (face.Covers(codepoint))
            {
                face.Add(codepoint);
                NeedsFlush = true;
                return true;
            }
        }

        _unfound.Add(codepoint);
        NeedsFlush = true;
        return true;
    }

    /// <summary>Rebuilds every atlas that gained characters; true when any glyph changed.</summary>
    public bool Flush()
    {
        if (!NeedsFlush)
        {
            return false;
        }

        NeedsFlush = false;
        return FinishFlush();
    }

    /// <summary>
    /// Starts rasterising every atlas that gained characters on worker threads; the glyphs stay as
    /// they were until <see cref="FinishFlush"/> (a loading screen waits for <see cref="FlushReady"/> first).
    /// </summary>
    public void BeginFlush()
    {
        if (!NeedsFlush)
        {
            return;
        }

        NeedsFlush = false;
        foreach (var face in _faces)
        {
            if (face.HasPending)
            {
                face.BeginRebuild();
            }
        }
    }

    /// <summary>True when finishing the flush under way will not wait for a worker.</summary>
    public bool FlushReady
    {
        get
        {
            foreach (var face in _faces)
            {
                if (!face.RebuildDone)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Uploads the atlases rasterised meanwhile and rebuilds any others that gained characters; true when any glyph changed.</summary>
    public bool FinishFlush()
    {
        var changed = false;
        for (var i = 0; i < _faces.Count; i++)
        {
            var face = _faces[i];
            if (!face.IsRebuilding && !face.HasPending)
            {
                continue;
            }

            changed = true;
            var lost = face.IsRebuilding ? face.FinishRebuild() : face.Rebuild();
            if (face.HasPending)
            {
                // Asked for while the worker was busy.
                lost.AddRange(face.Rebuild());
            }

            if (lost.Count == 0)
            {
                continue;
            }

            Log.Warning($"The atlas of {face.Name} could not hold {Describe(lost)}; the next font draws them.");
            foreach (var cp in lost)
            {
                var next = _faces.FindIndex(i + 1, f => f.Covers(cp));
                if (next >= 0)
                {
                    _faces[next].Add(cp);
                }
                else
                {
                    _unfound.Add(cp);
                }
            }
        }

        if (_unfound.Count > 0)
        {
            Log.Warning($"No font has {Describe(_unfound)}; they show as '?'.");
            _unfound.Clear();
        }

        if (changed)
        {
            _glyphs.Clear();
            foreach (var face in _faces)
            {
                foreach (var (cp, glyph) in face.Glyphs)
                {
                    _glyphs.TryAdd(cp, glyph);
                }
            }

            GiveSpacesTheirWidth();
            _hasQuestion = _glyphs.TryGetValue(Question, out _question);
            Generation++;
        }

        return changed;
    }

    /// <summary>The glyph for a character, or the '?' glyph when no font has it.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph))
        {
            return true;
        }

        glyph = _question;
        return _hasQuestion && !IsIgnorable(codepoint);
    }

    /// <summary>How far the pen moves for a character, in ems.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint == '\t')
        {
            return 4f * Advance(' ');
        }

        if (IsIgnorable(codepoint))
        {
            return 0f;
        }

        return TryGetGlyph(codepoint, out var g) ? g.Advance : 0.5f;
    }

    public Texture2D Texture(int face) => _faces[face].Texture;

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Dispose();
        }

        _faces.Clear();
        _glyphs.Clear();
        _hasQuestion = false;
    }

    // The rasteriser gives only the plain space an advance of its own: a space it finds no ink for
    // comes back zero wide, and "爱妻　玛莎" would run together. Such spaces get the width their name gives them.
    private void GiveSpacesTheirWidth()
    {
        List<int>? empty = null;
        foreach (var (cp, glyph) in _glyphs)
        {
            if (glyph.Advance <= 0f && IsSpace(cp))
            {
                (empty ??= []).Add(cp);
            }
        }

        if (empty is null)
        {
            return;
        }

        foreach (var cp in empty)
        {
            _glyphs[cp] = _glyphs[cp] with { Advance = SpaceWidth(cp) };
        }
    }

    /// <summary>How wide a space is, in ems: a fixed share of the em, or as wide as the character it stands in for.</summary>
    private float SpaceWidth(int c) => c switch
    {
        0xA0 => Known(' ', 0.25f),
        0x2000 or 0x2002 => 0.5f,
        0x2001 or 0x2003 => 1f,
        0x2004 => 1f / 3f,
        0x2005 => 0.25f,
        0x2006 => 1f / 6f,
        0x2007 => Known('0', 0.55f),
        0x2008 => Known('.', 0.25f),
        0x2009 => 0.2f,
        0x200A => 0.1f,

        // A full-width space: as wide as a Chinese character, one em.
        0x3000 => 1f,
        _ => 0.25f,
    };

    private float Known(int c, float otherwise) =>
        _glyphs.TryGetValue(c, out var g) && g.Advance > 0f ? g.Advance : otherwise;

    private static string Describe(List<int> codepoints)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < codepoints.Count && i < 24; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }

            var cp = codepoints[i];
            sb.Append(CultureInfo.InvariantCulture, $"U+{cp:X4}");
            if (Rune.IsValid(cp) && !Rune.IsControl(new Rune(cp)))
            {
                sb.Append(" '").Append(char.ConvertFromUtf32(cp)).Append('\'');
            }
        }

        if (codepoints.Count > 24)
        {
            sb.Append(CultureInfo.InvariantCulture, $" and {codepoints.Count - 24} more");
        }

        return sb.ToString();
    }
}
