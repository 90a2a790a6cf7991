namespace Nightwake.Game.Audio;

/// <summary>A compact room reverb: eight damped feedback combs in parallel feeding four all-passes in series.</summary>
/// <remarks>The delay lengths share no common factor, so the echoes blur into a tail instead of ringing as a pitch.</remarks>
public sealed class Reverb
{
    // Lengths in samples at 44.1 kHz; scaled to the actual rate and room size.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float[][] combs;
    private readonly float[] combDamp;
    private readonly int[] combIndex;
    private readonly float[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="decay">Tail length, 0 (small room) … 1 (hall).</param>
    /// <param name="damping">Treble loss in the tail, 0 (bright) … 1 (dark).</param>
    /// <param name="size">Scales the delay lengths; above 1 sounds like a larger space.</param>
    public Reverb(int sampleRate, float decay, float damping, float size = 1f)
    {
        var scale = sampleRate / 44100f * Math.Clamp(size, 0.25f, 3f);
        feedback = 0.7f + 0.28f * Math.Clamp(decay, 0f, 1f);
        this.damping = 0.4f * Math.Clamp(damping, 0f, 1f);
        combs = CombLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        combDamp = new float[combs.Length];
        combIndex = new int[combs.Length];
        allPasses = AllPassLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        allPassIndex = new int[allPasses.Length];
    }

    /// <summary>Feeds one sample in and returns the reverberation only (no dry signal).</summary>
    public float Process(float input)
    {
        var x = input * 0.015f;
        var sum = 0f;
        var lines = combs;
        var memory = combDamp;
        var positions = combIndex;
        var keep = damping;
        var pass = 1f - damping;
        for (var c = 0; c < lines.Length; c++)
        {
            var line = lines[c];
            var i = positions[c];
            var y = line[i];
            var damped = y * pass + memory[c] * keep;
            memory[c] = damped;
            line[i] = x + damped * feedback;
            positions[c] = ++i == line.Length ? 0 : i;
            sum += y;
        }

        var passes = allPasses;
        var passPositions = allPassIndex;
        for (var a = 0; a < passes.Length; a++)
        {
            var line = passes[a];
            var i = passPositions[a];
            var stored = line[i];
            line[i] = sum + stored * 0.5f;
            passPositions[a] = ++i == line.Length ? 0 : i;
            sum = stored - sum;
        }

        return sum * 3f;
    }

    /// <summary>Runs a whole buffer in place as dry·x + wet·reverb.</summary>
    public void Apply(float[] buffer, float dry, float wet)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = dry * buffer[i] + wet * Process(buffer[i]);
        }
    }
}
