/*
 * Builds tweens from a getter, a setter and an end value through TweenService.To, which registers
 * each with the service that advances it. SetTarget then ties the tween to the object it changes,
 * so KillTarget on that object finds it, even nested in a sequence.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tweening;

/// <summary>Tweens of the usual properties, made on the running game's tween service and tied to their object.</summary>
public static class TweenExtensions
{
    private static TweenService Service => GameRuntime.Require().Tweens;

    /// <summary>
    /// Has no target of its own, so KillTarget reaches only the tweens inside it unless the caller
    /// sets one.
    /// </summary>
    public static TweenSequence NewSequence() => Service.Sequence();

    public static Tween DoFade(this CanvasGroup group, float alpha, float duration) =>
        Service.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>
    /// Each step rereads the colour and replaces only its alpha, so red, green and blue changed
    /// meanwhile are kept.
    /// </summary>
    public static Tween DoFade(this Graphic graphic, float alpha, float duration) =>
        Service.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetTarget(graphic);

    public static Tween DoColor(this Graphic graphic, Color color, float duration) =>
        Service.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    public static Tween DoScale(this Transform transform, float scale, float duration) =>
        transform.DoScale(new Vector3(scale), duration);

    public static Tween DoScale(this Transform transform, Vector3 scale, float duration) =>
        Service.To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration).SetTarget(transform);

    public static Tween DoLocalMove(this Transform transform, Vector3 position, float duration) =>
        Service.To(() => transform.LocalPosition, v => transform.LocalPosition = v, position, duration).SetTarget(transform);

    /// <summary>
    /// Rereads the position at each step, so X and Z stay free for other code to move.
    /// </summary>
    public static Tween DoLocalMoveY(this Transform transform, float y, float duration) =>
        Service.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration).SetTarget(transform);

    /// <summary>Turns the object to the local angles (degrees), tweening the angles themselves.</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        // Signed angles keep the turn short: from 350 to 0 starts at -10 and turns 10 degrees, not
        // 350.
        var current = Signed(transform.LocalEulerAngles);
        return Service.To(() => current, v =>
        {
            // Lets the getter return the angles last written instead of reading them back from the
            // transform.
            current = v;
            transform.LocalEulerAngles = v;
        }, eulerDegrees, duration).SetTarget(transform);
    }

    public static Tween DoValue(this Slider slider, float value, float duration) =>
        Service.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);

    private static Vector3 Signed(Vector3 degrees) => new(SignedAngle(degrees.X), SignedAngle(degrees.Y), SignedAngle(degrees.Z));

    /// <summary>
    /// Maps 270 to -90; 180 and anything below pass unchanged, so inputs from 0 to 360 end within
    /// -180 to 180.
    /// </summary>
    private static float SignedAngle(float d) => d > 180f ? d - 360f : d;
}
