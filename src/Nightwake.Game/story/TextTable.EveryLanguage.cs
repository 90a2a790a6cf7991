using Nightwake.Engine.Core;

namespace Nightwake.Game.Story;

public static partial class TextTable
{
    private static GameRuntime? _everyLanguageRun;
    private static List<string> _everyLanguage = [];

    /// <summary>
    /// Every text of every sheet in every available language, read once a run: a loading screen
    /// hands them to the font atlases so no subtitle, note or toast waits for its characters.
    /// </summary>
    public static IReadOnlyList<string> textsInEveryLanguage()
    {
        EnsureStarted();
        if (ReferenceEquals(_everyLanguageRun, _runtime))
        {
            return _everyLanguage;
        }

        var texts = new List<string>();
        foreach (var code in _available)
        {
            foreach (var sheet in LoadSheets(code))
            {
                texts.AddRange(sheet.Values);
            }
        }

        _everyLanguage = texts;
        _everyLanguageRun = _runtime;
        return texts;
    }
}
