namespace Nightwake.Game.Audio;

/// <summary>Envelopes, sweeps and whole-buffer helpers shared by every synthesized sound.</summary>
public static class Synth
{
    /// <summary>Number of samples in <paramref name="seconds"/> (at least one).</summary>
    public static int SampleCount(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    public static float Lerp(float from, float to, float amount) => from + (to - from) * amount;

    /// <summary>Hermite ease from 0 to 1 as <paramref name="x"/> goes from edge0 to edge1.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Frequency ratio of an interval in semitones.</summary>
    public static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// Exponential (musically even) glide from one value to another as progress goes 0…1; progress is
    /// clamped, so the sweep holds its end values outside that range.
    /// </summary>
    public static float ExpSweep(float from, float to, float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        return from * MathF.Pow(to / from, p);
    }

    /// <summary>Exponential decay from 1 with the given time constant; 0 before the start.</summary>
    public static float ExpDecay(float t, float timeConstant) => t < 0f ? 0f : MathF.Exp(-t / timeConstant);

    /// <summary>A percussive envelope: a quarter-sine rise over <paramref name="attack"/>, then exponential decay.</summary>
    public static float AttackDecay(float t, float attack, float timeConstant)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return MathF.Sin(0.5f * MathF.PI * t / attack);
        }

        return MathF.Exp(-(t - attack) / timeConstant);
    }

    /// <summary>
    /// Attack–decay–sustain–release for a note held for <paramref name="gate"/> seconds: linear attack,
    /// exponential fall to the sustain level, exponential release from wherever the note was.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        return Held(gate) * MathF.Exp(-(t - gate) * 4.6f / Math.Max(release, 1e-4f));

        float Held(float time)
        {
            if (time < attack)
            {
                return time / attack;
            }

            return sustain + (1f - sustain) * MathF.Exp(-(time - attack) * 4.6f / Math.Max(decay, 1e-4f));
        }
    }

    /// <summary>A raised-cosine bump: 0 outside [start, start + length], 1 at its middle.</summary>
    public static float Window(float t, float start, float length)
    {
        var x = (t - start) / length;
        if (x <= 0f || x >= 1f)
        {
            return 0f;
        }

        return 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * x);
    }

    /// <summary>Gentle saturation: linear near zero, approaching ±1 smoothly.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Drives a buffer into <see cref="SoftClip(float)"/>; more drive, more grit.</summary>
    public static void SoftClip(float[] buffer, float drive)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive);
        }
    }

    /// <summary>
    /// Adds a decaying sine partial — one mode of a struck bell, bar or board — starting at sample
    /// <paramref name="start"/> (which may be negative: the part before the buffer is skipped).
    /// Partials above the usable band are dropped rather than aliased.
    /// </summary>
    public static void AddPartial(float[] buffer, int start, float frequency, float amplitude, float attack, float decay, int sampleRate)
    {
        if (frequency <= 0f || frequency >= 0.48f * sampleRate || amplitude == 0f)
        {
            return;
        }

        var first = Math.Max(0, start);
        var attackSamples = Math.Max(1, attack * sampleRate);
        var w = 2.0 * Math.PI * frequency / sampleRate;
        var damp = Math.Exp(-1.0 / (decay * sampleRate));

        // Rotate a phasor instead of calling sin per sample; restart it every block so rounding cannot pile up.
        var n0 = first - start;
        var level = amplitude * Math.Pow(damp, n0);
        for (var i = first; i < buffer.Length; i += 4096)
        {
            var n = i - start;
            double re = Math.Cos(w * n), im = Math.Sin(w * n);
            double cw = Math.Cos(w), sw = Math.Sin(w);
            var end = Math.Min(buffer.Length, i + 4096);
            for (var j = i; j < end; j++, n++)
            {
                var rise = n < attackSamples ? Math.Sin(0.5 * Math.PI * n / attackSamples) : 1.0;
                buffer[j] += (float)(level * rise * im);
                var nextRe = re * cw - im * sw;
                im = re * sw + im * cw;
                re = nextRe;
                level *= damp;
            }

            // Below −80 dB of its strike a partial is inaudible under anything else.
            if (level < 1e-4 * Math.Abs(amplitude))
            {
                return;
            }
        }
    }

    /// <summary>Adds <paramref name="source"/>·gain into <paramref name="destination"/> from sample <paramref name="offset"/>.</summary>
    public static void MixInto(float[] destination, float[] source, float gain = 1f, int offset = 0)
    {
        var from = Math.Max(0, -offset);
        var to = Math.Min(source.Length, destination.Length - offset);
        for (var i = from; i < to; i++)
        {
            destination[i + offset] += source[i] * gain;
        }
    }

    public static float Peak(float[] buffer)
    {
        var peak = 0f;
        foreach (var s in buffer)
        {
            var a = Math.Abs(s);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var current = Peak(buffer);
        if (current < 1e-9f || !float.IsFinite(current))
        {
            return;
        }

        var gain = peak / current;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Replaces NaN and infinities with silence and clamps everything into −1…1.</summary>
    public static void Sanitize(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            var s = buffer[i];
            buffer[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
    }

    /// <summary>Removes DC and sub-audible drift with a gentle one-pole high-pass.</summary>
    public static void RemoveDc(float[] buffer, int sampleRate, float cutoff = 12f)
    {
        var highPass = new OnePole(FilterMode.HighPass, cutoff, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = highPass.Process(buffer[i]);
        }
    }

    public static void FadeIn(float[] buffer, float seconds, int sampleRate)
    {
        var n = Math.Min(buffer.Length, SampleCount(seconds, sampleRate));
        for (var i = 0; i < n; i++)
        {
            buffer[i] *= SmoothStep(0f, 1f, i / (float)n);
        }
    }

    /// <summary>Eases the tail to exactly zero so the sound never ends on a click.</summary>
    public static void FadeOut(float[] buffer, float seconds, int sampleRate)
    {
        var n = Math.Min(buffer.Length, SampleCount(seconds, sampleRate));
        var start = buffer.Length - n;
        for (var i = 0; i < n; i++)
        {
            buffer[start + i] *= SmoothStep(0f, 1f, (n - 1 - i) / (float)n);
        }
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopLength"/> samples from a longer render: the overhang
    /// past the loop point is crossfaded over the head, so the last sample runs straight on into the
    /// first. Use an equal-power fade when the two ends are unrelated (noise), linear when they match
    /// (periodic material), so neither dips nor bulges.
    /// </summary>
    public static float[] LoopCrossfade(float[] source, int loopLength, bool equalPower)
    {
        var fade = source.Length - loopLength;
        if (loopLength <= 0 || fade <= 0 || fade > loopLength)
        {
            throw new ArgumentOutOfRangeException(nameof(loopLength), loopLength, "Loop needs an overhang between one sample and one loop long.");
        }

        var loop = new float[loopLength];
        Array.Copy(source, loop, loopLength);
        for (var i = 0; i < fade; i++)
        {
            var x = (i + 0.5f) / fade;
            float fadeIn, fadeOut;
            if (equalPower)
            {
                fadeIn = MathF.Sin(0.5f * MathF.PI * x);
                fadeOut = MathF.Cos(0.5f * MathF.PI * x);
            }
            else
            {
                fadeIn = x;
                fadeOut = 1f - x;
            }

            loop[i] = source[i] * fadeIn + source[loopLength + i] * fadeOut;
        }

        return loop;
    }

    /// <summary>
    /// Final mastering of a one-shot: clears non-finite samples, strips DC, normalises to
    /// <paramref name="peak"/>, fades the tail and clamps into −1…1.
    /// </summary>
    public static float[] Finish(float[] buffer, float peak, float fadeOutSeconds, int sampleRate)
    {
        Scrub(buffer);
        RemoveDc(buffer, sampleRate);
        Normalize(buffer, peak);
        if (fadeOutSeconds > 0f)
        {
            FadeOut(buffer, fadeOutSeconds, sampleRate);
        }

        Sanitize(buffer);
        return buffer;
    }

    /// <summary>
    /// Final mastering of a loop: like <see cref="Finish"/> but leaves the ends alone, and takes out DC by
    /// subtracting the mean, which (unlike a filter) cannot disturb the join.
    /// </summary>
    public static float[] FinishLoop(float[] buffer, float peak)
    {
        Scrub(buffer);
        var mean = 0.0;
        foreach (var s in buffer)
        {
            mean += s;
        }

        mean /= Math.Max(1, buffer.Length);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= (float)mean;
        }

        Normalize(buffer, peak);
        Sanitize(buffer);
        return buffer;
    }

    private static void Scrub(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            if (!float.IsFinite(buffer[i]))
            {
                buffer[i] = 0f;
            }
        }
    }
}
