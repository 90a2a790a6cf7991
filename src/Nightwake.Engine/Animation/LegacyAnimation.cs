using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Animation;

/// <summary>
/// A clip player: a list of named clips, one of which plays at a time (a cross-fade briefly blends
/// two). Plays in scaled time; a clip that plays once stops at its end and holds its last pose.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly List<AnimationState> _states = [];
    private AnimationState? _playing;
    private float _fadeDuration;
    private float _fadeElapsed;

    /// <summary>The clip <see cref="Play()"/> plays, and the one started with the behaviour when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny => _playing is not null;

    public AnimationState? this[string name] => FindState(name);

    /// <summary>Adds a clip under its own name or another; a clip added as <see cref="Clip"/> is added by itself.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (FindState(name) is { } existing)
        {
            _states.Remove(existing);
        }

        var state = new AnimationState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>Plays the default clip; false without one.</summary>
    public bool Play() => Clip is not null && Play(State(Clip).Name);

    /// <summary>
    /// Plays the named clip from its start, stopping the others; a clip already playing carries on.
    /// False (with a log line) for a name it does not have.
    /// </summary>
    public bool Play(string name)
    {
        if (Named(name) is not { } state)
        {
            return false;
        }

        if (state.IsPlaying)
        {
            return true;
        }

        StopAll();
        Begin(state, 0f);
        return true;
    }

    /// <summary>Blends from the pose now into the named clip over a number of seconds.</summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        if (Named(name) is not { } state)
        {
            return false;
        }

        StopAll();
        Begin(state, seconds);
        return true;
    }

    /// <summary>Stops the named clip and sets it back to its start; the pose stays where it is.</summary>
    public void Stop(string name)
    {
        if (FindState(name) is { } state)
        {
            StopState(state);
        }
    }

    /// <summary>Stops every clip.</summary>
    public void Stop() => StopAll();

    public bool IsPlaying(string name) => FindState(name) is { IsPlaying: true };

    /// <summary>Sets the named clip back to its start without stopping it.</summary>
    public void Rewind(string name)
    {
        if (FindState(name) is { } state)
        {
            state.Time = 0f;
        }
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void LateUpdate()
    {
        if (_playing is not { } state)
        {
            return;
        }

        var before = state.Time;
        var delta = Time.DeltaTime;
        state.Time += delta * state.Speed;
        _fadeElapsed += delta;
        ClipBinding.FireEvents(state.Clip, before, state.Time, state.WrapMode, SceneObject, this);
        if (_playing != state)
        {
            // An event switched clips.
            return;
        }

        var length = state.Length;
        var weight = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
        state.Binding!.Apply(ClipBinding.Wrap(state.Time, length, state.WrapMode), weight);
        if (state.WrapMode == WrapMode.Once && state.Time >= length)
        {
            StopState(state);
        }
    }

    private void Begin(AnimationState state, float fade)
    {
        state.Binding ??= new ClipBinding(state.Clip, Transform);
        state.Time = 0f;
        state.IsPlaying = true;
        _playing = state;
        _fadeDuration = Math.Max(0f, fade);
        _fadeElapsed = 0f;
        if (_fadeDuration > 0f)
        {
            state.Binding.Capture();
        }
        else
        {
            state.Binding.Apply(0f, 1f);
        }
    }

    private void StopState(AnimationState state)
    {
        state.IsPlaying = false;
        state.Time = 0f;
        if (_playing == state)
        {
            _playing = null;
        }
    }

    private void StopAll()
    {
        foreach (var state in _states)
        {
            StopState(state);
        }
    }

    private AnimationState State(AnimationClip clip)
    {
        foreach (var state in _states)
        {
            if (state.Clip == clip)
            {
                return state;
            }
        }

        return AddClip(clip);
    }

    private AnimationState? Named(string name)
    {
        if (FindState(name) is { } state)
        {
            return state;
        }

        Log.Warning($"{SceneObject.Name} has no animation clip \"{name}\" to play.");
        return null;
    }

    private AnimationState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
