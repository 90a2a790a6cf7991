namespace Nightwake.Engine.Storage;

/// <summary>The operating-system families whose application-data folders differ.</summary>
internal enum StoragePlatform
{
    Windows,
    MacOS,

    /// <summary>Linux and every other Unix: the XDG base-directory rule.</summary>
    Unix,
}

/// <summary>
/// Where the per-user preference file lives. <c>NIGHTWAKE_DATA_DIR</c>, when set to a non-blank
/// value, is the folder itself (made absolute against the working folder). Otherwise the folder is
/// <c>Nightwake</c> inside the platform's application-data folder:
/// <list type="bullet">
/// <item>Windows: <c>%APPDATA%\Nightwake</c> (the roaming application-data folder).</item>
/// <item>macOS: <c>~/Library/Application Support/Nightwake</c>.</item>
/// <item>Linux and other Unix: <c>$XDG_DATA_HOME/Nightwake</c>, or <c>~/.local/share/Nightwake</c>
/// when <c>XDG_DATA_HOME</c> is unset, empty or not an absolute path (the XDG base-directory rule).</item>
/// </list>
/// Should the home folder itself be unknown, the temporary folder stands in for it.
/// </summary>
public static class PreferenceLocation
{
    /// <summary>The environment variable that overrides the folder.</summary>
    public const string OverrideVariable = "NIGHTWAKE_DATA_DIR";

    /// <summary>The folder name under the platform's application-data folder.</summary>
    public const string FolderName = "Nightwake";

    public static string DefaultFolder() =>
        DefaultFolder(CurrentPlatform(), Environment.GetEnvironmentVariable, folder => Environment.GetFolderPath(folder));

    /// <summary>The rule itself, with the platform, environment and special folders supplied (for tests).</summary>
    internal static string DefaultFolder(
        StoragePlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            try
            {
                return Path.GetFullPath(overridden);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                // An unusable override falls through to the platform's folder.
            }
        }

        return Path.Combine(ApplicationDataFolder(platform, environment, specialFolder), FolderName);
    }

    internal static StoragePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? StoragePlatform.Windows
        : OperatingSystem.IsMacOS() || OperatingSystem.IsMacCatalyst() ? StoragePlatform.MacOS
        : StoragePlatform.Unix;

    private static string ApplicationDataFolder(
        StoragePlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        switch (platform)
        {
            case StoragePlatform.Windows:
                var roaming = specialFolder(Environment.SpecialFolder.ApplicationData);
                if (IsAbsolute(roaming))
                {
                    return roaming;
                }

                var appData = environment("APPDATA");
                return IsAbsolute(appData) ? appData! : Path.Combine(HomeFolder(environment, specialFolder), "AppData", "Roaming");
            case StoragePlatform.MacOS:
                return Path.Combine(HomeFolder(environment, specialFolder), "Library", "Application Support");
            default:
                var dataHome = environment("XDG_DATA_HOME");
                return IsAbsolute(dataHome) ? dataHome! : Path.Combine(HomeFolder(environment, specialFolder), ".local", "share");
        }
    }

    private static string HomeFolder(Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        var home = specialFolder(Environment.SpecialFolder.UserProfile);
        if (IsAbsolute(home))
        {
            return home;
        }

        home = environment("HOME");
        return IsAbsolute(home) ? home! : Path.GetTempPath();
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
