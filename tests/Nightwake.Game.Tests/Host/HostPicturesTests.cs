/*
 * Checks the pictures that HostPictures.Create paints for screens 1 to 3: their size, brightness,
 * repeatability and difference from one another, and null for other numbers. The tests share the
 * Lazy results in Made, so each picture is painted on first use and must not be changed by a test.
 * One test also sends a picture through PictureAnswerReader, to show that it fits the limits set
 * for host answers.
 */
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;
using Nightwake.Game.Tests.Painting;

namespace Nightwake.Game.Tests.Host;

public class HostPicturesTests
{
    // Painting is slow in a debug build, so each picture is made once for the checks that only look.
    private static readonly Dictionary<int, Lazy<byte[]?>> Made = new[] { 1, 2, 3 }
        .ToDictionary(s => s, s => new Lazy<byte[]?>(() => HostPictures.Create(s)));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_screen_gets_a_dark_960_by_540_png_with_a_light_in_it(int screen)
    {
        var png = Made[screen].Value;

        Assert.NotNull(png);
        // Uses the answer reader's own limits, so a picture that passes here is also small enough
        // to be sent as an answer.
        var probe = ImageProbe.Probe(png, PictureAnswerReader.MaxPictureBytes, PictureAnswerReader.MaxPictureSide, PictureAnswerReader.MaxPictureSide);
        Assert.True(probe.IsOk, probe.Refusal);
        var decoded = PngTestDecoder.Decode(png);
        Assert.Equal((960, 540), (decoded.Width, decoded.Height));

        // A night scene: dark on the whole, but not black, and with something bright to look at.
        var luminance = Luminance(decoded.Rgba);
        Assert.InRange(luminance.Average(), 0.02, 0.25);
        Assert.True(luminance.Max() > 0.6, $"brightest pixel is only {luminance.Max():F2}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pictures_are_the_same_on_every_call(int screen)
    {
        // The second picture must come from a new call; comparing the cached one with itself would
        // prove nothing.
        Assert.Equal(Made[screen].Value, HostPictures.Create(screen));
    }

    [Fact]
    public void The_three_screens_differ()
    {
        // Byte arrays hash by reference, so three equal pictures would still count as three; as
        // base64 text they are compared by content.
        var pictures = Made.Values.Select(p => Convert.ToBase64String(p.Value!)).ToHashSet();

        Assert.Equal(3, pictures.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Screens_without_a_picture_get_null(int screen)
    {
        Assert.Null(HostPictures.Create(screen));
    }

    [Fact]
    public void A_host_answer_built_from_a_picture_reads_back()
    {
        var png = Made[3].Value!;

        var answer = PictureAnswerReader.Read("3_QVX_" + Convert.ToBase64String(png));

        Assert.Null(answer.Problem);
        Assert.Equal(png, answer.Bytes);
    }

    /// <summary>
    /// Gives one brightness from 0 to 1 for each four-byte RGBA pixel, leaving alpha out. The
    /// weights add up to 1, so white gives 1 and pure red 0.2126.
    /// </summary>
    private static double[] Luminance(byte[] rgba)
    {
        var result = new double[rgba.Length / 4];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (0.2126 * rgba[i * 4] + 0.7152 * rgba[i * 4 + 1] + 0.0722 * rgba[i * 4 + 2]) / 255.0;
        }

        return result;
    }
}
