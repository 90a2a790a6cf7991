using Nightwake.Game.Scenes.Art;

namespace Nightwake.Game.Tests.Scenes;

public sealed class NightSkyTests
{
    [Theory]
    [InlineData(NightWeather.Clear)]
    [InlineData(NightWeather.Rain)]
    public void The_sky_goes_round_without_a_seam_is_open_above_the_far_roofs_and_trees_and_closed_below_the_horizon(NightWeather weather)
    {
        var sky = TextureArt.NightSky(weather);
        Assert.Same(sky, TextureArt.NightSky(weather));
        var pixels = sky.Pixels!;
        int At(int x, int y, int channel) => pixels[(((y * TextureArt.SkyWidth) + x) * 4) + channel];

        // Where the longitude wraps, the picture carries on as it does between any two columns.
        var (seam, inside) = (0.0, 0.0);
        for (var y = 0; y < TextureArt.SkyHeight; y++)
        {
            for (var c = 0; c < 4; c++)
            {
                seam += Math.Abs(At(TextureArt.SkyWidth - 1, y, c) - At(0, y, c));
                inside += Math.Abs(At(1023, y, c) - At(1024, y, c));
            }
        }

        Assert.True(seam <= (inside * 1.6) + TextureArt.SkyHeight, $"The seam differs by {seam}, the middle by {inside}.");

        // Alpha says where the moon may show: never below the horizon (two thirds down), mostly
        // high in a clear sky, and the skyline stands up into the sky somewhere all round.
        var horizon = TextureArt.SkyHeight * 2 / 3;
        var high = TextureArt.SkyHeight / 8;
        var (openHigh, closedLow, skyline) = (0, 0, 0);
        for (var x = 0; x < TextureArt.SkyWidth; x++)
        {
            openHigh += At(x, high, 3) > 0 ? 1 : 0;
            closedLow += At(x, horizon + 8, 3) == 0 ? 1 : 0;
            skyline += At(x, horizon - 20, 3) == 0 ? 1 : 0;
        }

        Assert.Equal(TextureArt.SkyWidth, closedLow);
        Assert.True(openHigh > TextureArt.SkyWidth / 2, $"Only {openHigh} columns open high up.");
        Assert.InRange(skyline, TextureArt.SkyWidth / 10, TextureArt.SkyWidth * 9 / 10);
    }
}
