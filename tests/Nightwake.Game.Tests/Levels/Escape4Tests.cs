using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Escape4, "低声哭泣", played as a person plays it: the study's key first, where nothing walks;
/// then dashes across the corridor behind the walker's back, into the nursery and the kitchen,
/// struggling free of each grip; then the cellar door.
/// </summary>
public class Escape4Tests
{
    private const string Walker = Escape4Level.Hunter;

    // The hall and the gallery wing, out of the walker's sight.
    private static readonly Vector3 HallCorner = new(-1.1f, 0f, -1.5f);
    private static readonly Vector3 HallByCorridor = new(0f, 0f, -0.3f);
    private static readonly Vector3 HallByGallery = new(1.4f, 0f, -1.5f);
    private static readonly Vector3 GalleryByStudy = new(Escape4Level.StudyDoorX, 0f, -1.5f);
    private static readonly Vector3 StudyInside = new(Escape4Level.StudyDoorX, 0f, 1.2f);
    private static readonly Vector3 AtDesk = new(9.2f, 0f, 3.1f);
    private static readonly Vector3 BeforeCellarDoor = new(10.6f, 0f, -1.5f);

    // The corridor's side doors and the far halves of the two rooms.
    private static readonly Vector3 CorridorAtDoors = new(0f, 0f, Escape4Level.SideDoorsZ);
    private static readonly Vector3 NurseryInside = new(-2.2f, 0f, Escape4Level.SideDoorsZ);
    private static readonly Vector3 NurseryFar = new(-5.6f, 0f, 5.4f);
    private static readonly Vector3 AtChest = new(-5.5f, 0f, 6.95f);
    private static readonly Vector3 KitchenInside = new(2.2f, 0f, Escape4Level.SideDoorsZ);
    private static readonly Vector3 KitchenFar = new(5.6f, 0f, 5.4f);
    private static readonly Vector3 AtCupboard = new(6.0f, 0f, 7.35f);

    /// <summary>
    /// The walker has just gone up the corridor past the side doors, far enough not to see the
    /// player come in behind it, and will not turn back for a while: time to dash across below it.
    /// </summary>
    private static bool UpTheCorridor(Vector3 at, Vector3 step) => at.Z is > 7f and < 9f && step.Z > 0f;

    [Fact]
    public void The_walker_carries_a_candle_before_its_face_drawn_at_the_lowest_quality_from_the_hall_and_along_the_corridor()
    {
        using var shell = Enter(1, 4);
        var walker = SceneObject.Find(Walker)!;
        var candle = walker.Transform.Find(Escape4Level.HunterCandle)!.SceneObject.GetComponent<Light>()!;
        var head = walker.Transform.FindDeep("Head")!;
        Assert.True(candle.Important, "The candle can drop out of the lights drawn at a low quality.");
        Assert.True(Vector3.Distance(candle.Transform.Position, head.Position) < candle.Range / 3f, $"The candle, at {candle.Transform.Position}, is too far from the face at {head.Position} to light it.");

        // The hall by the corridor's mouth, the corridor at the side doors and at its far end, and
        // a doorway of each side room: the room's own lamps are nearer, the candle is drawn all the same.
        var fewest = QualitySettings.Levels[QualitySettings.Lowest].LightsPerPixel;
        var lights = new List<Light>();
        Vector3[] eyes = [new(0f, 1.6f, -0.3f), new(0f, 1.6f, Escape4Level.SideDoorsZ), new(0f, 1.6f, 12.5f), new(-2.2f, 1.6f, Escape4Level.SideDoorsZ), new(2.2f, 1.6f, Escape4Level.SideDoorsZ)];
        foreach (var eye in eyes)
        {
            shell.Runtime.Rendering.CollectLocalLights(eye, lights);
            Assert.Contains(candle, lights.Take(fewest));
        }

        // It is held on the side the walker walks to, so its light leads the way it comes.
        for (var i = 0; i < 4; i++)
        {
            var from = walker.Transform.Position;
            shell.Seconds(1.5);
            var step = Vector3.Normalize(walker.Transform.Position - from);
            var held = candle.Transform.Position - walker.Transform.Position;
            Assert.True(Vector3.Dot(new Vector3(held.X, 0f, held.Z), step) > 0.15f, $"The candle is not held before the walker as it walks {step}.");
        }
    }

