using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Art;

/// <summary>The family's struggles: the daughter taken from her room, the wife held after the opening scene.</summary>
public static partial class StruggleKit
{
    /// <summary>Seconds the thing takes to drag the daughter off; the struggle starts half a second before the end.</summary>
    public const float DraggingSeconds = 4.5f;

    /// <summary>
    /// The daughter's struggle: walking into the volume takes the player away; the thing comes into
    /// the room and drags the girl off, then the struggle over her starts (ten presses; the HUD's
    /// fight buttons show while it runs). <paramref name="daughter"/> is the girl as she stands in
    /// the level; <paramref name="controls"/>, when given, goes with the player.
    /// </summary>
    public static ActiveScript Daughter(string name, Vector3 volumeCenter, Vector3 volumeSize, SceneObject daughter, SceneObject player, Vector3 sceneAt, float sceneYaw, SceneObject? controls = null, SceneObject? soundObject = null)
    {
        var scenes = Scenes(name, sceneAt, sceneYaw);
        Child("Daughter", scenes.Struggle.Transform, new Vector3(0.45f, 0f, 0.7f), new Vector3(-70f, 200f, 0f));
        var cry = new SceneObject("Cry", scenes.Struggle.Transform);
        var audio = cry.AddComponent<AudioSource>();
        audio.Clip = SoundLibrary.Shared("Sounds/HumanFrighten");
        audio.Loop = true;
        audio.PlayOnAwake = true;
        audio.Enabled = false;

        var holder = new SceneObject(name + " struggle");
        var struggle = Wire(holder.AddComponent<KizimizOlum>(), scenes);
        struggle.Enabled = false;
        struggle.player = player;
        struggle.audio = audio;
        holder.AddComponent<StruggleButtons>().Daughter = struggle;
        Aftermath(holder, struggle, name, sceneAt, sceneYaw);

        // The room: the thing steps in through the door. The dragging: the view and the girl pulled away.
        var entry = Stage(name + " room entry", sceneAt, sceneYaw);
        Stalker(entry.Transform);
        Animate(entry, EntryController());
        var dragging = Stage(name + " dragging", sceneAt, sceneYaw);
        var view = new SceneObject("View", dragging.Transform);
        view.Transform.LocalPosition = new Vector3(-0.6f, 1.5f, -1.6f);
        view.Transform.LocalRotation = Rotations.FromEuler(15f, 12f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FarClip = 25f;
        Glow(dragging.Transform);
        Child("Daughter", dragging.Transform, new Vector3(0f, 0.1f, 0.2f), new Vector3(-80f, 180f, 0f));
        var draggingAnim = Animate(dragging, DraggingController());

        var sound = soundObject ?? SoundObject(name + " sound");
        var volume = Volume(name, volumeCenter, volumeSize);
        var leadIn = volume.AddComponent<ActiveScript>();
        leadIn.script = struggle;
        leadIn.DuranKiz = daughter;
        leadIn.OdayaGiris = entry;
        leadIn.Suruklenme = dragging;
        leadIn.SuruklenmeAnim = draggingAnim;
        leadIn.Player = player;
        leadIn.Controls = controls;
        leadIn.SoundObject = sound;
        return leadIn;
    }

    /// <summary>
    /// The wife's struggle: the opening scene plays for its 6.14 s, then the struggle over the wife
    /// starts (ten presses, a second after its scene shows; the HUD's fight buttons show while it runs).
    /// <paramref name="martha"/> is the wife as she stands in the level. Without an approach the
    /// opening plays as the level shows; with one it waits until the player walks into that volume,
    /// so the place can be looked round first. Build it after the player, so the opening's view is
    /// the one drawn.
    /// </summary>
    public static ActiveScript2 Wife(string name, SceneObject martha, Vector3 sceneAt, float sceneYaw, (Vector3 Center, Vector3 Size)? approach = null)
    {
        var scenes = Scenes(name, sceneAt, sceneYaw);
        var holder = new SceneObject(name + " struggle");
        var struggle = Wire(holder.AddComponent<KarimizOlum>(), scenes);
        struggle.Enabled = false;
        struggle.Martha = martha;
        holder.AddComponent<StruggleButtons>().Wife = struggle;

        // The opening: a slow push in on the wife's corner while the thing unfolds behind her.
        var opening = Stage(name + " opening", sceneAt, sceneYaw);
        var view = new SceneObject("View", opening.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.55f, -3f);
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FarClip = 25f;
        Glow(opening.Transform);
        Stalker(opening.Transform);
        var openingAnim = Animate(opening, OpeningController());
        opening.SetActive(true);

        // The opening and its script wake together: the lead-in's start is the opening's start.
        var lead = new SceneObject(name + " opening script");
        opening.Transform.SetParent(lead.Transform);
        var leadIn = lead.AddComponent<ActiveScript2>();
        leadIn.script = struggle;
        leadIn.GirisAnim = openingAnim;
        leadIn.Giris = opening;
        if (approach is var (center, size))
        {
            lead.SetActive(false);
            Volume(name + " approach", center, size).AddComponent<ObjeOnOff>().Obje = lead;
        }

        return leadIn;
    }

    /// <summary>Where the thing fell, seen from where it let go, held until the story goes on (the player is away till then).</summary>
    private static void Aftermath(SceneObject holder, Struggle struggle, string name, Vector3 sceneAt, float sceneYaw)
    {
        var stage = Stage(name + " aftermath", sceneAt, sceneYaw);
        var view = new SceneObject("View", stage.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.3f);
        view.Transform.LocalRotation = Rotations.FromEuler(12f, 0f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FarClip = 25f;
        Glow(stage.Transform);
        var after = holder.AddComponent<StruggleAftermath>();
        (after.Struggle, after.View) = (struggle, stage);
    }

    /// <summary>A sting that comes on by itself a while after the girl is taken.</summary>
    private static SceneObject SoundObject(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared("Sounds/JumpScare");
        source.PlayOnAwake = true;
        return obj;
    }

    private static AnimatorController EntryController()
    {
        var clip = new AnimationClip("Entry", DraggingSeconds)
            .Track("Figure", AnimatedProperty.LocalPosition, new Keyframe(0f, new Vector3(1.2f, 0f, 2.4f)), new Keyframe(1.8f, new Vector3(0.3f, 0f, 1.2f), Interpolation.Smooth), new Keyframe(DraggingSeconds, new Vector3(0.5f, 0f, 2.6f)));
        var controller = new AnimatorController("Entry");
        controller.AddState("Entry", clip);
        return controller;
    }

    private static AnimatorController DraggingController()
    {
        var clip = new AnimationClip("Dragging", DraggingSeconds)
            .Track("Daughter", AnimatedProperty.LocalPosition, new Keyframe(0f, new Vector3(0f, 0.1f, 0.2f)), new Keyframe(1.8f, new Vector3(0.1f, 0.1f, 0.5f)), new Keyframe(DraggingSeconds, new Vector3(0.5f, 0.1f, 2.4f), Interpolation.Smooth))
            .Track("View", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(15f, 12f, 0f)), new Keyframe(DraggingSeconds, new Vector3(8f, 20f, 0f)));
        var controller = new AnimatorController("Dragging");
        controller.AddState("Dragging", clip);
        return controller;
    }

    private static AnimatorController OpeningController()
    {
        var clip = new AnimationClip("Opening", ActiveScript2.OpeningLength)
            .Track("View", AnimatedProperty.LocalPosition, new Keyframe(0f, new Vector3(0f, 1.55f, -3f)), new Keyframe(ActiveScript2.OpeningLength, new Vector3(0f, 1.4f, -1.2f), Interpolation.Smooth))
            .Track("Figure", AnimatedProperty.LocalScale, new Keyframe(0f, new Vector3(1f, 0.4f, 1f)), new Keyframe(4f, new Vector3(1f, 1f, 1f), Interpolation.Smooth));
        var controller = new AnimatorController("Opening");
        controller.AddState("Opening", clip);
        return controller;
    }
}
