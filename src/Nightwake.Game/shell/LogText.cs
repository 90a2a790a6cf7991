using System.Globalization;
using System.Text;

namespace Nightwake.Game.Shell;

/// <summary>Makes host-sent text safe to put in a log line: one line, bounded length, no broken characters.</summary>
internal static class LogText
{
    public const int MaxChars = 200;

    public static string Clean(ReadOnlySpan<char> text)
    {
        var shown = text.Length > MaxChars ? text[..MaxChars] : text;
        var builder = new StringBuilder(shown.Length + 24);
        for (var i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            if (char.IsHighSurrogate(c) && i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]))
            {
                builder.Append(c).Append(shown[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
            {
                // Line breaks would forge extra log lines; a lone surrogate is not text at all.
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        if (text.Length > MaxChars)
        {
            builder.Append(CultureInfo.InvariantCulture, $"… ({text.Length} chars)");
        }

        return builder.ToString();
    }
}
