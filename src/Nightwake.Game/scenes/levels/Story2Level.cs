/*
 * Lays out a straight road along +Z and sends a car down it with one animation clip. The back-seat
 * camera is a child of the car, so it rides along without keys of its own. On its way the car
 * meets two trigger volumes, the first holding both cameras and the second both cars, the moving
 * one and the one standing at the stop. CameraFreeLook gets the same two cameras, the Animator and
 * the time limit, so the cars and cameras are built before any of these scripts.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The drive home: a car on a forest road at night, seen from the back seat, then from the lane by
/// the gate as it coughs and dies; after a minute the house takes over.
/// </summary>
public static class Story2Level
{
    /// <summary>How long the drive takes before the house loads, in the drive's own (slightly fast) seconds.</summary>
    public const float DriveSeconds = 60f;

    /// <summary>
    /// Gate, house, cameras, triggers and the clip's keys are all measured from this. The pines are
    /// not: the last of the 44 stands at z 148.8, so a longer road needs more of them.
    /// </summary>
    private const float RoadLength = 150f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x0B0E14), Color.FromHex(0x05070B), 0.035f, torchIntensity: 0f, vignette: 0.6f);
        var forest = new PineForestKit();
        var road = LevelKit.Paint("Tarmac", Color.FromHex(0x1C1C1E));
        var verge = RoomStyle.Textured("Verge", TextureArt.Grass(2), Color.FromHex(0x2A3326));
        LevelKit.Block("Road", null, new Vector3(0f, -0.05f, RoadLength / 2f), new Vector3(5f, 0.1f, RoadLength + 20f), road, 10f);
        // Each verge is 23 m wide around x 14 on its side, so its inner edge falls at 2.5, exactly
        // where the 5 m road ends.
        LevelKit.Block("Verge left", null, new Vector3(-14f, -0.06f, RoadLength / 2f), new Vector3(23f, 0.1f, RoadLength + 20f), verge, 12f);
        LevelKit.Block("Verge right", null, new Vector3(14f, -0.06f, RoadLength / 2f), new Vector3(23f, 0.1f, RoadLength + 20f), verge, 12f);
        for (var i = 0; i < 44; i++)
        {
            var z = (i * 3.6f) - 6f;
            var side = i % 2 == 0 ? -1f : 1f;
            // Starts from 4.2 m so the trunks keep off the tarmac, then spreads outwards: a noise
            // value of 0.5 puts a pine 6.7 m from the centre line.
            var x = side * (4.2f + (PineForestKit.Noise(21, (uint)i, 0) * 5f));
            forest.Pine("Pine " + i, null, new Vector3(x, 0f, z), 6f + (PineForestKit.Noise(21, (uint)i, 1) * 4f), i * 37f);
        }

        // The gate and the lit window of the house at the road's end.
        var looks = new HouseLooks();
        LevelKit.Block("Gate post", null, new Vector3(-3f, 0.7f, RoadLength + 2f), new Vector3(0.3f, 1.4f, 0.3f), looks.DarkWood);
        LevelKit.Block("Gate post", null, new Vector3(3f, 0.7f, RoadLength + 2f), new Vector3(0.3f, 1.4f, 0.3f), looks.DarkWood);
        LevelKit.Block("House front", null, new Vector3(0f, 3f, RoadLength + 14f), new Vector3(12f, 6f, 0.4f), looks.PanelWood);
        LevelKit.Glow("House window", null, new Vector3(2.5f, 3.5f, RoadLength + 13.5f), Color.FromHex(0xFFB36E), 1.4f, 6f);

        var drive = new SceneObject("Drive");
        var car = Car("Car", drive.Transform, looks, running: true);
        var freeCam = new SceneObject("FreeCam", car.Transform);
        // Measured from the car's origin, which puts the eye within the cabin block, whose z runs
        // from -1.4 to 0.8.
        freeCam.Transform.LocalPosition = new Vector3(-0.35f, 1.25f, -0.5f);
        freeCam.Transform.LocalRotation = Rotations.FromEuler(4f, 0f, 0f);
        var inside = freeCam.AddComponent<Camera>();
        inside.IsMain = true;
        var carAnim = drive.AddComponent<Animator>();
        // The Animator sits on "Drive" and its clip moves the child named "Car", so renaming the
        // car means renaming the track as well.
        carAnim.Controller = DriveController();

        // The dead car where the running one stops.
        var dead = Car("Car stopped", null, looks, running: false);
        dead.Transform.Position = new Vector3(0f, 0f, RoadLength - 4f);

        var gate = new SceneObject("FixedCam");
        gate.Transform.Position = new Vector3(3.5f, 1.6f, RoadLength + 1f);
        gate.Transform.LookAt(new Vector3(0f, 0.8f, RoadLength - 8f));
        var fixedCam = gate.AddComponent<Camera>();
        fixedCam.Enabled = false;

        // The volume begins at z 119.5 and the car's collider reaches 2.1 m ahead of its origin,
        // so they meet when the car is at about z 117.4, shortly after the clip's 40 s key at z
        // 110.
        var change = LevelKit.Volume("CameraChangeTrigger", new Vector3(0f, 1f, RoadLength - 30f), new Vector3(6f, 3f, 1f));
        var cut = change.AddComponent<CameraChangeTrigger>();
        (cut.camera1, cut.camera2) = (inside, fixedCam);

        // RoadLength - 4 is also the z of the standing car and of the clip's last two keys; move
        // them together, or the swap no longer happens where the car stops.
        var swap = LevelKit.Volume("ArabaSilTrigger", new Vector3(0f, 1f, RoadLength - 4f), new Vector3(6f, 3f, 1f));
        var swapper = swap.AddComponent<ArabaSilTrigger>();
        (swapper.pickup, swapper.pickup1) = (car, dead);

        var director = new SceneObject("CameraFreeLook").AddComponent<CameraFreeLook>();
        (director.timer, director.FreeCam, director.FixedCam, director.CarAnim) = (DriveSeconds, inside, fixedCam, carAnim);

        new SceneObject("Altyazilar").AddComponent<Altyazilar>();
        StoryKit.Canvas(0, out _);
    }

    /// <summary>
    /// Builds the same body for both cars. Only the running one gets headlights, and the collider
    /// and rigid body that give the trigger volumes something to meet; the standing car passes a
    /// null parent and is placed by the caller.
    /// </summary>
    private static SceneObject Car(string name, Transform? parent, HouseLooks looks, bool running)
    {
        var car = new SceneObject(name, parent);
        var paint = LevelKit.Paint(name + " paint", Color.FromHex(0x2B3440));
        PropKit.Moving(name + " body", car, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint);
        PropKit.Moving(name + " cabin", car, new Vector3(0f, 1.15f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f), LevelKit.Paint(name + " glass", Color.FromHex(0x0E1218)));
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
        {
            // The centre is at half the 0.64 m height, so the wheels rest on y 0; their outer
            // faces reach x 0.96, 6 cm beyond the body.
            PropKit.Moving(name + " wheel", car, new Vector3(x, 0.32f, z), new Vector3(0.22f, 0.64f, 0.64f), looks.Iron);
        }

        if (running)
        {
            var beam = LevelKit.Lamp(name + " headlights", car.Transform, new Vector3(0f, 0.7f, 2.6f), Color.FromHex(0xFFF1D0), 2.2f, 16f);
            beam.GetComponent<MeshRenderer>()!.Enabled = false;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            car.AddComponent<Rigidbody>();
        }

        return car;
    }

    // Down the road at a steady pace, slowing to a stop in front of the gate as the engine dies.
    private static AnimatorController DriveController()
    {
        // The car covers 110 m in the first 40 s, 2.75 m/s, then the last 36 m by 52 s while
        // drifting from x 0.9 to 0.4. The final key repeats that position to hold it still until
        // 56 s, 4 s before the director's limit. DriveSeconds must stay above 56, or the last key
        // would no longer come after the one at 52 s.
        var clip = new AnimationClip("Drive", DriveSeconds - 4f)
            .Track("Car", AnimatedProperty.LocalPosition,
                new Keyframe(0f, new Vector3(0.9f, 0f, 0f)),
                new Keyframe(40f, new Vector3(0.9f, 0f, RoadLength - 40f)),
                new Keyframe(52f, new Vector3(0.4f, 0f, RoadLength - 4f), Interpolation.Smooth),
                new Keyframe(DriveSeconds - 4f, new Vector3(0.4f, 0f, RoadLength - 4f)));
        var controller = new AnimatorController("Drive");
        controller.AddState("Drive", clip);
        return controller;
    }
}
