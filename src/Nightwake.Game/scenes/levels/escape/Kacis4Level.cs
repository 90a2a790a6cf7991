using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The fourth escape: a glasshouse of the botanical garden, its heaters burning. Two glass
/// partitions cut it into three houses; in each partition one pane turns on a pivot, opened by a
/// button on the side wall of the house before it. A burning gardener walks the middle house from
/// wall to wall; the door out is at the far end.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the glasshouse x −6…6, z 0…18, 4 m high; the partitions at
/// z 6 and z 12, each with its turning pane (2 m wide) at the west or east end; the gardener
/// walks z 9.
/// </remarks>
public static class Kacis4Level
{
    public const int Number = 4;

    public const string SouthPane = "South pane";
    public const string NorthPane = "North pane";
    public const string SouthButton = "South pane button";
    public const string NorthButton = "North pane button";
    public const string Gardener = "Burning gardener";

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    public const float Height = 4f;
    public const float PaneWidth = 2f;

    /// <summary>The gardener's walk across the middle house, and its speed (per frame).</summary>
    public const float GardenerLine = 9f;
    public const float GardenerSpeed = 0.02f;

    /// <summary>Where the way out ends the level.</summary>
    public static readonly Vector3 ExitAt = new(0f, 1f, 17.6f);

    public static void Build()
    {
        var end = EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x24302A), Color.FromHex(0x0A120E), 0.07f, torchRange: 7f);
        LevelKit.Room("Glasshouse", new Vector3(0f, 0f, 9f), 12f, 18f, Height, RoomStyle.Tiled(51));
        var glass = new Material("Dirty glass") { BaseColor = Color.FromHex(0x6A8A80), EmissiveColor = Color.FromHex(0x101814), EmissiveStrength = 0.4f };
        var iron = RoomStyle.Textured("Glasshouse iron", TextureArt.Metal(51), Color.FromHex(0x3A403C));
        var leaf = LevelKit.Paint("Leaves", Color.FromHex(0x2E4A2A));
        var pot = LevelKit.Paint("Clay", Color.FromHex(0x8A4A30));

        // The partitions: glass from wall to wall, the turning pane left open in the frame.
        var south = Partition(6f, west: false, glass, iron);
        var north = Partition(12f, west: true, glass, iron);
        Button(SouthButton, new Vector3(-5.93f, 1.2f, 3f), 1f, south, -90f);
        Button(NorthButton, new Vector3(5.93f, 1.2f, 10.8f), -1f, north, 90f);

        // Beds of plants along the walls, and the heaters that burn in them.
        for (var z = 1.5f; z < 18f; z += 3f)
        {
            foreach (var x in new[] { -5.2f, 5.2f })
            {
                if (MathF.Abs(z - 3f) < 1f || MathF.Abs(z - 10.8f) < 1f)
                {
                    continue;
                }

                Cylinder("Pot", null, new Vector3(x, 0.25f, z), 0.35f, 0.5f, pot, solid: true);
                Shape("Plant", null, Primitives.Sphere(0.55f, 10, 8), leaf, new Vector3(x, 0.95f, z), Vector3.Zero);
            }
        }

        foreach (var z in new[] { 4.5f, 15f })
        {
            Solid("Heater", null, new Vector3(0f, 0.35f, z), new Vector3(0.6f, 0.7f, 0.6f), iron);
            AmbienceKit.FireLight("Heater fire", new Vector3(0f, 0.9f, z), Color.FromHex(0xFF8A3A), 0.5f, 1.2f, 5f);
        }

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.RotationButtons);
        var camera = player.Transform.Find("Head")!.SceneObject;
        var from = new Vector3(-5.2f, 0f, GardenerLine);
        var to = new Vector3(5.2f, 0f, GardenerLine);
        var walker = FigureKit.FireWalker(Gardener, from, 90f);
        var patrol = walker.AddComponent<PatrolAtes>();
        patrol.Nodes = FigureKit.Route(Gardener + " walk", from, to);
        patrol.PatrolSpeed = GardenerSpeed;
        patrol.Patrol_ = true;
        patrol.PlayerMainCamera = camera;

        // A face pressed to the glass of the far house as the player comes through the second pane.
        var face = FigureKit.Hunter("Face at the glass", new Vector3(0f, 0f, 14f), 180f, voice: null);
        AmbienceKit.JumpScare("Face at the glass scare", new Vector3(-4.8f, 1f, 12.9f), new Vector3(2.2f, 2f, 0.6f), face, new Vector3(-2.5f, 0f, 16.5f), new Vector3(-3.8f, 0f, 13.6f));

        end.Transform.Position = ExitAt;
        var box = end.SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 0.6f);
    }

    /// <summary>A glass wall across the house at <paramref name="z"/>, its turning pane at one end; returns the pane's pivot.</summary>
    private static SceneObject Partition(float z, bool west, Material glass, Material iron)
    {
        var paneFrom = west ? -6f : 6f - PaneWidth;
        var restFrom = west ? -6f + PaneWidth : -6f;
        var restWidth = 12f - PaneWidth;
        Solid("Partition glass", null, new Vector3(restFrom + (restWidth / 2f), Height / 2f, z), new Vector3(restWidth, Height, 0.06f), glass);
        Deco("Partition sill", null, new Vector3(0f, 0.05f, z), new Vector3(12f, 0.1f, 0.14f), iron);
        var pivot = new SceneObject(z < 9f ? SouthPane : NorthPane);
        pivot.Transform.Position = new Vector3(paneFrom, 0f, z);
        LevelKit.Block(pivot.Name + " glass", pivot.Transform, new Vector3(PaneWidth / 2f, Height / 2f, 0f), new Vector3(PaneWidth - 0.04f, Height - 0.02f, 0.05f), glass, isStatic: false);
        LevelKit.Block(pivot.Name + " frame", pivot.Transform, new Vector3(PaneWidth / 2f, 0.12f, 0f), new Vector3(PaneWidth - 0.04f, 0.08f, 0.08f), iron, isStatic: false, solid: false);
        return pivot;
    }

    private static void Button(string name, Vector3 onWall, float inward, SceneObject pane, float turnTo)
    {
        var plate = LevelKit.Paint(name + " plate", Color.FromHex(0x5A5A50));
        var red = new Material(name + " light") { BaseColor = Color.FromHex(0x8A1E1E), EmissiveColor = Color.FromHex(0xC02020), EmissiveStrength = 0.8f };
        LevelKit.Block(name + " plate", null, onWall + new Vector3(inward * 0.015f, 0f, 0f), new Vector3(0.03f, 0.42f, 0.32f), plate, solid: false);
        var button = LevelKit.Block(name, null, onWall + new Vector3(inward * 0.07f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.16f), red, isStatic: false).SceneObject;
        button.Tag = TapDispatch.CollectableTag;
        var rotater = button.AddComponent<CornerRotater>();
        rotater.Corner = pane;
        rotater.RotateYValue = turnTo;
    }
}
