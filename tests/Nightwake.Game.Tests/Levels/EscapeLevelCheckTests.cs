/*
 * Breaks one reference at a time in a loaded escape level and expects ContentChecks.Verify to name
 * the object concerned. Each row of Breakages gives the scene, its level number, the breakage and
 * the object's name. The test loads the scene directly instead of playing through the menu, so it
 * sets the mode and level on BrawnManager itself. Verify runs twice: once on the whole level,
 * where it must pass, and once after the breakage, where it must throw.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Levels;

/// <summary>The escape levels fail their wiring checks (the level's and the threats') with the object's name when a reference is missing.</summary>
public class EscapeLevelCheckTests
{
    /// <summary>
    /// The breakage text must match a case label in the test exactly, and the level number must
    /// belong to the scene beside it. A new row with a new kind of breakage needs its own case.
    /// </summary>
    public static TheoryData<string, int, string, string> Breakages => new()
    {
        { Escape1Level.SceneName, 1, "key without its container", Escape1Level.PantryKey },
        { Escape1Level.SceneName, 1, "drawer without its sound", Escape1Level.SideboardDrawer },
        { Escape1Level.SceneName, 1, "hunter without its player", Escape1Level.Hunter },
        { Escape1Level.SceneName, 1, "hunter without its patrol", Escape1Level.Hunter },
        { Escape1Level.SceneName, 1, "grip without its player", Escape1Level.Grip },
        { Escape1Level.SceneName, 1, "grip without its death scene", Escape1Level.Grip },
        { Escape2Level.SceneName, 2, "walker without its route", Escape2Level.BayWalker },
        { Escape2Level.SceneName, 2, "walker starting outside its route", Escape2Level.EastWalker },
        { Escape2Level.SceneName, 2, "walker without its burning volume", Escape2Level.WestWalker },
        { Escape2Level.SceneName, 2, "wood without its item", Escape2Level.Wood2 },
        { Escape2Level.SceneName, 2, "brazier without its count", Escape2Level.Brazier },
        { Escape3Level.SceneName, 3, "box without its lamp", Escape3Level.EastBox },
        { Escape3Level.SceneName, 3, "trigger without its follower", Escape3Level.FollowerTrigger },
        { Escape3Level.SceneName, 3, "follower without its player", Escape3Level.Follower },
        { Escape3Level.SceneName, 3, "watcher without its player", "Doll 3" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_missing_reference_in_an_escape_level_fails_the_check_with_the_object_s_name(string scene, int level, string breakage, string name)
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        // Mode 1 is the escapes. Both ids are set before the load, so they are in place when the
        // level's objects start.
        BrawnManager.Instance.tempModeId = 1;
        BrawnManager.Instance.tempLevelId = level;
        SceneManager.LoadScene(scene);
        // Gives the load time to finish and the new objects time to start before the first check.
        shell.Frames(2);
        ContentChecks.Verify();

        // Inactive objects are searched too, so a target that is switched off in the level is
        // still found. First throws if no object has the name.
        var target = SceneObject.FindObjectsOfType<Transform>(includeInactive: true).First(t => t.Name == name).SceneObject;
        // There is no default case: a label that matches nothing leaves the level whole, and the
        // test then fails because Verify does not throw.
        switch (breakage)
        {
            case "key without its container":
                target.GetComponent<ToplanabilenNesneler>()!.Babası = null;
                break;
            case "drawer without its sound":
                target.GetComponent<Nightwake.Engine.Audio.AudioSource>()!.Clip = null;
                break;
            case "hunter without its player":
                target.GetComponent<PlayerSeekAndAttack>()!.Player = null;
                break;
            case "hunter without its patrol":
                // The whole component goes here, not a field on it, so the check has to notice
                // that the hunter has no Patrol.
                SceneObject.Destroy(target.GetComponent<Patrol>()!);
                break;
            case "grip without its player":
                target.GetComponent<QuickEvent>()!.player = null;
                break;
            case "grip without its death scene":
                target.GetComponent<QuickEvent>()!.OlmeItem = null;
                break;
            case "walker without its route":
                // The route is emptied rather than set to null, so the check must look at its
                // length.
                target.GetComponent<PatrolAtes>()!.Nodes = [];
                break;
            case "walker starting outside its route":
                // Indices count from 0, so 2 is outside a route of two nodes.
                target.GetComponent<PatrolAtes>()!.NodeIndex = 2;
                break;
            case "walker without its burning volume":
                SceneObject.Destroy(target.GetComponent<Collider>()!);
                break;
            case "wood without its item":
                SceneObject.Destroy(target.GetComponent<ToplanabilenNesnelerBabasız>()!);
                break;
            case "brazier without its count":
                // A count of zero stands for the missing one, as a number cannot be null.
                target.GetComponent<KacisBolumleriItemGecme>()!.GerekliObjeSayisi = 0;
                break;
            case "box without its lamp":
                target.GetComponent<ElektirikKutusuYavru>()!.SpotLight = null;
                break;
            case "trigger without its follower":
                target.GetComponent<PlayerFollowTetik>()!.TakipEdenObje = null;
                break;
            case "follower without its player":
                target.GetComponent<FollowPlayer>()!.Player = null;
                break;
            case "watcher without its player":
                target.GetComponent<PlayerHareketIzleme>()!.Player = null;
                break;
        }

        // Lets a frame pass so that components given to Destroy are gone before the check looks
        // for them.
        shell.Frames(1);
        var error = Assert.Throws<InvalidOperationException>(ContentChecks.Verify);
        Assert.Contains($"\"{name}\"", error.Message);
    }
}
