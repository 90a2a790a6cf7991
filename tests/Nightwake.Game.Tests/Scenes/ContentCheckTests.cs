/*
 * Tests the content rules from both sides: the build's own scenes must pass them all, and scenes
 * with slips made on purpose must be reported with the right rule and object name.
 * ContentChecks.Run returns the problems as a list, while Verify throws one error that holds them
 * all. The tap ray's TipIndex says which pickup kind a level takes, so the same object can be
 * right in one level and a slip in another. The last tests hold the pickup, text and level tables
 * to the same standard.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Shell;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Scenes;

public class ContentCheckTests
{
    /// <summary>
    /// Rows come from the catalog itself, so a scene added to the build is checked without a change
    /// here.
    /// </summary>
    public static TheoryData<string> BuildScenes => new(ShellScenes.CreateCatalog().All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void Every_scene_of_the_build_keeps_every_content_rule(string scene)
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        // Scenes that are not levels have no entry and skip the selection. A level is selected
        // before its scene loads, so that it is already the current one when the scene is built.
        if (LevelCatalog.FindByScene(scene) is { } level)
        {
            BrawnManager.Instance.Select(level);
        }

        SceneManager.LoadScene(scene);
        shell.Frames(2);
        // Without this, a scene that sent the player elsewhere in those two frames would have
        // another scene's rules checked in its name.
        Assert.Equal(scene, shell.SceneName);

        Assert.Equal([], ContentChecks.RunOnActiveScene().Select(p => p.ToString()));
    }

    [Fact]
    public void A_scene_with_several_slips_reports_every_one_with_the_object_s_name_and_its_rule()
    {
        using var shell = PlayShell.Level();
        // Carries the collectable tag but no pickup component, which is the slip expected of it
        // below.
        shell.InView("Loose wood", TapDispatch.CollectableTag, 1f);
        shell.TapRay().TipIndex = PickupKinds.FreeItems.TipIndex;
        new SceneObject("Hallway trigger").AddComponent<KapıAcmaTrigger>();
        new SceneObject("Lost walker").AddComponent<Patrol>();
        var door = new SceneObject("Bare door") { Tag = "DoorObject" };
        door.AddComponent<BoxCollider>();

        var problems = ContentChecks.Run();

        // The problems are grouped by rule and not by the order in which the objects were made:
        // the door comes last above and first here. The trigger and the walker each break their
        // rule twice, so four objects give six problems.
        Assert.Equal(
            [
                ("tagged objects carry their component", "Bare door"),
                ("collectables are of the level's pickup kind", "Loose wood"),
                ("door triggers open a door", "Hallway trigger"),
                ("door triggers open a door", "Hallway trigger"),
                ("walkers have routes", "Lost walker"),
                ("walkers have routes", "Lost walker"),
            ],
            problems.Select(p => (p.Rule, p.ObjectName)));
        Assert.Contains("ToplanabilenNesnelerBabasız", problems[1].What, StringComparison.Ordinal);
        var error = Assert.Throws<InvalidOperationException>(ContentChecks.Verify);
        // Verify writes one line for each problem, so its message has to split into six.
        Assert.Equal(problems.Count, error.Message.Split(Environment.NewLine).Length);
    }

    [Fact]
    public void A_classic_level_without_its_on_screen_controls_is_named_with_what_takes_them_away()
    {
        using var shell = Classic.ClassicShell.Bench();
        var trap = new SceneObject("Basement trap");
        trap.AddComponent<BodrumTuzakScript>();
        var catcher = new SceneObject("Hallway thing").AddComponent<Dream8Manager>();
        // With both references set to live objects the catcher satisfies the rule, so the first
        // check below must find nothing.
        catcher.Controls = SceneObject.Find("Controls");
        catcher.SettingsButton = SceneObject.Find("SettingsButton");
        const string rule = "classic levels have their on-screen controls";

        // The bare trap brings no death panel; only what this rule says is read here.
        Assert.DoesNotContain(ContentChecks.Run(), p => p.Rule == rule);

        SceneObject.Destroy(SceneObject.Find("Controls")!);
        SceneObject.Destroy(SceneObject.Find("SettingsButton")!);
        // Cleared by hand, while SettingsButton is left pointing at a destroyed object. The
        // catcher is still reported only once.
        catcher.Controls = null;
        // Lets the two destroyed objects leave the scene before the rules are run again.
        shell.Frames(1);
        var problems = ContentChecks.Run().Where(p => p.Rule == rule).ToList();
        // The canvas is named once for each of the two missing objects; the trap and the catcher
        // follow, once each.
        Assert.Equal(
            [(rule, "ClassicLevelCanvas"), (rule, "ClassicLevelCanvas"), (rule, "Basement trap"), (rule, "Hallway thing")],
            problems.Select(p => (p.Rule, p.ObjectName)));
        Assert.All(problems, p => Assert.Contains($"\"{Classic.ClassicShell.BenchName}\"", p.What, StringComparison.Ordinal));
        Assert.StartsWith("\"Controls\"", problems[0].What, StringComparison.Ordinal);
    }

    [Fact]
    public void A_collectable_is_checked_against_the_kind_the_level_takes()
    {
        using var shell = PlayShell.Level();
        var button = shell.InView("Red button", TapDispatch.CollectableTag, 1f).AddComponent<CornerRotater>();
        shell.TapRay().TipIndex = PickupKinds.RotationButtons.TipIndex;
        // The right component is there but its Corner is not set, so the report names the missing
        // piece and what the level takes.
        Assert.Equal(["the piece it turns (Corner) (the level takes rotation buttons)"], ContentChecks.Run().Select(p => p.What));

        button.Corner = new SceneObject("Steel wall");
        Assert.Empty(ContentChecks.Run());

        // The same button in a level that takes power boxes is a slip: a tap on it would throw.
        shell.TapRay().TipIndex = PickupKinds.PowerBoxes.TipIndex;
        Assert.Equal("Red button", Assert.Single(ContentChecks.Run()).ObjectName);

        // A kind no one has makes every tap do nothing, so a collectable in such a level is a slip too.
        shell.TapRay().TipIndex = 7;
        // With no such kind the blame moves from the button to Head, as no change to the button
        // could help.
        Assert.Equal("Head", Assert.Single(ContentChecks.Run()).ObjectName);
    }

    [Fact]
    public void Every_pickup_kind_has_its_own_number_and_numbers_with_no_kind_find_none()
    {
        Assert.Equal(PickupKinds.All.Count, PickupKinds.All.Select(k => k.TipIndex).Distinct().Count());
        // Finding each kind by its own number must give back the same object, which also shows
        // that no other kind answers first.
        Assert.All(PickupKinds.All, k => Assert.Same(k, PickupKinds.Find(k.TipIndex)));
        Assert.Null(PickupKinds.Find(-1));
        Assert.Same(PickupKinds.DreamKnife, PickupKinds.Find(2));
        Assert.Null(PickupKinds.Find(7));
    }

    [Fact]
    public void A_hint_key_missing_from_the_shipped_languages_is_reported_for_each_language()
    {
        using var shell = PlayShell.Level();
        var real = LevelCatalog.All[0];
        // An invented level whose hint key is in no shipped language, so one missing key has to be
        // reported for EN and ZH separately.
        var made = new LevelInfo(0, 9, "Room9", 99, "EscapeRoomLevel09", new Dictionary<string, string> { ["ZH"] = "九" }, () => { });

        // A real level gives no problems in the same shell, so those found next come from the
        // invented one.
        Assert.Empty(ContentChecks.Run(real));
        var problems = ContentChecks.Run(made);

        Assert.Contains(problems, p => p.What == "the text \"EscapeRoomLevel09\" in EN");
        Assert.Contains(problems, p => p.What == "the text \"EscapeRoomLevel09\" in ZH");
        Assert.All(problems, p => Assert.Equal("Room9's hint", p.ObjectName));
    }

    [Fact]
    public void The_level_catalog_is_the_build_s_scene_list_for_every_level()
    {
        var build = ShellScenes.CreateCatalog();
        foreach (var level in LevelCatalog.All)
        {
            var scene = build.Find(level.SceneName);
            Assert.NotNull(scene);
            Assert.Equal(level.BuildIndex, scene.BuildIndex);
            // Both lookups must return the very same object, so a level has one entry however it
            // is reached.
            Assert.Same(level, LevelCatalog.FindByBuildIndex(level.BuildIndex));
            Assert.Same(level, LevelCatalog.Find(level.Mode, level.Number));
            // Equal names would mean that one language is missing and the other is shown in its
            // place.
            Assert.NotEqual(level.Name("ZH"), level.Name("EN"));
        }

        // Two levels on one build index would leave fewer distinct indices than levels.
        Assert.Equal(LevelCatalog.All.Count, LevelCatalog.All.Select(l => l.BuildIndex).Distinct().Count());
        Assert.Equal(BrawnManager.MaxLevel, LevelCatalog.CountInMode(LevelCatalog.RoomMode));
        Assert.Equal(BrawnManager.MaxLevel, LevelCatalog.CountInMode(LevelCatalog.EscapeMode));
        // Asking past the ends is allowed: an unknown mode gives an empty list, and a level number
        // that the mode lacks gives null.
        Assert.Empty(LevelCatalog.InMode(2));
        Assert.Null(LevelCatalog.Find(LevelCatalog.RoomMode, 6));
    }
}
