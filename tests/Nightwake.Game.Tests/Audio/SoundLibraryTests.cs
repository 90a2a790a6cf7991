/*
 * Checks the clips that SoundLibrary synthesizes: which paths exist, how long and loud each clip
 * is, and whether creating it again gives the same samples. Most tests read clips from the shared
 * fixture, which makes each one once for the class, and call Create only where a second copy, an
 * unknown path or another spelling is the point. The fixture's buffers are shared between tests,
 * so a test must not change their samples.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Game.Audio;

namespace Nightwake.Game.Tests.Audio;

public sealed class SoundLibraryTests(SoundLibraryFixture library) : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// Holds path, shortest and longest length in seconds. It doubles as the full list of expected
    /// paths, so a new sound needs a row here as well as an entry in the library.
    /// </summary>
    public static TheoryData<string, float, float> ExpectedLengths => new()
    {
        { "Sounds/BGM", 30f, 40f },
        { "Sounds/Button", 0.06f, 0.12f },
        { "Sounds/Win", 1.5f, 2.5f },
        { "Sounds/Lost", 1.5f, 2.5f },
        { "Sounds/EnemyAtk", 1f, 1.5f },
        { "Sounds/OpenDoor", 1f, 1.5f },
        { "Sounds/OpenBtn", 0.3f, 0.6f },
        { "Sounds/OpenBtnError", 0.3f, 0.6f },
        { "Sounds/JumpScare", 1.2f, 1.8f },
        { "Sounds/HumanFrighten", 0.6f, 1f },
        { "Sounds/HumanFire", 3f, 4f },
        { "Sounds/PickUp/PickUpKey", 0.4f, 0.6f },
        { "Sounds/Step/Footstep1", 0.15f, 0.3f },
        { "Sounds/Step/Footstep2", 0.15f, 0.3f },
        { "Sounds/Step/Footstep3", 0.15f, 0.3f },
        { "Sounds/Step/Footstep4", 0.15f, 0.3f },
        { "Sounds/Step/Footstep", 0.15f, 0.3f },
        { "Sounds/jump", 0.25f, 0.35f },
        { "Sounds/CarStart", 1.6f, 2.5f },
        { "Sounds/FDBtn", 0.08f, 0.12f },
        { "Sounds/EnemyBreath", 4f, 4.5f },
        { "Sounds/Scream", 1.6f, 2f },
        { "Sounds/Weeping", 6f, 7f },
        { "Sounds/Step/Concrete1", 0.15f, 0.35f },
        { "Sounds/Step/Concrete2", 0.15f, 0.35f },
        { "Sounds/Step/Concrete3", 0.15f, 0.35f },
        { "Sounds/Step/Concrete4", 0.15f, 0.35f },
        { "Sounds/Step/Tiles1", 0.15f, 0.35f },
        { "Sounds/Step/Tiles2", 0.15f, 0.35f },
        { "Sounds/Step/Tiles3", 0.15f, 0.35f },
        { "Sounds/Step/Tiles4", 0.15f, 0.35f },
        { "Sounds/Step/Grass1", 0.15f, 0.35f },
        { "Sounds/Step/Grass2", 0.15f, 0.35f },
        { "Sounds/Step/Grass3", 0.15f, 0.35f },
        { "Sounds/Step/Grass4", 0.15f, 0.35f },
    };

    public static TheoryData<string> AllPaths => new(SoundLibrary.Paths);

    [Fact]
    public void The_library_offers_exactly_the_sounds_the_game_asks_for()
    {
        // Both sides are sorted the same way, so the library may list its paths in any order,
        // while a missing, extra or repeated path still fails.
        var expected = ExpectedLengths.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, SoundLibrary.Paths.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ExpectedLengths))]
    public void Every_clip_is_finite_within_full_scale_audible_and_as_long_as_its_sound(string path, float minSeconds, float maxSeconds)
    {
        var clip = library.Clips[path];

        Assert.Equal(path, clip.Name);
        Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s}"));
        // RMS stands for loudness over the whole clip, so one loud click in a silent buffer does
        // not pass. The limit of 0.02 is about 34 dB below full scale.
        Assert.True(Rms(clip.Samples) > 0.02, $"RMS {Rms(clip.Samples)} is near silence");
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Creating_a_path_again_synthesizes_the_same_samples_into_a_fresh_buffer(string path)
    {
        var first = library.Clips[path];
        var again = SoundLibrary.Create(path)!;

        // Equal content in separate arrays shows that synthesis depends on nothing left over from
        // the first run, and that changing one clip's samples leaves the other alone.
        Assert.NotSame(first.Samples, again.Samples);
        Assert.Equal(first.Samples, again.Samples);
    }

    [Fact]
    public void The_four_numbered_footsteps_are_clearly_different_sounds()
    {
        var steps = Enumerable.Range(1, 4).Select(n => library.Clips[$"Sounds/Step/Footstep{n}"].Samples).ToArray();

        // Even allowing them to slide up to 10 ms against each other, no two line up closely.
        var maxLag = SoundLibrary.SampleRate / 100;
        for (var a = 0; a < steps.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no clip with itself, which makes six
            // pairs for four steps.
            for (var b = a + 1; b < steps.Length; b++)
            {
                var similarity = MaxCorrelation(steps[a], steps[b], maxLag);
                Assert.True(similarity < 0.8, $"Footstep{a + 1} and Footstep{b + 1} correlate at {similarity:F2}");
            }
        }
    }

    [Theory]
    [InlineData("Sounds/BGM")]
    [InlineData("Sounds/HumanFire")]
    [InlineData("Sounds/EnemyBreath")]
    public void A_looping_clip_runs_from_its_last_sample_into_its_first_without_a_click(string path)
    {
        var samples = library.Clips[path].Samples;
        var meanStep = 0.0;
        for (var i = 1; i < samples.Length; i++)
        {
            meanStep += Math.Abs(samples[i] - samples[i - 1]);
        }

        meanStep /= samples.Length - 1;
        // A looping player goes from the last sample straight to the first, so this is the one
        // step that the loop above does not see. It is measured against the clip's own average
        // step because a noisy clip hides a larger jump than a smooth one.
        var seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= 3 * meanStep, $"seam step {seam:F4} against a typical step of {meanStep:F4}");
    }

    /// <summary>
    /// Apart from the empty path these are near misses: an unused name, a footstep number one past
    /// the last, and a real path with a file extension added.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Sounds/Nothing")]
    [InlineData("Sounds/Step/Footstep5")]
    [InlineData("Sounds/BGM.wav")]
    public void An_unknown_path_gives_no_clip_and_a_warning(string path)
    {
        var warnings = new List<string>();
        void Record(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning)
            {
                warnings.Add(entry.Message);
            }
        }

        Log.AddThreadSink(Record);
        try
        {
            Assert.Null(SoundLibrary.Create(path));
        }
        finally
        {
            // Runs even when the assertion fails, so the sink does not outlive the test on this
            // thread. Passing the method again works because delegates to the same target and
            // method are equal.
            Log.RemoveThreadSink(Record);
        }

        // The quotes are part of the match, so a warning about a longer path that merely contains
        // this one does not count.
        Assert.Contains(warnings, w => w.Contains($"'{path}'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_is_found_whatever_its_letter_case_and_the_clip_keeps_the_proper_name()
    {
        AudioClip? clip = SoundLibrary.Create("sounds/fdbtn");

        Assert.NotNull(clip);
        Assert.Equal("Sounds/FDBtn", clip.Name);
        Assert.Equal(library.Clips["Sounds/FDBtn"].Samples, clip.Samples);
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    /// <summary>
    /// Gives the best match between two clips over all shifts up to maxLag samples either way: 0
    /// for nothing in common, 1 for the same shape at any volume. Taking the absolute value makes
    /// an inverted copy count as a match too.
    /// </summary>
    private static double MaxCorrelation(float[] a, float[] b, int maxLag)
    {
        var best = 0.0;
        for (var lag = -maxLag; lag <= maxLag; lag++)
        {
            double ab = 0, aa = 0, bb = 0;
            // Only the overlap is summed. At lag -3, i starts at 3 so that b is read from index 0.
            // The energies cover the same stretch, which keeps the result within 0 to 1.
            for (var i = Math.Max(0, -lag); i < a.Length && i + lag < b.Length; i++)
            {
                ab += a[i] * b[i + lag];
                aa += a[i] * a[i];
                bb += b[i + lag] * b[i + lag];
            }

            // The tiny term keeps a silent or empty overlap from dividing zero by zero; it then
            // scores 0.
            best = Math.Max(best, Math.Abs(ab) / Math.Sqrt(aa * bb + 1e-20));
        }

        return best;
    }
}
