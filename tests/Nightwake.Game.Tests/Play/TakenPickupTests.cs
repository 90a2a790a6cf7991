/*
 * Puts several kinds of pickup through one and the same check. Build turns a row's name into an
 * object, the call that takes it and whether it has to keep sounding; the theory takes it, looks
 * at renderers, outline, collider and sound one frame later, then waits for the object to go. The
 * row names link Pickups to the switch in Build, so a new kind needs an entry in both.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Play;

/// <summary>Every kind of pickup is gone from sight and reach in the frame after the tap, whatever it waits for before its object goes.</summary>
public class TakenPickupTests
{
    private static readonly Vector3 At = new(0f, 1f, 0.5f);

    /// <summary>A pickup's looks as the levels build them: a body of its own, parts under it, an outline, a collider and its sound.</summary>
    private static SceneObject Looks(string name)
    {
        var item = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        item.Transform.Position = At;
        var brass = new Material(name + " brass") { BaseColor = Color.FromHex(0xB89A50) };
        var body = item.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Box(new Vector3(0.1f, 0.02f, 0.02f));
        body.Material = brass;
        // A separate child with its own renderer, so hiding only the item's own mesh would leave
        // the bow in sight and fail the test.
        var bow = new SceneObject(name + " bow");
        // With worldPositionStays false the bow keeps its local offset of zero and so lands on the
        // item, not at the world's origin.
        bow.Transform.SetParent(item.Transform, worldPositionStays: false);
        var bowLooks = bow.AddComponent<MeshRenderer>();
        bowLooks.Mesh = Primitives.Box(new Vector3(0.04f));
        bowLooks.Material = brass;
        item.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.2f, 0.35f);
        item.AddComponent<Highlight>();
        item.AddComponent<AudioSource>().Clip = SoundLibrary.Shared("Sounds/PickUp/PickUpKey");
        return item;
    }

    /// <summary>Every pickup the levels hold, by what it is.</summary>
    public static TheoryData<string> Pickups => new()
    {
        "a key in an open drawer",
        "a free-standing item (wood, a fuse)",
        "the factory's special key",
        "a dream door key",
        "the dream knife",
        "a story key",
    };

    /// <summary>Builds a row's pickup and says how a tap takes it, and whether it plays a sound of its own (a drawer key's is the music's).</summary>
    private static (SceneObject Item, Action Take, bool OwnSound) Build(string row)
    {
        switch (row)
        {
            case "a key in an open drawer":
            {
                var drawer = new SceneObject("Drawer");
                // The drawer is open before the key is tied to it. The key only refers to the
                // drawer through Babası and is not its child, so nothing done to the drawer hides
                // the key by itself.
                drawer.AddComponent<NesnelerinHareketi>().open = true;
                var item = Looks("Drawer key");
                var key = item.AddComponent<ToplanabilenNesneler>();
                key.Babası = drawer;
                return (item, key.GetItem, false);
            }

            case "a free-standing item (wood, a fuse)":
            {
                var item = Looks("Fuse");
                return (item, item.AddComponent<ToplanabilenNesnelerBabasız>().GetItem, true);
            }

            case "the factory's special key":
            {
                var item = Looks("Special key");
                // Replaces the collectable tag that Looks gives, since this key goes by a tag of
                // its own.
                item.Tag = FabrikaKacisBicaklarinHareketi.KeyTag;
                return (item, item.AddComponent<FabrikaKacisBicaklarinHareketi>().GetItem, true);
            }

            case "a dream door key":
            {
                // Comes from the level's own builder and not from Looks, so it is tested with the
                // parts the level really gives it.
                var key = NightmareStage.DoorKey("Door key", At);
                return (key.SceneObject, key.GetItem, true);
            }

            case "the dream knife":
            {
                var item = Looks("Knife");
                return (item, item.AddComponent<Dream7BicakAlma>().GetItem, true);
            }

            case "a story key":
            {
                // The icon goes on the player before the key is taken, with the same index as the
                // key below.
                SceneObject.Find("Player")!.AddComponent<AnahtarAlmakGui>().KeyIndex = 1;
                var item = Looks("Story key");
                item.Tag = "Key";
                var key = item.AddComponent<KeyScript>();
                key.KeyIndex = 1;
                return (item, key.GetKey, false);
            }

            default:
                // A row with no case fails loudly here and cannot pass without testing anything.
                throw new ArgumentOutOfRangeException(nameof(row), row, null);
        }
    }

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_taken_pickup_is_out_of_sight_and_reach_the_frame_after_the_tap_while_its_sound_plays_on(string row)
    {
        using var shell = PlayShell.Level();
        var (item, take, ownSound) = Build(row);
        // One frame runs before the take, so the new components are live when they are called.
        shell.Frames(1);
        // Collected before the take, because the list must still hold the renderers of parts that
        // are destroyed by it.
        var looks = new List<MeshRenderer>();
        item.GetComponentsInChildren(looks);
        // Guards the Assert.All below, which would pass on a pickup that has no renderers.
        Assert.NotEmpty(looks);
        var sound = item.GetComponent<AudioSource>();

        take();
        shell.Frames(1);

        // Being destroyed and being switched off both count as hidden. IsDestroyed is tested
        // first, so a destroyed renderer is never asked for its state.
        Assert.All(looks, r => Assert.False(!r.IsDestroyed && r.IsActiveAndEnabled, $"\"{r.SceneObject.Name}\" is still drawn after {row} was taken."));
        // A component that is missing altogether passes here too, since null does not match the
        // pattern; the collider check works the same way.
        Assert.False(item.GetComponent<Highlight>() is { IsDestroyed: false, IsActiveAndEnabled: true }, $"The outline of {row} is still drawn after it was taken.");
        Assert.False(item.GetComponent<Collider>() is { IsDestroyed: false, Enabled: true }, $"{row} can still be tapped after it was taken.");
        if (ownSound)
        {
            Assert.True(sound is { IsPlaying: true }, $"Taking {row} cut off its sound.");
        }

        // Hiding is not enough: the object itself has to go within the bound, or taken pickups
        // would pile up in the scene.
        Assert.True(shell.Until(() => item.IsDestroyed, 300), $"The object of {row} outlived its pickup.");
        Assert.Empty(shell.Errors);
    }
}
