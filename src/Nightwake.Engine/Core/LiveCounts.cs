/*
 * Takes two snapshots apart figure by figure and reports just the ones that moved. Differences is
 * called on the later snapshot with the earlier one as its argument, and passes each pair of
 * figures through Compare, which appends a line to the shared list when they differ. An empty list
 * therefore means the two snapshots are equal.
 */
namespace Nightwake.Engine.Core;

/// <summary>
/// How many of each kind of thing the running game holds at one moment, for leak checks: scenes
/// left and entered again must bring every figure back where it was.
/// </summary>
public readonly record struct LiveCounts(
    int Objects,
    int Behaviours,
    int Routines,
    int Tweens,
    int Textures,
    int Clips,
    int Sources,
    int Voices,
    int Colliders,
    int Renderers,
    int Cameras,
    int Lights,
    int Highlights,
    int Canvases,
    int Messages)
{
    /// <summary>Each figure that differs from the other snapshot, as "name before→after".</summary>
    public IReadOnlyList<string> Differences(LiveCounts before)
    {
        var changed = new List<string>();
        // Figures are compared by hand, in declaration order. A figure added to the record needs
        // its own line here, and a place in ToString, or a leak in it would go unreported.
        Compare(changed, nameof(Objects), before.Objects, Objects);
        Compare(changed, nameof(Behaviours), before.Behaviours, Behaviours);
        Compare(changed, nameof(Routines), before.Routines, Routines);
        Compare(changed, nameof(Tweens), before.Tweens, Tweens);
        Compare(changed, nameof(Textures), before.Textures, Textures);
        Compare(changed, nameof(Clips), before.Clips, Clips);
        Compare(changed, nameof(Sources), before.Sources, Sources);
        Compare(changed, nameof(Voices), before.Voices, Voices);
        Compare(changed, nameof(Colliders), before.Colliders, Colliders);
        Compare(changed, nameof(Renderers), before.Renderers, Renderers);
        Compare(changed, nameof(Cameras), before.Cameras, Cameras);
        Compare(changed, nameof(Lights), before.Lights, Lights);
        Compare(changed, nameof(Highlights), before.Highlights, Highlights);
        Compare(changed, nameof(Canvases), before.Canvases, Canvases);
        Compare(changed, nameof(Messages), before.Messages, Messages);
        return changed;
    }

    /// <summary>
    /// Replaces the text a record would generate with one compact line of lower-case names.
    /// </summary>
    public override string ToString() =>
        $"objects {Objects}, behaviours {Behaviours}, routines {Routines}, tweens {Tweens}, textures {Textures}, clips {Clips}, " +
        $"sources {Sources}, voices {Voices}, colliders {Colliders}, renderers {Renderers}, cameras {Cameras}, lights {Lights}, " +
        $"highlights {Highlights}, canvases {Canvases}, messages {Messages}";

    /// <summary>
    /// With name "Tweens", before 3 and after 5 it adds "Tweens 3→5"; with 3 and 3 it adds nothing.
    /// </summary>
    private static void Compare(List<string> changed, string name, int before, int after)
    {
        if (before != after)
        {
            changed.Add($"{name} {before}→{after}");
        }
    }
}
