using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Tweening;

/// <summary>
/// A running animation owned by a <see cref="TweenService"/>: a value tween made by
/// <c>TweenService.To</c> or a <see cref="TweenSequence"/>.
/// </summary>
/// <remarks>
/// <para>Timeline: the delay, then <see cref="Loops"/> legs of <see cref="Duration"/> seconds each.
/// A tween captures its start value when it starts playing: on its first update past its delay,
/// or when the sequence that owns it reaches it.</para>
/// <para>Configure a tween before it starts. <see cref="SetDelay"/> and <see cref="SetLoops"/> throw
/// once it has started or once a sequence owns it; ease, clock, id, target and callbacks can be
/// changed at any time.</para>
/// <para>A tween owned by a sequence (appended, joined or inserted) follows the sequence's clock and
/// is not updated on its own: <see cref="Pause"/>, <see cref="Play"/>, <see cref="Complete"/> and
/// <c>Kill(complete: true)</c> throw on it; <c>Kill()</c> removes it from the sequence's playback
/// (its slot in the timeline stays), which is what <see cref="TweenService.KillTarget"/> does to
/// nested tweens of a destroyed object.</para>
/// </remarks>
public abstract class Tween
{
    private const int LegWrap = 1 << 30;

    // Replayed legs per update for a forever-looping tween given one huge delta; beyond it the
    // remaining whole legs are skipped (keeping the yoyo direction).
    private const int MaxLegsPerUpdate = 1024;

    private readonly TweenService _service;
    private TweenState _state;
    private bool _paused;
    private bool _unscaled;
    private bool _delayDone;
    private bool _busy;
    private bool _pendingComplete;
    private float _delay;
    private double _delayElapsed;

    // The leg time as added up in double; _legTime is its rounding, which the renderers read.
    private double _legClock;
    private int _loops = 1;
    private LoopType _loopType;
    private Action? _onComplete;
    private Action? _onUpdate;

    // Placement in the owning sequence, and the state the sequence last drove it to.
    private bool _driven;
    private bool _drivenAtEnd;
    private float _drivenPosition;

    private protected Ease _ease;
    private protected bool _started;
    private protected int _leg;
    private protected float _legTime;

    private protected Tween(TweenService service, Ease ease)
    {
        _service = service;
        _ease = ease;
    }

    private enum TweenState : byte
    {
        Live,
        Completed,
        Killed,
    }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of legs (1 = play once); -1 plays forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public float Delay => _delay;

    public object? Id { get; private set; }

    public object? Target { get; private set; }

    /// <summary>False once the tween has completed or been killed (or the sequence owning it has).</summary>
    public bool IsActive
    {
        get
        {
            for (Tween? t = this; t is not null; t = t.Parent)
            {
                if (t._state != TweenState.Live)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Active and not paused (for a nested tween: its sequence is playing).</summary>
    public bool IsPlaying => Parent is null ? IsActive && !_paused : Parent.IsPlaying;

    internal TweenService Service => _service;

    internal TweenSequence? Parent { get; set; }

    internal float SeqStart { get; set; }

    internal float SeqEnd { get; set; }

    internal bool HasStarted => _started;

    internal bool IsUnscaled => _unscaled;

    internal bool IsPaused => _paused;

    /// <summary>Live and updated by the service itself (not nested in a sequence).</summary>
    internal bool IsLiveRoot => _state == TweenState.Live && Parent is null;

    internal bool IsLiveSelf => _state == TweenState.Live;

    public Tween SetEase(Ease e)
    {
        _ease = e;
        return this;
    }

    /// <summary>Plays on the unscaled clock (menus, pause screens). Ignored inside a sequence.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        _unscaled = unscaled;
        return this;
    }

    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>The object this tween animates; <see cref="TweenService.KillTarget"/> kills by it (by reference).</summary>
    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Sets the number of legs: 1 plays once, -1 forever (OnComplete then never runs on its own).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or -1 for forever.");
        }

        ThrowIfLayoutLocked(nameof(SetLoops));
        _loops = loops;
        _loopType = type;
        return this;
    }

