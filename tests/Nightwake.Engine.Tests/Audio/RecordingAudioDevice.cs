/*
 * Turns the commands an audio device receives into short lines in Calls, so that tests can compare
 * both what was sent and in which order. Play and PlaySpatial take voice numbers from one shared
 * counter, and later lines quote the number they returned. It keeps no record of which voices are
 * sounding and never ends one by itself.
 */
using Nightwake.Engine.Audio;

namespace Nightwake.Engine.Tests.Audio;

/// <summary>An audio device that plays nothing and writes down what it was told, one line a call.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Raised before use, so the first voice is 1.
    /// </summary>
    private int _next;

    public List<string> Calls { get; } = [];

    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, float pan, bool looping, float startSeconds)
    {
        _next++;
        // Volume is cut to two decimals at most, so 1 reads "1". Pan and start time are left out
        // of the line.
        Calls.Add($"play {clip.Name} as {_next} at {volume:0.##}{(looping ? " looping" : "")}");
        return _next;
    }

    public int PlaySpatial(AudioClip clip, float volume, float pan, float muffle, bool looping, float startSeconds)
    {
        _next++;
        Calls.Add($"play {clip.Name} as {_next} at {volume:0.##}{(looping ? " looping" : "")} spatial");
        return _next;
    }

    /// <summary>
    /// Pan is written only when it is not 0, so a centred sound gives the same line as a flat one.
    /// </summary>
    public void SetVolume(int voice, float volume, float pan) => Calls.Add($"volume {voice} {volume:0.##}{(pan != 0f ? $" pan {pan:0.##}" : "")}");

    public void SetMuffle(int voice, float muffle) => Calls.Add($"muffle {voice} {muffle:0.##}");

    public void PauseVoice(int voice) => Calls.Add($"pause {voice}");

    public void ResumeVoice(int voice) => Calls.Add($"resume {voice}");

    public void StopVoice(int voice) => Calls.Add($"stop {voice}");

    public void Update()
    {
    }

    public void Release(AudioClip clip) => Calls.Add($"release {clip.Name}");

    public void Dispose()
    {
    }
}
