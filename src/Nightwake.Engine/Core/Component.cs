namespace Nightwake.Engine.Core;

/// <summary>A piece of behaviour or data attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component belongs to. Touching a destroyed component fails loudly.</summary>
    public SceneObject SceneObject
    {
        get
        {
            if (_owner is null)
            {
                throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
            }

            return _owner;
        }
    }

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component still exists (the engine's "is this reference alive" test).</summary>
    public bool IsAlive => !IsDestroyed && _owner is { IsDestroyed: false };

    internal bool Awakened { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal SceneObject? OwnerOrNull => _owner;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Called once when the component exists on an active object.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component is destroyed, if it had awoken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
