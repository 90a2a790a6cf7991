using Nightwake.Engine.Audio;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Platform;

/// <summary>What the runtime needs from the machine: a clock, a window, input, sound and a renderer.</summary>
public sealed class PlatformServices
{
    public required IClock Clock { get; init; }

    public required IWindow Window { get; init; }

    public required IInputSource Input { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    public IRenderer? Renderer { get; init; }

    public ITextureDevice? Textures { get; init; }

    /// <summary>Readies a scene loaded in the background before it shows; null does nothing (headless).</summary>
    public ISceneWarmer? Warmer { get; init; }

    /// <summary>Measures GUI texts with the fonts that will draw them; null estimates (headless).</summary>
    public ITextMeasure? TextMeasure { get; init; }

    /// <summary>The device language as a culture name ("zh-CN", "en-US", "tr-TR").</summary>
    public string DeviceLanguage { get; init; } = "en-US";

    /// <summary>Opens a checked web address outside the game (the host's pages); headless does nothing.</summary>
    public Action<Uri>? OpenUrl { get; init; }

    /// <summary>A headless machine: a manual clock, a fixed-size window, scripted input, no sound, no drawing.</summary>
    public static PlatformServices Headless(ManualClock? clock = null, ScriptedInput? input = null, HeadlessWindow? window = null, string language = "en-US") =>
        new()
        {
            Clock = clock ?? new ManualClock(),
            Window = window ?? new HeadlessWindow(),
            Input = input ?? new ScriptedInput(),
            DeviceLanguage = language,
        };
}
