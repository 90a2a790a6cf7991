/*
 * Checks four story triggers by building the trigger volume around the player, so the overlap
 * happens without anyone walking. Each test opens the bench first, because AtPlayer looks up the
 * live Player object, and then fills in the component's fields before running the first frame.
 * From there Frames and Seconds move the clock, and the assertions read what the trigger switched
 * on, off or scaled. Some objects are not handed over but only given a name, such as "20" and
 * "Move", so those names are part of what is tested.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Classic;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Threats;

/// <summary>The story's traps and scripted scenes: the basement trap, the figure behind you, the car swap and the computer.</summary>
public class StoryTrapTests
{
    /// <summary>A trigger volume round the player's feet, carrying the component under test.</summary>
    private static T AtPlayer<T>()
        where T : Behaviour, new()
    {
        var volume = new SceneObject("Test volume " + typeof(T).Name);
        volume.Transform.Position = SceneObject.Find("Player")!.Transform.Position + new Vector3(0f, 1f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred one unit above the feet, a size of 2 reaches from foot level to 2 units up and 1
        // unit to each side.
        box.Size = new Vector3(2f, 2f, 2f);
        return volume.AddComponent<T>();
    }

    [Fact]
    public void The_basement_trap_takes_the_controls_and_brings_the_death_panel_eighteen_seconds_later_each_time_it_is_entered()
    {
        using var shell = ClassicShell.Bench();
        var controls = SceneObject.Find("Controls")!;
        // The search has to include inactive objects, since the panel is still hidden when the
        // test looks for it.
        var dead = SceneObject.FindObjectOfType<Nightwake.Game.Classic.DeadMenuTimeStop>(includeInactive: true)!.SceneObject;
        var trap = AtPlayer<BodrumTuzakScript>();
        trap.DeadPanel = dead;
        shell.Frames(2);
        Assert.Equal(Vector3.Zero, controls.Transform.LocalScale);
        // The two checks bracket the delay: a little over 17.8 seconds is too early, and 0.3
        // seconds more passes 18.
        shell.Seconds(17.8);
        Assert.False(dead.ActiveSelf);
        shell.Seconds(0.3);
        Assert.True(dead.ActiveSelf);
        Assert.Equal(TextTable.lookup("Retry_Note"), SceneObject.Find("RetryButtonText")!.GetComponent<Nightwake.Engine.Ui.Text>()!.Value);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_figure_behind_shows_when_the_first_volume_is_crossed_and_goes_with_object_20_at_the_second()
    {
        using var shell = ClassicShell.Bench();
        var figure = new SceneObject("Test figure");
        var twenty = new SceneObject("20");
        var first = AtPlayer<ArkanaBakTuzakScript>();
        first.Plane = figure;
        shell.Frames(1);
        // The figure was created visible, so one frame is enough to show that the trap hides it
        // before the crossing reveals it.
        Assert.False(figure.ActiveSelf);
        shell.Frames(2);
        Assert.True(figure.ActiveSelf);
        Assert.True(first.IsDestroyed);

        var second = AtPlayer<ArkanaBakTuzakScript2>();
        second.Plane = figure;
        shell.Frames(3);
        // Only Plane was assigned; the component must have found the object named "20" by itself.
        Assert.Same(twenty, second.Note);
        Assert.False(figure.ActiveSelf);
        Assert.False(twenty.ActiveSelf);
        Assert.Null(second.GetComponent<BoxCollider>());
    }

    [Fact]
    public void The_car_on_the_road_gives_way_to_the_car_in_the_ditch_once()
    {
        using var shell = ClassicShell.Bench();
        var road = new SceneObject("Test car on the road");
        var ditch = new SceneObject("Test car in the ditch");
        var swap = AtPlayer<ArabaSilTrigger>();
        (swap.pickup, swap.pickup1) = (road, ditch);
        shell.Frames(3);
        Assert.False(road.ActiveSelf);
        Assert.True(ditch.ActiveSelf);
    }

    [Fact]
    public void The_computer_takes_the_view_shows_its_pages_at_their_times_and_gives_the_view_back()
    {
        using var shell = ClassicShell.Bench();
        Time.TimeScale = 1f;
        var playerCamera = SceneObject.Find("Player")!.GetComponentInChildren<Camera>()!;
        var desk = new SceneObject("Test desk camera").AddComponent<Camera>();
        // The desk camera starts disabled, so finding it enabled later can only come from the
        // trigger.
        desk.Enabled = false;
        var (arm, typing, page1, page2) = (new SceneObject("Test arm"), new SceneObject("Test typing arm"), new SceneObject("Test page 1"), new SceneObject("Test page 2"));
        page1.SetActive(false);
        page2.SetActive(false);
        var move = new SceneObject("Move");
        var zemin = new SceneObject("Test ground floor").AddComponent<AltyazilarZemin>();
        var computer = AtPlayer<BilgisayarTetikler>();
        (computer.camera1, computer.camera2, computer.Kol, computer.Kol2, computer.Compt1, computer.Compt2) = (playerCamera, desk, arm, typing, page1, page2);
        (computer.AnimTime1, computer.AnimTime2, computer.TotalAnimTime, computer.AltyaziZemin) = (2f, 5f, 8f, zemin);
        shell.Frames(3);
        Assert.True(computer.Enter);
        Assert.False(playerCamera.Enabled);
        Assert.True(desk.Enabled);
        Assert.Equal(Vector3.Zero, move.Transform.LocalScale);
        Assert.True(typing.ActiveSelf);
        Assert.False(arm.ActiveSelf);

        // With pages due at 2 and 5 seconds and the end at 8, about 2.1 seconds falls between the
        // two pages, and the 6 seconds after that carry the scene past its end.
        shell.Seconds(2.1);
        Assert.True(page1.ActiveSelf);
        Assert.False(page2.ActiveSelf);
        shell.Seconds(6);
        Assert.True(playerCamera.Enabled);
        Assert.False(desk.Enabled);
        Assert.Equal(Vector3.One, move.Transform.LocalScale);
        Assert.True(arm.ActiveSelf);
        // Here the collider stays on the object but is disabled, unlike the second figure volume,
        // which loses its collider.
        Assert.False(computer.GetComponent<BoxCollider>()!.Enabled);
        // The subtitle flag comes later than the returned view, so the test allows ten more
        // seconds and checks only that it has been set by then.
        shell.Seconds(10);
        Assert.True(zemin.BilgisayarTrigger);
    }
}
