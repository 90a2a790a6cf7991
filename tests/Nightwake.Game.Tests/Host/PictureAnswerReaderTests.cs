/*
 * Pins down PictureAnswerReader.Read with fixed examples of the form index, separator, base64
 * picture. A usable picture gives bytes, an index with blank data gives neither bytes nor a
 * problem, and anything else gives a problem text. The last tests cover the size limits, which
 * apply both to the length of the text and to the decoded bytes.
 */
using Nightwake.Game.Host;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Tests.Host;

public class PictureAnswerReaderTests
{
    /// <summary>
    /// Two by two pixels at four bytes each need the 16 bytes passed in.
    /// </summary>
    private static readonly byte[] Png = PngEncoder.Encode(2, 2, new byte[16]);

    // SOI, then a baseline frame header for 8x8 grey.
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x0B, 8, 0, 8, 0, 8, 1, 1, 0x11, 0];

    /// <summary>
    /// The flag says whether the index can still be read. Rows with false fail at the separator or
    /// the index, which takes plain ASCII digits with an optional minus and must fit an int. Rows
    /// with true have a good index but bad data: broken or URL-style base64, a second separator, a
    /// data URI prefix, another image format, a PNG cut short, or one 4097 pixels wide.
    /// </summary>
    public static TheoryData<string, bool> Problems => new()
    {
        { "no separator here", false },
        { "2-QVX-" + Convert.ToBase64String(Png), false },
        { "_QVX_" + Convert.ToBase64String(Png), false },
        { "x_QVX_" + Convert.ToBase64String(Png), false },
        { "+2_QVX_", false },
        { " 2_QVX_", false },
        { "2 _QVX_", false },
        { "0x2_QVX_", false },
        { "2.0_QVX_", false },
        { "2147483648_QVX_", false },
        { "-2147483649_QVX_", false },
        { "\u0663_QVX_", false },
        { "-_QVX_", false },
        { "2_QVX_!!!!", true },
        { "2_QVX_" + Convert.ToBase64String(Png)[..^2], true },
        { "2_QVX_ab-_cd==", true },
        { "2_QVX_" + Convert.ToBase64String(Png) + "_QVX_" + Convert.ToBase64String(Png), true },
        { "2_QVX_data:image/png;base64," + Convert.ToBase64String(Png), true },
        { "2_QVX_" + Convert.ToBase64String("GIF89a\x01\x00\x01\x00"u8.ToArray()), true },
        { "2_QVX_" + Convert.ToBase64String(Png.AsSpan(0, 20)), true },
        { "2_QVX_" + Convert.ToBase64String(PngEncoder.Encode(4097, 1, new byte[4097 * 4])), true },
    };

    [Fact]
    public void An_index_with_no_data_asks_for_the_default_picture()
    {
        // The answers can be compared whole because Bytes is null on both sides; tests that expect
        // a picture compare the array separately, element by element.
        Assert.Equal(new PictureAnswer(true, 2, null, null), PictureAnswerReader.Read("2_QVX_"));
    }

    [Fact]
    public void Data_of_only_white_space_also_means_no_picture()
    {
        Assert.Equal(new PictureAnswer(true, 5, null, null), PictureAnswerReader.Read("5_QVX_ \r\n"));
    }

    /// <summary>
    /// Leading zeros are allowed and do not change the value, and both ends of the int range are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("007", 7)]
    [InlineData("-1", -1)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void The_index_is_any_decimal_32_bit_integer(string index, int expected)
    {
        Assert.Equal(new PictureAnswer(true, expected, null, null), PictureAnswerReader.Read(index + "_QVX_"));
    }

    [Fact]
    public void A_png_answer_gives_its_bytes()
    {
        var answer = PictureAnswerReader.Read("3_QVX_" + Convert.ToBase64String(Png));

        Assert.Equal((true, 3, (string?)null), (answer.HasIndex, answer.Index, answer.Problem));
        Assert.Equal(Png, answer.Bytes);
    }

    [Fact]
    public void A_jpeg_answer_with_line_breaks_in_its_base64_gives_its_bytes()
    {
        // Position 8 lies between two groups of four characters, where wrapped base64 has its line
        // breaks.
        var base64 = Convert.ToBase64String(Jpeg, Base64FormattingOptions.None).Insert(8, "\r\n");

        var answer = PictureAnswerReader.Read("1_QVX_" + base64);

        Assert.Null(answer.Problem);
        Assert.Equal(Jpeg, answer.Bytes);
    }

    [Theory]
    [MemberData(nameof(Problems))]
    public void Unusable_answers_give_no_bytes_and_say_why(string text, bool hasIndex)
    {
        var answer = PictureAnswerReader.Read(text);

        Assert.Null(answer.Bytes);
        Assert.False(string.IsNullOrWhiteSpace(answer.Problem));
        Assert.Equal(hasIndex, answer.HasIndex);
    }

    [Fact]
    public void Text_too_long_for_the_cap_is_refused_before_decoding()
    {
        // 100 chars could decode to 75 bytes, more than 64 allow; not even valid base64 is looked at.
        var answer = PictureAnswerReader.Read("1_QVX_" + new string('!', 100), maxBytes: 64, maxWidth: 16, maxHeight: 16);

        Assert.Null(answer.Bytes);
        // The wording matters: a complaint about the base64 would mean that the data was looked at
        // before its length.
        Assert.Contains("over the cap", answer.Problem);
    }

    [Fact]
    public void Decoded_data_over_the_cap_is_refused()
    {
        // 88 chars are allowed for a 64-byte cap, but these decode to 66 bytes.
        var answer = PictureAnswerReader.Read("1_QVX_" + Convert.ToBase64String(new byte[66]), maxBytes: 64, maxWidth: 16, maxHeight: 16);

        Assert.Null(answer.Bytes);
        // The message must name the decoded size, which shows that the text passed the length
        // check and was refused after decoding.
        Assert.Contains("66 bytes", answer.Problem);
    }

    [Fact]
    public void The_default_cap_refuses_pictures_over_8_MiB()
    {
        // 8 MiB is 8,388,608 bytes, which take 11,184,812 base64 characters. This is one group of
        // four more and decodes to 8,388,612 bytes, just over the cap.
        var answer = PictureAnswerReader.Read("1_QVX_" + new string('A', 11_184_816));

        Assert.Null(answer.Bytes);
        Assert.NotNull(answer.Problem);
    }
}
