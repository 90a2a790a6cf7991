using System.Collections.ObjectModel;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Audio;

/// <summary>Every sound in the game, synthesized on request from its path; nothing is loaded from disk.</summary>
/// <remarks>
/// Each path owns a fixed seed, so a clip comes out sample-for-sample the same on every run and machine.
/// Clips are built fresh on every call: cache them where they are used.
/// </remarks>
public static class SoundLibrary
{
    /// <summary>Sample rate of every clip (mono).</summary>
    public const int SampleRate = 22050;

    private static readonly Entry[] Entries =
    [
        new("Sounds/BGM", 0x6E1A_0001, LoopPatches.MenuDrone),
        new("Sounds/Button", 0x6E1A_0002, InterfacePatches.Button),
        new("Sounds/Win", 0x6E1A_0003, StingerPatches.Win),
        new("Sounds/Lost", 0x6E1A_0004, StingerPatches.Lost),
        new("Sounds/EnemyAtk", 0x6E1A_0005, VoicePatches.EnemyAttack),
        new("Sounds/OpenDoor", 0x6E1A_0006, FoleyPatches.DoorCreak),
        new("Sounds/OpenBtn", 0x6E1A_0007, MachinePatches.SwitchOn),
        new("Sounds/OpenBtnError", 0x6E1A_0008, MachinePatches.Denied),
        new("Sounds/JumpScare", 0x6E1A_0009, StingerPatches.JumpScare),
        new("Sounds/HumanFrighten", 0x6E1A_000A, VoicePatches.Frightened),
        new("Sounds/HumanFire", 0x6E1A_000B, LoopPatches.Fire),
        new("Sounds/PickUp/PickUpKey", 0x6E1A_000C, FoleyPatches.KeyJingle),
        new("Sounds/Step/Footstep1", 0x6E1A_000D, r => FoleyPatches.Footstep(r, FoleyPatches.FirmStep)),
        new("Sounds/Step/Footstep2", 0x6E1A_000E, r => FoleyPatches.Footstep(r, FoleyPatches.HeavyStep)),
        new("Sounds/Step/Footstep3", 0x6E1A_000F, r => FoleyPatches.Footstep(r, FoleyPatches.CreakyStep)),
        new("Sounds/Step/Footstep4", 0x6E1A_0010, r => FoleyPatches.Footstep(r, FoleyPatches.LightStep)),
        new("Sounds/Step/Footstep", 0x6E1A_0011, r => FoleyPatches.Footstep(r, FoleyPatches.PlainStep)),
        new("Sounds/jump", 0x6E1A_0012, FoleyPatches.Landing),
        new("Sounds/CarStart", 0x6E1A_0013, MachinePatches.CarStart),
        new("Sounds/FDBtn", 0x6E1A_0014, InterfacePatches.Tap),
        new("Sounds/EnemyBreath", 0x6E1A_0101, CreaturePatches.Breath),
        new("Sounds/Scream", 0x6E1A_0102, CreaturePatches.Scream),
        new(WeepingPatch.Path, WeepingPatch.Seed, WeepingPatch.Render),

        // Steps on the floors that are not wood.
        new("Sounds/Step/Concrete1", 0x6E1A_0201, r => StepPatches.Concrete(r, 1)),
        new("Sounds/Step/Concrete2", 0x6E1A_0202, r => StepPatches.Concrete(r, 2)),
        new("Sounds/Step/Concrete3", 0x6E1A_0203, r => StepPatches.Concrete(r, 3)),
        new("Sounds/Step/Concrete4", 0x6E1A_0204, r => StepPatches.Concrete(r, 4)),
        new("Sounds/Step/Tiles1", 0x6E1A_0205, r => StepPatches.Tiles(r, 1)),
        new("Sounds/Step/Tiles2", 0x6E1A_0206, r => StepPatches.Tiles(r, 2)),
        new("Sounds/Step/Tiles3", 0x6E1A_0207, r => StepPatches.Tiles(r, 3)),
        new("Sounds/Step/Tiles4", 0x6E1A_0208, r => StepPatches.Tiles(r, 4)),
        new("Sounds/Step/Grass1", 0x6E1A_0209, r => StepPatches.Grass(r, 1)),
        new("Sounds/Step/Grass2", 0x6E1A_020A, r => StepPatches.Grass(r, 2)),
        new("Sounds/Step/Grass3", 0x6E1A_020B, r => StepPatches.Grass(r, 3)),
        new("Sounds/Step/Grass4", 0x6E1A_020C, r => StepPatches.Grass(r, 4)),
    ];

    // Paths are matched without regard to case: content written by hand is not always consistent.
    private static readonly Dictionary<string, Entry> ByPath = Entries.ToDictionary(e => e.Path, StringComparer.OrdinalIgnoreCase);

    /// <summary>Every path <see cref="Create"/> knows, in a stable order.</summary>
    public static IReadOnlyList<string> Paths { get; } = Array.AsReadOnly(Entries.Select(e => e.Path).ToArray());

    /// <summary>Synthesizes the clip for <paramref name="path"/>, or returns null (and logs a warning) if no sound has that path.</summary>
    public static AudioClip? Create(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!ByPath.TryGetValue(path, out var entry))
        {
            Log.Warning($"No sound is made for '{path}'.");
            return null;
        }

        return new AudioClip(entry.Path, entry.Render(new SynthRandom(entry.Seed)), SampleRate);
    }

    /// <summary>
    /// The clip for a path, made once per process and shared: clips never change once made, and the
    /// music alone takes a noticeable moment to synthesize.
    /// </summary>
    public static AudioClip? Shared(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!ByPath.TryGetValue(path, out var entry))
        {
            Log.Warning($"No sound is made for '{path}'.");
            return null;
        }

        return SharedClips.GetOrAdd(entry.Path, _ => new Lazy<AudioClip>(() => Create(entry.Path)!)).Value;
    }

    /// <summary>Shared clips made so far (leak checks count them as the run's own).</summary>
    public static int SharedCount => SharedClips.Values.Count(c => c.IsValueCreated);

    /// <summary>The sample bytes of the shared clips made so far.</summary>
    public static long SharedBytes => SharedClips.Values.Where(c => c.IsValueCreated).Sum(c => (long)c.Value.Samples.Length * sizeof(float));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> SharedClips = new(StringComparer.Ordinal);

    private sealed record Entry(string Path, ulong Seed, Func<SynthRandom, float[]> Render);
}
