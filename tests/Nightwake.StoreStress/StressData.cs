using System.Globalization;
using Nightwake.Engine.Storage;

namespace Nightwake.StoreStress;

/// <summary>
/// What step i of the stress loop writes, and how to check a store holds exactly steps 0..n-1:
/// "k{i}" = i, "s{i}" = <see cref="Text"/>(i), "f{i}" = <see cref="Number"/>(i), and "count" = i + 1.
/// </summary>
public static class StressData
{
    public const string CountKey = "count";

    public static string Text(int step) => $"值 {step}\n\t\"quoted\" \\ end {new string('x', step % 97)}";

    public static float Number(int step) => step + 0.1f;

    public static void Apply(PreferenceStore store, int step)
    {
        ArgumentNullException.ThrowIfNull(store);
        var name = step.ToString(CultureInfo.InvariantCulture);
        store.SetInt("k" + name, step);
        store.SetString("s" + name, Text(step));
        store.SetFloat("f" + name, Number(step));
        store.SetInt(CountKey, step + 1);
    }

    /// <summary>Null when the store holds exactly the first <paramref name="count"/> steps; otherwise what is wrong.</summary>
    public static string? Check(PreferenceStore store, int count)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.GetInt(CountKey, -1) != (count == 0 ? -1 : count))
        {
            return $"\"count\" is {store.GetInt(CountKey, -1)}, expected {count}";
        }

        var expectedKeys = count == 0 ? 0 : (3 * count) + 1;
        if (store.Keys.Count != expectedKeys)
        {
            return $"{store.Keys.Count} keys, expected {expectedKeys}";
        }

        for (var step = 0; step < count; step++)
        {
            var name = step.ToString(CultureInfo.InvariantCulture);
            if (store.GetInt("k" + name, -1) != step
                || store.GetString("s" + name, "<missing>") != Text(step)
                || BitConverter.SingleToUInt32Bits(store.GetFloat("f" + name, float.NaN)) != BitConverter.SingleToUInt32Bits(Number(step)))
            {
                return $"step {step} is missing or wrong";
            }
        }

        return null;
    }
}
