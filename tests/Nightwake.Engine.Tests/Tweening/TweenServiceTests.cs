/*
 * Pins down how TweenService plays tweens and sequences: time scale, delays, eases, loops, ids,
 * targets, killing and callbacks that change the service while it updates. Tests build tweens on a
 * Prop, which holds a float and counts the writes made to it, then call Update with a scaled and
 * an unscaled delta and check the value, the callbacks and the active count. No clock or game is
 * involved, so time moves only by the deltas passed in. Most durations and deltas are chosen so
 * that the expected values are easy to work out by hand.
 */
using Nightwake.Engine.Tweening;

namespace Nightwake.Engine.Tests.Tweening;

/// <summary>A float a tween can read and write.</summary>
internal sealed class Prop(float value)
{
    /// <summary>
    /// Tests also assign this directly, to act as game code moving the value. Such a change does
    /// not count as a write.
    /// </summary>
    public float Value = value;

    /// <summary>
    /// Counts calls to Set, which shows whether a tween wrote at all, even when it wrote the value
    /// already there.
    /// </summary>
    public int Writes;

    public void Set(float v)
    {
        Value = v;
        Writes++;
    }
}

internal static class TweenTestExtensions
{
    /// <summary>
    /// Passes a getter as well as a setter, because the service reads the current value itself when
    /// the tween starts.
    /// </summary>
    public static Tween To(this TweenService service, Prop p, float end, float duration) =>
        service.To(() => p.Value, p.Set, end, duration);
}

