using Nightwake.Engine.Core;

namespace Nightwake.Engine.Audio;

/// <summary>The global listener: one volume and one pause over every sound.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => GameRuntime.Require().Audio.ListenerVolume;
        set => GameRuntime.Require().Audio.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => GameRuntime.Require().Audio.ListenerPaused;
        set => GameRuntime.Require().Audio.ListenerPaused = value;
    }
}
