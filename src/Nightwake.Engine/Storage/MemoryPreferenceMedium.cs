using Nightwake.Engine.Core;

namespace Nightwake.Engine.Storage;

/// <summary>
/// A medium that keeps the saved set in memory and never touches the disk; for tests. It exposes
/// what was saved and can be told to fail saves.
/// </summary>
public sealed class MemoryPreferenceMedium : IPreferenceMedium
{
    private Dictionary<string, PreferenceValue> _saved;

    public MemoryPreferenceMedium()
        : this(new Dictionary<string, PreferenceValue>())
    {
    }

    /// <summary>Starts as if <paramref name="saved"/> had been saved before.</summary>
    public MemoryPreferenceMedium(IReadOnlyDictionary<string, PreferenceValue> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        _saved = Copy(saved);
    }

    /// <summary>A copy of the set as last saved.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Saved => Copy(_saved);

    /// <summary>How many saves succeeded.</summary>
    public int SaveCount { get; private set; }

    /// <summary>How many times the set was loaded.</summary>
    public int LoadCount { get; private set; }

    /// <summary>When true, saves fail (as a full disk would): they return false and keep the old set.</summary>
    public bool FailSaves { get; set; }

    public IReadOnlyDictionary<string, PreferenceValue> Load()
    {
        LoadCount++;
        return Copy(_saved);
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (FailSaves)
        {
            Log.Error("Preferences: the in-memory medium was told to fail saves; the save did not happen.");
            return false;
        }

        _saved = Copy(entries);
        SaveCount++;
        return true;
    }

    private static Dictionary<string, PreferenceValue> Copy(IReadOnlyDictionary<string, PreferenceValue> entries) =>
        new(entries, StringComparer.Ordinal);
}
