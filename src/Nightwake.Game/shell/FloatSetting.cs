using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Game.Shell;

/// <summary>
/// A player setting held as a number in a range: read from the preferences once when the run
/// starts (a damaged value reads as the nearest good one, or the default, logged and written back
/// repaired), then kept in memory; a change is clamped, saved at once and announced.
/// </summary>
public sealed class FloatSetting
{
    private readonly PreferenceStore _store;
    private float _value;

    public FloatSetting(PreferenceStore store, string key, float min, float max, float fallback)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        Key = key;
        Min = min;
        Max = max;
        Default = fallback;
        _value = Load();
    }

    public string Key { get; }

    public float Min { get; }

    public float Max { get; }

    public float Default { get; }

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<float>? Changed;

    public float Value
    {
        get => _value;
        set
        {
            var good = ClampOr(value, Min, Max, Default);
            var stored = _store.HasKey(Key);

            // A slider sets this on every drag step: only a real change reaches the disk.
            if (stored && good.Equals(_value))
            {
                return;
            }

            _value = good;
            _store.SetFloat(Key, good);
            _store.Save();
            Changed?.Invoke(good);
        }
    }

    /// <summary>A value in range, or the fallback for one that is not a number.</summary>
    public static float ClampOr(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private float Load()
    {
        if (!_store.HasKey(Key))
        {
            return Default;
        }

        // A value of another type reads as NaN here and falls back like any other bad value.
        var stored = _store.GetFloat(Key, float.NaN);
        var good = ClampOr(stored, Min, Max, Default);
        if (!good.Equals(stored))
        {
            Log.Warning($"Desktop setting {Key} held {stored.ToString(CultureInfo.InvariantCulture)}; using {good.ToString(CultureInfo.InvariantCulture)}.");
            _store.SetFloat(Key, good);
            _store.Save();
        }

        return good;
    }
}
