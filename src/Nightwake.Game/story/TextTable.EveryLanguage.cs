using Nightwake.Engine.Core;

namespace Nightwake.Game.Story;

public static partial class TextTable
{
    private static GameRuntime? _everyLanguageRun;
    private static Dictionary<string, List<string>> _everyLanguage = new(StringComparer.Ordinal);

    /// <summary>
    /// Every text of every sheet of one available language, read once a run: a loading screen
    /// hands them to the font atlases so no subtitle, note or toast waits for its characters.
    /// </summary>
    public static IReadOnlyList<string> textsIn(string code)
    {
        EnsureStarted();
        if (!ReferenceEquals(_everyLanguageRun, _runtime))
        {
            _everyLanguage = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            _everyLanguageRun = _runtime;
        }

        if (_everyLanguage.TryGetValue(code, out var known))
        {
            return known;
        }

        var texts = new List<string>();
        if (_available.Contains(code))
        {
            foreach (var sheet in LoadSheets(code))
            {
                texts.AddRange(sheet.Values);
            }
        }

        _everyLanguage[code] = texts;
        return texts;
    }
}
