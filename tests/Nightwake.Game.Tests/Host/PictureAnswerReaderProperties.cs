/*
 * Feeds PictureAnswerReader.Read with generated texts in three steps: valid answers, valid answers
 * with one to three edits, and arbitrary strings. Valid answers must come back unchanged. For the
 * others the expected result is not known in advance, so CheckOutcome tests the rules that tie
 * Bytes, Problem and HasIndex together, and an exception from Read fails the sample.
 */
using CsCheck;
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Tests.Host;

public class PictureAnswerReaderProperties
{
    /// <summary>
    /// Mixes characters that matter to the format, such as digits, signs, base64 symbols and the
    /// letters of the separator, with white space, a non-ASCII letter and half a surrogate pair.
    /// Random text drawn from it comes closer to a real answer than arbitrary characters would.
    /// </summary>
    private const string Chaos = "AZaz09+/=_QVX- \n!\u00e9\ud800";

    // Small real pictures: PNGs of random size and pixels, and JPEG frame headers followed by as
    // much data as a picture of their size needs (none for small ones).
    private static readonly Gen<byte[]> Picture = Gen.Frequency(
        (6, from w in Gen.Int[1, 6]
            from h in Gen.Int[1, 6]
            from pixels in Gen.Byte.Array[w * h * 4]
            select PngEncoder.Encode(w, h, pixels)),
        (3, from w in Gen.Int[1, 576]
            from h in Gen.Int[1, 576]
            select Jpeg(w, h, 0)),
        (1, from w in Gen.Int[1, 4096]
            from h in Gen.Int[1, 4096]
            select Jpeg(w, h, (int)((long)w * h * 3 / ImageDataCheck.MaxJpegSamplesPerByte))));

    /// <summary>
    /// Height comes before width, each as two bytes with the high one first, so a width of 576 is
    /// written as 2, 64. The zeros appended at the end only add length.
    /// </summary>
    private static byte[] Jpeg(int w, int h, int dataBytes) =>
        [0xFF, 0xD8, 0xFF, 0xFE, 0x00, 0x04, 0x41, 0x42, 0xFF, 0xC2, 0x00, 0x11, 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1, .. new byte[dataBytes]];

    /// <summary>
    /// About one answer in five has no picture and ends right after the separator, which must read
    /// back as null bytes and not as an empty array. The index runs over the full int range,
    /// negatives included.
    /// </summary>
    private static readonly Gen<(int Index, byte[]? Bytes, string Text)> ValidAnswer =
        from index in Gen.Int
        from picture in Gen.Frequency((4, Picture.Select(p => (byte[]?)p)), (1, Gen.Const((byte[]?)null)))
        select (index, picture, $"{index}_QVX_{(picture is null ? "" : Convert.ToBase64String(picture))}");

    [Fact]
    public void Valid_answers_read_back_to_their_index_and_bytes()
    {
        ValidAnswer.Sample(answer =>
        {
            var read = PictureAnswerReader.Read(answer.Text);

            Assert.Null(read.Problem);
            Assert.True(read.HasIndex);
            Assert.Equal(answer.Index, read.Index);
            Assert.Equal(answer.Bytes, read.Bytes);
        }, iter: 5_000);
    }

    [Fact]
    public void Mutated_answers_never_throw_and_a_missing_picture_is_always_explained()
    {
        // The position is drawn without knowing the text's length, which changes with each edit;
        // Mutate brings it into range.
        var edit = Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Char[Chaos]);
        Gen.Select(ValidAnswer, edit.Array[1, 3]).Sample((answer, edits) =>
        {
            var text = answer.Text;
            foreach (var (kind, at, c) in edits)
            {
                text = Mutate(text, kind, at, c);
            }

            CheckOutcome(text);
        }, iter: 20_000);
    }

    [Fact]
    public void Any_text_at_all_is_read_without_throwing()
    {
        Gen.OneOf(Gen.String, Gen.Char[Chaos].Array[0, 40].Select(c => new string(c)))
            .Sample(CheckOutcome, iter: 20_000);
    }

    /// <summary>
    /// Bytes come only with a vetted picture and no problem; no bytes and no problem happens only
    /// when the host sent an index and nothing after the separator.
    /// </summary>
    private static void CheckOutcome(string text)
    {
        var read = PictureAnswerReader.Read(text);
        if (read.Bytes is not null)
        {
            Assert.Null(read.Problem);
            Assert.True(read.HasIndex);
            Assert.True(ImageProbe.Probe(read.Bytes, PictureAnswerReader.MaxPictureBytes, PictureAnswerReader.MaxPictureSide, PictureAnswerReader.MaxPictureSide).IsOk);
        }
        else if (read.Problem is null)
        {
            Assert.True(read.HasIndex);
            // Finds the data again without the reader's help, cutting after the first separator,
            // so a later separator would count as data.
            var data = text[(text.IndexOf(PictureAnswerReader.Separator, StringComparison.Ordinal) + PictureAnswerReader.Separator.Length)..];
            Assert.True(string.IsNullOrWhiteSpace(data), $"no picture and no problem for data \"{data}\"");
        }
    }

    /// <summary>
    /// Kind 0 replaces a character, 1 cuts the text off, 2 inserts a character and 3 inserts a
    /// separator. Taking the remainder by length plus one allows the end position and avoids
    /// dividing by zero on empty text. At the end there is nothing to replace, so kind 0 falls
    /// through to the last arm: for "5_QVX_" and at 13, i is 6 and a separator is appended.
    /// </summary>
    private static string Mutate(string text, int kind, int at, char c)
    {
        var i = at % (text.Length + 1);
        return kind switch
        {
            0 when i < text.Length => string.Concat(text.AsSpan(0, i), c.ToString(), text.AsSpan(i + 1)),
            1 => text[..i],
            2 => text.Insert(i, c.ToString()),
            _ => text.Insert(i, PictureAnswerReader.Separator),
        };
    }
}
