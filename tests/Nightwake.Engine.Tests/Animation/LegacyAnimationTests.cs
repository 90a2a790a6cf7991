/*
 * Checks LegacyAnimation by running clips on a TestGame's clock and reading the animated
 * transforms back. A test builds its objects while _game is running, moves time on with RunSeconds
 * or RunFrames, then looks at the play flags and at a child's local position or rotation. Most
 * tests take their objects from the Hands helper, which turns automatic play off so that a clip
 * starts only on Play; the default-clip test builds its own object and leaves that setting alone.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Stopping_a_named_clip_stops_it_where_it_is_and_leaves_the_others_alone()
    {
        var (hands, arm) = Hands();
        Assert.True(hands.Play("Idle"));
        _game.RunSeconds(0.5);
        Assert.True(hands.IsPlaying("Idle"));
        // Half a second in, the arm is between its keys at 0 and 1 s and so away from rest; a stop
        // that rewound the pose would show.
        var held = arm.LocalPosition;

        hands.Stop("Attack");
        Assert.True(hands.IsPlaying("Idle"));

        hands.Stop("Idle");
        _game.RunSeconds(0.5);

        Assert.False(hands.IsPlaying("Idle"));
        Assert.False(hands.IsPlayingAny);
        Assert.Equal(held, arm.LocalPosition);
        // Stop rewinds the state's time but not the transform, which keeps the last pose it was
        // given.
        Assert.Equal(0f, hands["Idle"]!.Time);
    }

    [Fact]
    public void Playing_a_clip_stops_the_one_before_and_an_unknown_name_plays_nothing()
    {
        var (hands, _) = Hands();
        hands.Play("Idle");
        _game.RunFrames(2);

        hands.Play("Attack");
        Assert.False(hands.IsPlaying("Idle"));
        Assert.True(hands.IsPlaying("Attack"));

        // An unknown name returns false and is logged, and the clip already playing is not stopped
        // for it.
        Assert.False(hands.Play("Wave"));
        Assert.True(hands.IsPlaying("Attack"));
        Assert.Contains(_game.Logs, l => l.Message.Contains("Wave", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(WrapMode.Once, 1.5, false, 1f)]
    [InlineData(WrapMode.ClampForever, 1.5, true, 1f)]
    [InlineData(WrapMode.Loop, 1.25, true, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25, true, 0.75f)]
    public void A_clip_past_its_length_follows_its_wrap_mode(WrapMode mode, double seconds, bool playing, float x)
    {
        var (hands, arm) = Hands();
        // Attack is 1 s long and its x equals its time. At 1.25 s Loop gives 1.25 - 1 = 0.25 and
        // PingPong 2 - 1.25 = 0.75. Once and ClampForever both hold x at 1 and differ only in
        // IsPlaying.
        hands["Attack"]!.WrapMode = mode;
        hands.Play("Attack");

        _game.RunSeconds(seconds);

        Assert.Equal(playing, hands.IsPlaying("Attack"));
        Assert.Equal(x, arm.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_and_a_state_speed_of_2_halves_its_time()
    {
        var obj = new SceneObject("Fan");
        var blade = new SceneObject("Blade", obj.Transform);
        var player = obj.AddComponent<LegacyAnimation>();
        player.Clip = new AnimationClip("Spin", 2f).Turn("Blade", Vector3.Zero, new Vector3(0, 0, 180));
        player.AddClip(player.Clip).Speed = 2f;

        // 30 frames are 0.5 s, which speed 2 makes 1 s of a 2 s clip: half of the 180 degree turn,
        // so 90.
        _game.RunFrames(30);
        Assert.True(player.IsPlaying("Spin"));

        Assert.Equal(90f, blade.Transform.LocalEulerAngles.Z, 0.1f);
        _game.Time.TimeScale = 0f;
        _game.RunSeconds(1.0);
        Assert.Equal(90f, blade.Transform.LocalEulerAngles.Z, 0.1f);
    }

    /// <summary>"Hands" with a child "Arm": "Idle" sways the arm in a loop, "Attack" moves it from x 0 to 1 in a second.</summary>
    private static (LegacyAnimation Hands, Transform Arm) Hands()
    {
        var obj = new SceneObject("Hands");
        var arm = new SceneObject("Arm", obj.Transform);
        var hands = obj.AddComponent<LegacyAnimation>();
        hands.PlayAutomatically = false;
        hands.AddClip(new AnimationClip("Idle", 2f, WrapMode.Loop)
            .Track("Arm", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0, 0.2f, 0)), new Keyframe(2f, Vector3.Zero)));
        hands.AddClip(new AnimationClip("Attack", 1f).Slide("Arm", Vector3.Zero, Vector3.UnitX));
        return (hands, arm.Transform);
    }
}
