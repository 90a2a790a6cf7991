/*
 * Ties a transform, a list of components and a place in a scene together, and turns changes of
 * activity into wake, enable and disable calls on the runtime. Whether an object counts as active
 * is worked out on demand from its own flag, its parents and its scene. SetActive therefore reads
 * the state before and after the flag changes, and PropagateActivity walks the subtree only if the
 * result differs. Roots are listed in their scene, while children are reached through their
 * parent's transform. Destruction is only queued here, so lookups by component skip what is
 * already marked destroyed.
 */
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and its components.
/// Made with <c>new SceneObject(name)</c> it joins the active scene as a root object.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// In the order added, with the transform put first by the constructor; lookups and callbacks
    /// follow this order.
    /// </summary>
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null, bool rectTransform = false)
        : this(GameRuntime.Require(), name, parent, rectTransform)
    {
    }

    internal SceneObject(GameRuntime runtime, string name, Transform? parent, bool rectTransform)
    {
        Runtime = runtime;
        Name = name;
        Transform = rectTransform ? new Ui.RectTransform() : new Transform();
        Transform.Attach(this);
        // Set by hand because the transform goes straight into the list and does not pass through
        // AddComponentInstance, which would wake it.
        Transform.Awakened = true;
        _components.Add(Transform);
        // A root joins the active scene. A child takes its parent's scene, which may be another
        // one, and stays out of the list of roots.
        if (parent is null)
        {
            Scene = runtime.ActiveScene;
            Scene.Roots.Add(this);
        }
        else
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParentOnCreate(parent);
        }

        // Comes last, so the runtime is handed an object that already has its transform and scene.
        runtime.Track(this);
    }

    public string Name { get; set; }

    /// <summary>The tag compared exactly by lookups ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// Null unless the object was built with rectTransform set; the kind of transform is fixed at
    /// construction.
    /// </summary>
    public Ui.RectTransform? RectTransform => Transform as Ui.RectTransform;

    public Scene Scene { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    internal GameRuntime Runtime { get; }

    /// <summary>
    /// A live view, not a copy: it changes as components are added or removed.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active, in a scene that is not held back by a background load.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is { } parent ? parent.SceneObject.ActiveInHierarchy : !Scene.IsHeld);

    /// <summary>
    /// Found by a linear search; -1 for an object that is not a root of its scene.
    /// </summary>
    internal int RootIndex => Scene.Roots.IndexOf(this);

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active)
        {
            return;
        }

        // Must be read before the flag changes, as the callbacks depend on comparing old with new.
        // Under an inactive parent both are false, so the flag is stored and no callback runs.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    /// <summary>
    /// On an active object the component is woken and enabled before this returns. On an inactive
    /// one it is only attached and listed, and PropagateActivity wakes it when the object becomes
    /// active.
    /// </summary>
    internal void AddComponentInstance(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Runtime.AwakeComponent(component);
            // Tested after the wake call, so a component that was disabled or destroyed meanwhile,
            // or whose object was switched off, is not enabled.
            if (component is Behaviour { Enabled: true } behaviour && !component.IsDestroyed && ActiveInHierarchy)
            {
                Runtime.EnableBehaviour(behaviour);
            }
        }
    }

    /// <summary>
    /// Returns the first match in the order added, or null. T may be an interface, and a disabled
    /// behaviour still matches.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        // Depth first: a child's whole branch is searched before its next sibling, so a deep match
        // under the first child wins over a shallow one under the second.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        // Checked again at each level, so an inactive branch is left out while its active siblings
        // are still gathered.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object and climbs, so the nearest match wins. Inactive objects are
        // searched too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        // Null and already destroyed objects are ignored, so callers need not check first.
        if (obj is { IsDestroyed: false })
        {
            obj.Runtime.QueueDestroy(obj);
        }
    }

    /// <summary>Destroys the object after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.Runtime.QueueDestroy(obj, delaySeconds);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        // A component without an owner is ignored, as there is no runtime to queue it with.
        if (component is { IsDestroyed: false } && component.OwnerOrNull is { } owner)
        {
            if (component is Transform)
            {
                throw new InvalidOperationException("A transform cannot be removed from its object.");
            }

            owner.Runtime.QueueDestroy(component);
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // Given a child, this climbs to the top and keeps that whole tree.
        var root = obj.Transform.Root.SceneObject;
        root.Runtime.MakePersistent(root);
    }

    /// <summary>Spawns a copy of a template, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Spawn(parent);

    /// <summary>The first active object with this name, or null.</summary>
    public static SceneObject? Find(string name) => GameRuntime.Require().FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameRuntime.Require().FindByTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => GameRuntime.Require().FindAllByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => GameRuntime.Require().FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => GameRuntime.Require().FindObjectsOfType<T>(includeInactive);

    public override string ToString() => Name;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The object \"{Name}\" has been destroyed.");
        }
    }

    internal void RemoveFromRoots() => Scene.Roots.Remove(this);

    /// <summary>
    /// Does not take the object out of its former scene's list; the caller must do that first, as
    /// MoveRootToScene does.
    /// </summary>
    internal void AddToRoots(Scene scene)
    {
        Scene = scene;
        scene.Roots.Add(this);
        SetSceneRecursive(scene);
    }

    /// <summary>
    /// Only for an object that is already a root, since the second step adds it to the list
    /// regardless.
    /// </summary>
    internal void MoveRootToEnd()
    {
        Scene.Roots.Remove(this);
        Scene.Roots.Add(this);
    }

    /// <summary>
    /// Changes the scene of the subtree but leaves both lists of roots alone. If this object
    /// already has the scene, its children are not visited.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        if (Scene != scene)
        {
            SetSceneRecursive(scene);
        }
    }

    internal void MoveRootToScene(Scene scene)
    {
        // Must come before AddToRoots, which overwrites Scene and with it the way to the old list.
        Scene.Roots.Remove(this);
        AddToRoots(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void RemoveComponentInstance(Component component) => _components.Remove(component);

    /// <summary>Runs enable or disable callbacks in this subtree after its activity may have changed.</summary>
    internal void OnHierarchyActivityChanged(bool wasActiveInHierarchy)
    {
        // The caller passes the state from before its change; this reads the state after it. Equal
        // values mean nothing below was affected either.
        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        PropagateActivity(now);
    }

    /// <summary>Wakes, enables and queues the start of this root's subtree when its held scene becomes the active one.</summary>
    internal void ActivateHeldRoot()
    {
        // The scene must no longer be held when this is called, or ActiveInHierarchy would be
        // false and the components would be skipped. A root whose own flag is off stays asleep
        // until SetActive(true).
        if (_activeSelf)
        {
            PropagateActivity(true);
        }
    }

    /// <summary>
    /// Handles this object's components before its children, so a parent is woken and enabled, or
    /// disabled, ahead of them.
    /// </summary>
    private void PropagateActivity(bool active)
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children whose own flag is off stay inactive either way and need no callbacks.
        if (active)
        {
            // Indexed with the count read anew on each pass, because a callback may add or remove
            // components, which would break a foreach.
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                // Activity is asked again for each component: if one switches the object off while
                // waking, those after it are not woken.
                if (c.IsDestroyed || !ActiveInHierarchy)
                {
                    continue;
                }

                Runtime.AwakeComponent(c);
                if (c is Behaviour { Enabled: true } b && !b.IsDestroyed && ActiveInHierarchy)
                {
                    Runtime.EnableBehaviour(b);
                }
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                // A behaviour that was never woken was never enabled from here, so it gets no
                // disable call.
                if (_components[i] is Behaviour { Enabled: true, Awakened: true, IsDestroyed: false } b)
                {
                    Runtime.DisableBehaviour(b);
                }
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            // With A over B over C and only B's own flag off, switching A stops at B, and C hears
            // nothing although its own flag is on.
            if (child._activeSelf)
            {
                child.PropagateActivity(active);
            }
        }
    }
}
