using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Audio;

/// <summary>
/// Keeps the playback state of every source and has the device follow it. Playback is measured
/// from the frame time at which a clip started (or resumed), so a clip started during a frame
/// does not count the time before it. Sounds placed in the world are heard from where they are,
/// by the main camera: quieter with distance, to the left or the right, and quieter and duller
/// through walls (a ray from the listener to each playing placed sound).
/// </summary>
public sealed class AudioSystem
{
    private readonly TimeState _time;
    private readonly List<AudioSource> _playing = [];
    private readonly HashSet<AudioSource> _pausedByDisable = [];
    private readonly List<RaycastHit> _hits = [];
    private float _listenerVolume = 1f;
    private bool _listenerPaused;
    private GameRuntime? _runtime;
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;
    private Transform? _listenerBody;

    internal AudioSystem(IAudioDevice device, TimeState time)
    {
        Device = device;
        _time = time;
    }

    public IAudioDevice Device { get; }

    /// <summary>Seconds a change of walls between a sound and the listener takes to be heard in full.</summary>
    public const float OcclusionEase = 0.12f;

    /// <summary>Where the ears are: the main camera, as of the last frame.</summary>
    public Vector3 ListenerPosition => _listenerPosition;

    /// <summary>The global listener volume, 0…1, applied over every source.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            for (var i = 0; i < _playing.Count; i++)
            {
                Refresh(_playing[i]);
            }
        }
    }

    /// <summary>Pauses every source at once (and resumes those it paused).</summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value)
            {
                return;
            }

            for (var i = 0; i < _playing.Count; i++)
            {
                var s = _playing[i];
                if (!s.IsPlaying)
                {
                    continue;
                }

                // Pausing counts what played up to now; resuming starts counting afresh.
                if (value)
                {
                    Advance(s);
                }
                else
                {
                    s.PlayedUpTo = Now;
                }

                if (s.Voice != 0)
                {
                    if (value)
                    {
                        Device.PauseVoice(s.Voice);
                    }
                    else
                    {
                        Device.ResumeVoice(s.Voice);
                    }
                }
            }

            _listenerPaused = value;
        }
    }

    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _playing.Count; i++)
            {
                if (_playing[i].IsPlaying)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Sources the system follows (playing, or paused and waiting to resume).</summary>
    public int TrackedCount => _playing.Count;

    private double Now => _time.UnscaledTime;

    internal void Play(AudioSource source)
    {
        if (!source.IsActiveAndEnabled)
        {
            Log.Warning($"{source} cannot play while it is inactive or disabled.");
            return;
        }

        StopVoice(source);
        if (source.Clip is null)
        {
            source.IsPlaying = false;
            source.IsPaused = false;
            return;
        }

        source.PlaybackTime = 0f;
        source.PlayedUpTo = Now;
        source.IsPlaying = true;
        source.IsPaused = false;
        if (source.SpatialBlend > 0f)
        {
            source.Occlusion = Walls(source);
            source.Mix = MixOf(source);
            source.Voice = Device.PlaySpatial(source.Clip, EffectiveVolume(source), source.Mix.Pan, source.Mix.Muffle, source.Loop, 0f);
        }
        else
        {
            source.Mix = SpatialMix.Flat;
            source.Voice = Device.Play(source.Clip, EffectiveVolume(source), 0f, source.Loop, 0f);
        }

        if (_listenerPaused && source.Voice != 0)
        {
            Device.PauseVoice(source.Voice);
        }

        Track(source);
    }

    /// <summary>A voice of its own that nothing follows: it ends with its clip, and a paused listener hears none.</summary>
    internal void PlayOneShot(AudioSource source, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!source.IsActiveAndEnabled || _listenerPaused)
        {
            return;
        }

        if (source.SpatialBlend > 0f)
        {
            source.Occlusion = Walls(source);
            var mix = MixOf(source);
            Device.PlaySpatial(clip, EffectiveVolume(source, mix), mix.Pan, mix.Muffle, false, 0f);
        }
        else
        {
            Device.Play(clip, EffectiveVolume(source, SpatialMix.Flat), 0f, false, 0f);
        }
    }

    internal void Pause(AudioSource source, bool becauseDisabled = false)
    {
        if (!source.IsPlaying)
        {
            return;
        }

        Advance(source);
        source.IsPlaying = false;
        source.IsPaused = true;
        if (source.Voice != 0)
        {
            Device.PauseVoice(source.Voice);
        }

        if (becauseDisabled)
        {
            _pausedByDisable.Add(source);
        }
    }

    internal void ResumeAfterEnable(AudioSource source)
    {
        if (_pausedByDisable.Remove(source))
        {
            UnPause(source);
        }
    }

    internal bool UnPause(AudioSource source)
    {
        if (!source.IsPaused || source.Clip is null || !source.IsActiveAndEnabled)
        {
            return false;
        }

        source.IsPaused = false;
        source.IsPlaying = true;
        source.PlayedUpTo = Now;
        if (source.Voice != 0)
        {
            Device.ResumeVoice(source.Voice);
            if (_listenerPaused)
            {
                Device.PauseVoice(source.Voice);
            }
        }

        Track(source);
        return true;
    }

    internal void Stop(AudioSource source)
    {
        StopVoice(source);
        source.IsPlaying = false;
        source.IsPaused = false;
        source.PlaybackTime = 0f;
    }

    internal void Refresh(AudioSource source)
    {
        if (source.Voice != 0)
        {
            Device.SetVolume(source.Voice, EffectiveVolume(source), source.Mix.Pan);
        }
    }

    internal void Forget(AudioSource source)
    {
        StopVoice(source);
        source.IsPlaying = false;
        source.IsPaused = false;
        _pausedByDisable.Remove(source);
        if (source.Tracked)
        {
            source.Tracked = false;
            _playing.Remove(source);
        }
    }

    /// <summary>The game whose camera hears and whose walls dull the sounds.</summary>
    internal void Attach(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Advances playback to this frame's real time, ends clips that ran out and places the rest.</summary>
    internal void Update()
    {
        FollowListener();
        if (!_listenerPaused)
        {
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                var s = _playing[i];
                if (!s.IsPlaying || s.Clip is null)
                {
                    if (!s.IsPaused)
                    {
                        s.Tracked = false;
                        _playing.RemoveAt(i);
                    }

                    continue;
                }

                Advance(s);
                if (s.SpatialBlend > 0f)
                {
                    Place(s);
                }

                var length = s.Clip.Length;
                if (s.PlaybackTime >= length)
                {
                    if (s.Loop && length > 0f)
                    {
                        s.PlaybackTime %= length;
                    }
                    else
                    {
                        s.PlaybackTime = length;
                        s.IsPlaying = false;
                        StopVoice(s);
                        s.Tracked = false;
                        _playing.RemoveAt(i);
                    }
                }
            }
        }

        Device.Update();
    }

    private float EffectiveVolume(AudioSource s) => EffectiveVolume(s, s.Mix);

    private float EffectiveVolume(AudioSource s, SpatialMix mix) => s.Mute ? 0f : s.Volume * _listenerVolume * mix.Gain;

    private void FollowListener()
    {
        if (_runtime?.Rendering.MainCamera is { } camera && camera.IsAlive)
        {
            var ears = camera.Transform;
            _listenerPosition = ears.Position;
            _listenerRight = ears.Right;
            _listenerBody = ears.Root;
        }
        else
        {
            // The camera's scene is gone: its body must not be kept past it.
            _listenerBody = null;
        }
    }

    /// <summary>Eases the walls towards what stands between the sound and the ears now, and hands the new mix to the device.</summary>
    private void Place(AudioSource s)
    {
        var walls = Walls(s);
        var step = _time.UnscaledDeltaTime / OcclusionEase;
        s.Occlusion = s.Occlusion < walls ? Math.Min(walls, s.Occlusion + step) : Math.Max(walls, s.Occlusion - step);
        var mix = MixOf(s);
        if (mix == s.Mix)
        {
            return;
        }

        s.Mix = mix;
        if (s.Voice != 0)
        {
            Device.SetVolume(s.Voice, EffectiveVolume(s), mix.Pan);
            Device.SetMuffle(s.Voice, mix.Muffle);
        }
    }

    private SpatialMix MixOf(AudioSource s) =>
        SpatialMix.Compute(s.Transform.Position, _listenerPosition, _listenerRight, s.MinDistance, s.MaxDistance, s.Occlusion, s.SpatialBlend);

    /// <summary>Solid things between the ears and the sound, not counting the listener's body or the sound's own.</summary>
    private int Walls(AudioSource s)
    {
        if (_runtime is null)
        {
            return 0;
        }

        var from = _listenerPosition;
        var offset = s.Transform.Position - from;
        var distance = offset.Length();
        if (distance < 1e-3f || distance >= s.MaxDistance)
        {
            return 0;
        }

        var own = s.Transform.Root;
        _hits.Clear();
        _runtime.Physics.RaycastAll(from, offset / distance, distance, _hits);
        var walls = 0;
        for (var i = 0; i < _hits.Count && walls < SpatialMix.MostWalls; i++)
        {
            var root = _hits[i].Body?.Transform.Root;
            if (root != own && root != _listenerBody)
            {
                walls++;
            }
        }

        // The hits name the bodies they struck; kept to the next ray, a level left meanwhile would stay alive through them.
        _hits.Clear();
        return walls;
    }

    /// <summary>Counts the real time a playing source has played since it was last counted.</summary>
    private void Advance(AudioSource s)
    {
        var now = Now;
        if (!_listenerPaused)
        {
            s.PlaybackTime += (float)(now - s.PlayedUpTo);
        }

        s.PlayedUpTo = now;
    }

    private void Track(AudioSource source)
    {
        if (!source.Tracked)
        {
            source.Tracked = true;
            _playing.Add(source);
        }
    }

    private void StopVoice(AudioSource source)
    {
        if (source.Voice != 0)
        {
            Device.StopVoice(source.Voice);
            source.Voice = 0;
        }
    }
}
