namespace Nightwake.Engine.Core;

/// <summary>
/// A template that spawns copies of an object tree: its build step makes a fresh tree each time,
/// under the parent it is given.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> _build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Spawn(Transform? parent = null)
    {
        var obj = _build(parent);
        if (parent is not null && obj.Transform.Parent != parent)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }
}
