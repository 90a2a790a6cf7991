using System.Globalization;
using Nightwake.Engine.Resources;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Host;

/// <summary>
/// Reads the host's picture answer: a screen index, the separator, then the picture in base64.
/// The picture's header is checked by <see cref="ImageProbe"/>, and its data against that header
/// by <see cref="ImageDataCheck"/>, before anything else may decode it.
/// </summary>
public static class PictureAnswerReader
{
    public const string Separator = "_QVX_";

    /// <summary>Largest decoded picture accepted.</summary>
    public const int MaxPictureBytes = 8 * 1024 * 1024;

    /// <summary>Largest width and height accepted.</summary>
    public const int MaxPictureSide = 4096;

    public static PictureAnswer Read(string text) => Read(text, MaxPictureBytes, MaxPictureSide, MaxPictureSide);

    internal static PictureAnswer Read(string text, int maxBytes, int maxWidth, int maxHeight)
    {
        if (text is null)
        {
            return new PictureAnswer(false, 0, null, "no answer text");
        }

        var split = text.IndexOf(Separator, StringComparison.Ordinal);
        if (split < 0)
        {
            return new PictureAnswer(false, 0, null, $"answer has no \"{Separator}\" separator");
        }

        var indexText = text.AsSpan(0, split);
        if (!TryParseIndex(indexText, out var index))
        {
            return new PictureAnswer(false, 0, null, $"screen index \"{LogText.Clean(indexText)}\" is not a decimal 32-bit integer");
        }

        var data = text.AsSpan(split + Separator.Length);
        if (data.IsEmpty)
        {
            // No picture: the caller shows its default one.
            return new PictureAnswer(true, index, null, null);
        }

        // Refuse oversized text before allocating anything for it.
        var maxChars = (((long)Math.Max(maxBytes, 0) + 2) / 3) * 4;
        if (data.Length > maxChars)
        {
            return new PictureAnswer(true, index, null, $"picture data of {data.Length} chars is over the cap of {maxChars}");
        }

        var buffer = new byte[data.Length / 4 * 3];
        if (!Convert.TryFromBase64Chars(data, buffer, out var written))
        {
            return new PictureAnswer(true, index, null, "picture data is not valid base64");
        }

        if (written == 0)
        {
            // Only white space, which base64 ignores: the same as no picture.
            return new PictureAnswer(true, index, null, null);
        }

        if (written > maxBytes)
        {
            return new PictureAnswer(true, index, null, $"picture is {written} bytes, over the cap of {maxBytes}");
        }

        var bytes = written == buffer.Length ? buffer : buffer.AsSpan(0, written).ToArray();
        var probe = ImageProbe.Probe(bytes, maxBytes, maxWidth, maxHeight);
        if (!probe.IsOk)
        {
            return new PictureAnswer(true, index, null, "picture refused: " + probe.Refusal);
        }

        if (ImageDataCheck.Refusal(bytes, probe) is { } refusal)
        {
            return new PictureAnswer(true, index, null, "picture refused: " + refusal);
        }

        return new PictureAnswer(true, index, bytes, null);
    }

    /// <summary>An optional minus sign and ASCII digits only: no spaces, plus signs or culture forms.</summary>
    private static bool TryParseIndex(ReadOnlySpan<char> text, out int index)
    {
        index = 0;
        var digits = text.StartsWith('-') ? text[1..] : text;
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out index);
    }
}
