using System.Text;
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Storage;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Story;

/// <summary>
/// A bare headless run for the text table: one empty scene, in-memory preferences, a chosen device
/// and shell language, and language files made by the test (served before the shipped ones, which
/// are there only when asked for). The log is captured.
/// </summary>
public sealed class LanguageRun : IDisposable
{
    public LanguageRun(string device = "en-US", PreferenceStore? preferences = null, bool shipped = false, _ELanguage shell = _ELanguage.English, int buildIndex = 0)
    {
        Logs = new LogCapture();
        Preferences = preferences ?? PreferenceStore.InMemory();
        var platform = PlatformServices.Headless(language: device);
        Runtime = new GameRuntime(platform, new SceneCatalog().Add("Test", buildIndex, () => { }), Preferences) { ThrowOnComponentError = true };
        Runtime.Resources.RegisterPrefix(TextTable.ResourcePrefix, path => Files.TryGetValue(path, out var open) ? new LanguageFile(path, open) : null);
        if (shipped)
        {
            LanguageResources.Register(Runtime.Resources);
        }

        Runtime.Boot("Test");
        LanguageManager.mLanguage = shell;
        Settings();
    }

    public GameRuntime Runtime { get; }

    public PreferenceStore Preferences { get; }

    public LogCapture Logs { get; }

    public Dictionary<string, Func<Stream>> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Serves a file at a resource path (replacing what was there, the default settings included).</summary>
    public void File(string path, string content) => File(path, Encoding.UTF8.GetBytes(content));

    public void File(string path, byte[] content) => Files[path] = () => new MemoryStream(content, writable: false);

    public void Settings(bool useDevice = true, string defaultCode = "EN", params string[] sheets) =>
        File(TextTable.SettingsPath, $"""
            <languageSettings useDeviceLanguage="{(useDevice ? "true" : "false")}" defaultLanguage="{defaultCode}">
            {string.Concat((sheets.Length == 0 ? ["Main"] : sheets).Select(s => $"<sheet title=\"{s}\"/>"))}
            </languageSettings>
            """);

    /// <summary>A sheet whose every text is its key and its code ("Yes in TR"), so a test can see which language answered.</summary>
    public void Language(string code, string sheet = "Main", params string[] keys) =>
        File(TextTable.SheetPath(code, sheet), Sheet((keys.Length == 0 ? ["Yes"] : keys).Select(k => (k, $"{k} in {code}")).ToArray()));

    public static string Sheet(params (string Key, string Text)[] entries) =>
        "<sheet>" + string.Concat(entries.Select(e => $"<entry name=\"{e.Key}\">{e.Text}</entry>")) + "</sheet>";

    public void Frames(int count = 1) => Runtime.RunFrames(count);

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
    }
}
