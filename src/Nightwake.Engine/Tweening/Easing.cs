/*
 * Turns an ease and a progress fraction into an eased fraction using float arithmetic alone, with
 * no state kept between calls. Evaluate settles both ends first, so the formulas in its switch
 * only see t strictly between 0 and 1. The bounce cases all go through OutBounce, mirrored or
 * halved as needed. TweenSequence uses the result to reshape its clock and clamps overshoot
 * itself, so values outside 0…1 are passed on as they are.
 */
namespace Nightwake.Engine.Tweening;

/// <summary>
/// The standard published easing equations. Every curve maps 0 to exactly 0
/// and 1 to exactly 1; input outside 0…1 is clamped (NaN counts as 0). Back and Elastic curves
/// leave 0…1 between the endpoints.
/// </summary>
public static class Easing
{
    private const float HalfPi = MathF.PI / 2f;
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    /// <summary>
    /// One more than BackC1, so that InBack lands on BackC3 - BackC1 = 1 at t = 1.
    /// </summary>
    private const float BackC3 = BackC1 + 1f;
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;
    private const float BounceN1 = 7.5625f;
    private const float BounceD1 = 2.75f;

    public static float Evaluate(Ease ease, float t)
    {
        // Negated rather than written as t <= 0f, because NaN fails both comparisons and has to
        // end up here.
        if (!(t > 0f))
        {
            return 0f;
        }

        // The exponential formulas miss their ends (OutExpo at 1 gives 1 - 2^-10, about 0.999), so
        // the exact value comes from here.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - ((1f - t) * (1f - t));
            // The InOut curves join two half-size pieces that meet at 0.5: here t = 0.25 gives
            // 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (Pow2((-2f * t) + 2f) / 2f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (Pow3((-2f * t) + 2f) / 2f);
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - (Pow2(Pow2((-2f * t) + 2f)) / 2f);
            case Ease.InQuint: return Pow5(t);
            case Ease.OutQuint: return 1f - Pow5(1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow5(t) : 1f - (Pow5((-2f * t) + 2f) / 2f);
            case Ease.InExpo: return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f
                    ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                    : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc: return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2((-2f * t) + 2f)) + 1f) / 2f;
            case Ease.InBack: return (BackC3 * t * t * t) - (BackC1 * t * t);
            case Ease.OutBack: return 1f + (BackC3 * Pow3(t - 1f)) + (BackC1 * Pow2(t - 1f));
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * (((BackC2 + 1f) * 2f * t) - BackC2) / 2f
                    : ((Pow2((2f * t) - 2f) * (((BackC2 + 1f) * ((t * 2f) - 2f)) + BackC2)) + 2f) / 2f;
            // The phase offset puts the sine at -π/2 as t nears 1 (-0.75 * 2π/3), so the swing
            // ends on its peak at 1.
            case Ease.InElastic:
                return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticC4);
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticC4)) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticC5)) / 2f
                    : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticC5) / 2f) + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f
                    ? (1f - OutBounce(1f - (2f * t))) / 2f
                    : (1f + OutBounce((2f * t) - 1f)) / 2f;
            // An undefined ease throws only for t inside the range; at or beyond either end the
            // early returns answer first.
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, tested in ascending order of t. Each later arc shifts t
    /// to its own centre and adds its lowest value, so neighbouring arcs meet at 1. For t = 0.5 the
    /// second arc gives 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceD1)
        {
            return BounceN1 * t * t;
        }

        if (t < 2f / BounceD1)
        {
            t -= 1.5f / BounceD1;
            return (BounceN1 * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceD1)
        {
            t -= 2.25f / BounceD1;
            return (BounceN1 * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceD1;
        return (BounceN1 * t * t) + 0.984375f;
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    private static float Pow5(float x) => x * x * x * x * x;
}
