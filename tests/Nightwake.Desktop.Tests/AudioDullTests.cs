/*
 * Feeds generated sine tones through RaylibAudioDevice.Dulled and compares loudness before and
 * after, so the muffling must pass 90 Hz nearly whole and cut 4000 Hz below a fifth.
 */
using Nightwake.Engine.Raylib;

namespace Nightwake.Desktop.Tests;

public sealed class AudioDullTests
{
    private static float[] Tone(float hz, float seconds = 0.5f, int rate = 22050) =>
        [.. Enumerable.Range(0, (int)(seconds * rate)).Select(i => 0.5f * MathF.Sin(2f * MathF.PI * hz * i / rate))];

    /// <summary>
    /// Leaves out the first quarter of the samples, so the start of the output does not weigh on
    /// the level.
    /// </summary>
    private static float Rms(float[] s) => MathF.Sqrt(s.Skip(s.Length / 4).Average(x => x * x));

    [Fact]
    public void The_twin_heard_through_a_wall_keeps_the_low_of_a_sound_and_loses_its_high()
    {
        var low = RaylibAudioDevice.Dulled(Tone(90f), 22050);
        var high = RaylibAudioDevice.Dulled(Tone(4000f), 22050);
        var mixed = RaylibAudioDevice.Dulled([.. Tone(90f).Zip(Tone(4000f), (a, b) => (a + b) * 0.5f)], 22050);

        Assert.InRange(Rms(low) / Rms(Tone(90f)), 0.8f, 1.05f);
        Assert.True(Rms(high) < 0.2f * Rms(Tone(4000f)), $"high kept {Rms(high) / Rms(Tone(4000f)):F3}");
        // Half the sum of two tones of amplitude 0.5 peaks at 0.5 at most.
        Assert.All(mixed, s => Assert.InRange(s, -1f, 1f));
        Assert.Empty(RaylibAudioDevice.Dulled([], 22050));
    }
}
