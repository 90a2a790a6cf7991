/*
 * Checks the figures that hunt, follow or watch the player, by running real frames of a level and
 * reading positions, animator bools, sounds and the lost panel. Each test opens a PlayShell level,
 * places a figure and a quarry by hand, sets the fields of the behaviour under test, and then
 * advances the clock. The level comes first because the figures and the static Time.TimeScale
 * belong to the running game. Distances are chosen against the seek, attack and follow ranges, so
 * moving a quarry can change which rule a test exercises.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using Nightwake.Game.Tests.Play;
using static Nightwake.Game.Tests.Threats.ThreatBench;

namespace Nightwake.Game.Tests.Threats;

public class ChaserTests
{
    private const string Attack = "Sounds/EnemyAtk";

    /// <summary>A hunter at the origin facing +Z (its face towards −Z), on a patrol that stands still, chasing <paramref name="quarry"/>.</summary>
    private static (PlayerSeekAndAttack Chaser, Patrol Patrol) Hunter(SceneObject quarry, float speed = 0.05f)
    {
        var hunter = FigureKit.Hunter("Hunter", Vector3.Zero, 0f);
        var patrol = hunter.AddComponent<Patrol>();
        patrol.Patrol_ = false;
        var chaser = hunter.AddComponent<PlayerSeekAndAttack>();
        chaser.Player = quarry;
        // Both ranges are inclusive, and the tests place quarries right on them: 5 to be seen, 1.2
        // to be caught.
        chaser.SeekRange = 5f;
        chaser.AttackRange = 1.2f;
        // Speed is the distance covered in one tuned frame, sixty to the second, so the usual 0.05
        // makes 3 units a second.
        chaser.Speed = speed;
        return (chaser, patrol);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_chaser_covers_the_same_ground_in_a_second_at_any_frame_rate(int framesPerSecond)
    {
        using var shell = PlayShell.Level();
        // Three across and four ahead is 5 away, exactly the seek range, and off to the side so
        // that the turn is tested along with the walk. It ends 3.2 away, well short of attack
        // range.
        var quarry = Quarry(new Vector3(3f, 0f, -4f));
        var (chaser, _) = Hunter(quarry, speed: 0.03f);
        // The frame length is the inverse of the rate, so running that many frames takes one
        // second in every row.
        shell.Clock.FrameSeconds = 1.0 / framesPerSecond;

        shell.Frames(framesPerSecond);

        // 0.03 a tuned frame is 1.8 m a second, whether the second held 10 frames or 144; the turn
        // towards the side-standing quarry settles as fast too, so the walk ends at the same place.
        Assert.Equal(5f - 1.8f, FlatDistance(chaser.Transform.Position, quarry.Transform.Position), 1);
    }

    [Fact]
    public void A_chaser_sees_the_player_at_exactly_its_seek_range_takes_over_from_the_patrol_and_walks_at_them_level()
    {
        using var shell = PlayShell.Level();

        // 3 above and 4 in front of its face: 5 away in a straight line, a hair too far at first.
        var quarry = Quarry(new Vector3(0f, 3f, -4.001f));
        var (chaser, patrol) = Hunter(quarry);
        // The helper switches the patrol off; it is on here so that the takeover can be seen to
        // clear it.
        patrol.Patrol_ = true;
        shell.Frames(5);
        Assert.Equal(Vector3.Zero, chaser.Transform.Position);
        Assert.True(patrol.Patrol_);
        Assert.False(chaser.ReturnPatrol);

        // Now the distance is the root of 9 plus 16, exactly 5, which counts as seen.
        quarry.Transform.Position = new Vector3(0f, 3f, -4f);
        shell.Frames(1);
        Assert.False(patrol.Patrol_);
        Assert.True(chaser.ReturnPatrol);
        // The direction runs from the player to the chaser with the height dropped, and keeps its
        // full length of 4. It was measured before this frame's step.
        Assert.Equal(new Vector3(0f, 0f, 4f), chaser.direction);
        Assert.True(chaser.GetComponent<Animator>()!.GetBool("IsFound"));

        shell.Frames(40);
        var at = chaser.Transform.Position;
        Assert.Equal(0f, at.Y);
        // One frame plus forty makes 41 steps of 0.05, or 2.05, leaving 1.95. That is still
        // outside attack range, so no catch disturbs the walk.
        Assert.Equal(4f - (41 * 0.05f), FlatDistance(at, quarry.Transform.Position), 3);

        // Facing away from the player, so its face (its back axis) looks at them.
        Assert.True(Vector3.Dot(chaser.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(FigureKit.WalkState, chaser.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The second row is about 2.69 away in a straight line but 1 on the ground, so it is caught.
    /// At 1.21 the chaser still sees the player and goes on walking.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, 0f, true)]
    [InlineData(0f, 2.5f, 1f, true)]
    [InlineData(1.21f, 0f, 0f, false)]
    public void A_player_within_attack_range_horizontally_is_caught_whatever_the_height_and_the_level_is_lost_once(float x, float y, float z, bool caught)
    {
        using var shell = PlayShell.Level();
        // Zero speed keeps the distance as given; otherwise the 1.21 row would close in and be
        // caught too.
        var (chaser, _) = Hunter(Quarry(new Vector3(x, y, z)), speed: 0f);

        var heard = shell.FramesHearing(6);

        Assert.Equal(caught, shell.LostShown());
        // The player stays in reach for all six frames, so a count of one shows the catch does not
        // repeat each frame.
        Assert.Equal(caught ? 1 : 0, heard.Times(Attack));
        Assert.Equal(caught ? 1 : 0, shell.Logs.Count(l => l.Message == "游戏失败"));
        var animator = chaser.GetComponent<Animator>()!;
        Assert.Equal(caught, animator.GetBool("IsCatched"));
        Assert.Equal(!caught, animator.GetBool("IsFound"));
        // An ordinary catch leaves Die unset, whereas the eighth dream's chaser sets it.
        Assert.False(chaser.Die);
        Assert.Equal(caught ? FigureKit.ReachState : FigureKit.WalkState, animator.CurrentStateName);
    }

    [Fact]
    public void While_the_win_panel_is_shown_a_catch_plays_no_sound_and_shows_no_lost_panel()
    {
        using var shell = PlayShell.Level();
        // The win has to come before the chaser's first frame, since the quarry is already within
        // reach.
        LevelEnd.WinLevel();
        var (chaser, _) = Hunter(Quarry(new Vector3(0.5f, 0f, 0f)), speed: 0f);

        var heard = shell.FramesHearing(5);

        // The catch itself still happens and the animation shows it; just the sound and the lost
        // panel are held back.
        Assert.True(chaser.GetComponent<Animator>()!.GetBool("IsCatched"));
        Assert.False(shell.LostShown());
        Assert.Equal(0, heard.Times(Attack));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Any_time_scale_but_one_stands_the_chaser_clears_both_bools_and_gives_back_a_patrol_that_stands_too(float scale)
    {
        using var shell = PlayShell.Level();
        var quarry = Quarry(new Vector3(0f, 0f, -4f));
        var (chaser, patrol) = Hunter(quarry);
        patrol.Patrol_ = true;
        // With a route to walk, a patrol given back control could move the figure, so the
        // unchanged position below covers the patrol as well as the chaser.
        patrol.Nodes = FigureKit.Route("Round", new Vector3(4f, 0f, 0f), new Vector3(-4f, 0f, 0f));
        shell.Frames(10);
        Assert.False(patrol.Patrol_);

        Time.TimeScale = scale;
        // One frame lets the new scale take effect before the resting position is noted.
        shell.Frames(1);
        var held = chaser.Transform.Position;
        shell.Frames(20);

        var animator = chaser.GetComponent<Animator>()!;
        Assert.Equal(held, chaser.Transform.Position);
        Assert.False(animator.GetBool("IsFound"));
        Assert.False(animator.GetBool("IsCatched"));
        // Control returns to the patrol even though it stands still, ready to walk when time runs
        // normally again.
        Assert.True(patrol.Patrol_);
        Assert.False(chaser.ReturnPatrol);
        Assert.Equal(0, patrol.NodeIndex);

        // At scale one the quarry is still in range, so a single frame is enough to take over and
        // move again.
        Time.TimeScale = 1f;
        shell.Frames(1);
        Assert.False(patrol.Patrol_);
        Assert.NotEqual(held, chaser.Transform.Position);
    }

    [Fact]
    public void The_dream_chaser_grows_only_while_it_sees_the_player_in_434_steps_and_hunts_only_once_grown()
    {
        using var shell = PlayShell.Level();
        var quarry = Quarry(new Vector3(0f, 0f, -4f));
        var figure = FigureKit.Hunter("Dreamer", Vector3.Zero, 0f);
        var dreamer = figure.AddComponent<DreamAraziTakipSaldırı>();
        dreamer.Player = quarry;
        dreamer.SeekRange = 6f;
        dreamer.Speed = 0.05f;
        var steps = 0;
        var last = figure.Transform.LocalScale.X;
        // Runs one frame and counts a step if the width changed at all, so steps equal frames
        // while the figure grows and stop when it pauses.
        void Count()
        {
            shell.Frames(1);
            if (figure.Transform.LocalScale.X != last)
            {
                steps++;
                last = figure.Transform.LocalScale.X;
            }
        }

        for (var i = 0; i < 100; i++)
        {
            Count();
        }

        // Growth takes one step in each frame from the very first, so a hundred frames give a
        // hundred steps.
        Assert.Equal(100, steps);

        // Out of sight, and then paused in sight: growth holds where it is.
        quarry.Transform.Position = new Vector3(0f, 0f, -7f);
        for (var i = 0; i < 30; i++)
        {
            Count();
        }

        // Back in sight but with time stopped, which separates the pause from the loss of sight
        // tested just before.
        quarry.Transform.Position = new Vector3(0f, 0f, -4f);
        Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
        {
            Count();
        }

        Assert.Equal(100, steps);
        // Size 1 at step 100 and 2.002 at step 434 work out at 0.003 a step over the 334 between.
        Assert.Equal(1f, dreamer.ScaleValue, 3);

        Time.TimeScale = 1f;
        while (!dreamer.TakipEt && steps < 1000)
        {
            Count();
            // The quarry is in sight all this time, so staying at the origin shows that the hunt
            // waits for full size.
            Assert.Equal(Vector3.Zero, figure.Transform.Position);
        }

        Assert.Equal(434, steps);
        Assert.Equal(2.002f, figure.Transform.LocalScale.X, 3);
        Assert.False(dreamer.ScaleArttır);

        // From 4 away to 1.2 takes 56 steps of 0.05, so 120 frames leave ample time to arrive and
        // to show that the sound does not repeat.
        var heard = shell.FramesHearing(120);
        Assert.Equal(1, heard.Times(Attack));
        Assert.True(shell.LostShown());
        Assert.True(FlatDistance(figure.Transform.Position, quarry.Transform.Position) <= 1.2f);
        Assert.Equal(434, steps);
    }

    [Fact]
    public void The_eighth_dream_chaser_catches_once_into_its_own_ending_its_sound_on_and_the_controls_hidden()
    {
        using var shell = PlayShell.Level();
        // The figure is made without a voice, so the source added below is the one the chaser is
        // expected to find.
        var figure = FigureKit.Hunter("Dream8", Vector3.Zero, 0f, voice: null);
        figure.AddComponent<Patrol>().Patrol_ = false;
        var sound = figure.AddComponent<AudioSource>();
        // Switched off beforehand, so that finding it enabled later proves the catch turned it on.
        sound.Enabled = false;
        var settings = new SceneObject("SettingButton");
        var controls = new SceneObject("Controls");
        var chaser = figure.AddComponent<Dream8OzelPlayerSeekAndAttack>();
        chaser.Player = Quarry(new Vector3(0f, 0f, 2f));
        chaser.SettingButton = settings;
        chaser.Controls = controls;
        chaser.Speed = 0.05f;

        var heard = shell.FramesHearing(60);

        Assert.True(chaser.Die);
        // The test never hands the source over; the chaser has to pick it up from its own figure.
        Assert.Same(sound, chaser.SesKaynagı);
        Assert.True(sound.Enabled);
        Assert.False(settings.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        Assert.True(figure.GetComponent<Animator>()!.GetBool("IsCatched"));
        // This ending replaces the usual one, so neither the lost panel nor the attack sound may
        // appear.
        Assert.False(shell.LostShown());
        Assert.Equal(0, heard.Times(Attack));
    }

    /// <summary>
    /// The difference is not wrapped to one turn. For 5 and 355 it is 5 less 175, or -170, and for
    /// 355 and 5 it is 530; both would fall inside the range if wrapped, yet neither screams.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f, true)]
    [InlineData(141f, 180f, true)]
    [InlineData(219f, 180f, true)]
    [InlineData(139f, 180f, false)]
    [InlineData(221f, 180f, false)]
    [InlineData(5f, 355f, false)]
    [InlineData(355f, 5f, false)]
    [InlineData(0f, 180f, false)]
    public void The_follower_screams_only_when_the_players_yaw_less_its_own_less_180_falls_in_140_to_220(float playerYaw, float followerYaw, bool screams)
    {
        using var shell = PlayShell.Level();

        // Out of its sight it does not turn, so the two yaws stay as set.
        var follower = Follower(Quarry(new Vector3(0f, 0f, 30f), playerYaw), followerYaw);
        shell.Frames(1);

        Assert.Equal(playerYaw - (followerYaw - 180f), follower.AngleDiffrence, 2);
        Assert.Equal(screams, follower.TekCıglık);
        Assert.Equal(screams, follower.Animator_!.Enabled);
        // Long enough to pass the half second between the start of the scream movement and its
        // sound.
        shell.Seconds(0.6);
        Assert.Equal(screams, follower.SesKaynak!.Enabled);
        Assert.Equal(screams, follower.SesKaynak.IsPlaying);
    }

    [Fact]
    public void The_follower_screams_half_a_scaled_second_after_it_moves_and_only_once()
    {
        using var shell = PlayShell.Level();
        var player = Quarry(new Vector3(0f, 0f, 30f), 180f);
        var follower = Follower(player, 180f);
        shell.Frames(1);
        Assert.Equal(FigureKit.ScreamState, follower.Animator_!.CurrentStateName);

        // With the first frame this is just under half a second, and the next tenth carries it
        // over, so the two checks bracket the delay.
        shell.Seconds(0.45);
        Assert.False(follower.SesKaynak!.Enabled);
        shell.Seconds(0.1);
        Assert.True(follower.SesKaynak.IsPlaying);
        Assert.Equal(FigureKit.ScreamSound, follower.SesKaynak.Clip!.Name);

        // Looking away and back does not scream again.
        follower.SesKaynak.Stop();
        // At yaw 0 the difference drops to 0, outside the range, and turning back to 180 brings it
        // in again. The full second that follows would reveal a second delayed scream.
        player.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 0f);
        shell.Frames(2);
        player.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        shell.Seconds(1);
        Assert.False(follower.SesKaynak.IsPlaying);
    }

    [Fact]
    public void The_follower_behind_the_player_is_quiet_until_the_player_turns_round_to_face_it()
    {
        using var shell = PlayShell.Level();
        var player = shell.Player();
        var follower = Follower(player, 180f);
        // Behind the player at 3.5, which is inside the seek range of 12 but beyond the follow
        // distance of 2.5, so the follower is active while it keeps quiet.
        follower.Transform.Position = player.Transform.Position - new Vector3(0f, 0f, 3.5f);
        shell.Frames(30);
        Assert.False(follower.TekCıglık);

        // Against a follower at yaw 180 this gives a difference of 170, inside the range without
        // being exactly face to face.
        player.GetComponent<PlayerLook>()!.Face(170f);
        shell.Frames(1);
        Assert.True(follower.TekCıglık);
    }

    [Fact]
    public void The_follower_keeps_following_while_the_game_is_paused_and_stops_at_its_follow_distance()
    {
        using var shell = PlayShell.Level();
        var player = Quarry(new Vector3(0f, 0f, 5f));
        var follower = Follower(player, 180f);
        follower.Speed = 0.05f;
        // A chaser would stand still at this scale; the follower has to keep walking, so it cannot
        // depend on scaled time.
        Time.TimeScale = 0f;

        shell.Frames(200);

        // Closing from 5 to 2.5 takes 50 steps of the 200 allowed. The last step may carry it past
        // the line by up to its own length of 0.05, hence the lower bound.
        Assert.InRange(FlatDistance(follower.Transform.Position, player.Transform.Position), 2.45f, 2.5f);
        Assert.False(follower.TekCıglık);
    }

    [Fact]
    public void The_follow_trigger_brings_the_follower_in_on_the_first_entry_only()
    {
        using var shell = PlayShell.Level();
        var follower = FigureKit.Follower("Follower", new Vector3(3f, 0f, 3f), 0f);
        follower.SetActive(false);
        var gate = new SceneObject("Follow gate");
        gate.Transform.Position = new Vector3(-2f, 0f, 2f);
        var volume = gate.AddComponent<Nightwake.Engine.Physics.BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1f, 2f, 1f);
        // Raising the centre by half the height rests the box on the ground, spanning 1.5 to 2.5
        // in Z, with the walker starting well outside at -1.
        volume.Center = new Vector3(0f, 1f, 0f);
        gate.AddComponent<PlayerFollowTetik>().TakipEdenObje = follower;
        var walker = Body("Walker", new Vector3(-2f, 0f, -1f));
        shell.Frames(2);
        Assert.False(follower.ActiveSelf);

        walker.Transform.Position = new Vector3(-2f, 0f, 2f);
        shell.Frames(2);
        Assert.True(follower.ActiveSelf);
        // The first entry removes the trigger's collider, and that is what keeps later entries
        // from firing.
        Assert.Null(gate.GetComponent<Nightwake.Engine.Physics.Collider>());

        // Hides the follower again and repeats the walk in; frames run outside the gate first, so
        // the return is a fresh entry.
        follower.SetActive(false);
        walker.Transform.Position = new Vector3(-2f, 0f, -1f);
        shell.Frames(2);
        walker.Transform.Position = new Vector3(-2f, 0f, 2f);
        shell.Frames(2);
        Assert.False(follower.ActiveSelf);
    }

    [Fact]
    public void A_watcher_turns_its_face_after_the_player_and_never_moves()
    {
        using var shell = PlayShell.Level();
        var doll = FigureKit.Watcher("Doll", null, new Vector3(0f, 1f, 0f), 0f);
        var watch = doll.AddComponent<PlayerHareketIzleme>();
        watch.Player = Quarry(new Vector3(3f, 0f, 0f));

        shell.Frames(120);

        Assert.Equal(new Vector3(0f, 1f, 0f), doll.Transform.Position);
        // The line from the head's centre to an eye tells which way the face points, independently
        // of the figure's own axes.
        var face = doll.Transform.Find("Head/Left eye")!.Position - doll.Transform.Find("Head")!.Position;
        Assert.True(face.X > 0f, $"the face looks along {face}");
        // The face is on the back axis, so looking towards +X means forward is -X. The player is
        // also 1 lower; a full tilt towards them would give about 0.949, so this shows the turn
        // stays level.
        Assert.True(Vector3.Dot(doll.Transform.Forward, -Vector3.UnitX) > 0.999f);
    }

    /// <summary>
    /// Builds a follower at the origin that sees up to 12 and stops at 2.5. Speed keeps its
    /// default, so a test that measures the walk sets its own.
    /// </summary>
    private static FollowPlayer Follower(SceneObject player, float yaw)
    {
        var figure = FigureKit.Follower("Follower", Vector3.Zero, yaw);
        var follower = figure.AddComponent<FollowPlayer>();
        follower.Player = player;
        follower.SeekRange = 12f;
        follower.FollowDistance = 2.5f;
        return follower;
    }
}
