/*
 * Synthesizes short one-shot sounds of contact, sample by sample, into arrays at the library's
 * sample rate. Every method follows one path: struck tones are laid into the buffer with
 * Synth.AddPartial, a loop over the samples then mixes in filtered noise, sweeps or clicks, and
 * Synth.Finish closes the result. Filters, noises and oscillators are made anew in each call, so
 * the caller's random generator is the one thing that carries state across calls. Adding, removing
 * or reordering a draw from it therefore alters whatever is drawn afterwards. Footsteps share one
 * method and differ by the FootstepShape they are given.
 */
namespace Nightwake.Game.Audio;

/// <summary>Things the player touches and walks on: the door, keys, floorboards.</summary>
internal static class FoleyPatches
{
    private const int Rate = SoundLibrary.SampleRate;

    // Four steps that can alternate without sounding like one sample on repeat, and a plain fifth.
    public static readonly FootstepShape FirmStep = new(
        Length: 0.20f, Thump: 95f, Board1: 190f, Board2: 540f, BoardRing: 0.05f, ToeGap: 0.035f,
        ScuffAt: 0.04f, ScuffLength: 0.09f, ScuffTone: 2400f, ScuffLevel: 0.25f, Creak: 0f);

    /// <summary>
    /// The weight comes from longer ringing boards and a later toe, not from a deeper thump: 110 Hz
    /// is above FirmStep's 95 Hz.
    /// </summary>
    public static readonly FootstepShape HeavyStep = new(
        Length: 0.24f, Thump: 110f, Board1: 230f, Board2: 610f, BoardRing: 0.06f, ToeGap: 0.05f,
        ScuffAt: 0.06f, ScuffLength: 0.11f, ScuffTone: 3200f, ScuffLevel: 0.35f, Creak: 0f);

    /// <summary>
    /// A Creak above zero is what switches on the creak branch in Footstep. Its 0.13 s window opens
    /// at ScuffAt, so it closes at 0.18 s, inside the 0.28 s length.
    /// </summary>
    public static readonly FootstepShape CreakyStep = new(
        Length: 0.28f, Thump: 82f, Board1: 170f, Board2: 480f, BoardRing: 0.07f, ToeGap: 0.04f,
        ScuffAt: 0.05f, ScuffLength: 0.10f, ScuffTone: 1800f, ScuffLevel: 0.20f, Creak: 0.5f);

    /// <summary>
    /// ScuffAt plus ScuffLength has to stay below Length or the scuff is cut off by the end of the
    /// buffer; here it ends at 0.10 s of 0.18 s.
    /// </summary>
    public static readonly FootstepShape LightStep = new(
        Length: 0.18f, Thump: 125f, Board1: 260f, Board2: 700f, BoardRing: 0.04f, ToeGap: 0.028f,
        ScuffAt: 0.03f, ScuffLength: 0.07f, ScuffTone: 2800f, ScuffLevel: 0.30f, Creak: 0f);

    public static readonly FootstepShape PlainStep = new(
        Length: 0.22f, Thump: 100f, Board1: 205f, Board2: 575f, BoardRing: 0.055f, ToeGap: 0.04f,
        ScuffAt: 0.05f, ScuffLength: 0.10f, ScuffTone: 2600f, ScuffLevel: 0.28f, Creak: 0f);

    /// <summary>
    /// An old door swinging open: the latch lets go, then the hinge sticks and slips — a train of
    /// irregular friction clicks whose rate wanders, ringing the door's wooden body — over a little air.
    /// </summary>
    public static float[] DoorCreak(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(1.4f, Rate)];

        // Latch.
        Synth.AddPartial(buffer, 0, 2300f, 0.25f, 0.0004f, 0.01f, Rate);
        Synth.AddPartial(buffer, 0, 3550f, 0.15f, 0.0004f, 0.007f, Rate);
        // The low knock under the two metallic ticks gives the latch some weight; it lasts longest
        // of the three, with a decay of 0.05 s against 0.01 s and 0.007 s.
        Synth.AddPartial(buffer, 0, 95f, 0.4f, 0.002f, 0.05f, Rate);

        var slipRate = new SmoothNoise(random, 2.5f);
        var slipJitter = new SmoothNoise(random, 60f);
        var push = new SmoothNoise(random, 3f);
        // The three arrays run in parallel, one entry per resonance. Q sets how long a slip rings,
        // roughly Q / (pi * frequency): 12 at 420 Hz gives about 9 ms, close to the 9.5 ms between
        // slips at 105 Hz, so the clicks blur into a groan.
        float[] modes = [420f, 980f, 1750f, 2650f];
        float[] modeQ = [12f, 14f, 10f, 9f];
        float[] modeGain = [1f, 0.8f, 0.5f, 0.3f];
        var body = new Biquad[modes.Length];
        for (var m = 0; m < modes.Length; m++)
        {
            body[m] = new Biquad(FilterMode.BandPass, modes[m] * random.Range(0.97f, 1.03f), modeQ[m], Rate);
        }

