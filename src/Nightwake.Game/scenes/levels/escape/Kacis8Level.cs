using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The eighth escape: the platform of an underground station after the last train. The stairs up
/// are shuttered; the way out is the service gate at the platform's far end, and its two locks take
/// the keys left in the ticket desk and in the station master's desk. Something lying in the track
/// pit reaches up over the platform's edge halfway along and holds whoever walks by the edge there,
/// till they tear free or it drags them down; the wall side keeps clear of it. A figure steps out
/// from behind a pillar on the way.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the platform x −4…4, z 0…20, 4 m high; the track pit beyond
/// its east edge is painted on the floor at x 3…4. Pillars stand at x ±1.8 every 4 m. The ticket
/// desk is at the west side near the start, the station master's desk at the east side near the
/// gate; the hands reach from the edge over x 1.8…3, z 9.5…12.5.
/// </remarks>
public static class Kacis8Level
{
    public const int Number = 8;

    public const string Gate = "Service gate";
    public const string TicketDrawer = "Ticket desk drawer";
    public const string TicketKey = "Ticket desk key";
    public const string MasterDrawer = "Station master's drawer";
    public const string MasterKey = "Station master's key";
    public const string Grip = "Hands from the track pit";
    public const string Scare = "Figure behind the pillar";

    public const int Keys = 2;
    public const float Height = 4f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    public static readonly Vector3 TicketDesk = new(-2.6f, 0f, 5f);
    public static readonly Vector3 MasterDesk = new(2f, 0f, 16f);

    /// <summary>The depth of the platform where the hands reach over the edge.</summary>
    public const float GripZ = 11f;

