/*
 * Compares Easing.Evaluate with a fixed table of expected values and checks its behaviour at and
 * beyond the ends of the range. BuildTable fills the table once, when the class is initialised,
 * and the theory gets one case per row. A separate test reads the same table to make sure that no
 * Ease value lacks rows, so a new curve needs a line in BuildTable before the tests pass.
 */
using Nightwake.Engine.Tweening;

namespace Nightwake.Engine.Tests.Tweening;

public class EasingTests
{
    // Expected values computed independently, in double precision, from the published easing
    // equations (Back c1 = 1.70158, Elastic c4 = 2π/3 and c5 = 2π/4.5, Bounce n1 = 7.5625, d1 = 2.75).
    // The t values reach every branch: both halves of the InOut curves, all four Bounce pieces.
    public static readonly TheoryData<Ease, float, double> Table = BuildTable();

    /// <summary>
    /// The tolerance is absolute: the float result may differ from the double in the table by up to
    /// 0.00001.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Curve_matches_the_published_equation(Ease ease, float t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);

    /// <summary>
    /// The ends are compared without tolerance, because a tween must land on its exact end value.
    /// Some formulas miss them by themselves: the InExpo power 2^(10t - 10) gives about 0.00098 at
    /// t = 0, not 0.
    /// </summary>
    [Fact]
    public void Every_curve_starts_at_exactly_0_ends_at_exactly_1_and_clamps_outside()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            // NaN fails every ordered comparison, so a clamp built from plain less-than and
            // greater-than tests can let it through. The curves must give 0 for it.
            Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    [Fact]
    public void Table_covers_every_curve()
    {
        // The set folds the five rows of a curve into one entry, so its size is the number of
        // different curves in the table. An Ease value without rows leaves it smaller than the
        // enum.
        var covered = new HashSet<Ease>();
        foreach (var row in Table)
        {
            covered.Add((Ease)row[0]);
        }

        Assert.Equal(Enum.GetValues<Ease>().Length, covered.Count);
    }