        var rasp = new Biquad(FilterMode.HighPass, 1000f, 0.7f, Rate);
        var air = new Noise(NoiseColor.Pink, random);
        var airTone = new OnePole(FilterMode.LowPass, 400f, Rate);
        var latchNoise = new Biquad(FilterMode.HighPass, 2500f, 0.7f, Rate);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            // Pressure has faded to zero by 1.38 s, just before the 1.4 s buffer ends, so no new
            // slip is cut off. It scales the clicks only, not the resonances they have already set
            // ringing.
            var pressure = Synth.SmoothStep(0.06f, 0.2f, t) * (1f - Synth.SmoothStep(1.05f, 1.38f, t)) * (0.7f + 0.3f * push.Next(Rate));
            // The noise works in octaves, so it bends the rate evenly up and down: a value of 1
            // multiplies 105 Hz by 2^1.3, about 2.46, giving 258 Hz, and -1 divides it by the same
            // factor.
            var rate = 105f * MathF.Pow(2f, 1.3f * slipRate.Next(Rate)) * (1f + 0.25f * MathF.Sin(2f * MathF.PI * 0.9f * t));
            phase += rate * (1f + 0.12f * slipJitter.Next(Rate)) / Rate;
            var slip = 0f;
            if (phase >= 1)
            {
                // Subtracting 1 instead of clearing the phase keeps the fraction left over, so the
                // slip rate does not drift from rounding to whole samples.
                phase -= 1;

                // Now and then the hinge skips a slip: that unevenness is what makes it rough.
                if (random.NextFloat() > 0.08f)
                {
                    slip = pressure * random.Range(0.5f, 1f);
                }
            }

            var ring = 0f;
            for (var m = 0; m < body.Length; m++)
            {
                // The filters must run on every sample, also when slip is zero, because the
                // ringing lives in their state. Biquad is a struct, so call it through the array
                // element; a local copy would advance its own state and leave the stored one
                // still.
                ring += body[m].Process(slip) * modeGain[m];
            }

