namespace Nightwake.Engine.Audio;

/// <summary>An audio device that plays nothing: headless runs and machines with no sound device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, float pan, bool looping, float startSeconds) => ++_next;

    public void SetVolume(int voice, float volume, float pan)
    {
    }

    public void PauseVoice(int voice)
    {
    }

    public void ResumeVoice(int voice)
    {
    }

    public void StopVoice(int voice)
    {
    }

    public void Update()
    {
    }

    public void Release(AudioClip clip)
    {
    }

    public void Dispose()
    {
    }
}