public class TweenServiceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case begins with an
    /// empty service.
    /// </summary>
    private readonly TweenService _tweens = new();

    [Theory]
    [InlineData(false, false, false)] // scaled tween
    [InlineData(false, true, true)] // unscaled tween
    [InlineData(true, false, false)] // scaled sequence; its child asks for unscaled, but follows the sequence
    [InlineData(true, true, true)] // unscaled sequence; its child is scaled, but follows the sequence
    public void Time_scale_0_freezes_scaled_tweens_only(bool inSequence, bool unscaled, bool moves)
    {
        var p = new Prop(0f);
        var completed = 0;
        var child = _tweens.To(p, 1f, 0.5f).SetEase(Ease.Linear);
        Tween tween = child;
        if (inSequence)
        {
            // Gives the child the opposite setting, so the result shows that the sequence's
            // setting wins.
            child.SetUnscaled(!unscaled);
            tween = _tweens.Sequence().Append(child);
        }

        tween.SetUnscaled(unscaled).OnComplete(() => completed++);

        // The first argument is scaled time and the second unscaled. This is a quarter second of
        // real time while the game stands still.
        _tweens.Update(0f, 0.25f);
        Assert.Equal(moves ? 0.5f : 0f, p.Value);
        _tweens.Update(0f, 0.25f);
        Assert.Equal(moves ? 1f : 0f, p.Value);
        Assert.Equal(moves ? 1 : 0, completed);
        Assert.Equal(!moves, tween.IsActive);

        _tweens.Update(1f, 1f); // time scale back: the frozen one plays on from where it was
        Assert.Equal(1f, p.Value);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Start_value_is_read_when_the_tween_starts_not_when_created(float delay)
    {
        var p = new Prop(0f);
        _tweens.To(p, 10f, 1f).SetEase(Ease.Linear).SetDelay(delay);

        // With delay 0 this update and the next delay update pass no time. Neither may start the
        // tween, or it would take 0 as its start value and end the test at 5 instead of 7.
        _tweens.Update(delay / 2, delay / 2);
        Assert.Equal(0, p.Writes); // still waiting
        p.Value = 4f; // the game moves the value during the delay
        _tweens.Update(delay / 2, delay / 2);
        _tweens.Update(0.5f, 0.5f);

        Assert.Equal(7f, p.Value); // 4 + (10 - 4) * 0.5
    }

    [Fact]
    public void Default_ease_is_OutQuad_for_tweens_and_linear_for_sequence_clocks()
    {
        var a = new Prop(0f);
        var b = new Prop(0f);
        _tweens.To(a, 1f, 1f);
        // The child is linear, so only the sequence's own ease could bend its value. Linear gives
        // 0.5 at half time, while OutQuad would give 1 - 0.5² = 0.75, as it does for the plain
        // tween.
        _tweens.Sequence().Append(_tweens.To(b, 1f, 1f).SetEase(Ease.Linear));

        _tweens.Update(0.5f, 0.5f);

        Assert.Equal(0.75f, a.Value);
        Assert.Equal(0.5f, b.Value);
    }

    [Fact]
    public void Pop_sequence_lands_on_every_value_at_its_step_boundary_and_completes_once_at_032()
    {
        var scale = new Prop(1f);
        var completed = 0;
        // All three tweens share one value, and each takes its start from where the one before
        // ended: 1 to 1.5, to 0.8, to 1.
        var pop = _tweens.Sequence()
            .Append(_tweens.To(scale, 1.5f, 0.1f))
            .Append(_tweens.To(scale, 0.8f, 0.12f))
            .Append(_tweens.To(scale, 1.0f, 0.1f))
            .OnComplete(() => completed++);

        Assert.Equal(0.32f, pop.Duration, 1e-6);
        _tweens.Update(0.1f, 0.1f);
        // Compared without tolerance: a finished step must write its exact end value, whatever
        // rounding the added step times carry.
        Assert.Equal(1.5f, scale.Value);
        _tweens.Update(0.12f, 0.12f);
        Assert.Equal(0.8f, scale.Value);
        Assert.Equal(0, completed);
        _tweens.Update(0.1f, 0.1f);
        Assert.Equal(1.0f, scale.Value);
        Assert.Equal(1, completed);
        Assert.False(pop.IsActive);

        // A further update must not run the completion callback again.
        _tweens.Update(1f, 1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(1f)] // the whole sequence in one update
    [InlineData(100f)]
    public void Sequence_runs_every_step_in_time_order_whatever_the_frame_delta(float delta)
    {
        var scale = new Prop(1f);
        var fade = new Prop(0f);
        var log = new List<string>();
        // The steps end at 0.1, 0.22 and 0.32 seconds and the inserted fade at 0.25. Each callback
        // logs the value it sees, so a large delta that jumped straight to the end would log 1
        // instead of 1.5 and 0.8.
        _tweens.Sequence()
            .Append(_tweens.To(scale, 1.5f, 0.1f).OnComplete(() => log.Add($"grow {scale.Value}")))
            .AppendCallback(() => log.Add($"callback {scale.Value}"))
            .Append(_tweens.To(scale, 0.8f, 0.12f).OnComplete(() => log.Add($"shrink {scale.Value}")))
            .Append(_tweens.To(scale, 1.0f, 0.1f).OnComplete(() => log.Add($"settle {scale.Value}")))
            .Insert(0f, _tweens.To(fade, 1f, 0.25f).OnComplete(() => log.Add($"fade {fade.Value}"))) // ends between shrink and settle
            .OnComplete(() => log.Add("done"));

        // The loop ends when the sequence does; the limit only keeps a sequence that does not
        // finish from hanging the test.
        for (var i = 0; i < 1000 && _tweens.ActiveCount > 0; i++)
        {
            _tweens.Update(delta, delta);
        }

        Assert.Equal(["grow 1.5", "callback 1.5", "shrink 0.8", "fade 1", "settle 1", "done"], log);
    }

    /// <summary>
    /// One leg lasts a second, with callbacks at 0, 0.25 and 0.5. A restart puts the value back to
    /// 1 before the callback at 0 runs again. On the yoyo's way back the callbacks run in reverse
    /// order, and the nested tween's own OnComplete, which logs "grow", does not run.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.3f, "start 1, quarter 1.5, grow 2, mid 2, start 1, quarter 1.5, grow 2, mid 2, done 3")]
    [InlineData(LoopType.Restart, 100f, "start 1, quarter 1.5, grow 2, mid 2, start 1, quarter 1.5, grow 2, mid 2, done 3")]
    [InlineData(LoopType.Yoyo, 0.3f, "start 1, quarter 1.5, grow 2, mid 2, mid 2, quarter 1.5, start 1, done 1")]
    [InlineData(LoopType.Yoyo, 100f, "start 1, quarter 1.5, grow 2, mid 2, mid 2, quarter 1.5, start 1, done 1")]
    public void Looping_sequence_replays_its_callbacks_and_each_sees_the_values_at_its_time(LoopType type, float delta, string expected)
    {
        var p = new Prop(1f);
        var log = new List<string>();
        _tweens.Sequence()
            .Append(_tweens.To(p, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"grow {p.Value}")))
            .AppendCallback(() => log.Add($"mid {p.Value}"))
            .Append(_tweens.To(p, 3f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => log.Add($"start {p.Value}"))
            .InsertCallback(0.25f, () => log.Add($"quarter {p.Value}"))
            .SetLoops(2, type) // restart: replays from the start; yoyo: back again, passing each callback once more
            .OnComplete(() => log.Add($"done {p.Value}"));

        for (var i = 0; i < 100 && _tweens.ActiveCount > 0; i++)
        {
            _tweens.Update(delta, delta);
        }

        Assert.Equal(expected, string.Join(", ", log));
    }

    [Fact]
    public void Yoyo_forever_sequence_breathes_and_pausing_by_id_freezes_all_of_that_id()
    {
        var scale = new Prop(1f);
        var glow = new Prop(0f);
        var other = new Prop(0f);
        var completed = 0;
        var breath = _tweens.Sequence()
            .Append(_tweens.To(scale, 1.15f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .SetId("breath")
            .OnComplete(() => completed++);
        _tweens.To(glow, 1f, 4f).SetEase(Ease.Linear).SetLoops(-1).SetId("breath");
        _tweens.To(other, 1f, 4f).SetEase(Ease.Linear).SetLoops(-1).SetId("other");

        _tweens.Update(0.25f, 0.25f);
        Assert.Equal(1.075f, scale.Value, 1e-5); // a quarter period: InOutSine(0.5) = 0.5
        _tweens.Update(0.25f, 0.25f);
        Assert.Equal(1.15f, scale.Value, 1e-6); // half period
        _tweens.Update(0.5f, 0.5f);
        Assert.Equal(1f, scale.Value, 1e-6); // full period
        // This adds 500 seconds, so a small error in each loop would add up and show in the value
        // checked below.
        for (var i = 0; i < 1000; i++)
        {
            _tweens.Update(0.5f, 0.5f); // 500 more periods
        }

        Assert.Equal(1f, scale.Value, 1e-6);
        Assert.True(breath.IsActive);
        Assert.Equal(0, completed);

        // The result is the number of tweens paused: the breath sequence and the glow tween.
        Assert.Equal(2, _tweens.Pause("breath"));
        var frozenGlow = glow.Value;
        var otherBefore = other.Value;
        var latecomer = new Prop(0f);
        // Pausing acts on the tweens that exist at that moment; the id itself is not remembered as
        // paused.
        _tweens.To(latecomer, 1f, 1f).SetEase(Ease.Linear).SetId("breath"); // created after the pause: plays
        _tweens.Update(0.25f, 0.25f);
        Assert.Equal(1f, scale.Value, 1e-6);
        Assert.Equal(frozenGlow, glow.Value);
        Assert.Equal(0.25f, latecomer.Value);
        Assert.NotEqual(otherBefore, other.Value); // another id plays on
        Assert.False(breath.IsPlaying);

        // Three active tweens now have this id, but the latecomer was already playing, so only the
        // two that resume are counted.
        Assert.Equal(2, _tweens.Play("breath"));
        _tweens.Update(0.25f, 0.25f);
        Assert.Equal(1.075f, scale.Value, 1e-5); // resumed from where it stopped
        Assert.Equal(frozenGlow + (0.25f / 4f), glow.Value, 1e-6);
        Assert.True(breath.IsPlaying);
    }

    /// <summary>
    /// The loop count is a number of legs, so a yoyo of 2 ends back at the start and one of 3 ends
    /// at the far end. At 2.25 seconds a yoyo is a quarter into its third leg, which runs forward,
    /// giving 0.25. A count of -1 does not end: 100.25 seconds is a quarter into leg 101.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 0.5f, false)]
    [InlineData(LoopType.Restart, 2, 2f, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, false)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f, true)] // there and back
    [InlineData(LoopType.Yoyo, 3, 2.25f, 0.25f, false)]
    [InlineData(LoopType.Yoyo, 3, 100f, 1f, true)] // one huge delta
    [InlineData(LoopType.Restart, 5, 100f, 1f, true)]
    [InlineData(LoopType.Restart, -1, 100.25f, 0.25f, false)]
    public void Loops_count_legs_and_land_on_exact_values(LoopType type, int loops, float elapsed, float expected, bool done)
    {
        var p = new Prop(0f);
        var completed = 0;
        var tween = _tweens.To(p, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        _tweens.Update(elapsed, elapsed);
        // An empty update afterwards must neither move the value nor complete the tween a second
        // time.
        _tweens.Update(0f, 0f);

        Assert.Equal(expected, p.Value, 1e-6);
        Assert.Equal(done ? 1 : 0, completed);
        Assert.Equal(!done, tween.IsActive);
    }

    [Fact]
    public void Yoyo_backward_leg_mirrors_the_curve()
    {
        var p = new Prop(0f);
        _tweens.To(p, 1f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);

        _tweens.Update(1.25f, 1.25f);

        // The way back runs the same curve with time reversed: OutQuad(0.75) = 1 - 0.25² = 0.9375.
        // Easing the return leg afresh would give 1 - OutQuad(0.25) = 0.5625.
        Assert.Equal(0.9375f, p.Value, 1e-6); // OutQuad(1 - 0.25)
    }

    [Fact]
    public void Zero_duration_jumps_to_the_end_on_its_first_update()
    {
        var p = new Prop(0f);
        var completed = 0;
        // Adds 1 only if the end value is already written when the callback runs. The 100 makes a
        // callback that came too early stand out from one that did not run.
        _tweens.To(p, 3f, 0f).OnComplete(() => completed += p.Value == 3f ? 1 : 100);

        _tweens.Update(0.01f, 0.01f);

        Assert.Equal(3f, p.Value);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end(bool complete, bool byId)
    {
        var p = new Prop(0f);
        var completed = 0;
        // Ids need not be strings; the number given to Kill below is matched with this one by
        // value.
        var tween = _tweens.To(p, 1f, 1f).SetEase(Ease.Linear).SetId(7).OnComplete(() => completed++);
        _tweens.Update(0.25f, 0.25f);

        if (byId)
        {
            Assert.Equal(1, _tweens.Kill(7, complete));
        }
        else
        {
            tween.Kill(complete);
        }

        // A tween still running would reach 0.5 here, so a value of 0.25 proves that the kill
        // stopped it.
        _tweens.Update(0.25f, 0.25f);
        Assert.Equal(complete ? 1f : 0.25f, p.Value);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_may_create_and_kill_tweens_during_update()
    {
        var a = new Prop(0f);
        var later = new Prop(0f);
        var created = new Prop(0f);
        var earlier = new Prop(0f);
        Tween? spawned = null;
        // Tweens update in the order they were created, so this one runs before the tween whose
        // callback kills it, and `later` would run after.
        var earlierTween = _tweens.To(earlier, 1f, 1f).SetEase(Ease.Linear);
        // Declared before the lambda that captures it and assigned after. The callback runs only
        // inside Update, when it is set.
        Tween? laterTween = null;
        _tweens.To(a, 1f, 0.5f).OnComplete(() =>
        {
            spawned = _tweens.To(created, 1f, 1f).SetEase(Ease.Linear);
            laterTween!.Kill();
            earlierTween.Kill();
        });
        laterTween = _tweens.To(later, 1f, 1f).SetEase(Ease.Linear);

        _tweens.Update(0.5f, 0.5f);
        Assert.Equal(0, later.Writes); // killed before its turn in this very update
        Assert.Equal(0, created.Writes); // created during the update: starts on the next
        Assert.Equal(0.5f, earlier.Value); // it had already run this update
        // Only the spawned tween is left: one has completed and two were killed.
        Assert.Equal(1, _tweens.ActiveCount);

        _tweens.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, created.Value);
        Assert.Equal(0.5f, earlier.Value);
        Assert.False(laterTween.IsActive);
        Assert.True(spawned!.IsActive);
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_stops_at_once_even_inside_one_big_delta()
    {
        var p = new Prop(0f);
        var steps = new List<float>();
        TweenSequence? seq = null;
        seq = _tweens.Sequence()
            .Append(_tweens.To(p, 1f, 0.1f).OnComplete(() => steps.Add(p.Value)))
            .AppendCallback(() => seq!.Kill())
            .Append(_tweens.To(p, 2f, 0.1f).OnComplete(() => steps.Add(p.Value)));

        // The delta is far longer than the 0.2-second sequence, so the second tween would also run
        // in this call if the kill took effect only after the update.
        _tweens.Update(10f, 10f);

        Assert.Equal([1f], steps);
        Assert.Equal(1f, p.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_from_its_own_callback_finishes_it_after_the_current_step()
    {
        var p = new Prop(0f);
        var completed = 0;
        TweenSequence? seq = null;
        seq = _tweens.Sequence()
            .Append(_tweens.To(p, 1f, 0.1f))
            .AppendCallback(() => seq!.Complete())
            .Append(_tweens.To(p, 2f, 1f))
            .OnComplete(() => completed++);

        // At 0.2 seconds the second tween would be only a tenth of the way through. Its end value
        // of 2 shows that Complete also plays out the steps still to come.
        _tweens.Update(0.2f, 0.2f);

        Assert.Equal(2f, p.Value);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillTarget_kills_the_objects_tweens_including_nested_ones_and_leaves_the_rest()
    {
        var doomed = new object();
        var survivor = new object();
        var d1 = new Prop(0f);
        var d2 = new Prop(0f);
        var s1 = new Prop(0f);
        var s2 = new Prop(0f);
        _tweens.To(d1, 1f, 1f).SetTarget(doomed);
        // Join starts the second tween together with the first, so one sequence holds tweens of
        // both targets side by side.
        var panel = _tweens.Sequence()
            .Append(_tweens.To(d2, 1f, 1f).SetTarget(doomed))
            .Join(_tweens.To(s1, 1f, 1f).SetEase(Ease.Linear).SetTarget(survivor));
        _tweens.To(s2, 1f, 1f).SetEase(Ease.Linear).SetTarget(survivor);
        _tweens.Update(0.25f, 0.25f);
        // Taken after a first update, so the later comparison shows that killed tweens are not
        // written to again, not even with the same value.
        int d1Writes = d1.Writes, d2Writes = d2.Writes;

        // Counts the single tween and the nested one. The sequence has no target of its own and
        // stays active.
        Assert.Equal(2, _tweens.KillTarget(doomed));
        _tweens.Update(0.25f, 0.25f);

        Assert.Equal(d1Writes, d1.Writes); // never touched again
        Assert.Equal(d2Writes, d2.Writes);
        Assert.Equal(0.5f, s1.Value); // the rest of the sequence plays on
        Assert.Equal(0.5f, s2.Value);
        Assert.True(panel.IsActive);
        Assert.Equal(0, _tweens.KillTarget(doomed));
    }

    [Fact]
    public void Nested_tweens_are_driven_by_their_sequence_only()
    {
        var p = new Prop(0f);
        var child = _tweens.To(p, 1f, 1f).SetEase(Ease.Linear);
        var seq = _tweens.Sequence().AppendInterval(0.6f).Append(child);

        _tweens.Update(0.5f, 0.5f);
        Assert.Equal(0, p.Writes); // not reached yet, and not updated on its own
        // Only the sequence counts as active; the nested tween left the top level when it was
        // appended.
        Assert.Equal(1, _tweens.ActiveCount);
        // A nested tween takes its timing from its sequence, so pausing or delaying it on its own
        // is refused.
        Assert.Throws<InvalidOperationException>(() => child.Pause());
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // The sequence has already been updated, and steps can no longer be added to it.
        Assert.Throws<InvalidOperationException>(() => seq.Append(_tweens.To(p, 0f, 1f)));
        // A tween can belong to one sequence only.
        Assert.Throws<ArgumentException>(() => _tweens.Sequence().Append(child));
        // An endless tween has no end time, so a step after it could not be placed.
        Assert.Throws<ArgumentException>(() => _tweens.Sequence().Append(_tweens.To(p, 1f, 1f).SetLoops(-1)));
    }
}
