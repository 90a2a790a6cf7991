using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Room5, "燃烧女巫" (the burning witch): a clearing in a pine wood at night, under a cold moon and
/// fog. A stake stands in the middle over a pyre that is not yet built high enough; a ruined chapel
/// stands to the north, a woodshed to the west. Five pieces of firewood lie about among the trees,
/// in the chapel and in the shed. Round the pyre walks a figure that is already burning: whoever it
/// touches burns with it. Bring the wood, then look at the pyre.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north, ground at 0): the pyre at the origin; the walker's round about
/// six metres out; the chapel x −3…3, z 10.5…17.5, its door facing the pyre; the shed
/// x −11.5…−8.5, z −2…2, open to the east. The trees keep off the round, the buildings and the
/// paths between the wood (<see cref="Paths"/>), and thicken past fifteen metres; an unseen fence
/// at eighteen keeps the player in the wood's lit part.
/// </remarks>
public static class Room5Level
{
    public const string SceneName = "Room5";

    public const string Player = "Player";
    public const string Pyre = "Pyre";
    public const string Walker = "Burning walker";
    public const string Route = "Burning walker route";
    public const string WoodPrefix = "Firewood ";

    /// <summary>The pickup kind of this level: free-standing items.</summary>
    public static readonly PickupKind Pickups = PickupKinds.FreeItems;

    public const int WoodNeeded = 5;