    [Fact]
    public void A_player_takes_the_study_key_slips_into_the_nursery_and_the_kitchen_behind_the_walker_struggles_free_twice_and_wins_at_the_cellar_door()
    {
        using var shell = Enter(1, 4);
        var player = new ScriptedPlayer(shell);
        var hud = shell.Panel<GamePanel>()!;
        var glow = Get<Nightwake.Engine.Rendering.Highlight>(Escape4Level.CellarDoor);
        Assert.Equal("Keys: 0/3", Mission(shell));
        player.Capture();

        // The study, down the gallery where nothing walks.
        WalkOrFail(player, HallByGallery, GalleryByStudy, StudyInside);
        StandAt(player, AtDesk);
        OpenByLooking(player, Escape4Level.StudyDrawer);
        TakeKey(shell, player, Escape4Level.StudyKey);
        Assert.Equal("Keys: 1/3", Mission(shell));
        WalkOrFail(player, StudyInside, GalleryByStudy, HallByGallery, HallCorner);

        // Across below the walker's back into the nursery; the weeping thing takes hold at once.
        WaitFor(shell, Walker, UpTheCorridor);
        WalkOrFail(player, HallByCorridor, CorridorAtDoors, NurseryInside);
        var first = BreakFree(shell, player, Escape4Level.NurseryGrip, NurseryFar);
        StandAt(player, AtChest);
        OpenByLooking(player, Escape4Level.NurseryDrawer);
        TakeKey(shell, player, Escape4Level.NurseryKey);
        Assert.Equal("Keys: 2/3", Mission(shell));
        Assert.False(glow.Enabled);

        // Across to the kitchen: the second grip needs its own twelve presses.
        WalkOrFail(player, NurseryFar);
        WaitFor(shell, Walker, UpTheCorridor);
        WalkOrFail(player, NurseryInside, CorridorAtDoors, KitchenInside);
        Assert.Equal(12, first);
        Assert.Equal(0, hud.fightCount);

        var second = BreakFree(shell, player, Escape4Level.KitchenGrip, KitchenFar);
        Assert.Equal(12, second);
        StandAt(player, AtCupboard);
        OpenByLooking(player, Escape4Level.KitchenCupboardDoor);
        TakeKey(shell, player, Escape4Level.KitchenKey);
        Assert.Equal("Keys: 3/3", Mission(shell));
        Assert.True(glow.Enabled, "The cellar door does not glow with all three keys.");

        // Back to the hall behind the walker, and along the gallery to the cellar door.
        WalkOrFail(player, KitchenFar);
        WaitFor(shell, Walker, UpTheCorridor);
        WalkOrFail(player, KitchenInside, CorridorAtDoors, HallByCorridor, HallByGallery);
        Assert.False(Won(shell));

        // Walking up to it with the eyes on it is looking at it: once in reach, the door opens and time stops.
        player.WalkTo(BeforeCellarDoor);
        Assert.True(Won(shell), "No win at the cellar door; the player is at " + player.Position);
        Assert.False(Lost(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_player_held_in_the_nursery_who_does_not_press_dies_when_the_five_seconds_run_out_and_the_level_is_lost()
    {
        using var shell = Enter(1, 4);
        var player = new ScriptedPlayer(shell);
        var hold = Get<QuickEvent>(Escape4Level.NurseryGrip);
        player.Capture();
        WaitFor(shell, Walker, UpTheCorridor);
        WalkOrFail(player, HallByCorridor, CorridorAtDoors, NurseryInside);
        Assert.True(player.LookAt(NurseryFar, level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => hold.Trigger, 300), "The nursery grip took no hold.");
        shell.Input.KeyUp(Key.W);

        shell.Seconds(4.8);
        Assert.False(Lost(shell), "Lost before the five seconds were up.");
        Assert.True(shell.Until(() => Lost(shell), 30), "Not pressing did not lose the struggle.");
        Assert.True(hold.OlmeItem!.ActiveSelf, "The death scene is not shown.");
        Assert.False(hold.BogusmaItem!.ActiveSelf);
        Assert.False(Won(shell));
    }

    [Fact]
    public void Eleven_presses_in_the_kitchen_after_breaking_free_in_the_nursery_are_not_enough_since_the_count_starts_again()
    {
        using var shell = Enter(1, 4);
        var player = new ScriptedPlayer(shell);
        var hud = shell.Panel<GamePanel>()!;
        player.Capture();
        WaitFor(shell, Walker, UpTheCorridor);
        WalkOrFail(player, HallByCorridor, CorridorAtDoors, NurseryInside);
        Assert.Equal(12, BreakFree(shell, player, Escape4Level.NurseryGrip, NurseryFar));
        Assert.Equal(0, hud.fightCount);

        WalkOrFail(player, NurseryFar);
        WaitFor(shell, Walker, UpTheCorridor);
        WalkOrFail(player, NurseryInside, CorridorAtDoors, KitchenInside);
        var hold = Get<QuickEvent>(Escape4Level.KitchenGrip);
        Assert.True(player.LookAt(KitchenFar, level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => hold.Trigger, 300), "The kitchen grip took no hold.");
        shell.Input.KeyUp(Key.W);
        for (var i = 0; i < 11; i++)
        {
            shell.Input.Tap(Key.Space);
            shell.Frames(6);
        }

        Assert.Equal(11, hud.fightCount);
        Assert.True(shell.Until(() => Lost(shell), 60 * 5), "Eleven presses broke the second grip.");
        Assert.True(hold.OlmeItem!.ActiveSelf);
    }

    [Fact]
    public void A_player_who_walks_up_the_corridor_into_the_walker_is_caught()
    {
        using var shell = Enter(1, 4);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, HallByCorridor);
        player.WalkTo(new Vector3(0f, 0f, Escape4Level.BeatNorth - 1f), maxFrames: 60 * 15);
        Assert.True(shell.Until(() => Lost(shell), 60 * 15), "The walker never caught the player; it is at " + ScriptedPlayer.Of(Walker));
        Assert.False(Won(shell));
    }

    [Fact]
    public void The_cellar_door_answers_no_key_until_all_three_keys_are_found()
    {
        using var shell = Enter(1, 4);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, HallByGallery, GalleryByStudy, BeforeCellarDoor);
        Assert.True(player.LookAt(LookPoint(Escape4Level.CellarDoor)));
        shell.Frames(10);
        Assert.Equal("You need a key.", shell.Panel<GamePanel>()!.tipsText!.Value);
        Assert.False(Won(shell));
        Assert.NotNull(Get<Nightwake.Engine.Physics.Collider>(Escape4Level.CellarDoor));
        Assert.Equal("Keys: 0/3", Mission(shell));
    }

    [Fact]
    public void Every_key_lies_shut_in_a_container_that_opens_the_walker_paces_the_corridor_and_the_nursery_weeps()
    {
        using var shell = Enter(1, 4);
        var keys = SceneObject.FindObjectsOfType<ToplanabilenNesneler>();
        Assert.Equal(Escape4Level.Keys, keys.Count);
        Assert.All(keys, k => Assert.False(k.Babası!.GetComponentInParent<NesnelerinHareketi>()!.open, k.Name));
        Assert.Equal(Escape4Level.Keys, Get<KacısBolumleriKapı>(Escape4Level.CellarDoor).GerekliObjeSayisi);
        Assert.Equal(0, SceneObject.Find("Player")!.Transform.Find("Head")!.SceneObject.GetComponent<ItemToplama>()!.TipIndex);

        var chaser = Get<PlayerSeekAndAttack>(Walker);
        var beat = Get<Patrol>(Walker).Nodes;
        Assert.Same(SceneObject.Find("Player"), chaser.Player);
        Assert.All(beat, n => Assert.Equal(0f, n.Position.X));

        // Neither grip, nor the far halves of the side rooms, is in the walker's sight from anywhere on its beat.
        foreach (var place in new[] { ScriptedPlayer.Of(Escape4Level.NurseryGrip), ScriptedPlayer.Of(Escape4Level.KitchenGrip), NurseryFar, KitchenFar, AtChest, AtCupboard, HallCorner })
        {
            // The walker turns a metre short of each waypoint.
            var nearest = new Vector3(0f, 0f, Math.Clamp(place.Z, Escape4Level.BeatSouth + 1f, Escape4Level.BeatNorth - 1f));
            Assert.True(Vector3.Distance(place with { Y = 0f }, nearest) > chaser.SeekRange, $"{place} is in the walker's sight.");
        }

        var weeping = Get<AudioSource>(Escape4Level.Weeping);
        Assert.True(weeping.Loop);
        Assert.True(weeping.Clip!.Length > 3f);
        Assert.InRange(Vector3.Distance(ScriptedPlayer.Of(Escape4Level.Weeping), ScriptedPlayer.Of("Cradle")), 0f, 1f);
    }

    public static TheoryData<string, string> Breakages => new()
    {
        { "key without its container", Escape4Level.StudyKey },
        { "drawer without its sound", Escape4Level.NurseryDrawer },
        { "walker without the player", Walker },
        { "walker without its route", Walker },
        { "grip without the player", Escape4Level.KitchenGrip },
        { "grip without its release scene", Escape4Level.NurseryGrip },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_missing_reference_in_the_level_fails_the_check_with_the_object_s_name(string breakage, string name)
    {
        using var shell = Enter(1, 4);
        ContentChecks.Verify();
        switch (breakage)
        {
            case "key without its container":
                Get<ToplanabilenNesneler>(name).Babası = null;
                break;
            case "drawer without its sound":
                Get<AudioSource>(name).Clip = null;
                break;
            case "walker without the player":
                Get<PlayerSeekAndAttack>(name).Player = null;
                break;
            case "walker without its route":
                Get<Patrol>(name).Nodes = [];
                break;
            case "grip without the player":
                Get<QuickEvent>(name).player = null;
                break;
            case "grip without its release scene":
                Get<QuickEvent>(name).KurtulmaItem = null;
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            ContentChecks.Verify();
        });
        Assert.Contains($"\"{name}\"", error.Message);
    }
}
