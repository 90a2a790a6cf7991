using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The burnt cellar under the chapel, which is the house's own cellar as it was after the fire: a
/// corridor of sick and blinking bulbs, a boiler that is a heap of char, a toy that is there and then
/// is not, and the stair up at the end.
/// </summary>
public static class Story9Level
{
    public const string Exit = "Cellar stair";
    public static readonly Vector3 PlayerStart = new(0f, 0f, -7f);
    public static readonly Vector3 ExitAt = new(0f, 1f, 7.4f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x0D0B0B), Color.FromHex(0x050404), 0.1f, torchRange: 6f);
        var m = new HouseLooks();
        LevelKit.Room("Burnt cellar", Vector3.Zero, 2.4f, 16f, 2.4f, RoomStyle.Basement(9));
        var end = StoryKit.Canvas(7, out _);
        StoryKit.Player(PlayerStart, 0f);

        AmbienceKit.BlinkingBulb("Blinking bulb", new Vector3(0f, 2.2f, -5f), Color.FromHex(0xFFB877), 0.8f, 4f);
        AmbienceKit.DistortedBulb("Sick bulb", new Vector3(0f, 2.2f, -1f), Color.FromHex(0xFFC890), Color.FromHex(0x6A9A5A), 1.2f, 0.8f, 4f);
        AmbienceKit.PulsingLight("Ember glow", new Vector3(0.8f, 0.4f, 3f), Color.FromHex(0xFF5A20), Color.FromHex(0x401008), 0.4f, 0.9f, 3.5f);
        Solid("Burnt boiler", null, new Vector3(0.75f, 0.6f, 3f), new Vector3(0.8f, 1.2f, 0.8f), LevelKit.Paint("Char", Color.FromHex(0x141210)));
        StoryKit.Note("Cellar note", new Vector3(-0.7f, 0.01f, 1.5f), 0f, "Note_Cellar", seed: 11);

        // Ada's bear sits in the corridor for a moment, then lies burnt where it sat.
        var bear = Solid("Ada's bear", null, new Vector3(-0.8f, 0.2f, -3.2f), new Vector3(0.3f, 0.4f, 0.25f), m.Blanket).SceneObject;
        var burnt = Solid("Burnt bear", null, new Vector3(-0.8f, 0.05f, -3.2f), new Vector3(0.35f, 0.1f, 0.3f), LevelKit.Paint("Burnt cloth", Color.FromHex(0x1A1412))).SceneObject;
        burnt.SetActive(false);
        var swap = new SceneObject("Bear swap").AddComponent<destroyAfter>();
        (swap.destroyTime, swap.ActiveItem, swap.DestroyItem) = (6f, burnt, bear);

        // Handprints come up on the wall once the player is past them.
        var prints = Deco("Handprints", null, new Vector3(1.18f, 1.3f, 0.5f), new Vector3(0.01f, 0.6f, 0.9f), LevelKit.Paint("Soot", Color.FromHex(0x0A0808))).SceneObject;
        prints.SetActive(false);
        LevelKit.Volume("Past the prints", new Vector3(0f, 1f, 1.5f), new Vector3(2.4f, 2f, 0.6f)).AddComponent<ObjeOnOff>().Obje = prints;

        end.Transform.Position = ExitAt;
        var volume = end.SceneObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.4f, 2f, 0.8f);
        LevelKit.Glow("Stair light", null, new Vector3(0f, 2f, 7.6f), Color.FromHex(0xBFD4FF), 0.8f, 4f);
    }
}
