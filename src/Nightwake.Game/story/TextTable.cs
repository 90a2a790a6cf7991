using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Storage;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Story;

/// <summary>
/// The game's texts by key, in the current language. It picks its language the first time it is
/// used (see <c>TextTable.Startup.cs</c>), reads its texts from the "Languages/" resources, and
/// remembers between runs only the shell's language, never the code it switched to.
/// <c>lookup</c>, <c>switchLanguage</c>, <c>availableLanguages</c> and <c>currentLanguage</c> keep the
/// lower-case names every caller of the table uses.
/// </summary>
public static partial class TextTable
{
    public const string ResourcePrefix = "Languages/";

    /// <summary>Where the settings record of the language data lives.</summary>
    public const string SettingsPath = ResourcePrefix + "LanguageSettings";

    /// <summary>The preference key that holds "ZH" or "EN" for the next run.</summary>
    public const string LastLanguageKey = "TextTableLastLanguage";

    /// <summary>
    /// Every code the table knows, in the table's own order: the order of <see cref="availableLanguages"/>
    /// and of the fallback to the first available language.
    /// </summary>
    public static IReadOnlyList<string> KnownCodes { get; } =
    [
        "EN", "EN_GB", "EN_US", "ZH", "ZH_TW", "TR", "DE", "ES", "FR", "HI", "ID", "PT", "PT_BR", "RU",
        "IT", "JA", "KO", "AR", "NL", "PL", "UK", "VI", "TH",
    ];

    private static GameRuntime? _runtime;
    private static LanguageSettings _settings = LanguageSettings.Fallback;
    private static List<string> _available = [];
    private static string? _current;
    private static List<Dictionary<string, string>> _sheets = [];
    private static bool _noSheetLogged;

    /// <summary>Raised after every switch that made a language current, with its code.</summary>
    public static event Action<string>? LanguageChanged;

    /// <summary>The current code ("EN", "TR", "ZH", ...), or null when no language could be made current.</summary>
    public static string? currentLanguage
    {
        get
        {
            EnsureStarted();
            return _current;
        }
    }

    /// <summary>The settings record in force (the shipped one, or the fallback when it is unreadable).</summary>
    public static LanguageSettings Settings
    {
        get
        {
            EnsureStarted();
            return _settings;
        }
    }

    /// <summary>The resource path of one language's sheet: "Languages/" + code + "_" + title.</summary>
    public static string SheetPath(string code, string sheetTitle) => ResourcePrefix + code + "_" + sheetTitle;

    /// <summary>What a missing key shows in place of its text.</summary>
    public static string MissingText(string key) => "#!#" + key + "#!#";

    /// <summary>The text of <paramref name="key"/> in the current language, from the first sheet.</summary>
    public static string lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureStarted();
        if (_sheets.Count == 0)
        {
            // No language could be made current. The marker keeps the hole visible on screen; the
            // error is logged once, not on every GUI pass that asks again.
            if (!_noSheetLogged)
            {
                _noSheetLogged = true;
                Log.Error("TextTable: no language is loaded; texts show their keys.");
            }

            return MissingText(key);
        }

        return _sheets[0].TryGetValue(key, out var text) ? text : MissingText(key);
    }

    /// <summary>The codes whose first sheet ships with the game, in the table's order.</summary>
    public static IReadOnlyList<string> availableLanguages()
    {
        EnsureStarted();
        return _available;
    }

    /// <summary>
    /// Makes <paramref name="code"/> current (any case; an unknown code is taken as "EN"). An
    /// unavailable code keeps the current language, or falls back to the first available one when
    /// none is current yet.
    /// </summary>
    public static void switchLanguage(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        EnsureStarted();
        Switch(code);
    }

    /// <summary>Forgets the table's state; the next use picks its language again.</summary>
    public static void ResetStatics()
    {
        ForgetState();
        LanguageChanged = null;
    }

    private static void ForgetState()
    {
        _runtime = null;
        _settings = LanguageSettings.Fallback;
        _available = [];
        _current = null;
        _sheets = [];
        _noSheetLogged = false;
    }

    private static void Switch(string code)
    {
        // Invariant, so "id" stays "ID" whatever culture the machine runs in.
        var wanted = code.ToUpperInvariant();
        if (!KnownCodes.Contains(wanted))
        {
            Log.Error($"TextTable: unknown language code \"{code}\"; using EN.");
            wanted = "EN";
        }

        if (_available.Contains(wanted))
        {
            // The next run starts in the shell's language, whatever was picked here.
            Preferences.SetString(LastLanguageKey, AdShow.AdFanYi("ZH", "EN"));
            _current = wanted;
            _sheets = LoadSheets(wanted);
            _noSheetLogged = false;
            LanguageChanged?.Invoke(wanted);
            return;
        }

        Log.Error($"TextTable: language \"{wanted}\" is not available.");
        if (_current is not null)
        {
            return;
        }

        if (_available.Count == 0)
        {
            Log.Error("TextTable: no language is available.");
            return;
        }

        Switch(_available[0]);
    }

    private static List<Dictionary<string, string>> LoadSheets(string code)
    {
        var sheets = new List<Dictionary<string, string>>(_settings.SheetTitles.Count);
        foreach (var title in _settings.SheetTitles)
        {
            var path = SheetPath(code, title);
            var file = Resources.Load<LanguageFile>(path);
            Dictionary<string, string>? texts = null;
            if (file is null)
            {
                Log.Error($"TextTable: \"{path}\" is missing.");
            }
            else
            {
                texts = LanguageFileReader.ReadSheet(file);
            }

            // A sheet that could not be read stays empty, so its keys show the missing-key marker.
            sheets.Add(texts ?? new Dictionary<string, string>(StringComparer.Ordinal));
        }

        return sheets;
    }

    private static ResourceLibrary Resources => (_runtime ?? GameRuntime.Require()).Resources;

    private static PreferenceStore Preferences => (_runtime ?? GameRuntime.Require()).Preferences;
}
