/*
 * Checks when trigger volumes report a body entering or leaving, to whom and in what order. Most
 * tests build a volume with the Volume helper, put a ball, cart or walker outside or inside it,
 * change something and run frames. TriggerListener writes each report to the game's journal, which
 * the tests compare line by line, so both the count and the order of reports matter. An object
 * without a listener writes nothing, which is why some expected journals show only the volume's
 * side.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private static readonly Vector3 Outside = new(0, 0, -5);

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private List<string> Journal => _game.Journal;

    [Fact]
    public void A_body_entering_a_trigger_is_told_once_to_both_sides_and_leaving_once_more()
    {
        var trigger = Volume("Volume", Vector3.Zero);
        var ball = Level.Ball("Ball", Outside);
        ball.SceneObject.AddComponent<TriggerListener>();
        _game.RunFrames(5);
        Assert.Empty(Journal);

        ball.Transform.Position = Vector3.Zero;
        _game.RunFrames(10);
        // The volume hears first, then the body. Ten frames with only one pair of lines show that
        // staying inside is not reported again.
        Assert.Equal(["Volume: enter Ball", "Ball: enter Volume"], Journal);

        // Moving about inside is no news.
        ball.Transform.Position = new Vector3(0.5f, 0.5f, 0.5f);
        _game.RunFrames(10);
        Assert.Equal(2, Journal.Count);

        ball.Transform.Position = Outside;
        _game.RunFrames(10);
        Assert.Equal(["Volume: enter Ball", "Ball: enter Volume", "Volume: exit Ball", "Ball: exit Volume"], Journal);
        Assert.Equal(0, _game.Runtime.Physics.TriggerOverlapCount);
        _ = trigger;
    }

    /// <summary>
    /// Each text must have a matching case in the switch below. Without one nothing would change,
    /// no exit would be written and the test would fail.
    /// </summary>
    public static TheoryData<string> Endings =>
    [
        "trigger collider disabled",
        "body collider disabled",
        "body object deactivated",
        "body collider removed",
        "body object destroyed",
        "trigger object destroyed",
        "trigger made solid",
    ];

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_overlap_that_ends_any_way_is_told_as_one_exit(string ending)
    {
        var trigger = Volume("Volume", Vector3.Zero);
        var ball = Level.Ball("Ball", Vector3.Zero);
        ball.SceneObject.AddComponent<TriggerListener>();
        _game.RunFrames(5);
        // The ball starts inside, so the frames above have already written the entries; clearing
        // them leaves only the exit to compare.
        Journal.Clear();

        switch (ending)
        {
            case "trigger collider disabled":
                trigger.Enabled = false;
                break;
            case "body collider disabled":
                ball.Enabled = false;
                break;
            case "body object deactivated":
                ball.SceneObject.SetActive(false);
                break;
            case "body collider removed":
                SceneObject.Destroy(ball);
                break;
            case "body object destroyed":
                SceneObject.Destroy(ball.SceneObject);
                break;
            case "trigger object destroyed":
                SceneObject.Destroy(trigger.SceneObject);
                break;
            case "trigger made solid":
                trigger.IsTrigger = false;
                break;
        }

        _game.RunFrames(10);

        // Whoever is still about hears it once; a deactivated or destroyed side hears nothing.
        var expected = ending switch
        {
            "body object deactivated" or "body object destroyed" => ["Volume: exit Ball"],
            "trigger object destroyed" => ["Ball: exit Volume"],
            _ => new List<string> { "Volume: exit Ball", "Ball: exit Volume" },
        };
        Assert.Equal(expected, Journal);
        // The overlap must also be forgotten, even when one side was destroyed and could not be
        // told.
        Assert.Equal(0, _game.Runtime.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_disabled_trigger_that_comes_back_reports_the_body_still_inside_as_a_new_entry()
    {
        var trigger = Volume("Volume", Vector3.Zero);
        Level.Ball("Ball", Vector3.Zero);
        _game.RunFrames(3);
        trigger.Enabled = false;
        _game.RunFrames(3);
        trigger.Enabled = true;
        _game.RunFrames(3);

        Assert.Equal(["Volume: enter Ball", "Volume: exit Ball", "Volume: enter Ball"], Journal);
    }

    [Fact]
    public void Each_of_two_overlapping_triggers_reports_the_body_on_its_own()
    {
        // Hall spans x from -1.5 to 0.5 and Doorway from -0.5 to 1.5. The ball, 0.25 in radius,
        // touches only Hall at -1, both at 0, only Doorway at 1 and neither at 3. Each stop
        // changes one overlap, which fixes the order of the journal.
        Volume("Hall", new Vector3(-0.5f, 0, 0));
        Volume("Doorway", new Vector3(0.5f, 0, 0));
        var ball = Level.Ball("Ball", new Vector3(-3, 0, 0));
        ball.SceneObject.AddComponent<TriggerListener>();

        // Walk the ball through both: into the hall, into the overlap, out of the hall, out of the doorway.
        foreach (var x in new[] { -1f, 0f, 1f, 3f })
        {
            ball.Transform.Position = new Vector3(x, 0, 0);
            _game.RunFrames(3);
        }

        Assert.Equal(
            [
                "Hall: enter Ball", "Ball: enter Hall",
                "Doorway: enter Ball", "Ball: enter Doorway",
                "Hall: exit Ball", "Ball: exit Hall",
                "Doorway: exit Ball", "Ball: exit Doorway",
            ],
            Journal);
    }

    [Fact]
    public void Level_geometry_never_sets_off_a_trigger_but_a_walking_character_does()
    {
        Volume("Volume", new Vector3(0, 1, 3));
        Level.Box("Crate", new Vector3(0, 1, 3), new Vector3(0.5f));
        Level.Floor();
        var player = Level.Mover(new Vector3(0, 1.02f, 0));
        _game.RunFrames(10);
        Assert.Empty(Journal);

        // The player's front starts at z = 0.5 and the volume's near face is at 2, so about 30
        // steps of 0.05 reach it. The limit of 60 ends the loop if no report comes, and stopping
        // at the first one keeps the player short of the crate.
        for (var i = 0; i < 60 && Journal.Count == 0; i++)
        {
            player.Move(new Vector3(0, 0, 0.05f));
            _game.RunFrames(1);
        }

        Assert.Equal(["Volume: enter Player"], Journal);
    }

    [Fact]
    public void A_child_collider_of_a_body_tells_the_body_object_too()
    {
        Volume("Volume", Vector3.Zero);
        var cart = new SceneObject("Cart");
        cart.Transform.Position = Outside;
        cart.AddComponent<Rigidbody>();
        cart.AddComponent<TriggerListener>();
        var wheel = Level.Sphere("Wheel", Outside, 0.3f, cart.Transform);
        wheel.SceneObject.AddComponent<TriggerListener>();
        _game.RunFrames(3);

        // Moving the cart carries the wheel along. The report names the wheel, whose collider made
        // the overlap, and is told to the wheel's object before the cart that owns the body.
        cart.Transform.Position = Vector3.Zero;
        _game.RunFrames(3);

        Assert.Equal(["Volume: enter Wheel", "Wheel: enter Volume", "Cart: enter Volume"], Journal);
    }

    [Fact]
    public void A_behaviour_made_inside_a_trigger_has_its_start_before_it_hears_of_it()
    {
        Volume("Volume", Vector3.Zero);
        _game.RunFrames(2);

        var spawner = new SceneObject("Spawner").AddComponent<SpawnInside>();
        _game.RunFrames(5);

        // The ghost appears during an update, already inside the volume, so its overlap could be
        // found within the same frame; its Start must still come first.
        Assert.Equal(["Ghost started", "Volume: enter Ghost", "Ghost: enter Volume"], Journal);
        _ = spawner;
    }

    [Fact]
    public void No_trigger_is_told_while_time_stands_still()
    {
        Volume("Volume", Vector3.Zero);
        var ball = Level.Ball("Ball", Outside);
        _game.RunFrames(2);
        _game.Time.TimeScale = 0f;

        // With the time scale at 0 the overlap exists but goes unreported. It is not lost: once
        // time runs again the entry is told, and only once.
        ball.Transform.Position = Vector3.Zero;
        _game.RunFrames(30);
        Assert.Empty(Journal);

        _game.Time.TimeScale = 1f;
        _game.RunFrames(3);
        Assert.Equal(["Volume: enter Ball"], Journal);
    }

    /// <summary>
    /// A 2 unit cube, reaching 1 unit from its centre each way, that journals its own reports. It
    /// becomes a trigger before any frame runs, so it is never stepped as a solid.
    /// </summary>
    private static BoxCollider Volume(string name, Vector3 center)
    {
        var box = Level.Box(name, center, new Vector3(2));
        box.IsTrigger = true;
        box.SceneObject.AddComponent<TriggerListener>();
        return box;
    }

    /// <summary>Makes, in its first update, a body with a listener right inside the volume at the origin.</summary>
    private sealed class SpawnInside : Behaviour
    {
        private bool _done;

        protected internal override void Update()
        {
            if (_done)
            {
                return;
            }

            // Without this flag every later update would add another ghost and more lines to the
            // journal.
            _done = true;
            var ghost = Level.Ball("Ghost", Vector3.Zero);
            ghost.SceneObject.AddComponent<StartNoter>();
            ghost.SceneObject.AddComponent<TriggerListener>();
        }
    }

    private sealed class StartNoter : Behaviour
    {
        protected internal override void Start() => TestGame.Current?.Journal.Add($"{Name} started");
    }
}
