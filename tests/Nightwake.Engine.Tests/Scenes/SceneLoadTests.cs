/*
 * Checks how SceneManager replaces the active scene, both directly and through an async operation.
 * A load is only asked for by the call; frames run on the TestGame then carry it out, so the tests
 * look at the state before and after RunFrames. They cover the timing of the swap, the loaded
 * event, objects kept across loads, unknown scenes, and the progress and activation of async
 * loads. SceneLoadCount includes the starting scene, so one successful load brings it to 2.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_by_name_or_index_replaces_the_scene_at_the_start_of_the_next_frame(bool byName)
    {
        // Taken before the load, because Find no longer returns the lamp afterwards and its
        // IsDestroyed flag is still needed.
        var lamp = SceneObject.Find("Lamp")!;
        if (byName)
        {
            SceneManager.LoadScene(TestGame.SecondScene);
        }
        else
        {
            SceneManager.LoadScene(1);
        }

        Assert.Equal(TestGame.MainScene, SceneManager.ActiveScene.Name);
        Assert.False(lamp.IsDestroyed);

        _game.RunFrames(1);

        Assert.Equal(TestGame.SecondScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.True(lamp.IsDestroyed);
        Assert.NotNull(SceneObject.Find("Door"));
        Assert.Equal(2, _game.Runtime.SceneLoadCount);
    }

    [Fact]
    public void The_loaded_event_comes_after_the_new_scenes_objects_exist()
    {
        string? seen = null;
        // The text is put together inside the handler, so it records what Find sees at the moment
        // of the event: the new objects are there and the old lamp is gone.
        SceneManager.SceneLoaded += scene => seen = $"{scene.Name}: {SceneObject.Find("Handle")?.Name}, lamp {SceneObject.Find("Lamp")?.Name ?? "gone"}";

        SceneManager.LoadScene(TestGame.SecondScene);
        _game.RunFrames(1);

        Assert.Equal("Second: Handle, lamp gone", seen);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_the_rest_are_destroyed()
    {
        var keeper = new SceneObject("Keeper");
        var keptChild = new SceneObject("KeptChild", keeper.Transform);
        keptChild.AddComponent<Recorder>();
        var leaver = new SceneObject("Leaver");
        leaver.AddComponent<Recorder>();
        // Called on the child, yet the assertions expect its parent to be kept too: the whole tree
        // moves to the persistent scene.
        SceneObject.DontDestroyOnLoad(keptChild);
        // One frame lets the recorders wake and start. Clearing the journal afterwards leaves only
        // entries caused by the load and its frame.
        _game.RunFrames(1);
        _game.Journal.Clear();

        SceneManager.LoadScene(TestGame.SecondScene);
        _game.RunFrames(1);

        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(leaver.IsDestroyed);
        Assert.Same(_game.Runtime.PersistentScene, keeper.Scene);
        Assert.Same(keptChild, SceneObject.Find("KeptChild"));
        Assert.Contains("Leaver.OnDestroy", _game.Journal);
        // Being kept must not switch the object off and on again, and the Update entry shows it
        // still runs in the frame of the swap.
        Assert.DoesNotContain("KeptChild.OnDisable", _game.Journal);
        Assert.Contains("KeptChild.Update", _game.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_scene_logs_an_error_and_loads_nothing(bool async)
    {
        if (async)
        {
            Assert.Null(SceneManager.LoadSceneAsync("Attic"));
        }
        else
        {
            SceneManager.LoadScene(7);
        }

        // One frame more than a valid async load needs to activate, so a load started by mistake
        // would show up in the checks below.
        _game.RunFrames(SceneLoader.AsyncLoadFrames + 2);

        var error = Assert.Single(_game.Logs, e => e.Level == LogLevel.Error);
        Assert.Contains(async ? "\"Attic\"" : "index 7", error.Message);
        Assert.Equal(TestGame.MainScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1, _game.Runtime.SceneLoadCount);
    }

    [Fact]
    public void An_unknown_scene_does_not_cancel_a_load_already_asked_for()
    {
        SceneManager.LoadScene(TestGame.SecondScene);
        // The unknown name is turned down without touching the request already waiting, so the
        // first call still takes effect.
        SceneManager.LoadScene("Attic");
        _game.RunFrames(1);

        Assert.Equal(TestGame.SecondScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_async_load_climbs_to_nine_tenths_then_activates_and_completes_once()
    {
        var op = SceneManager.LoadSceneAsync(TestGame.SecondScene)!;
        var completed = 0;
        op.Completed += _ => completed++;
        var progress = new List<float>();

        for (var i = 0; i < SceneLoader.AsyncLoadFrames; i++)
        {
            _game.RunFrames(1);
            progress.Add(op.Progress);
        }

        // The climb is 0.9 shared evenly over the load frames, 0.9 / 4 = 0.225 a frame. The four
        // values listed rely on AsyncLoadFrames being 4. Activation takes one frame more.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f], progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(TestGame.MainScene, SceneManager.ActiveScene.Name);

        _game.RunFrames(1);
        Assert.Equal(TestGame.SecondScene, SceneManager.ActiveScene.Name);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);

        // Further frames would reveal a Completed event raised again or a second load of the
        // scene.
        _game.RunFrames(5);
        Assert.Equal(1, completed);
        Assert.Equal(2, _game.Runtime.SceneLoadCount);
    }

    [Fact]
    public void An_async_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync(TestGame.SecondScene)!;
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // Far more frames than the load needs, so only the activation flag can be holding it back.
        _game.RunFrames(30);
        Assert.Equal(0.9f, op.Progress, 1e-5f);
        Assert.False(op.IsDone);
        Assert.Equal(TestGame.MainScene, SceneManager.ActiveScene.Name);
        Assert.Equal(0, completed);

        op.AllowSceneActivation = true;
        // One frame is enough once activation is allowed, as the finished work is not repeated.
        _game.RunFrames(1);

        Assert.Equal(TestGame.SecondScene, SceneManager.ActiveScene.Name);
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
    }
}
