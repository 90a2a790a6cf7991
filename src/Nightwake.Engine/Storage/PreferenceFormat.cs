using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Nightwake.Engine.Storage;

/// <summary>
/// The on-disk form of a preference set: UTF-8 text without a byte-order mark, one record a line,
/// every line ending in <c>\n</c>:
/// <code>
/// NIGHTWAKE-PREFERENCES&lt;TAB&gt;1
/// i&lt;TAB&gt;key&lt;TAB&gt;-12            (32-bit integer, invariant culture)
/// f&lt;TAB&gt;key&lt;TAB&gt;3F800000       (float: its IEEE-754 bits, eight hex digits)
/// s&lt;TAB&gt;key&lt;TAB&gt;text           (string)
/// SHA256&lt;TAB&gt;&lt;64 lowercase hex digits&gt;
/// </code>
/// The last line is the SHA-256 of every byte before it, so a truncated, zero-filled, garbage or
/// altered file fails the check instead of being half read. Keys and strings are escaped so that
/// no record ever holds a raw tab, line break or control character: <c>\\</c>, <c>\t</c>,
/// <c>\n</c>, <c>\r</c>, and <c>\uXXXX</c> for other control characters and for unpaired UTF-16
/// surrogates (which UTF-8 could not carry). Entries are written sorted by key (ordinal), so the
/// same contents always give the same bytes.
/// </summary>
internal static class PreferenceFormat
{
    internal const string Magic = "NIGHTWAKE-PREFERENCES";
    internal const int Version = 1;
    internal const string ChecksumTag = "SHA256\t";

    /// <summary>Length of the checksum line: tag, 64 hex digits, line feed.</summary>
    internal const int FooterLength = 7 + 64 + 1;

    /// <summary>Files larger than this are refused on load and on save (a preference file is tiny).</summary>
    internal const int MaxBytes = 64 * 1024 * 1024;

