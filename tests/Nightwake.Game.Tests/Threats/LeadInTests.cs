/*
 * Plays the lead-in scenes of the daughter and the wife and the struggles that follow, driving the
 * shell by frames and key presses. The daughter's begins when something enters its volume, the
 * wife's by itself once the level runs. Each lead-in shows its opening, then enables its struggle
 * script, whose Trigger is true only while the fight is on. The tests time these steps on the game
 * clock, allowing about one frame, and read the outcome from the scenes left active, the lost
 * panel and the story-end message in the log.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Threats;

public class LeadInTests
{
    /// <summary>Frames of 1/64 s, exact in binary, so elapsed times are measured without drift.</summary>
    private const double Frame = 1.0 / 64.0;

    /// <summary>
    /// StoryEnds compares whole messages, so this has to match the logged text character for
    /// character.
    /// </summary>
    private const string StoryEnd = "游戏结束";

    private static double Now(TestShell shell) => shell.Runtime.Time.Time;

    /// <summary>
    /// A count and not a yes or no, because the wife's struggle already logs the message once when
    /// its fight starts. A later end shows only as a higher count.
    /// </summary>
    private static int StoryEnds(TestShell shell) => shell.Logs.Count(l => l.Message == StoryEnd);

    /// <summary>
    /// A panel that doesn't exist counts as not lost, the same as one that is hidden.
    /// </summary>
    private static bool Lost(TestShell shell) => shell.Panel<LostPanel>() is { SceneObject.ActiveSelf: true };

    /// <summary>The daughter's scene across the room in front of the player, and the girl standing by it.</summary>
    private static (ActiveScript LeadIn, SceneObject Girl) Daughter(TestShell shell)
    {
        var girl = new SceneObject("Girl");
        var leadIn = StruggleKit.Daughter("Daughter", new Vector3(0f, 1f, -1.4f), new Vector3(3f, 2f, 0.6f), girl, shell.Player(), new Vector3(0f, 0f, 2f), 180f);
        return (leadIn, girl);
    }

    private static void WalkIn(TestShell shell, ActiveScript leadIn)
    {
        // W is held until the drag scene comes up, for 300 frames at most, and then released so
        // that no walking input is left over for the struggle.
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => leadIn.Suruklenme!.ActiveSelf, 300));
        shell.Input.KeyUp(Key.W);
    }

    /// <summary>Runs until the condition holds and gives the seconds of game time that took.</summary>
    private static double SecondsUntil(TestShell shell, Func<bool> condition, int maxFrames = 2_000)
    {
        // The result is a whole number of frames, so it can exceed the real wait by up to one
        // frame. The default limit of 2,000 frames is 31.25 seconds at 1/64 s each.
        var from = Now(shell);
        Assert.True(shell.Until(condition, maxFrames));
        return Now(shell) - from;
    }

    [Fact]
    public void The_daughter_is_taken_the_struggle_starts_half_a_second_before_the_drag_ends_and_the_sound_comes_at_fifteen_seconds()
    {
        using var shell = PlayShell.Level();
        shell.Clock.FrameSeconds = Frame;
        var player = shell.Player();
        var (leadIn, girl) = Daughter(shell);
        WalkIn(shell, leadIn);
        var start = Now(shell);

        Assert.False(girl.ActiveSelf);
        Assert.False(player.ActiveSelf);
        Assert.True(leadIn.OdayaGiris!.ActiveSelf);
        // The main camera hanging under the drag scene shows that the view has passed from the
        // player to the scene.
        Assert.Same(leadIn.Suruklenme, shell.Runtime.Rendering.MainCamera!.SceneObject.Transform.Parent!.SceneObject);

        var struggle = leadIn.script!;
        var leadInSeconds = SecondsUntil(shell, () => struggle.Enabled);
        // The struggle is enabled on the first frame at or after the due time, so the allowed
        // window runs from that time to one frame later.
        Assert.InRange(leadInSeconds, StruggleKit.DraggingSeconds - 0.5, StruggleKit.DraggingSeconds - 0.5 + Frame);
        Assert.False(leadIn.Suruklenme!.ActiveSelf);
        Assert.False(leadIn.OdayaGiris.ActiveSelf);
        // The script has only just been enabled; it takes one more frame to raise its trigger and
        // show its fight scene.
        shell.Frames(1);
        Assert.True(struggle.Trigger);
        Assert.True(struggle.BogusmaItem!.ActiveSelf);
        Assert.True(struggle.audio!.IsActiveAndEnabled);
        Assert.True(struggle.audio.IsPlaying);

        Assert.False(leadIn.SoundObject!.ActiveSelf);
        Assert.True(shell.Until(() => leadIn.SoundObject.ActiveSelf, 2_000));
        // Counted from the moment the player walked in, not from the start of the struggle.
        Assert.InRange(Now(shell) - start, ActiveScript.SoundDelay, ActiveScript.SoundDelay + Frame);
    }

    [Fact]
    public void The_daughter_lead_in_stays_armed_and_plays_again_for_anything_else_that_walks_in()
    {
        using var shell = PlayShell.Level();
        var (leadIn, girl) = Daughter(shell);
        WalkIn(shell, leadIn);
        Assert.True(shell.Until(() => leadIn.script!.Enabled, 600));
        Assert.False(leadIn.Suruklenme!.ActiveSelf);
        // The collider surviving the first run is what lets a later entry start the lead-in again.
        Assert.NotNull(leadIn.GetComponent<Collider>());

        // Something else wanders into the volume: the girl is hidden again and the drag plays again.
        girl.SetActive(true);
        // The stray first spends two frames outside the volume, so moving it in counts as a fresh
        // entry. It is not the player, which shows that the lead-in doesn't ask who came in.
        var stray = new SceneObject("Stray");
        stray.Transform.Position = new Vector3(0f, 0f, -4f);
        var mover = stray.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.7f;
        // Half the height of 1.7, so the body stands on its object's position instead of being
        // sunk halfway into the floor.
        mover.Center = new Vector3(0f, 0.85f, 0f);
        shell.Frames(2);
        stray.Transform.Position = new Vector3(1f, 0f, -1.4f);
        shell.Frames(2);
        Assert.False(girl.ActiveSelf);
        Assert.True(leadIn.Suruklenme.ActiveSelf);
        Assert.True(leadIn.OdayaGiris!.ActiveSelf);
    }

    [Fact]
    public void The_wife_struggle_starts_when_the_opening_has_played_six_point_one_four_seconds_even_from_a_frozen_level()
    {
        using var shell = PlayShell.Level();
        shell.Clock.FrameSeconds = Frame;
        var martha = new SceneObject("Martha");
        // Frozen before the lead-in is built. If the lead-in didn't set the scale back to 1
        // itself, its opening would never end.
        Time.TimeScale = 0f;
        var leadIn = StruggleKit.Wife("Wife", martha, new Vector3(0f, 0f, 2f), 180f);
        shell.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(leadIn.Giris, shell.Runtime.Rendering.MainCamera!.SceneObject.Transform.Parent!.SceneObject);

        var struggle = leadIn.script!;
        // The measurement starts after the first frame, the one that unfroze time, so the
        // opening's length is counted from there.
        Assert.InRange(SecondsUntil(shell, () => struggle.Enabled), ActiveScript2.OpeningLength, ActiveScript2.OpeningLength + Frame);
        Assert.False(leadIn.Giris!.ActiveSelf);
        shell.Frames(1);
        Assert.False(martha.ActiveSelf);
        Assert.True(struggle.BogusmaItem!.ActiveSelf);
        // Unlike the daughter's struggle, this one is enabled and visible before it accepts a
        // fight: the trigger waits for StartDelay.
        Assert.False(struggle.Trigger);
        Assert.Equal(0, StoryEnds(shell));

        Assert.InRange(SecondsUntil(shell, () => struggle.Trigger), KarimizOlum.StartDelay, KarimizOlum.StartDelay + Frame);
        Assert.Equal(1, StoryEnds(shell));
    }

    /// <summary>
    /// Each struggle is tried at exactly the presses it needs and at one fewer, which pins the
    /// limit from both sides. The flag says whether the victim gets free.
    /// </summary>
    public static TheoryData<string, int, bool> Family => new()
    {
        { "daughter", KizimizOlum.PressesNeeded, true },
        { "daughter", KizimizOlum.PressesNeeded - 1, false },
        { "wife", KarimizOlum.PressesNeeded, true },
        { "wife", KarimizOlum.PressesNeeded - 1, false },
    };

    [Theory]
    [MemberData(nameof(Family))]
    public void A_family_struggle_is_won_with_ten_presses_on_the_fight_buttons_it_offers_and_lost_with_nine(string who, int presses, bool released)
    {
        using var shell = PlayShell.Level();
        shell.Clock.FrameSeconds = Frame;
        var hud = shell.Hud();
        // The two struggles are different types with members of the same names. These delegates
        // hide the type and read the members at the time of each check, so the rest of the test is
        // shared.
        Func<bool> trigger;
        Func<SceneObject> releaseScene, deathScene;
        double storyEnd;
        if (who == "daughter")
        {
            var (leadIn, _) = Daughter(shell);
            WalkIn(shell, leadIn);
            var s = leadIn.script!;
            (trigger, releaseScene, deathScene, storyEnd) = (() => s.Trigger, () => s.KurtulmaItem!, () => s.OlmeItem!, KizimizOlum.EndAfterRelease);
        }
        else
        {
            var s = StruggleKit.Wife("Wife", new SceneObject("Martha"), new Vector3(0f, 0f, 2f), 180f).script!;
            (trigger, releaseScene, deathScene, storyEnd) = (() => s.Trigger, () => s.KurtulmaItem!, () => s.OlmeItem!, KarimizOlum.EndAfterRelease);
        }

        // The player sees the fight buttons come up, then presses as fast as they can.
        Assert.False(hud.FightButtonsShown);
        Assert.True(shell.Until(() => hud.FightButtonsShown, 1_000));
        Assert.True(trigger());
        Assert.Equal("Press again and again to break free!", hud.tipsText!.Value);
        for (var i = 0; i < presses; i++)
        {
            shell.Input.Tap(Key.Space);
        }

        // Taken before the outcome, so the message logged at the start of the wife's fight isn't
        // mistaken for the end of the story.
        var ends = StoryEnds(shell);
        Assert.True(shell.Until(() => !trigger(), 600));
        // Trigger falls when the fight is decided, won or lost. This moment is the zero for both
        // the release scene's length and the wait for the story's end.
        var over = Now(shell);
        if (!released)
        {
            Assert.True(deathScene().ActiveSelf);
            Assert.True(Lost(shell));
            // After a loss the fight buttons stay up; only a release takes them away and sets the
            // press count back to zero.
            Assert.True(hud.FightButtonsShown);
            return;
        }

        Assert.True(releaseScene().ActiveSelf);
        Assert.False(Lost(shell));
        shell.Frames(1);
        Assert.False(hud.FightButtonsShown);
        Assert.Equal(0, hud.fightCount);
        Assert.True(shell.Until(() => !releaseScene().ActiveSelf, 600));
        Assert.InRange(Now(shell) - over, StruggleKit.ReleaseSeconds - Frame, StruggleKit.ReleaseSeconds + Frame);
        Assert.True(shell.Until(() => StoryEnds(shell) > ends, 2_000));
        // The clock's frames add up in double, so the story's end may sit a rounding below its wait.
        Assert.InRange(Now(shell) - over, storyEnd - 1e-9, storyEnd + Frame);
        Assert.Empty(shell.Errors);
    }
}
