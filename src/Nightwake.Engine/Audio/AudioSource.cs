using Nightwake.Engine.Core;

namespace Nightwake.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object. Playback time runs in real time, so sounds go on while
/// the game is paused unless the listener is paused.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source comes on: when it is made, and each time it is enabled again.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = flat (two-dimensional), 1 = fully placed in the world.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Metres within which a placed sound is at its full loudness.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Metres at which a placed sound has faded out.</summary>
    public float MaxDistance { get; set; } = 25f;

    /// <summary>How the listener hears it now: loudness, side and wall (flat until it is placed and playing).</summary>
    public SpatialMix Mix { get; internal set; } = SpatialMix.Flat;

    /// <summary>Walls between it and the listener, eased so a door closing does not click.</summary>
    internal float Occlusion { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Audio?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Audio?.Refresh(this);
        }
    }

    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    internal int Voice { get; set; }

    /// <summary>The real time (the runtime's unscaled time) up to which playback has been counted.</summary>
    internal double PlayedUpTo { get; set; }

    internal bool Tracked { get; set; }

    private AudioSystem? Audio => IsAlive ? SceneObject.Runtime.Audio : null;

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Audio is { } audio)
        {
            audio.Play(this);
        }
    }

    /// <summary>Plays a clip once at this source's volume over whatever it is playing, which goes on.</summary>
    public void PlayOneShot(AudioClip clip) => Audio?.PlayOneShot(this, clip);

    public void Pause() => Audio?.Pause(this);

    /// <summary>Resumes a paused clip; returns false when there was nothing to resume.</summary>
    public bool UnPause() => Audio?.UnPause(this) ?? false;

    public void Stop() => Audio?.Stop(this);

    protected internal override void Awake()
    {
        // A source made switched off waits for its enable to start.
        if (PlayOnAwake && Enabled)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Audio?.Pause(this, becauseDisabled: true);

    protected internal override void OnEnable()
    {
        if (Audio is not { } audio)
        {
            return;
        }

        audio.ResumeAfterEnable(this);
        if (PlayOnAwake && !IsPlaying && !IsPaused)
        {
            audio.Play(this);
        }
    }

    protected internal override void OnDestroy() => SceneObject.Runtime.Audio.Forget(this);
}