    public static void Build()
    {
        EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x1C1E22), Color.FromHex(0x08090B), 0.08f, torchRange: 7f);
        LevelKit.Room("Platform", new Vector3(0f, 0f, 10f), 8f, 20f, Height, RoomStyle.Tiled(81));
        var m = new HouseLooks();
        var concrete = RoomStyle.Textured("Platform concrete", TextureArt.Metal(81), Color.FromHex(0x5A5A58));
        var pit = LevelKit.Paint("Track pit", Color.FromHex(0x0A0A0C));
        var rail = LevelKit.Paint("Rail", Color.FromHex(0x6A6660));
        var yellow = LevelKit.Paint("Edge line", Color.FromHex(0xB89A2A));

        // The track pit along the east side, its rails and the yellow line at the edge.
        Deco("Track pit floor", null, new Vector3(3.5f, 0.004f, 10f), new Vector3(1f, 0.008f, 20f), pit);
        Deco("Rail", null, new Vector3(3.3f, 0.02f, 10f), new Vector3(0.06f, 0.03f, 20f), rail);
        Deco("Rail", null, new Vector3(3.75f, 0.02f, 10f), new Vector3(0.06f, 0.03f, 20f), rail);
        Deco("Edge line", null, new Vector3(2.9f, 0.01f, 10f), new Vector3(0.12f, 0.01f, 20f), yellow);

        // The pit is a drop nobody climbs down into: the platform ends at its edge, so the way past
        // the hands is the wall side, never the track.
        var edge = new SceneObject("Platform edge");
        edge.Transform.Position = new Vector3(3.5f, Height / 2f, 10f);
        edge.AddComponent<Nightwake.Engine.Physics.BoxCollider>().Size = new Vector3(1f, Height, 20f);

        // The shuttered stairs behind the start.
        Deco("Stair shutter", null, new Vector3(0f, 1.4f, 0.05f), new Vector3(3f, 2.8f, 0.06f), concrete, 2f);
        for (var z = 2f; z < 20f; z += 4f)
        {
            foreach (var x in new[] { -1.8f, 1.8f })
            {
                Solid("Pillar", null, new Vector3(x, Height / 2f, z), new Vector3(0.5f, Height, 0.5f), concrete);
            }
        }

        foreach (var z in new[] { 9f, 13f })
        {
            Solid("Bench", null, new Vector3(-3.6f, 0.22f, z), new Vector3(0.5f, 0.44f, 1.6f), m.Wood);
        }

        AmbienceKit.Writing("Station sign", new Vector3(-3.97f, 2.6f, 10f), 270f, TextTable.lookup("StationSign_Note"), 0.12f, Color.FromHex(0xC8C0A8));
        AmbienceKit.BlinkingBulb("Platform lamp", new Vector3(0f, 3.7f, 6f), Color.FromHex(0xC8D8E0), 1f, 6f);
        AmbienceKit.BlinkingBulb("Platform lamp", new Vector3(0f, 3.7f, 15f), Color.FromHex(0xC8D8E0), 1f, 6f);
        LevelKit.Lamp("Gate lamp", null, new Vector3(0f, 3.2f, 19.4f), Color.FromHex(0xE0A060), 0.8f, 4f);

        var glow = BuildGate(m);
        Desk("Ticket desk", TicketDesk, TicketDrawer, TicketKey, m, glow);
        Desk("Station master's desk", MasterDesk, MasterDrawer, MasterKey, m, glow);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.KeysInContainers);

        // The hands reach over the edge between the pillars, where the platform is narrowest.
        _ = StruggleKit.Capture(Grip, new Vector3(2.4f, 1f, GripZ), new Vector3(1.2f, 2f, 3f), player, new Vector3(2.6f, 0f, GripZ), 90f);

        var figure = FigureKit.Hunter(Scare, new Vector3(-1.8f, 0f, 7f), 90f, voice: null);
        // A pillar is narrower than a body: from along the platform its arms showed either side, so
        // it is not there until it reaches out.
        AmbienceKit.JumpScare(Scare + " scare", new Vector3(0f, 1f, 6.5f), new Vector3(8f, 2f, 0.6f), figure, new Vector3(-1.8f, 0f, 10.4f), new Vector3(-1.2f, 0f, 9.4f), unseenUntilScare: true);
    }

    /// <summary>A desk facing south with a drawer in its front and a key in the drawer.</summary>
    private static void Desk(string name, Vector3 at, string drawerName, string keyName, HouseLooks m, AdetliOutlineEffect glow)
    {
        var desk = Frame(name, at, 180f);
        Solid(name + " top", desk, new Vector3(0f, 0.76f, 0f), new Vector3(1.2f, 0.04f, 0.7f), m.DarkWood);
        Solid(name + " pedestal", desk, new Vector3(0.45f, 0.37f, 0f), new Vector3(0.3f, 0.74f, 0.66f), m.DarkWood);
        Solid(name + " pedestal", desk, new Vector3(-0.45f, 0.37f, 0f), new Vector3(0.3f, 0.74f, 0.66f), m.DarkWood);
        Solid(name + " drawer floor", desk, new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.02f, 0.66f), m.DarkWood);
        var drawer = Drawer(drawerName, m, desk, new Vector3(0f, 0.67f, 0.33f), new Vector2(0.56f, 0.13f), 0.56f, 0.3f);
        KeyKit.Key(keyName, drawer, new Vector3(-0.06f, -0.05f, -0.2f), 60f, drawer, glow, m.Brass, m.Iron);
    }

    private static AdetliOutlineEffect BuildGate(HouseLooks m)
    {
        // The gate in the north wall, facing down the platform.
        var gate = new SceneObject(Gate);
        gate.Transform.Position = new Vector3(0f, 0f, 19.96f);
        gate.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        var box = gate.AddComponent<Nightwake.Engine.Physics.BoxCollider>();
        box.Center = new Vector3(0f, 1.05f, 0f);
        box.Size = new Vector3(1.2f, 2.1f, 0.1f);
        Moving(Gate + " leaf", gate, new Vector3(0f, 1.05f, 0f), new Vector3(1.2f, 2.1f, 0.05f), m.Steel);
        for (var i = 0; i < Keys; i++)
        {
            Moving(Gate + " lock", gate, new Vector3(0.42f, 1f + (0.25f * i), 0.035f), new Vector3(0.07f, 0.12f, 0.02f), m.Brass);
        }

        _ = KeyKit.Plates(gate, [.. Enumerable.Range(0, Keys).Select(i => (new Vector3(0.42f, 1f + (0.25f * i), 0.027f), new Vector3(0.11f, 0.17f, 0.006f)))]);
        return KeyKit.LockedExit(gate, Keys);
    }
}
