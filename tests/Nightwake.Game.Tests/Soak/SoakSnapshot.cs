using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Game.Audio;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Soak;

/// <summary>
/// What the game holds at one moment, once the collector has run: the managed heap, the live
/// counts and their names, and what of it the run keeps on purpose (painted surfaces and icons,
/// shared clips, panels that stay registered to be shown again).
/// </summary>
internal sealed record SoakSnapshot(
    long Heap,
    LiveCounts Counts,
    IReadOnlyList<string> Objects,
    IReadOnlyList<string> Behaviours,
    IReadOnlyList<string> Textures,
    IReadOnlyList<string> Clips,
    IReadOnlyList<string> Panels,
    int CachedTextures,
    int SharedClips,
    long CachedBytes,
    IReadOnlyList<string> Held)
{
    /// <param name="run">What the game's state hangs from (the test's shell), walked for destroyed objects still held.</param>
    public static SoakSnapshot Take(GameRuntime runtime, object run)
    {
        // Surfaces are painted on workers; one still being painted would be counted as kept before its pixels exist.
        TextureArt.FinishPainting();

        // Twice with the finalizers in between: a clip leaves the count only when its finalizer has run.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        var heap = GC.GetTotalMemory(forceFullCollection: true);
        return new SoakSnapshot(
            heap,
            runtime.CountLive(),
            runtime.LiveObjectPaths(),
            runtime.ActiveBehaviourNames(),
            Texture.LiveNames(),
            AudioClip.LiveNames(),
            UIManager.Exists ? [.. UIManager.Instance.panelDic.Keys.Order(StringComparer.Ordinal)] : [],
            TextureArt.CachedCount + IconArt.CachedCount,
            SoundLibrary.SharedCount,
            TextureArt.CachedBytes + IconArt.CachedBytes + SoundLibrary.SharedBytes,
            HeldPaths.ToDestroyedObjects(run));
    }

    /// <summary>Objects that belong to no panel kept registered (those are made once and reused).</summary>
    public int UnkeptObjects => Objects.Count(p => !Panels.Any(k => p.StartsWith($"DontDestroyOnLoad/Canvas/{k}", StringComparison.Ordinal)));

    public string HeapKb => $"{Heap / 1024} KB";
}
