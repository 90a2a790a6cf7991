/*
 * Checks how the place of a sound becomes gain, pan and muffle, first as plain arithmetic and then
 * in a running game. The arithmetic tests call SpatialMix.Compute with the sound's and the
 * listener's positions, the listener's right-hand direction, a near and a far distance, a number
 * of walls and a blend. The others make a main Camera the listener, put BoxColliders in the way as
 * walls, run frames and read source.Mix or the device's calls. The last two look at memory: steady
 * mixing must allocate nothing, and destroyed objects must not be held.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Tests.Audio;

public sealed class SpatialMixTests
{
    /// <summary>
    /// The listener at the origin facing +Z (right is +X), a sound of range 1…21 m: gain and pan by
    /// where the sound is, and what walls do to it.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Positions => new()
    {
        // where, x, z, walls, gain, pan, muffle
        { "at the ears", 0f, 0f, 0f, 1f, 0f, 0f },
        { "within the near distance", 0f, 0.8f, 0f, 1f, 0f, 0f },
        { "ahead at 2 m", 0f, 2f, 0f, 0.5f, 0f, 0f },
        { "ahead at 4 m", 0f, 4f, 0f, 0.25f, 0f, 0f },
        { "behind at 4 m", 0f, -4f, 0f, 0.25f, 0f, 0f },
        { "hard right at 2 m", 2f, 0f, 0f, 0.5f, 1f, 0f },
        { "hard left at 2 m", -2f, 0f, 0f, 0.5f, -1f, 0f },
        { "ahead and to the right", 2f, 2f, 0f, 0.35355f, 0.70711f, 0f },
        { "where it starts to fade out", 0f, 17f, 0f, 0.05882f, 0f, 0f },
        { "half-way through the fade", 0f, 19f, 0f, 0.02632f, 0f, 0f },
        { "at the far end", 0f, 21f, 0f, 0f, 0f, 0f },
        { "beyond the far end", 0f, 40f, 0f, 0f, 0f, 0f },
        { "through one wall at 2 m", 0f, 2f, 1f, 0.175f, 0f, 1f },
        { "through two walls at 2 m", 0f, 2f, 2f, 0.06125f, 0f, 1f },
        { "through more walls than count", 0f, 2f, 5f, 0.06125f, 0f, 1f },
        { "half-way behind a closing door", 0f, 2f, 0.5f, 0.29580f, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_placed_sound_is_as_loud_and_as_far_to_one_side_as_where_it_is(string where, float x, float z, float walls, float gain, float pan, float muffle)
    {
        // Both heights are 1.6, so only x and z matter. Gain is near distance over distance, 1/4 =
        // 0.25 at 4 m, and fades out between 17 and 21 m: at 19 m it is 1/19 x 0.5 = 0.0263. Walls
        // multiply it by 0.35 to the power of their number, up to two: 0.5 x 0.35 x 0.35 = 0.06125
        // at 2 m, and half a wall gives 0.5 x 0.5916 = 0.2958.
        var mix = SpatialMix.Compute(new Vector3(x, 1.6f, z), new Vector3(0f, 1.6f, 0f), Vector3.UnitX, 1f, 21f, walls, 1f);

        Assert.Equal(gain, mix.Gain, 1e-4);
        // Pan is the part of the direction that lies along the listener's right: for (2, 2) that
        // is 2 / 2.828 = 0.7071.
        Assert.Equal(pan, mix.Pan, 1e-4);
        // Muffle follows the number of walls but stops at 1, so five walls sound no duller than
        // one.
        Assert.Equal(muffle, mix.Muffle, 1e-4);
        // Only names the row in the test results; the discard keeps the parameter in use.
        _ = where;
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.625f, 0.5f)]
    [InlineData(1f, 0.25f, 1f)]
    public void The_spatial_blend_goes_from_flat_to_fully_placed(float blend, float gain, float pan)
    {
        // Fully placed, a sound 4 m to the right has gain 0.25 and pan 1; flat, it has 1 and 0.
        // The blend runs straight between them, so one half gives (1 + 0.25) / 2 = 0.625 and 0.5.
        var mix = SpatialMix.Compute(new Vector3(4f, 0f, 0f), Vector3.Zero, Vector3.UnitX, 1f, 21f, 0f, blend);

        Assert.Equal(gain, mix.Gain, 3);
        Assert.Equal(pan, mix.Pan, 3);
    }

    [Fact]
    public void Turning_the_head_moves_a_sound_from_one_ear_to_the_other()
    {
        var source = new Vector3(3f, 0f, 0f);
        var facingAhead = SpatialMix.Compute(source, Vector3.Zero, Vector3.UnitX, 1f, 21f, 0f, 1f);
        // Facing +X puts the right ear towards -Z, at a right angle to the sound, so the pan is 0.
        // With the right ear towards -X the listener has turned round and the sound is on the
        // left.
        var facingTheSound = SpatialMix.Compute(source, Vector3.Zero, -Vector3.UnitZ, 1f, 21f, 0f, 1f);
        var turnedAway = SpatialMix.Compute(source, Vector3.Zero, -Vector3.UnitX, 1f, 21f, 0f, 1f);

        Assert.Equal(1f, facingAhead.Pan, 4);
        Assert.Equal(0f, facingTheSound.Pan, 4);
        Assert.Equal(-1f, turnedAway.Pan, 4);
        // Gain depends on distance alone, so turning leaves it exactly the same.
        Assert.Equal(facingAhead.Gain, turnedAway.Gain);
    }

    [Fact]
    public void A_playing_placed_sound_follows_the_camera_and_a_wall_between_them_makes_it_quieter_and_dull()
    {
        var device = new RecordingAudioDevice();
        using var game = new TestGame(audio: device);
        var ears = new SceneObject("Ears").AddComponent<Camera>();
        ears.IsMain = true;
        var radio = new SceneObject("Radio");
        radio.Transform.Position = new Vector3(0f, 0f, 4f);
        var source = radio.AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", new float[8000 * 4], 8000);
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Play();
        game.RunFrames(2);

        Assert.Contains(device.Calls, c => c.StartsWith("play hum", StringComparison.Ordinal) && c.EndsWith("spatial", StringComparison.Ordinal));
        Assert.Equal(0.25f, source.Mix.Gain, 3);
        Assert.Equal(0f, source.Mix.Muffle);

        // The listener steps to the left of it: the sound is on the right, and nearer.
        ears.Transform.Position = new Vector3(-2f, 0f, 4f);
        game.RunFrames(1);
        // The camera is now 2 m away with the radio straight to its right: gain 1/2 and pan 1.
        Assert.Equal((0.5f, 1f), (source.Mix.Gain, source.Mix.Pan));
        Assert.Contains("volume 1 0.5 pan 1", device.Calls);

        // A wall goes up between them: within the ease the sound is heard through it.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(-1f, 0f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 3f);
        // Occlusion eases in over several frames. Twenty, a third of a second, let it finish, so
        // that muffle is exactly 1 below.
        game.RunFrames(20);
        Assert.Equal(0.5f * SpatialMix.WallGain, source.Mix.Gain, 3);
        Assert.Equal(1f, source.Mix.Muffle);
        Assert.Contains("muffle 1 1", device.Calls);

        // The radio's own collider is not a wall.
        radio.AddComponent<BoxCollider>().Size = Vector3.One;
        // The wall goes just as the radio gets a collider of its own, so the sound comes back
        // clear only if that collider is not counted.
        SceneObject.Destroy(wall);
        game.RunFrames(20);
        Assert.Equal(0f, source.Mix.Muffle);
        Assert.Equal(0.5f, source.Mix.Gain, 3);
    }

    [Fact]
    public void A_flat_sound_is_left_as_it_is_wherever_it_stands()
    {
        var device = new RecordingAudioDevice();
        using var game = new TestGame(audio: device);
        new SceneObject("Ears").AddComponent<Camera>().IsMain = true;
        var music = new SceneObject("Music");
        music.Transform.Position = new Vector3(30f, 0f, 0f);
        var source = music.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tune", new float[8000], 8000);
        source.Play();
        game.RunFrames(3);

        // SpatialBlend is left at its default, so 30 m of distance changes nothing: the device
        // gets a plain play and no volume call after it.
        Assert.Equal(SpatialMix.Flat, source.Mix);
        Assert.Equal(["play tune as 1 at 1"], device.Calls);
    }

    [Fact]
    public void Placing_playing_sounds_behind_walls_allocates_nothing_a_frame()
    {
        using var game = new TestGame();
        var ears = new SceneObject("Ears").AddComponent<Camera>();
        ears.IsMain = true;
        for (var i = 0; i < 6; i++)
        {
            var wall = new SceneObject("Wall " + i);
            // The walls stand at z 2, between the camera at the origin and the hums at z 4, so
            // that rays have colliders to strike.
            wall.Transform.Position = new Vector3(i - 3f, 0f, 2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 3f, 0.2f);
            var hum = new SceneObject("Hum " + i);
            hum.Transform.Position = new Vector3(i - 3f, 0f, 4f);
            var source = hum.AddComponent<AudioSource>();
            source.Clip = new AudioClip("hum " + i, new float[8000], 8000);
            source.SpatialBlend = 1f;
            source.Loop = true;
            source.Play();
        }

        // Frames run before the count, so that one-time work such as starting the voices is not
        // measured.
        game.RunFrames(10);
        var angle = 0f;
        var allocated = Allocations.OfThread(() =>
        {
            for (var f = 0; f < 200; f++)
            {
                // The camera turns a little each frame, 4 radians in all, so directions keep
                // changing and each frame has a new mix to work out.
                angle += 0.02f;
                ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
                game.RunFrames(1);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_sound_heard_through_a_wall_keeps_neither_the_wall_nor_the_camera_once_they_are_gone()
    {
        using var game = new TestGame();
        var (wall, ears) = HearThroughAWallThenDestroyEverything(game);
        // The destroyed objects go at the end of the first frame; the next one runs without them.
        game.RunFrames(2);

        // The second collection frees what was only waiting for its finalizer during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(wall.IsAlive, "The last ray to a sound still holds the wall it struck, and the level round it.");
        Assert.False(ears.IsAlive, "The listener still holds the body of a camera that is gone, and the level round it.");
    }

    /// <summary>Apart from the test, so no local of the test's frame keeps what it made.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Wall, WeakReference Ears) HearThroughAWallThenDestroyEverything(TestGame game)
    {
        var ears = new SceneObject("Ears").AddComponent<Camera>();
        ears.IsMain = true;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
        var radio = new SceneObject("Radio");
        radio.Transform.Position = new Vector3(0f, 0f, 4f);
        var source = radio.AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", new float[8000], 8000);
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Play();
        game.RunFrames(5);
        // Makes sure a ray did strike the wall; without a hit there would be nothing to hold and
        // the test would prove nothing.
        Assert.True(source.Occlusion > 0f);

        SceneObject.Destroy(radio);
        SceneObject.Destroy(wall);
        SceneObject.Destroy(ears.SceneObject);
        // Only weak references leave this method, since a strong one would itself keep the objects
        // alive. Both objects are still waiting to be destroyed here.
        return (new WeakReference(wall), new WeakReference(ears.SceneObject));
    }
}
