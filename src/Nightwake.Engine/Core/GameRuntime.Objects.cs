/*
 * Carries objects and components through their life in a run: awake, enable, disable and
 * destruction, and finds them by name, tag or type. Enabling puts a behaviour in the phase lists
 * that the frame loop walks and queues its Start for the next start pass. Destruction requests
 * only fill queues, which ProcessDestruction empties at the end of the frame; scene unloading
 * calls DestroyNow directly. Callback exceptions go to ReportComponentError, which logs and
 * carries on unless ThrowOnComponentError is set. The searches share one walk over the active and
 * persistent scenes.
 */
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Only counts the object; DestroySubtree takes one off again for each object it ends, so the
    /// two must stay paired.
    /// </summary>
    internal void Track(SceneObject obj)
    {
        _ = obj;
        LiveObjectCount++;
    }

    internal void AwakeComponent(Component component)
    {
        if (component.Awakened || component.IsDestroyed)
        {
            return;
        }

        // Set before the call, so an Awake that leads back here does not run twice. A component
        // whose Awake threw still counts as awakened and gets its OnDestroy later.
        component.Awakened = true;
        try
        {
            component.Awake();
        }
        catch (Exception ex)
        {
            ReportComponentError(component, "its creation", ex);
        }
    }

    private static void AddTo(List<Behaviour> phase, bool takesPart, Behaviour b)
    {
        if (takesPart)
        {
            phase.Add(b);
        }
    }

    private static void RemoveFrom(List<Behaviour> phase, bool takesPart, Behaviour b)
    {
        if (takesPart)
        {
            phase.Remove(b);
        }
    }

    /// <summary>
    /// Registers the behaviour before calling OnEnable, so it stays registered even if that
    /// callback throws. Calling this for one already registered does nothing.
    /// </summary>
    internal void EnableBehaviour(Behaviour b)
    {
        if (b.InActiveList || b.IsDestroyed)
        {
            return;
        }

        b.InActiveList = true;
        _active.Add(b);
        var phases = BehaviourPhases.Of(b.GetType());
        AddTo(_updating, phases.HasFlag(BehaviourPhases.Phase.Update), b);
        AddTo(_lateUpdating, phases.HasFlag(BehaviourPhases.Phase.LateUpdate), b);
        AddTo(_fixedUpdating, phases.HasFlag(BehaviourPhases.Phase.FixedUpdate), b);
        AddTo(_guiDrawing, phases.HasFlag(BehaviourPhases.Phase.Gui), b);
        // Disabling does not take an entry out of the start queue. The flag keeps a behaviour
        // switched off and on again before its Start from being queued twice, and RunStarts clears
        // it on reaching the entry.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }

        try
        {
            b.OnEnable();
        }
        catch (Exception ex)
        {
            ReportComponentError(b, "its enable", ex);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.InActiveList)
        {
            return;
        }

        // Cleared before OnDisable runs, so a callback that disables the behaviour again returns
        // at once.
        b.InActiveList = false;
        _active.Remove(b);
        // The phases depend only on the type, so these are the same lists EnableBehaviour added it
        // to.
        var phases = BehaviourPhases.Of(b.GetType());
        RemoveFrom(_updating, phases.HasFlag(BehaviourPhases.Phase.Update), b);
        RemoveFrom(_lateUpdating, phases.HasFlag(BehaviourPhases.Phase.LateUpdate), b);
        RemoveFrom(_fixedUpdating, phases.HasFlag(BehaviourPhases.Phase.FixedUpdate), b);
        RemoveFrom(_guiDrawing, phases.HasFlag(BehaviourPhases.Phase.Gui), b);
        Routines.StopAll(b);
        try
        {
            b.OnDisable();
        }
        catch (Exception ex)
        {
            ReportComponentError(b, "its disable", ex);
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (!obj.DestroyQueued)
        {
            obj.DestroyQueued = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>
    /// The delay counts in scaled game time: asked for at 10 with a delay of 2, the object is due
    /// at 12, which takes four real seconds at a time scale of 0.5. Zero or less means the end of
    /// this frame.
    /// </summary>
    internal void QueueDestroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            QueueDestroy(obj);
            return;
        }

        _delayedDestroy.Add((obj, Time.Time + delaySeconds));
    }

    internal void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    /// <summary>Objects destroyed during the frame go now, at its end.</summary>
    private void ProcessDestruction()
    {
        // Walks backwards because RemoveAt shifts the later entries down. It runs before the other
        // queues so that an object due now is destroyed in this same pass; one already destroyed
        // by other means just loses its entry.
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroy[i];
            if (obj.IsDestroyed)
            {
                _delayedDestroy.RemoveAt(i);
            }
            else if (Time.Time >= due)
            {
                _delayedDestroy.RemoveAt(i);
                QueueDestroy(obj);
            }
        }

        // The count is read again each turn, so a component queued by another's OnDestroy goes in
        // this loop too. One queued later, while objects are being destroyed, waits for the next
        // frame.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i]);
        }

        _componentDestroyQueue.Clear();

        // Destroying can queue more (an OnDestroy that destroys another object): keep going until empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its children at once.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // The whole active branch is disabled first, so each OnDisable in it runs before the
        // objects are marked destroyed and before their OnDestroy calls begin.
        if (obj.ActiveInHierarchy)
        {
            DisableSubtree(obj);
        }

        // Only the top object is unlinked from its parent or from the scene's roots; its
        // descendants stay attached to it.
        var parent = obj.Transform.Parent;
        DestroySubtree(obj);
        if (parent is not null)
        {
            parent.RemoveChildForDestroy(obj.Transform);
            obj.Transform.DetachFromParentForDestroy();
        }
        else
        {
            obj.RemoveFromRoots();
        }
    }

    private void DisableSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsDestroyed: false } b)
            {
                DisableBehaviour(b);
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            // A child switched off itself is skipped with everything below it, since nothing there
            // is active in the hierarchy.
            if (child.ActiveSelf)
            {
                DisableSubtree(child);
            }
        }
    }

    private void DestroySubtree(SceneObject obj)
    {
        // The object is marked before its components end, so during their OnDestroy it already
        // reads as destroyed and a repeated DestroyNow on it returns at once. Its own components
        // end before those of its children.
        obj.IsDestroyed = true;
        LiveObjectCount--;
        Ui.Forget(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                EndComponent(components[i]);
            }
        }

        Tweens.KillTarget(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DestroySubtree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // A component can be queued twice, or its object may have gone first; either way there is
        // nothing left to do.
        if (c.IsDestroyed || c.OwnerOrNull is not { } owner)
        {
            return;
        }

        EndComponent(c);
        owner.RemoveComponentInstance(c);
    }

    /// <summary>The end of one component: disabled, told it is going, marked destroyed, its tweens stopped.</summary>
    private void EndComponent(Component c)
    {
        if (c is Behaviour b)
        {
            DisableBehaviour(b);
        }

        // OnDestroy pairs with Awake: a component that never awoke, because its object was never
        // active, ends without the call.
        if (c.Awakened)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportComponentError(c, "its destruction", ex);
            }
        }

        c.IsDestroyed = true;
        Tweens.KillTarget(c);
    }

    internal void UnloadScene(Scene scene)
    {
        // DestroyNow takes each root out of the scene's root list, so the loop needs its own copy.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            DestroyNow(root);
        }

        scene.Roots.Clear();
        if (!scene.IsPersistent)
        {
            scene.IsLoaded = false;
        }

        // The scene's routines were stopped with it, but their waits would hold them, and the scene through them, until due.
        Routines.DropStopped();
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.Scene != PersistentScene)
        {
            // Kept from a scene still held back by its load: it lives from now on.
            var held = root.Scene.IsHeld;
            // IsHeld is read before this move, because afterwards the root belongs to the
            // persistent scene and its old scene's state is out of reach.
            root.MoveRootToScene(PersistentScene);
            if (held)
            {
                root.ActivateHeldRoot();
            }
        }
    }

    /// <summary>
    /// An object whose scene is no longer loaded, or not yet, is answered with the active scene.
    /// </summary>
    internal Scene ActiveSceneOrPersistentFor(SceneObject obj) => obj.Scene.IsLoaded ? obj.Scene : ActiveScene;

    /// <summary>
    /// Gives the first match in Visit's order, so an object in the active scene wins over a
    /// persistent one of the same name; inactive objects are not seen.
    /// </summary>
    internal SceneObject? FindByName(string name) => FindFirst(o => o.Name == name);

    internal SceneObject? FindByTag(string tag) => FindFirst(o => o.Tag == tag);

    internal List<SceneObject> FindAllByTag(string tag)
    {
        var results = new List<SceneObject>();
        Visit(o =>
        {
            if (o.Tag == tag)
            {
                results.Add(o);
            }

            // Returning false keeps the walk going, so all matches are gathered.
            return false;
        }, includeInactive: false);
        return results;
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        T? found = null;
        Visit(o =>
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Without includeInactive a disabled behaviour is passed over too, while a
                // component that is not a Behaviour has no such switch and always qualifies.
                if (components[i] is T match && !components[i].IsDestroyed && (includeInactive || match is not Behaviour { Enabled: false }))
                {
                    found = match;
                    return true;
                }
            }

            return false;
        }, includeInactive);
        return found;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var results = new List<T>();
        var scratch = new List<T>();
        Visit(o =>
        {
            // One scratch list serves every object, so it is emptied before each. An object with
            // several matching components adds them all.
            scratch.Clear();
            o.GetComponents(scratch);
            foreach (var c in scratch)
            {
                if (includeInactive || c is not Behaviour b || b.Enabled)
                {
                    results.Add(c);
                }
            }

            return false;
        }, includeInactive);
        return results;
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        SceneObject? found = null;
        Visit(o =>
        {
            if (match(o))
            {
                found = o;
                return true;
            }

            return false;
        }, includeInactive: false);
        return found;
    }

    /// <summary>Walks the active scene, then the persistent one, depth first; stops when the visitor says so.</summary>
    private void Visit(Func<SceneObject, bool> visitor, bool includeInactive)
    {
        if (VisitScene(ActiveScene, visitor, includeInactive))
        {
            return;
        }

        VisitScene(PersistentScene, visitor, includeInactive);
    }

    private static bool VisitScene(Scene scene, Func<SceneObject, bool> visitor, bool includeInactive)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            if (VisitTree(scene.Roots[i], visitor, includeInactive))
            {
                return true;
            }
        }

        return false;
    }

    private static bool VisitTree(SceneObject obj, Func<SceneObject, bool> visitor, bool includeInactive)
    {
        // Skipping an object skips its whole branch. Checking ActiveSelf alone is enough, because
        // the walk comes down from the root and has already checked each ancestor.
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf))
        {
            return false;
        }

        if (visitor(obj))
        {
            return true;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            // A true from any depth is passed straight up, ending the walk in every caller.
            if (VisitTree(obj.Transform.GetChild(i).SceneObject, visitor, includeInactive))
            {
                return true;
            }
        }

        return false;
    }
}
