using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Escape5, "争分夺秒" (against the clock): a dream of a dead forest under a sick green sky. In
/// the middle a clearing of leaning stones round a red-lit slab, where something small stands;
/// let it watch you and it grows to twice a man's height, then comes. Round the clearing runs a
/// ring of open ground between the stones and the thick of the trees, and two tall walkers circle
/// it, always on opposite sides. Pale lights float over the ring. Last until the clock runs out.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north, ground at 0): the clearing's middle is the origin; its stones
/// stand 4.5 to 5.5 out, dead trees from 6.5 to 9.5; the ring of open ground runs from 10.5 to
/// 15.5 out, the walkers' path 13 out; the thick of the forest starts at 16.5 and the dream ends
/// in fog at 17.5, an unseen round fence within the walkers' sight of their path, so no edge of
/// the dream is a place to wait out the clock. The player starts on the ring's south side, a quarter turn
/// from each walker and out of the grower's sight.
/// </remarks>
public static class Escape5Level
{
    public const string SceneName = "Escape5";

    public const string Grower = "Thing in the clearing";
    public const string WalkerEast = "Circling walker east";
    public const string WalkerWest = "Circling walker west";
    public const string Clock = "Dream clock";

    /// <summary>This level takes nothing: the tap ray is there, with the key kind, for the player rig.</summary>
    public static readonly PickupKind Pickups = PickupKinds.KeysInContainers;

    /// <summary>Seconds to last.</summary>
    public const float Seconds = 75f;

    public const float WalkRadius = 13f;
    public const float RingInner = 10.5f;
    public const float RingOuter = 15.5f;
    public const float Edge = 17.5f;

