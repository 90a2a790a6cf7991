/*
 * Checks how an AudioSource keeps its place in a clip and which commands it gives the audio
 * device. The constructor starts a game on a RecordingAudioDevice and gives the source Radio a
 * silent clip of 0.51 s. Tests move it on by frames, then compare the source's own state and the
 * device's Calls, where order matters. Voices are numbered from 1 as they start, so the number in
 * a call tells which play it belongs to. The device never reports that a clip is over; the engine
 * works that out from elapsed time and sends the stop.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingAudioDevice _device = new();
    private readonly TestGame _game;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The game is made before the scene object, which is handed no runtime and so depends on
        // one already running.
        _game = new TestGame(audio: _device);
        _source = new SceneObject("Radio").AddComponent<AudioSource>();
        _source.Clip = Clip("Static", 0.51f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sample count is cut to a whole number; at 1000 samples a second the clip's length is
    /// true to within a millisecond.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_clip_plays_for_its_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        // Set before Play. With a scale of 0, a clip that counted scaled time would never end.
        Time.TimeScale = timeScale;
        _source.Play();

        // 0.51 s is 30.6 frames at 60 a second.
        _game.RunFrames(30);
        Assert.True(_source.IsPlaying);
        // The 31st frame brings the time to 0.517 s, past the end, so the engine stops the voice.
        _game.RunFrames(1);

        Assert.False(_source.IsPlaying);
        Assert.Equal(["play Static as 1 at 1", "stop 1"], _device.Calls);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_that_is_playing_without_stopping_it_and_a_paused_listener_hears_none()
    {
        _source.Play();
        _source.Volume = 0.5f;
        _source.PlayOneShot(Clip("Step", 0.2f));
        Assert.True(_source.IsPlaying);
        Assert.Equal("Static", _source.Clip!.Name);
        // The one-shot takes the source's volume of 0.5 and a voice of its own, while the source
        // goes on with voice 1 and its own clip.
        Assert.Equal(["play Static as 1 at 1", "volume 1 0.5", "play Step as 2 at 0.5"], _device.Calls);

        _game.Runtime.Audio.ListenerPaused = true;
        _source.PlayOneShot(Clip("Step", 0.2f));
        // The next voice would be number 3, so its absence shows that the device was not asked to
        // play.
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("play Step as 3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clip_played_during_a_frame_is_not_cut_short_by_that_frame()
    {
        var player = new SceneObject("Player").AddComponent<PlayOnFirstUpdate>();
        player.Source = _source;
        // Play is called inside this frame's Update, and the frame's own time must not count. If
        // it did, the 30 frames below would make 31 in all, 0.517 s, and the clip would be over
        // too soon.
        _game.RunFrames(1);
        Assert.True(_source.IsPlaying);

        _game.RunFrames(30);
        Assert.True(_source.IsPlaying);
        _game.RunFrames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_playback_time()
    {
        _source.Loop = true;
        _source.Play();

        _game.RunSeconds(2.0);

        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.PlaybackTime, 0f, 0.51f);
        // Three whole rounds take 1.53 s, which leaves 0.47 s. The single play call below shows
        // that wrapping starts no new voice.
        Assert.Equal(2.0f % 0.51f, _source.PlaybackTime, 1e-3f);
        Assert.Equal(["play Static as 1 at 1 looping"], _device.Calls);
    }

    [Fact]
    public void Pause_keeps_the_place_and_unpause_goes_on_from_it()
    {
        _source.Play();
        _game.RunFrames(12);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);

        _game.RunSeconds(5);
        // 12 frames are 0.2 s, and the five seconds spent paused add nothing.
        Assert.Equal(0.2f, _source.PlaybackTime, 1e-4f);
        Assert.True(_source.UnPause());
        // 0.31 s is left, or 18.6 frames, so the clip outlasts 18 frames and ends in the 19th.
        _game.RunFrames(18);
        Assert.True(_source.IsPlaying);
        _game.RunFrames(1);

        Assert.False(_source.IsPlaying);
        // The clip has ended, so there is nothing paused to go on with.
        Assert.False(_source.UnPause());
        Assert.Equal(["play Static as 1 at 1", "pause 1", "resume 1", "stop 1"], _device.Calls);
    }

    [Fact]
    public void Stop_ends_the_clip_and_rewinds_it()
    {
        _source.Play();
        _game.RunFrames(5);
        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.False(_source.IsPaused);
        Assert.Equal(0f, _source.PlaybackTime);
        // Unlike Pause, Stop leaves nothing to resume; the Play below has to open voice 2.
        Assert.False(_source.UnPause());
        _source.Play();
        Assert.Equal(["play Static as 1 at 1", "stop 1", "play Static as 2 at 1"], _device.Calls);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_on_a_new_voice()
    {
        _source.Play();
        _game.RunFrames(20);
        _source.Play();
        // 20 and 30 frames together are 0.83 s, longer than the clip. It is still playing only
        // because the second Play went back to the start.
        _game.RunFrames(30);

        Assert.True(_source.IsPlaying);
        Assert.Equal(["play Static as 1 at 1", "stop 1", "play Static as 2 at 1"], _device.Calls);
    }

    [Fact]
    public void The_listener_volume_scales_every_voice_and_its_pause_freezes_them_all()
    {
        var other = new SceneObject("Drip").AddComponent<AudioSource>();
        other.Clip = Clip("Drip", 0.51f);
        other.Volume = 0.5f;
        _source.Play();
        other.Play();

        AudioListener.Volume = 0.5f;
        AudioListener.Pause = true;
        _game.RunSeconds(3);
        // A paused listener freezes the time but leaves IsPlaying true, whereas the source's own
        // Pause makes it false.
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.PlaybackTime);
        AudioListener.Pause = false;
        _game.RunFrames(31);

        Assert.False(_source.IsPlaying);
        // The listener's volume multiplies each source's own: 1 x 0.5 = 0.5 and 0.5 x 0.5 = 0.25.
        // The order counts as well: both volumes go out before the pauses, and when both clips
        // end, voice 2 is stopped before voice 1.
        Assert.Equal(
            ["play Static as 1 at 1", "play Drip as 2 at 0.5", "volume 1 0.5", "volume 2 0.25", "pause 1", "pause 2", "resume 1", "resume 2", "stop 2", "stop 1"],
            _device.Calls);
    }

    [Fact]
    public void A_clip_started_while_the_listener_is_paused_waits_for_it()
    {
        AudioListener.Pause = true;
        _source.Play();
        _game.RunSeconds(2);

        Assert.True(_source.IsPlaying);
        // The voice is opened and then paused, so it is there to be resumed when the listener is.
        Assert.Equal(["play Static as 1 at 1", "pause 1"], _device.Calls);
    }

    [Fact]
    public void Deactivating_the_object_pauses_its_clip_and_reactivating_resumes_it()
    {
        _source.Play();
        _game.RunFrames(6);
        _source.SceneObject.SetActive(false);
        _game.RunSeconds(2);
        Assert.False(_source.IsPlaying);
        _source.SceneObject.SetActive(true);
        // With the 6 frames before the pause this makes 30, or 0.5 s. The two inactive seconds are
        // not counted, and the next frame ends the clip.
        _game.RunFrames(24);
        Assert.True(_source.IsPlaying);
        _game.RunFrames(1);

        Assert.False(_source.IsPlaying);
        Assert.Equal(["play Static as 1 at 1", "pause 1", "resume 1", "stop 1"], _device.Calls);
    }

    [Fact]
    public void Playing_on_an_inactive_object_is_refused_and_leaves_the_paused_clip_as_it_was()
    {
        _source.Play();
        _game.RunFrames(6);
        _source.SceneObject.SetActive(false);
        // Refused with a warning that names the object. The paused voice is untouched, so
        // reactivating resumes it at 0.1 s instead of starting a second one.
        _source.Play();
        _source.SceneObject.SetActive(true);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.1f, _source.PlaybackTime, 1e-4f);
        Assert.Equal(["play Static as 1 at 1", "pause 1", "resume 1"], _device.Calls);
        Assert.Contains(_game.Logs, e => e.Level == LogLevel.Warning && e.Message.Contains("Radio"));
    }

    [Fact]
    public void A_play_on_awake_source_made_switched_off_starts_when_enabled_and_a_paused_one_resumes_instead()
    {
        _source.Enabled = false;
        _source.PlayOnAwake = true;
        _game.RunFrames(3);
        Assert.False(_source.IsPlaying);

        // Nothing has been played yet, so enabling starts the clip.
        _source.Enabled = true;
        Assert.True(_source.IsPlaying);
        _game.RunFrames(6);
        _source.Enabled = false;
        // This time a clip is waiting, paused by the line above, so enabling resumes it at 0.1 s
        // and opens no new voice.
        _source.Enabled = true;

        Assert.Equal(0.1f, _source.PlaybackTime, 1e-4f);
        Assert.Equal(["play Static as 1 at 1", "pause 1", "resume 1"], _device.Calls);
    }

    [Fact]
    public void Destroying_the_object_stops_its_voice()
    {
        _source.Play();
        SceneObject.Destroy(_source.SceneObject);
        // Destroy takes effect at the end of a frame, so one must run before the voice is stopped.
        _game.RunFrames(1);

        Assert.Equal(0, _game.Runtime.Audio.PlayingCount);
        Assert.Equal("stop 1", _device.Calls[^1]);
    }

    [Fact]
    public void A_source_without_a_clip_does_not_play()
    {
        _source.Clip = null;
        _source.Play();

        Assert.False(_source.IsPlaying);
        Assert.Empty(_device.Calls);
    }

    private sealed class PlayOnFirstUpdate : Behaviour
    {
        public AudioSource? Source { get; set; }

        protected internal override void Update()
        {
            // Also false for a null Source. Once the clip is playing the test fails, so later
            // frames do not restart it.
            if (Source is { IsPlaying: false, PlaybackTime: 0f })
            {
                Source.Play();
            }
        }
    }
}
