using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The sixth escape: the crypt under a village church. The stair up is shut behind an iron grille
/// that only opens when its two offering candles stand lit before it; they burn in the niches at
/// the crypt's far corners. In the middle lies the open tomb of the old sexton, who paces at its head
/// and goes for anyone who comes too close; and past the first pillars something pale walks behind
/// the player, never quite near.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the crypt x −5…5, z 0…14, 3 m high; the grille in the south
/// wall at x 0; the tomb at the middle, z 7, the sexton pacing at its head, z 8.6; the niches at
/// x ±4.55, z 13; four pillars at x ±2.5, z 4 and 10.
/// </remarks>
public static class Kacis6Level
{
    public const int Number = 6;

    public const string Grille = "Stair grille";
    public const string WestCandle = "Candle west niche";
    public const string EastCandle = "Candle east niche";
    public const string Sexton = "Sexton";
    public const string Follower = "Pale follower";
    public const string FollowerTrigger = "Pale follower wakes";

    public const int CandlesNeeded = 2;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.2f);
    public const float PlayerStartYaw = 0f;

    public static readonly Vector3 GrilleAt = new(0f, 1.1f, 0.06f);
    public static readonly Vector3 WestCandleAt = new(-4.55f, 1.05f, 13f);
    public static readonly Vector3 EastCandleAt = new(4.55f, 1.05f, 13f);

    /// <summary>Where the sexton paces, how near draws him and how fast he comes (per frame).</summary>
    public static readonly Vector3 TombAt = new(0f, 0f, 7f);
    // He paces beyond the tomb, not before it: walking straight in from the grille the tomb stops
    // the player short of his reach, and he is in sight from the start.
    public static readonly Vector3[] SextonPacing = [new(-0.6f, 0f, 8.6f), new(0.6f, 0f, 8.6f)];
    public const float SextonSeekRange = 2.4f;
    public const float SextonAttackRange = 0.9f;
    public const float SextonSpeed = 0.028f;

    public static void Build()
    {
        EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x2A2620), Color.FromHex(0x0C0A08), 0.08f, torchRange: 6.5f, torch: Color.FromHex(0xF0D0A0));
        LevelKit.Room("Crypt", new Vector3(0f, 0f, 7f), 10f, 14f, 3f, RoomStyle.Basement(71));
        var stone = RoomStyle.Textured("Crypt stone", TextureArt.Concrete(71), Color.FromHex(0x6A645A));
        var iron = RoomStyle.Textured("Grille iron", TextureArt.Metal(71), Color.FromHex(0x2A2826));
        var wax = new Material("Candle wax") { BaseColor = Color.FromHex(0xE8E0C8), EmissiveColor = Color.FromHex(0x604830), EmissiveStrength = 0.6f };
        var bone = LevelKit.Paint("Bone", Color.FromHex(0xC8BCA0));

        // The pillars holding up the nave above.
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            foreach (var z in new[] { 4f, 10f })
            {
                Cylinder("Pillar", null, new Vector3(x, 1.5f, z), 0.35f, 3f, stone, solid: true);
            }
        }

        // The open tomb and its lid pushed aside.
        Solid("Tomb", null, TombAt + new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 2.2f), stone);
        Deco("Tomb lid", null, TombAt + new Vector3(0.9f, 0.12f, 0.3f), new Vector3(1f, 0.24f, 2.2f), stone);
        foreach (var z in new[] { 2.5f, 11.5f })
        {
            foreach (var x in new[] { -4.6f, 4.6f })
            {
                Solid("Ossuary shelf", null, new Vector3(x, 0.6f, z), new Vector3(0.7f, 1.2f, 1.6f), stone);
                for (var i = 0; i < 4; i++)
                {
                    Shape("Skull", null, Primitives.Sphere(0.1f, 8, 6), bone, new Vector3(x, 1.3f, z - 0.6f + (i * 0.4f)), Vector3.Zero);
                }
            }
        }

        // The niches where the offering candles burn.
        foreach (var (name, at) in new[] { (WestCandle, WestCandleAt), (EastCandle, EastCandleAt) })
        {
            Solid(name + " ledge", null, new Vector3(at.X, 0.45f, at.Z), new Vector3(0.8f, 0.9f, 1f), stone);
            AmbienceKit.FireLight(name + " flame", at + new Vector3(0f, 0.4f, 0f), Color.FromHex(0xFFB060), 0.4f, 0.9f, 4f);
        }

        AmbienceKit.SoundAtIntervals("Breath in the tomb", TombAt + new Vector3(0f, 0.6f, 0f), "Sounds/EnemyBreath", 2f, 7f);
        AmbienceKit.PulsingLight("Votive glow", new Vector3(0f, 2.7f, 1.2f), Color.FromHex(0xC07040), Color.FromHex(0x602010));

        // The grille: both candles set before it and it swings open.
        var grille = new SceneObject(Grille) { Tag = "KacısObjeleri" };
        grille.Transform.Position = GrilleAt;
        grille.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 2.2f, 0.12f);
        for (var i = 0; i < 7; i++)
        {
            Moving("Grille bar", grille, new Vector3(-0.72f + (i * 0.24f), 0f, 0f), new Vector3(0.04f, 2.2f, 0.04f), iron);
        }

        Moving("Grille rail", grille, new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 0.05f, 0.05f), iron);
        Moving("Offering stand", grille, new Vector3(0f, -0.6f, 0.3f), new Vector3(0.6f, 0.05f, 0.25f), stone);
        var glowing = grille.AddComponent<Highlight>();
        glowing.OutlineColor = Color.FromHex(0xFFC070);
        glowing.Enabled = false;
        var count = grille.AddComponent<AdetliOutlineEffect>();
        count.IstenenAdet = CandlesNeeded;
        count.OutlineEffectObject = glowing;
        var exit = grille.AddComponent<KacisBolumleriItemGecme>();
        exit.GerekliObjeSayisi = CandlesNeeded;
        exit.LabelKey = "Candles_Label";
        Candle(WestCandle, WestCandleAt, count, wax);
        Candle(EastCandle, EastCandleAt, count, wax);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.FreeItems);
        // He paces slowly at the head of his tomb, facing the way in.
        var sexton = FigureKit.Hunter(Sexton, SextonPacing[0], 180f);
        var pacing = sexton.AddComponent<Patrol>();
        pacing.Nodes = FigureKit.Route(Sexton + " pacing", SextonPacing);
        pacing.PatrolSpeed = 0.006f;
        pacing.Patrol_ = true;
        var seek = sexton.AddComponent<PlayerSeekAndAttack>();
        seek.Player = player;
        seek.SeekRange = SextonSeekRange;
        seek.AttackRange = SextonAttackRange;
        seek.Speed = SextonSpeed;

        // Past the first pillars, something pale steps out of the dark behind and keeps its distance.
        var follower = FigureKit.Follower(Follower, new Vector3(0f, 0f, 0.6f), 180f);
        var follow = follower.AddComponent<FollowPlayer>();
        follow.Player = player;
        follow.SeekRange = 14f;
        follow.Speed = 0.016f;
        follow.FollowDistance = 3f;
        follower.SetActive(false);
        LevelKit.Volume(FollowerTrigger, new Vector3(0f, 1f, 4.5f), new Vector3(10f, 2f, 0.6f)).AddComponent<PlayerFollowTetik>().TakipEdenObje = follower;
    }

    private static void Candle(string name, Vector3 at, AdetliOutlineEffect count, Material wax)
    {
        var candle = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        candle.Transform.Position = at;
        var body = candle.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Cylinder(0.05f, 0.3f, 10);
        body.Material = wax;
        candle.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.5f, 0.35f);
        candle.AddComponent<Highlight>().OutlineColor = Color.FromHex(0xFFD080);
        candle.AddComponent<AudioSource>().Clip = SoundLibrary.Shared("Sounds/PickUp/PickUpKey");
        var item = candle.AddComponent<ToplanabilenNesnelerBabasız>();
        item.AdetliOutlineAcilacakMi = true;
        item.AdetliOutlineObje = count;
    }
}