    /// <summary>How far the grower sees; the ring's inner edge is out of its sight.</summary>
    public const float GrowerSight = 9f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -12f);
    public const float PlayerStartYaw = 0f;

    private static readonly Color Sky = Color.FromHex(0x1F2618);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x1C2017), Sky, 0.065f, torchRange: 8f, vignette: 0.6f, grain: 0.1f);

        var bark = RoomStyle.Textured("Dead bark", TextureArt.Bark(5), Color.FromHex(0x6E665A));
        var pale = RoomStyle.Textured("Bleached bark", TextureArt.Bark(6), Color.FromHex(0x9A9484));
        var stone = RoomStyle.Textured("Dream stone", TextureArt.Concrete(9), Color.FromHex(0x6F7268));
        var earth = RoomStyle.Textured("Dead earth", TextureArt.Earth(5), Color.FromHex(0x7A7460));
        var grass = RoomStyle.Textured("Dead grass", TextureArt.Grass(5), Color.FromHex(0x8C8A62));

        var ground = new SceneObject("Dream ground").Transform;
        LevelKit.Block("Dead earth", ground, new Vector3(0f, -0.1f, 0f), new Vector3(48f, 0.2f, 48f), earth, 4f);
        for (var i = 0; i < 8; i++)
        {
            var angle = (i * 45f + 20f) * MathF.PI / 180f;
            var r = 12.5f + (2.5f * DreamKit.Unit(11, i));
            LevelKit.Block("Dead grass", ground, new Vector3(MathF.Cos(angle) * r, 0.004f, MathF.Sin(angle) * r), new Vector3(3.2f, 0.008f, 2.4f), grass, 2f, solid: false);
        }

        Fence();
        Clearing(stone);
        Forest(bark, pale);
        RingObstacles(bark, stone);
        Lights();

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);

        // The dead forest is cold: the player's breath shows.
        FireKit.Breath(player.Transform.Find("Head")!);
        player.Transform.Find("Head")!.SceneObject.GetComponent<Camera>()!.ClearColor = Sky;
        Threats(player);

        var clock = new SceneObject(Clock).AddComponent<ZamanBolumYoneticisi>();
        clock.BolumZamanSiniri = Seconds;
        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    /// <summary>The walkers' path, counter-clockwise seen from above, starting due east.</summary>
    public static Vector3 OnRing(float degrees, float radius = WalkRadius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    private static void Threats(SceneObject player)
    {
        // The grower: small at first, it swells while it sees the player and only then gives chase.
        var grower = FigureKit.Hunter(Grower, Vector3.Zero, 180f);

        // It stands at the size it starts growing from, so its first growth step does not shrink it.
        grower.Transform.LocalScale = new Vector3(0.7f);
        var grow = grower.AddComponent<DreamAraziTakipSaldırı>();
        grow.Player = player;
        grow.SeekRange = GrowerSight;
        grow.AttackRange = 1.2f;
        grow.Speed = 0.03f;

        // Two walkers on one twelve-sided path, half a round apart, both turning the same way.
        const int corners = 12;
        var path = new Vector3[corners];
        for (var i = 0; i < corners; i++)
        {
            path[i] = OnRing(i * 360f / corners);
        }

        Walker(WalkerEast, player, FigureKit.Route("Ring path east", path), 1, OnRing(0f));
        Walker(WalkerWest, player, FigureKit.Route("Ring path west", path), 7, OnRing(180f));
    }

    private static void Walker(string name, SceneObject player, Transform[] nodes, int first, Vector3 feet)
    {
        var walker = FigureKit.Hunter(name, feet, 0f);
        FigureKit.Steps(walker);
        var patrol = walker.AddComponent<Patrol>();
        patrol.Nodes = nodes;
        patrol.NodeIndex = first;
        patrol.PatrolSpeed = 0.02f;
        var chase = walker.AddComponent<PlayerSeekAndAttack>();
        chase.Player = player;
        chase.SeekRange = 5f;
        chase.AttackRange = 1.2f;
        chase.Speed = 0.032f;
    }

    /// <summary>The dream ends in fog: an unseen round fence keeps the player inside the forest.</summary>
    private static void Fence()
    {
        const int sides = 24;

        // Each panel a little longer than its share of the round, so neighbours overlap.
        var length = 2f * (Edge + 0.5f) * MathF.Tan(MathF.PI / sides) * 1.1f;
        for (var i = 0; i < sides; i++)
        {
            var degrees = i * 360f / sides;
            var wall = new SceneObject("Edge of the dream");
            wall.Transform.Position = OnRing(degrees, Edge + 0.5f) + new Vector3(0f, 2f, 0f);

            // Its length runs along the round: the panel faces the middle.
            wall.Transform.LocalEulerAngles = new Vector3(0f, 90f - degrees, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(length, 4f, 1f);
        }
    }

    private static void Clearing(Material stone)
    {
        var clearing = new SceneObject("Clearing").Transform;
        var slab = new Material("Blood-lit slab") { BaseColor = Color.FromHex(0x3A2A26), Texture = TextureArt.Concrete(10), EmissiveColor = Color.FromHex(0x7A1E14), EmissiveStrength = 0.5f };
        LevelKit.Block("Slab", clearing, new Vector3(0f, 0.04f, 0f), new Vector3(3.2f, 0.08f, 3.2f), slab, 2f, solid: false);

        // Leaning stones in a broken ring: between them the grower sees out, behind them it does not.
        for (var i = 0; i < 7; i++)
        {
            var angle = (i * 360f / 7f) + 45f;
            var r = 4.5f + DreamKit.Unit(21, i);
            var size = new Vector3(0.9f + (0.5f * DreamKit.Unit(22, i)), 1.8f + (1.2f * DreamKit.Unit(23, i)), 0.45f);
            DreamKit.Stone($"Standing stone {i}", clearing, OnRing(angle, r), size, 90f - angle, (DreamKit.Unit(24, i) * 16f) - 8f, stone);
        }
    }

    private static void Forest(Material bark, Material pale)
    {
        var forest = new SceneObject("Dead forest").Transform;

        // A few trees between the stones and the ring; the thick of the forest beyond it, to the fog.
        var n = 0;
        for (var i = 0; i < 9; i++)
        {
            var angle = (i * 40f) + (25f * DreamKit.Unit(31, i));
            var r = 6.8f + (2.4f * DreamKit.Unit(32, i));
            Tree(forest, OnRing(angle, r), (uint)(100 + i), i % 3 == 0 ? pale : bark, ref n);
        }

        for (var band = 0; band < 3; band++)
        {
            var count = 16 + (band * 4);
            for (var i = 0; i < count; i++)
            {
                var angle = (i * 360f / count) + (band * 7f) + (10f * DreamKit.Unit((uint)(33 + band), i));
                var r = 17f + (band * 1.9f) + DreamKit.Unit((uint)(36 + band), i);
                Tree(forest, OnRing(angle, r), (uint)(200 + (band * 50) + i), (i + band) % 4 == 0 ? pale : bark, ref n);
            }
        }
    }

    private static void Tree(Transform forest, Vector3 feet, uint seed, Material bark, ref int n)
    {
        var height = 4.5f + (3.5f * DreamKit.Unit(seed, 1));
        var radius = 0.16f + (0.14f * DreamKit.Unit(seed, 2));
        DreamKit.DeadTree($"Dead tree {n++}", forest, feet, height, radius, seed, bark);
    }

    /// <summary>Things on the ring's edges to hide behind: fallen trunks and boulders, clear of the walkers' path and of its middle line.</summary>
    private static void RingObstacles(Material bark, Material stone)
    {
        var ring = new SceneObject("Ring things").Transform;
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * 60f) + 35f;
            var r = i % 2 == 0 ? RingOuter + 0.3f : RingInner - 0.4f;
            DreamKit.FallenTrunk($"Fallen trunk {i}", ring, OnRing(angle, r), 3.2f, 0.3f, 90f - angle, bark);
            DreamKit.Stone($"Boulder {i}", ring, OnRing(angle + 25f, i % 2 == 0 ? RingInner - 0.6f : RingOuter + 0.5f), new Vector3(1.4f, 1.1f, 1.2f), angle * 2f, 6f, stone);
        }

        // A door standing alone at the ring's edge, opening on nothing.
        var frame = RoomStyle.Textured("Dream door wood", TextureArt.Wood(9), Color.FromHex(0x5A4636));
        var door = new SceneObject("Door to nowhere", ring);
        door.Transform.Position = OnRing(250f, RingOuter + 0.6f);
        door.Transform.LocalRotation = Rotations.FromEuler(0f, 250f, 0f);
        LevelKit.Block("Door to nowhere post", door.Transform, new Vector3(-0.55f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.14f), frame);
        LevelKit.Block("Door to nowhere post", door.Transform, new Vector3(0.55f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.14f), frame);
        LevelKit.Block("Door to nowhere head", door.Transform, new Vector3(0f, 2.25f, 0f), new Vector3(1.3f, 0.12f, 0.14f), frame, solid: false);
        LevelKit.Block("Door to nowhere leaf", door.Transform, new Vector3(-0.05f, 1.05f, 0.35f), new Vector3(0.95f, 2.05f, 0.05f), frame, solid: false)
            .Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);
    }

    private static void Lights()
    {
        // A red glow over the slab, and pale wisps hanging over the ring, none on the walkers' path.
        LevelKit.Lamp("Slab glow", null, new Vector3(0f, 0.7f, 0f), Color.FromHex(0xC8402E), 1.6f, 8f);
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * 60f) + 30f;
            var wisp = LevelKit.Lamp($"Wisp {i}", null, OnRing(angle, i % 2 == 0 ? 11.2f : 14.8f) + new Vector3(0f, 2.3f + (0.5f * DreamKit.Unit(41, i)), 0f), i % 2 == 0 ? Color.FromHex(0x9FE0B0) : Color.FromHex(0xB8A8E8), 0.9f, 7f);
            wisp.SceneObject.GetComponent<MeshRenderer>()!.Transform.LocalScale = new Vector3(3.5f);
        }
    }
}
