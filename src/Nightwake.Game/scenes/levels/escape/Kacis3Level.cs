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
/// The third escape: the cold store of a closed meat market. Rows of hooks hang from the rails; the
/// freight hatch by the door needs its three fuses, left on the shelves at the far end; and a
/// butcher walks the cross aisle in the middle, back and forth, looking for whoever is in the cold.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the store x −6…6, z 0…16, 3.5 m high. The player starts by
/// the door in the south wall; the hatch is in the south wall's east end. Two rows of hanging
/// carcasses run north–south at x ±2.5; the butcher walks the cross aisle at z 8.
/// </remarks>
public static class Kacis3Level
{
    public const int Number = 3;

    public const string Hatch = "Freight hatch";
    public const string WestFuse = "Fuse west shelf";
    public const string EastFuse = "Fuse east shelf";
    public const string NorthFuse = "Fuse north shelf";
    public const string Butcher = "Butcher";
    public const string Scare = "Swinging carcass";

    public const int FusesNeeded = 3;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    public static readonly Vector3 HatchAt = new(4.5f, 1f, 0.06f);
    public static readonly Vector3 WestFuseAt = new(-5.5f, 1.05f, 14f);
    public static readonly Vector3 EastFuseAt = new(5.5f, 1.05f, 14f);
    public static readonly Vector3 NorthFuseAt = new(0f, 1.05f, 15.5f);

    /// <summary>
    /// The butcher's walk across the middle aisle, how far it sees and how fast it comes (per frame).
    /// He comes at well under a walk: the rows hide him, so whoever he spots while crossing or
    /// reaching a shelf must be able to walk clear without seeing him follow.
    /// </summary>
    public static readonly Vector3[] ButcherWalk = [new(-5.2f, 0f, 8f), new(5.2f, 0f, 8f)];
    public const float ButcherSeekRange = 2.2f;
    public const float ButcherAttackRange = 0.9f;
    public const float ButcherSpeed = 0.024f;
    public const float ButcherPatrolSpeed = 0.012f;

    /// <summary>How far his steps carry: across the store, fading as they go.</summary>
    public const float ButcherHeardWithin = 12f;

    public const string ButcherLantern = "Butcher's lantern";

