using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Game.Shell;

/// <summary>
/// A player setting that is one of a few choices, stored as the choice's number: read once when the
/// run starts (a damaged value is logged and written back as the default), kept in memory, saved at
/// once and announced when it changes.
/// </summary>
public sealed class ChoiceSetting<T>
    where T : struct, Enum
{
    private static readonly T[] Choices = Enum.GetValues<T>();
    private readonly PreferenceStore _store;
    private T _value;

    public ChoiceSetting(PreferenceStore store, string key, T fallback)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        Key = key;
        Default = fallback;
        _value = Load();
    }

    public string Key { get; }

    public T Default { get; }

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            var good = Array.IndexOf(Choices, value) >= 0 ? value : Default;
            if (_store.HasKey(Key) && good.Equals(_value))
            {
                return;
            }

            _value = good;
            _store.SetInt(Key, Convert.ToInt32(good, CultureInfo.InvariantCulture));
            _store.Save();
            Changed?.Invoke(good);
        }
    }

    private T Load()
    {
        if (!_store.HasKey(Key))
        {
            return Default;
        }

        var stored = _store.GetInt(Key, int.MinValue);
        foreach (var choice in Choices)
        {
            if (Convert.ToInt32(choice, CultureInfo.InvariantCulture) == stored)
            {
                return choice;
            }
        }

        var was = stored == int.MinValue ? "a value of another type" : stored.ToString(CultureInfo.InvariantCulture);
        Log.Warning($"Desktop setting {Key} held {was}; using {Default}.");
        _store.SetInt(Key, Convert.ToInt32(Default, CultureInfo.InvariantCulture));
        _store.Save();
        return Default;
    }
}
