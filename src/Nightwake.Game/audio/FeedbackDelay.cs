namespace Nightwake.Game.Audio;

/// <summary>An echo: a delay line whose repeats lose a little treble each time round.</summary>
public sealed class FeedbackDelay
{
    private readonly float[] line;
    private readonly float feedback;
    private OnePole damping;
    private int index;

    /// <param name="seconds">Time between repeats.</param>
    /// <param name="feedback">Level of each repeat relative to the last, 0…0.95.</param>
    /// <param name="dampingCutoff">Low-pass cutoff applied to every repeat, in Hz.</param>
    public FeedbackDelay(float seconds, float feedback, float dampingCutoff, int sampleRate)
    {
        line = new float[Math.Max(1, (int)(seconds * sampleRate))];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
        damping = new OnePole(FilterMode.LowPass, dampingCutoff, sampleRate);
    }

    /// <summary>Feeds one sample in and returns the echo only (no dry signal).</summary>
    public float Process(float input)
    {
        var delayed = line[index];
        line[index] = input + damping.Process(delayed) * feedback;
        index = index + 1 == line.Length ? 0 : index + 1;
        return delayed;
    }

    /// <summary>Runs a whole buffer in place as dry·x + wet·echo.</summary>
    public void Apply(float[] buffer, float dry, float wet)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = dry * buffer[i] + wet * Process(buffer[i]);
        }
    }
}
