using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Tests.Play;

/// <summary>What the ambience and event tests set up: exact frames, volumes round the player, short sounds.</summary>
internal static class AmbienceRig
{
    /// <summary>Frames of 1/64 s, exact in binary, so elapsed times are measured without drift.</summary>
    public const double Frame = 1.0 / 64.0;

    /// <summary>Where the volumes stand: well away from the player's start, so only a walk-in sets them off.</summary>
    public static readonly Vector3 Away = new(0f, 1f, 2.5f);

    public static TestShell Level()
    {
        var shell = PlayShell.Level();
        shell.Clock.FrameSeconds = Frame;
        return shell;
    }

    public static double Now(this TestShell shell) => shell.Runtime.Time.Time;

    public static double RealNow(this TestShell shell) => shell.Runtime.Time.UnscaledTime;

    /// <summary>A trigger box away from the player.</summary>
    public static SceneObject Volume(string name, Vector3? at = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at ?? Away;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 2f, 1f);
        return obj;
    }

    /// <summary>Puts the player's feet inside the volume and runs the frames that see it.</summary>
    public static void WalkInto(this TestShell shell, SceneObject volume, int frames = 3)
    {
        shell.Player().Transform.Position = volume.Transform.Position - new Vector3(0f, 0.9f, 0f);
        shell.Frames(frames);
    }

    public static void WalkOut(this TestShell shell, int frames = 3)
    {
        shell.Player().Transform.Position = new Vector3(0f, 0f, -2.5f);
        shell.Frames(frames);
    }

    /// <summary>A sound source with a clip of silence this long.</summary>
    public static AudioSource Source(SceneObject obj, float seconds = 0.05f)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip(obj.Name + " clip", new float[(int)(seconds * 8000)], 8000);
        return source;
    }

    /// <summary>An animator whose first clip lasts this long, switched off as a level leaves it.</summary>
    public static Animator Animated(SceneObject obj, float clipSeconds)
    {
        var controller = new AnimatorController(obj.Name);
        controller.AddState("Play", new AnimationClip("Play", clipSeconds));
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;
        return animator;
    }

    /// <summary>Runs frames and gives the game times at which the condition turned true.</summary>
    public static List<double> Rises(this TestShell shell, double seconds, Func<bool> condition)
    {
        var rises = new List<double>();
        var was = condition();
        var end = shell.Now() + seconds;
        while (shell.Now() < end)
        {
            shell.Frames(1);
            var now = condition();
            if (now && !was)
            {
                rises.Add(shell.Now());
            }

            was = now;
        }

        return rises;
    }

    /// <summary>Runs frames and gives the game times at which the value changed.</summary>
    public static List<double> Changes<T>(this TestShell shell, double seconds, Func<T> value)
    {
        var changes = new List<double>();
        var was = value();
        var end = shell.Now() + seconds;
        while (shell.Now() < end)
        {
            shell.Frames(1);
            var now = value();
            if (!EqualityComparer<T>.Default.Equals(now, was))
            {
                changes.Add(shell.Now());
            }

            was = now;
        }

        return changes;
    }
}
