using System.Numerics;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Tweening;

/// <summary>
/// Runs tweens. The engine runtime owns one and calls <see cref="Update"/> once per frame.
/// </summary>
/// <remarks>
/// <para>Scaled tweens advance by the scaled delta, unscaled ones by the unscaled delta; a tween
/// whose delta is 0 (or negative, or NaN) is not touched that frame: it neither moves, starts,
/// nor completes.</para>
/// <para>Callbacks may create, kill, pause or complete tweens during <see cref="Update"/>: tweens
/// created there start on the next update, killed ones stop at once. An exception from a callback
/// propagates out of <see cref="Update"/>; the service stays usable.</para>
/// <para>The by-id operations (<see cref="Pause"/>, <see cref="Play"/>, <see cref="Kill"/>) act on
/// top-level tweens and sequences only, compare ids with <see cref="object.Equals(object, object)"/>,
/// and affect only tweens alive when called. <see cref="KillTarget"/> compares by reference and
/// also reaches tweens nested in sequences, so a destroyed object is never touched again.</para>
/// <para>Update does not allocate once every running tween has started.</para>
/// </remarks>
public sealed class TweenService
{
    /// <summary>The ease of value tweens that name none. Sequences default to <see cref="Ease.Linear"/>.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = [];
    private int _depth;

    /// <summary>Live top-level tweens and sequences (tweens nested in a sequence are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsLiveRoot)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTween(this, NotNull(getter), NotNull(setter), endValue, CheckDuration(duration)));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tween(this, NotNull(getter), NotNull(setter), endValue, CheckDuration(duration)));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tween(this, NotNull(getter), NotNull(setter), endValue, CheckDuration(duration)));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTween(this, NotNull(getter), NotNull(setter), endValue, CheckDuration(duration)));

    public TweenSequence Sequence() => Register(new TweenSequence(this));

    /// <summary>Pauses every playing tween and sequence whose id equals <paramref name="id"/>; returns how many it paused.</summary>
    public int Pause(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsLiveRoot && !t.IsPaused && Equals(t.Id, id))
            {
                t.Pause();
                n++;
            }
        }

        return n;
    }

    /// <summary>Resumes every paused tween and sequence whose id equals <paramref name="id"/>, from where it stopped; returns how many.</summary>
    public int Play(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsLiveRoot && t.IsPaused && Equals(t.Id, id))
            {
                t.Play();
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every live tween and sequence whose id equals <paramref name="id"/> (completing each first if asked); returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var n = 0;
        var count = _tweens.Count;
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (t.IsLiveRoot && Equals(t.Id, id))
                {
                    n++;
                    t.Kill(complete);
                }
            }
        }
        finally
        {
            _depth--;
        }

        return n;
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (by reference), including tweens
    /// nested in sequences (the rest of such a sequence plays on); returns how many.
    /// </summary>
    public int KillTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsLiveRoot)
            {
                continue;
            }

            if (ReferenceEquals(t.Target, target))
            {
                t.Kill();
                n++;
            }
            else if (t is TweenSequence sequence)
            {
                n += sequence.KillNestedTarget(target);
            }
        }

        return n;
    }

    /// <summary>Kills every tween and sequence, without completing them.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill();
        }

        if (_depth == 0)
        {
            _tweens.Clear();
        }
    }

    /// <summary>Advances every playing tween by its clock's delta, in the order they were created.</summary>
    /// <remarks>Deltas come in double so that the seconds a tween adds up end on the frame that completes them.</remarks>
    public void Update(double scaledDelta, double unscaledDelta)
    {
        if (_depth > 0)
        {
            throw new InvalidOperationException("TweenService.Update cannot run from inside a tween callback.");
        }

        var scaled = SanitizeDelta(scaledDelta);
        var unscaled = SanitizeDelta(unscaledDelta);
        _depth++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsLiveRoot || t.IsPaused)
                {
                    continue;
                }

                var dt = t.IsUnscaled ? unscaled : scaled;
                if (dt > 0)
                {
                    t.Advance(dt);
                }
            }
        }
        finally
        {
            _depth--;
        }

        Compact();
    }

    private static double SanitizeDelta(double delta) =>
        delta > 0 ? Math.Min(delta, float.MaxValue) : 0;

    private static float CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite number of seconds, 0 or more.");
        }

        return duration;
    }

    private static T NotNull<T>(T value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value, name);
        return value;
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    // Drops finished, killed and sequence-owned tweens, keeping the rest in order.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsLiveRoot)
            {
                _tweens[kept++] = t;
            }
        }

        if (kept < _tweens.Count)
        {
            _tweens.RemoveRange(kept, _tweens.Count - kept);
        }
    }
}
