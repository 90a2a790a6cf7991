namespace Nightwake.Engine.Mathematics;

/// <summary>Smooth two-dimensional gradient noise in 0…1, the same at the same point on every machine.</summary>
public static class Perlin
{
    // The classic shuffled lattice, twice over so corner lookups never wrap.
    private static readonly byte[] Lattice = BuildLattice();

    public static float Noise(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var dx = x - xf;
        var dy = y - yf;
        var u = Fade(dx);
        var v = Fade(dy);
        var aa = Lattice[Lattice[xi] + yi];
        var ab = Lattice[Lattice[xi] + yi + 1];
        var ba = Lattice[Lattice[xi + 1] + yi];
        var bb = Lattice[Lattice[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        var x2 = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);

        // Unit gradients keep the raw value within ±√½; scaled by √½ about a half it fills 0…1.
        return Math.Clamp(0.5f + (Lerp(x1, x2, v) * 0.70710678f), 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x,
        1 => -x,
        2 => y,
        3 => -y,
        4 => (x + y) * 0.70710678f,
        5 => (x - y) * 0.70710678f,
        6 => (-x + y) * 0.70710678f,
        _ => (-x - y) * 0.70710678f,
    };

    private static byte[] BuildLattice()
    {
        var order = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            order[i] = (byte)i;
        }

        var mix = new SplitMix64(0x5EED_0F_F1AEul);
        for (var i = 255; i > 0; i--)
        {
            var j = (int)(mix.Next() % (ulong)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }

        var lattice = new byte[512];
        for (var i = 0; i < 512; i++)
        {
            lattice[i] = order[i & 255];
        }

        return lattice;
    }
}
