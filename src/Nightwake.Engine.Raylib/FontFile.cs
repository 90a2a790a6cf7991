/*
 * Turns a font's big-endian bytes into its vertical metrics and a sorted list of the codepoints it
 * draws. Parse locates three tables, reads the metrics and passes the cmap offset to
 * ReadCharacterMap. That picks one subtable, has ReadFormat12 or ReadFormat4 append raw ranges,
 * then sorts and merges them. The constructor splits the result into two arrays, which Covers
 * searches; the font bytes are not kept.
 */
using System.Buffers.Binary;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// What the renderer reads from a TrueType/OpenType file itself: the vertical metrics the rasteriser
/// sizes glyphs by, and which characters the file really draws, so each character goes to the first
/// font of the stack that has it.
/// </summary>
internal sealed class FontFile
{
    /// <summary>
    /// Index i in both arrays describes one range, ends inclusive. Starts ascend and ranges neither
    /// overlap nor touch, which the binary search in Covers relies on.
    /// </summary>
    private readonly int[] _rangeStarts;
    private readonly int[] _rangeEnds;

    private FontFile(int unitsPerEm, int ascender, int descender, List<(int Start, int End)> ranges)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        _rangeStarts = new int[ranges.Count];
        _rangeEnds = new int[ranges.Count];
        for (var i = 0; i < ranges.Count; i++)
        {
            (_rangeStarts[i], _rangeEnds[i]) = ranges[i];
        }
    }

    public int UnitsPerEm { get; }

    /// <summary>Horizontal-header ascender, in font units (positive, above the baseline).</summary>
    public int Ascender { get; }

    /// <summary>Horizontal-header descender, in font units (negative, below the baseline).</summary>
    public int Descender { get; }

    /// <summary>How many codepoints the character map gives a glyph.</summary>
    public int CodepointCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _rangeStarts.Length; i++)
            {
                // Ends are inclusive, hence the + 1; since ranges are merged first, no codepoint
                // counts twice.
                n += _rangeEnds[i] - _rangeStarts[i] + 1;
            }

            return n;
        }
    }

    public bool Covers(int codepoint)
    {
        var i = Array.BinarySearch(_rangeStarts, codepoint);
        if (i >= 0)
        {
            return true;
        }

        // On a miss the search returns the complement of the next larger start's index, so this
        // steps to the range before it. With ranges 0x20–0x7E and 0xA0–0xFF, 0x80 gives i = 0 and
        // fails against 0x7E; 0x10 gives -1.
        i = ~i - 1;
        return i >= 0 && codepoint <= _rangeEnds[i];
    }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static FontFile Parse(ReadOnlySpan<byte> data)
    {
        // Reads past the end of the span throw ArgumentOutOfRangeException; the catch turns that
        // into the InvalidDataException that FontStack.Open handles by moving on to the next font.
        try
        {
            var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
            int head = -1, hhea = -1, cmap = -1;
            for (var i = 0; i < tables; i++)
            {
                // Directory records start at byte 12 and take 16 bytes each: the tag comes first,
                // the table's offset from the start of the file at byte 8.
                var record = data.Slice(12 + (i * 16), 16);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                switch (System.Text.Encoding.ASCII.GetString(record[..4]))
                {
                    case "head": head = offset; break;
                    case "hhea": hhea = offset; break;
                    case "cmap": cmap = offset; break;
                }
            }

            if (head < 0 || hhea < 0 || cmap < 0)
            {
                throw new InvalidDataException("The font lacks a head, hhea or cmap table.");
            }

            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
            // The descender is normally negative, so subtracting it gives the full height: 800 -
            // (-200) = 1000.
            if (unitsPerEm == 0 || ascender - descender <= 0)
            {
                throw new InvalidDataException("The font's metrics are empty.");
            }

            return new FontFile(unitsPerEm, ascender, descender, ReadCharacterMap(data, cmap));
        }
        catch (ArgumentOutOfRangeException ex)
        {
            throw new InvalidDataException("The font file is cut short.", ex);
        }
    }

    private static List<(int Start, int End)> ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        // Prefer a full-Unicode subtable (format 12), else the BMP one (format 4).
        int full = -1, bmp = -1;
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            var record = data[(cmap + 4 + (i * 8))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the BMP and 10
            // all of Unicode. Other encodings don't map Unicode codepoints, so they are passed
            // over.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && format == 12 && full < 0)
            {
                full = offset;
            }
            else if (unicode && format == 4 && bmp < 0)
            {
                bmp = offset;
            }
        }

        var ranges = new List<(int Start, int End)>();
        if (full >= 0)
        {
            ReadFormat12(data[full..], ranges);
        }
        else if (bmp >= 0)
        {
            ReadFormat4(data[bmp..], ranges);
        }
        else
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        // The merge compares only with the last merged range, so starts must ascend.
        ranges.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        var merged = new List<(int Start, int End)>(ranges.Count);
        foreach (var r in ranges)
        {
            // The + 1 also joins neighbours: 0x41–0x5A and 0x5B–0x60 become 0x41–0x60. Max keeps
            // the longer end when one range lies inside another.
            if (merged.Count > 0 && r.Start <= merged[^1].End + 1)
            {
                merged[^1] = (merged[^1].Start, Math.Max(merged[^1].End, r.End));
            }
            else
            {
                merged.Add(r);
            }
        }

        return merged;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, List<(int Start, int End)> ranges)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var i = 0; i < groups; i++)
        {
            var g = table[(16 + (i * 12))..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            // Glyph numbers rise by one through a group, so only its first character can map to
            // glyph 0, the missing glyph. A one-character group then has start past end and is
            // dropped.
            if (glyph == 0)
            {
                start++;
            }

            if (start <= end)
            {
                ranges.Add((start, end));
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, List<(int Start, int End)> ranges)
    {
        // Twice the segment count, which is the byte length of each of the four parallel arrays.
        // For 4 segments it is 8, putting them at 14, 24, 32 and 40; the extra 2 skips a padding
        // word.
        var segX2 = BinaryPrimitives.ReadUInt16BigEndian(table[6..]);
        var ends = 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        for (var k = 0; k < segX2 / 2; k++)
        {
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + (k * 2))..]);
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + (k * 2))..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + (k * 2))..]);
            var rangeOffsetAt = rangeOffsets + (k * 2);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeOffsetAt..]);
            // The segment starting at 0xFFFF ends the list and holds no real character.
            if (start == 0xFFFF)
            {
                continue;
            }

            // Start of the open run, or -1 for none. A segment 0x41–0x45 lacking only 0x43 yields
            // 0x41–0x42 and 0x44–0x45.
            var runStart = -1;
            for (var c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph arithmetic wraps at 65536, hence the mask.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from its own entry's position, so that position is
                    // part of the sum. A stored 0 means no glyph and must not have the delta
                    // added.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsetAt + rangeOffset + ((c - start) * 2))..]);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0 && runStart < 0)
                {
                    runStart = c;
                }
                else if (glyph == 0 && runStart >= 0)
                {
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }

            // A run reaching the segment's last character meets no gap to close it.
            if (runStart >= 0)
            {
                ranges.Add((runStart, end));
            }
        }
    }
}
