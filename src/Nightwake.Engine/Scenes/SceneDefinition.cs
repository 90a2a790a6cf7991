namespace Nightwake.Engine.Scenes;

/// <summary>A scene of the build: its name, build index and the content step that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build)
{
    /// <summary>
    /// The content as a series of parts, for a scene too large to build in one frame: a background
    /// load builds as many parts a frame as fit. Null: the whole of <see cref="Build"/> is one part.
    /// </summary>
    public Func<IEnumerable<object?>>? Parts { get; init; }

    /// <summary>A scene built part by part; an immediate load runs every part at once.</summary>
    public static SceneDefinition InParts(string name, int buildIndex, Func<IEnumerable<object?>> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return new SceneDefinition(name, buildIndex, () =>
        {
            foreach (var _ in parts())
            {
            }
        })
        {
            Parts = parts,
        };
    }

    /// <summary>The parts of the build, one by one.</summary>
    internal IEnumerable<object?> BuildParts()
    {
        if (Parts is { } parts)
        {
            foreach (var part in parts())
            {
                yield return part;
            }
        }
        else
        {
            Build();
            yield return null;
        }
    }
}
