using System.Numerics;

namespace Nightwake.Engine.Animation;

/// <summary>
/// A named piece of animation: tracks that move parts of an object over <see cref="Length"/>
/// seconds, and calls at set times. Level files build clips in code and share them between objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name, float? length = null, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (length is { } l && (!float.IsFinite(l) || l < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is 0 seconds or more.");
        }

        Name = name;
        _length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds; the time of the last key of any track unless given.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l)
            {
                return l;
            }

            var end = 0f;
            foreach (var track in _tracks)
            {
                end = MathF.Max(end, track.End);
            }

            return end;
        }
    }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The calls, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track; the keys may come in any order.</summary>
    public AnimationClip Track(string path, AnimatedProperty property, params ReadOnlySpan<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        _tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    /// <summary>A turn of the object at <paramref name="path"/> from one set of angles to another over the clip's length (or the given time).</summary>
    public AnimationClip Turn(string path, Vector3 fromDegrees, Vector3 toDegrees, Interpolation interpolation = Interpolation.Linear, float? seconds = null) =>
        Track(path, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, fromDegrees, interpolation), new Keyframe(seconds ?? Length, toDegrees, interpolation));

    /// <summary>A move of the object at <paramref name="path"/> from one local position to another over the clip's length (or the given time).</summary>
    public AnimationClip Slide(string path, Vector3 from, Vector3 to, Interpolation interpolation = Interpolation.Linear, float? seconds = null) =>
        Track(path, AnimatedProperty.LocalPosition, new Keyframe(0f, from, interpolation), new Keyframe(seconds ?? Length, to, interpolation));

    /// <summary>A call at a time of the clip, made each time playback passes it.</summary>
    public AnimationClip Event(float time, Action<Core.SceneObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var at = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(at, new AnimationEvent(time, handler));
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