    private static TheoryData<Ease, float, double> BuildTable()
    {
        var data = new TheoryData<Ease, float, double>();
        // Turns one line per curve into one row per point, so that each point is reported as its
        // own test case.
        void Curve(Ease ease, params (float T, double Expected)[] points)
        {
            foreach (var (t, expected) in points)
            {
                data.Add(ease, t, expected);
            }
        }

        Curve(Ease.Linear, (0.1f, 0.1), (0.25f, 0.25), (0.5f, 0.5), (0.75f, 0.75), (0.95f, 0.95));
        // An Out curve is its In curve turned about the centre, 1 - In(1 - t). For Quad at 0.25
        // that is 1 - 0.75² = 0.4375.
        Curve(Ease.InSine, (0.1f, 0.0123116594), (0.25f, 0.0761204675), (0.5f, 0.292893219), (0.75f, 0.617316568), (0.95f, 0.921540904));
        Curve(Ease.OutSine, (0.1f, 0.156434465), (0.25f, 0.382683432), (0.5f, 0.707106781), (0.75f, 0.923879533), (0.95f, 0.996917334));
        Curve(Ease.InOutSine, (0.1f, 0.0244717419), (0.25f, 0.146446609), (0.5f, 0.5), (0.75f, 0.853553391), (0.95f, 0.99384417));
        Curve(Ease.InQuad, (0.1f, 0.01), (0.25f, 0.0625), (0.5f, 0.25), (0.75f, 0.5625), (0.95f, 0.9025));
        Curve(Ease.OutQuad, (0.1f, 0.19), (0.25f, 0.4375), (0.5f, 0.75), (0.75f, 0.9375), (0.95f, 0.9975));
        // An InOut curve runs the In shape at half size and then the Out shape, so it passes
        // through 0.5 at the middle. Its values at 0.25 and 0.75 add up to 1, here 0.125 and
        // 0.875.
        Curve(Ease.InOutQuad, (0.1f, 0.02), (0.25f, 0.125), (0.5f, 0.5), (0.75f, 0.875), (0.95f, 0.995));
        Curve(Ease.InCubic, (0.1f, 0.001), (0.25f, 0.015625), (0.5f, 0.125), (0.75f, 0.421875), (0.95f, 0.857375));
        Curve(Ease.OutCubic, (0.1f, 0.271), (0.25f, 0.578125), (0.5f, 0.875), (0.75f, 0.984375), (0.95f, 0.999875));
        Curve(Ease.InOutCubic, (0.1f, 0.004), (0.25f, 0.0625), (0.5f, 0.5), (0.75f, 0.9375), (0.95f, 0.9995));
        Curve(Ease.InQuart, (0.1f, 0.0001), (0.25f, 0.00390625), (0.5f, 0.0625), (0.75f, 0.31640625), (0.95f, 0.81450625));
        Curve(Ease.OutQuart, (0.1f, 0.3439), (0.25f, 0.68359375), (0.5f, 0.9375), (0.75f, 0.99609375), (0.95f, 0.99999375));
        Curve(Ease.InOutQuart, (0.1f, 0.0008), (0.25f, 0.03125), (0.5f, 0.5), (0.75f, 0.96875), (0.95f, 0.99995));
        Curve(Ease.InQuint, (0.1f, 1e-05), (0.25f, 0.0009765625), (0.5f, 0.03125), (0.75f, 0.237304688), (0.95f, 0.773780937));
        Curve(Ease.OutQuint, (0.1f, 0.40951), (0.25f, 0.762695312), (0.5f, 0.96875), (0.75f, 0.999023438), (0.95f, 0.999999688));
        Curve(Ease.InOutQuint, (0.1f, 0.00016), (0.25f, 0.015625), (0.5f, 0.5), (0.75f, 0.984375), (0.95f, 0.999995));
        Curve(Ease.InExpo, (0.1f, 0.001953125), (0.25f, 0.00552427173), (0.5f, 0.03125), (0.75f, 0.176776695), (0.95f, 0.707106781));
        Curve(Ease.OutExpo, (0.1f, 0.5), (0.25f, 0.823223305), (0.5f, 0.96875), (0.75f, 0.994475728), (0.95f, 0.998618932));
        Curve(Ease.InOutExpo, (0.1f, 0.001953125), (0.25f, 0.015625), (0.5f, 0.5), (0.75f, 0.984375), (0.95f, 0.999023438));
        Curve(Ease.InCirc, (0.1f, 0.00501256289), (0.25f, 0.0317541634), (0.5f, 0.133974596), (0.75f, 0.338562172), (0.95f, 0.6877501));
        Curve(Ease.OutCirc, (0.1f, 0.435889894), (0.25f, 0.661437828), (0.5f, 0.866025404), (0.75f, 0.968245837), (0.95f, 0.998749218));
        Curve(Ease.InOutCirc, (0.1f, 0.0101020514), (0.25f, 0.0669872981), (0.5f, 0.5), (0.75f, 0.933012702), (0.95f, 0.997493719));
        // Back and Elastic leave the range 0 to 1 on purpose, so the result must not be clamped.
        // InBack at 0.5 is 2.70158 × 0.125 - 1.70158 × 0.25 = -0.0876975.
        Curve(Ease.InBack, (0.1f, -0.01431422), (0.25f, -0.0641365625), (0.5f, -0.0876975), (0.75f, 0.182590312), (0.95f, 0.780591202));
        Curve(Ease.OutBack, (0.1f, 0.40882798), (0.25f, 0.817409688), (0.5f, 1.0876975), (0.75f, 1.06413656), (0.95f, 1.00391625));
        Curve(Ease.InOutBack, (0.1f, -0.037518552), (0.25f, -0.0996818437), (0.5f, 0.5), (0.75f, 1.09968184), (0.95f, 1.01117709));
        Curve(Ease.InElastic, (0.1f, 0.001953125), (0.25f, -0.00552427173), (0.5f, -0.015625), (0.75f, 0.0883883476), (0.95f, 0.353553391));
        Curve(Ease.OutElastic, (0.1f, 1.25), (0.25f, 0.911611652), (0.5f, 1.015625), (0.75f, 1.00552427), (0.95f, 0.999309466));
        Curve(Ease.InOutElastic, (0.1f, 0.000339156597), (0.25f, 0.0119694444), (0.5f, 0.5), (0.75f, 0.988030556), (0.95f, 0.999023438));
        Curve(Ease.InBounce, (0.1f, 0.011875), (0.25f, 0.02734375), (0.5f, 0.234375), (0.75f, 0.52734375), (0.95f, 0.98109375));
        // The pieces meet at 1/2.75, 2/2.75 and 2.5/2.75, about 0.364, 0.727 and 0.909, so 0.5,
        // 0.75 and 0.95 fall in the second, third and fourth. InBounce mirrors this row: at 0.25
        // it is 1 - 0.97265625 = 0.02734375.
        Curve(Ease.OutBounce, (0.1f, 0.075625), (0.25f, 0.47265625), (0.5f, 0.765625), (0.75f, 0.97265625), (0.95f, 0.98453125));
        Curve(Ease.InOutBounce, (0.1f, 0.03), (0.25f, 0.1171875), (0.5f, 0.5), (0.75f, 0.8828125), (0.95f, 0.9940625));
        return data;
    }
}
