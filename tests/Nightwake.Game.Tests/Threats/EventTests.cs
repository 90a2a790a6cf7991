/*
 * Checks the scene events that fire by walking into a volume, by waiting or by a random draw,
 * along with two small try-out components. A test opens a level through AmbienceRig, adds the
 * component and sets its fields before running frames, because the set-up and the draws happen in
 * the first frames. It then moves the player or lets time run and reads the sounds heard, the
 * enabled state or the log. Spawner and Marker supply the scene for the random-spawn tests.
 * Time.TimeScale is static, and the tests that stop it set it back to 1 themselves.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Threats;

public class EventTests
{
    /// <summary>
    /// The copy takes the template's name and the parent passed in, which is how the tests can find
    /// copies by the name "Shape" among the spawner's children.
    /// </summary>
    private static Template Marker(string name) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent);
        obj.Tag = "Spawned";
        return obj;
    });

    /// <summary>
    /// Returns before any frame has run, so nothing is drawn yet and a caller can still change the
    /// fields. The fixed seed makes a failing draw repeatable.
    /// </summary>
    private static (RandomSpawn Spawn, Transform[] Points) Spawner(int points, int candidates, int copies, int seed = 5)
    {
        var holder = new SceneObject("Spawner");
        var pts = Enumerable.Range(0, points).Select(i =>
        {
            var p = new SceneObject("Point " + i);
            // Each point gets its own place and facing, so a copy can be matched to one point by
            // either: point 3 stands at x = 6, turned 1.5 radians.
            p.Transform.Position = new Vector3(i * 2f, 0f, 3f);
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.5f);
            return p.Transform;
        }).ToArray();
        var spawn = holder.AddComponent<RandomSpawn>();
        spawn.teleport = pts;
        spawn.maxNumbers = candidates;
        spawn.Spawn = copies;
        spawn.Cenevar = [Marker("Shape")];
        spawn.Generator = new Random(seed);
        return (spawn, pts);
    }

    [Fact]
    public void A_jump_scare_entered_twice_in_its_first_second_screams_twice_and_cries_twice()
    {
        using var shell = AmbienceRig.Level();
        var volume = AmbienceRig.Volume("Scare");
        var figure = new SceneObject("Figure");
        var anim = AmbienceRig.Animated(figure, 1f);
        // Switched on deliberately, so that finding it off after one frame shows that the trigger
        // itself turned it off.
        anim.Enabled = true;
        volume.AddComponent<Trigger>().anim = anim;
        shell.Frames(1);
        Assert.False(anim.Enabled);

        // The volume is entered by setting the player's position 0.9 below the volume's own,
        // without walking there.
        var inside = volume.Transform.Position - new Vector3(0f, 0.9f, 0f);
        var outside = shell.Player().Transform.Position;
        var heard = new List<string>();
        shell.Player().Transform.Position = inside;
        heard.AddRange(shell.FramesHearing(4));
        Assert.True(anim.Enabled);
        shell.Player().Transform.Position = outside;
        heard.AddRange(shell.FramesHearing(4));
        shell.Player().Transform.Position = inside;
        // The second entry comes only a few frames after the first, before the first cry. Each
        // entry brings its own cry, so the list holds two screams and then two cries, and by then
        // the collider is gone.
        heard.AddRange(shell.FramesHearing(120));
        Assert.Equal([Trigger.ScareSound, Trigger.ScareSound, Trigger.CrySound, Trigger.CrySound], heard);
        Assert.Null(volume.GetComponent<Collider>());
    }

    [Fact]
    public void A_jump_scares_cry_comes_one_real_second_later_while_the_game_stands_still()
    {
        using var shell = AmbienceRig.Level();
        var volume = AmbienceRig.Volume("Scare");
        volume.AddComponent<Trigger>();
        var heard = new List<string>();
        shell.Player().Transform.Position = volume.Transform.Position - new Vector3(0f, 0.9f, 0f);
        heard.AddRange(shell.FramesHearing(3));
        Assert.Equal([Trigger.ScareSound], heard);
        // Stopped only after the scream was heard, so the wait for the cry is already running when
        // game time halts.
        Time.TimeScale = 0f;
        var from = shell.RealNow();
        // The condition runs a frame itself and looks through the sounds of that frame, so
        // checking it moves the shell on.
        Assert.True(shell.Until(() => shell.FramesHearing(1).Contains(Trigger.CrySound), 200));
        // The clock was read after three frames, and the scream may have come in the first of
        // them, so the measured wait can be a few frames short of a second.
        Assert.InRange(shell.RealNow() - from, 1.0 - (4 * AmbienceRig.Frame), 1.0 + AmbienceRig.Frame);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.75)]
    [InlineData(3, 2.25)]
    public void A_looping_volume_keeps_its_animation_on_for_its_loops_of_the_first_clip(int loops, double seconds)
    {
        using var shell = AmbienceRig.Level();
        var figure = new SceneObject("Banger");
        var anim = AmbienceRig.Animated(figure, 0.75f);
        var volume = AmbienceRig.Volume("Loops");
        var timed = volume.AddComponent<ZamanAyarlıTetik>();
        timed.anim = anim;
        timed.LoopCycle = loops;
        shell.Frames(1);
        // The time is loops times the clip's length: 3 loops of 0.75 s give 2.25. It is already
        // worked out after the first frame, before anyone enters.
        Assert.Equal(seconds, timed.AnimTime, 4);

        shell.Player().Transform.Position = volume.Transform.Position - new Vector3(0f, 0.9f, 0f);
        // With 0 loops the time is 0, yet the animation must still be seen on before it goes off.
        Assert.True(shell.Until(() => anim.Enabled, 10));
        var on = shell.Now();
        Assert.True(shell.Until(() => !anim.Enabled, 400));
        Assert.InRange(shell.Now() - on, seconds, seconds + (2 * AmbienceRig.Frame));
        Assert.Null(volume.GetComponent<Collider>());

        // It fires once: walking in again changes nothing.
        shell.WalkOut();
        shell.WalkInto(volume);
        Assert.False(anim.Enabled);
    }

    [Theory]
    [InlineData(GecikicekObje.Anim)]
    [InlineData(GecikicekObje.Obje)]
    [InlineData(GecikicekObje.Audio)]
    public void A_delayed_switch_brings_on_its_kind_at_its_time_and_not_while_the_game_is_paused(GecikicekObje kind)
    {
        using var shell = AmbienceRig.Level();
        var holder = new SceneObject("Later");
        var anim = AmbienceRig.Animated(holder, 1f);
        var source = AmbienceRig.Source(holder, 2f);
        var objects = new[] { new SceneObject("First"), new SceneObject("Second") };
        foreach (var o in objects)
        {
            o.SetActive(false);
        }

        // Time is stopped before the component is added, so none of its delay can pass before the
        // pause is tested.
        Time.TimeScale = 0f;
        var later = holder.AddComponent<ZamanAyarlamaScript>();
        later.Objetipi = kind;
        later.GecikmeSuresi = 2.5f;
        later.Objeler = objects;
        // Chooses what to watch for each kind. Both objects must be active for Obje, so bringing
        // on just the first would not count.
        Func<bool> on = kind switch
        {
            GecikicekObje.Anim => () => anim.Enabled,
            GecikicekObje.Obje => () => objects.All(o => o.ActiveSelf),
            _ => () => source.IsPlaying,
        };
        // Six hundred frames with game time stopped must use up none of the 2.5 s; the delay is
        // measured from the moment time runs again.
        shell.Frames(600);
        Assert.False(on());
        Time.TimeScale = 1f;
        var start = shell.Now();
        Assert.True(shell.Until(on, 400));
        Assert.InRange(shell.Now() - start, 2.5, 2.5 + (2 * AmbienceRig.Frame));

        // Only its own kind comes on.
        Assert.Equal(kind == GecikicekObje.Anim, anim.Enabled);
        Assert.Equal(kind == GecikicekObje.Obje, objects[1].ActiveSelf);
        Assert.Equal(kind == GecikicekObje.Audio, source.IsPlaying);
    }

    /// <summary>
    /// With 4 candidates of 6 points only indexes 0 to 3 may be drawn, and points 4 and 5 stay
    /// empty. The other rows cover no copies at all and as many copies as candidates.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 0)]
    [InlineData(6, 4, 2)]
    [InlineData(6, 4, 4)]
    [InlineData(5, 5, 5)]
    public void Random_copies_stand_on_distinct_candidate_points_and_the_rest_stay_free(int points, int candidates, int copies)
    {
        using var shell = AmbienceRig.Level();
        var (spawn, pts) = Spawner(points, candidates, copies);
        shell.Frames(1);

        var placed = spawn.Transform.Children.Where(c => c.SceneObject.Name == "Shape").ToList();
        Assert.Equal(copies, placed.Count);
        Assert.Equal(copies, spawn.finishedList.Distinct().Count());
        Assert.All(spawn.finishedList, v => Assert.InRange(v, 0, candidates - 1));
        // The two lists split the candidates between them: if 3 and 1 are drawn from four, 0 and 2
        // must be left in uniqueNumbers.
        Assert.Equal(Enumerable.Range(0, candidates).Except(spawn.finishedList).Order(), spawn.uniqueNumbers.Order());

        // Copies are made in the order drawn, each at its point's place and facing.
        for (var i = 0; i < copies; i++)
        {
            var point = pts[spawn.finishedList[i]];
            Assert.Equal(point.Position, placed[i].Position);
            // The dot product of two unit rotations is the cosine of half the angle between them.
            // Neighbouring points differ by 0.5 radians, giving about 0.969, so a copy with the
            // wrong point's facing fails.
            Assert.True(Quaternion.Dot(point.Rotation, placed[i].Rotation) > 0.9999f);
        }

        // Each number drawn is logged as a bare integer, so messages that parse as one are counted
        // and other log lines are ignored.
        Assert.Equal(copies, shell.Logs.Count(l => int.TryParse(l.Message, out _)));
    }

    [Fact]
    public void The_draw_order_follows_the_seed_alone()
    {
        // Gives each draw a level of its own, so two draws with one seed share nothing but the
        // seed.
        List<int> Draw(int seed)
        {
            using var shell = AmbienceRig.Level();
            var (spawn, _) = Spawner(8, 8, 8, seed);
            shell.Frames(1);
            return spawn.finishedList;
        }

        Assert.Equal(Draw(11), Draw(11));
        var orders = Enumerable.Range(1, 6).Select(s => string.Join(",", Draw(s))).ToHashSet();
        // At least four different orders are required rather than six, which leaves room for two
        // seeds to agree by chance.
        Assert.True(orders.Count > 3, "six seeds gave only " + orders.Count + " orders");
        Assert.All(orders, o => Assert.Equal("0,1,2,3,4,5,6,7", string.Join(",", o.Split(',').Select(int.Parse).Order())));
    }

    /// <summary>
    /// Three copies cannot stand on two distinct candidates, and four candidates on three points
    /// could draw index 3, which has no point.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Broken => new()
    {
        { "more copies than candidates", 4, 2, 3, true },
        { "more candidates than points", 3, 4, 2, true },
        { "no template", 4, 4, 2, false },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_random_spawn_with_broken_numbers_places_nothing_and_warns_once(string why, int points, int candidates, int copies, bool template)
    {
        using var shell = AmbienceRig.Level();
        var (spawn, _) = Spawner(points, candidates, copies);
        if (!template)
        {
            // Works because the spawner first looks at its templates when frames run, not when
            // they are assigned.
            spawn.Cenevar = [];
        }

        shell.Frames(30);
        Assert.Empty(spawn.Transform.Children);
        Assert.Empty(shell.Errors);
        // Thirty frames have passed, so a warning repeated each frame would fail here as surely as
        // a missing one.
        Assert.Single(shell.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("Spawner", StringComparison.Ordinal));
        // The content check must report the same spawner once, and its text must contain the
        // spawner's own Broken reason, which ties the two reports together.
        var problem = Assert.Single(ContentChecks.Run(), p => p.ObjectName == "Spawner");
        Assert.Equal("random spawns can place their copies", problem.Rule);
        Assert.Contains(spawn.Broken!, problem.What, StringComparison.Ordinal);
        // The text only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = why;
    }

    [Fact]
    public void The_draw_try_out_logs_every_number_once_and_places_nothing()
    {
        using var shell = AmbienceRig.Level();
        var tryOut = new SceneObject("Try").AddComponent<NewBehaviourScript>();
        shell.Frames(1);
        Assert.Equal([0, 1, 2], tryOut.finishedList.Order());
        Assert.Empty(tryOut.uniqueNumbers);
        // One-character messages are the logged digits. They are compared unsorted, so the log
        // must follow the order of the draw.
        Assert.Equal(tryOut.finishedList.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)), shell.Logs.Where(l => l.Message.Length == 1).Select(l => l.Message));
    }

    [Fact]
    public void The_look_try_out_says_what_it_faces()
    {
        using var shell = AmbienceRig.Level();
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0f, 1f, 0f);
        eye.AddComponent<Deneme>().interactDistance = 2f;
        var wall = new SceneObject("Crate");
        wall.Transform.Position = new Vector3(0f, 1f, 1.5f);
        // The box is 0.5 deep, so its near face is 1.25 m from the eye, inside the reach of 2;
        // moved to 3 m, the face is at 2.75 and out of reach.
        wall.AddComponent<BoxCollider>().Size = Vector3.One * 0.5f;
        shell.Frames(2);
        Assert.Contains(shell.Logs, l => l.Message == "I'm looking at Crate");
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        // Cleared so that the message about nothing can only come from frames run after the crate
        // was moved.
        shell.Logs.Clear();
        shell.Frames(2);
        Assert.Contains(shell.Logs, l => l.Message == "I'm looking at nothing!");
    }
}