    /// <summary>Waits this long before starting. Inside a sequence the delay shifts the tween's slot.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Delay must be a finite number of seconds, 0 or more.");
        }

        ThrowIfLayoutLocked(nameof(SetDelay));
        _delay = seconds;
        return this;
    }

    /// <summary>Runs once when the whole tween (all loops) has finished, after the final value is set. Replaces any earlier one.</summary>
    public Tween OnComplete(Action a)
    {
        _onComplete = a;
        return this;
    }

    /// <summary>Runs after every update that moved the tween. Replaces any earlier one.</summary>
    public Tween OnUpdate(Action a)
    {
        _onUpdate = a;
        return this;
    }

    public void Pause()
    {
        ThrowIfNested(nameof(Pause));
        _paused = true;
    }

    public void Play()
    {
        ThrowIfNested(nameof(Play));
        _paused = false;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/>, first jumps to the end like <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }

        if (_state == TweenState.Live)
        {
            _state = TweenState.Killed;
        }
    }

    /// <summary>
    /// Jumps to the end (through every remaining step of a sequence, in order, callbacks included),
    /// runs OnUpdate and OnComplete, and stops. A forever-looping tween ends at its end value (the
    /// far end of a yoyo). Called from the tween's own callbacks, it takes effect once the current
    /// update of the tween is done.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested(nameof(Complete));
        if (_state != TweenState.Live)
        {
            return;
        }

        if (_busy)
        {
            _pendingComplete = true;
            return;
        }

        _busy = true;
        try
        {
            _delayDone = true;
            if (!_started)
            {
                Start();
            }

            var lastLeg = _loops > 0 ? _loops - 1 : (IsBackwardLeg(_leg) ? _leg + 1 : _leg);
            MoveTo(lastLeg, Duration, silent: false);
        }
        finally
        {
            _busy = false;
        }

        if (_state != TweenState.Live)
        {
            return;
        }

        _onUpdate?.Invoke();
        if (_state == TweenState.Live)
        {
            Finish();
        }
    }

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds (more than 0) of its clock.</summary>
    internal void Advance(double dt)
    {
        if (!_delayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay - TimeState.DueSlack)
            {
                return;
            }

            dt = Math.Max(0, _delayElapsed - _delay);
            _delayDone = true;
        }

        bool finished;
        _busy = true;
        try
        {
            var justStarted = !_started;
            if (justStarted)
            {
                Start();
            }

            finished = Step(dt, justStarted);
        }
        finally
        {
            _busy = false;
        }

        if (_state != TweenState.Live)
        {
            return;
        }

        _onUpdate?.Invoke();
        if (_state != TweenState.Live)
        {
            return;
        }

        if (finished)
        {
            Finish();
        }
        else if (_pendingComplete)
        {
            Complete();
        }
    }

    /// <summary>
    /// Sets a nested tween to <paramref name="position"/> seconds into its own timeline (all loops),
    /// or to its end. Called by the owning sequence; starts the tween when first reached.
    /// </summary>
    internal void Drive(float position, bool atEnd, bool silent)
    {
        if (!_started)
        {
            Start();
        }

        if (_driven && atEnd == _drivenAtEnd && (atEnd || position == _drivenPosition))
        {
            return;
        }

        var completes = atEnd && !_drivenAtEnd;
        _driven = true;
        _drivenAtEnd = atEnd;
        _drivenPosition = position;
        DriveTo(position, atEnd, silent);
        if (silent || !IsActive)
        {
            return;
        }

        _onUpdate?.Invoke();
        if (completes && IsActive)
        {
            _onComplete?.Invoke();
        }
    }

    /// <summary>Moves a nested tween to a position of its timeline; see <see cref="Drive"/>.</summary>
    internal virtual void DriveTo(float position, bool atEnd, bool silent)
    {
        var d = Duration;
        if (atEnd || d <= 0f)
        {
            MoveTo(_loops - 1, d, silent);
            return;
        }

        var leg = (int)(position / d);
        var legTime = position - (leg * d);
        if (legTime < 0f)
        {
            legTime = 0f;
        }

        if (leg >= _loops)
        {
            leg = _loops - 1;
            legTime = d;
        }
        else if (legTime >= d)
        {
            leg++;
            legTime = 0f;
        }

        MoveTo(leg, legTime, silent);
    }

    /// <summary>Renders the timeline at <paramref name="legTime"/> seconds into leg <paramref name="leg"/>.</summary>
    internal abstract void MoveTo(int leg, float legTime, bool silent);

    /// <summary>Called once, when the tween starts playing.</summary>
    private protected abstract void OnStart();

    private protected bool IsBackwardLeg(int leg) => _loopType == LoopType.Yoyo && (leg & 1) == 1;

    private protected void ThrowIfLayoutLocked(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{what}: this tween is owned by a sequence; set it before adding it.");
        }

        if (_started)
        {
            throw new InvalidOperationException($"{what}: this tween has already started.");
        }
    }

    private void ThrowIfNested(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{what}: this tween is owned by a sequence; control the sequence instead.");
        }
    }

    private void Start()
    {
        _started = true;
        OnStart();
    }

    private void Finish()
    {
        _state = TweenState.Completed;
        _onComplete?.Invoke();
    }

    /// <summary>Moves a top-level tween forward by dt; true when that reaches the end of its last leg.</summary>
    private bool Step(double dt, bool justStarted)
    {
        var d = Duration;
        var lastLeg = _loops > 0 ? _loops - 1 : -1;
        if (d <= 0f)
        {
            if (lastLeg >= 0)
            {
                MoveTo(lastLeg, 0f, silent: false);
                return true;
            }

            MoveTo(justStarted ? _leg : _leg + 1, 0f, silent: false);
            WrapLeg();
            return false;
        }

        // The double sum carries on unless something else moved the tween since (a sequence, a jump).
        var t = ((float)_legClock == _legTime ? _legClock : _legTime) + dt;
        if (t < d - TimeState.DueSlack)
        {
            MoveTo(_leg, (float)t, silent: false);
            _legClock = t;
            return false;
        }

        if (_leg == lastLeg)
        {
            MoveTo(lastLeg, d, silent: false);
            return true;
        }

        // Crossing into later legs: whole legs past the next one, and the time into the last.
        var over = Math.Max(0, t - d);
        var whole = Math.Floor(over / d);
        var rem = over - (whole * d);
        if (lastLeg < 0 && whole > MaxLegsPerUpdate)
        {
            whole = MaxLegsPerUpdate + (whole % 2.0 == 0.0 ? 0 : 1);
        }

        var next = _leg + 1 + whole;
        var legTime = rem > 0 ? (float)rem : 0f;
        if (legTime >= d)
        {
            legTime = 0f;
            next += 1;
        }

        if (lastLeg >= 0 && next > lastLeg)
        {
            MoveTo(lastLeg, d, silent: false);
            return true;
        }

        MoveTo((int)next, legTime, silent: false);
        _legClock = legTime;
        WrapLeg();
        return false;
    }

    // A forever-looping tween keeps only the parity of its leg count, so it never overflows.
    private void WrapLeg()
    {
        if (_loops < 0 && _leg >= LegWrap)
        {
            _leg -= LegWrap;
        }
    }
}
