using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 5, the forest at the bottom of a well: the dreamer has fallen down the old well
/// behind the house, and at its bottom there is a forest, dead trees under a ring of wet stone
/// walls, the sky a pale coin far above. In the middle, on a slab, something small waits; watched
/// from too near it grows, and then it comes. Keep to the wall among the trees till morning, and
/// out of the way of what walks round its foot.
/// </summary>
/// <remarks>
/// Plan (metres): the well's floor is a disc 12.5 m across round the origin, its wall a ring of
/// stone courses; the grower stands at the middle and sees 7 m. Dead trees stand from 4 to 10 m
/// out. The player starts 10.5 m south of the middle. A second thing walks the wall's foot, 11.8 m
/// out, clockwise from the north, seeing 2.4 m: it comes by the start some 25 s in.
/// </remarks>
public static class Kabus5Level
{
    public const int Number = 5;

    public const string Grower = "Thing at the bottom of the well";
    public const float Seconds = 40f;
    public const float Radius = 12.5f;
    public const float GrowerSight = 7f;

    public const string Crawler = "Thing at the foot of the wall";
    public const float CrawlerRing = 11.8f;
    public const float CrawlerSight = 2.4f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -10.5f);

    public static void Build()
    {
        var sky = Color.FromHex(0x161A14);
        LevelKit.Night(Color.FromHex(0x181C16), sky, 0.07f, torchIntensity: 0.5f, torchRange: 8f, vignette: 0.62f, grain: 0.1f);
        var end = NightmareStage.Begin(Number);
        NightmareStage.Clock(end, Number, Seconds);

        var earth = RoomStyle.Textured("Well bottom earth", TextureArt.Earth(12), Color.FromHex(0x5E5A4C));
        var stone = RoomStyle.Textured("Well stone", TextureArt.Concrete(12), Color.FromHex(0x5A5E58));
        var bark = RoomStyle.Textured("Well bark", TextureArt.Bark(12), Color.FromHex(0x5E584E));
        LevelKit.Block("Well floor", null, new Vector3(0f, -0.1f, 0f), new Vector3(2f * Radius + 4f, 0.2f, 2f * Radius + 4f), earth, 4f);

        // The shaft: courses of stone leaning a little inwards, closing out everything but the sky.
        const int courses = 24;
        for (var i = 0; i < courses; i++)
        {
            var angle = i * 360f / courses;
            DreamKit.Stone($"Well wall {i}", null, OnRing(angle, Radius + 0.4f), new Vector3(3.6f, 16f, 0.8f), 90f - angle, -2f, stone);
        }

        LevelKit.Glow("Sky far above", null, new Vector3(0f, 30f, 0f), Color.FromHex(0xC8D4E0), 2.2f, 40f);
        var slab = new Material("Well slab") { BaseColor = Color.FromHex(0x3A3230), Texture = TextureArt.Concrete(13), EmissiveColor = Color.FromHex(0x5A1810), EmissiveStrength = 0.45f };
        LevelKit.Block("Slab", null, new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 0.08f, 2.4f), slab, 2f, solid: false);
        AmbienceKit.PulsingLight("Slab glow", new Vector3(0f, 0.6f, 0f), Color.FromHex(0xB8402E), Color.FromHex(0x401010), 0.4f, 1.2f, 6f);

        for (var i = 0; i < 14; i++)
        {
            var angle = (i * 360f / 14f) + (20f * DreamKit.Unit(51, i));
            var r = 4f + (6f * DreamKit.Unit(52, i));

            // None stands on the player's way in, at the south.
            var off = Rotations.Wrap(angle - 270f);
            if (off is < 14f or > 346f)
            {
                continue;
            }

            DreamKit.DeadTree($"Well tree {i}", null, OnRing(angle, r), 4f + (3f * DreamKit.Unit(53, i)), 0.18f, (uint)(500 + i), bark);
        }

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.KeysInContainers);
        var grower = FigureKit.Hunter(Grower, Vector3.Zero, 180f);
        grower.Transform.LocalScale = new Vector3(0.7f);
        var grow = grower.AddComponent<DreamAraziTakipSaldırı>();
        grow.Player = player;
        grow.SeekRange = GrowerSight;
        grow.AttackRange = 1.2f;
        grow.Speed = 0.03f;

        // Something else lives down here: it goes round and round at the foot of the wall, the way
        // the dreamer keeps to, so standing still is no way to last the night. Step in among the
        // trees to let it by, not so far in that the thing on the slab sees you. A pale shine goes
        // with it, so it is seen between the trees before it is near.
        var crawler = FigureKit.Hunter(Crawler, OnRing(90f, CrawlerRing), 0f);
        LevelKit.Glow("Crawler's shine", crawler.Transform, new Vector3(0f, 1.2f, 0f), Color.FromHex(0x9AAEB8), 1.1f, 3.5f);
        var round = crawler.AddComponent<Patrol>();
        round.Nodes = FigureKit.Route("Round the foot of the wall", [.. Enumerable.Range(0, 24).Select(i => OnRing(90f - ((i + 1) * 15f), CrawlerRing))]);
        round.NodeIndex = 0;
        round.PatrolSpeed = 0.024f;
        var chase = crawler.AddComponent<PlayerSeekAndAttack>();
        chase.Player = player;
        chase.SeekRange = CrawlerSight;
        chase.AttackRange = 1.1f;
        chase.Speed = 0.028f;
    }

    public static Vector3 OnRing(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }
}
