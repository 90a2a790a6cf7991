namespace Nightwake.Game.Story;

/// <summary>
/// The texts that ship with the game, every language at once, read straight from the embedded
/// sheets (not through the running table, which holds one language): for checks that a key the
/// content uses exists in every language.
/// </summary>
public static class ShippedTexts
{
    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>> Sheets = new(Read);

    /// <summary>Each shipped language's texts by key (all its sheets together), by language code.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> ByLanguage => Sheets.Value;

    private static Dictionary<string, IReadOnlyDictionary<string, string>> Read()
    {
        var settings = LanguageResources.Provide(TextTable.SettingsPath) is { } file
            ? LanguageFileReader.ReadSettings(file) ?? LanguageSettings.Fallback
            : LanguageSettings.Fallback;
        var result = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var code in TextTable.KnownCodes)
        {
            Dictionary<string, string>? texts = null;
            foreach (var title in settings.SheetTitles)
            {
                if (LanguageResources.Provide(TextTable.SheetPath(code, title)) is not { } sheet
                    || LanguageFileReader.ReadSheet(sheet) is not { } read)
                {
                    continue;
                }

                texts ??= new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, text) in read)
                {
                    texts.TryAdd(key, text);
                }
            }

            if (texts is not null)
            {
                result[code] = texts;
            }
        }

        return result;
    }
}
