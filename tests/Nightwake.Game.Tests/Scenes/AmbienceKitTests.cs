/*
 * Places ambience pieces through AmbienceKit the way a level does, then checks them twice:
 * ContentChecks must find nothing wrong with what was built, and the pieces must work when frames
 * run. One test throws a switch by looking at it, one walks the player into a scare, and the last
 * sets most kinds side by side and lets them run while the log is watched.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Scenes;

public class AmbienceKitTests
{
    private static readonly Color Warm = Color.FromHex(0xFFC890);

    [Fact]
    public void A_switch_placed_by_the_kit_is_thrown_by_a_look_and_its_lamps_come_on()
    {
        using var shell = AmbienceRig.Level();
        var head = shell.Head();
        var lamps = new[] { LevelKit.Lamp("Hall lamp", null, new Vector3(0f, 2.4f, 0f), Warm), LevelKit.Lamp("Hall lamp 2", null, new Vector3(1f, 2.4f, 0f), Warm) };
        // Stands 1.1 units along the head's line of sight, so the player is already looking at it
        // when the first frame runs.
        var lights = AmbienceKit.LightSwitch("Hall switch", head.Position + (head.Forward * 1.1f), 180f, lamps);
        Assert.Empty(ContentChecks.Run());
        // The switch has put its lamps out before any frame has run, so finding them lit later
        // shows that it worked.
        Assert.All(lamps, l => Assert.False(l.SceneObject.ActiveSelf));

        shell.Frames(1);
        Assert.True(lights.Bikez);
        // The switch is thrown after one frame, but the lamps are read only after this wait, as
        // they need not come on at once.
        shell.Seconds(6.2);
        Assert.All(lamps, l => Assert.True(l.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_jump_scare_placed_by_the_kit_throws_its_figure_into_view()
    {
        using var shell = AmbienceRig.Level();
        var figure = new SceneObject("Pale thing");
        var hidden = new Vector3(3.5f, 0f, 3.5f);
        var seen = new Vector3(0.5f, 0f, 3f);
        // The volume lies at AmbienceRig.Away, so the frames before WalkInto must pass without
        // setting it off.
        var scare = AmbienceKit.JumpScare("Corner scare", AmbienceRig.Away, new Vector3(1f, 2f, 1f), figure, hidden, seen);
        shell.Frames(5);
        // The figure was made without a position, so standing here shows that the scare moved it
        // to its hiding place.
        Assert.Equal(hidden, figure.Transform.LocalPosition);

        shell.WalkInto(scare.SceneObject, 1);
        shell.Seconds(0.6);
        // An exact comparison: the figure has to end on the given point, not merely near it.
        Assert.Equal(seen, figure.Transform.LocalPosition);
    }

    [Fact]
    public void What_the_kit_places_keeps_the_content_rules_and_runs_without_a_word_in_the_log()
    {
        using var shell = AmbienceRig.Level();
        var moon = new SceneObject("Moon").AddComponent<Light>();
        moon.Type = LightType.Directional;
        // Built from the inside out: the lamp goes to the switch, and the switch to the volume
        // that works it.
        AmbienceKit.SwitchVolume("Porch volume", new Vector3(0f, 1f, 1f), Vector3.One, AmbienceKit.LightSwitch("Porch switch", new Vector3(2f, 1.2f, 3.9f), 180f, LevelKit.Lamp("Porch lamp", null, new Vector3(2f, 2.5f, 3f), Warm)));
        AmbienceKit.Fan("Fan", new Vector3(0f, 2.8f, 0f));
        AmbienceKit.BlinkingBulb("Bulb", new Vector3(-2f, 2.4f, 0f), Warm);
        AmbienceKit.DistortedBulb("Sick bulb", new Vector3(-2f, 2.4f, 2f), Warm, Color.FromHex(0x5AFF80));
        AmbienceKit.PulsingLight("Red glow", new Vector3(2f, 0.5f, -2f), Color.FromHex(0x400000), Color.FromHex(0xC01010));
        AmbienceKit.FireLight("Stove", new Vector3(-3f, 0.4f, -3f), Color.FromHex(0xFF8030));
        AmbienceKit.SoundAtIntervals("Dripping", new Vector3(3f, 0.2f, -3f), "Sounds/Step/Footstep4", 2f, 5f);
        AmbienceKit.SoundVolume("Creak", new Vector3(-1f, 1f, -1f), Vector3.One, "Sounds/OpenDoor");
        AmbienceKit.Writing("Scrawl", new Vector3(0f, 1.5f, 3.95f), 0f, "Geri dön");
        AmbienceKit.DarkPlace("Deep wood", new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f), moon);

        // Checked before time runs, so it judges the pieces as placed and not what they have
        // become after twelve seconds.
        Assert.Empty(ContentChecks.Run());
        shell.Seconds(12);
        Assert.DoesNotContain(shell.Logs, l => l.Level != Nightwake.Engine.Core.LogLevel.Info);
        // The writing has to come through letter for letter, with its Turkish characters intact.
        Assert.Equal("Geri dön", SceneObject.Find("Scrawl")!.GetComponent<Text3D>()!.text);
    }
}
