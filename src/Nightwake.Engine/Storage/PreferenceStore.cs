using Nightwake.Engine.Core;

namespace Nightwake.Engine.Storage;

/// <summary>
/// The game's persistent key-value store: 32-bit integers, floats and strings by key.
/// <para>
/// Values live in memory; <see cref="Save"/> writes all of them to the medium at once, and the
/// constructor loads them at once. Each key holds one value of one type: writing it as another type
/// replaces it, and reading it as another type gives the default passed in (no conversion). Keys are
/// compared ordinally and, like string values, may hold any text; floats keep their exact bits.
/// </para>
/// <para>
/// <see cref="OpenDefault"/> uses the per-user file <c>preferences.dat</c> in
/// <see cref="PreferenceLocation.DefaultFolder"/> (see <see cref="FilePreferenceMedium"/> for the
/// files, the atomic save and the recovery from damage). Nothing here throws for I/O: a damaged file
/// is logged and recovered from, and a failed save is logged and reported by <see cref="Save"/>
/// returning false (also kept in <see cref="LastSaveSucceeded"/>).
/// </para>
/// <para>Meant for the game's main thread only; it takes no locks.</para>
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceMedium _medium;
    private readonly Dictionary<string, PreferenceValue> _entries;

    /// <summary>Opens the store on <paramref name="medium"/>, loading its values at once.</summary>
    public PreferenceStore(IPreferenceMedium medium)
    {
        ArgumentNullException.ThrowIfNull(medium);
        _medium = medium;
        IReadOnlyDictionary<string, PreferenceValue> loaded;
        try
        {
            loaded = medium.Load();
        }
        catch (Exception e)
        {
            Log.Error($"Preferences: the medium failed to load ({e.GetType().Name}: {e.Message}); starting from defaults.");
            loaded = new Dictionary<string, PreferenceValue>();
        }

        _entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, value) in loaded)
        {
            if (key is not null && value.Kind != PreferenceKind.None)
            {
                _entries[key] = value;
            }
        }
    }

    /// <summary>A store on a fresh <see cref="MemoryPreferenceMedium"/>; nothing touches the disk.</summary>
    public static PreferenceStore InMemory() => new(new MemoryPreferenceMedium());

    /// <summary>The per-user store: <c>preferences.dat</c> in <see cref="PreferenceLocation.DefaultFolder"/>.</summary>
    public static PreferenceStore OpenDefault() => new(new FilePreferenceMedium(PreferenceLocation.DefaultFolder()));

    /// <summary>The medium the store loads from and saves to.</summary>
    public IPreferenceMedium Medium => _medium;

    /// <summary>The keys present now, of any type, sorted ordinally. A copy: deleting while iterating is fine.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            var keys = _entries.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>
    /// Whether the last <see cref="Save"/> succeeded; true before the first one. After a failure the
    /// values are still all in memory, and the next successful save writes them.
    /// </summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>
    /// Raised when <see cref="LastSaveSucceeded"/> changes: false when saves start failing, true
    /// when one works again. The game tells the player once per failing run, not once per save.
    /// </summary>
    public event Action<bool>? LastSaveSucceededChanged;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.TryGetInt(out var result) ? result : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var value) && value.TryGetFloat(out var result) ? result : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && value.TryGetString(out var result) ? result : defaultValue;

    /// <summary>The type the key was written as, or null when it has never been written.</summary>
    public PreferenceKind? KindOf(string key) => TryGet(key, out var value) ? value.Kind : null;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes the key, whatever its type (nothing happens if it is absent). Saved by <see cref="Save"/>.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries.Remove(key);
    }

    /// <summary>Removes every key. Saved by <see cref="Save"/>.</summary>
    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes every value to the medium. Returns true once they are durable (a crash or kill after
    /// that loses none of them); on failure the error is logged, nothing is thrown, the values stay
    /// in memory, the medium keeps its last saved set, and false is returned.
    /// </summary>
    public bool Save()
    {
        bool saved;
        try
        {
            saved = _medium.Save(_entries);
        }
        catch (Exception e)
        {
            Log.Error($"Preferences: the medium failed to save ({e.GetType().Name}: {e.Message}); the values stay in memory.");
            saved = false;
        }

        if (saved != LastSaveSucceeded)
        {
            LastSaveSucceeded = saved;
            try
            {
                LastSaveSucceededChanged?.Invoke(saved);
            }
            catch (Exception e)
            {
                // Save never throws, whatever its listeners do.
                Log.Error($"Preferences: a listener of the save state failed ({e.GetType().Name}: {e.Message}).");
            }
        }

        return saved;
    }

    private bool TryGet(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out value);
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = value;
    }
}
