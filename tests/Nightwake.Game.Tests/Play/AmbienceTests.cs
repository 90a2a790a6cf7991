/*
 * Steps the ambience components (timed lights and sounds, one-shot swaps, trigger volumes, a fan,
 * a respawning scene) frame by frame and compares what they do with game time. A test opens its
 * shell first, builds its objects in it, then advances with Frames, Seconds or Until; Changes and
 * Rises do the stepping themselves and return the moments at which a watched value changed. State
 * is only seen between frames, so time bounds carry a slack of a few AmbienceRig.Frame. Seeded
 * generators keep the random delays repeatable. Time.TimeScale is static, not part of a shell, so
 * tests that stop it set it back to 1.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Play;

namespace Nightwake.Game.Tests.Play;

public class AmbienceTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    /// <summary>
    /// The first play comes after Dongu1 = 3 s, later ones Dongu2 = 10 s apart: 3, 3 + 10, 13 + 10.
    /// The next would be at 33 s, past the 25 s the test listens.
    /// </summary>
    private static readonly double[] DripTimes = [3.0, 13.0, 23.0];

    /// <summary>
    /// Starts inactive, so the first frame in which ActiveSelf is true is the moment the switch lit
    /// this lamp.
    /// </summary>
    private static SceneObject Lamp(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Light>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The first seed whose generator gives this whole number first from the range.</summary>
    private static int SeedFirstDrawing(int value, int from, int to) =>
        Enumerable.Range(1, 10_000).First(s => new Random(s).Next(from, to) == value);

    /// <summary>
    /// Four seeds give four different sets of delays; the time window and the order must hold for
    /// all of them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void A_looked_at_switch_brings_its_three_lamps_on_in_list_order_between_four_and_six_seconds_later(int seed)
    {
        using var shell = AmbienceRig.Level();
        var lamps = new[] { Lamp("Lamp A"), Lamp("Lamp B"), Lamp("Lamp C") };
        var switchBox = shell.InView("Switch", IsıklarinAcılmasi.LookTag, 1f);
        var click = AmbienceRig.Source(switchBox);
        var lights = switchBox.AddComponent<IsıklarinAcılmasi>();
        lights.Lights = [.. lamps];
        lights.Generator = new Random(seed);

        shell.Frames(1);
        Assert.True(lights.Bikez);
        Assert.True(click.IsPlaying);
        var looked = shell.Now();
        // Null means not lit yet, which keeps a missing lamp apart from one lit at time zero.
        var onAt = new double?[3];
        while (shell.Now() - looked < 7)
        {
            shell.Frames(1);
            for (var i = 0; i < 3; i++)
            {
                // The ??= keeps the first time a lamp is seen on; later frames, in which it is
                // still on, do not overwrite it.
                onAt[i] ??= lamps[i].ActiveSelf ? shell.Now() - looked : null;
            }
        }

        // A lamp that stayed dark is still null here, so reading Value throws and the test fails
        // for that case too.
        Assert.All(onAt, t => Assert.InRange(t!.Value, 4.0 - AmbienceRig.Frame, 6.0 + AmbienceRig.Frame));
        // Equal times pass, because two lamps may come on within the same frame.
        Assert.True(onAt[0] <= onAt[1] && onAt[1] <= onAt[2], $"on at {string.Join(", ", onAt)}");
        Assert.Equal(3, lights.index);

        // The collider went with the first click: a walk into the switch's volume only clicks again.
        Assert.Null(switchBox.GetComponent<Nightwake.Engine.Physics.BoxCollider>());
        var volume = AmbienceRig.Volume("Switch volume");
        volume.AddComponent<OtomatikIsıklar>().Isıklar = lights;
        shell.Frames(10);
        // The click must have gone quiet first, otherwise IsPlaying after the walk could still be
        // the first click.
        Assert.False(click.IsPlaying);
        shell.WalkInto(volume);
        Assert.True(click.IsPlaying);
        // Seven seconds outlast the longest delay of six, so a second run of the lamps would have
        // moved index past 3 by now.
        shell.Seconds(7);
        Assert.Equal(3, lights.index);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_blinking_bulb_first_toggles_after_its_first_whole_second_draw_even_in_its_first_frame(int firstDelay)
    {
        using var shell = AmbienceRig.Level();
        var bulb = new SceneObject("Bulb");
        var light = bulb.AddComponent<Light>();
        var blink = bulb.AddComponent<SeyirenIsik>();
        blink.myLight = light;
        // Next leaves out its upper bound, so the first delay is 0 to 4 whole seconds. The seed is
        // searched for with the same range the bulb must draw from: for firstDelay 2 it is the
        // first seed whose Next(0, 5) returns 2. If the bulb drew from another range or made
        // another draw first, the expected time would no longer match.
        blink.Generator = new Random(SeedFirstDrawing(firstDelay, 0, 5));
        var start = shell.Now();

        var toggles = shell.Changes(12, () => light.Enabled);
        var first = toggles[0] - start;
        Assert.InRange(first, firstDelay - 1e-9, firstDelay + (2 * AmbienceRig.Frame));

        // Later toggles come 1, 2 or 3 whole seconds apart, and each draw of the three turns up.
        Assert.True(toggles.Count >= 4);
        // Rounding to a tenth removes the frame jitter, so a gap of 2.016 s counts as 2.0.
        var gaps = toggles.Zip(toggles.Skip(1), (a, b) => Math.Round(b - a, 1)).ToHashSet();
        // Subset takes the allowed set first: it passes when every gap is 1, 2 or 3, whether or
        // not all three occur.
        Assert.Subset(new HashSet<double> { 1.0, 2.0, 3.0 }, gaps);
    }

    [Fact]
    public void A_pulsing_light_at_half_a_unit_a_second_takes_two_seconds_to_the_other_colour_and_two_back()
    {
        using var shell = AmbienceRig.Level();
        var obj = new SceneObject("Pulse");
        var light = obj.AddComponent<Light>();
        light.Color = Red;
        var pulse = obj.AddComponent<lerpedLight>();
        pulse.distortColor = Blue;
        pulse.blinkFrequency = 0.5f;
        shell.Frames(1);
        // The frame just run has already moved the colour, so the start is set back by one frame.
        var start = shell.Now() - AmbienceRig.Frame;

        Assert.True(shell.Until(() => light.Color == Blue, 400));
        // At 0.5 of the way per second the full way takes 1 / 0.5 = 2 s.
        Assert.Equal(2.0, shell.Now() - start, 3);
        // The direction flips in the same frame that reaches the end colour, so it already points
        // back here.
        Assert.Equal(-1, pulse.direction);
        Assert.True(shell.Until(() => light.Color == Red, 400));
        Assert.Equal(4.0, shell.Now() - start, 2);
        Assert.Equal(1, pulse.direction);

        // Half-way it is half of each.
        shell.Seconds(1);
        // One second after turning at red, 1 × 0.5 of the way to blue is done, which puts the blue
        // channel at 0.5.
        Assert.Equal(0.5f, light.Color.B, 1);
    }

    [Fact]
    public void A_distorted_light_jumps_to_its_sick_colour_and_back_never_later_than_its_period()
    {
        using var shell = AmbienceRig.Level();
        var obj = new SceneObject("Distorted");
        var light = obj.AddComponent<Light>();
        light.Color = Red;
        var distorted = obj.AddComponent<distortedLight>();
        distorted.distortColor = Blue;
        distorted.blinkFrequency = 1f;
        distorted.Generator = new Random(3);

        var changes = shell.Changes(20, () => light.Color);
        // The component must have picked up the light's own colour as its base, since the test
        // only sets the distorted one.
        Assert.Equal(Red, distorted.baseColor);

        // The next change comes within a period of the last (half a period drawn off it).
        Assert.True(changes.Count >= 20, $"{changes.Count} changes in 20 s");
        // With a period of 1 s and up to half of it drawn off, gaps lie between 0.5 and 1 s. That
        // is also why 20 s must hold about 20 changes or more.
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.5 - AmbienceRig.Frame, 1.0 + AmbienceRig.Frame));
        Assert.True(light.Color == Red || light.Color == Blue);
    }

    [Fact]
    public void A_sound_at_intervals_of_three_then_ten_seconds_plays_at_three_thirteen_and_twenty_three()
    {
        using var shell = AmbienceRig.Level();
        var obj = new SceneObject("Drip");
        var source = AmbienceRig.Source(obj);
        var timed = obj.AddComponent<BelliAralıklarlaSes>();
        timed.Dongu1 = 3f;
        timed.Dongu2 = 10f;
        var start = shell.Now();

        // Rises reports the moments the source goes from silent to playing, so a sound lasting
        // many frames counts once.
        var plays = shell.Rises(25, () => source.IsPlaying).Select(t => t - start).ToList();
        Assert.Equal(3, plays.Count);
        foreach (var (at, expected) in plays.Zip(DripTimes))
        {
            // A play may be late but not early; lateness from one wait carries into the next,
            // hence three frames for three plays.
            Assert.InRange(at, expected - 1e-9, expected + (3 * AmbienceRig.Frame));
        }
    }

    /// <summary>
    /// The seconds are handed to ObjeDelete and EllerSonradanGelsin as their countdown. For
    /// destroyAfter they are only the expected value, so 5 must stay equal to that component's own
    /// default.
    /// </summary>
    public static TheoryData<string, float> TimedOnes => new()
    {
        { "destroyAfter", 5f },
        { "ObjeDelete", 2f },
        { "EllerSonradanGelsin", 3f },
    };

    /// <summary>
    /// The one-shot timers: each does its deed at its time and not a frame before, and none of
    /// them counts while the game stands still.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimedOnes))]
    public void A_timed_swap_happens_at_its_time_and_not_while_time_stands_still(string kind, float seconds)
    {
        using var shell = AmbienceRig.Level();
        var holder = new SceneObject(kind);
        var shown = new SceneObject("Shown");
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        Func<bool> done;
        switch (kind)
        {
            case "destroyAfter":
                var after = holder.AddComponent<destroyAfter>();
                after.ActiveItem = hidden;
                after.DestroyItem = shown;
                // This one does three things at its time: shows one object, takes away the other
                // and destroys its own holder.
                done = () => hidden.ActiveSelf && !shown.ActiveSelf && holder.IsDestroyed;
                break;
            case "ObjeDelete":
                holder.AddComponent<ObjeDelete>().hand = shown;
                holder.GetComponent<ObjeDelete>()!.countdown = seconds;
                done = () => !shown.ActiveSelf;
                break;
            default:
                var hands = holder.AddComponent<EllerSonradanGelsin>();
                hands.Countdown = seconds;
                hands.Hands = shown;
                // The hands start out active; it takes this first frame for the component to hide
                // them, and only then does done() begin as false for the right reason.
                shell.Frames(1);
                Assert.False(shown.ActiveSelf);
                done = () => shown.ActiveSelf && hands.IsDestroyed;
                break;
        }

        Time.TimeScale = 0f;
        shell.Frames(1_000);
        Assert.False(done());
        Time.TimeScale = 1f;
        // Taken after time runs again, so the thousand frozen frames are not part of the measured
        // wait.
        var start = shell.Now();
        Assert.True(shell.Until(done, 1_000));
        // The early side needs slack as well: EllerSonradanGelsin has already run one frame of its
        // countdown before time was stopped.
        Assert.InRange(shell.Now() - start, seconds - (2 * AmbienceRig.Frame), seconds + (2 * AmbienceRig.Frame));

        // The other two kinds destroy themselves once done; ObjeDelete stays and keeps hiding its
        // object.
        if (kind == "ObjeDelete")
        {
            // Shown again by something else, the hands are hidden again in the next frame.
            shown.SetActive(true);
            shell.Frames(1);
            Assert.False(shown.ActiveSelf);
        }
    }

    [Fact]
    public void Volumes_that_switch_or_sound_do_it_once_however_often_the_player_walks_in()
    {
        using var shell = AmbienceRig.Level();
        var door = new SceneObject("Door");
        var toggle = AmbienceRig.Volume("Toggle volume");
        toggle.AddComponent<ObjeOnOff>().Obje = door;
        var bell = AmbienceRig.Volume("Bell volume", AmbienceRig.Away + new Vector3(2f, 0f, 0f));
        var source = AmbienceRig.Source(bell, 0.5f);
        var once = bell.AddComponent<SesTrigger>();

        for (var i = 0; i < 3; i++)
        {
            shell.WalkInto(toggle);
            shell.WalkOut();
        }

        Assert.False(door.ActiveSelf);
        var plays = 0;
        for (var i = 0; i < 3; i++)
        {
            shell.WalkInto(bell, 1);
            // Sampled one frame after walking in. The 40 frames that follow, with the walk out,
            // must outlast the sound, or the next round would count the same play again.
            plays += source.IsPlaying ? 1 : 0;
            shell.Frames(40);
            shell.WalkOut();
        }

        Assert.True(once.Birkez);
        Assert.Equal(1, plays);
        // The first entry removes the collider, so later walks have nothing left to trigger.
        Assert.Null(bell.GetComponent<Nightwake.Engine.Physics.Collider>());
    }

    /// <summary>
    /// The size is width × 0.06 rounded to the nearest whole number: 1280 gives 76.8, so 77; 1920
    /// gives 115.2, so 115; 800 gives 48. The height plays no part.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 77)]
    [InlineData(1920, 1080, 115)]
    [InlineData(800, 600, 48)]
    public void A_text_sized_by_the_screen_takes_six_hundredths_of_its_width(int width, int height, int size)
    {
        using var shell = new TestShell(width: width, height: height);
        shell.Frames(1);
        var label = new SceneObject("Label", rectTransform: true);
        var text = label.AddComponent<Text>();
        label.AddComponent<AutoFontSize>();
        shell.Frames(1);
        Assert.Equal(size, text.FontSize);
    }

    [Fact]
    public void A_fire_light_wavers_between_its_two_levels()
    {
        using var shell = AmbienceRig.Level();
        var fire = new SceneObject("Fire");
        var light = fire.AddComponent<Light>();
        var script = new SceneObject("Fire script").AddComponent<FireLightScript>();
        script.fireLight = fire;
        var seen = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            shell.Frames(1);
            seen.Add(light.Intensity);
        }

        Assert.All(seen, v => Assert.InRange(v, 0.25f, 0.5f));
        // The range check alone would pass for a constant light; the spread shows that it really
        // moves.
        Assert.True(seen.Max() - seen.Min() > 0.05f, $"range {seen.Min()} … {seen.Max()}");
    }

    [Fact]
    public void A_fan_turns_by_its_speed_in_game_time_and_stands_still_while_time_does()
    {
        using var shell = AmbienceRig.Level();
        var fan = new SceneObject("Fan").AddComponent<fanRotate>();
        fan.rotationSpeed = new Vector3(0f, 90f, 0f);
        shell.Frames(1);
        var from = fan.Transform.Forward;
        shell.Seconds(1);
        // The angle between the old and new forward is the turn made: a dot product of 0 gives 90
        // degrees. Rounding can push the dot slightly past 1, where Acos returns NaN, hence the
        // clamp.
        Assert.Equal(90f, MathF.Acos(Math.Clamp(Vector3.Dot(from, fan.Transform.Forward), -1f, 1f)) * 180f / MathF.PI, 0);
        Time.TimeScale = 0f;
        var still = fan.Transform.Forward;
        shell.Frames(60);
        Assert.Equal(still, fan.Transform.Forward);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_looped_scene_is_thrown_away_and_spawned_afresh_each_time_its_first_clip_has_run()
    {
        using var shell = AmbienceRig.Level();
        var made = 0;
        // The factory counts its calls, so made is the number of copies spawned so far, the first
        // one included.
        var banging = new Template("Banging", parent =>
        {
            made++;
            var copy = new SceneObject("Banging", parent);
            AmbienceRig.Animated(copy, 1.5f).Enabled = true;
            return copy;
        });
        var door = new SceneObject("Banged door");
        door.Transform.Position = new Vector3(1f, 0f, 2f);
        door.AddComponent<AnimasyonLoop>().MarthaAttack = banging;
        shell.Frames(1);
        var first = door.Transform.Children.Single();
        Assert.Equal("Banging" + AnimasyonLoop.CopySuffix, first.Name);
        Assert.Equal(door.Transform.Position, first.Position);

        var start = shell.Now();
        Assert.True(shell.Until(() => made == 2, 400));
        Assert.InRange(shell.Now() - start, 1.5 - AmbienceRig.Frame - 1e-9, 1.5 + AmbienceRig.Frame);
        // The old copy is checked one frame after the new one appears, which leaves time for its
        // destruction to take effect.
        shell.Frames(1);
        Assert.True(first.IsDestroyed);
        var second = Assert.Single(door.Transform.Children);
        Assert.Equal(0f, second.SceneObject.GetComponent<Nightwake.Engine.Animation.Animator>()!.StateTime, 1);

        shell.Seconds(6.5);
        // The second copy came about 1.5 s after start. Another 6.5 s reaches 8 s, with spawns
        // near 3, 4.5, 6 and 7.5 s: 2 + 4 = 6 copies, and the seventh is not due until 9 s.
        Assert.Equal(6, made);
        Assert.Single(door.Transform.Children);
    }
}
