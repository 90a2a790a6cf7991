using Nightwake.Engine.Audio;
using Nightwake.Game.Audio;

namespace Nightwake.Game.Tests.Audio;

/// <summary>Synthesizes every clip once for the whole test class; the drone alone is 32 seconds of audio.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        Clips = SoundLibrary.Paths.ToDictionary(p => p, p => SoundLibrary.Create(p)!);
    }

    public IReadOnlyDictionary<string, AudioClip> Clips { get; }
}