    public static void Build()
    {
        EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x25303A), Color.FromHex(0x0B1218), 0.08f, torchRange: 7f, torch: Color.FromHex(0xC8D8E8));
        var tiles = RoomStyle.Tiled(41);
        LevelKit.Room("Cold store", new Vector3(0f, 0f, 8f), 12f, 16f, 3.5f, tiles);
        var steel = RoomStyle.Textured("Cold steel", TextureArt.Metal(41), Color.FromHex(0x9AA4AC));
        var meat = LevelKit.Paint("Frozen meat", Color.FromHex(0x7A3A38));
        var fat = LevelKit.Paint("Frozen fat", Color.FromHex(0xC8B8A8));
        var shelfWood = RoomStyle.Textured("Shelf boards", TextureArt.Wood(41), Color.FromHex(0x5A5048));

        // The rails and their carcasses, hung in two rows, with a gap at the cross aisle.
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            Rod("Meat rail", null, new Vector3(x, 3.1f, 1.5f), new Vector3(x, 3.1f, 15f), 0.04f, steel);
            for (var z = 2f; z < 15f; z += 1.3f)
            {
                if (MathF.Abs(z - 8f) < 1.4f)
                {
                    continue;
                }

                Rod("Hook", null, new Vector3(x, 3.1f, z), new Vector3(x, 2.5f, z), 0.012f, steel);
                Solid("Carcass", null, new Vector3(x, 1.75f, z), new Vector3(0.5f, 1.5f, 0.35f), meat);
                Deco("Carcass fat", null, new Vector3(x + 0.18f, 1.9f, z), new Vector3(0.16f, 1.1f, 0.37f), fat);
            }
        }

        // The shelves the fuses were left on.
        Solid("West shelf", null, new Vector3(-5.6f, 0.45f, 14f), new Vector3(0.8f, 0.9f, 2f), shelfWood);
        Solid("East shelf", null, new Vector3(5.6f, 0.45f, 14f), new Vector3(0.8f, 0.9f, 2f), shelfWood);
        Solid("North shelf", null, new Vector3(0f, 0.45f, 15.6f), new Vector3(2.4f, 0.9f, 0.8f), shelfWood);

        for (var z = 2f; z < 16f; z += 4.5f)
        {
            LevelKit.Lamp("Cold lamp", null, new Vector3(0f, 3.3f, z), Color.FromHex(0xA8C8E8), 0.8f, 6f);
        }

        // A lamp over each side lane where the cross aisle meets it, so whoever waits at a lane's
        // last carcass sees him come through the gap.
        foreach (var x in new[] { -4.2f, 4.2f })
        {
            LevelKit.Lamp("Aisle lamp", null, new Vector3(x, 3.3f, 8f), Color.FromHex(0xA8C8E8), 0.7f, 4.5f);
        }

        AmbienceKit.DistortedBulb("Failing lamp", new Vector3(0f, 3.2f, 8f), Color.FromHex(0xA8C8E8), Color.FromHex(0x406080));
        AmbienceKit.SoundAtIntervals("Compressor", new Vector3(-5.5f, 2.8f, 1f), "Sounds/EnemyBreath", 3f, 9f);

        // The hatch: the fuses go in and it opens.
        var hatch = new SceneObject(Hatch) { Tag = "KacısObjeleri" };
        hatch.Transform.Position = HatchAt;
        hatch.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.4f, 0.12f);
        Moving("Hatch door", hatch, Vector3.Zero, new Vector3(1.4f, 1.4f, 0.06f), steel);
        Moving("Fuse board", hatch, new Vector3(-0.9f, 0.2f, 0.04f), new Vector3(0.3f, 0.4f, 0.05f), LevelKit.Paint("Fuse board", Color.FromHex(0x2A2A2A)));
        var glowing = hatch.AddComponent<Highlight>();
        glowing.OutlineColor = Color.FromHex(0x8FC0E0);
        glowing.Enabled = false;
        var count = hatch.AddComponent<AdetliOutlineEffect>();
        count.IstenenAdet = FusesNeeded;
        count.OutlineEffectObject = glowing;
        var exit = hatch.AddComponent<KacisBolumleriItemGecme>();
        exit.GerekliObjeSayisi = FusesNeeded;
        exit.LabelKey = "Fuses_Label";

        Fuse(WestFuse, WestFuseAt, count);
        Fuse(EastFuse, EastFuseAt, count);
        Fuse(NorthFuse, NorthFuseAt, count);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.FreeItems);
        var butcher = FigureKit.Hunter(Butcher, ButcherWalk[0], 90f);

        // He carries a lantern low at his side, under the carcasses' hems: in the dark between the
        // rows its warm pool on the tiles is how the player tells where he walks, and which way, at
        // every quality; his steps on the tiles tell it through the rows.
        Lantern(butcher);
        FigureKit.Steps(butcher, ButcherHeardWithin);
        var walk = butcher.AddComponent<Patrol>();
        walk.Nodes = FigureKit.Route(Butcher + " walk", ButcherWalk);
        walk.PatrolSpeed = ButcherPatrolSpeed;
        walk.Patrol_ = true;
        var seek = butcher.AddComponent<PlayerSeekAndAttack>();
        seek.Player = player;
        seek.SeekRange = ButcherSeekRange;
        seek.AttackRange = ButcherAttackRange;
        seek.Speed = ButcherSpeed;

        // Reaching for the north fuse, a carcass swings out of the east row.
        var swinging = new SceneObject(Scare + " figure");
        Deco("Swinging meat", swinging, new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 1.4f, 0.35f), meat);
        AmbienceKit.JumpScare(Scare, new Vector3(0f, 1f, 14.2f), new Vector3(2.4f, 2f, 0.6f), swinging, new Vector3(2.5f, 0f, 14.6f), new Vector3(1.1f, 0f, 14.6f));
    }

    private static void Lantern(SceneObject butcher)
    {
        var warm = Color.FromHex(0xE8B878);
        var light = LevelKit.Lamp(ButcherLantern, butcher.Transform, new Vector3(0.35f, 0.75f, 0.25f), warm, 1.8f, 6f);
        light.Important = true;
        var lantern = light.SceneObject;
        lantern.GetComponent<MeshRenderer>()!.Static = false;
        var glass = new Material("Lantern glass") { BaseColor = Color.Black, EmissiveColor = warm, EmissiveStrength = 0.9f, Unlit = true };
        var iron = LevelKit.Paint("Lantern iron", Color.FromHex(0x1E1A16));
        Moving("Lantern glass", lantern, Vector3.Zero, new Vector3(0.12f, 0.16f, 0.12f), glass);
        Moving("Lantern cap", lantern, new Vector3(0f, 0.1f, 0f), new Vector3(0.15f, 0.04f, 0.15f), iron);
        Moving("Lantern base", lantern, new Vector3(0f, -0.09f, 0f), new Vector3(0.15f, 0.03f, 0.15f), iron);
    }

    private static void Fuse(string name, Vector3 at, AdetliOutlineEffect count)
    {
        var fuse = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        fuse.Transform.Position = at;
        var body = fuse.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Cylinder(0.05f, 0.22f, 10);
        body.Material = new Material(name + " glass") { BaseColor = Color.FromHex(0xC8B070), EmissiveColor = Color.FromHex(0x504020), EmissiveStrength = 0.6f };
        fuse.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.4f, 0.35f);
        fuse.AddComponent<Highlight>().OutlineColor = Color.FromHex(0xE0C070);
        fuse.AddComponent<AudioSource>().Clip = SoundLibrary.Shared("Sounds/PickUp/PickUpKey");
        var item = fuse.AddComponent<ToplanabilenNesnelerBabasız>();
        item.AdetliOutlineAcilacakMi = true;
        item.AdetliOutlineObje = count;
    }
}
