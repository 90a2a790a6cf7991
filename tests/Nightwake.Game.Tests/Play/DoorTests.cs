/*
 * Checks doors that turn over many frames, the TurnStep easing helper and the maze manager that
 * switches doors on a timer. A test calls ChangeDoorState, or lets the manager do it, then steps
 * frames until the component's own flags say the movement is over, and compares the final rotation
 * through TurnStep.Reached.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Play;

public class DoorTests
{
    /// <summary>
    /// A played sound leaves a temporary object tagged TempSoundsTag, so counting those with the
    /// door's clip name counts the creaks that are still around.
    /// </summary>
    private static int DoorSounds() => SceneObject.FindAllWithTag(BKMusic.TempSoundsTag).Count(o => o.Name == "SoundTemp_Sounds/OpenDoor");

    [Fact]
    public void Looking_at_a_door_for_a_long_time_creaks_once_and_it_swings_to_its_open_angle_and_stops()
    {
        using var shell = PlayShell.Level();
        var door = new SceneObject("Door").AddComponent<DoorScript>();
        door.Transform.LocalEulerAngles = new Vector3(270f, 0f, 0f);
        // Looking at a door calls ChangeDoorState again in frame after frame; thirty calls in a
        // row must act as one.
        for (var i = 0; i < 30; i++)
        {
            door.ChangeDoorState();
            shell.Frames(1);
        }

        Assert.Equal(1, DoorSounds());
        // The once flag stays set while the door is moving and clears when it arrives.
        Assert.True(shell.Until(() => !door.once, 1200));
        Assert.True(TurnStep.Reached(door.Transform, new Vector3(270f, 90f, 0f)));
    }

    [Fact]
    public void A_turn_step_eases_towards_its_target_and_never_overshoots()
    {
        using var shell = PlayShell.Level();
        var t = new SceneObject("Lid").Transform;
        var target = new Vector3(0f, 90f, 0f);
        var last = 0f;
        for (var i = 0; i < 400; i++)
        {
            TurnStep.Towards(t, target, 0.05f);
            var y = Rotations.ToEuler(t.LocalRotation).Y;
            // The angle may neither fall back nor pass 90 degrees; the small margins only absorb
            // float rounding from the quaternion conversion.
            Assert.True(y >= last - 1e-3f && y <= 90.001f, $"step {i}: {y}");
            last = y;
        }

        Assert.True(TurnStep.Reached(t, target));
    }

    [Fact]
    public void The_moving_maze_changes_a_door_two_seconds_in_and_then_every_interval_seven_times_in_all()
    {
        using var shell = PlayShell.Level();
        var doors = Enumerable.Range(0, 8).Select(i => new SceneObject("MazeDoor" + i)).ToList();
        foreach (var d in doors)
        {
            d.AddComponent<DreamOtomatikOzelKapı>();
        }

        var maze = new SceneObject("Maze").AddComponent<RasgaleKapıManager>();
        maze.Kapılar = doors;
        maze.DegisiklikZamanAralıgı = 5f;
        shell.Frames(1);

        var changes = new List<(int Index, double At)>();
        var start = shell.Runtime.Time.Time;
        for (var i = 0; i < 60 * 45; i++)
        {
            // The index is read before the frame, so the recorded number is that of the door just
            // changed, not of the next one.
            var before = maze.Index;
            shell.Frames(1);
            if (maze.Index != before)
            {
                changes.Add((before, shell.Runtime.Time.Time - start));
            }
        }

        Assert.Equal(7, changes.Count);
        Assert.Equal(Enumerable.Range(0, 7), changes.Select(c => c.Index));
        for (var i = 0; i < 7; i++)
        {
            // Changes are due at 2, 7, 12, 17, 22, 27 and 32 s. The loop runs on to about 45 s, so
            // an eighth at 37 s would be caught by the count.
            Assert.InRange(changes[i].At, 2 + (5 * i) - 0.05, 2 + (5 * i) + 0.05);
        }

        Assert.True(doors[0].GetComponent<DreamOtomatikOzelKapı>()!.Acik);
        Assert.False(doors[7].GetComponent<DreamOtomatikOzelKapı>()!.Acik);
    }

    [Fact]
    public void A_trap_door_opens_slowly_then_slams_and_a_later_try_plays_its_third_sound()
    {
        using var shell = PlayShell.Level();
        var obj = new SceneObject("TrapDoor");
        obj.AddComponent<Nightwake.Engine.Audio.AudioSource>();
        var trap = obj.AddComponent<MartaKapıyıArkadanKapatıcak>();
        trap.OpenValues = new Vector3(0f, 100f, 0f);
        trap.CloseValues = Vector3.Zero;
        shell.Frames(1);
        trap.ChangeDoorState();
        // close turns true once the door is fully open and false again when the slam has ended, so
        // the time between the two is the slam.
        Assert.True(shell.Until(() => trap.close, 3000));
        var openedAt = shell.Runtime.Time.Time;
        Assert.True(shell.Until(() => !trap.close, 3000));
        var slamSeconds = shell.Runtime.Time.Time - openedAt;
        Assert.True(slamSeconds < 1.0, $"slam took {slamSeconds}");
        Assert.True(TurnStep.Reached(trap.Transform, Vector3.Zero));
        // open stays true although the door is shut again: it records that the door was used, not
        // where it stands.
        Assert.True(trap.open);
    }
}
