namespace Nightwake.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween.
/// </summary>
/// <remarks>
/// <para>Tweens added to a sequence are owned by it: they follow the sequence's clock (its
/// <see cref="Tween.SetUnscaled"/>, never their own) and are not updated on their own. A tween's
/// delay shifts its slot; a tween that loops forever cannot be added.</para>
/// <para>Build the sequence before it starts (its first update, or being added to another
/// sequence); adding after that throws.</para>
/// <para>A sequence's ease is <see cref="Ease.Linear"/> unless set: <see cref="TweenService.DefaultEase"/>
/// is for value tweens, and a sequence's ease reshapes its whole clock.</para>
/// <para>Playback passes the timeline in order, however large the step: every tween reached on the
/// way starts (capturing its start value) and finishes, and every callback passed runs, in time
/// order. A yoyo's backward leg plays the steps in reverse and runs the callbacks it passes
/// again; a restart loop jumps back to the start without running them, then plays them again.</para>
/// </remarks>
public sealed class TweenSequence : Tween
{
    private readonly List<Tween> _children = [];
    private float[] _bounds = [];
    private float _duration;
    private float _lastInsertAt;
    private bool _locked;

    // Sequence time (after this sequence's ease) the children were last moved to.
    private float _time;

    // Callbacks exactly at _time have not run yet (at the start, or after a jump).
    private bool _includeFrom;

    internal TweenSequence(TweenService service)
        : base(service, Ease.Linear)
    {
    }

    /// <summary>Length of one loop of the sequence (its last step's end).</summary>
    public override float Duration => _duration;

    /// <summary>Places <paramref name="t"/> after everything added so far.</summary>
    public TweenSequence Append(Tween t) => Add(_duration, t);

    /// <summary>Runs <paramref name="t"/> together with the tween added last.</summary>
    public TweenSequence Join(Tween t) => Add(_lastInsertAt, t);

    /// <summary>Places <paramref name="t"/> at <paramref name="atTime"/> seconds, whatever is there.</summary>
    public TweenSequence Insert(float atTime, Tween t)
    {
        ThrowIfBadTime(atTime, nameof(atTime));
        return Add(atTime, t);
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> after everything added so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        ThrowIfBadTime(seconds, nameof(seconds));
        ThrowIfLocked();
        _duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="a"/> at the current end of the sequence.</summary>
    public TweenSequence AppendCallback(Action a) => InsertCallback(_duration, a);

    /// <summary>Runs <paramref name="a"/> when playback reaches <paramref name="atTime"/>.</summary>
    public TweenSequence InsertCallback(float atTime, Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        ThrowIfBadTime(atTime, nameof(atTime));
        ThrowIfLocked();
        Place(new CallbackTween(Service, a), atTime, atTime);
        if (atTime > _duration)
        {
            _duration = atTime;
        }

        return this;
    }

    public new TweenSequence SetEase(Ease e)
    {
        base.SetEase(e);
        return this;
    }

    public new TweenSequence SetUnscaled(bool unscaled = true)
    {
        base.SetUnscaled(unscaled);
        return this;
    }

    public new TweenSequence SetId(object id)
    {
        base.SetId(id);
        return this;
    }

    public new TweenSequence SetTarget(object target)
    {
        base.SetTarget(target);
        return this;
    }

    public new TweenSequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        base.SetLoops(loops, type);
        return this;
    }

    public new TweenSequence SetDelay(float seconds)
    {
        base.SetDelay(seconds);
        return this;
    }

    public new TweenSequence OnComplete(Action a)
    {
        base.OnComplete(a);
        return this;
    }

    public new TweenSequence OnUpdate(Action a)
    {
        base.OnUpdate(a);
        return this;
    }

    /// <summary>Kills the nested tweens whose target is <paramref name="target"/>, at any depth; returns how many.</summary>
    internal int KillNestedTarget(object target)
    {
        var killed = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c.IsLiveSelf)
            {
                continue;
            }

