namespace Nightwake.Engine.Scenes;

/// <summary>The build's list of scenes, found by name or by build index.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];

    public SceneCatalog Add(SceneDefinition scene)
    {
        if (!_byName.TryAdd(scene.Name, scene))
        {
            throw new ArgumentException($"A scene named \"{scene.Name}\" is already in the build.", nameof(scene));
        }

        if (!_byIndex.TryAdd(scene.BuildIndex, scene))
        {
            _byName.Remove(scene.Name);
            throw new ArgumentException($"Build index {scene.BuildIndex} is already taken.", nameof(scene));
        }

        return this;
    }

    public SceneCatalog Add(string name, int buildIndex, Action build) => Add(new SceneDefinition(name, buildIndex, build));

    /// <summary>A second name for a scene already in the build: loading either name loads it.</summary>
    public SceneCatalog Alias(string name, int buildIndex)
    {
        var scene = Find(buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
        if (!_byName.TryAdd(name, scene))
        {
            throw new ArgumentException($"A scene named \"{name}\" is already in the build.", nameof(name));
        }

        return this;
    }

    public SceneDefinition? Find(string name) => _byName.GetValueOrDefault(name);

    public SceneDefinition? Find(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public IEnumerable<SceneDefinition> All => _byIndex.Values.OrderBy(s => s.BuildIndex);

    public int Count => _byIndex.Count;

    /// <summary>
    /// Every string a scene may show once its held build is done, in every language (its notes, subtitles, toasts and hints), so
    /// a background load can put their characters into the font atlases before the scene shows.
    /// </summary>
    public Func<Scene, IEnumerable<string>>? TextsOf { get; set; }
}
