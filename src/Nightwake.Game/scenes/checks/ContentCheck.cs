using Nightwake.Engine.Core;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>
/// One pass of the content rules over the scene that is loaded: the rules report what they find
/// here, every problem with the object's name, and the pass goes on to the end.
/// </summary>
public sealed class ContentCheck
{
    private readonly List<ContentProblem> _problems = [];
    private string _rule = "";

    public ContentCheck(LevelInfo? level) => Level = level;

    /// <summary>The catalog's level the scene is, or null for a scene that is no level.</summary>
    public LevelInfo? Level { get; }

    public IReadOnlyList<ContentProblem> Problems => _problems;

    /// <summary>Runs each rule in turn.</summary>
    public void Apply(IEnumerable<ContentRule> rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        foreach (var rule in rules)
        {
            _rule = rule.Name;
            rule.Apply(this);
        }

        _rule = "";
    }

    /// <summary>Records a problem with <paramref name="obj"/> unless <paramref name="ok"/>.</summary>
    public void Need(bool ok, SceneObject obj, string what)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!ok)
        {
            _problems.Add(new ContentProblem(_rule, obj.Name, what));
        }
    }

    /// <summary>Records a problem with an object known only by its name (a text key, a scene).</summary>
    public void Report(string objectName, string what) => _problems.Add(new ContentProblem(_rule, objectName, what));

    /// <summary>Every component of a type in the loaded scenes, switched-off objects included.</summary>
    public static List<T> Live<T>()
        where T : Component =>
        SceneObject.FindObjectsOfType<T>(includeInactive: true);

    /// <summary>Every object that carries a tag.</summary>
    public static IEnumerable<SceneObject> Tagged(string tag) => SceneObject.FindAllWithTag(tag);
}
