/*
 * Turns a position on a tween's timeline into a value and passes it to a setter. The base class
 * converts time to an eased fraction, and each value type supplies only its own interpolation.
 * OnStart has to run before a value is applied, because that is when the start is captured. The
 * callback variant moves nothing and acts only through Fire.
 */
using System.Numerics;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Tweening;

/// <summary>A tween of one value from its start (read when it starts) to a fixed end value.</summary>
internal abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly float _duration;
    private T _start;

    protected ValueTween(TweenService service, Func<T> getter, Action<T> setter, T end, float duration)
        : base(service, TweenService.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration;
    }

    public override float Duration => _duration;

    internal override void MoveTo(int leg, float legTime, bool silent)
    {
        _leg = leg;
        _legTime = legTime;
        // A zero duration counts as finished, which also avoids dividing by zero. With a duration
        // of 2, a leg time of 0.5 gives 0.25, or 0.75 on a backward leg.
        var t = _duration > 0f ? legTime / _duration : 1f;
        if (IsBackwardLeg(leg))
        {
            t = 1f - t;
        }

        // Easing comes after the mirroring, so a backward leg retraces the forward curve in
        // reverse.
        Apply(Easing.Evaluate(_ease, t));
    }

    internal override void DriveTo(float position, bool atEnd, bool silent)
    {
        // MoveTo would treat a zero duration as complete, so this case has to apply the start
        // itself.
        if (_duration <= 0f && !atEnd)
        {
            // A zero-length tween that a sequence played back past: back to its start value.
            _leg = 0;
            _legTime = 0f;
            Apply(0f);
            return;
        }

        base.DriveTo(position, atEnd, silent);
    }

    private protected override void OnStart() => _start = _getter();

    protected abstract T Lerp(T from, T to, float e);

    /// <summary>
    /// Exact 0 and 1 bypass the interpolation, so both ends land without rounding error. Other
    /// values, even outside 0…1, go to Lerp.
    /// </summary>
    private void Apply(float e) => _setter(e == 1f ? _end : e == 0f ? _start : Lerp(_start, _end, e));
}

internal sealed class FloatTween(TweenService service, Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(service, getter, setter, end, duration)
{
    /// <summary>
    /// Not clamped: from 10 to 20, an eased 1.1 gives 21.
    /// </summary>
    protected override float Lerp(float from, float to, float e) => from + ((to - from) * e);
}

internal sealed class Vector2Tween(TweenService service, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(service, getter, setter, end, duration)
{
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float e) => from + ((to - from) * e);
}

internal sealed class Vector3Tween(TweenService service, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(service, getter, setter, end, duration)
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float e) => from + ((to - from) * e);
}

internal sealed class ColorTween(TweenService service, Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(service, getter, setter, end, duration)
{
    protected override Color Lerp(Color from, Color to, float e) => Color.Lerp(from, to, e);
}

/// <summary>A point of a sequence's timeline that runs an action each time playback passes it.</summary>
internal sealed class CallbackTween(TweenService service, Action action) : Tween(service, Ease.Linear)
{
    public override float Duration => 0f;

    internal void Fire() => action();

    internal override void MoveTo(int leg, float legTime, bool silent)
    {
    }

    private protected override void OnStart()
    {
    }
}
