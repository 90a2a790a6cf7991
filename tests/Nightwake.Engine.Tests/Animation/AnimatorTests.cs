/*
 * Checks how an Animator plays clips and moves between controller states, by running a TestGame
 * frame by frame and reading transforms, state names and times. Door builds a one-state controller
 * for tests of clip timing, while Animated with Chaser gives a three-state one for tests of
 * parameters, transitions and fades. Objects are made first, the controller is assigned, and only
 * frames run on the shared game advance the animation.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Tolerance in degrees when comparing angles, for the rounding that builds up over many frame
    /// steps.
    /// </summary>
    private const float Degrees = 0.05f;

    /// <summary>
    /// The test framework makes a new instance of the class for each case, so every case has a game
    /// of its own, which Dispose ends.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // 60 frames a second: the 1.5-second clip is 90 frames long.
    [Theory]
    [InlineData(Interpolation.Linear, WrapMode.Once, 15, 15f)]
    [InlineData(Interpolation.Smooth, WrapMode.Once, 15, 6.6667f)]
    [InlineData(Interpolation.Linear, WrapMode.Once, 45, 45f)]
    [InlineData(Interpolation.Smooth, WrapMode.Once, 45, 45f)]
    [InlineData(Interpolation.Linear, WrapMode.Once, 90, 90f)]
    [InlineData(Interpolation.Linear, WrapMode.Once, 180, 90f)]
    [InlineData(Interpolation.Linear, WrapMode.Loop, 135, 45f)]
    [InlineData(Interpolation.Linear, WrapMode.PingPong, 105, 75f)]
    public void A_door_clip_swings_the_door_from_0_to_90_degrees_over_its_length(Interpolation interpolation, WrapMode wrap, int frames, float yaw)
    {
        var (animator, door) = Door(new AnimationClip("Open", 1.5f, wrap).Turn("Door", Vector3.Zero, new Vector3(0, 90, 0), interpolation));

        // Smooth at 15 frames: t = 0.25 / 1.5 = 1/6, and 3t² − 2t³ ≈ 0.0741, times 90 gives
        // 6.6667. Loop at 135 frames: 2.25 s wraps to 0.75 s, so 45. PingPong at 105 frames: 1.75
        // s is 0.25 s into the way back, so 1.25 s and 75. Once holds its last pose, hence 90 at
        // 180 frames.
        _game.RunFrames(frames);

        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(yaw, door.LocalEulerAngles.Y, Degrees);
    }

    [Theory]
    [InlineData(2f, 1f, 45)]
    [InlineData(1f, 2f, 45)]
    [InlineData(0.5f, 1f, 180)]
    public void Speed_scales_the_time_a_clip_takes(float animatorSpeed, float stateSpeed, int framesToOpen)
    {
        // The animator's and the state's speed multiply: 2 × 1 and 1 × 2 both take 1.5 / 2 = 0.75
        // s, or 45 frames, and 0.5 takes 3 s, or 180.
        var (animator, door) = Door(new AnimationClip("Open", 1.5f).Turn("Door", Vector3.Zero, new Vector3(0, 90, 0)), stateSpeed);
        animator.Speed = animatorSpeed;

        // A look at one third of the way, 30 degrees, shows that the speed applies throughout and
        // not only to the end pose.
        _game.RunFrames(framesToOpen / 3);
        Assert.Equal(30f, door.LocalEulerAngles.Y, Degrees);
        _game.RunFrames(framesToOpen - (framesToOpen / 3));
        Assert.Equal(90f, door.LocalEulerAngles.Y, Degrees);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_an_animator_unless_it_runs_in_real_time()
    {
        var (frozen, frozenDoor) = Door(new AnimationClip("Open", 1.5f).Turn("Door", Vector3.Zero, new Vector3(0, 90, 0)));
        var (menu, menuDoor) = Door(new AnimationClip("Open", 1.5f).Turn("Door", Vector3.Zero, new Vector3(0, 90, 0)));
        // The only difference between the two animators, so it alone explains why one goes on once
        // the time scale is 0.
        menu.UseUnscaledTime = true;
        _game.RunFrames(15);
        _game.Time.TimeScale = 0f;

        _game.RunFrames(45);

        // Still at 15 of 90 frames, while the menu's door below has had 15 + 45 = 60 frames and
        // stands at 60 degrees.
        Assert.Equal(15f, frozenDoor.LocalEulerAngles.Y, Degrees);
        Assert.Equal(1f / 6f, frozen.NormalizedTime, 1e-3f);
        Assert.Equal(60f, menuDoor.LocalEulerAngles.Y, Degrees);
        _ = menu;
    }

    [Fact]
    public void Bool_parameters_move_the_controller_between_its_states()
    {
        // Without a fade a transition completes in the frame that sees its condition, so one frame
        // after each change is enough.
        var controller = Chaser(fade: 0f);
        var animator = Animated("Enemy", controller);
        _game.RunFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("IsFound"));

        animator.SetBool("IsFound", true);
        _game.RunFrames(1);
        Assert.Equal("Chase", animator.CurrentStateName);
        Assert.True(animator.GetBool("IsFound"));

        // From any state, catching wins; once the catch has played it goes back to idle.
        animator.SetBool("IsCatched", true);
        _game.RunFrames(1);
        Assert.Equal("Catch", animator.CurrentStateName);
        // Both flags must be cleared: Catch leaves only when "IsCatched" is false, and a "IsFound"
        // still set would send Idle straight on to Chase.
        animator.SetBool("IsCatched", false);
        animator.SetBool("IsFound", false);
        // The catch clip lasts 1 s. After 0.9 s it is still playing; 0.2 s more takes it past its
        // exit time.
        _game.RunSeconds(0.9);
        Assert.Equal("Catch", animator.CurrentStateName);
        _game.RunSeconds(0.2);
        Assert.Equal("Idle", animator.CurrentStateName);

        // A name the controller does not have changes nothing and says so.
        animator.SetBool("IsFond", true);
        Assert.False(animator.GetBool("IsFond"));
        Assert.Contains(_game.Logs, l => l.Message.Contains("IsFond", StringComparison.Ordinal));
    }

    [Fact]
    public void A_transition_with_a_fade_blends_the_pose_into_the_next_state()
    {
        var animator = Animated("Enemy", Chaser(fade: 0.5f));
        var body = animator.Transform.Find("Body")!;
        _game.RunFrames(2);
        Assert.Equal(0f, body.LocalPosition.Z, 1e-4f);

        animator.SetBool("IsFound", true);
        _game.RunFrames(1);
        Assert.True(animator.IsInTransition);
        _game.RunSeconds(0.25);
        // Half of the 0.5 s fade has passed, so the body is about halfway from 0 to −1. The range
        // allows for the frame already run and for the shape of the blend.
        Assert.InRange(body.LocalPosition.Z, -0.6f, -0.4f);
        _game.RunSeconds(0.3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(-1f, body.LocalPosition.Z, 1e-4f);
    }

    [Fact]
    public void The_first_clip_length_is_that_of_the_first_state_whatever_else_the_controller_has()
    {
        var controller = Chaser(fade: 0f);
        var animator = Animated("Enemy", controller);

        Assert.Equal(2f, animator.FirstClipLength);
        // Clips come in the order the states were added, so reordering AddState calls in Chaser
        // changes both this list and the first clip's length.
        Assert.Equal(["Idle", "Chase", "Catch"], animator.Clips.Select(c => c.Name));
        // An animator without a controller reports 0 instead of throwing.
        Assert.Equal(0f, new SceneObject("Empty").AddComponent<Animator>().FirstClipLength);
    }

    [Fact]
    public void Enabling_an_animator_again_starts_it_over_from_its_default_state()
    {
        var animator = Animated("Enemy", Chaser(fade: 0f));
        animator.SetBool("IsFound", true);
        _game.RunSeconds(0.5);
        Assert.Equal("Chase", animator.CurrentStateName);

        animator.Enabled = false;
        // Parameters can be set while the animator is disabled. Left true, this one would lead
        // from Idle back to Chase as soon as frames ran again.
        animator.SetBool("IsFound", false);
        _game.RunFrames(3);
        animator.Enabled = true;

        // No frame runs between enabling and these checks, so the restart has to happen in the
        // setter's own call and not on the next update.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_clip_switches_objects_on_and_calls_its_events_each_time_it_passes_them()
    {
        var calls = new List<string>();
        // Loops every second: "Dust" is off for the first half and on for the second, and the
        // event fires at 0.25 s with the animator's own object, hence "Frame thud".
        var clip = new AnimationClip("Bang", 1f, WrapMode.Loop)
            .Track("Dust", AnimatedProperty.Active, Keyframe.Active(0f, false), Keyframe.Active(0.5f, true))
            .Event(0.25f, o => calls.Add($"{o.Name} thud"));
        var (animator, _) = Door(clip);
        // Added after the controller was assigned but before the first frame, so the track must
        // find its target by name no earlier than that.
        var dust = new SceneObject("Dust", animator.Transform);

        _game.RunSeconds(0.4);
        Assert.False(dust.ActiveSelf);
        Assert.Equal(["Frame thud"], calls);
        _game.RunSeconds(0.2);
        Assert.True(dust.ActiveSelf);

        _game.RunSeconds(2.0);
        // By now 2.6 s have played, passing the event at 0.25, 1.25 and 2.25 s: three calls, one
        // for each loop.
        Assert.Equal(3, calls.Count);
    }

    /// <summary>"Frame" with a child "Door" and an animator whose one state plays the clip.</summary>
    private static (Animator Animator, Transform Door) Door(AnimationClip clip, float stateSpeed = 1f)
    {
        var controller = new AnimatorController("Door");
        // The only state, so it is where the animator starts, and it bears the clip's name, which
        // the tests compare with CurrentStateName.
        controller.AddState(clip.Name, clip, stateSpeed);
        var frame = new SceneObject("Frame");
        var door = new SceneObject("Door", frame.Transform);
        var animator = frame.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, door.Transform);
    }

    /// <summary>An object with a child "Body" and an animator running the controller.</summary>
    private static Animator Animated(string name, AnimatorController controller)
    {
        var obj = new SceneObject(name);
        // The clips address their target as "Body", so the child must have exactly this name for
        // the slides to move anything.
        _ = new SceneObject("Body", obj.Transform);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Idle (body at rest) ⇄ Chase (body leaning forward, −Z) on "IsFound"; any state → Catch on
    /// "IsCatched"; Catch returns to Idle once it has played.
    /// </summary>
    private static AnimatorController Chaser(float fade)
    {
        // Start and end are equal, so the clip holds the body at zero. Without that track Idle
        // would have no pose to blend from or return to.
        var idle = new AnimationClip("Idle", 2f, WrapMode.Loop).Slide("Body", Vector3.Zero, Vector3.Zero);
        var chase = new AnimationClip("Chase", 0.5f, WrapMode.Loop).Slide("Body", new Vector3(0, 0, -1), new Vector3(0, 0, -1));
        var catchClip = new AnimationClip("Catch", 1f).Slide("Body", new Vector3(0, 0, -1), new Vector3(0, 0, -2));
        var controller = new AnimatorController("Chaser").AddBool("IsFound").AddBool("IsCatched");
        var idleState = controller.AddState("Idle", idle);
        var chaseState = controller.AddState("Chase", chase);
        var catchState = controller.AddState("Catch", catchClip);
        idleState.AddTransition(chaseState, fade).When("IsFound");
        chaseState.AddTransition(idleState, fade).When("IsFound", false);
        // Applies from whichever state is current, and takes no fade, so Catch begins at once even
        // in a controller built with one.
        controller.AddAnyStateTransition(catchState).When("IsCatched");
        // Both conditions must hold: the clip played once through and the flag cleared. While
        // "IsCatched" stays true the controller remains in Catch.
        catchState.AddTransition(idleState).AfterExitTime(1f).When("IsCatched", false);
        return controller;
    }
}