            if (ReferenceEquals(c.Target, target))
            {
                c.Kill();
                killed++;
            }
            else if (c is TweenSequence nested)
            {
                killed += nested.KillNestedTarget(target);
            }
        }

        return killed;
    }

    internal override void MoveTo(int leg, float legTime, bool silent)
    {
        var d = _duration;
        while (_leg < leg)
        {
            RenderLeg(_leg, d, silent);
            if (!IsActive)
            {
                return;
            }

            _leg++;
            if (LoopType == LoopType.Restart)
            {
                MoveChildren(_time, 0f, backward: true, silent: true, inclusive: true);
                _time = 0f;
                if (!IsActive)
                {
                    return;
                }
            }
        }

        while (_leg > leg)
        {
            RenderLeg(_leg, 0f, silent);
            if (!IsActive)
            {
                return;
            }

            _leg--;
            if (LoopType == LoopType.Restart)
            {
                MoveChildren(_time, d, backward: false, silent: true, inclusive: true);
                _time = d;
                if (!IsActive)
                {
                    return;
                }
            }
        }

        _legTime = legTime;
        RenderLeg(leg, legTime, silent);
    }

    internal override void DriveTo(float position, bool atEnd, bool silent)
    {
        if (_duration <= 0f && !atEnd)
        {
            // A zero-length sequence that its parent played back past: undo it, callbacks included.
            MoveChildren(_time, 0f, backward: true, silent, inclusive: true);
            _leg = 0;
            _legTime = 0f;
            _time = 0f;
            _includeFrom = true;
            return;
        }

        if (_duration <= 0f)
        {
            _leg = 0;
        }

        base.DriveTo(position, atEnd, silent);
    }

    private protected override void OnStart()
    {
        _locked = true;
        _time = 0f;
        _includeFrom = true;
        BuildBounds();
    }

    private static void ThrowIfBadTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Must be a finite number of seconds, 0 or more.");
        }
    }

    private void ThrowIfLocked()
    {
        if (_locked || Parent is not null || HasStarted)
        {
            throw new InvalidOperationException("This sequence has started or is owned by another sequence; build it before that.");
        }
    }

    private TweenSequence Add(float at, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        ThrowIfLocked();
        if (ReferenceEquals(t, this))
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(t));
        }

        if (!ReferenceEquals(t.Service, Service))
        {
            throw new ArgumentException("The tween belongs to another TweenService.", nameof(t));
        }

        if (t.Parent is not null)
        {
            throw new ArgumentException("The tween is already in a sequence.", nameof(t));
        }

        if (!t.IsActive)
        {
            throw new ArgumentException("The tween has completed or been killed.", nameof(t));
        }

        if (t.HasStarted)
        {
            throw new ArgumentException("The tween has already started playing on its own.", nameof(t));
        }

        if (t.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot be put in a sequence; loop the sequence instead.", nameof(t));
        }

        var start = at + t.Delay;
        var end = start + (t.Duration * t.Loops);
        if (t is TweenSequence nested)
        {
            nested._locked = true;
        }

        Place(t, start, end);
        _lastInsertAt = start;
        if (end > _duration)
        {
            _duration = end;
        }

        return this;
    }

    // Keeps children ordered by start time, in order of addition among equal starts.
    private void Place(Tween t, float start, float end)
    {
        t.Parent = this;
        t.SeqStart = start;
        t.SeqEnd = end;
        var index = _children.Count;
        while (index > 0 && _children[index - 1].SeqStart > start)
        {
            index--;
        }

        _children.Insert(index, t);
    }

    // Every start and end of a child, sorted and distinct: playback stops at each one it passes
    // so that what happens there happens in time order.
    private void BuildBounds()
    {
        var all = new float[_children.Count * 2];
        for (var i = 0; i < _children.Count; i++)
        {
            all[2 * i] = _children[i].SeqStart;
            all[(2 * i) + 1] = _children[i].SeqEnd;
        }

        Array.Sort(all);
        var distinct = 0;
        for (var i = 0; i < all.Length; i++)
        {
            if (distinct == 0 || all[i] != all[distinct - 1])
            {
                all[distinct++] = all[i];
            }
        }

        Array.Resize(ref all, distinct);
        _bounds = all;
    }

    // Sequence time at legTime into a leg, through the yoyo direction and this sequence's ease.
    private float SequenceTime(int leg, float legTime)
    {
        var d = _duration;
        if (d <= 0f)
        {
            return 0f;
        }

        var backward = IsBackwardLeg(leg);
        if (_ease == Ease.Linear)
        {
            return backward ? d - legTime : legTime;
        }

        var t = legTime / d;
        var e = Easing.Evaluate(_ease, backward ? 1f - t : t);
        return e >= 1f ? d : e <= 0f ? 0f : e * d;
    }

    private void RenderLeg(int leg, float legTime, bool silent)
    {
        var to = SequenceTime(leg, legTime);
        var backward = to < _time || (to == _time && IsBackwardLeg(leg));
        MoveChildren(_time, to, backward, silent, _includeFrom);
        _time = to;
    }

    // Moves the children from sequence time `from` to `to`, stopping at every bound on the way.
    // `inclusive` also runs callbacks exactly at `from`. Leaves _includeFrom set after a silent
    // move (a jump), cleared after a played one.
    private void MoveChildren(float from, float to, bool backward, bool silent, bool inclusive)
    {
        var bounds = _bounds;
        var at = from;
        if (!backward)
        {
            for (var i = 0; i < bounds.Length; i++)
            {
                var b = bounds[i];
                if (b <= from)
                {
                    continue;
                }

                if (b >= to)
                {
                    break;
                }

                MoveSpan(at, b, backward, silent, inclusive);
                if (!IsActive)
                {
                    return;
                }

                inclusive = false;
                at = b;
            }
        }
        else
        {
            for (var i = bounds.Length - 1; i >= 0; i--)
            {
                var b = bounds[i];
                if (b >= from)
                {
                    continue;
                }

                if (b <= to)
                {
                    break;
                }

                MoveSpan(at, b, backward, silent, inclusive);
                if (!IsActive)
                {
                    return;
                }

                inclusive = false;
                at = b;
            }
        }

        MoveSpan(at, to, backward, silent, inclusive);
        _includeFrom = silent;
    }

    // One span with no child boundary strictly inside it, so callbacks in it sit at its ends, and
    // each runs with every child at the callback's time: those at `from` (when inclusive) before
    // anything moves; played forward, those at `to` in timeline order (a tween appended after a
    // callback starts after it, from what the callback set); played backward, those at `to` last.
    private void MoveSpan(float from, float to, bool backward, bool silent, bool inclusive)
    {
        var children = _children;
        if (inclusive && !silent)
        {
            FireCallbacksAt(from, backward);
            if (!IsActive)
            {
                return;
            }
        }

        if (!backward)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                var start = c.SeqStart;
                if (start > to)
                {
                    break;
                }

                if (!c.IsLiveSelf)
                {
                    continue;
                }

                if (c is CallbackTween callback)
                {
                    if (!silent && start > from)
                    {
                        callback.Fire();
                    }
                }
                else
                {
                    var atEnd = to >= c.SeqEnd;
                    c.Drive(atEnd ? 0f : to - start, atEnd, silent);
                }

                if (!IsActive)
                {
                    return;
                }
            }
        }
        else
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var c = children[i];
                if (!c.IsLiveSelf)
                {
                    continue;
                }

                if (c is CallbackTween || !c.HasStarted)
                {
                    continue;
                }

                var start = c.SeqStart;
                var end = c.SeqEnd;
                var atEnd = end > start ? to >= end : to > start;
                c.Drive(atEnd ? 0f : MathF.Max(to - start, 0f), atEnd, silent);
                if (!IsActive)
                {
                    return;
                }
            }

            // Played backwards, a callback at `to` runs once everything has been moved back to it.
            if (!silent && to < from)
            {
                FireCallbacksAt(to, backward: true);
            }
        }
    }

    private void FireCallbacksAt(float time, bool backward)
    {
        var children = _children;
        var n = children.Count;
        for (var k = 0; k < n; k++)
        {
            var c = children[backward ? n - 1 - k : k];
            if (c is CallbackTween callback && c.IsLiveSelf && c.SeqStart == time)
            {
                callback.Fire();
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }
}
