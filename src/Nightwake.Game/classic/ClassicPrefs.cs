using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic front end's keys in the preference store, and the one way they are read: a key of
/// the wrong type reads as its missing value with one log line, so a damaged store never stops
/// the menu. Every write is saved at once.
/// </summary>
public static class ClassicPrefs
{
    public const string CurrentLevel = "CurrentLevel";
    public const string KabusCurrentLevel = "KabusCurrentLevel";
    public const string KacisCurrentLevel = "KacisCurrentLevel";
    public const string IsThereSave = "IsThereSave";
    public const string GiftHas = "giftHas";
    public const string TotalHeart = "TotalHeart";
    public const string QualityLevelIndex = "QualityLevelIndex";
    public const string SoundOpen = "soundopen";
    public const string ControlIndex = "ControlIndex";
    public const string ControlSensivity = "ControlSensivity";
    public const string FirstOpen = "FirstOpen";
    public const string NewGamePanelKontrol = "NewGamePanelKontrol";

    /// <summary>Set once the first-run panel has been shown and closed (a key of our own).</summary>
    public const string FirstRunPanelSeen = "Classic.FirstRunPanelSeen";

    /// <summary>The language the player chose in the classic menu (a key of our own).</summary>
    public const string ChosenLanguage = "Classic.Language";

    private static PreferenceStore Store => GameRuntime.Require().Preferences;

    public static bool Has(string key) => Store.HasKey(key);

    public static int GetInt(string key, int missing = 0) =>
        Readable(key, PreferenceKind.Whole) ? Store.GetInt(key, missing) : missing;

    public static float GetFloat(string key, float missing = 0f) =>
        Readable(key, PreferenceKind.Real) ? Store.GetFloat(key, missing) : missing;

    public static string GetString(string key, string missing = "") =>
        Readable(key, PreferenceKind.Text) ? Store.GetString(key, missing) : missing;

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    public static void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
    }

    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    public static void Delete(string key)
    {
        Store.DeleteKey(key);
        Store.Save();
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Readable(string key, PreferenceKind kind)
    {
        var stored = Store.KindOf(key);
        if (stored is null)
        {
            return false;
        }

        if (stored != kind)
        {
            // One line per key and run, however often the menu reads it.
            if (GameRuntime.Require().Local<Reported>().Keys.Add(key))
            {
                Log.Warning($"The stored \"{key}\" is a {stored}, not a {kind}: read as never written.");
            }

            return false;
        }

        return true;
    }

    private sealed class Reported
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }
}
