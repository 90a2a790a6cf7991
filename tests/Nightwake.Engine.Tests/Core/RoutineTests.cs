/*
 * Checks when routines run, wait, resume and stop. The tests start iterators on a RoutineHost,
 * either directly or from a callback the host is told to use, then advance the game by frames or
 * seconds and compare the journal the iterators wrote. Starting runs an iterator up to its first
 * yield; what it yields decides when it goes on. The later tests cover how a routine ends with its
 * behaviour and what it may keep in memory.
 */
using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private List<string> Journal => _game.Journal;

    private static RoutineHost NewHost(string name = "Host") => new SceneObject(name).AddComponent<RoutineHost>();

    [Theory]
    [InlineData(null)]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_routine_runs_its_first_step_at_once_and_after_yield_null_resumes_in_the_next_frame(string? startIn)
    {
        // With null the test starts the routine itself, between frames. Otherwise the host starts
        // it from the named callback during the first frame. Both ways exactly one step has run by
        // the first assertion, so a routine begun in Start or Update must not resume later in that
        // same frame.
        var host = NewHost();
        host.StartIn = startIn;
        host.Steps = () => TwoSteps();
        if (startIn is null)
        {
            host.StartRoutine(TwoSteps());
        }
        else
        {
            _game.RunFrames(1);
        }

        Assert.Equal(["first"], Journal);
        _game.RunFrames(1);
        Assert.Equal(["first", "second"], Journal);
        // One frame is enough for the third step; the other two show that an ended routine does
        // not run again.
        _game.RunFrames(3);
        Assert.Equal(["first", "second", "third"], Journal);
        Assert.Equal(0, _game.Runtime.RunningRoutineCount);

        IEnumerator TwoSteps()
        {
            Journal.Add("first");
            yield return null;
            Journal.Add("second");
            yield return null;
            Journal.Add("third");
        }
    }

    [Fact]
    public void A_scaled_wait_runs_out_in_game_time_and_stands_still_at_time_scale_zero()
    {
        NewHost().StartRoutine(Wait(new WaitSeconds(0.5f)));

        // Game time reaches 0.45 of the 0.5 seconds, stands still for ten real seconds, then goes
        // on to 0.55, which is past the end of the wait.
        _game.RunSeconds(0.45);
        Assert.Empty(Journal);
        Time.TimeScale = 0f;
        _game.RunSeconds(10);
        Assert.Empty(Journal);
        Time.TimeScale = 1f;
        _game.RunSeconds(0.1);
        Assert.Equal(["done"], Journal);
    }

    [Fact]
    public void A_real_time_wait_runs_out_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        NewHost().StartRoutine(Wait(new WaitRealSeconds(0.5f)));

        _game.RunSeconds(0.45);
        Assert.Empty(Journal);
        _game.RunSeconds(0.1);
        Assert.Equal(["done"], Journal);
    }

    [Fact]
    public void A_wait_until_resumes_in_the_first_frame_after_its_condition_holds()
    {
        var open = false;
        NewHost().StartRoutine(Wait(new WaitUntil(() => open)));

        _game.RunFrames(10);
        Assert.Empty(Journal);
        // The iterator's condition captures this variable, so the change is seen at the next
        // check.
        open = true;
        _game.RunFrames(1);
        Assert.Equal(["done"], Journal);
    }

    [Fact]
    public void A_wait_of_one_instance_yielded_again_is_measured_from_each_yield()
    {
        var host = NewHost();
        host.StartRoutine(Repeat());

        // The first tick comes at about 0.2 seconds and the second at about 0.4, so 0.25 and 0.45
        // seconds see one and two. If the shared instance kept its first due time, the second wait
        // would already be over and more ticks would follow at once.
        _game.RunSeconds(0.25);
        Assert.Equal(["tick"], Journal);
        _game.RunSeconds(0.2);
        Assert.Equal(["tick", "tick"], Journal);

        IEnumerator Repeat()
        {
            var wait = new WaitSeconds(0.2f);
            while (true)
            {
                yield return wait;
                Journal.Add("tick");
            }
        }
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_to_end_before_it_goes_on()
    {
        var host = NewHost();
        host.StartRoutine(Outer());

        _game.RunSeconds(1);

        Assert.Equal(["outer begins", "inner begins", "inner ends", "other begins", "other ends", "outer ends"], Journal);

        IEnumerator Outer()
        {
            Journal.Add("outer begins");
            // A bare iterator is run as a nested routine by the yield itself.
            yield return Inner("inner");
            // Here the nested routine is started first and its handle yielded. Its first step runs
            // inside StartRoutine, before the outer one begins to wait.
            yield return host.StartRoutine(Inner("other"));
            Journal.Add("outer ends");
        }

        IEnumerator Inner(string name)
        {
            Journal.Add($"{name} begins");
            yield return new WaitSeconds(0.1f);
            yield return null;
            Journal.Add($"{name} ends");
        }
    }

    [Fact]
    public void Routines_due_at_the_same_time_resume_in_the_order_their_waits_began()
    {
        // Same frame, same wait: the host made first begins its wait later, in its late update.
        var first = NewHost("First");
        first.StartIn = nameof(RoutineHost.LateUpdate);
        first.Steps = () => Wait(new WaitSeconds(0.3f), "First");
        var second = NewHost("Second");
        second.StartIn = nameof(RoutineHost.Update);
        second.Steps = () => Wait(new WaitSeconds(0.3f), "Second");
        var third = NewHost("Third");
        third.StartIn = nameof(RoutineHost.Update);
        third.Steps = () => Wait(new WaitSeconds(0.3f), "Third");

        _game.RunSeconds(0.5);

        // Second and Third began waiting in the update pass, in the order of their hosts. First
        // began in the late update and so comes last, although its host is the oldest.
        Assert.Equal(["Second", "Third", "First"], Journal);
    }

    [Fact]
    public void Of_two_routines_due_in_the_same_frame_the_one_due_earlier_resumes_first()
    {
        var host = NewHost();
        // Both waits end within a single frame of about 0.0167 seconds. They are started in the
        // opposite order, so the result can only come from their due times.
        host.StartRoutine(Wait(new WaitSeconds(0.012f), "later"));
        host.StartRoutine(Wait(new WaitSeconds(0.004f), "sooner"));

        _game.RunFrames(1);

        Assert.Equal(["sooner", "later"], Journal);
    }

    /// <summary>
    /// Each text must match a case of the switch below; one without a case would stop nothing, and
    /// the tick count would fail.
    /// </summary>
    public static TheoryData<string> Stoppers => ["disable the behaviour", "deactivate the object", "deactivate the parent", "destroy the object", "stop the routine", "stop all routines"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_stops_with_its_behaviour_and_does_not_come_back(string stopper)
    {
        var parent = new SceneObject("Parent");
        var host = new SceneObject("Host", parent.Transform).AddComponent<RoutineHost>();
        var routine = host.StartRoutine(Ticking());
        _game.RunFrames(3);
        // The start runs only up to the first yield, which leaves no tick, so three frames give
        // three.
        Assert.Equal(3, Journal.Count);

        switch (stopper)
        {
            case "disable the behaviour": host.Enabled = false; break;
            case "deactivate the object": host.SceneObject.SetActive(false); break;
            case "deactivate the parent": parent.SetActive(false); break;
            case "destroy the object": SceneObject.Destroy(host.SceneObject); break;
            case "stop the routine": host.StopRoutine(routine); break;
            case "stop all routines": host.StopAllRoutines(); break;
        }

        var ticks = Journal.Count;
        _game.RunFrames(3);
        // Switches everything back on to show that enabling does not revive a stopped routine. A
        // destroyed host cannot come back, so it is left out.
        if (!host.IsDestroyed)
        {
            host.SceneObject.SetActive(true);
            parent.SetActive(true);
            host.Enabled = true;
            _game.RunFrames(3);
        }

        // Destruction is at the end of the frame, so that frame's tick still happens.
        Assert.Equal(stopper == "destroy the object" ? ticks + 1 : ticks, Journal.Count);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _game.Runtime.RunningRoutineCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_left_waiting_in_a_scene_that_is_gone_keeps_nothing_of_it(bool realTime)
    {
        var (host, keeper) = WaitLongThenLeaveTheScene(realTime);
        // The requested scene change takes effect in this frame, and the waiter goes with the old
        // scene.
        _game.RunFrames(1);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that were only released by finalizers run after the
        // first.
        GC.Collect();
        Assert.False(host.IsAlive, "A stopped routine's wait still holds its behaviour, and the scene's objects with it.");

        // A wait of the scene that stays is untouched, and comes due as it would have.
        _game.Runtime.RunSeconds(2.0);
        Assert.Equal(["kept wait over"], Journal);
        GC.KeepAlive(keeper);
    }

    /// <summary>Apart from the test, so no local of the test's frame keeps the behaviour.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Host, RoutineHost Keeper) WaitLongThenLeaveTheScene(bool realTime)
    {
        var host = NewHost("Waiter");
        // Ten minutes is far longer than the test runs, so the wait is still pending when the
        // scene goes.
        host.StartRoutine(Wait(realTime ? new WaitRealSeconds(600f) : new WaitSeconds(600f), "long wait over"));
        var keeper = NewHost("Keeper");
        // Without this the keeper would go with the scene, and its wait would stop as well.
        SceneObject.DontDestroyOnLoad(keeper.SceneObject);
        keeper.StartRoutine(Wait(new WaitSeconds(1f), "kept wait over"));
        _game.RunFrames(1);
        SceneManager.LoadScene(TestGame.SecondScene);
        return (new WeakReference(host), keeper);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_of_its_behaviour_running()
    {
        var host = NewHost();
        var stopped = host.StartRoutine(Wait(new WaitSeconds(0.1f), "stopped"));
        var kept = host.StartRoutine(Wait(new WaitSeconds(0.1f), "kept"));

        host.StopRoutine(stopped);
        _game.RunSeconds(0.2);

        Assert.Equal(["kept"], Journal);
        Assert.False(stopped.IsRunning);
        // This one is no longer running because it reached its end, not because it was stopped.
        Assert.False(kept.IsRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_disabled_behaviour()
    {
        var host = NewHost();
        host.Enabled = false;
        // An iterator's body does not run when it is created, so the exception comes from
        // StartRoutine, before any step.
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Wait(null)));
    }

    /// <summary>
    /// Yields whatever it is given once, then journals the name, so an entry marks the moment the
    /// wait was over. Null waits for the next frame.
    /// </summary>
    private IEnumerator Wait(object? wait, string name = "done")
    {
        yield return wait;
        Journal.Add(name);
    }

    /// <summary>
    /// Yields before it journals, so a tick stands for a resumed frame and not for the start.
    /// </summary>
    private IEnumerator Ticking()
    {
        while (true)
        {
            yield return null;
            Journal.Add("tick");
        }
    }
}
