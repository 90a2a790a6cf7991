namespace Nightwake.Engine.Audio;

/// <summary>
/// The sound output. The engine keeps the playback state of every source itself; the device only
/// follows it, so a machine without sound plays the game exactly the same, silently.
/// </summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>Starts a voice for a clip; returns a handle (0 when nothing could start).</summary>
    int Play(AudioClip clip, float volume, float pan, bool looping, float startSeconds);

    void SetVolume(int voice, float volume, float pan);

    /// <summary>
    /// Starts a voice for a sound placed in the world, which may be dulled by walls later
    /// (<see cref="SetMuffle"/>); a device that cannot dull a sound plays it as any other.
    /// </summary>
    int PlaySpatial(AudioClip clip, float volume, float pan, float muffle, bool looping, float startSeconds) =>
        Play(clip, volume, pan, looping, startSeconds);

    /// <summary>How dull a placed voice sounds: 0 clear … 1 through a wall.</summary>
    void SetMuffle(int voice, float muffle)
    {
    }

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    void StopVoice(int voice);

    /// <summary>Called once per frame (streams, restarting loops).</summary>
    void Update();

    /// <summary>Makes what the device needs to play a clip, ahead of its first play (while a scene loads).</summary>
    void Prepare(AudioClip clip)
    {
    }

    /// <summary>Frees what the device made for a clip.</summary>
    void Release(AudioClip clip);
}
