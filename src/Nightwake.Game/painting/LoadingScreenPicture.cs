using System.Runtime.CompilerServices;

namespace Nightwake.Game.Painting;

/// <summary>
/// Loading screen: a long dark corridor seen from one end, a door left ajar at the far end with
/// warm light leaking round it. Each pixel is a ray into a box-shaped hall.
/// </summary>
internal static class LoadingScreenPicture
{
    public const int Width = 960;
    public const int Height = 540;

    // Camera: eye at the origin looking down +Z; Y is up, X to the right.
    private const float CenterX = 480f;
    private const float CenterY = 250f;
    private const float Focal = 640f;

    // The hall, in metres.
    private const float HalfWidth = 1.15f;
    private const float Floor = -1.6f;
    private const float Ceiling = 1.05f;
    private const float EndZ = 20f;

    // The end door and the lit gap down its right edge.
    private const float DoorLeft = -0.5f;
    private const float DoorRight = 0.5f;
    private const float DoorTop = 0.55f;
    private const float GapLeft = 0.38f;

    // The lamp in the room beyond, off to the right, whose light slants out through the gap.
    private const float LampX = 1.1f;
    private const float LampY = 0.1f;
    private const float LampZ = EndZ + 2.2f;

    private static readonly Rgb LampColour = Rgb.Hex(0xffc47a);

