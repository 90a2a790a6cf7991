/*
 * Checks that a running game belongs to a thread: static calls such as SceneObject.Find and
 * Log.Info reach the game current on the calling thread. OtherThread runs delegates on a second
 * thread and hands back their result or exception, so a test can hold two games side by side. A
 * game made on another thread is also disposed there, in a finally block, so that a failed
 * assertion does not leave it behind.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Tests.Core;

public class RunPerThreadTests
{
    [Fact]
    public void Two_games_on_two_threads_each_see_only_their_own_objects_moves_and_log_lines()
    {
        using var other = new OtherThread();
        using var game = new TestGame();
        var theirs = other.Run(() => new TestGame(bootScene: TestGame.SecondScene));
        try
        {
            Assert.Same(game.Runtime, GameRuntime.Current);
            Assert.Same(theirs.Runtime, other.Run(() => GameRuntime.Current));
            Assert.NotNull(SceneObject.Find("Lamp"));
            Assert.Null(SceneObject.Find("Door"));
            Assert.Null(other.Run(() => SceneObject.Find("Lamp")));

            // Taken before the other game moves its door; the counter must not change through a
            // move made in another run.
            var changes = game.Runtime.TransformChanges;
            other.Run(() =>
            {
                SceneObject.Find("Door")!.Transform.LocalPosition = new(1f, 2f, 3f);
                Log.Info("a line of the other run");
                theirs.RunFrames(3);
            });
            Log.Info("a line of this run");
            game.RunFrames(3);

            Assert.Equal(changes, game.Runtime.TransformChanges);
            Assert.Contains(game.Logs, l => l.Message == "a line of this run");
            Assert.DoesNotContain(game.Logs, l => l.Message == "a line of the other run");
            Assert.Contains(theirs.Logs, l => l.Message == "a line of the other run");
            Assert.DoesNotContain(theirs.Logs, l => l.Message == "a line of this run");
        }
        finally
        {
            other.Run(theirs.Dispose);
        }

        Assert.Null(other.Run(() => GameRuntime.Current));
    }

    [Fact]
    public void A_second_game_on_the_same_thread_is_refused_until_the_first_is_disposed()
    {
        var first = new TestGame();
        // One thread holds one run at a time, even when the second is built without the test
        // helper.
        Assert.Throws<InvalidOperationException>(() => new GameRuntime(PlatformServices.Headless(), new SceneCatalog()));
        first.Dispose();
        Assert.Null(GameRuntime.Current);
        // With no current run there is nothing to search, so the call throws instead of returning
        // null.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Find("Lamp"));
        using var second = new TestGame();
        Assert.Same(second.Runtime, GameRuntime.Current);
    }

    [Fact]
    public void A_run_driven_on_another_thread_becomes_that_thread_s_run_unless_it_has_one_of_its_own()
    {
        using var game = new TestGame();
        using var other = new OtherThread();
        // This thread has no run yet, so driving the game makes it current there too.
        other.Run(() => game.RunFrames(1));
        Assert.Same(game.Runtime, other.Run(() => GameRuntime.Current));

        using var busy = new OtherThread();
        var theirs = busy.Run(() => new TestGame());
        try
        {
            // This thread already has its own run. The refusal must leave that run current, as the
            // next assertion checks.
            Assert.Throws<InvalidOperationException>(() => busy.Run(() => game.RunFrames(1)));
            Assert.Same(theirs.Runtime, busy.Run(() => GameRuntime.Current));
        }
        finally
        {
            busy.Run(theirs.Dispose);
        }
    }

    [Fact]
    public void Each_run_has_its_own_local_values_and_disposes_them_when_it_ends()
    {
        // Declared outside the using block so that it can be examined after its run has ended.
        Tally first;
        using (var game = new TestGame())
        {
            first = game.Runtime.Local<Tally>();
            // A value other than zero would show up in the next run if the two shared an instance.
            first.Count = 3;
            Assert.Same(first, game.Runtime.Local<Tally>());
        }

        Assert.True(first.Disposed);
        using var next = new TestGame();
        Assert.Equal(0, next.Runtime.Local<Tally>().Count);
    }

    private sealed class Tally : IDisposable
    {
        public int Count;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