    public const float WalkerSpeed = 0.02f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -13f);
    public const float PlayerStartYaw = 0f;

    /// <summary>Where the wood lies, by number: the south-east trees, the east's fallen trunk, the chapel, the shed, the south-west trees.</summary>
    public static IReadOnlyList<Vector3> WoodAt { get; } =
    [
        new(7.9f, 0f, -9.6f),
        new(8.8f, 0f, 2.6f),
        new(1.6f, 0f, 13.4f),
        new(-10.6f, 0f, 0.9f),
        new(-6.6f, 0f, -9.4f),
    ];

    /// <summary>The trodden ways between the wood, kept clear of trees: each a list of points walked in order.</summary>
    public static IReadOnlyList<Vector3[]> Paths { get; } =
    [
        [new(0f, 0f, -13f), new(6.2f, 0f, -10f), new(10f, 0f, -3.5f), new(9.8f, 0f, 1.2f), new(8.5f, 0f, 7.5f), new(0f, 0f, 9.3f), new(0f, 0f, 12.2f)],
        [new(0f, 0f, 9.3f), new(-7f, 0f, 7.5f), new(-8.3f, 0f, 0f), new(-9.5f, 0f, 0.1f)],
        [new(-8.3f, 0f, 0f), new(-7.6f, 0f, -3.2f), new(-9f, 0f, -6f), new(-7.6f, 0f, -8.6f)],
    ];

    private const float ChapelHeight = 3.2f;
    private const float ShedHeight = 2.3f;

    public static void Build()
    {
        foreach (var _ in Parts())
        {
        }
    }

    /// <summary>The level in parts, so a load behind the loading bar spreads the build over frames.</summary>
    public static IEnumerable<object?> Parts()
    {
        LevelKit.Night(Color.FromHex(0x182030), Color.FromHex(0x0E121A), 0.075f, torch: Color.FromHex(0xE8E4D8));

        var m = new Looks();
        var forest = new PineForestKit();

        // The moon: one cold light over everything, low in the south-west.
        var moon = new SceneObject("Moon");
        moon.Transform.LocalRotation = Rotations.FromEuler(38f, 35f, 0f);
        var moonlight = moon.AddComponent<Light>();
        moonlight.Type = LightType.Directional;
        moonlight.Color = Color.FromHex(0x8CA2C8);
        moonlight.Intensity = 0.6f;

        LevelKit.Block("Forest floor", null, new Vector3(0f, -0.1f, 0f), new Vector3(48f, 0.2f, 48f), m.Grass, 3f);
        Round("Trodden clearing", (Transform?)null, new Vector3(0f, 0.004f, 0f), Primitives.Cylinder(8.5f, 0.008f, 32, 3f), m.Earth);
        Fence(18f);

        var glow = BuildPyre(m);
        BuildChapel(m);
        BuildShed(m);

        yield return null;
        // The wood, mostly pines, thick at the edge; a few old trees and stumps near the clearing.
        forest.Scatter("Near trees", Vector3.Zero, 9.5f, 15.5f, 34, 51, p => Clear(p, 1.4f));
        yield return null;
        forest.Scatter("Far trees", Vector3.Zero, 15.5f, 21f, 55, 52, p => Clear(p, 1.4f), spacing: 1.8f);
        yield return null;
        forest.DeadTree("Hanging tree", null, new Vector3(-4.5f, 0f, 10.2f), 6.5f, 30f);
        forest.Stump("Stump", null, new Vector3(3.5f, 0f, -8.8f));
        forest.Stump("Stump", null, new Vector3(-3f, 0f, -11f));
        forest.FallenTrunk("Fallen trunk", null, new Vector3(11.2f, 0f, 3.5f), 3.2f, 10f);

        for (var i = 0; i < WoodAt.Count; i++)
        {
            Firewood(WoodPrefix + (i + 1), m, WoodAt[i], 25f + (i * 47f), glow);
        }

        var walker = FigureKit.FireWalker(Walker, RouteNodes()[^1], 0f);
        FigureKit.Steps(walker);
        var burning = walker.AddComponent<PatrolAtes>();
        burning.Nodes = FigureKit.Route(Route, RouteNodes());
        burning.NodeIndex = 0;
        burning.PatrolSpeed = WalkerSpeed;
        burning.Patrol_ = true;

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);

        // A cold night in the open: the player's breath shows.
        FireKit.Breath(player.Transform.Find("Head")!);
        burning.PlayerMainCamera = player.Transform.Find("Head")!.SceneObject;

        new SceneObject("GameScene").AddComponent<GameScene>();
        yield return null;
    }

    /// <summary>The walker's round: about six metres out from the pyre, never nearer the wood than two.</summary>
    public static Vector3[] RouteNodes()
    {
        var radii = new[] { 6f, 6.4f, 5.6f, 6.3f, 5.8f, 5.4f, 5.5f, 6.2f };
        var nodes = new Vector3[radii.Length];
        for (var i = 0; i < radii.Length; i++)
        {
            var angle = i * MathF.Tau / radii.Length;
            nodes[i] = new Vector3(MathF.Sin(angle) * radii[i], 0f, MathF.Cos(angle) * radii[i]);
        }

        return nodes;
    }

    /// <summary>Where a tree may grow: off the walker's round, the buildings, the wood and the paths.</summary>
    private static bool Clear(Vector3 p, float margin)
    {
        if (p.Length() < 9f || (MathF.Abs(p.X) < 4.5f && p.Z > 8.5f && p.Z < 19f) || (p.X > -13f && p.X < -7f && MathF.Abs(p.Z) < 3.5f))
        {
            return false;
        }

        if (WoodAt.Any(w => Vector3.Distance(w, p) < 2f) || Vector3.Distance(p, PlayerStart) < 2.5f)
        {
            return false;
        }

        foreach (var path in Paths)
        {
            for (var i = 0; i + 1 < path.Length; i++)
            {
                if (SegmentDistance(p, path[i], path[i + 1]) < margin)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>An unseen fence in the trees, so the wood has an end the player never sees.</summary>
    private static void Fence(float half)
    {
        foreach (var (x, z, alongX) in new[] { (0f, half, true), (0f, -half, true), (half, 0f, false), (-half, 0f, false) })
        {
            var post = new SceneObject("Forest edge");
            post.Transform.Position = new Vector3(x, 1.5f, z);
            post.AddComponent<BoxCollider>().Size = alongX ? new Vector3(2f * half, 3f, 0.5f) : new Vector3(0.5f, 3f, 2f * half);
        }
    }

    // ---- The stake and the pyre ------------------------------------------------------------

    /// <summary>The pyre: faggots heaped round the stake, a ring of stones; it takes the look and the wood.</summary>
    private static AdetliOutlineEffect BuildPyre(Looks m)
    {
        var pyre = new SceneObject(Pyre) { Tag = "KacısObjeleri" };
        var box = pyre.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.1f, 1.9f);
        box.Center = new Vector3(0f, 0.55f, 0f);
        var exit = pyre.AddComponent<KacisBolumleriItemGecme>();
        exit.GerekliObjeSayisi = WoodNeeded;
        exit.LevelSelectButtonIndex = 5;

        Round("Stake", pyre, new Vector3(0f, 1.5f, 0f), Primitives.Cylinder(0.09f, 3f, 10), m.Charred, isStatic: false);
        Round("Stake crossbar", pyre, new Vector3(0f, 2.3f, 0f), Primitives.Cylinder(0.05f, 1f, 8), m.Charred, isStatic: false)
            .Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
        Round("Rope", pyre, new Vector3(0f, 1.5f, 0f), Primitives.Cylinder(0.11f, 0.12f, 10), m.Rope, isStatic: false);
        for (var i = 0; i < 14; i++)
        {
            var turn = i * (360f / 14f);
            var stick = Round("Faggot", pyre, Vector3.Zero, Primitives.Cylinder(0.06f, 1.5f, 6), i % 3 == 0 ? m.Charred : m.Split, isStatic: false);
            stick.Transform.LocalRotation = Rotations.FromEuler(0f, turn, 0f) * Rotations.FromEuler(-40f, 0f, 0f);
            stick.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.6f, 0.38f), Rotations.FromEuler(0f, turn, 0f));
        }

        Round("Pyre heap", pyre, new Vector3(0f, 0.18f, 0f), Primitives.Frustum(0.85f, 0.5f, 0.36f, 14), m.Split, isStatic: false);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            LevelKit.Block("Ring stone", null, new Vector3(MathF.Sin(a) * 1.3f, 0.08f, MathF.Cos(a) * 1.3f), new Vector3(0.28f, 0.16f, 0.22f), m.Stone, solid: false)
                .Transform.LocalRotation = Rotations.FromEuler(0f, i * 37f, 0f);
        }

        // Last night's fire is not quite out: a red glow low in the heap shows the way in.
        var embers = LevelKit.Glow("Pyre embers", null, new Vector3(0f, 0.35f, 0f), Color.FromHex(0xC24A1E), 0.9f, 5f);
        FireKit.Smoulder("Pyre fire", pyre.Transform, new Vector3(0f, 0.34f, 0f), new Vector2(0.8f, 0.8f), embers, 0.75f);
        Round("Pyre ember bed", pyre, new Vector3(0f, 0.03f, 0f), Primitives.Cylinder(0.7f, 0.04f, 14), m.Ember, isStatic: false);

        // The pyre's glow comes on once the last piece of wood is found.
        var highlight = pyre.AddComponent<Highlight>();
        highlight.OutlineColor = Color.FromHex(0xE0803A);
        highlight.Width = 2.5f;
        highlight.Enabled = false;
        var counted = pyre.AddComponent<AdetliOutlineEffect>();
        counted.IstenenAdet = WoodNeeded;
        counted.OutlineEffectObject = highlight;
        return counted;
    }

    // ---- The chapel ruin -------------------------------------------------------------------

    private static void BuildChapel(Looks m)
    {
        var chapel = new SceneObject("Chapel").Transform;
        const float t = 0.35f;
        Opening Door() => new(WallSide.North, 0f, 1.5f, 0f, 2.4f);
        Opening Lancet(float at) => new(WallSide.North, at, 0.5f, 1.2f, 2.6f);
        LevelKit.Wall("Chapel front", chapel, new Vector3(0f, 0f, 10.5f), Vector3.UnitX, 6f + t, ChapelHeight, t, m.Stone, 1.5f, [Door()]);
        LevelKit.Wall("Chapel east wall", chapel, new Vector3(3f, 0f, 14f), Vector3.UnitZ, 7f, ChapelHeight * 0.8f, t, m.Stone, 1.5f, [Lancet(-1.5f), Lancet(1.5f)]);
        LevelKit.Wall("Chapel west wall", chapel, new Vector3(-3f, 0f, 14f), Vector3.UnitZ, 7f, ChapelHeight, t, m.Stone, 1.5f, [Lancet(-1.5f), Lancet(1.5f)]);
        LevelKit.Wall("Chapel apse wall", chapel, new Vector3(0f, 0f, 17.5f), Vector3.UnitX, 6f + t, ChapelHeight + 0.8f, t, m.Stone, 1.5f, [Lancet(0f)]);
        LevelKit.Block("Chapel gable", chapel, new Vector3(0f, ChapelHeight + 0.4f, 10.5f), new Vector3(2.4f, 0.8f, t), m.Stone, 1.5f);
        LevelKit.Block("Chapel floor", chapel, new Vector3(0f, 0.02f, 14f), new Vector3(6f, 0.04f, 7f), m.Flags, 1.2f, solid: false);

        // What is left of the roof: two beams and a slope of boards over the apse.
        LevelKit.Block("Roof beam", chapel, new Vector3(0f, ChapelHeight - 0.1f, 12.5f), new Vector3(6.4f, 0.2f, 0.2f), m.Charred, solid: false);
        LevelKit.Block("Roof beam", chapel, new Vector3(0f, ChapelHeight - 0.1f, 15.2f), new Vector3(6.4f, 0.2f, 0.2f), m.Charred, solid: false);
        LevelKit.Block("Roof boards", chapel, new Vector3(0f, ChapelHeight + 0.2f, 16.5f), new Vector3(6.4f, 0.08f, 2.2f), m.Boards, solid: false)
            .Transform.LocalRotation = Rotations.FromEuler(-14f, 0f, 0f);

        // The bell cote over the door, its bell long gone, and the bare rafters of the nave.
        LevelKit.Block("Bell cote", chapel, new Vector3(0f, ChapelHeight + 1.3f, 10.5f), new Vector3(1f, 1f, t), m.Stone, 1.5f, solid: false);
        LevelKit.Block("Bell cote cap", chapel, new Vector3(0f, ChapelHeight + 1.8f, 10.5f), new Vector3(0.8f, 0.8f, t + 0.1f), m.Stone, 1.5f, solid: false)
            .Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 45f);
        LevelKit.Block("Bell hole", chapel, new Vector3(0f, ChapelHeight + 1.25f, 10.5f), new Vector3(0.45f, 0.6f, t + 0.02f), m.Hollow, solid: false);
        foreach (var z in new[] { 11f, 12.5f, 15.2f, 17.2f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                LevelKit.Block("Rafter", chapel, new Vector3(side * 1.55f, ChapelHeight + 1f, z), new Vector3(3.7f, 0.14f, 0.14f), m.Charred, solid: false)
                    .Transform.LocalRotation = Rotations.FromEuler(0f, 0f, side * -33f);
            }
        }

        // The altar, its candles, a fallen pew and rubble.
        LevelKit.Block("Altar", chapel, new Vector3(0f, 0.5f, 16.8f), new Vector3(1.6f, 1f, 0.7f), m.Stone, 1f);
        LevelKit.Block("Altar cloth", chapel, new Vector3(0f, 1.01f, 16.8f), new Vector3(1.2f, 0.02f, 0.72f), m.Cloth, solid: false);
        for (var i = 0; i < 3; i++)
        {
            LevelKit.Block("Altar candle", chapel, new Vector3(-0.4f + (i * 0.4f), 1.1f + (i % 2 * 0.04f), 16.8f), new Vector3(0.05f, 0.16f + (i % 2 * 0.08f), 0.05f), m.Wax, solid: false);
        }

        LevelKit.Glow("Altar candles", chapel, new Vector3(0f, 1.3f, 16.6f), Color.FromHex(0xFFA04E), 0.8f, 5f);
        LevelKit.Block("Pew", chapel, new Vector3(-1.6f, 0.25f, 13.2f), new Vector3(1.8f, 0.5f, 0.4f), m.Boards);
        LevelKit.Block("Fallen pew", chapel, new Vector3(-1.4f, 0.2f, 15f), new Vector3(1.8f, 0.4f, 0.4f), m.Boards)
            .Transform.LocalRotation = Rotations.FromEuler(0f, 18f, 70f);
        LevelKit.Block("Rubble", chapel, new Vector3(2.3f, 0.15f, 11.3f), new Vector3(0.9f, 0.3f, 0.7f), m.Stone, solid: false)
            .Transform.LocalRotation = Rotations.FromEuler(0f, 25f, 8f);
        LevelKit.Block("Rubble", chapel, new Vector3(3.6f, 0.2f, 12.8f), new Vector3(0.7f, 0.4f, 0.9f), m.Stone, solid: false)
            .Transform.LocalRotation = Rotations.FromEuler(6f, -20f, 0f);
        Round("Chapel cross", chapel, new Vector3(0f, ChapelHeight + 1.2f, 17.5f), Primitives.Cylinder(0.06f, 0.9f, 6), m.Charred);
        LevelKit.Block("Chapel cross arm", chapel, new Vector3(0f, ChapelHeight + 1.35f, 17.5f), new Vector3(0.5f, 0.1f, 0.1f), m.Charred, solid: false);
    }

    // ---- The woodshed ----------------------------------------------------------------------

    private static void BuildShed(Looks m)
    {
        var shed = new SceneObject("Woodshed").Transform;
        const float t = 0.1f;
        LevelKit.Wall("Shed back", shed, new Vector3(-11.5f, 0f, 0f), Vector3.UnitZ, 4.2f, ShedHeight, t, m.Boards, 1f, []);
        LevelKit.Wall("Shed north side", shed, new Vector3(-10f, 0f, 2f), Vector3.UnitX, 3f, ShedHeight - 0.2f, t, m.Boards, 1f, []);
        LevelKit.Wall("Shed south side", shed, new Vector3(-10f, 0f, -2f), Vector3.UnitX, 3f, ShedHeight - 0.2f, t, m.Boards, 1f, []);
        LevelKit.Block("Shed roof", shed, new Vector3(-10f, ShedHeight + 0.05f, 0f), new Vector3(3.4f, 0.1f, 4.5f), m.Charred, solid: false)
            .Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 8f);
        LevelKit.Block("Shed post", shed, new Vector3(-8.55f, ShedHeight / 2f, 1.95f), new Vector3(0.12f, ShedHeight, 0.12f), m.Boards);
        LevelKit.Block("Shed post", shed, new Vector3(-8.55f, ShedHeight / 2f, -1.95f), new Vector3(0.12f, ShedHeight, 0.12f), m.Boards);

        // The stack against the back, the chopping block and its axe; a lantern on a nail.
        for (var row = 0; row < 4; row++)
        {
            Round("Stacked log", shed, new Vector3(-11.2f, 0.12f + (row * 0.22f), -1f), Primitives.Cylinder(0.11f, 1.6f, 8), m.Split)
                .Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        }

        var stack = new SceneObject("Log stack", shed);
        stack.Transform.LocalPosition = new Vector3(-11.15f, 0.45f, -1f);
        stack.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.9f, 1.6f);
        Round("Chopping block", shed, new Vector3(-9.8f, 0.25f, -0.9f), Primitives.Cylinder(0.25f, 0.5f, 12), m.Split);
        LevelKit.Block("Axe haft", shed, new Vector3(-9.75f, 0.72f, -0.9f), new Vector3(0.04f, 0.5f, 0.04f), m.Boards, solid: false)
            .Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 20f);
        LevelKit.Block("Axe head", shed, new Vector3(-9.82f, 0.5f, -0.9f), new Vector3(0.16f, 0.08f, 0.03f), m.Iron, solid: false);
        LevelKit.Block("Lantern", shed, new Vector3(-11.4f, 1.7f, 0.8f), new Vector3(0.12f, 0.2f, 0.12f), m.Glass, solid: false);
        LevelKit.Glow("Shed lantern", shed, new Vector3(-11.3f, 1.7f, 0.8f), Color.FromHex(0xFFA85C), 0.7f, 4.5f).CastsShadows = true;
    }

    /// <summary>A split log lying on the ground; a tap takes it with a knock of wood.</summary>
    private static void Firewood(string name, Looks m, Vector3 at, float yaw, AdetliOutlineEffect glow)
    {
        var wood = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        wood.Transform.Position = at;
        wood.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        Round(name + " log", wood, new Vector3(0f, 0.1f, 0f), Primitives.Cylinder(0.1f, 0.75f, 8), m.Firewood, isStatic: false)
            .Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        Round(name + " log", wood, new Vector3(0.17f, 0.08f, 0.05f), Primitives.Cylinder(0.08f, 0.6f, 8), m.Firewood, isStatic: false)
            .Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var box = wood.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.4f, 0.9f);
        box.Center = new Vector3(0.08f, 0.2f, 0f);
        var item = wood.AddComponent<ToplanabilenNesnelerBabasız>();
        item.AdetliOutlineAcilacakMi = true;
        item.AdetliOutlineObje = glow;
        var knock = wood.AddComponent<AudioSource>();
        knock.Clip = ResourceStore.Load<AudioClip>("Sounds/OpenBtn");
        knock.Volume = 0.7f;
    }

    private static MeshRenderer Round(string name, SceneObject? parent, Vector3 position, Mesh mesh, Material material, bool isStatic = true) =>
        Round(name, parent?.Transform, position, mesh, material, isStatic);

    private static MeshRenderer Round(string name, Transform? parent, Vector3 position, Mesh mesh, Material material, bool isStatic = true)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>The level's materials, made once per build and shared, so like surfaces are drawn together.</summary>
    private sealed class Looks
    {
        public Material Grass { get; } = RoomStyle.Textured("Night grass", TextureArt.Grass(8), Color.FromHex(0x7A8C70));
        public Material Earth { get; } = RoomStyle.Textured("Trodden earth", TextureArt.Earth(8), Color.FromHex(0x8A7C6A));
        public Material Stone { get; } = RoomStyle.Textured("Chapel stone", TextureArt.Concrete(21), Color.FromHex(0x5C5A57));
        public Material Flags { get; } = RoomStyle.Textured("Flagstones", TextureArt.Tiles(21), Color.FromHex(0x6C6A64));
        public Material Boards { get; } = RoomStyle.Textured("Weathered boards", TextureArt.Planks(21), Color.FromHex(0x7C6C5C));
        public Material Split { get; } = RoomStyle.Textured("Split wood", TextureArt.Wood(21), Color.FromHex(0xC0A078));
        /// <summary>Fresh-split wood, pale enough to catch the eye in the dark grass.</summary>
        public Material Firewood { get; } = new("Firewood") { Texture = TextureArt.Wood(23), BaseColor = Color.FromHex(0xD8BC94), EmissiveColor = Color.FromHex(0x5A4430), EmissiveStrength = 0.4f };
        public Material Charred { get; } = RoomStyle.Textured("Charred wood", TextureArt.Wood(22), Color.FromHex(0x2E2622));
        public Material Rope { get; } = LevelKit.Paint("Rope", Color.FromHex(0x8A7650));
        public Material Cloth { get; } = LevelKit.Paint("Altar cloth", Color.FromHex(0x5A2A2A));
        public Material Iron { get; } = LevelKit.Paint("Axe iron", Color.FromHex(0x3A3A3C));
        public Material Ember { get; } = new("Embers") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xB8401A), EmissiveStrength = 0.6f, Unlit = true };
        public Material Hollow { get; } = new("Hollow") { BaseColor = Color.FromHex(0x040506), Unlit = true };
        public Material Wax { get; } = new("Candle wax") { BaseColor = Color.FromHex(0xE8DCC0), EmissiveColor = Color.FromHex(0xFFC070), EmissiveStrength = 0.4f };
        public Material Glass { get; } = new("Lantern glass") { BaseColor = Color.FromHex(0x40301C), EmissiveColor = Color.FromHex(0xFFB060), EmissiveStrength = 0.8f };
    }
}
