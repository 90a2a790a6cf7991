using System.Text;
using Nightwake.Engine.Audio;

namespace Nightwake.Game.Audio;

/// <summary>Writes clips as 16-bit PCM mono WAV files, for listening to the library outside the game.</summary>
/// <remarks>
/// To dump every sound to disk, e.g. from a scratch test or the debugger's immediate window:
/// <code>
/// foreach (var path in SoundLibrary.Paths)
/// {
///     using var file = File.Create(Path.Combine(folder, path.Replace('/', '_') + ".wav"));
///     WavFile.Write(file, SoundLibrary.Create(path)!);
/// }
/// </code>
/// </remarks>
public static class WavFile
{
    private const short BitsPerSample = 16;

    /// <summary>Writes the whole clip to <paramref name="stream"/> and leaves the stream open.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        const short Channels = 1;
        const short BlockAlign = Channels * BitsPerSample / 8;
        var dataBytes = clip.Samples.Length * BlockAlign;

        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16); // fmt chunk size for plain PCM
        writer.Write((short)1); // PCM
        writer.Write(Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * BlockAlign);
        writer.Write(BlockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            var s = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
            writer.Write((short)MathF.Round(s * short.MaxValue));
        }
    }
}
