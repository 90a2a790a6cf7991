namespace Nightwake.Engine.Animation;

/// <summary>One named clip of a <see cref="LegacyAnimation"/>: where it is in its clip, how fast and how it repeats.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Seconds played since it started (times its speed), unwrapped.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    public bool IsPlaying { get; internal set; }

    internal ClipBinding? Binding { get; set; }

    public override string ToString() => Name;
}
