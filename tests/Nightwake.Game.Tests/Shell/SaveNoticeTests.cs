/*
 * Checks that a run of failing preference saves raises a single alert and that a successful save
 * in between arms the alert again. The test flips a switchable medium under the shell's store and
 * counts the alert calls recorded by the scripted host.
 */
using Nightwake.Engine.Storage;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Tests.Shell;

public sealed class SaveNoticeTests
{
    [Fact]
    public void Saves_that_start_failing_show_the_player_one_toast_and_a_later_failing_run_shows_one_more()
    {
        var medium = new SwitchedMedium();
        using var shell = new TestShell(bootScene: SceneIndex.MenuScene, preferences: new PreferenceStore(medium));
        shell.Frames(2);
        // Drops the calls recorded during start-up, so the counts below cover only the saves made
        // here.
        shell.Scripted.Clear();
        int Toasts() => shell.Scripted.ArgumentsOf("ADShowAlert").Count(a => a.Contains("can't be saved", StringComparison.Ordinal));

        medium.Works = false;
        for (var i = 0; i < 30; i++)
        {
            shell.Preferences.SetInt("coins", i);
            shell.Preferences.Save();
            shell.Frames(1);
        }

        Assert.Equal(1, Toasts());

        // One successful save ends the first failing run; the two failures after it form a second
        // run and add one alert.
        medium.Works = true;
        shell.Preferences.Save();
        medium.Works = false;
        shell.Preferences.Save();
        shell.Preferences.Save();
        Assert.Equal(2, Toasts());
        Assert.Equal(29, shell.Preferences.GetInt("coins"));
    }

    /// <summary>A medium whose saves fail while <see cref="Works"/> is false, as on a full disk.</summary>
    private sealed class SwitchedMedium : IPreferenceMedium
    {
        private readonly MemoryPreferenceMedium _inner = new();

        public bool Works { get; set; } = true;

        public IReadOnlyDictionary<string, PreferenceValue> Load() => _inner.Load();

        public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries) => Works && _inner.Save(entries);
    }
}
