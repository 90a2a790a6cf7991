namespace Nightwake.Engine.Timing;

/// <summary>
/// Adds frame time to a seconds field kept as a float, with the sum itself kept in double: a float
/// sum of sixty frames of 1/60 reads 0.9999997, and a timer built on it fires a frame late.
/// </summary>
public static class TimeSum
{
    /// <summary>
    /// Adds <paramref name="seconds"/> to <paramref name="field"/>, carrying on from <paramref name="sum"/>
    /// unless something else has set the field since; returns the new value for the field.
    /// </summary>
    public static float Add(ref double sum, float field, double seconds)
    {
        if ((float)sum != field)
        {
            sum = field;
        }

        sum += seconds;
        return (float)sum;
    }
}
