using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The last escape: a school at night, its assembly hall. A folding wall shuts off the stage end,
/// where the door out is; its two turning leaves are worked by a button on the east wall, among the
/// stacked desks, and one on the folding wall. The caretaker walks the west side of the hall, up and down, and goes for whoever
/// comes near; beyond the folding wall a girl in uniform runs at the player out of the dark.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the hall x −5…5, z 0…20, 4.5 m high; the folding wall at
/// z 15, its turning leaf (2 m) at the west end; the button on the east wall at z 10; the caretaker
/// walks x −3 from z 3 to z 11.
/// </remarks>
public static class Kacis10Level
{
    public const int Number = 10;

    public const string Leaf = "Folding wall leaf";
    public const string LeafButton = "Folding wall button";
    public const string InnerLeaf = "Folding wall inner leaf";
    public const string InnerButton = "Folding wall inner button";
    public const string Caretaker = "Caretaker";
    public const string Scare = "Girl in the dark";

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    public const float Height = 4.5f;
    public const float WallZ = 15f;
    public const float LeafWidth = 2f;

    /// <summary>The caretaker's beat on the west side, and how it hunts.</summary>
    public static readonly Vector3[] Beat = [new(-3f, 0f, 3f), new(-3f, 0f, 11f)];
    public const float SeekRange = 2.5f;
    public const float AttackRange = 1f;

    /// <summary>Where the way out ends the level.</summary>
    public static readonly Vector3 ExitAt = new(-2.5f, 1f, 19.6f);

    public static void Build()
    {
        var end = EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x28263A), Color.FromHex(0x0C0B12), 0.06f, torchIntensity: 0.7f, torchRange: 8f);
        LevelKit.Room("Assembly hall", new Vector3(0f, 0f, 10f), 10f, 20f, Height, RoomStyle.House(101));
        var wood = RoomStyle.Textured("School wood", TextureArt.Wood(101), Color.FromHex(0x8A6A48));
        // The folding wall is painted pale, so the torch finds it and a turned leaf shows as a gap.
        var panel = RoomStyle.Textured("Folding wall", TextureArt.Plaster(102), Color.FromHex(0xB4B8A4));
        var leafPaint = RoomStyle.Textured("Folding wall leaf", TextureArt.Plaster(103), Color.FromHex(0xC8C0A0));
        var board = LevelKit.Paint("Blackboard", Color.FromHex(0x1E2A22));

        // The folding wall from the leaves' end to the east wall, and its two leaves at the west end,
        // each on its own pivot and worked by its own button: one on the east wall, one on the
        // folding wall itself.
        var rest = 10f - (2f * LeafWidth);
        Solid("Folding wall", null, new Vector3(-5f + (2f * LeafWidth) + (rest / 2f), Height / 2f, WallZ), new Vector3(rest, Height, 0.1f), panel, 3f);
        var outer = LeafOn(Leaf, -5f, leafPaint);
        var inner = LeafOn(InnerLeaf, -5f + LeafWidth, leafPaint);
        Button(LeafButton, new Vector3(4.93f, 1.2f, 10f), new Vector3(-1f, 0f, 0f), 270f, outer);
        Button(InnerButton, new Vector3(2f, 1.2f, WallZ - 0.05f), new Vector3(0f, 0f, -1f), 0f, inner);

        // Desks stacked along the east wall, a blackboard on the west, the stage at the far end.
        foreach (var z in new[] { 4f, 6.5f, 12.5f })
        {
            Solid("Stacked desks", null, new Vector3(4.3f, 0.6f, z), new Vector3(1f, 1.2f, 1.4f), wood);
        }

        Deco("Blackboard", null, new Vector3(-4.96f, 1.7f, 7f), new Vector3(0.04f, 1.2f, 3f), board);
        AmbienceKit.Writing("Blackboard words", new Vector3(-4.92f, 1.8f, 7f), 270f, TextTable.lookup("BlackboardWords_Note"), 0.12f, Color.FromHex(0xD8D8D0));
        Solid("Stage", null, new Vector3(2.5f, 0.3f, 18.8f), new Vector3(5f, 0.6f, 2.4f), wood);
        AmbienceKit.BlinkingBulb("Hall lamp", new Vector3(0f, 4.2f, 8f), Color.FromHex(0xE0E0C8), 0.9f, 7f);
        LevelKit.Lamp("Exit sign", null, new Vector3(-2.5f, 2.6f, 19.8f), Color.FromHex(0x40E060), 0.6f, 3f);

        // Moonlight from the high windows falls along the folding wall, so its leaves show as they turn.
        LevelKit.Glow("Moonlight on the folding wall", null, new Vector3(-1.5f, 3.8f, WallZ - 1.2f), Color.FromHex(0x7C8CB8), 1.4f, 8f);
        LevelKit.Glow("Moonlight on the stage", null, new Vector3(0f, 3.8f, 18f), Color.FromHex(0x7C8CB8), 0.6f, 5f);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.RotationButtons);
        var caretaker = FigureKit.Hunter(Caretaker, Beat[0], 0f);
        var beat = caretaker.AddComponent<Patrol>();
        beat.Nodes = FigureKit.Route(Caretaker + " beat", Beat);
        beat.PatrolSpeed = 0.015f;
        beat.Patrol_ = true;
        var seek = caretaker.AddComponent<PlayerSeekAndAttack>();
        seek.Player = player;
        seek.SeekRange = SeekRange;
        seek.AttackRange = AttackRange;
        seek.Speed = 0.03f;

        var girl = FigureKit.Girl(Scare, new Vector3(3f, 0f, 18f), 200f);
        AmbienceKit.JumpScare(Scare + " scare", new Vector3(-3f, 1f, 16.2f), new Vector3(4f, 2f, 0.6f), girl, new Vector3(3.5f, 0.6f, 18.6f), new Vector3(-1.6f, 0f, 16.8f));

        end.Transform.Position = ExitAt;
        var box = end.SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 0.6f);
    }

    private static SceneObject LeafOn(string name, float x, Material panel)
    {
        var pivot = new SceneObject(name);
        pivot.Transform.Position = new Vector3(x, 0f, WallZ);
        LevelKit.Block(name + " panel", pivot.Transform, new Vector3(LeafWidth / 2f, Height / 2f, 0f), new Vector3(LeafWidth - 0.04f, Height - 0.02f, 0.08f), panel, isStatic: false);
        return pivot;
    }

    /// <summary>A button on a wall, standing out along <paramref name="outward"/>, that turns <paramref name="leaf"/> a quarter turn north.</summary>
    private static void Button(string name, Vector3 onWall, Vector3 outward, float yaw, SceneObject leaf)
    {
        var plate = LevelKit.Paint(name + " plate", Color.FromHex(0x5A5A50));
        var red = new Material(name + " light") { BaseColor = Color.FromHex(0x8A1E1E), EmissiveColor = Color.FromHex(0xC02020), EmissiveStrength = 0.8f };
        var plateBlock = LevelKit.Block(name + " plate", null, onWall + (outward * 0.015f), new Vector3(0.03f, 0.42f, 0.32f), plate, solid: false);
        plateBlock.Transform.LocalEulerAngles = new Vector3(0f, yaw + 90f, 0f);
        var button = LevelKit.Block(name, null, onWall + (outward * 0.07f), new Vector3(0.08f, 0.16f, 0.16f), red, isStatic: false).SceneObject;
        button.Tag = TapDispatch.CollectableTag;
        var rotater = button.AddComponent<CornerRotater>();
        rotater.Corner = leaf;
        rotater.RotateYValue = -90f;
    }
}
