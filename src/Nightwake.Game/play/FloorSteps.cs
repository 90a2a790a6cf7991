using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>
/// Which floor is under the feet, and the steps that go with it. A floor says what it is by its
/// collider's physics material ("Wood", "Concrete", "Tiles", "Grass"), else by its tag, else by
/// the name of what it is painted with (concrete or stone, tiles, grass, needles, earth); anything else is wood.
/// </summary>
public static class FloorSteps
{
    /// <summary>How many different steps each floor has.</summary>
    public const int Variants = 4;

    private const float Reach = 1.2f;

    // What the paint of a floor with no word of its own is called, by the floor it makes.
    private static readonly string[] SoftWords = ["grass", "needle", "earth", "ground", "moss", "mud", "soil"];
    private static readonly string[] StoneWords = ["concrete", "stone", "cement", "asphalt"];
    private static readonly string[] TileWords = ["tile"];

    private static readonly string[] WoodSteps = Paths("Sounds/Step/Footstep");
    private static readonly string[] ConcreteSteps = Paths("Sounds/Step/Concrete");
    private static readonly string[] TileSteps = Paths("Sounds/Step/Tiles");
    private static readonly string[] GrassSteps = Paths("Sounds/Step/Grass");

    /// <summary>The physics material that tells a floor's kind to the steps.</summary>
    public static PhysicsMaterial Material(FloorKind kind) => new(kind.ToString());

    /// <summary>The floor under <paramref name="feet"/> (a short ray down from just above them).</summary>
    public static FloorKind KindUnder(Vector3 feet, SceneObject? walker = null)
    {
        var origin = feet + new Vector3(0f, 0.3f, 0f);
        if (!Physics.Raycast(origin, -Vector3.UnitY, Reach, out var hit) || hit.Collider is not { } floor)
        {
            return FloorKind.Wood;
        }

        // The walker's own body is no floor: look on under it once.
        if (walker is not null && hit.Body?.Transform.Root == walker.Transform.Root)
        {
            if (!Physics.Raycast(hit.Point - new Vector3(0f, 0.01f, 0f), -Vector3.UnitY, Reach, out hit) || hit.Collider is null)
            {
                return FloorKind.Wood;
            }

            floor = hit.Collider;
        }

        return KindOf(floor);
    }

    public static FloorKind KindOf(Collider floor)
    {
        if (Parse(floor.Material?.Name) is { } byMaterial)
        {
            return byMaterial;
        }

        if (Parse(floor.SceneObject.Tag) is { } byTag)
        {
            return byTag;
        }

        var painted = floor.SceneObject.GetComponent<MeshRenderer>()?.Material?.Name ?? "";
        return Mentions(painted, SoftWords) ? FloorKind.Grass
            : Mentions(painted, StoneWords) ? FloorKind.Concrete
            : Mentions(painted, TileWords) ? FloorKind.Tiles
            : FloorKind.Wood;
    }

    private static bool Mentions(string name, string[] words)
    {
        foreach (var word in words)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The sound of step <paramref name="variant"/> (1 to <see cref="Variants"/>) on a floor.</summary>
    public static string Step(FloorKind kind, int variant)
    {
        var steps = kind switch
        {
            FloorKind.Concrete => ConcreteSteps,
            FloorKind.Tiles => TileSteps,
            FloorKind.Grass => GrassSteps,
            _ => WoodSteps,
        };
        return steps[Math.Clamp(variant, 1, Variants) - 1];
    }

    private static FloorKind? Parse(string? name) =>
        name is not null && Enum.TryParse<FloorKind>(name, ignoreCase: true, out var kind) && Enum.IsDefined(kind) ? kind : null;

    private static string[] Paths(string prefix) =>
        [.. Enumerable.Range(1, Variants).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))];
}
