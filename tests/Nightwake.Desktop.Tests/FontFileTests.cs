/*
 * Parses the two font files next to the tests and checks which characters each covers and what
 * metrics it reports. The Turkish letters tried here are missing from the primary font and the
 * Chinese ones from the fallback, so neither font can serve alone.
 */
using Nightwake.Engine.Raylib;

namespace Nightwake.Desktop.Tests;

public sealed class FontFileTests
{
    /// <summary>
    /// Parsed on first use and then shared, so each file is read once for the whole class.
    /// </summary>
    private static readonly Lazy<FontFile> Primary = new(() => Load("NotoSansCJKsc-Regular.otf"));
    private static readonly Lazy<FontFile> Fallback = new(() => Load("DejaVuSans.ttf"));

    [Theory]
    [InlineData('A', true, true)]
    [InlineData('é', true, true)]
    [InlineData('开', true, false)]
    [InlineData('，', true, false)]
    [InlineData('ğ', false, true)]
    [InlineData('ş', false, true)]
    [InlineData('ı', false, true)]
    [InlineData('İ', false, true)]
    [InlineData('Ğ', false, true)]
    [InlineData('Ş', false, true)]
    public void The_character_map_tells_which_shipped_font_draws_a_character(char c, bool primary, bool fallback)
    {
        Assert.Equal(primary, Primary.Value.Covers(c));
        Assert.Equal(fallback, Fallback.Value.Covers(c));
    }

    /// <summary>
    /// U+20BB7 lies above U+FFFF and does not fit in a char, so it is passed as an integer code
    /// point.
    /// </summary>
    [Fact]
    public void Characters_beyond_the_basic_plane_are_read_from_the_full_character_map() =>
        Assert.True(Primary.Value.Covers(0x20BB7));

    [Fact]
    public void The_vertical_metrics_come_from_the_horizontal_header()
    {
        Assert.Equal(1000, Primary.Value.UnitsPerEm);
        Assert.Equal(2048, Fallback.Value.UnitsPerEm);
        Assert.True(Primary.Value.Ascender > 0 && Primary.Value.Descender < 0);
        Assert.True(Fallback.Value.Ascender > 0 && Fallback.Value.Descender < 0);
    }

    /// <summary>
    /// Assert.Throws wants this exact exception type, so an index error from short data would fail
    /// the test.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 })]
    public void Bytes_that_are_not_a_font_are_refused(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(data));

    private static FontFile Load(string name) =>
        FontFile.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", name)));
}
