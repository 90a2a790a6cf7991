/*
 * Checks the life of a GameRuntime: one game at a time, shutdown, failing components, posted
 * messages and destruction that sets off more destruction. The running game is held in
 * GameRuntime.Current, so each test has to dispose its TestGame before another can start. Recorder
 * writes the callbacks it gets to the game's Journal, from which the tests read their order. The
 * small behaviours at the end supply the failures and the chained destroy.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Tests.Core;

public sealed class GameRuntimeTests
{
    [Fact]
    public void Only_one_game_runs_at_a_time_and_disposing_it_frees_the_place()
    {
        using (var game = new TestGame())
        {
            Assert.Same(game.Runtime, GameRuntime.Current);
            Assert.Throws<InvalidOperationException>(() => new GameRuntime(PlatformServices.Headless(), new SceneCatalog()));
        }

        Assert.Null(GameRuntime.Current);
        // With no game running, Current is null but Require throws.
        Assert.Throws<InvalidOperationException>(() => GameRuntime.Require());
        using var next = new TestGame();
        Assert.Same(next.Runtime, GameRuntime.Current);
    }

    [Fact]
    public void Shutting_down_destroys_every_object_including_the_kept_ones()
    {
        var game = new TestGame();
        new SceneObject("Scenery").AddComponent<Recorder>();
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<Recorder>();
        SceneObject.DontDestroyOnLoad(keeper);
        // Drops the callbacks from setting up, so that the journal holds only those of the
        // shutdown.
        game.Journal.Clear();

        game.Dispose();

        // Within each object OnDisable comes before OnDestroy, and the scene's object goes before
        // the kept one.
        Assert.Equal(["Scenery.OnDisable", "Scenery.OnDestroy", "Keeper.OnDisable", "Keeper.OnDestroy"], game.Journal);
        Assert.True(keeper.IsDestroyed);
        Assert.Throws<ObjectDisposedException>(() => game.Runtime.Frame());
    }

    [Fact]
    public void A_destroy_callback_that_fails_at_shutdown_still_frees_the_place_for_the_next_game()
    {
        var game = new TestGame();
        new SceneObject("Cursed").AddComponent<FailsOnDestroy>();

        // There is no using here because Dispose itself is expected to throw: the callback's error
        // reaches the caller.
        Assert.Throws<InvalidOperationException>(game.Dispose);

        // The place is given up although the shutdown failed; otherwise one bad callback would
        // block the next game.
        Assert.Null(GameRuntime.Current);
        using var next = new TestGame();
        Assert.Same(next.Runtime, GameRuntime.Current);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_other_behaviours_still_run()
    {
        using var game = new TestGame();
        // When off, a component's exception is counted and logged instead of leaving the frame.
        game.Runtime.ThrowOnComponentError = false;
        new SceneObject("Broken").AddComponent<FailsOnUpdate>();
        new SceneObject("Fine").AddComponent<Recorder>();

        game.RunFrames(2);

        // Two frames give two errors, so a behaviour that fails is not switched off and is called
        // again in the next frame.
        Assert.Equal(2, game.Runtime.ErrorCount);
        Assert.Equal(2, game.Journal.Count(e => e == "Fine.Update"));
        Assert.Contains(game.Logs, e => e.Level == LogLevel.Error && e.Message.Contains("Broken (FailsOnUpdate) in its frame update"));
    }

    [Fact]
    public void Messages_posted_between_frames_run_at_the_start_of_the_next_frame_in_order()
    {
        using var game = new TestGame();
        var seen = new List<string>();
        game.Runtime.MainThread.Post(() => seen.Add("first"));
        game.Runtime.MainThread.Post(() =>
        {
            seen.Add("second");
            // Posted while messages are being run, so it waits for the next frame. A message that
            // keeps posting itself therefore cannot hold up a frame for ever.
            game.Runtime.MainThread.Post(() => seen.Add("posted by second"));
        });

        game.RunFrames(1);
        Assert.Equal(["first", "second"], seen);
        game.RunFrames(1);
        Assert.Equal(["first", "second", "posted by second"], seen);
    }

    [Fact]
    public void An_object_destroyed_by_another_ones_destroy_callback_goes_at_the_same_frame_end()
    {
        using var game = new TestGame();
        var follower = new SceneObject("Follower");
        var leader = new SceneObject("Leader").AddComponent<DestroysOnDestroy>();
        leader.Other = follower;

        SceneObject.Destroy(leader.SceneObject);
        game.RunFrames(1);

        Assert.True(follower.IsDestroyed);
        // Leader and Follower are both gone; the one object still counted was not made in this
        // test.
        Assert.Equal(1, game.Runtime.LiveObjectCount);
    }

    private sealed class FailsOnDestroy : Behaviour
    {
        protected internal override void OnDestroy() => throw new InvalidOperationException("cursed");
    }

    private sealed class FailsOnUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    private sealed class DestroysOnDestroy : Behaviour
    {
        public SceneObject? Other { get; set; }

        /// <summary>
        /// Runs while the frame's destroyed objects are being cleared, so that work has to take in
        /// objects added on the way and not only those present when it began.
        /// </summary>
        protected internal override void OnDestroy() => SceneObject.Destroy(Other);
    }
}
