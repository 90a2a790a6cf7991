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

    /// <summary>Raised after every switch of this run that made a language current, with its code.</summary>
    public static event Action<string>? LanguageChanged
    {
        add => S.LanguageChanged += value;
        remove => S.LanguageChanged -= value;
    }

    /// <summary>The current code ("EN", "TR", "ZH", ...), or null when no language could be made current.</summary>
    public static string? currentLanguage
    {
        get
        {
            EnsureStarted();
            return S.Current;
        }
    }

    /// <summary>The settings record in force (the shipped one, or the fallback when it is unreadable).</summary>
    public static LanguageSettings Settings
    {
        get
        {
            EnsureStarted();
            return S.Settings;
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
        var state = S;
        if (state.Sheets.Count == 0)
        {
            // No language could be made current. The marker keeps the hole visible on screen; the
            // error is logged once, not on every GUI pass that asks again.
            if (!state.NoSheetLogged)
            {
                state.NoSheetLogged = true;
                Log.Error("TextTable: no language is loaded; texts show their keys.");
            }

            return MissingText(key);
        }

        return state.Sheets[0].TryGetValue(key, out var text) ? text : MissingText(key);
    }

    /// <summary>The codes whose first sheet ships with the game, in the table's order.</summary>
    public static IReadOnlyList<string> availableLanguages()
    {
        EnsureStarted();
        return S.Available;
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

    private static void Switch(string code)
    {
        // Invariant, so "id" stays "ID" whatever culture the machine runs in.
        var wanted = code.ToUpperInvariant();
        if (!KnownCodes.Contains(wanted))
        {
            Log.Error($"TextTable: unknown language code \"{code}\"; using EN.");
            wanted = "EN";
        }

        if (S.Available.Contains(wanted))
        {
            // The next run starts in the shell's language, whatever was picked here.
            Preferences.SetString(LastLanguageKey, AdShow.AdFanYi("ZH", "EN"));
            S.Current = wanted;
            S.Sheets = LoadSheets(wanted);
            S.NoSheetLogged = false;
            S.LanguageChanged?.Invoke(wanted);
            return;
        }

        Log.Error($"TextTable: language \"{wanted}\" is not available.");
        if (S.Current is not null)
        {
            return;
        }

        if (S.Available.Count == 0)
        {
            Log.Error("TextTable: no language is available.");
            return;
        }

        Switch(S.Available[0]);
    }

    private static List<Dictionary<string, string>> LoadSheets(string code)
    {
        var sheets = new List<Dictionary<string, string>>(S.Settings.SheetTitles.Count);
        foreach (var title in S.Settings.SheetTitles)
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

    private static ResourceLibrary Resources => GameRuntime.Require().Resources;

    private static PreferenceStore Preferences => GameRuntime.Require().Preferences;

    private static State S => GameRuntime.Require().Local<State>();

    // The table of one run: a new run starts from nothing and picks its language on first use.
    private sealed class State
    {
        public bool Started;
        public LanguageSettings Settings = LanguageSettings.Fallback;
        public List<string> Available = [];
        public string? Current;
        public List<Dictionary<string, string>> Sheets = [];
        public bool NoSheetLogged;
        public Action<string>? LanguageChanged;
    }
}
