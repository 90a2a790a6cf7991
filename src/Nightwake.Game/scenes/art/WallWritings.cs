using System.Collections.Concurrent;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Game.Painting;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// "Wake up" scrawled on the dream's walls in dark red, in each of the ten languages the writings
/// come in, each in its own script. The letters are strokes drawn by hand in code (a finger
/// dragged through paint: uneven, with drips), so no font is needed for any script.
/// </summary>
public static class WallWritings
{
    private const int Width = 512;
    private const int Height = 192;

    /// <summary>The languages the writings come in, by the text table's code, with what is written.</summary>
    public static readonly IReadOnlyList<(string Code, string Text)> Languages =
    [
        ("ZH", "醒来"),
        ("EN", "WAKE UP"),
        ("FR", "RÉVEILLE-TOI"),
        ("DE", "WACH AUF"),
        ("RU", "ПРОСНИСЬ"),
        ("ES", "DESPIERTA"),
        ("TR", "UYAN"),
        ("HI", "जागो"),
        ("ID", "BANGUN"),
        ("PT", "ACORDA"),
    ];

    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Painted = new(StringComparer.Ordinal);

    /// <summary>
    /// The writings of every language on one wall, each group hidden until its
    /// <see cref="Duvaryazilari"/> switches on the table's language. The writing faces along
    /// <paramref name="yaw"/> turned half round: it is read by someone looking along <paramref name="yaw"/>.
    /// </summary>
    public static Duvaryazilari Wall(string name, Vector3 center, float yaw, Vector2 size)
    {
        var root = new SceneObject(name);
        root.Transform.Position = center;
        root.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var writings = root.AddComponent<Duvaryazilari>();
        foreach (var (code, text) in Languages)
        {
            var group = new SceneObject($"{name} {code}", root.Transform);
            var renderer = group.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Quad(size);
            renderer.Material = new Material($"{name} {code} paint") { Texture = Writing(code), Transparent = true, BaseColor = Color.White };
            group.SetActive(false);
            switch (code)
            {
                case "ZH": writings.CnTextureleri = group; break;
                case "EN": writings.EnTextureleri = group; break;
                case "FR": writings.FrTextureleri = group; break;
                case "DE": writings.DeTextureleri = group; break;
                case "RU": writings.RuTextureleri = group; break;
                case "ES": writings.EsTextureleri = group; break;
                case "TR": writings.TrTextureleri = group; break;
                case "HI": writings.HıTextureleri = group; break;
                case "ID": writings.IdTextureleri = group; break;
                default: writings.PtTextureleri = group; break;
            }
        }

        return writings;
    }

    /// <summary>The painted writing of a language (shared by every wall that shows it).</summary>
    public static Texture Writing(string code)
    {
        var text = Languages.First(l => l.Code == code).Text;
        return Painted.GetOrAdd(code, c => new Lazy<Texture>(() => Texture.Painted("Wall writing " + c, Width, Height, () => Paint(text, Seed(c))))).Value;
    }

    /// <summary>The letters' strokes laid out across the picture: how much of each pixel the paint covers.</summary>
    internal static float[] Coverage(string text, uint seed)
    {
        var glyphs = text.Select(ScrawlAlphabet.Strokes).ToList();
        var advance = glyphs.Sum(g => g.Width + ScrawlAlphabet.Gap);
        var em = MathF.Min((Width - 40f) / advance, Height * 0.5f);
        var mask = new Mask(Width, Height);
        var random = new SeededRandom(seed);
        var x = (Width - (advance * em)) / 2f;
        var baseline = (Height - em) * 0.4f;
        // Characters of many strokes are written finer, or they fill in.
        var radius = MathF.Max(3f, em * (glyphs.Max(g => g.Strokes.Length) > 6 ? 0.035f : 0.07f));
        foreach (var glyph in glyphs)
        {
            // Each letter sits a little off the line and leans, as a hand in a hurry writes.
            var rise = random.Range(-0.06f, 0.06f) * em;
            var lean = random.Range(-0.08f, 0.12f);
            Vector2 At(Vector2 p) => new(x + ((p.X + (lean * (1f - p.Y))) * em), baseline + rise + (p.Y * em));
            foreach (var stroke in glyph.Strokes)
            {
                for (var i = 1; i < stroke.Length; i++)
                {
                    var a = At(stroke[i - 1]);
                    var b = At(stroke[i]);
                    var ra = radius * random.Range(0.75f, 1.15f);
                    var rb = radius * random.Range(0.7f, 1.1f);
                    mask.Capsule(a.X, a.Y, b.X, b.Y, ra, rb);
                }

                // Paint runs down from the lowest point of some strokes.
                var low = stroke.MaxBy(p => p.Y);
                if (random.Next() < 0.45f)
                {
                    var top = At(low);
                    var length = MathF.Min(random.Range(0.15f, 0.5f) * em, Height - 3f - radius - top.Y);
                    mask.Capsule(top.X, top.Y, top.X + random.Range(-2f, 2f), top.Y + length, radius * 0.55f, radius * 0.3f);
                }
            }

            x += (glyph.Width + ScrawlAlphabet.Gap) * em;
        }

        return mask.Coverage;
    }

    // The same language always gets the same hand, run after run.
    private static uint Seed(string code) => code.Aggregate(17u, (h, ch) => (h * 31u) + ch);

    private static byte[] Paint(string text, uint seed)
    {
        var coverage = Coverage(text, seed);
        var pixels = new byte[Width * Height * 4];
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = coverage[i];
            if (c <= 0f)
            {
                continue;
            }

            // Dried blood: darker where it is thin.
            var shade = 0.55f + (0.45f * Noise.Unit(i % Width, i / Width, seed));
            pixels[(i * 4) + 0] = (byte)(120 * shade);
            pixels[(i * 4) + 1] = (byte)(10 * shade);
            pixels[(i * 4) + 2] = (byte)(8 * shade);
            pixels[(i * 4) + 3] = (byte)Math.Clamp(c * 235f, 0f, 255f);
        }

        return pixels;
    }
}
