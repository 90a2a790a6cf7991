namespace Nightwake.Engine.Storage;

/// <summary>
/// Where a <see cref="PreferenceStore"/> keeps its values. A medium always loads and saves the
/// whole set at once; neither call throws.
/// </summary>
public interface IPreferenceMedium
{
    /// <summary>
    /// Returns everything last saved (an empty set the first time). Damaged data is the medium's
    /// business: it recovers what it can, logs what it could not, and returns the rest.
    /// </summary>
    IReadOnlyDictionary<string, PreferenceValue> Load();

    /// <summary>
    /// Replaces everything saved with <paramref name="entries"/>. Returns true once the new set is
    /// durable; on failure logs one line, leaves the previous saved set in place and returns false.
    /// </summary>
    bool Save(IReadOnlyDictionary<string, PreferenceValue> entries);
}
