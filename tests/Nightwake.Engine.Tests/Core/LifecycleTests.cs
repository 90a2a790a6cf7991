/*
 * Checks the order in which the engine calls a behaviour's callbacks, by comparing a journal of
 * the calls with an expected text. Each scenario pairs a delegate, which builds objects and runs
 * frames on the game it is given, with the journal it must leave. The theory receives a scenario's
 * name, looks the pair up and runs it on the instance's game. xUnit makes a new instance of the
 * class for each case, so no journal carries over to the next. A separate fact covers a behaviour
 * created in the middle of an update.
 */
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame _game = new();

    public LifecycleTests() =>
        // One physics step per frame, so every frame's callbacks are the same.
        _game.Time.FixedDeltaTime = (float)_game.Clock.FrameSeconds;

    public void Dispose() => _game.Dispose();

    // "|" marks the start of each frame.
    private static readonly Dictionary<string, (Action<TestGame> Run, string Expected)> Scenarios = new()
    {
        ["an active object's behaviour lives, runs two frames and is destroyed at the end of the third"] = (g =>
        {
            var obj = new SceneObject("A");
            obj.AddComponent<Recorder>();
            Frame(g);
            Frame(g);
            // Destruction is only requested here: the third frame still runs in full, and
            // OnDisable and OnDestroy follow its OnGUI. The fourth frame must leave nothing but
            // its mark.
            SceneObject.Destroy(obj);
            Frame(g);
            Frame(g);
        }, "A.Awake A.OnEnable"
           + " | A.Start A.Update A.LateUpdate A.OnGUI"
           + " | A.FixedUpdate A.Update A.LateUpdate A.OnGUI"
           + " | A.FixedUpdate A.Update A.LateUpdate A.OnGUI A.OnDisable A.OnDestroy"
           + " |"),

        ["a behaviour added to an inactive object wakes only when the object is activated"] = (g =>
        {
            var obj = new SceneObject("A");
            obj.SetActive(false);
            // Adding to an inactive object journals nothing, so the expected text opens with the
            // mark of an empty frame.
            obj.AddComponent<Recorder>();
            Frame(g);
            obj.SetActive(true);
            Frame(g);
        }, "| A.Awake A.OnEnable | A.Start A.Update A.LateUpdate A.OnGUI"),

        ["a disabled behaviour wakes with its object but neither enables nor starts until switched on"] = (g =>
        {
            var obj = new SceneObject("A");
            obj.SetActive(false);
            obj.AddComponent<Recorder>().Enabled = false;
            // Activation wakes the behaviour, but its own switch is off, so OnEnable has to wait
            // for the switch and Start for the frame after that.
            obj.SetActive(true);
            Frame(g);
            obj.GetComponent<Recorder>()!.Enabled = true;
            Frame(g);
        }, "A.Awake | A.OnEnable | A.Start A.Update A.LateUpdate A.OnGUI"),

        ["Start runs once although the behaviour is disabled and enabled again"] = (g =>
        {
            var r = new SceneObject("A").AddComponent<Recorder>();
            Frame(g);
            r.Enabled = false;
            Frame(g);
            // OnEnable comes at once, between the frames. The next frame has FixedUpdate and no
            // Start, because the behaviour has already started.
            r.Enabled = true;
            Frame(g);
        }, "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate A.OnGUI A.OnDisable | A.OnEnable"
           + " | A.FixedUpdate A.Update A.LateUpdate A.OnGUI"),

        ["a behaviour disabled before its first frame starts in the first frame it is enabled"] = (g =>
        {
            var r = new SceneObject("A").AddComponent<Recorder>();
            r.Enabled = false;
            Frame(g);
            // This is the game's second frame, yet the expected text has no FixedUpdate: a
            // behaviour gets no physics callback in the frame that starts it.
            r.Enabled = true;
            Frame(g);
        }, "A.Awake A.OnEnable A.OnDisable | A.OnEnable | A.Start A.Update A.LateUpdate A.OnGUI"),

        ["deactivating a parent disables its children's behaviours and reactivating enables only those switched on"] = (g =>
        {
            var parent = new SceneObject("P");
            // The parent is off while the tree is built, so one activation wakes it all, parent
            // first, with each Awake followed by that behaviour's own OnEnable.
            parent.SetActive(false);
            parent.AddComponent<Recorder>();
            new SceneObject("On", parent.Transform).AddComponent<Recorder>();
            new SceneObject("Off", parent.Transform).AddComponent<Recorder>().Enabled = false;
            var sleeper = new SceneObject("Inactive", parent.Transform);
            sleeper.SetActive(false);
            sleeper.AddComponent<Recorder>();
            parent.SetActive(true);
            Frame(g);
            // Off and on between two frames gives a round of OnDisable and a round of OnEnable,
            // without a second Awake or Start.
            parent.SetActive(false);
            parent.SetActive(true);
            // "Off" woke but was never enabled, so it gets OnDestroy without OnDisable. "Inactive"
            // never woke and gets neither.
            SceneObject.Destroy(parent);
            Frame(g);
        }, "P.Awake P.OnEnable On.Awake On.OnEnable Off.Awake"
           + " | P.Start On.Start P.Update On.Update P.LateUpdate On.LateUpdate P.OnGUI On.OnGUI"
           + " P.OnDisable On.OnDisable P.OnEnable On.OnEnable"
           + " | P.FixedUpdate On.FixedUpdate P.Update On.Update P.LateUpdate On.LateUpdate P.OnGUI On.OnGUI"
           + " P.OnDisable On.OnDisable P.OnDestroy On.OnDestroy Off.OnDestroy"),

        ["a destroyed component still runs its frame, then is disabled, destroyed and removed"] = (g =>
        {
            var obj = new SceneObject("A");
            var r = obj.AddComponent<Recorder>();
            Frame(g);
            SceneObject.Destroy(r);
            Frame(g);
            g.Journal.Add(obj.GetComponent<Recorder>() is null ? "removed" : "still there");
        }, "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate A.OnGUI"
           + " | A.FixedUpdate A.Update A.LateUpdate A.OnGUI A.OnDisable A.OnDestroy removed"),

        ["each pass calls the behaviours that take part in it, an inherited callback too, in the order they were enabled"] = (g =>
        {
            var a = new SceneObject("A").AddComponent<Recorder>();
            _ = new SceneObject("B").AddComponent<InheritedLateUpdate>();
            _ = new SceneObject("C").AddComponent<Recorder>();
            // Enabling again moves A behind C in the later passes, while Start still runs in the
            // order A, B, C.
            a.Enabled = false;
            a.Enabled = true;
            // Drops the entries of waking and switching, so that only the frame itself is
            // compared.
            g.Journal.Clear();
            Frame(g);
        }, "| A.Start B.Start C.Start C.Update A.Update B.LateUpdate C.LateUpdate A.LateUpdate C.OnGUI A.OnGUI"),
    };

    /// <summary>
    /// Passes on the names alone; the test finds the delegate and the expected text again by key.
    /// </summary>
    public static TheoryData<string> ScenarioNames => [.. Scenarios.Keys];

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void Callbacks_come_in_lifecycle_order(string scenario)
    {
        var (run, expected) = Scenarios[scenario];
        run(_game);
        Assert.Equal(expected, string.Join(' ', _game.Journal));
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_before_the_next_frames_update()
    {
        // The spawner journals nothing itself. The new object wakes and is enabled within that
        // Update, but gets no LateUpdate or OnGUI in the same frame, as it has not started.
        new SceneObject("Spawner").AddComponent<SpawnOnUpdate>();
        _game.RunFrames(1);
        Assert.Equal(["New.Awake", "New.OnEnable"], _game.Journal);
        _game.Journal.Clear();
        _game.RunFrames(1);
        Assert.Equal(["New.Start", "New.Update", "New.LateUpdate", "New.OnGUI"], _game.Journal);
    }

    /// <summary>
    /// The mark goes in before the frame runs, so callbacks caused between two frames stand at the
    /// end of the earlier frame's section.
    /// </summary>
    private static void Frame(TestGame game)
    {
        game.Journal.Add("|");
        game.RunFrames(1);
    }

    private sealed class SpawnOnUpdate : Behaviour
    {
        /// <summary>
        /// Without this flag the second frame would spawn another object, and its Awake and
        /// OnEnable would spoil the second comparison.
        /// </summary>
        private bool _spawned;

        protected internal override void Update()
        {
            if (!_spawned)
            {
                _spawned = true;
                new SceneObject("New").AddComponent<Recorder>();
            }
        }
    }

    private class LateUpdateOnly : Behaviour
    {
        protected internal override void Start() => TestGame.Current?.Journal.Add($"{Name}.Start");

        protected internal override void LateUpdate() => TestGame.Current?.Journal.Add($"{Name}.LateUpdate");
    }

    /// <summary>
    /// Declares no callback of its own, so its entries appear only if the engine also finds
    /// overrides made in a base class.
    /// </summary>
    private sealed class InheritedLateUpdate : LateUpdateOnly
    {
    }
}
