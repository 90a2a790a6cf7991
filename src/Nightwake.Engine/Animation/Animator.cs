using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Animation;

/// <summary>
/// Runs an animation controller on its object: plays the current state's clip in scaled time
/// (times <see cref="Speed"/> and the state's own speed), follows transitions when their bool
/// conditions hold, and cross-fades into the next state. Enabling it starts again from the default
/// state (unless <see cref="KeepStateOnDisable"/>); the bool parameters keep their values.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private ClipBinding? _binding;
    private float _time;
    private float _fadeDuration;
    private float _fadeElapsed;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bools.Clear();
            _bindings.Clear();
            if (value is not null)
            {
                foreach (var (name, initial) in value.Bools)
                {
                    _bools[name] = initial;
                }
            }

            _state = null;
            _binding = null;
            if (IsActiveAndEnabled)
            {
                EnterDefault();
            }
        }
    }

    /// <summary>How fast every state plays: 2 plays twice as fast, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays in real time, untouched by the time scale (menus that animate while the game is frozen).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Carry on from where it was when enabled again, instead of starting from the default state.</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds the current state has played (times the speeds), unwrapped.</summary>
    public float StateTime => _time;

    /// <summary>Share of the current state's clip played: 1 at its end, 2.5 halfway through a third lap.</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0f } clip ? _time / clip.Length : 0f;

    public bool IsInTransition => _fadeDuration > 0f && _fadeElapsed < _fadeDuration;

    /// <summary>The clips of the controller, in order.</summary>
    public IReadOnlyList<AnimationClip> Clips => _controller?.Clips ?? [];

    /// <summary>The length in seconds of the controller's first clip (0 without one).</summary>
    public float FirstClipLength => _controller is { Clips.Count: > 0 } c ? c.Clips[0].Length : 0f;

    public bool IsInState(string name) => _state?.Name == name;

    public void SetBool(string name, bool value)
    {
        if (!_bools.ContainsKey(name))
        {
            Log.Warning($"The animation controller of {SceneObject.Name} has no bool \"{name}\".");
            return;
        }

        _bools[name] = value;
    }

    /// <summary>A bool parameter's value; false for one the controller does not have.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Goes straight to a state, at a share of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Find(stateName);
        Enter(state, 0f);
        _time = normalizedTime * (state.Clip?.Length ?? 0f);
        Pose();
    }

    /// <summary>Blends into a state over a number of seconds.</summary>
    public void CrossFade(string stateName, float seconds) => Enter(Find(stateName), seconds);

    protected internal override void OnEnable()
    {
        if (!KeepStateOnDisable || _state is null)
        {
            EnterDefault();
        }
    }

    protected internal override void LateUpdate()
    {
        if (_controller is null)
        {
            return;
        }

        if (_state is null)
        {
            EnterDefault();
            if (_state is null)
            {
                return;
            }
        }

        var delta = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        var before = _time;
        _time += delta * _state.Speed;
        _fadeElapsed += delta;
        if (_binding is { } binding)
        {
            ClipBinding.FireEvents(binding.Clip, before, _time, binding.Clip.WrapMode, SceneObject, this);
        }

        if (_state is not null && NextTransition() is { } transition)
        {
            Enter(transition.Destination, transition.Duration);
        }

        Pose();
    }

    private void EnterDefault()
    {
        // The pose follows in the next late update, once the level has made the animated parts.
        if (_controller?.DefaultState is { } state)
        {
            Enter(state, 0f);
        }
    }

    private void Enter(AnimatorState state, float fade)
    {
        _state = state;
        _time = 0f;
        _fadeDuration = fade;
        _fadeElapsed = 0f;
        _binding = state.Clip is { } clip ? Bind(clip) : null;
        if (fade > 0f)
        {
            _binding?.Capture();
        }
    }

    private void Pose()
    {
        if (_binding is not { } binding)
        {
            return;
        }

        var clip = binding.Clip;
        var weight = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
        binding.Apply(ClipBinding.Wrap(_time, clip.Length, clip.WrapMode), weight);
    }

    private AnimatorTransition? NextTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].Destination != _state && CanTake(any[i]))
            {
                return any[i];
            }
        }

        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool CanTake(AnimatorTransition transition)
    {
        if (transition.HasExitTime && NormalizedTime < transition.ExitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (GetBool(conditions[i].Parameter) != conditions[i].Value)
            {
                return false;
            }
        }

        // A transition with nothing to wait for would be taken every frame.
        return conditions.Count > 0 || transition.HasExitTime;
    }

    private AnimatorState Find(string stateName) =>
        _controller?.FindState(stateName)
        ?? throw new ArgumentException($"The animation controller of {SceneObject.Name} has no state \"{stateName}\".", nameof(stateName));

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, Transform);
            _bindings.Add(clip, binding);
        }

        return binding;
    }
}
