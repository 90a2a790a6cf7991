using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The forest behind the house: a path of flat stones north through the pines. The player sets
/// down Martha's lantern, which burns on by the first stone; deeper in, the moon goes and the fog
/// closes; at the path's end lights stand between the trees, and the way out.
/// </summary>
/// <remarks>Plan (metres; +X east, +Z north): the path runs from z 0 to z 56 along x 0; trees keep a metre and a half off it; unseen walls keep the player near it.</remarks>
public static class Story7Level
{
    public const string Exit = "Forest exit";
    public const float IntroSeconds = 12f;
    public const float PathEnd = 56f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x141C28), Color.FromHex(0x0C1018), 0.06f, torch: Color.FromHex(0xE8E4D8));
        var forest = new PineForestKit();
        var moon = new SceneObject("Moon");
        moon.Transform.LocalRotation = Rotations.FromEuler(35f, 200f, 0f);
        var moonlight = moon.AddComponent<Light>();
        moonlight.Type = LightType.Directional;
        moonlight.Color = Color.FromHex(0x8CA2C8);
        moonlight.Intensity = 0.55f;

        var grass = RoomStyle.Textured("Forest floor", TextureArt.Grass(7), Color.FromHex(0x3A4632));
        var stone = RoomStyle.Textured("Path stone", TextureArt.Concrete(7), Color.FromHex(0x8A8A84));
        LevelKit.Block("Forest floor", null, new Vector3(0f, -0.1f, PathEnd / 2f), new Vector3(30f, 0.2f, PathEnd + 20f), grass, 8f);
        for (var i = 0; i * 1.6f < PathEnd; i++)
        {
            Deco("Path stone", null, new Vector3((PineForestKit.Noise(71, (uint)i, 0) - 0.5f) * 0.4f, 0.02f, 1f + (i * 1.6f)), new Vector3(0.9f, 0.04f, 0.7f), stone);
        }

        for (var i = 0; i < 60; i++)
        {
            var z = (i * 1.3f) - 4f;
            var side = i % 2 == 0 ? -1f : 1f;
            forest.Pine("Pine " + i, null, new Vector3(side * (2.4f + (PineForestKit.Noise(72, (uint)i, 0) * 7f)), 0f, z), 5f + (PineForestKit.Noise(72, (uint)i, 1) * 5f), i * 29f);
        }

        foreach (var x in new[] { -4.2f, 4.2f })
        {
            LevelKit.Block("Forest edge", null, new Vector3(x, 1.5f, PathEnd / 2f), new Vector3(0.2f, 3f, PathEnd + 12f), grass, solid: true).Enabled = false;
        }

        LevelKit.Block("Forest back", null, new Vector3(0f, 1.5f, -2f), new Vector3(9f, 3f, 0.2f), grass).Enabled = false;

        var end = StoryKit.Canvas(5, out var controls);
        var player = StoryKit.Player(PlayerStart, 0f);

        // The hands: first carrying the lantern, then empty once it is set down.
        var head = player.Transform.Find("Head")!;
        var sleeve = LevelKit.Paint("Sleeve", Color.FromHex(0x2A2F3A));
        var lanternHands = new SceneObject("Lantern hands", head);
        lanternHands.Transform.LocalPosition = new Vector3(0.22f, -0.35f, 0.5f);
        Moving("Lantern hand", lanternHands, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.25f), sleeve);
        Moving("Lantern", lanternHands, new Vector3(0f, -0.12f, 0.15f), new Vector3(0.12f, 0.18f, 0.12f), HouseLooks.Glowing("Lantern glass", 0x553311, 0xFFB060, 1.2f));
        var emptyHands = new SceneObject("Empty hands", head);
        emptyHands.Transform.LocalPosition = new Vector3(0.26f, -0.36f, 0.45f);
        Moving("Empty hand", emptyHands, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.25f), sleeve);
        var intro = new SceneObject("OrmanBaslangic").AddComponent<OrmanBaslangic>();
        (intro.CountDown, intro.Controls, intro.eskiel, intro.yeniel) = (IntroSeconds, controls, lanternHands, emptyHands);

        // The lantern, set down by the first stone, burning on.
        Deco("Set-down lantern", null, new Vector3(0.7f, 0.1f, 1.8f), new Vector3(0.14f, 0.2f, 0.14f), HouseLooks.Glowing("Lantern", 0x553311, 0xFFB060, 1.4f));
        AmbienceKit.FireLight("Lantern light", new Vector3(0.7f, 0.35f, 1.8f), Color.FromHex(0xFFB060), 0.6f, 1.2f, 5f);
        StoryKit.Note("Path note", new Vector3(-0.9f, 0.95f, 8f), 90f, "Note_Forest", seed: 9, standing: true);
        LevelKit.Block("Note post", null, new Vector3(-1f, 0.45f, 8f), new Vector3(0.08f, 0.9f, 0.08f), forest.Bark);

        // Deeper in, the moon goes and the fog closes in while the player is there.
        AmbienceKit.DarkPlace("Deep woods", new Vector3(0f, 1.5f, 30f), new Vector3(9f, 3f, 22f), moonlight, fadeSeconds: 8f);

        // Lights between the trees at the end, and the way out: pale globes that show through the
        // fog from well down the path, so the line about them has something to be about.
        foreach (var (x, z) in new[] { (-3f, PathEnd - 2f), (3.4f, PathEnd - 4f), (-1.6f, PathEnd + 3f) })
        {
            var light = LevelKit.Lamp("Light between the trees", null, new Vector3(x, 1.4f, z), Color.FromHex(0xBFD4FF), 1.2f, 7f);
            light.GetComponent<MeshRenderer>()!.Mesh = Primitives.Sphere(0.16f, 12, 10);
        }

        new SceneObject("AltyazilarOrman").AddComponent<AltyazilarOrman>();
        var exit = LevelKit.Volume(Exit, new Vector3(0f, 1f, PathEnd), new Vector3(3f, 2f, 1f));
        end.Transform.Position = exit.Transform.Position;
        var endVolume = end.SceneObject.AddComponent<Nightwake.Engine.Physics.BoxCollider>();
        endVolume.IsTrigger = true;
        endVolume.Size = new Vector3(3f, 2f, 1f);
        var way = end.SceneObject.AddComponent<OrmanNextLevel>();
        (way.SiradakiLevel, way.BitisButtonlariPanel, way.SplashScreen) = (end.SiradakiLevel, end.SplashScreen, end.SplashScreen);
    }
}
