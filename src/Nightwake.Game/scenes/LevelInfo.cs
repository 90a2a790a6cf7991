using System.Globalization;

namespace Nightwake.Game.Scenes;

/// <summary>
/// One level of the build: which mode it belongs to and its number there, the scene it is, the hint
/// it shows, its name in each language, and the method that builds it.
/// </summary>
public sealed class LevelInfo
{
    private readonly IReadOnlyDictionary<string, string> _names;

    public LevelInfo(int mode, int number, string sceneName, int buildIndex, string? hintKey, IReadOnlyDictionary<string, string> names, Action build, string? chapter = null, string? labelKey = null, Func<IEnumerable<object?>>? parts = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(build);
        if (!names.ContainsKey(LevelCatalog.OriginalLanguage))
        {
            throw new ArgumentException($"Level \"{sceneName}\" has no name in {LevelCatalog.OriginalLanguage}.", nameof(names));
        }

        Mode = mode;
        Number = number;
        SceneName = sceneName;
        BuildIndex = buildIndex;
        HintKey = hintKey;
        _names = names;
        Build = build;
        Chapter = chapter;
        LabelKey = labelKey;
        Parts = parts;
    }

    /// <summary>The selection's mode: 0 Room, 1 Escape.</summary>
    public int Mode { get; }

    /// <summary>The level's number in its mode, from 1.</summary>
    public int Number { get; }

    public string SceneName { get; }

    public int BuildIndex { get; }

    /// <summary>The text-table key of the level's hint, or null for a level with none.</summary>
    public string? HintKey { get; }

    /// <summary>The classic chapter ("Hikaye", "Kabus", "Kacis") of a chapter level; null for the shell's levels.</summary>
    public string? Chapter { get; }

    /// <summary>The text-table key of a chapter level's button label ("Level1", "KabusLevel1"…); null for the shell's levels.</summary>
    public string? LabelKey { get; }

    /// <summary>Builds the level's scene.</summary>
    public Action Build { get; }

    /// <summary>The same build in parts, for a level too large to build in one frame behind the loading bar; null when it is one part.</summary>
    public Func<IEnumerable<object?>>? Parts { get; }

    /// <summary>The language codes the level has a name in.</summary>
    public IEnumerable<string> NameLanguages => _names.Keys;

    /// <summary>The level's name in a language ("ZH", "EN"), or its original name where it has none there.</summary>
    public string Name(string language) =>
        _names.TryGetValue(language, out var name) ? name : _names[LevelCatalog.OriginalLanguage];

    public override string ToString() => SceneName + " (mode " + Mode.ToString(CultureInfo.InvariantCulture) + ", level " + Number.ToString(CultureInfo.InvariantCulture) + ")";
}