    internal static readonly string Header = Magic + "\t" + Version.ToString(CultureInfo.InvariantCulture);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Encodes the entries, checksum included. Throws when a value has no kind or the result is too large.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var key in keys)
        {
            var value = entries[key];
            switch (value.Kind)
            {
                case PreferenceKind.Whole:
                    text.Append("i\t");
                    AppendEscaped(text, key);
                    text.Append('\t').Append(value.IntValue.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Real:
                    text.Append("f\t");
                    AppendEscaped(text, key);
                    text.Append('\t').Append(value.FloatBits.ToString("X8", CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Text:
                    text.Append("s\t");
                    AppendEscaped(text, key);
                    text.Append('\t');
                    AppendEscaped(text, value.StringValue);
                    break;
                default:
                    throw new ArgumentException($"The preference \"{key}\" holds no value.", nameof(entries));
            }

            text.Append('\n');
        }

        var body = text.ToString();
        var bodyLength = StrictUtf8.GetByteCount(body);
        if (bodyLength > MaxBytes - FooterLength)
        {
            throw new InvalidOperationException($"The preferences would take {bodyLength} bytes; the limit is {MaxBytes}.");
        }

        var bytes = new byte[bodyLength + FooterLength];
        StrictUtf8.GetBytes(body, bytes);
        WriteFooter(bytes.AsSpan(bodyLength), SHA256.HashData(bytes.AsSpan(0, bodyLength)));
        return bytes;
    }

    /// <summary>
    /// Decodes a whole file. Returns false with a short human-readable <paramref name="problem"/>
    /// when the bytes are not exactly a file that <see cref="Encode"/> writes.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out Dictionary<string, PreferenceValue> entries, out string problem)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        if (bytes.Length > MaxBytes)
        {
            problem = $"the file is too large ({bytes.Length} bytes)";
            return false;
        }

        if (bytes.Length < FooterLength + Header.Length + 1)
        {
            problem = $"the file is too short ({bytes.Length} bytes)";
            return false;
        }

        var bodyLength = bytes.Length - FooterLength;
        var body = bytes[..bodyLength];
        var footer = bytes[bodyLength..];
        if (!footer.StartsWith("SHA256\t"u8) || footer[^1] != (byte)'\n' || body[^1] != (byte)'\n')
        {
            problem = "no checksum line: the file is truncated or not a preference file";
            return false;
        }

        Span<byte> stored = stackalloc byte[32];
        if (!TryParseHex(footer.Slice(ChecksumTag.Length, 64), stored))
        {
            problem = "the checksum line is malformed";
            return false;
        }

        Span<byte> actual = stackalloc byte[32];
        SHA256.HashData(body, actual);
        if (!stored.SequenceEqual(actual))
        {
            problem = "the checksum does not match the contents";
            return false;
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "the contents are not valid UTF-8";
            return false;
        }

        var lines = text.Split('\n');

        // The body ends with a line feed, so the split leaves one empty string at the end.
        if (lines[0] != Header)
        {
            problem = lines[0].StartsWith(Magic + "\t", StringComparison.Ordinal)
                ? $"unsupported format version \"{lines[0][(Magic.Length + 1)..]}\""
                : "the header line is wrong";
            return false;
        }

        for (var i = 1; i < lines.Length - 1; i++)
        {
            if (!TryParseEntry(lines[i], out var key, out var value))
            {
                problem = $"line {i + 1} is malformed";
                return false;
            }

            if (!entries.TryAdd(key, value))
            {
                problem = $"line {i + 1} repeats a key";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryParseEntry(string line, out string key, out PreferenceValue value)
    {
        key = string.Empty;
        value = default;
        var parts = line.Split('\t');
        if (parts.Length != 3 || !TryUnescape(parts[1], out key))
        {
            return false;
        }

        switch (parts[0])
        {
            case "i":
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                {
                    return false;
                }

                value = PreferenceValue.FromInt(number);
                return true;
            case "f":
                if (parts[2].Length != 8
                    || !uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
                {
                    return false;
                }

                value = PreferenceValue.FromFloatBits(bits);
                return true;
            case "s":
                if (!TryUnescape(parts[2], out var text))
                {
                    return false;
                }

                value = PreferenceValue.FromString(text);
                return true;
            default:
                return false;
        }
    }

    private static void AppendEscaped(StringBuilder builder, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\\':
                    builder.Append(@"\\");
                    continue;
                case '\t':
                    builder.Append(@"\t");
                    continue;
                case '\n':
                    builder.Append(@"\n");
                    continue;
                case '\r':
                    builder.Append(@"\r");
                    continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (c < ' ' || c == '\u007F' || char.IsSurrogate(c))
            {
                builder.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }
    }

    private static bool TryUnescape(string escaped, out string text)
    {
        text = string.Empty;
        var builder = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c < ' ' || c == '\u007F')
            {
                return false;
            }

            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }

            if (++i == escaped.Length)
            {
                return false;
            }

            switch (escaped[i])
            {
                case '\\':
                    builder.Append('\\');
                    break;
                case 't':
                    builder.Append('\t');
                    break;
                case 'n':
                    builder.Append('\n');
                    break;
                case 'r':
                    builder.Append('\r');
                    break;
                case 'u':
                    if (i + 4 >= escaped.Length
                        || !ushort.TryParse(escaped.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        return false;
                    }

                    builder.Append((char)code);
                    i += 4;
                    break;
                default:
                    return false;
            }
        }

        text = builder.ToString();
        return true;
    }

    private static void WriteFooter(Span<byte> footer, ReadOnlySpan<byte> hash)
    {
        "SHA256\t"u8.CopyTo(footer);
        const string digits = "0123456789abcdef";
        for (var i = 0; i < hash.Length; i++)
        {
            footer[ChecksumTag.Length + (2 * i)] = (byte)digits[hash[i] >> 4];
            footer[ChecksumTag.Length + (2 * i) + 1] = (byte)digits[hash[i] & 0xF];
        }

        footer[^1] = (byte)'\n';
    }

    private static bool TryParseHex(ReadOnlySpan<byte> hex, Span<byte> destination)
    {
        for (var i = 0; i < destination.Length; i++)
        {
            var high = HexDigit(hex[2 * i]);
            var low = HexDigit(hex[(2 * i) + 1]);
            if (high < 0 || low < 0)
            {
                return false;
            }

            destination[i] = (byte)((high << 4) | low);
        }

        return true;
    }

    private static int HexDigit(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        _ => -1,
    };
}
