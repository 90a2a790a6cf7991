/*
 * Builds the threat and family figures inside a running PlayShell level and checks how they
 * animate, sound, stand and are meshed. Make turns a short kind word into a figure, so the
 * theories can run one body over several kinds. A typical test sets animator flags or switches
 * components on, lets the shell run frames or seconds, then reads the current state name and the
 * transforms of the joints. Joints are looked up by path or name, so the names in the figure's
 * hierarchy are part of what is checked. One test adds the threat scripts as well and compares
 * memory spent with and without them.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using Nightwake.Game.Tests.Play;
using Nightwake.Testing;
using Xunit.Abstractions;
using static Nightwake.Game.Tests.Threats.ThreatBench;

namespace Nightwake.Game.Tests.Threats;

public class FigureKitTests(ITestOutputHelper output)
{
    /// <summary>
    /// Pairs a kind with the state it rests in while neither flag is set: the hunter idles and the
    /// fire walker staggers. The same state has to come back at the end of the chase.
    /// </summary>
    public static TheoryData<string, string> Chasers => new()
    {
        { "hunter", FigureKit.IdleState },
        { "fire", FigureKit.StaggerState },
    };

    /// <summary>
    /// A word without an arm of its own, "watcher" among them, gives the watcher doll, so a new
    /// kind needs its arm here before a theory names it. The grabber has no builder of its own: it
    /// is lifted out of a struggle scene as the child called "Figure".
    /// </summary>
    private static SceneObject Make(string kind) => kind switch
    {
        "hunter" => FigureKit.Hunter("Hunter", Vector3.Zero, 30f),
        "fire" => FigureKit.FireWalker("Fire walker", Vector3.Zero, 30f),
        "follower" => FigureKit.Follower("Follower", Vector3.Zero, 30f),
        "woman" => FigureKit.Woman("Martha", Vector3.Zero, 30f),
        "girl" => FigureKit.Girl("Daughter", Vector3.Zero, 30f),
        "grabber" => StruggleKit.Scenes("Grip", Vector3.Zero, 30f).Struggle.Transform.Find("Figure")!.SceneObject,
        _ => FigureKit.Watcher("Doll", null, Vector3.Zero, 30f),
    };

    [Theory]
    [MemberData(nameof(Chasers))]
    public void A_chasing_figure_walks_on_IsFound_reaches_on_IsCatched_and_settles_back_when_both_clear(string kind, string rest)
    {
        // The flags are raised one at a time, first IsFound and then IsCatched, and two frames run
        // after each change before the state name is read.
        using var shell = PlayShell.Level();
        var figure = Make(kind);
        var animator = figure.GetComponent<Animator>()!;
        var leg = figure.Transform.Find("Body/Left leg")!;
        shell.Frames(2);
        Assert.Equal(rest, animator.CurrentStateName);

        animator.SetBool("IsFound", true);
        shell.Frames(2);
        Assert.Equal(FigureKit.WalkState, animator.CurrentStateName);
        shell.Seconds(0.3);
        var swing = leg.LocalRotation;
        shell.Seconds(0.3);
        // The dot of two unit quaternions is the cosine of half the angle between them, so below
        // 0.999 means the leg has turned by more than about 5 degrees in 0.3 seconds. A leg frozen
        // in the walk state would give 1.
        Assert.True(Quaternion.Dot(swing, leg.LocalRotation) < 0.999f, "the legs swing while it walks");

        // IsFound is cleared in the same step that IsCatched is raised, so the reach has to come
        // from IsCatched alone and not from both together.
        animator.SetBool("IsFound", false);
        animator.SetBool("IsCatched", true);
        shell.Frames(2);
        Assert.Equal(FigureKit.ReachState, animator.CurrentStateName);
        shell.Seconds(0.5);
        var arm = figure.Transform.Find("Body/Spine/Left arm")!;
        // An arm at rest hangs along its own -Y. Turning that direction by the arm's local
        // rotation gives where it points in the spine's space, and a Z under -0.6 means it is
        // lifted by at least about 37 degrees towards -Z, the side the face is on.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Z < -0.6f, "the arms reach out towards its face's side");

        animator.SetBool("IsCatched", false);
        shell.Frames(2);
        Assert.Equal(rest, animator.CurrentStateName);
        Assert.DoesNotContain(shell.Logs, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("hunter")]
    [InlineData("fire")]
    [InlineData("follower")]
    [InlineData("watcher")]
    public void Every_figure_looks_along_its_backward_axis_and_is_a_modest_number_of_moving_parts(string kind)
    {
        using var shell = PlayShell.Level();
        var figure = Make(kind);
        var renderers = new List<MeshRenderer>();
        figure.GetComponentsInChildren(renderers);
        var head = figure.Transform.FindDeep("Head")!;
        var eye = head.FindDeep("Left eye")!;

        // The eye's offset from the head is measured along the figure's own forward axis, so the
        // result doesn't depend on how the figure was turned when it was made. Negative by more
        // than 5 cm puts the face on the backward side.
        Assert.True(Vector3.Dot(eye.Position - head.Position, figure.Transform.Forward) < -0.05f);
        Assert.InRange(renderers.Count, 8, 40);
        // A single part marked static fails the figure, because the animation moves these parts
        // every frame.
        Assert.DoesNotContain(renderers, r => r.Static);
    }

    [Fact]
    public void The_hunter_breathes_and_the_fire_walker_burns_in_the_world_from_the_start()
    {
        using var shell = PlayShell.Level();
        var hunter = FigureKit.Hunter("Hunter", Vector3.Zero, 0f).GetComponent<AudioSource>()!;
        var fire = FigureKit.FireWalker("Fire walker", new Vector3(2f, 0f, 0f), 0f);
        shell.Frames(2);

        var burning = fire.GetComponent<AudioSource>()!;
        // Comparing one tuple checks clip, looping, playing and full spatial blend together, and a
        // failure prints all four values.
        Assert.Equal((FigureKit.BreathSound, true, true, 1f), (hunter.Clip!.Name, hunter.Loop, hunter.IsPlaying, hunter.SpatialBlend));
        Assert.Equal((FigureKit.FireSound, true, true, 1f), (burning.Clip!.Name, burning.Loop, burning.IsPlaying, burning.SpatialBlend));
        var light = fire.GetComponentInChildren<Light>()!;
        // The flicker is caught by comparing intensities three frames apart; a steady light would
        // give the same number twice.
        var before = light.Intensity;
        shell.Frames(3);
        Assert.NotEqual(before, light.Intensity);
        Assert.True(fire.GetComponent<Nightwake.Engine.Physics.Collider>()!.IsTrigger);
    }

    [Fact]
    public void The_follower_is_built_still_and_silent_and_screams_the_moment_both_are_switched_on()
    {
        using var shell = PlayShell.Level();
        var follower = FigureKit.Follower("Follower", Vector3.Zero, 0f);
        var animator = follower.GetComponent<Animator>()!;
        var scream = follower.GetComponent<AudioSource>()!;
        // Three frames pass with both components off, which shows that neither starts itself.
        shell.Frames(3);
        Assert.False(animator.Enabled);
        Assert.False(scream.Enabled);
        Assert.False(scream.IsPlaying);

        animator.Enabled = true;
        scream.Enabled = true;
        // Checked before any frame has run: enabling the source is enough to start the scream,
        // while the animator gets one frame to enter its state.
        Assert.True(scream.IsPlaying);
        shell.Frames(1);
        Assert.Equal(FigureKit.ScreamState, animator.CurrentStateName);
        // No flag is set here. The scream state runs out within 2.6 seconds and passes on to the
        // stare by itself.
        shell.Seconds(2.6);
        Assert.Equal(FigureKit.StareState, animator.CurrentStateName);
    }

    [Fact]
    public void Hunting_walking_and_burning_allocate_nothing_in_a_steady_frame()
    {
        using var shell = PlayShell.Level();
        var quarry = Quarry(new Vector3(0f, 0f, -30f));
        var hunter = FigureKit.Hunter("Hunter", new Vector3(-2f, 0f, 2f), 0f);
        var patrol = hunter.AddComponent<Patrol>();
        patrol.Nodes = FigureKit.Route("Hunter route", new Vector3(-2f, 0f, 2f), new Vector3(2f, 0f, 2f));
        hunter.AddComponent<PlayerSeekAndAttack>().Player = quarry;
        var fire = FigureKit.FireWalker("Fire walker", new Vector3(2f, 0f, -1f), 0f).AddComponent<PatrolAtes>();
        fire.Nodes = FigureKit.Route("Fire route", new Vector3(2f, 0f, -1f), new Vector3(-2f, 0f, -1f));
        var follower = FigureKit.Follower("Follower", new Vector3(0f, 0f, 3f), 180f).AddComponent<FollowPlayer>();
        follower.Player = quarry;
        var doll = FigureKit.Watcher("Doll", null, new Vector3(3f, 1f, 3f), 0f).AddComponent<PlayerHareketIzleme>();
        doll.Player = quarry;
        // The first 120 frames are not counted, so that one-time costs such as first calls and
        // growing lists are paid before the steady frames are measured.
        shell.Frames(120);

        // The same frames again with the figures gone give what the rest of the level spends.
        var withThreats = AllocatedOver(shell, 60);
        foreach (var o in new[] { hunter, fire.SceneObject, follower.SceneObject, doll.SceneObject })
        {
            o.SetActive(false);
        }

        // Two uncounted frames keep the cost of switching the figures off out of the second
        // measurement.
        shell.Frames(2);
        var without = AllocatedOver(shell, 60);
        Assert.True(withThreats <= without, $"{withThreats} bytes with the threats against {without} without them");
    }

    [Theory]
    [InlineData("hunter")]
    [InlineData("fire")]
    [InlineData("follower")]
    [InlineData("watcher")]
    [InlineData("woman")]
    [InlineData("girl")]
    [InlineData("grabber")]
    public void Every_figure_is_closed_flesh_under_twenty_thousand_triangles(string kind)
    {
        using var shell = PlayShell.Level();
        var renderers = new List<MeshRenderer>();
        // Inactive parts are included, so hidden pieces count towards the triangle budget and are
        // checked for seams too.
        Make(kind).GetComponentsInChildren(renderers, includeInactive: true);
        var triangles = 0;
        foreach (var r in renderers)
        {
            triangles += r.Mesh!.TriangleCount;
            // Each part's mesh goes to the test output, which shows where the triangles are when
            // the total leaves its range.
            output.WriteLine($"{r.SceneObject.Name}: {r.Mesh}");
        }

        output.WriteLine($"{kind}: {triangles} triangles");
        Assert.InRange(triangles, 2000, 20000);
        // Each remaining mesh must have no unpaired seam. Meshes without a name and those whose
        // name starts with "Cone" are left out, so renaming a mesh can move it in or out of this
        // check.
        Assert.All(renderers.Where(r => r.Mesh!.Name.Length > 0 && !r.Mesh.Name.StartsWith("Cone", StringComparison.Ordinal)), r => Assert.Equal(0, Seams.Unpaired(r.Mesh!)));
    }

    [Fact]
    public void The_jaw_drops_when_a_hunter_lunges_and_a_second_figure_reuses_the_first_ones_flesh()
    {
        using var shell = PlayShell.Level();
        var hunter = FigureKit.Hunter("Hunter", Vector3.Zero, 0f);
        var head = hunter.Transform.Find("Body/Spine/Neck/Head")!;
        var jaw = hunter.Transform.Find("Body/Spine/Neck/Head/Jaw")!;

        // The tip of the chin, a hand's width in front of the hinge, as the head sees it.
        float ChinBelowHead() => Vector3.Transform(Vector3.Transform(new Vector3(0f, -0.07f, -0.1f), jaw.LocalToWorld) - head.Position, Quaternion.Inverse(head.Rotation)).Y;
        // Half a second of idling passes before the resting height is taken, so it is read from
        // the animated pose and not from the pose the figure was built in.
        shell.Seconds(0.5);
        var resting = ChinBelowHead();

        hunter.GetComponent<Animator>()!.SetBool("IsCatched", true);
        shell.Seconds(0.6);
        // Measured in the head's space, so a nod of the whole head doesn't count as an open jaw:
        // the chin itself has to drop by more than 2 cm.
        Assert.True(ChinBelowHead() < resting - 0.02f, $"the jaw hangs open: {ChinBelowHead()} against {resting} at rest");

        var skull = hunter.Transform.FindDeep("Skull")!.GetComponent<MeshRenderer>()!.Mesh;
        var other = FigureKit.Follower("Follower", new Vector3(3f, 0f, 0f), 0f).Transform.FindDeep("Skull")!.GetComponent<MeshRenderer>()!.Mesh;
        // Same means one mesh object, not two equal ones. Changing the skull's mesh through one
        // figure would therefore change it on the other.
        Assert.Same(skull, other);
    }

    [Theory]
    [InlineData("woman", 1.55f, 1.8f)]
    [InlineData("girl", 1.0f, 1.3f)]
    public void The_family_stand_their_height_on_the_shared_joints_facing_backwards_and_breathe(string kind, float lowest, float highest)
    {
        using var shell = PlayShell.Level();
        var figure = Make(kind);
        var animator = figure.GetComponent<Animator>()!;
        shell.Frames(2);

        Assert.Equal(FigureKit.FamilyIdleState, animator.CurrentStateName);
        // Each path runs through several joints, so one lookup also proves that the parents above
        // it exist in that order.
        foreach (var joint in new[] { "Body/Left leg/Left knee", "Body/Spine/Right arm/Right elbow", "Body/Spine/Neck/Head/Jaw" })
        {
            Assert.NotNull(figure.Transform.Find(joint));
        }

        var renderers = new List<MeshRenderer>();
        figure.GetComponentsInChildren(renderers);
        // Height is the highest top and lowest bottom of the parts' bounds in world space. With
        // the figure placed at height zero, the top is its standing height and the soles must lie
        // within 3 cm of the floor.
        var top = renderers.Max(r => r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld).Max.Y);
        var bottom = renderers.Min(r => r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld).Min.Y);
        Assert.InRange(top, lowest, highest);
        Assert.InRange(bottom, -0.03f, 0.03f);

        var head = figure.Transform.Find("Body/Spine/Neck/Head")!;
        Assert.True(Vector3.Dot(head.FindDeep("Left eye")!.Position - head.Position, figure.Transform.Forward) < -0.04f);
        var spine = figure.Transform.Find("Body/Spine")!;
        var before = spine.LocalRotation;
        shell.Seconds(1.5);
        // Breathing is slight, so the limit is much tighter than for a walking leg: below 0.99999
        // is a turn of a little over half a degree.
        Assert.True(Quaternion.Dot(before, spine.LocalRotation) < 0.99999f, "the chest rises and falls");
    }

    /// <summary>
    /// The delegate is created before the measured call begins, so it adds nothing to the count,
    /// and both measurements go through the same path.
    /// </summary>
    private static long AllocatedOver(TestShell shell, int frames) => Allocations.OfThread(() => shell.Frames(frames));
}