            var latch = latchNoise.Process(random.NextSigned()) * Synth.AttackDecay(t, 0.0003f, 0.0015f) * 0.4f;
            var whoosh = airTone.Process(air.Next()) * Synth.Window(t, 0.1f, 1.2f) * 0.08f;
            // Added to the buffer, which already holds the latch tones. The ring is raised sixfold
            // because a one-sample click leaves a narrow band-pass with only a small part of its
            // height.
            buffer[i] += ring * 6f + rasp.Process(slip) * 0.15f + latch + whoosh;
        }

        // The reverb writes into the same array, so any tail past 1.4 s is lost.
        new Reverb(Rate, 0.55f, 0.5f, 0.8f).Apply(buffer, 1f, 0.2f);
        return Synth.Finish(buffer, 0.8f, 0.05f, Rate);
    }

    /// <summary>
    /// Scooping up a key ring: a first grab that knocks several keys together, then a quick, thinning
    /// patter of small collisions, each a short burst of high inharmonic metal modes.
    /// </summary>
    public static float[] KeyJingle(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.55f, Rate)];
        // Indexed together with the two arrays below by the partial loop, so all three need the
        // same length. The higher modes start quieter and die sooner.
        float[] ratios = [1f, 1.37f, 1.94f, 2.61f, 3.3f];
        float[] amplitudes = [1f, 0.75f, 0.55f, 0.4f, 0.28f];
        float[] decayScale = [1f, 0.75f, 0.55f, 0.42f, 0.32f];

        // Each key keeps its own slightly off modes, so a key sounds like itself every time it is hit.
        const int Keys = 5;
        var keyModes = new float[Keys][];
        var keyRing = new float[Keys];
        for (var k = 0; k < Keys; k++)
        {
            var pitch = random.Range(1900f, 4200f);
            // ToArray fixes the random detuning once per key; a lazy sequence would draw it again
            // at each enumeration. The highest possible mode is 4200 * 3.3 * 1.03, about 14.3 kHz,
            // which must stay under half the sample rate.
            keyModes[k] = ratios.Select(r => pitch * r * random.Range(0.97f, 1.03f)).ToArray();
            keyRing[k] = random.Range(0.025f, 0.07f);
        }

        // The grab: three hits within a few milliseconds, then collisions thinning out as the ring settles.
        var hits = new List<(float At, float Level)> { (0f, 1f), (random.Range(0.004f, 0.01f), 0.8f), (random.Range(0.012f, 0.022f), 0.7f) };
        // The fixed 8 ms keeps time moving even when the random interval is close to zero.
        // Stopping at 0.42 s leaves 0.13 s for the last keys to ring out.
        for (var at = 0.03f; at < 0.42f; at += 0.008f + random.NextInterval(40f))
        {
            // Level falls with time: the factor before the random part is about 0.81 at 0.03 s and
            // 0.05 at 0.42 s.
            hits.Add((at, MathF.Exp(-at / 0.14f) * random.Range(0.4f, 1f)));
        }

        // Contact clicks are gathered apart from the tones so that one high-pass can thin them all
        // without touching the ringing modes.
        var clicks = new float[buffer.Length];
        foreach (var (at, level) in hits)
        {
            var start = Synth.SampleCount(at, Rate);
            var k = random.Next(Keys);
            for (var p = 0; p < ratios.Length; p++)
            {
                // Where a key is struck changes which of its modes speak, so every hit differs a little.
                var strike = random.Range(0.4f, 1f);
                Synth.AddPartial(buffer, start, keyModes[k][p], level * amplitudes[p] * strike, 0.0003f, keyRing[k] * decayScale[p], Rate);
            }

            for (var i = start; i < Math.Min(buffer.Length, start + Synth.SampleCount(0.006f, Rate)); i++)
            {
                // Adds instead of assigning, since a burst lasts 6 ms and the first hits can lie
                // closer together than that.
                clicks[i] += random.NextSigned() * level * Synth.AttackDecay((i - start) / (float)Rate, 0.0002f, 0.0008f);
            }
        }

        var clickTone = new Biquad(FilterMode.HighPass, 4000f, 0.7f, Rate);
        var hand = new OnePole(FilterMode.LowPass, 400f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var grab = hand.Process(random.NextSigned()) * Synth.AttackDecay(t, 0.002f, 0.02f) * 0.6f;
            buffer[i] = buffer[i] * 0.35f + clickTone.Process(clicks[i]) * 0.4f + grab;
        }

        return Synth.Finish(buffer, 0.6f, 0.05f, Rate);
    }

    /// <summary>One step on an old wooden floor: heel and toe knocking the boards, then the sole scuffing.</summary>
    public static float[] Footstep(SynthRandom random, FootstepShape shape)
    {
        var buffer = new float[Synth.SampleCount(shape.Length, Rate)];
        var toe = Synth.SampleCount(shape.ToeGap, Rate);
        // One detuning for the whole step: heel and toe strike the same board, and its modes keep
        // their ratios.
        var board = random.Range(0.97f, 1.03f);
        foreach (var (start, level) in new[] { (0, 1f), (toe, 0.5f) })
        {
            Synth.AddPartial(buffer, start, shape.Board1 * board, 0.5f * level, 0.001f, shape.BoardRing, Rate);
            Synth.AddPartial(buffer, start, shape.Board2 * board, 0.3f * level, 0.001f, shape.BoardRing * 0.6f, Rate);
            Synth.AddPartial(buffer, start, shape.Board2 * board * 2.3f, 0.1f * level, 0.0007f, shape.BoardRing * 0.3f, Rate);
        }

        var noise = new Noise(NoiseColor.White, random);
        var knockTone = new OnePole(FilterMode.LowPass, 900f, Rate);
        var heel = new Oscillator(Waveform.Sine);
        var sole = new Oscillator(Waveform.Sine);
        var scuff = new Biquad(FilterMode.BandPass, shape.ScuffTone, 1.2f, Rate);
        var grain = new SmoothNoise(random, 90f);
        var creakA = new Biquad(FilterMode.BandPass, 900f, 10f, Rate);
        var creakB = new Biquad(FilterMode.BandPass, 1600f, 8f, Rate);
        var soften = new OnePole(FilterMode.LowPass, 6000f, Rate);
        double creakPhase = 0;
        var toeAt = shape.ToeGap;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            // A single noise sample feeds both the knock and the scuff, each of which filters and
            // shapes it in its own way.
            var n = noise.Next();
            // Pitch drops as the foot lands: FirmStep's heel falls from 161.5 Hz to 95 Hz in 25
            // ms. Progress leaves the range 0 to 1 in both sweeps, above it once they are over and
            // below it before the toe lands, so this sound depends on how Synth.ExpSweep treats
            // such values.
            var heelPitch = Synth.ExpSweep(shape.Thump * 1.7f, shape.Thump, t / 0.025f);
            var solePitch = Synth.ExpSweep(shape.Thump * 2.2f, shape.Thump * 1.3f, (t - toeAt) / 0.02f);
            var thump = heel.Next(heelPitch, Rate) * Synth.AttackDecay(t, 0.002f, 0.03f)
                + sole.Next(solePitch, Rate) * Synth.AttackDecay(t - toeAt, 0.002f, 0.02f) * 0.4f;
            var knock = knockTone.Process(n) * (Synth.AttackDecay(t, 0.001f, 0.008f) + 0.5f * Synth.AttackDecay(t - toeAt, 0.001f, 0.006f));
            var rub = scuff.Process(n) * Synth.Window(t, shape.ScuffAt, shape.ScuffLength) * (0.6f + 0.4f * grain.Next(Rate)) * shape.ScuffLevel;

            var creak = 0f;
            // Shapes without a creak skip the branch entirely, including its random draws.
            if (shape.Creak > 0f)
            {
                // Clicks come from a phase that wraps, as in DoorCreak, but the rate climbs
                // steadily from 130 to 175 Hz, about 18 clicks over the 0.12 s sweep.
                creakPhase += Synth.ExpSweep(130f, 175f, (t - shape.ScuffAt) / 0.12f) / Rate;
                var pulse = 0f;
                if (creakPhase >= 1)
                {
                    creakPhase -= 1;
                    pulse = random.Range(0.5f, 1f);
                }

                creak = (creakA.Process(pulse) + 0.6f * creakB.Process(pulse)) * Synth.Window(t, shape.ScuffAt, 0.13f) * shape.Creak * 4f;
            }

            // Overwrites instead of adding, because the board tones already in the buffer go
            // through the softening low-pass along with everything else.
            buffer[i] = soften.Process(buffer[i] + thump * 0.9f + knock * 1.2f + rub * 2f + creak);
        }

        return Synth.Finish(buffer, 0.7f, 0.02f, Rate);
    }

    /// <summary>Landing from a jump: both feet, the body's weight through the boards, clothes settling.</summary>
    public static float[] Landing(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.32f, Rate)];
        // Shared by the board tones and the knock below, so the second foot's two parts stay
        // together.
        const float SecondFoot = 0.018f;
        foreach (var (start, level) in new[] { (0, 1f), (Synth.SampleCount(SecondFoot, Rate), 0.8f) })
        {
            // Unlike in Footstep, every tone gets its own detuning of up to 3 percent, so the two
            // feet do not ring identically.
            Synth.AddPartial(buffer, start, 110f * random.Range(0.97f, 1.03f), 0.5f * level, 0.002f, 0.09f, Rate);
            Synth.AddPartial(buffer, start, 240f * random.Range(0.97f, 1.03f), 0.3f * level, 0.0015f, 0.05f, Rate);
            Synth.AddPartial(buffer, start, 520f * random.Range(0.97f, 1.03f), 0.15f * level, 0.001f, 0.03f, Rate);
        }

        var white = new Noise(NoiseColor.White, random);
        var brown = new Noise(NoiseColor.Brown, random);
        var weightTone = new OnePole(FilterMode.LowPass, 250f, Rate);
        var knockTone = new OnePole(FilterMode.LowPass, 1200f, Rate);
        var cloth = new Biquad(FilterMode.BandPass, 3000f, 0.8f, Rate);
        var body = new Oscillator(Waveform.Sine);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = white.Next();
            // The body comes down once, not once per foot: a single sweep from 75 to 42 Hz over 60
            // ms, with low-passed brown noise beneath it.
            var weight = body.Next(Synth.ExpSweep(75f, 42f, t / 0.06f), Rate) * Synth.AttackDecay(t, 0.003f, 0.07f)
                + weightTone.Process(brown.Next()) * Synth.AttackDecay(t, 0.001f, 0.05f) * 0.7f;
            var knock = knockTone.Process(n) * (Synth.AttackDecay(t, 0.001f, 0.006f) + 0.8f * Synth.AttackDecay(t - SecondFoot, 0.001f, 0.006f)) * 0.6f;
            var rustle = cloth.Process(n) * Synth.Window(t, 0.005f, 0.14f) * 0.12f;
            buffer[i] += weight + knock + rustle;
        }

        return Synth.Finish(buffer, 0.85f, 0.04f, Rate);
    }
}
