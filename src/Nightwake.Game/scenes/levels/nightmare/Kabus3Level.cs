using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 3, the flooded floor: the ground floor of the house stands under black water to the
/// knee, round the stairwell in its middle, chairs and a table breaking the surface. The dreamer
/// wades slowly; something wades too, round the stairwell and back. Keep the stairwell between
/// you and it until the night runs out.
/// </summary>
/// <remarks>
/// Plan (metres): the floor is 14 × 14 round the origin, the stairwell a solid 6 × 6 block in its
/// middle, so a ring 4 m wide runs round it; the wader's path is the square 10 m across in the
/// ring's middle, walked to and fro as <see cref="Round"/> says. The player starts on the ring's
/// south side, the wader on its north side.
/// </remarks>
public static class Kabus3Level
{
    public const int Number = 3;

    public const string Wader = "Thing in the water";
    public const float Seconds = 45f;
    public const float Path = 5f;
    public const float WaderSight = 3.5f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -Path);

    /// <summary>
    /// The wader's round, as points of its square in eighths of a turn from due east (2 is north,
    /// where it starts, 6 south, where the dreamer does). It wades off west first, giving the
    /// dreamer a moment, then turns back, and again and again, each time somewhere else, so whoever
    /// keeps ahead of it one way meets it coming round the corner the other.
    /// </summary>
    public static readonly int[] Round = [3, 4, 3, 2, 1, 0, -1, -2, -1, 0, 1, 2, 3, 4, 5, 4, 3, 2];

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x0E1216), Color.FromHex(0x06080A), 0.08f, torchIntensity: 0.5f, vignette: 0.6f, grain: 0.09f);
        var end = NightmareStage.Begin(Number);
        NightmareStage.Clock(end, Number, Seconds);

        LevelKit.Room("Drowned floor", Vector3.Zero, 14f, 14f, 2.8f, RoomStyle.House(10));
        LevelKit.Block("Stairwell", null, new Vector3(0f, 1.4f, 0f), new Vector3(6f, 2.8f, 6f), RoomStyle.Textured("Stairwell plaster", TextureArt.Plaster(10), Color.FromHex(0x6C6A66)));

        // The water: a dark, faintly shining sheet over the floor, to the knee; nothing stands on it.
        var water = new Material("Black water") { BaseColor = Color.FromHex(0x0A1418, 0.82f), EmissiveColor = Color.FromHex(0x10242C), EmissiveStrength = 0.35f, Transparent = true };
        LevelKit.Block("Water", null, new Vector3(0f, 0.45f, 0f), new Vector3(14f, 0.02f, 14f), water, solid: false);

        var wood = RoomStyle.Textured("Soaked wood", TextureArt.Wood(15), Color.FromHex(0x4A3A2E));
        foreach (var (name, at, size) in new[]
        {
            ("Drowned table", new Vector3(5.9f, 0.4f, 4.6f), new Vector3(0.9f, 0.8f, 1.6f)),
            ("Drowned chair", new Vector3(-6.3f, 0.45f, -3.2f), new Vector3(0.5f, 0.9f, 0.5f)),
            ("Drowned cupboard", new Vector3(-6.6f, 0.9f, 5.2f), new Vector3(0.6f, 1.8f, 1.4f)),
            ("Floating door", new Vector3(6.4f, 0.47f, -5.2f), new Vector3(0.9f, 0.05f, 1.9f)),
        })
        {
            LevelKit.Block(name, null, at, size, wood);
        }

        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? 5f : -5f, 2.5f, i < 2 ? 5f : -5f);
            AmbienceKit.BlinkingBulb($"Flickering bulb {i}", corner, Color.FromHex(0x9FB8C0), 0.6f, 6f);
        }

        var player = LevelKit.Player(PlayerStart, 90f, PickupKinds.KeysInContainers, speed: 1.7f);
        var wader = FigureKit.Hunter(Wader, new Vector3(0f, 0f, Path), 0f);
        var patrol = wader.AddComponent<Patrol>();
        patrol.Nodes = FigureKit.Route("Round the stairwell", [.. Round.Select(step => OnPath(step * 45f))]);
        patrol.NodeIndex = 0;
        patrol.PatrolSpeed = 0.022f;

        // A pale shine on the water goes with it, so it is seen coming round a corner before it is near.
        LevelKit.Glow("Wader's shine", wader.Transform, new Vector3(0f, 1.3f, 0f), Color.FromHex(0x8FB4C4), 1.1f, 3.5f);
        var chase = wader.AddComponent<PlayerSeekAndAttack>();
        chase.Player = player;
        chase.SeekRange = WaderSight;
        chase.AttackRange = 1.2f;
        chase.Speed = 0.026f;
    }

    /// <summary>The point of the wader's square at <paramref name="degrees"/> round from due east, counter-clockwise seen from above.</summary>
    public static Vector3 OnPath(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector3(d.X * Path, 0f, d.Y * Path);
    }
}
