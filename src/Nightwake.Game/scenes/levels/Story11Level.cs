/*
 * Builds the closing shot: a landing with white light beyond its far door and two cameras. The
 * drifting camera is carried by its own Animator and starts as the main one, while the fixed one
 * waits disabled near the doorway. CameraFreeLook2 is handed both, along with the shot's length
 * and the passage to the ending, so all of these have to exist before it is filled in.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The last door: the view drifts down the upstairs landing to the door at its end, which stands
/// open on white light; it holds on the doorway, and the ending follows.
/// </summary>
public static class Story11Level
{
    /// <summary>
    /// Gives both the drift clip and the director's timer their length, so the two stay equal when
    /// it changes.
    /// </summary>
    public const float Seconds = 16f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x14121A), Color.FromHex(0x08070A), 0.06f, torchIntensity: 0f);
        var m = new HouseLooks();
        LevelKit.Room("Landing", Vector3.Zero, 2f, 12f, 2.7f, RoomStyle.House(11), Opening.Door(WallSide.North, 0f, 1f));
        LevelKit.Glow("White light", null, new Vector3(0f, 1.2f, 6.8f), Color.White, 2f, 8f);
        PropKit.Deco("Door light", null, new Vector3(0f, 1.02f, 6.1f), new Vector3(0.9f, 2.04f, 0.02f), HouseLooks.Glowing("Light", 0xFFFFFF, 0xFFFFFF, 2f));
        StoryKit.Canvas(8, out _);

        var free = new SceneObject("FreeCam");
        free.Transform.Position = new Vector3(0f, 1.6f, -5f);
        var drift = free.AddComponent<Camera>();
        drift.IsMain = true;
        var animator = free.AddComponent<Nightwake.Engine.Animation.Animator>();
        var controller = new Nightwake.Engine.Animation.AnimatorController("Drift");
        // The slide begins at the position already set on FreeCam, so the view does not jump at
        // the start, and ends at z 3.5, 1 m short of the fixed camera at 4.5.
        controller.AddState("Drift", new Nightwake.Engine.Animation.AnimationClip("Drift", Seconds).Slide("", new Vector3(0f, 1.6f, -5f), new Vector3(0f, 1.55f, 3.5f), Nightwake.Engine.Animation.Interpolation.Smooth));
        animator.Controller = controller;
        var held = new SceneObject("FixedCam");
        held.Transform.Position = new Vector3(0.5f, 1.5f, 4.5f);
        held.Transform.LookAt(new Vector3(0f, 1.1f, 6.1f));
        var hold = held.AddComponent<Camera>();
        hold.Enabled = false;

        new SceneObject("Altyazilar").AddComponent<Altyazilar>();
        var director = new SceneObject("CameraFreeLook2").AddComponent<CameraFreeLook2>();
        (director.timer, director.FreeCam, director.FixedCam, director.SplashScreen) = (Seconds, drift, hold, StoryKit.Passage("To the ending", StoryLevels.Ending));
    }
}
