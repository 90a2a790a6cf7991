/*
 * Plays the first room through a scripted player and checks its keys, doors, cupboards and content
 * checks. Each test enters a fresh level and captures the mouse where it needs to play. The long
 * playthrough sets the order the level demands: open a container, take its key, pass the bedroom
 * door, trip the hallway trigger, then reach the front door with three keys. The door test
 * measures the leaves with rays and bounds, through the helpers Through, FirstHit, Leaf and
 * AssertUpright. The breakage tests damage one object at a time and expect an error that names it.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Room1, "开门", played as a person plays it: walking with W and the mouse, looking at what opens
/// and tapping what is taken. Positions come from the level's named objects.
/// </summary>
public class Room1Tests
{
    // Where the player stands in the house, on the way through it.
    private static readonly Vector3 BedroomMiddle = new(0f, 0f, 0.5f);
    private static readonly Vector3 AtWardrobe = new(-1.45f, 0f, 0.55f);
    private static readonly Vector3 AtNightstand = new(-1.35f, 0f, 0.1f);
    private static readonly Vector3 BeforeBedroomDoor = new(1.2f, 0f, 1.2f);
    /// <summary>
    /// Shares Z 1.2 with BeforeBedroomDoor and HallByBedroom, so the way through the opening is a
    /// straight line along X and stays clear of the jambs.
    /// </summary>
    private static readonly Vector3 InBedroomDoorway = new(2.6f, 0f, 1.2f);
    private static readonly Vector3 HallByBedroom = Room1Level.HallwayMiddle(1.2f);
    /// <summary>
    /// Lies beyond the trigger that opens the kitchen door; the tests check that door as shut
    /// before walking here and as open after it.
    /// </summary>
    private static readonly Vector3 HallPastTrigger = Room1Level.HallwayMiddle(3.3f);
    private static readonly Vector3 HallByKitchen = Room1Level.HallwayMiddle(4.4f);
    /// <summary>
    /// Keeps the Z of 4.4 that HallByKitchen has, so the kitchen doorway is crossed straight along
    /// X.
    /// </summary>
    private static readonly Vector3 KitchenInside = new(5.3f, 0f, 4.4f);
    private static readonly Vector3 KitchenCounterCorner = new(7.6f, 0f, 4.6f);
    private static readonly Vector3 AtCupboard = new(7.9f, 0f, 5.45f);
    /// <summary>
    /// A stop short of AtFrontDoor, 5.2 against 6.6, where the test can still check that the level
    /// is not over before the last approach.
    /// </summary>
    private static readonly Vector3 HallFacingFrontDoor = Room1Level.HallwayMiddle(5.2f);
    private static readonly Vector3 AtFrontDoor = Room1Level.HallwayMiddle(6.6f);

    /// <summary>
    /// Runs the whole way twice, once with the on-screen controls and once without, because both
    /// kinds of input have to be able to finish the level.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_takes_the_three_keys_from_the_wardrobe_the_drawer_and_the_cupboard_walks_through_both_doors_and_wins_at_the_front_door(bool onScreenControls)
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell, onScreenControls);
        var exitGlow = Get<Highlight>(Room1Level.FrontDoor);
        var plates = Get<KeyPlates>(Room1Level.FrontDoor);

        // The front door's plates light one by one, as the keys are found.
        void AssertPlates(int lit)
        {
            // One frame lets the plates catch up with the key count before they are read.
            shell.Frames(1);
            Assert.Equal(lit, plates.Lit);
            // Counts the plates that really shine as well, so a right number in Lit cannot hide a
            // plate whose material was left dark.
            Assert.Equal(lit, plates.plates.Count(p => p.EmissiveStrength > 0f));
        }

        Assert.Equal("Keys: 0/3", Mission(shell));
        AssertPlates(0);
        Assert.False(exitGlow.Enabled);
        player.Capture();

        // The bedroom: the wardrobe's right door, then the nightstand's drawer.
        WalkOrFail(player, BedroomMiddle);
        StandAt(player, AtWardrobe);
        // The door must be open before the key is tapped: a key tapped behind a shut container is
        // spent and does not count, as the drawer test below shows.
        OpenByLooking(player, Room1Level.WardrobeDoor);
        TakeKey(shell, player, Room1Level.WardrobeKey);
        Assert.Equal("Keys: 1/3", Mission(shell));
        AssertPlates(1);

        StandAt(player, AtNightstand);
        OpenByLooking(player, Room1Level.Drawer);
        TakeKey(shell, player, Room1Level.DrawerKey);
        Assert.Equal("Keys: 2/3", Mission(shell));
        AssertPlates(2);
        // Two of three keys must not light the exit, so the glow seen after the third key is due
        // to the full count.
        Assert.False(exitGlow.Enabled);

        // The bedroom door opens to a look (walking up to it with the eyes on it is one); then
        // out into the hallway.
        var bedroomDoor = Get<DoorScript>(Room1Level.BedroomDoor);
        // Checked before the approach, since the walk to the door may already set it moving.
        Assert.False(bedroomDoor.open);
        WalkOrFail(player, BedroomMiddle, BeforeBedroomDoor);
        // The test takes once turning false as the end of the swing. Going on as soon as open is
        // set could walk the player into a leaf that is still moving.
        GazeUntil(player, Room1Level.BedroomDoor, () => !bedroomDoor.once);
        WalkOrFail(player, InBedroomDoorway, HallByBedroom);

        // Walking on, the kitchen door swings open by itself.
        var kitchenDoor = Get<DoorScript>(Room1Level.KitchenDoor);
        // Read before the trigger is crossed; without it, a door that stood open from the start
        // would pass the check that follows.
        Assert.False(kitchenDoor.open);
        WalkOrFail(player, HallPastTrigger);
        Assert.True(kitchenDoor.open, "The hallway trigger did not open the kitchen door.");
        Assert.True(shell.Until(() => !kitchenDoor.once, 600), "The kitchen door never finished opening.");

        // The kitchen: the wall cupboard over the counter.
        WalkOrFail(player, HallByKitchen, KitchenInside, KitchenCounterCorner);
        StandAt(player, AtCupboard);
        OpenByLooking(player, Room1Level.CupboardDoor);
        TakeKey(shell, player, Room1Level.CupboardKey);
        Assert.Equal("Keys: 3/3", Mission(shell));
        AssertPlates(3);
        Assert.True(exitGlow.Enabled, "The front door does not glow with all three keys.");

        // Back to the hallway and up to the front door: with every key, looking at it wins.
        WalkOrFail(player, KitchenInside, HallByKitchen, HallFacingFrontDoor);
        Assert.Equal("Keys: 3/3", Mission(shell));
        // Shows that holding three keys does not end the level by itself; the win has to come from
        // the front door.
        Assert.False(LevelEnd.IsOverWithoutCreating());
        Assert.True(player.LookAt(LookPoint(Room1Level.FrontDoor)));
        // The result of the walk is left unread, because the win may cut it short; the panel
        // checked next decides the test.
        player.WalkTo(AtFrontDoor);
        Assert.True(shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true }, "No win panel at the front door; the player is at " + player.Position);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void At_the_start_the_line_reads_key_0_of_3_every_door_and_container_is_shut_the_exit_is_dark_and_nothing_is_in_reach()
    {
        using var shell = Enter(0, 1);
        Assert.Equal("Keys: 0/3", Mission(shell));
        Assert.False(Get<Highlight>(Room1Level.FrontDoor).Enabled);
        // Assert.All also passes on an empty list, so for the containers and doors this shows that
        // none found is open, not that any exist. The keys are counted separately below.
        Assert.All(SceneObject.FindObjectsOfType<NesnelerinHareketi>(), c => Assert.False(c.open, c.Name));
        Assert.All(SceneObject.FindObjectsOfType<DoorScript>(), d => Assert.False(d.open, d.Name));
        var keys = SceneObject.FindObjectsOfType<ToplanabilenNesneler>();
        Assert.Equal(3, keys.Count);
        var counter = Get<AdetliOutlineEffect>(Room1Level.FrontDoor);
        // Same compares by reference: the three keys must report to one counter. Equal but
        // separate counters would each see one key and not reach three.
        Assert.All(keys, k => Assert.Same(counter, k.AdetliOutlineObje));
        // The two components on the front door each hold their own number, and the level needs
        // them to agree.
        Assert.Equal(Get<KacısBolumleriKapı>(Room1Level.FrontDoor).GerekliObjeSayisi, counter.IstenenAdet);

        // The first look (and the click that captures the mouse) touches nothing.
        var head = SceneObject.Find(Room1Level.Player)!.Transform.Find("Head")!;
        // A ray that meets nothing within 3 m passes too; what matters is that the start view does
        // not rest on something that reacts to a look.
        if (Physics.Raycast(head.Position, head.Forward, 3f, out var hit))
        {
            Assert.False(LookDispatch.IsHint(hit.Collider!.SceneObject.Tag), "The start view rests on " + hit.Collider.SceneObject.Name);
        }

        var player = new ScriptedPlayer(shell);
        player.Capture();
        // Thirty frames give a look or tap that did land time to open something or change the
        // count.
        shell.Frames(30);
        Assert.Equal("Keys: 0/3", Mission(shell));
        Assert.All(SceneObject.FindObjectsOfType<NesnelerinHareketi>(), c => Assert.False(c.open, c.Name));
    }

    /// <summary>
    /// Follows one key through two taps, one with the drawer shut and one with it open, to pin down
    /// that the first tap uses the key up for good.
    /// </summary>
    [Fact]
    public void A_key_tapped_while_its_drawer_is_still_shut_is_spent_and_never_counts_even_once_the_drawer_is_open()
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell);
        var drawer = Get<NesnelerinHareketi>(Room1Level.Drawer);
        var key = Get<ToplanabilenNesneler>(Room1Level.DrawerKey);
        player.Capture();
        WalkOrFail(player, BedroomMiddle);
        StandAt(player, AtNightstand);

        // The nightstand's top hides the shut drawer; lift it off so the key can be seen.
        SceneObject.Destroy(Get<BoxCollider>(Room1Level.NightstandTop));
        // The destroyed collider gets a frame to go before the player aims, or the nightstand's
        // top could still stop the look.
        shell.Frames(1);
        var keyAt = ScriptedPlayer.Of(Room1Level.DrawerKey);
        // Aims 0.45 m above the key first and then down onto it, so the view comes in from above
        // and does not sweep across the drawer, which a look would open.
        Assert.True(player.LookAt(keyAt + new Vector3(0f, 0.45f, 0f)));
        Assert.True(player.LookAt(keyAt));
        Assert.False(drawer.open, "Looking for the key opened the drawer.");
        player.Tap();
        // Proves that the tap landed. A tap that missed would leave the count at 0 as well, and
        // the rest of the test would pass without showing anything.
        Assert.True(key.Bikere, "The tap did not reach the key.");
        Assert.False(drawer.open, "The drawer opened before the key was tapped.");
        // Long enough for a key that was wrongly accepted to be counted and taken away before the
        // two checks that follow.
        shell.Seconds(1.5);
        Assert.Equal("Keys: 0/3", Mission(shell));
        Assert.NotNull(SceneObject.Find(Room1Level.DrawerKey));

        // Open the drawer and tap the key again: it stays where it is, uncounted.
        OpenByLooking(player, Room1Level.Drawer);
        // TapAt must succeed here: the key is in view and within reach, so the unchanged count
        // comes from the earlier tap and not from a bad aim.
        Assert.True(player.TapAt(ScriptedPlayer.Of(Room1Level.DrawerKey)));
        shell.Seconds(1.5);
        Assert.Equal("Keys: 0/3", Mission(shell));
        Assert.NotNull(SceneObject.Find(Room1Level.DrawerKey));
        Assert.False(shell.Panel<MsgPanel>() is { SceneObject.ActiveSelf: true });
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_bedroom_door_swings_out_of_its_doorway_into_the_bedroom_and_the_trigger_swings_the_kitchen_door_out_of_its_own()
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, BedroomMiddle, BeforeBedroomDoor);

        // Shut, each leaf stands upright across its doorway: a ray through the opening meets it.
        var bedroomDoor = Get<DoorScript>(Room1Level.BedroomDoor);
        var kitchenDoor = Get<DoorScript>(Room1Level.KitchenDoor);
        // The same nine rays are cast shut and open. Shut, each has to meet the leaf by name;
        // open, each has to meet nothing.
        Assert.All(Through(bedroomDoorway: true), ray => Assert.Equal(Room1Level.BedroomDoor, FirstHit(ray)));
        Assert.All(Through(bedroomDoorway: false), ray => Assert.Equal(Room1Level.KitchenDoor, FirstHit(ray)));
        AssertUpright(Room1Level.BedroomDoor);
        AssertUpright(Room1Level.KitchenDoor);

        GazeUntil(player, Room1Level.BedroomDoor, () => !bedroomDoor.once);
        // Checks the final turn itself, as the clear rays alone would also accept a door that
        // swung to the wrong side.
        Assert.True(TurnStep.Reached(bedroomDoor.Transform, new Vector3(270f, 90f, 0f)));
        Assert.All(Through(bedroomDoorway: true), ray => Assert.Null(FirstHit(ray)));
        var leaf = Leaf(Room1Level.BedroomDoor);
        AssertUpright(Room1Level.BedroomDoor);
        // The open leaf must end at the wall, X 2.5 with 1 cm to spare, and reach back past X 1.6
        // into the bedroom. A leaf stopped half way would not reach that far.
        Assert.True(leaf.Max.X <= 2.5f + 0.01f && leaf.Min.X < 1.6f, $"The open bedroom door is not square into the bedroom: {leaf}");
        // The outermost ray runs at Z 1.55 (1.2 + 0.35), so a leaf starting at 1.65 or more leaves
        // the whole probed opening free.
        Assert.True(leaf.Min.Z >= 1.65f, $"The open bedroom door still stands in its doorway: {leaf}");

        WalkOrFail(player, InBedroomDoorway, HallByBedroom);
        Assert.False(kitchenDoor.open);
        WalkOrFail(player, HallPastTrigger);
        Assert.True(kitchenDoor.open);
        Assert.True(shell.Until(() => !kitchenDoor.once, 600));
        Assert.All(Through(bedroomDoorway: false), ray => Assert.Null(FirstHit(ray)));
        leaf = Leaf(Room1Level.KitchenDoor);
        AssertUpright(Room1Level.KitchenDoor);
        // The mirror of the bedroom door: this leaf starts at the wall near X 4.58 and stretches
        // beyond X 5.4, away from the hallway.
        Assert.True(leaf.Min.X >= 4.58f - 0.01f && leaf.Max.X > 5.4f, $"The open kitchen door is not square into the kitchen: {leaf}");
        // The lowest ray runs at Z 4.05 (4.4 - 0.35), so a leaf ending at 3.95 or less is clear of
        // it.
        Assert.True(leaf.Max.Z <= 3.95f, $"The open kitchen door still stands in its doorway: {leaf}");
        WalkOrFail(player, HallByKitchen, KitchenInside);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Each pair is a kind of damage and the object it is done to, whose name the error must give.
    /// The first text has to match a case in the test's switch exactly: there is no default, so a
    /// misspelt one would damage nothing and the expected exception would not come.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "key without its container", Room1Level.WardrobeKey },
        { "key without the counted highlight", Room1Level.CupboardKey },
        { "counted highlight without its outline", Room1Level.FrontDoor },
        { "trigger without its door", Room1Level.HallwayTrigger },
        { "trigger door without its creak", Room1Level.KitchenDoor },
        { "drawer without its sound", Room1Level.Drawer },
        { "drawer without its slide", Room1Level.Drawer },
        { "door without its script", Room1Level.BedroomDoor },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_missing_reference_in_the_level_fails_the_check_with_the_object_s_name(string breakage, string name)
    {
        using var shell = Enter(0, 1);
        // The untouched level must pass first, so that the later exception can be put down to the
        // damage.
        ContentChecks.Verify();
        switch (breakage)
        {
            case "key without its container":
                Get<ToplanabilenNesneler>(name).Babası = null;
                break;
            case "key without the counted highlight":
                Get<ToplanabilenNesneler>(name).AdetliOutlineObje = null;
                break;
            case "counted highlight without its outline":
                Get<AdetliOutlineEffect>(name).OutlineEffectObject = null;
                break;
            case "trigger without its door":
                Get<KapıAcmaTrigger>(name).Kapı = null;
                break;
            // Both kinds remove the clip from an AudioSource; the name passed in decides whether
            // it is the door's or the drawer's.
            case "trigger door without its creak":
            case "drawer without its sound":
                Get<AudioSource>(name).Clip = null;
                break;
            case "drawer without its slide":
                SceneObject.Destroy(Get<NesnelerinHareketi>(name));
                break;
            case "door without its script":
                SceneObject.Destroy(Get<DoorScript>(name));
                break;
        }

        // Needed for the cases that destroy a component, so that the check runs after it has gone.
        shell.Frames(1);
        var error = Assert.Throws<InvalidOperationException>(() => ContentChecks.Verify());
        // The quotes are part of the match, so a longer object name that merely contains this one
        // does not satisfy it.
        Assert.Contains($"\"{name}\"", error.Message);
    }

    [Fact]
    public void Looking_at_the_bedroom_door_once_it_has_lost_its_script_fails_with_its_name()
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, BedroomMiddle, BeforeBedroomDoor);
        SceneObject.Destroy(Get<DoorScript>(Room1Level.BedroomDoor));
        shell.Frames(1);
        // The exception comes out of LookAt itself, because turning the player's head runs the
        // game's own look handling on the door.
        var error = Assert.Throws<InvalidOperationException>(() => player.LookAt(LookPoint(Room1Level.BedroomDoor)));
        Assert.Contains($"\"{Room1Level.BedroomDoor}\"", error.Message);
    }

    /// <summary>Level rays across a doorway, low, middle and high, near each jamb and in the middle.</summary>
    private static IEnumerable<Probe> Through(bool bedroomDoorway)
    {
        // The ray starts short of the doorway and ends just beyond it: X 1.9 to 2.8 for the
        // bedroom, 3.9 to 4.9 for the kitchen. The bedroom start lies past the player, who waits
        // near X 1.2, so the player's body is not what the rays meet.
        var (x, z, from) = bedroomDoorway ? (1.9f, 1.2f, 0.9f) : (3.9f, 4.4f, 1.0f);
        foreach (var height in new[] { 0.3f, 1.0f, 1.8f })
        {
            // Gives Z 0.85, 1.2 and 1.55 in the bedroom doorway and 4.05, 4.4 and 4.75 in the
            // kitchen's; with three heights that makes nine rays.
            foreach (var side in new[] { -0.35f, 0f, 0.35f })
            {
                yield return new Probe(new Vector3(x, height, z + side), Vector3.UnitX, from);
            }
        }
    }

    /// <summary>
    /// Null means that nothing was met within the ray's own length; walls further on do not count.
    /// </summary>
    private static string? FirstHit(Probe ray) =>
        Physics.Raycast(ray.Origin, ray.Direction, ray.Length, out var hit) ? hit.Collider!.SceneObject.Name : null;

    /// <summary>
    /// Relies on the level naming the moving part after its door with " leaf" added. The bounds are
    /// along the world's axes, so they are thin in one direction only when the leaf stands square.
    /// </summary>
    private static Engine.Rendering.Bounds Leaf(string door) => SceneObject.Find(door + " leaf")!.GetComponent<MeshRenderer>()!.WorldBounds;

    private static void AssertUpright(string door)
    {
        var leaf = Leaf(door);
        // The bottom within 2 cm of the floor and the top at door height rule out a leaf that
        // turned about the wrong axis and lies flat or tilted.
        Assert.InRange(leaf.Min.Y, 0f, 0.02f);
        Assert.InRange(leaf.Max.Y, Room1Level.DoorHeight, Room1Level.DoorHeight + 0.05f);
    }

    private readonly record struct Probe(Vector3 Origin, Vector3 Direction, float Length);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_counters_cupboards_open_when_looked_at_like_the_one_with_the_key_and_hold_nothing(int door)
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell, onScreenControls: false);
        player.Capture();
        // Puts the player straight in the kitchen at (6.3, 0, 5.3), past both doors, since the way
        // there is covered by the playthrough.
        player.Body.Transform.Position = KitchenInside + new Vector3(1f, 0f, 0.9f);
        shell.Frames(1);

        var name = $"Counter cupboard door {door}";
        OpenByLooking(player, name);
        var hinge = SceneObject.Find(name)!.Transform.Position;
        // No collectable may be within 0.8 m of the hinge; measuring from the hinge keeps the
        // result independent of how far the door has swung.
        Assert.DoesNotContain(SceneObject.FindAllWithTag(TapDispatch.CollectableTag), k => Vector3.Distance(k.Transform.Position, hinge) < 0.8f);
        Assert.Equal("Keys: 0/3", Mission(shell));
    }
}
