/*
 * Checks how sound follows the space around the player: which footsteps a floor gives, and how a
 * wall, an opening and the way the player faces change a source's mix. Floors are first classified
 * directly from a collider through FloorSteps.KindOf, then heard by walking the player across a
 * built room. The mix test takes one looping source through three states in order and measures the
 * wall against the open gain read first, so its steps cannot be reordered.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;

namespace Nightwake.Game.Tests.Play;

public class SoundInSpaceTests
{
    /// <summary>
    /// Some rows fix the order of precedence: Tiles over concrete paint gives Tiles, Marble is not
    /// known and leaves the choice to the paint, and a floor that nothing identifies counts as
    /// Wood.
    /// </summary>
    public static TheoryData<string, string?, string, string, FloorKind> Floors => new()
    {
        // what, physics material, tag, painted with, kind
        { "a house's floorboards", "Wood", "Untagged", "Floorboards", FloorKind.Wood },
        { "a basement", "Concrete", "Untagged", "Concrete floor", FloorKind.Concrete },
        { "a kitchen", "Tiles", "Untagged", "Floor tiles", FloorKind.Tiles },
        { "a lawn by its tag", null, "Grass", "Lawn", FloorKind.Grass },
        { "the wood's needles by their paint", null, "Untagged", "Pine needles", FloorKind.Grass },
        { "a stone path by its paint", null, "Untagged", "Stone path", FloorKind.Concrete },
        { "a trodden path by its paint", null, "Untagged", "Trodden earth", FloorKind.Grass },
        { "the material before the paint", "Tiles", "Untagged", "Concrete floor", FloorKind.Tiles },
        { "an unknown material falls back to the paint", "Marble", "Untagged", "Floor tiles", FloorKind.Tiles },
        { "anything else", null, "Untagged", "Rug", FloorKind.Wood },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_floor_says_what_it_is_by_its_material_its_tag_or_its_paint(string what, string? physics, string tag, string paint, FloorKind kind)
    {
        using var shell = AmbienceRig.Level();
        var floor = new SceneObject("Floor") { Tag = tag };
        floor.AddComponent<MeshRenderer>().Material = new Material(paint);
        var box = floor.AddComponent<BoxCollider>();
        // A null row leaves the collider with no physics material, so only the tag and the paint
        // can decide.
        box.Material = physics is null ? null : new PhysicsMaterial(physics);
        Assert.Equal(kind, FloorSteps.KindOf(box));
        _ = what;
    }

    public static TheoryData<string, string> Rooms => new()
    {
        { "House", "Sounds/Step/Footstep" },
        { "Basement", "Sounds/Step/Concrete" },
        { "Tiled", "Sounds/Step/Tiles" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_player_s_steps_are_the_steps_of_the_room_s_floor(string style, string steps)
    {
        using var shell = AmbienceRig.Level();
        var roomStyle = style switch
        {
            "Basement" => RoomStyle.Basement(),
            "Tiled" => RoomStyle.Tiled(),
            _ => RoomStyle.House(),
        };
        // The room stands 20 units to the side, so the steps heard come from its own floor and not
        // from the level's.
        LevelKit.Room("Test room", new Vector3(20f, 0f, 0f), 6f, 6f, 2.8f, roomStyle);
        shell.Player().Transform.Position = new Vector3(20f, 0f, -2f);
        shell.Frames(2);

        shell.Input.KeyDown(Key.W);
        // Keeps only footstep paths, since other sounds may play during the 200 frames.
        var heard = shell.FramesHearing(200).Where(p => p.StartsWith("Sounds/Step/", StringComparison.Ordinal)).ToList();
        shell.Input.KeyUp(Key.W);

        // Needed because Assert.All passes on an empty list: a player who never moved would
        // otherwise pass both checks below.
        Assert.True(heard.Count >= 2, $"{heard.Count} steps");
        // A surface has numbered variants, so "Sounds/Step/Tiles3" passes for the tiled room while
        // any concrete step fails it.
        Assert.All(heard, p => Assert.Matches("^" + steps + "[1-4]$", p));
        Assert.All(heard, p => Assert.NotNull(SoundLibrary.Shared(p)));
    }

    [Fact]
    public void A_sound_in_the_next_room_is_quieter_and_duller_through_the_wall_and_clear_through_the_open_door()
    {
        using var shell = AmbienceRig.Level();
        var head = shell.Head();
        var radio = new SceneObject("Radio");
        // Three units straight ahead, which is where the expected gain of 1/3 below comes from.
        radio.Transform.Position = head.Position + new Vector3(0f, 0f, 3f);
        var source = radio.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared("Sounds/EnemyBreath");
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Play();
        shell.Frames(5);
        var open = source.Mix;
        Assert.Equal(1f / 3f, open.Gain, 2);
        Assert.Equal(0f, open.Muffle);

        var door = new SceneObject("Door");
        door.Transform.Position = head.Position + new Vector3(0f, 0f, 1.5f);
        // A thin box halfway between head and radio, wide and tall enough to cut the straight line
        // between them.
        door.AddComponent<BoxCollider>().Size = new Vector3(1f, 2.2f, 0.05f);
        shell.Frames(20);
        // Position and clip are unchanged, so the wall's factor is the only difference from the
        // open gain.
        Assert.Equal(open.Gain * SpatialMix.WallGain, source.Mix.Gain, 3);
        Assert.Equal(1f, source.Mix.Muffle);

        // Turned to the right, the sound ahead is now in the left ear.
        shell.Player().GetComponent<PlayerLook>()!.Face(90f);
        // The box goes at the same time as the turn, so the next frames have to show both the new
        // pan and the muffle back at zero.
        SceneObject.Destroy(door);
        shell.Frames(20);
        Assert.Equal(-1f, source.Mix.Pan, 2);
        Assert.Equal(0f, source.Mix.Muffle);
    }
}
