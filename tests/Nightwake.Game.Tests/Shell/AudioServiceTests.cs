/*
 * Drives the BKMusic service in a booted Start scene and checks the sound objects, volumes and
 * stored preferences it leaves behind. Sounds show up as tagged scene objects named from a prefix
 * and the clip's path, which TempSounds looks up, while soundObjects is the service's own list of
 * them. Time moves only when a test runs frames or seconds on the shell, so the tests can look
 * just before and just after a sound is removed. The scene-change test also uses the garbage
 * collector to show that nothing still holds the old scene.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Shell;

public class AudioServiceTests
{
    /// <summary>
    /// Runs one frame after booting, before the tests reach for BKMusic.instance. The caller owns
    /// the shell and disposes it.
    /// </summary>
    private static TestShell Shell()
    {
        var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Frames(1);
        return shell;
    }

    /// <summary>
    /// The prefix tells the kinds apart: SoundTemp_ for one-shot sounds and LoopSound_ for looping
    /// ones. The result is a snapshot, so call it again after running frames.
    /// </summary>
    private static List<SceneObject> TempSounds(string name) =>
        SceneObject.FindAllWithTag(BKMusic.TempSoundsTag).Where(o => o.Name == name).ToList();

    [Fact]
    public void A_path_with_no_clip_logs_and_plays_nothing()
    {
        using var shell = Shell();
        BKMusic.instance!.PlaySound("Sounds/NoSuchThing");
        // The expected message says that the sound resource could not be loaded and ends with the
        // path asked for.
        Assert.Contains("无法加载音效资源: Sounds/NoSuchThing", shell.Errors);
        Assert.Empty(TempSounds("SoundTemp_Sounds/NoSuchThing"));
    }

    [Fact]
    public void Two_plays_in_one_frame_overlap_and_each_goes_a_tenth_of_a_second_after_its_clip()
    {
        using var shell = Shell();
        BKMusic.instance!.PlaySound("Sounds/Button");
        BKMusic.instance.PlaySound("Sounds/Button");
        var sounds = TempSounds("SoundTemp_Sounds/Button");
        Assert.Equal(2, sounds.Count);
        Assert.All(sounds, s => Assert.True(s.GetComponent<AudioSource>()!.IsPlaying));

        var length = ResourceLengthOf("Sounds/Button");
        // Brackets the moment of removal: at 0.05 s past the clip's length both objects remain,
        // and at 0.15 s both are gone.
        shell.Seconds(length + 0.05);
        Assert.Equal(2, TempSounds("SoundTemp_Sounds/Button").Count);
        shell.Seconds(0.1);
        Assert.Empty(TempSounds("SoundTemp_Sounds/Button"));
    }

    [Fact]
    public void Stopping_and_opening_sounds_restores_the_listener_but_leaves_both_volumes_at_zero()
    {
        using var shell = Shell();
        var music = BKMusic.instance!;
        music.StopSounds();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(music.MusicSource!.IsPlaying);

        music.OpenSounds();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(music.MusicSource.IsPlaying);
        // OpenSounds brings back the listener and playback but not the two volumes, so the music
        // runs silently until its volume is set again.
        Assert.Equal(0f, music.MusicValue);
        Assert.Equal(0f, music.SoundValue);
        Assert.Equal(0f, music.MusicSource.Volume);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_are_clamped_and_stored(float asked, float stored)
    {
        using var shell = Shell();
        BKMusic.instance!.ChangeMusicValue(asked);
        BKMusic.instance.ChangeSoundValue(asked);
        Assert.Equal(stored, shell.Preferences.GetFloat("MusicValue"));
        Assert.Equal(stored, shell.Preferences.GetFloat("SoundValue"));
        // The music volume also reaches the playing source at once, already clamped: 1.5 arrives
        // as 1.
        Assert.Equal(stored, BKMusic.instance.MusicSource!.Volume);
    }

    [Fact]
    public void Stored_volumes_are_read_when_the_service_is_made()
    {
        // The store is filled before the shell boots because the service takes its volumes from it
        // when made. Only the music value is stored, so the sound value shows the default of 1.
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        store.SetFloat("MusicValue", 0.3f);
        using var shell = new TestShell(bootScene: SceneIndex.Start, preferences: store);
        shell.Frames(1);
        Assert.Equal(0.3f, BKMusic.instance!.MusicValue);
        Assert.Equal(1f, BKMusic.instance.SoundValue);
        Assert.Equal(0.3f, BKMusic.instance.MusicSource!.Volume);
    }

    [Fact]
    public void A_second_service_in_a_reloaded_start_scene_removes_itself_and_the_music_plays_on()
    {
        using var shell = Shell();
        var first = BKMusic.instance!;
        // Loading Start again builds another service. After three frames the first must still be
        // the instance, and the only one in the scene.
        Nightwake.Engine.Scenes.SceneManager.LoadScene(SceneIndex.Start);
        shell.Frames(3);
        Assert.Same(first, BKMusic.instance);
        Assert.True(first.MusicSource!.IsPlaying);
        Assert.Single(SceneObject.FindObjectsOfType<BKMusic>());
    }

    [Fact]
    public void Looping_sounds_start_and_stop_by_path()
    {
        using var shell = Shell();
        var music = BKMusic.instance!;
        music.PlayLoopingSound("Sounds/HumanFire");
        music.PlaySound1("Sounds/HumanFire");
        // Both calls use the same object name, but just one object exists straight away; the
        // second has appeared two frames later.
        Assert.Single(TempSounds("LoopSound_Sounds/HumanFire"));
        shell.Frames(2);
        Assert.Equal(2, TempSounds("LoopSound_Sounds/HumanFire").Count);

        // stopSound and stopSound1 each take away one of the two objects of that name. A frame is
        // run after each call before counting.
        music.stopSound("Sounds/HumanFire");
        shell.Frames(1);
        Assert.Single(TempSounds("LoopSound_Sounds/HumanFire"));
        music.stopSound1("Sounds/HumanFire");
        shell.Frames(1);
        Assert.Empty(TempSounds("LoopSound_Sounds/HumanFire"));
    }

    [Fact]
    public void Temporary_sounds_go_with_the_scene_and_the_list_forgets_them_so_the_scene_is_let_go()
    {
        using var shell = Shell();
        var music = BKMusic.instance!;
        // Only a weak reference comes back, so the test itself does not keep the scene alive.
        var scene = PlaySoundsInTheScene(music);
        Nightwake.Engine.Scenes.SceneManager.LoadScene("MenuScene");
        shell.Frames(2);

        // A destroyed sound object still holds its scene; left in the list, it kept the whole scene alive.
        Assert.Empty(music.soundObjects);
        // The first collection may leave objects waiting for their finalizers; once those have
        // run, the second can free what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(scene.IsAlive, "The scene the sounds played in is still held.");
        // Changing the volume after the sounds were destroyed must not throw.
        music.ChangeSoundValue(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Sounds_that_ended_leave_the_list_however_many_a_scene_plays()
    {
        using var shell = Shell();
        var music = BKMusic.instance!;
        for (var i = 0; i < 500; i++)
        {
            music.PlaySound("Sounds/Button");
            shell.Frames(1);
        }

        // The last sounds are still playing when the loop ends, so they get a second to finish and
        // be dropped from the list.
        shell.Seconds(1);
        Assert.Empty(music.soundObjects);
    }

    /// <summary>Apart from the test, so no local of the test's frame keeps the scene.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlaySoundsInTheScene(BKMusic music)
    {
        // Plays one looping and one one-shot sound, so both kinds are in the list when the scene
        // changes.
        music.PlayLoopingSound("Sounds/HumanFire");
        music.PlaySound("Sounds/Button");
        return new WeakReference(GameRuntime.Require().ActiveScene);
    }

    /// <summary>
    /// Reads the length from the clip itself, so the timing still fits if the clip is replaced.
    /// </summary>
    private static double ResourceLengthOf(string path) =>
        Nightwake.Engine.Resources.ResourceStore.Load<AudioClip>(path)!.Length;
}
