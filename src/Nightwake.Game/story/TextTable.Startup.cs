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
        var state = S;
        if (state.Started)
        {
            return;
        }

        state.Started = true;
        state.Settings = LoadSettings();
        state.Available = FindAvailable(state.Settings.FirstSheet);

        var remembered = Preferences.GetString(LastLanguageKey);
        if (remembered.Length > 0 && S.Available.Contains(remembered))
        {
            Switch(remembered);
            return;
        }

        if (!S.Settings.UseDeviceLanguage)
        {
            Switch(S.Settings.DefaultLanguage);
            return;
        }

        var device = IsEnglish(Application.DeviceLanguage) ? "EN" : "ZH";
        if (S.Available.Contains(device))
        {
            Switch(device);
        }
        else if (device == "EN" && S.Available.Contains("EN_GB"))
        {
            Switch("EN_GB");
        }
        else
        {
            Switch(S.Settings.DefaultLanguage);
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
