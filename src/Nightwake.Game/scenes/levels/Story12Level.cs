/*
 * Builds the whole set in one go, then a single clip plays the film over it. The film camera and
 * the car both hang under the "Video" object, whose Animator moves them by name, so each shot is
 * only a change of camera position within the same scenery. The canvas with the two buttons is
 * built hidden and handed, with the film, to TasvirScript, whose ReplayScene and OpenMainMenu the
 * buttons call.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The ending, a film drawn in the engine: dawn over the house, the car driving away down the
/// forest road, the empty rooms, and the road at night again with another pair of headlights; then
/// the buttons to see it again or go back to the menu.
/// </summary>
public static class Story12Level
{
    /// <summary>
    /// The road, the far lamp, the car's last position and the camera's last shot follow this
    /// length, but the pines do not: 36 of them at 3.4 m steps end at z 119, so a longer road needs
    /// a higher count in the loop.
    /// </summary>
    private const float RoadLength = 120f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x2A2C36), Color.FromHex(0x6A6E7C), 0.02f, torchIntensity: 0f, vignette: 0.5f);
        var forest = new PineForestKit();
        var looks = new HouseLooks();
        var road = LevelKit.Paint("Tarmac", Color.FromHex(0x2A2A2C));
        var verge = RoomStyle.Textured("Verge", TextureArt.Grass(4), Color.FromHex(0x45503C));
        LevelKit.Block("Road", null, new Vector3(0f, -0.05f, RoadLength / 2f), new Vector3(5f, 0.1f, RoadLength + 30f), road, 10f);
        // Runs underneath the road as one slab. Its top is at y -0.01 and the road's at 0, and
        // that centimetre keeps the two surfaces from lying in the same plane.
        LevelKit.Block("Verge", null, new Vector3(0f, -0.06f, RoadLength / 2f), new Vector3(60f, 0.1f, RoadLength + 30f), verge, 20f);
        for (var i = 0; i < 36; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even numbers go left and odd ones right, at least 4.5 m from the centre line as long
            // as the noise is not negative, which clears the road's 2.5 m half width. Pine 10, for
            // example, stands on the left at z 34.
            forest.Pine("Pine " + i, null, new Vector3(side * (4.5f + (PineForestKit.Noise(31, (uint)i, 0) * 6f)), 0f, i * 3.4f), 6f + (PineForestKit.Noise(31, (uint)i, 1) * 4f), i * 41f);
        }

        // The house at the road's start, its windows dark at last.
        LevelKit.Block("House front", null, new Vector3(0f, 3f, -10f), new Vector3(12f, 6f, 0.4f), looks.PanelWood);
        LevelKit.Block("House roof", null, new Vector3(0f, 6.6f, -12f), new Vector3(13f, 1.2f, 5f), looks.DarkWood);
        // The wall's near face is at z -9.8 and the door is 0.1 m deep around -9.75, so its back
        // meets the wall and the rest stands out from it.
        LevelKit.Block("House door", null, new Vector3(0f, 1.05f, -9.75f), new Vector3(1f, 2.1f, 0.1f), looks.FrontDoor);
        // Only the lamp's own mesh is switched off, so no fitting hangs in the sky while the light
        // stays.
        LevelKit.Lamp("Dawn", null, new Vector3(30f, 25f, 60f), Color.FromHex(0xF3C9A0), 1.6f, 120f).GetComponent<MeshRenderer>()!.Enabled = false;

        var car = new SceneObject("Car");
        var paint = LevelKit.Paint("Car paint", Color.FromHex(0x2B3440));
        PropKit.Moving("Car body", car, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint);
        PropKit.Moving("Car cabin", car, new Vector3(0f, 1.15f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f), LevelKit.Paint("Car glass", Color.FromHex(0x0E1218)));
        LevelKit.Lamp("Other headlights", null, new Vector3(0f, 0.8f, RoadLength + 10f), Color.FromHex(0xFFF1D0), 0f, 18f).GetComponent<MeshRenderer>()!.Enabled = false;

        var film = new SceneObject("Video");
        var view = new SceneObject("Film camera", film.Transform);
        view.AddComponent<Camera>().IsMain = true;
        film.AddComponent<Animator>().Controller = FilmController();
        // The clip finds its targets by the names "Film camera" and "Car" under the Animator's
        // object, so the car has to be its child and both names have to match the tracks.
        car.Transform.SetParent(film.Transform);

        new SceneObject("Altyazilar").AddComponent<Altyazilar>();
        var canvas = Buttons(out var replay, out var back);
        var ending = new SceneObject("TasvirScript").AddComponent<TasvirScript>();
        (ending.Canvas, ending.Video) = (canvas, film);
        PanelButton.Wire(replay, ending.ReplayScene);
        PanelButton.Wire(back, ending.OpenMainMenu);
        // Hidden only after both buttons are wired; TasvirScript already holds the canvas, so it
        // does not have to look for an inactive object.
        canvas.SetActive(false);
    }

    private static SceneObject Buttons(out Button replay, out Button back)
    {
        var root = UiKit.Node(null, "EndingCanvas");
        root.SceneObject.AddComponent<Canvas>().SortOrder = 5;
        UiKit.Fill(UiKit.Stretched(root, "Dark"), Palette.Veil);
        replay = Row(root, "ReplayButton", "ReplayButtonText", "ReplayButton_Header", -220f, Palette.Blood);
        back = Row(root, "BackToMainMenuButton", "BackToMainMenuButtonText", "Devamet_Note", 220f, null);
        return root.SceneObject;
    }

    /// <summary>
    /// Places a button by its offset from the middle of the canvas. At x -220 and 220 with a width
    /// of 380, the two are left 60 units apart.
    /// </summary>
    private static Button Row(RectTransform root, string name, string textName, string key, float x, Color? fill) =>
        ClassicUi.KeyButton(UiKit.Placed(root, name, new Vector2(0.5f, 0.5f), new Vector2(380, 110), new Vector2(x, -80)), textName, key, null, 44f, fill);

    // Sixty-seven seconds in five shots, each held while its lines are read.
    private static AnimatorController FilmController()
    {
        // The camera has four shots. Keys 0.01 s apart make the cuts: at 18 s it is at x -6 and at
        // 18.01 s at x 3, where a wider gap would show it flying across. Position and angle tracks
        // must cut at the same times, and FilmSeconds must stay above 47.01 to keep the keys in
        // order. The car waits at z -4 until 18 s, then covers 144 m in 17 s, overtaking the
        // camera, which moves only from z 6 to 40 in that shot.
        var clip = new AnimationClip("Film", TasvirScript.FilmSeconds)
            .Track("Film camera", AnimatedProperty.LocalPosition,
                new Keyframe(0f, new Vector3(-14f, 3f, 18f)), new Keyframe(18f, new Vector3(-6f, 2.2f, 6f), Interpolation.Smooth),
                new Keyframe(18.01f, new Vector3(3f, 1.6f, 6f)), new Keyframe(35f, new Vector3(2.5f, 1.7f, 40f)),
                new Keyframe(35.01f, new Vector3(0f, 1.7f, -7f)), new Keyframe(47f, new Vector3(0f, 1.7f, -8.6f), Interpolation.Smooth),
                new Keyframe(47.01f, new Vector3(-2.5f, 1.4f, RoadLength - 20f)), new Keyframe(TasvirScript.FilmSeconds, new Vector3(-2.5f, 1.4f, RoadLength - 12f)))
            .Track("Film camera", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, new Vector3(8f, 150f, 0f)), new Keyframe(18f, new Vector3(4f, 160f, 0f)),
                new Keyframe(18.01f, new Vector3(5f, 0f, 0f)), new Keyframe(35f, new Vector3(5f, 0f, 0f)),
                new Keyframe(35.01f, new Vector3(0f, 180f, 0f)), new Keyframe(47f, new Vector3(-2f, 180f, 0f)),
                new Keyframe(47.01f, new Vector3(0f, 10f, 0f)), new Keyframe(TasvirScript.FilmSeconds, new Vector3(-3f, 6f, 0f)))
            .Track("Car", AnimatedProperty.LocalPosition,
                new Keyframe(0f, new Vector3(0.9f, 0f, -4f)), new Keyframe(18f, new Vector3(0.9f, 0f, -4f)),
                new Keyframe(35f, new Vector3(0.9f, 0f, RoadLength + 20f), Interpolation.Smooth), new Keyframe(TasvirScript.FilmSeconds, new Vector3(0.9f, 0f, RoadLength + 20f)));
        var controller = new AnimatorController("Film");
        controller.AddState("Film", clip);
        return controller;
    }
}
