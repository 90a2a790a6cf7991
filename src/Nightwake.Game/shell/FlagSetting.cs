using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Game.Shell;

/// <summary>
/// A player setting that is on or off, stored as 1 or 0: read once when the run starts (a damaged
/// value is logged and written back repaired), kept in memory, saved at once and announced when it
/// changes.
/// </summary>
public sealed class FlagSetting
{
    private readonly PreferenceStore _store;
    private bool _value;

    public FlagSetting(PreferenceStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        Key = key;
        _value = Load();
    }

    public string Key { get; }

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<bool>? Changed;

    public bool Value
    {
        get => _value;
        set
        {
            if (_store.HasKey(Key) && value == _value)
            {
                return;
            }

            _value = value;
            _store.SetInt(Key, value ? 1 : 0);
            _store.Save();
            Changed?.Invoke(value);
        }
    }

    private bool Load()
    {
        if (!_store.HasKey(Key))
        {
            return false;
        }

        var stored = _store.GetInt(Key, int.MinValue);
        var good = Math.Clamp(stored, 0, 1);
        if (good != stored)
        {
            var was = stored == int.MinValue ? "a value of another type" : stored.ToString(CultureInfo.InvariantCulture);
            Log.Warning($"Desktop setting {Key} held {was}; using {good.ToString(CultureInfo.InvariantCulture)}.");
            _store.SetInt(Key, good);
            _store.Save();
        }

        return good == 1;
    }
}
