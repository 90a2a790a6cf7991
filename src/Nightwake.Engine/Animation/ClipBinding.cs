using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Animation;

/// <summary>
/// A clip tied to one animated object: the transform each track moves (found by path the first time
/// the clip poses, so a level may add the parts after the animator), and the pose those transforms
/// had when a cross-fade began, so the clip can blend in from it.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform _root;
    private readonly Transform?[] _targets;
    private readonly Vector3[] _fromVector;
    private readonly Quaternion[] _fromRotation;
    private bool _resolved;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        _root = root;
        var count = clip.Tracks.Count;
        _targets = new Transform?[count];
        _fromVector = new Vector3[count];
        _fromRotation = new Quaternion[count];
    }

    public AnimationClip Clip { get; }

    private void Resolve()
    {
        if (_resolved)
        {
            return;
        }

        _resolved = true;
        var tracks = Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            _targets[i] = path.Length == 0 ? _root : _root.Find(path);
            if (_targets[i] is null)
            {
                Log.Warning($"The clip \"{Clip.Name}\" moves \"{path}\", which {_root.Name} does not have; that track is left out.");
            }
        }
    }

    /// <summary>Remembers the pose the clip's tracks start blending from.</summary>
    public void Capture()
    {
        Resolve();
        var tracks = Clip.Tracks;
        for (var i = 0; i < _targets.Length; i++)
        {
            if (_targets[i] is not { IsDestroyed: false } t)
            {
                continue;
            }

            switch (tracks[i].Property)
            {
                case AnimatedProperty.LocalPosition:
                    _fromVector[i] = t.LocalPosition;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    _fromRotation[i] = t.LocalRotation;
                    break;
                case AnimatedProperty.LocalScale:
                    _fromVector[i] = t.LocalScale;
                    break;
            }
        }
    }

    /// <summary>Puts the clip's pose at a time (already wrapped into the clip) on the objects, blended by weight from the captured pose.</summary>
    public void Apply(float time, float weight)
    {
        Resolve();
        var tracks = Clip.Tracks;
        var blend = weight < 1f;
        for (var i = 0; i < _targets.Length; i++)
        {
            if (_targets[i] is not { IsDestroyed: false } t)
            {
                continue;
            }

            var track = tracks[i];
            var value = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    t.LocalPosition = blend ? Vector3.Lerp(_fromVector[i], value, weight) : value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    var rotation = Rotations.FromEuler(value);
                    t.LocalRotation = blend ? Quaternion.Slerp(_fromRotation[i], rotation, weight) : rotation;
                    break;
                case AnimatedProperty.LocalScale:
                    t.LocalScale = blend ? Vector3.Lerp(_fromVector[i], value, weight) : value;
                    break;
                case AnimatedProperty.Active:
                    var active = value.X != 0f;
                    if (t.SceneObject.ActiveSelf != active && !t.SceneObject.IsDestroyed)
                    {
                        t.SceneObject.SetActive(active);
                    }

                    break;
            }
        }
    }

    /// <summary>A running time (seconds since the clip started) as a time within the clip.</summary>
    public static float Wrap(float time, float length, WrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                var t = time % length;
                return t < 0f ? t + length : t;
            case WrapMode.PingPong:
                var p = time % (2f * length);
                if (p < 0f)
                {
                    p += 2f * length;
                }

                return p <= length ? p : (2f * length) - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>
    /// Makes the calls of the clip whose times were passed as the running time went from
    /// <paramref name="from"/> (included) to <paramref name="to"/> (excluded; included for the
    /// clip's end when it does not repeat). Repeating clips call again on every lap; a ping-pong
    /// clip calls on its forward legs.
    /// </summary>
    public static void FireEvents(AnimationClip clip, float from, float to, WrapMode mode, SceneObject target, Behaviour owner)
    {
        var events = clip.Events;
        var length = clip.Length;
        if (events.Count == 0 || to <= from)
        {
            return;
        }

        if (mode is WrapMode.Once or WrapMode.ClampForever || length <= 0f)
        {
            var end = MathF.Min(to, length);
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t >= from && (t < end || (t == length && to >= length)))
                {
                    Call(events[i], target, owner);
                }
            }

            return;
        }

        var period = mode == WrapMode.PingPong ? 2f * length : length;
        var lap = MathF.Floor(from / period);
        for (var guard = 0; guard < 1000 && lap * period < to; guard++, lap++)
        {
            var start = MathF.Max(from, lap * period) - (lap * period);
            var stop = MathF.Min(to, (lap + 1) * period) - (lap * period);
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t >= start && t < stop && t <= length)
                {
                    Call(events[i], target, owner);
                }
            }
        }
    }

    private static void Call(AnimationEvent e, SceneObject target, Behaviour owner)
    {
        try
        {
            e.Handler(target);
        }
        catch (Exception ex)
        {
            target.Runtime.ReportComponentError(owner, "an animation event", ex);
        }
    }
}
