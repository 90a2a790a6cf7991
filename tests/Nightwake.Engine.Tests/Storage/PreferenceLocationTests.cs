/*
 * Checks which folder preferences are kept in, for each platform rule and for the override
 * variable. Most tests call DefaultFolder with a platform and two lookup functions, one for
 * environment variables and one for special folders, so the host's own settings play no part. The
 * last test calls the overload without arguments and OpenDefault, and so has to change the real
 * environment and put it back.
 */
using Nightwake.Engine.Storage;

namespace Nightwake.Engine.Tests.Storage;

/// <summary>
/// The environment belongs to the whole process. Classes in one xunit collection do not run in
/// parallel with each other, which keeps them from seeing the override while it is changed.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PreferenceLocationTests
{
    // Absolute in the host's own syntax, so the rules can be checked for every platform on any one.
    private static readonly string Root = Path.GetPathRoot(Path.GetTempPath())!;
    private static readonly string Home = Path.Combine(Root, "home", "ann");
    private static readonly string Roaming = Path.Combine(Root, "Users", "ann", "AppData", "Roaming");
    private static readonly string Xdg = Path.Combine(Root, "xdg", "data");
    private static readonly string Custom = Path.Combine(Root, "games", "nightwake-saves");

    /// <summary>
    /// The macOS row and the first Windows row set XDG_DATA_HOME as well, to show that it counts
    /// only under the Unix rule. An override is the final folder itself, with no "Nightwake"
    /// appended, and a relative one is resolved against the current directory.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> Rules() => new()
    {
        // case, platform, NIGHTWAKE_DATA_DIR, XDG_DATA_HOME, expected
        { "linux, XDG unset", "Unix", null, null, Path.Combine(Home, ".local", "share", "Nightwake") },
        { "linux, XDG empty", "Unix", null, "", Path.Combine(Home, ".local", "share", "Nightwake") },
        { "linux, XDG relative", "Unix", null, "relative/data", Path.Combine(Home, ".local", "share", "Nightwake") },
        { "linux, XDG absolute", "Unix", null, Xdg, Path.Combine(Xdg, "Nightwake") },
        { "linux, override wins over XDG", "Unix", Custom, Xdg, Custom },
        { "linux, blank override ignored", "Unix", "  ", Xdg, Path.Combine(Xdg, "Nightwake") },
        { "linux, empty override ignored", "Unix", "", null, Path.Combine(Home, ".local", "share", "Nightwake") },
        { "linux, relative override made absolute", "Unix", "saves", null, Path.GetFullPath("saves") },
        { "windows, roaming app data", "Windows", null, Xdg, Path.Combine(Roaming, "Nightwake") },
        { "windows, override", "Windows", Custom, null, Custom },
        { "macos, application support", "MacOS", null, Xdg, Path.Combine(Home, "Library", "Application Support", "Nightwake") },
        { "macos, override", "MacOS", Custom, null, Custom },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_folder_follows_the_platform_rule_and_the_override(
        string name, string platform, string? overrideFolder, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [PreferenceLocation.OverrideVariable] = overrideFolder,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = Home,
            ["APPDATA"] = Roaming,
        };

        // GetValueOrDefault gives null for a name the dictionary lacks, just as an unset
        // environment variable reads.
        var folder = PreferenceLocation.DefaultFolder(Enum.Parse<StoragePlatform>(platform), v => environment.GetValueOrDefault(v), SpecialFolders);

        Assert.True(expected == folder, $"{name}: expected {expected}, got {folder}");
    }

    [Fact]
    public void Without_a_known_home_the_temporary_folder_stands_in()
    {
        // Each lookup comes back with nothing, null for variables and an empty string for special
        // folders. Only the home part is replaced: the rest of the Unix rule is still appended to
        // the temporary folder.
        var folder = PreferenceLocation.DefaultFolder(StoragePlatform.Unix, _ => null, _ => "");
        Assert.Equal(Path.Combine(Path.GetTempPath(), ".local", "share", "Nightwake"), folder);
    }

    [Fact]
    public void Windows_falls_back_to_the_APPDATA_variable()
    {
        // In the table above, the special folder and APPDATA hold the same path, so a pass there
        // cannot tell which one was used. Here the special folder is empty, so the path can only
        // come from the variable.
        var folder = PreferenceLocation.DefaultFolder(
            StoragePlatform.Windows, v => v == "APPDATA" ? Roaming : null, _ => "");
        Assert.Equal(Path.Combine(Roaming, "Nightwake"), folder);
    }

    [Fact]
    public void The_real_environment_is_used_and_the_override_reaches_OpenDefault()
    {
        // The only test that touches the process environment; nothing else reads this variable.
        var saved = Environment.GetEnvironmentVariable(PreferenceLocation.OverrideVariable);
        using var temp = new TempFolder();
        try
        {
            Environment.SetEnvironmentVariable(PreferenceLocation.OverrideVariable, temp.Path);
            Assert.Equal(temp.Path, PreferenceLocation.DefaultFolder());
            var store = PreferenceStore.OpenDefault();
            Assert.Equal(Path.Combine(temp.Path, "preferences.dat"), Assert.IsType<FilePreferenceMedium>(store.Medium).FilePath);
            store.SetInt("a", 1);
            Assert.True(store.Save());
            Assert.True(File.Exists(Path.Combine(temp.Path, "preferences.dat")));

            // Setting null removes the variable, so the platform rule applies again. Only the path
            // is asked for from here on; no store is opened on the user's own folder.
            Environment.SetEnvironmentVariable(PreferenceLocation.OverrideVariable, null);
            var platform = PreferenceLocation.DefaultFolder();
            // The last folder name is common to the rules of all three platforms, so this holds on
            // whichever host runs the test.
            Assert.EndsWith(Path.DirectorySeparatorChar + "Nightwake", platform, StringComparison.Ordinal);
            if (OperatingSystem.IsLinux())
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                var expected = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
                    ? Path.Combine(xdg, "Nightwake")
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Nightwake");
                Assert.Equal(expected, platform);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so later tests see the value found at the start;
            // a null here leaves the variable unset.
            Environment.SetEnvironmentVariable(PreferenceLocation.OverrideVariable, saved);
        }
    }

    private static string SpecialFolders(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.ApplicationData => Roaming,
        _ => "",
    };
}
