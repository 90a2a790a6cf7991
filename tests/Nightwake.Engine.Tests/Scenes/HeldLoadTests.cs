/*
 * Checks loads that run in the background: a scene is built over several frames, prepared by a
 * warmer and kept asleep until it may activate. CellarParts builds the scene one part at a time
 * and moves the game's clock forward, so the loader's frame budget runs out at known points
 * without real waiting. FakeWarmer does the same for the warming steps and records what it was
 * given. The tests run frames and compare _built, the journal and the load's own state.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tests.Scenes;

/// <summary>Background loads: built part by part into a held scene, readied, and woken only on activation.</summary>
public sealed class HeldLoadTests : IDisposable
{
    private const string Cellar = "Cellar";

    /// <summary>Longer than a frame's load budget: a part that takes it leaves the next part to the next frame.</summary>
    private const double SlowPart = SceneLoader.FrameBudgetSeconds * 2;

    private readonly FakeWarmer _warmer = new();
    private readonly TestGame _game;
    /// <summary>
    /// Names of the parts built so far, in order. CellarParts fills it, so it shows progress while
    /// the objects can't yet be found.
    /// </summary>
    private readonly List<string> _built = [];

    public HeldLoadTests()
    {
        // The warmer has to exist before the game, which takes it in its constructor. Registering
        // CellarParts runs none of it; a load does that later.
        _game = new TestGame(warmer: _warmer, addScenes: catalog =>
        {
            catalog.Add(SceneDefinition.InParts(Cellar, 5, CellarParts));
            catalog.TextsOf = scene => [$"{scene.Name} note", "地下室"];
        });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_load_builds_one_slow_part_a_frame_and_wakes_nothing_until_activation()
    {
        var load = SceneManager.LoadSceneAsync(Cellar)!;
        // Set before any frame runs, so the load can't activate by itself once it is ready.
        load.AllowSceneActivation = false;
        var builtByFrame = new List<int>();
        for (var frame = 0; frame < 3; frame++)
        {
            _game.Runtime.RunFrames(1);
            builtByFrame.Add(_built.Count);
        }

        Assert.Equal([1, 2, 3], builtByFrame);
        _game.Runtime.RunFrames(30);
        Assert.True(load.IsReady);
        Assert.Equal(0.9f, load.Progress, 1e-5f);
        Assert.False(load.IsDone);
        Assert.Equal(TestGame.MainScene, SceneManager.ActiveScene.Name);
        // Held objects exist but are hidden from Find, and the missing journal entries show that
        // not even Awake has run.
        Assert.Null(SceneObject.Find("Part 1"));
        Assert.DoesNotContain(_game.Journal, e => e.StartsWith("Part", StringComparison.Ordinal));

        load.AllowSceneActivation = true;
        _game.Runtime.RunFrames(1);

        Assert.Equal(Cellar, SceneManager.ActiveScene.Name);
        Assert.True(load.IsDone);
        Assert.NotNull(SceneObject.Find("Part 3"));
        Assert.True(SceneObject.Find("Lamp") is null);
        // Update and OnGUI entries are filtered out because they repeat with the frames. What is
        // left shows the order on waking: Awake and OnEnable part by part, and Start only after
        // the last part is enabled.
        Assert.Equal(
            ["Part 1.Awake", "Part 1.OnEnable", "Part 2.Awake", "Part 2.OnEnable", "Part 3.Awake", "Part 3.OnEnable", "Part 1.Start", "Part 2.Start", "Part 3.Start"],
            _game.Journal.Where(e => e.StartsWith("Part", StringComparison.Ordinal) && !e.EndsWith("Update", StringComparison.Ordinal) && !e.EndsWith("OnGUI", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_warmer_readies_the_held_scene_with_its_texts_before_it_may_activate()
    {
        _warmer.Steps = 5;
        var load = SceneManager.LoadSceneAsync(Cellar)!;

        // An ordinary load would be active after this many frames. Here three go to the parts and
        // the remaining two run four of the five steps, so one is still owed.
        _game.Runtime.RunFrames(SceneLoader.AsyncLoadFrames + 1);
        Assert.False(load.IsReady);
        Assert.Equal(TestGame.MainScene, SceneManager.ActiveScene.Name);
        Assert.True(load.Progress < 0.9f);

        Assert.True(_game.Runtime.RunUntil(() => load.IsDone, 20));
        Assert.Equal(5, _warmer.StepsRun);
        Assert.Equal(Cellar, _warmer.Warmed!.Name);
        // The catalog's texts come first, followed by the values of the Text components found in
        // the held scene.
        Assert.Equal(["Cellar note", "地下室", "label 1", "label 2", "label 3"], _warmer.Texts);

        // Each step spent half the budget: two a frame, after the three frames of parts.
        Assert.Equal(3 + 3, load.WorkFrames);
    }

    [Fact]
    public void A_direct_load_cancels_a_held_load_and_frees_what_it_built()
    {
        var before = _game.Runtime.LiveObjectCount;
        var load = SceneManager.LoadSceneAsync(Cellar)!;
        _game.Runtime.RunFrames(2);
        // Two frames build two parts, and a part is two objects, itself and its label: 2 × 2 = 4.
        Assert.Equal(before + 4, _game.Runtime.LiveObjectCount);

        SceneManager.LoadScene(TestGame.SecondScene);
        _game.Runtime.RunFrames(5);

        Assert.True(load.IsCancelled);
        Assert.False(load.IsDone);
        Assert.Equal(TestGame.SecondScene, SceneManager.ActiveScene.Name);
        // The third part was never built, and the two objects left alive belong to the second
        // scene. The freed parts leave no journal entries, since they had never been woken.
        Assert.Equal(2, _built.Count);
        Assert.Equal(2, _game.Runtime.LiveObjectCount);
        Assert.Equal(Cellar, _warmer.Forgotten?.Name);
        Assert.DoesNotContain(_game.Journal, e => e.StartsWith("Part", StringComparison.Ordinal));
        Assert.Equal(2, _game.Runtime.SceneLoadCount);
    }

    private IEnumerable<object?> CellarParts()
    {
        for (var i = 1; i <= 3; i++)
        {
            var part = new SceneObject($"Part {i}");
            part.AddComponent<Recorder>();
            new SceneObject($"Label {i}", part.Transform).AddComponent<Text>().Value = $"label {i}";
            _built.Add(part.Name);
            // The clock moves before the yield, so the time counts against the part just built and
            // the loader stops there for the frame.
            _game.Clock.Advance(SlowPart);
            yield return null;
        }
    }

    private sealed class FakeWarmer : ISceneWarmer
    {
        /// <summary>
        /// Left at 0, Warm yields no steps, so warming adds no delay in the tests that don't set
        /// it.
        /// </summary>
        public int Steps { get; set; }

        public int StepsRun { get; private set; }

        public Scene? Warmed { get; private set; }

        public Scene? Forgotten { get; private set; }

        public List<string> Texts { get; } = [];

        /// <summary>
        /// Being an iterator, it runs nothing until it is first advanced, so Warmed stays null and
        /// Texts empty until then.
        /// </summary>
        public IEnumerable<bool> Warm(Scene scene, IEnumerable<string> texts)
        {
            Warmed = scene;
            Texts.AddRange(texts);
            for (var i = 0; i < Steps; i++)
            {
                StepsRun++;
                // One step stays under the budget at 0.55 and a second passes it at 1.10, so a
                // frame runs two. The clock is reached through TestGame.Current because the warmer
                // is created before the game.
                TestGame.Current!.Clock.Advance(SceneLoader.FrameBudgetSeconds * 0.55);
                yield return true;
            }
        }

        public void Forget(Scene scene) => Forgotten = scene;
    }
}