    public static PictureCanvas Render()
    {
        var canvas = new PictureCanvas(Width, Height);
        RenderHall(canvas.Pixels);
        PaintFigure(canvas);
        PaintHaze(canvas);
        return canvas;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderHall(Rgb[] pixels)
    {
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                pixels[py * Width + px] = Trace((px + 0.5f - CenterX) / Focal, (CenterY - (py + 0.5f)) / Focal);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgb Trace(float dx, float dy)
    {
        var tWall = MathF.Abs(dx) > 1e-6f ? HalfWidth / MathF.Abs(dx) : float.MaxValue;
        var tFloor = dy < -1e-6f ? Floor / dy : float.MaxValue;
        var tCeiling = dy > 1e-6f ? Ceiling / dy : float.MaxValue;
        var t = MathF.Min(MathF.Min(tWall, MathF.Min(tFloor, tCeiling)), EndZ);
        var x = dx * t;
        var y = dy * t;
        var z = t;

        Rgb albedo;
        float nx = 0f, ny = 0f, nz = 0f;
        var emitted = Rgb.Black;
        if (t >= EndZ)
        {
            nz = -1f;
            albedo = EndWall(x, y, ref emitted);
        }
        else if (t == tWall)
        {
            nx = dx > 0f ? -1f : 1f;
            albedo = SideWall(dx > 0f, y, z);
        }
        else if (t == tFloor)
        {
            ny = 1f;
            albedo = FloorAt(x, z);
        }
        else
        {
            ny = -1f;
            albedo = CeilingAt(x, z);
        }

        // Light from the gap, treated as three points down its height. It carries far because the
        // pale walls pass it along; the exponential stands in for all that bouncing.
        var light = 0f;
        for (var i = 0; i < 3; i++)
        {
            var lx = (GapLeft + DoorRight) * 0.5f - x;
            var ly = Floor + 0.3f + i * 0.8f - y;
            var lz = EndZ - 0.1f - z;
            var d2 = lx * lx + ly * ly + lz * lz;
            var d = MathF.Sqrt(d2 + 1e-6f);
            var facing = MathF.Max((lx * nx + ly * ny + lz * nz) / d, 0f);
            light += (0.25f + 0.75f * facing) * (0.55f * MathF.Exp(-d / 5.5f) + 0.5f / (d2 + 0.4f));
        }

        light += Beam(x, y, z);

        // A cold trace of light from behind the viewer, so the near end is not pure black.
        var cold = 0.55f * MathF.Exp(-z / 5f) + 0.07f;
        var lit = albedo * LampColour * light + albedo * Rgb.Hex(0x8a9bb0) * cold + emitted;

        // Dust in the air: far things sink into a murk that warms towards the door.
        var murk = (1f - MathF.Exp(-z / 22f)) * 0.7f;
        var murkColour = Rgb.Lerp(Rgb.Hex(0x040506), Rgb.Hex(0x2a1c10), Shade.Smooth(10f, EndZ, z));
        return Rgb.Lerp(lit, murkColour, murk) + LampColour * Shaft(dx, dy, t);
    }

    /// <summary>
    /// Dust lit by the beam along the view ray: a short march over the last stretch of the hall,
    /// the only part the beam reaches.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Shaft(float dx, float dy, float t)
    {
        const float Start = EndZ - 9f;
        const int Steps = 28;
        if (t <= Start)
        {
            return 0f;
        }

        var step = (t - Start) / Steps;
        var sum = 0f;
        for (var i = 0; i < Steps; i++)
        {
            var z = Start + (i + 0.5f) * step;
            sum += Beam(dx * z, dy * z, z);
        }

        return sum * step * 0.035f;
    }

    /// <summary>Light from the room beyond that reaches this point straight through the gap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Beam(float x, float y, float z)
    {
        // Where the line from the lamp to the point crosses the end wall.
        var k = (LampZ - EndZ) / (LampZ - z);
        var crossX = LampX + (x - LampX) * k;
        var crossY = LampY + (y - LampY) * k;
        var through = Shade.Smooth(GapLeft - 0.02f, GapLeft + 0.02f, crossX) * Shade.Smooth(DoorRight + 0.02f, DoorRight - 0.02f, crossX)
            * Shade.Smooth(DoorTop + 0.03f, DoorTop - 0.03f, crossY);
        var dx = x - LampX;
        var dy = y - LampY;
        var dz = z - LampZ;
        return through * 40f / (dx * dx + dy * dy + dz * dz + 2f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgb SideWall(bool right, float y, float z)
    {
        // Doors down both sides, the right-hand ones offset from the left.
        var doorPhase = right ? (z - 7f) / 6f : (z - 4f) / 6f;
        var doorIndex = MathF.Floor(doorPhase + 0.5f);
        var doorZ = right ? 7f + doorIndex * 6f : 4f + doorIndex * 6f;
        var along = z - doorZ;
        if (doorIndex >= 0f && doorZ < EndZ - 2f && MathF.Abs(along) < 0.55f && y < 0.5f)
        {
            if (MathF.Abs(along) > 0.47f || y > 0.42f)
            {
                return Rgb.Hex(0x3a2a1c); // frame
            }

            // The second door on the right stands open on a dark room.
            if (right && doorIndex == 1f && along > -0.1f)
            {
                return Rgb.Hex(0x020202);
            }

            var panel = PanelGroove(along / 0.9f, (y - Floor) / 2.1f);
            var knob = Shade.Distance(along, y, right ? -0.36f : 0.36f, -0.55f) < 0.03f ? 0.9f : 0f;
            return Rgb.Lerp(Rgb.Hex(0x2c1d12) * (0.75f + 0.25f * panel), Rgb.Hex(0x8a7048), knob);
        }

        if (y < Floor + 0.14f)
        {
            return Rgb.Hex(0x1c140e); // skirting
        }

        if (y < -0.55f)
        {
            // Wainscot: dark wooden panels below a rail.
            var panel = PanelGroove(z / 1.2f, (y - Floor) / 1.05f);
            var grain = Noise.Value(z * 14f, y * 2f, right ? 81u : 83u);
            return Rgb.Hex(0x3b281a) * (0.6f + 0.25f * grain + 0.2f * panel);
        }

        if (y < -0.47f)
        {
            return Rgb.Hex(0x4a3423); // rail
        }

        return Wallpaper(z, y, right ? 91u : 93u);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgb Wallpaper(float u, float v, uint seed)
    {
        // Faded stripes with a damask band, blotched by damp and streaked where water ran down.
        var stripe = 0.5f + 0.5f * MathF.Cos(u * MathF.Tau / 0.32f);
        var motif = Noise.Value(u * 9f, v * 9f, seed);
        var damp = Shade.Smooth(0.5f, 0.75f, Noise.Fbm(u * 0.9f, v * 1.6f, 4, seed + 7u));
        var streak = Shade.Smooth(0.6f, 0.9f, Noise.Value(u * 7f, v * 0.4f, seed + 13u)) * Shade.Smooth(1.0f, -0.4f, v);
        var paper = Rgb.Lerp(Rgb.Hex(0x4a4433), Rgb.Hex(0x5c5640), stripe * 0.6f + motif * 0.25f);
        paper = Rgb.Lerp(paper, Rgb.Hex(0x2a2517), damp * 0.7f);
        return Rgb.Lerp(paper, Rgb.Hex(0x231f14), streak * 0.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgb FloorAt(float x, float z)
    {
        // A worn runner down the middle over old boards.
        var across = MathF.Abs(x);
        if (across < 0.6f)
        {
            var wear = Noise.Fbm(x * 3f, z * 0.7f, 3, 101u);
            var runner = Rgb.Lerp(Rgb.Hex(0x3b1412), Rgb.Hex(0x24100e), wear);
            if (across > 0.48f && across < 0.54f)
            {
                runner = Rgb.Hex(0x5a4424) * (0.6f + 0.4f * wear); // faded gold border
            }

            var pattern = 0.5f + 0.5f * MathF.Cos(z * MathF.Tau / 0.5f) * MathF.Cos(x * MathF.Tau / 0.4f);
            return runner * (0.85f + 0.15f * pattern * Shade.Smooth(12f, 2f, z));
        }

        var board = MathF.Floor(x / 0.14f);
        var seam = MathF.Abs(x / 0.14f - MathF.Round(x / 0.14f)) < 0.06f ? 0.35f : 1f;
        var shade = 0.75f + 0.25f * Noise.Unit((int)board, (int)MathF.Floor(z / 1.7f + board * 0.37f), 107u);
        var grain = Noise.Value(x * 40f, z * 3f, 109u);
        return Rgb.Hex(0x3a2a1e) * (shade * seam * (0.8f + 0.2f * grain));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgb CeilingAt(float x, float z)
    {
        var plaster = Rgb.Hex(0x3c3a36) * (0.8f + 0.2f * Noise.Fbm(x * 2f, z * 0.8f, 3, 113u));
        var beam = MathF.Abs(z / 3f - MathF.Round(z / 3f)) < 0.05f ? 0.55f : 1f;
        var crack = Shade.Smooth(0.02f, 0f, MathF.Abs(Noise.Fbm(x * 1.3f, z * 0.35f, 3, 127u) - 0.5f)) * 0.5f;
        return plaster * (beam * (1f - crack));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgb EndWall(float x, float y, ref Rgb emitted)
    {
        var inDoorway = x > DoorLeft - 0.08f && x < DoorRight + 0.08f && y < DoorTop + 0.08f;
        if (!inDoorway)
        {
            return Wallpaper(x * 1.3f + 40f, y, 95u);
        }

        if (x < DoorLeft || x > DoorRight || y > DoorTop)
        {
            return Rgb.Hex(0x3a2a1c); // frame
        }

        if (x > GapLeft)
        {
            // The gap: a warm room beyond, brightest low down where the lamp must stand.
            var glow = 0.7f + 0.3f * Shade.Smooth(DoorTop, Floor, y);
            emitted = LampColour * (1.25f * glow);
            return Rgb.Black;
        }

        var panel = PanelGroove((x - DoorLeft) / (GapLeft - DoorLeft), (y - Floor) / (DoorTop - Floor));
        if (y < Floor + 0.015f)
        {
            emitted = LampColour * 0.8f; // light under the door
        }

        return Rgb.Hex(0x2e2014) * (0.7f + 0.3f * panel);
    }

    /// <summary>Raised-panel look on a unit square: 1 on the panels, lower in the grooves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PanelGroove(float u, float v)
    {
        var fu = u - MathF.Floor(u);
        var fv = v - MathF.Floor(v);
        var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
        return Shade.Smooth(0.04f, 0.12f, edge);
    }

    /// <summary>Someone standing halfway down the hall, dark against the light. Arms a little too long.</summary>
    private static void PaintFigure(PictureCanvas canvas)
    {
        const float Z = 12.5f;
        const float X = -0.2f;
        var mask = new Mask(Width, Height);
        var scale = Focal / Z;
        var (cx, feet) = Project(X, Floor, Z);
        float Up(float metres) => feet - metres * scale;

        mask.Disc(cx + 0.012f * scale, Up(1.67f), 0.092f * scale); // head, tilted a touch
        mask.Capsule(cx + 0.005f * scale, Up(1.6f), cx, Up(1.44f), 0.035f * scale, 0.045f * scale);
        mask.Capsule(cx - 0.15f * scale, Up(1.43f), cx + 0.15f * scale, Up(1.42f), 0.055f * scale, 0.055f * scale);
        mask.Spans(Up(1.44f), Up(0.84f), (float y, out float l, out float r) =>
        {
            var t = (y - Up(1.44f)) / (Up(0.84f) - Up(1.44f));
            var half = (0.17f - 0.07f * MathF.Sin(t * MathF.PI * 0.8f)) * scale;
            l = cx - half;
            r = cx + half;
            return true;
        });
        mask.Capsule(cx - 0.19f * scale, Up(1.42f), cx - 0.22f * scale, Up(0.52f), 0.04f * scale, 0.025f * scale);
        mask.Capsule(cx + 0.19f * scale, Up(1.42f), cx + 0.21f * scale, Up(0.5f), 0.04f * scale, 0.025f * scale);
        mask.Capsule(cx - 0.075f * scale, Up(0.9f), cx - 0.1f * scale, Up(0.03f), 0.06f * scale, 0.04f * scale);
        mask.Capsule(cx + 0.075f * scale, Up(0.9f), cx + 0.09f * scale, Up(0.03f), 0.06f * scale, 0.04f * scale);
        canvas.Paint(mask, Rgb.Hex(0x070605), 0.9f);
    }

    private static void PaintHaze(PictureCanvas canvas)
    {
        // Light scattering in the dusty air round the gap.
        var (gx, gy) = Project((GapLeft + DoorRight) * 0.5f, -0.5f, EndZ);
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
        {
            var ex = (x - gx) / 1.0f;
            var ey = (y - gy) / 1.6f;
            var d = MathF.Sqrt(ex * ex + ey * ey);
            return c + LampColour * (0.22f * MathF.Exp(-d / 18f) + 0.06f * MathF.Exp(-d / 110f));
        });
    }

    private static (float X, float Y) Project(float x, float y, float z) =>
        (CenterX + Focal * x / z, CenterY - Focal * y / z);
}
