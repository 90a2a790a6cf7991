/*
 * Checks the engine's bookkeeping of what is alive, which serves to spot things left behind after
 * a scene change. One test counts in the boot scene, in a crowded scene and back again, and
 * compares the counts as readable differences. The other follows a texture and a clip by name
 * through disposal and garbage collection.
 */
using System.Runtime.CompilerServices;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Tests.Core;

/// <summary>
/// The lists of live names are static, and xUnit does not run tests of one collection in parallel
/// with each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class LiveCountsTests
{
    private const string Crowded = "Crowded";

    [Fact]
    public void A_scene_left_for_another_gives_back_its_objects_sources_voices_and_colliders_and_the_counts_name_what_changed()
    {
        using var game = new TestGame(addScenes: c => c.Add(Crowded, 5, () =>
        {
            var box = new SceneObject("Box");
            box.AddComponent<BoxCollider>();
            var speaker = new SceneObject("Speaker", box.Transform).AddComponent<AudioSource>();
            speaker.Clip = new AudioClip("hum", new float[22050], 22050);
            // Looping keeps the voice from running out before it is counted.
            speaker.Loop = true;
            speaker.Play();
        }));
        var before = game.Runtime.CountLive();
        Assert.Equal(["Main/Lamp"], game.Runtime.LiveObjectPaths());

        SceneManager.LoadScene(Crowded);
        game.RunFrames(1);
        var inside = game.Runtime.CountLive();
        Assert.Equal(["Crowded/Box", "Crowded/Box/Speaker"], game.Runtime.LiveObjectPaths());
        // Box and Speaker make two objects. Only the AudioSource counts as a behaviour; the
        // collider has its own count.
        Assert.Equal((2, 1, 1, 1), (inside.Objects, inside.Sources, inside.Voices, inside.Colliders));
        Assert.Contains("Speaker: AudioSource", game.Runtime.ActiveBehaviourNames());
        // Clips are left out: they go only when the collector takes them (the other test).
        Assert.Equal(["Objects 1→2", "Behaviours 0→1", "Sources 0→1", "Voices 0→1", "Colliders 0→1"], (inside with { Clips = before.Clips }).Differences(before));

        SceneManager.LoadScene(TestGame.MainScene);
        game.RunFrames(1);
        Assert.Empty((game.Runtime.CountLive() with { Clips = before.Clips }).Differences(before));
    }

    [Fact]
    public void Textures_count_until_disposed_and_clips_until_collected_by_name()
    {
        var texture = Texture.FromPixels("probe-texture", 1, 1, new byte[4]);
        Assert.Contains("probe-texture", Texture.LiveNames());
        texture.Dispose();
        Assert.DoesNotContain("probe-texture", Texture.LiveNames());

        var clip = MakeClip();
        Assert.Contains("probe-clip", AudioClip.LiveNames());
        // The name is gone only once the collector has found the clip unreachable and pending
        // finalizers have run, hence both calls.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.DoesNotContain("probe-clip", AudioClip.LiveNames());
    }

    /// <summary>
    /// Must not be inlined, or a strong reference to the clip could stay in the test's frame and
    /// keep it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> MakeClip() => new(new AudioClip("probe-clip", new float[16], 22050));
}
