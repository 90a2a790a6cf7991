using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The second escape: back into the knife works, in at its far end, the blades still chopping.
/// The loading door has been chained from outside; the only way is the freight lift, and it needs
/// power: three boxes, one in the north bay, one on the machines just past the gantry, one in the
/// south bay, where something now walks between the crates.
/// </summary>
public static class Kacis2Level
{
    public const int Number = 2;

    public const string NorthBox = "Power box north bay";
    public const string GantryBox = "Power box by the gantry";
    public const string SouthBox = "Power box south bay";
    public const string LiftLight = "Freight lift light";
    public const string Stalker = "Stalker";
    public const string BayLights = "North bay switch";

    public const int BoxesNeeded = 3;

    /// <summary>Where the player starts from the menu: the south bay's east corner.</summary>
    public static readonly Vector3 PlayerStart = new(3.4f, 0f, 1.2f);
    public const float PlayerStartYaw = 300f;

    /// <summary>The return point: the north bay, looking back down the aisle.</summary>
    public static readonly Vector3 ReturnPoint = new(0f, 0f, 18.7f);

    /// <summary>The stalker's round between the crates of the south bay's west end, and how it hunts.</summary>
    public static readonly Vector3[] StalkerRound = [new(-4.4f, 0f, 0.7f), new(-4.4f, 0f, 2.1f), new(-3.3f, 0f, 2.1f), new(-3.3f, 0f, 0.7f)];
    public const float StalkerSeekRange = 2.0f;
    public const float StalkerAttackRange = 0.9f;
    public const float StalkerSpeed = 0.03f;

    public static void Build()
    {
        EscapeStage.Begin(Number);
        var m = new FactoryHall.Looks();
        var knives = FactoryHall.Build(m, knivesAlreadyGoing: true);
        new SceneObject(FabrikaStartPosition.ReturnPoint).Transform.Position = ReturnPoint;
        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.PowerBoxes);
        player.AddComponent<FabrikaStartPosition>();
        FactoryHall.Grip(player, knives);

        // The chained loading door and the lift beside the bench.
        Deco("Chained loading door", null, new Vector3(-2.6f, 1.2f, 0.04f), new Vector3(1.8f, 2.4f, 0.05f), m.Rust);
        Deco("Chain", null, new Vector3(-2.6f, 1.2f, 0.08f), new Vector3(1.9f, 0.05f, 0.03f), m.Steel);
        Deco("Freight lift gate", null, new Vector3(2.8f, 1.3f, 19.95f), new Vector3(2f, 2.6f, 0.06f), m.Steel, 2f);
        var lift = LevelKit.Lamp(LiftLight, null, new Vector3(2.8f, 3f, 19.5f), Color.FromHex(0x9AE0A0), 1.4f, 5f);
        lift.SceneObject.SetActive(false);

        Box(NorthBox, m, new Vector3(-3.5f, 1.45f, 19.92f), 180f, lift.SceneObject);
        Box(GantryBox, m, new Vector3(-FactoryHall.AisleHalf - 0.08f + 0.16f, 1.0f, 12.5f), 90f, lift.SceneObject);
        Box(SouthBox, m, new Vector3(3.5f, 1.45f, 0.08f), 0f, lift.SceneObject);

        // The north bay's lamps come on as the player walks in.
        var bay = AmbienceKit.LightSwitch(BayLights, new Vector3(-4.92f, 1.3f, 18.4f), 90f,
            LevelKit.Lamp("North bay lamp", null, new Vector3(-3f, 3.5f, 18.8f), FactoryHall.LampColor, 1f, 5f),
            LevelKit.Lamp("North bay lamp", null, new Vector3(3f, 3.5f, 18.8f), FactoryHall.LampColor, 1f, 5f));
        AmbienceKit.SwitchVolume(BayLights + " volume", new Vector3(0f, 1f, 18.2f), new Vector3(3.8f, 2f, 0.8f), bay);

        var stalker = FigureKit.Hunter(Stalker, StalkerRound[0], 0f);
        var round = stalker.AddComponent<Patrol>();
        round.Nodes = FigureKit.Route(Stalker + " round", StalkerRound);
        round.PatrolSpeed = 0.012f;
        round.Patrol_ = true;
        var seek = stalker.AddComponent<PlayerSeekAndAttack>();
        seek.Player = player;
        seek.SeekRange = StalkerSeekRange;
        seek.AttackRange = StalkerAttackRange;
        seek.Speed = StalkerSpeed;
    }

    private static void Box(string name, FactoryHall.Looks m, Vector3 at, float yaw, SceneObject lamp)
    {
        var highlight = SwitchBox(name, at, yaw, m.Machine, m.Sign, m.Lever, Color.FromHex(0x8FB0A0));
        var power = highlight.AddComponent<ElektirikKutulariAna>();
        power.GerekliSalterSayisi = BoxesNeeded;
        power.SpotLight = lamp;
        power.TekilOutlineAcilacakMi = true;
        power.TekilOutlineObje = highlight;
    }
}
