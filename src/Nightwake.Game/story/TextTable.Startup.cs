using Nightwake.Engine.Core;

namespace Nightwake.Game.Story;

public static partial class TextTable
{
    /// <summary>
    /// Picks the start-up language the first time the table is used in a run: the remembered
    /// language when it is available, else the device's (English devices read "EN", every other
    /// device "ZH") when the settings ask for it, else the default code.
    /// </summary>
    private static void EnsureStarted()
    {
        var runtime = GameRuntime.Require();
        if (ReferenceEquals(_runtime, runtime))
        {
            return;
        }

        // A new run (tests, a restarted game) starts from nothing, as the first use of a run does.
        ForgetState();
        _runtime = runtime;
        _settings = LoadSettings();
        _available = FindAvailable(_settings.FirstSheet);

        var remembered = Preferences.GetString(LastLanguageKey);
        if (remembered.Length > 0 && _available.Contains(remembered))
        {
            Switch(remembered);
            return;
        }

        if (!_settings.UseDeviceLanguage)
        {
            Switch(_settings.DefaultLanguage);
            return;
        }

        var device = IsEnglish(Application.DeviceLanguage) ? "EN" : "ZH";
        if (_available.Contains(device))
        {
            Switch(device);
        }
        else if (device == "EN" && _available.Contains("EN_GB"))
        {
            Switch("EN_GB");
        }
        else
        {
            Switch(_settings.DefaultLanguage);
        }
    }

    private static LanguageSettings LoadSettings()
    {
        var file = Resources.Load<LanguageFile>(SettingsPath);
        if (file is null)
        {
            Log.Error($"TextTable: \"{SettingsPath}\" is missing; using the built-in settings.");
            return LanguageSettings.Fallback;
        }

        return LanguageFileReader.ReadSettings(file) ?? LanguageSettings.Fallback;
    }

    private static List<string> FindAvailable(string firstSheet)
    {
        var available = new List<string>();
        foreach (var code in KnownCodes)
        {
            if (Resources.Load<LanguageFile>(SheetPath(code, firstSheet)) is not null)
            {
                available.Add(code);
            }
        }

        return available;
    }

    /// <summary>Whether a culture name ("en-US", "en_GB", "en") names English.</summary>
    internal static bool IsEnglish(string cultureName)
    {
        var primary = cultureName.Split('-', '_')[0];
        return string.Equals(primary, "en", StringComparison.OrdinalIgnoreCase);
    }
}
