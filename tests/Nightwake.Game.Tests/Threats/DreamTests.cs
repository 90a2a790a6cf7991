/*
 * Checks how two dream scenes end and how wall writings follow the text table's language. Stage
 * and Chase each build one scene inside a TestShell and return a record of the objects to watch; a
 * test then turns the player, taps the knife or lets time run, and compares the state just before
 * and just after an expected change. In the knife scene facing is the input: yaw 180 leaves Martha
 * idle, yaw 0 sets her off. The knife count, the time scale and the table's language are static,
 * so they belong to no single shell. The last tests build writings directly and examine their
 * child objects and coverage values.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Threats;

/// <summary>The two dreams' endings: the knife and Martha, and the pursuer whose catch wakes the player.</summary>
public class DreamTests
{
    /// <summary>
    /// Scene is the stabbing animator on Martha herself and Idle the one on her child object;
    /// exactly one of the two is enabled at a time in the states tested here.
    /// </summary>
    private sealed record Dream7(Dream7MarthaBicaklama Martha, Dream7BicakAlma Knife, SceneObject Screen, Animator Scene, Animator Idle);

    /// <summary>Martha 2 m in front of the player and the knife 1 m in front, off to the right and low, with a sound as long as <paramref name="knifeSound"/>.</summary>
    private static Dream7 Stage(TestShell shell, int needed = 1, float knifeSound = 0.5f)
    {
        var martha = shell.InView("Martha", "DreamMartha", 2f);
        var idle = new SceneObject("Martha standing", martha.Transform).AddComponent<Animator>();
        var scene = martha.AddComponent<Animator>();
        // The stabbing animator has to begin disabled, because the tests read its being enabled as
        // the sign that the stabbing has begun.
        scene.Enabled = false;
        var stab = martha.AddComponent<Dream7MarthaBicaklama>();
        stab.GerekliObjeSayisi = needed;
        stab.Player = shell.Player();
        stab.MarthaIdleAnim = idle;
        stab.LevelSelectButtonIndex = 17;
        var screen = new SceneObject("End");
        // The end screen begins hidden, so finding it active later proves that the stabbing
        // brought it on.
        screen.SetActive(false);
        stab.SplashScreen = screen;

        var knife = new SceneObject("Knife") { Tag = TapDispatch.CollectableTag };
        knife.Transform.Position = shell.Head().Position + new Vector3(3f, -1f, 0f);
        knife.AddComponent<Nightwake.Engine.Physics.BoxCollider>().Size = new Vector3(0.3f);
        var source = knife.AddComponent<AudioSource>();
        // The length in seconds is samples divided by the rate: 0.5 gives 500 samples at 1000 a
        // second, and 2 gives 2000 samples, so two seconds.
        source.Clip = new AudioClip("Knife", new float[(int)(knifeSound * 1000)], 1000);
        var take = knife.AddComponent<Dream7BicakAlma>();
        shell.TapRay().TipIndex = PickupKinds.DreamKnife.TipIndex;

        // Facing away until the test looks at her.
        Look(shell).Face(180f);
        // By the end of these frames Martha has set the static knife count back to 0 and has her
        // message text. A test that wants to show the reset must therefore change the count before
        // calling Stage.
        shell.Frames(2);
        return new Dream7(stab, take, screen, scene, idle);
    }

    private static PlayerLook Look(TestShell shell) => shell.Player().GetComponent<PlayerLook>()!;

    [Fact]
    public void Without_the_knife_looking_at_Martha_shows_the_message_which_stays_ten_seconds_from_its_first_drawing_even_after_looking_away()
    {
        using var shell = PlayShell.Level();
        var dream = Stage(shell);
        Assert.Equal(TextTable.lookup("EksikNesne_Note"), dream.Martha.HataMesajı);
        Assert.False(dream.Martha.HataMesajıGoster);
        Look(shell).Face(0f);
        shell.Frames(1);
        Assert.True(dream.Martha.HataMesajıGoster, "looking at her did not bring the message");

        // Look away at once: the message stays for its ten seconds, then goes.
        Look(shell).Face(180f);
        shell.Frames(1);
        // The seconds are waits that add up, not times from the start: checks fall about 9.8, 10.2
        // and 15.2 s after the look, which brackets the ten seconds and then shows that the
        // message does not come back.
        foreach (var (seconds, shown) in new[] { (9.8, true), (0.4, false), (5.0, false) })
        {
            shell.Seconds(seconds);
            // The text describes the failure, so it is the reverse of what was expected: a message
            // that should be shown is reported as gone.
            Assert.True(dream.Martha.HataMesajıGoster == shown, $"after {shell.Clock.Seconds:0.0} s the message is {(shown ? "gone" : "still up")}");
        }

        Assert.False(dream.Martha.Stabbing);
        Assert.True(shell.Player().ActiveSelf);
    }

    /// <summary>
    /// The second and third rows differ only in the number of taps and expect the same count of 1.
    /// The last row shows that a need of 0 is met without any knife.
    /// </summary>
    public static TheoryData<string, int, int, bool> Knives => new()
    {
        // What is done, knives needed, knives counted, whether the look starts the stabbing.
        { "nothing taken", 1, 0, false },
        { "the knife tapped", 1, 1, true },
        { "the knife tapped twice before its sound ends", 1, 1, true },
        { "no knife needed", 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Knives))]
    public void The_knife_counts_once_and_Martha_needs_the_count_she_was_given(string done, int needed, int counted, bool stabs)
    {
        using var shell = PlayShell.Level();

        // The count is the run's: an earlier scene's knife does not carry over once Martha starts.
        Dream7MarthaBicaklama.BulunanObjeSayisi = 5;
        var dream = Stage(shell, needed, knifeSound: 2f);
        var look = Look(shell);
        var player = shell.Player();
        Assert.Equal(0, Dream7MarthaBicaklama.BulunanObjeSayisi);
        // The total shown is 1 in each row, even where Martha needs 0, so the text does not follow
        // GerekliObjeSayisi.
        Assert.Equal("0/1", shell.Hud().misstionText!.Value);

        // "twice" has to be tried first, since that row's text also contains "tapped" and would
        // otherwise give one tap. Rows with neither word give none.
        var taps = done.Contains("twice", StringComparison.Ordinal) ? 2 : done.Contains("tapped", StringComparison.Ordinal) ? 1 : 0;
        for (var i = 0; i < taps; i++)
        {
            PickupKinds.DreamKnife.Tap(dream.Knife.SceneObject);
            // A single frame between taps puts the second one well inside the two-second sound,
            // while the knife object still exists.
            shell.Frames(1);
        }

        Assert.Equal(counted, Dream7MarthaBicaklama.BulunanObjeSayisi);
        Assert.Equal(taps > 0 ? "1/1" : "0/1", shell.Hud().misstionText!.Value);
        if (taps > 0)
        {
            Assert.False(dream.Knife.SceneObject.IsDestroyed, "the knife went before its sound ended");
            // 2.1 s is just over the 2 s clip, so the knife must be gone once its sound has ended.
            shell.Seconds(2.1);
            Assert.True(dream.Knife.SceneObject.IsDestroyed);
        }

        look.Face(0f);
        shell.Frames(2);
        // The outcomes exclude each other. Stabbing turns the player off and swaps the idle
        // animator for the scene's; otherwise the player stays, the idle animator runs on and the
        // message shows.
        Assert.Equal(stabs, dream.Martha.Stabbing);
        Assert.Equal(!stabs, dream.Martha.HataMesajıGoster);
        Assert.Equal(!stabs, player.ActiveSelf);
        Assert.Equal(stabs, dream.Scene.Enabled);
        Assert.Equal(!stabs, dream.Idle.Enabled);
    }

    [Fact]
    public void The_stabbing_plays_its_four_sounds_on_time_then_shows_the_end_screen_stops_time_and_stores_the_progress_once()
    {
        using var shell = PlayShell.Level();
        var dream = Stage(shell);
        // Three sources share four clips, so one source has to be used twice; the table below
        // shows that it is the second.
        var sources = Enumerable.Range(1, 3).Select(n => new SceneObject("Source " + n).AddComponent<AudioSource>()).ToArray();
        dream.Martha.SesKaynagı1 = sources[0];
        dream.Martha.SesKaynagı2 = sources[1];
        dream.Martha.SesKaynagı3 = sources[2];
        var clips = Enumerable.Range(0, 4).Select(i => new AudioClip("Stab " + i, new float[100], 1000)).ToArray();
        dream.Martha.sesler = clips;
        PickupKinds.DreamKnife.Tap(dream.Knife.SceneObject);
        Look(shell).Face(0f);
        Assert.True(shell.Until(() => dream.Martha.Stabbing, 3));
        // The times below are measured from the frame in which the stabbing was first seen, not
        // from the start of the level.
        var start = shell.Clock.Seconds;
        // Waits for a time since the start rather than for a duration, so overshooting one mark by
        // part of a frame does not push the later marks back.
        void Until(double at) => shell.Until(() => shell.Clock.Seconds - start >= at, 2_000);

        // Time from the start of the scene, and the clip each source holds then.
        foreach (var (at, one, two, three) in new (double, int, int, int)[] { (2.25, -1, -1, -1), (2.33, 0, -1, -1), (3.02, 0, 1, -1), (3.08, 0, 1, 2), (8.97, 0, 1, 2), (9.03, 0, 3, 2) })
        {
            Until(at);
            Assert.Equal(one < 0 ? null : clips[one], sources[0].Clip);
            Assert.Equal(two < 0 ? null : clips[two], sources[1].Clip);
            Assert.Equal(three < 0 ? null : clips[three], sources[2].Clip);
        }

        Until(14.95);
        Assert.False(dream.Screen.ActiveSelf);
        // The key may already exist with another value; only 17, the index given in Stage, would
        // mean that the progress was stored too early.
        Assert.False(shell.Preferences.HasKey("KabusCurrentLevel") && shell.Preferences.GetInt("KabusCurrentLevel") == 17);
        Until(15.03);
        Assert.True(dream.Screen.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(17, shell.Preferences.GetInt("KabusCurrentLevel"));
    }

    private sealed record Dream8(Dream8Manager Manager, Dream8OzelPlayerSeekAndAttack Pursuer, SceneObject Settings, SceneObject Controls, SceneObject Hands, SceneObject Waking, SceneObject Scream, Transform Point);

    /// <summary>
    /// Builds the chase with the pursuer 3 m from the player and a seek range of 6, so the player
    /// is within reach from the start and the catch needs no input. The pursuer and the manager sit
    /// on one object and hold the same settings and controls objects.
    /// </summary>
    private static Dream8 Chase(TestShell shell)
    {
        var player = shell.Player();
        var hunter = FigureKit.Hunter("Pursuer", player.Transform.Position + new Vector3(0f, 0f, 3f), 0f);
        var pursuer = hunter.AddComponent<Dream8OzelPlayerSeekAndAttack>();
        pursuer.Player = player;
        pursuer.SeekRange = 6f;
        pursuer.Speed = 0.05f;
        var settings = new SceneObject("Settings");
        var controls = new SceneObject("Controls");
        pursuer.SettingButton = settings;
        pursuer.Controls = controls;
        var manager = hunter.AddComponent<Dream8Manager>();
        manager.Player = player;
        manager.SettingsButton = settings;
        manager.Controls = controls;
        // The hands are a child of the player, so they also vanish from view whenever the player
        // is inactive.
        manager.PlayerEl = new SceneObject("Hands", player.Transform);
        manager.UyanmaAnim = new SceneObject("Waking");
        manager.MarthaCıglıkAnim = new SceneObject("Scream");
        // Both scenes begin hidden, so that their appearance after the catch can be told from
        // their starting state.
        manager.UyanmaAnim.SetActive(false);
        manager.MarthaCıglıkAnim.SetActive(false);

        // The set point is beside where the pursuer will stand: the return must not care.
        var point = new SceneObject("Wake point").Transform;
        point.Position = hunter.Transform.Position + new Vector3(0.5f, 0f, 0f);
        point.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        manager.PlayerIsınlanmaNoktası = point;
        return new Dream8(manager, pursuer, settings, controls, manager.PlayerEl, manager.UyanmaAnim, manager.MarthaCıglıkAnim, point);
    }

    [Fact]
    public void Caught_in_the_eighth_dream_the_player_wakes_and_is_put_back_at_the_set_point_with_everything_given_back_however_near_the_pursuer_is()
    {
        using var shell = PlayShell.Level();
        var dream = Chase(shell);
        var player = shell.Player();
        // Birkez turning true is taken as the moment of the catch, and the times below count from
        // it.
        Assert.True(shell.Until(() => dream.Manager.Birkez, 300), "the pursuer never caught the player");
        var caught = shell.Clock.Seconds;
        Assert.False(dream.Settings.ActiveSelf);
        Assert.False(dream.Controls.ActiveSelf);

        // Seconds from the catch: the player, the waking scene, the scream, the settings button.
        foreach (var (at, present, waking, scream) in new (double, bool, bool, bool)[] { (3.9, true, false, false), (4.1, false, true, true), (14.4, false, true, true), (14.6, true, true, false), (30, true, true, false) })
        {
            // Seconds takes a duration, so the time already spent since the catch is subtracted:
            // going from 3.9 to 4.1 runs about 0.2 s.
            shell.Seconds(at - (shell.Clock.Seconds - caught));
            Assert.True((present, waking, scream) == (player.ActiveSelf, dream.Waking.ActiveSelf, dream.Scream.ActiveSelf), $"{at} s after the catch: player {player.ActiveSelf}, waking {dream.Waking.ActiveSelf}, scream {dream.Scream.ActiveSelf}");
        }

        Assert.True(dream.Manager.Returned);
        Assert.True(dream.Settings.ActiveSelf && dream.Controls.ActiveSelf && dream.Hands.ActiveSelf);
        Assert.True(Vector3.Distance(player.Transform.Position, dream.Point.Position) < 0.3f, $"the player is at {player.Transform.Position}");
        Assert.Equal(90f, player.GetComponent<PlayerLook>()!.Yaw, 1);
        // This guards the test's own premise: had the pursuer ended up far away, the return would
        // say nothing about its being near.
        Assert.True(Vector3.Distance(dream.Pursuer.Transform.Position, dream.Point.Position) < 2.5f, "the pursuer is not near the set point");
        // The catch ends in waking and not in a loss: the pursuer is marked Die, no lost screen
        // shows and time runs at normal speed.
        Assert.True(dream.Pursuer.Die);
        Assert.False(shell.LostShown());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_wall_writings_show_only_the_group_of_the_table_s_language_and_none_for_a_language_without_writings()
    {
        using var shell = PlayShell.Level();
        foreach (var code in new[] { "EN", "TR", "ZH" })
        {
            // The language must be switched before the wall is built and given its frame, since
            // the wall is expected to report that language and show its group.
            TextTable.switchLanguage(code);
            var wall = WallWritings.Wall("Writing " + code, Vector3.Zero, 0f, new Vector2(2f, 0.75f));
            shell.Frames(1);
            Assert.Equal(code, wall.Language_);
            // Comparing the whole list of active children with one object catches both a missing
            // group and a second one left on.
            var shown = wall.SceneObject.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject).ToList();
            Assert.Equal([wall.Textureleri(code)!], shown);
        }

        var any = WallWritings.Wall("Any", Vector3.Zero, 0f, Vector2.One);
        Assert.All(WallWritings.Languages, l => Assert.NotNull(any.Textureleri(l.Code)));
        // Ten distinct objects prove that no language borrows another's group, which the null
        // checks alone would let through.
        Assert.Equal(10, WallWritings.Languages.Select(l => any.Textureleri(l.Code)).Distinct().Count());
        Assert.Null(any.Textureleri("IT"));
    }

    [Theory]
    [InlineData("ZH")]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("DE")]
    [InlineData("RU")]
    [InlineData("ES")]
    [InlineData("TR")]
    [InlineData("HI")]
    [InlineData("ID")]
    [InlineData("PT")]
    public void Every_language_s_writing_is_painted_in_its_own_script_inside_the_picture(string code)
    {
        // Single also fails if a code is missing from the list or entered twice.
        var text = WallWritings.Languages.Single(l => l.Code == code).Text;
        var coverage = WallWritings.Coverage(text, 7);
        var painted = coverage.Count(c => c > 0.5f) / (float)coverage.Length;
        // A blank picture would give 0 and a solid one 1; between 3 and 40 percent of the values
        // must be more than half covered.
        Assert.InRange(painted, 0.03f, 0.4f);

        // Nothing runs off the picture's edges.
        const int width = 512;
        // Picks the first and last column and the first and last row of a 512-wide picture; index
        // 1023, for example, leaves 511 and so lies on the right edge. Any coverage above 0 counts
        // here, even the faint rims that the half-coverage count ignores.
        var edge = coverage.Where((c, i) => c > 0f && (i % width is 0 or width - 1 || i < width || i >= coverage.Length - width)).Count();
        Assert.Equal(0, edge);
    }
}
