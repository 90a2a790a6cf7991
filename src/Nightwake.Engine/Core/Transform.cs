/*
 * Keeps the tree of object poses and derives world values from it. Local position, rotation and
 * scale are stored; their world counterparts are recomputed on each read by recursing through
 * Parent, and the world setters convert back to local values. Each link is held twice, as a
 * child's Parent and as an entry in the parent's child list, so relinking must keep both in step.
 * Roots are in no child list; SceneObject handles their order. Changes of pose or parent go
 * through Touch, which stamps Version.
 */
using System.Numerics;

namespace Nightwake.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The world is left-handed:
/// +X right, +Y up, +Z forward; angles are in degrees.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    /// <summary>The value of the run's <see cref="GameRuntime.TransformChanges"/> when this transform's own pose or parent last changed.</summary>
    internal long Version { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list, not a copy, so reparenting or reordering children while enumerating
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Local rotation as angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>
    /// Vectors are rows here, so the factors apply left to right: scale, rotation, translation.
    /// LocalPosition is read through the property so that a subclass's override counts.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>
    /// Under an unrotated root at (10, 0, 0) with scale 2, a child at local (1, 0, 0) lands at
    /// world (12, 0, 0): its own matrix applies first, then the parent's.
    /// </summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        // Undoes the product in the getter; the inverse must stand on the left, as quaternion
        // products do not commute.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Multiplied axis by axis without regard to rotation, so it is only approximate when a rotated
    /// object sits under an unevenly scaled one.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public int SiblingIndex => Parent is null ? SceneObject.RootIndex : Parent._children.IndexOf(this);

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Moves this object under another one (or to the root with null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walking up from the new parent also catches parent == this, and it runs before anything
        // is altered, so a throw leaves the tree as it was.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
            }
        }

        // World pose and activity depend on the ancestors, so they are read before Parent changes.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = SceneObject.ActiveInHierarchy;
        if (Parent is null)
        {
            SceneObject.RemoveFromRoots();
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        Touch();
        if (parent is null)
        {
            SceneObject.AddToRoots(SceneObject.Runtime.ActiveSceneOrPersistentFor(SceneObject));
        }
        else
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        // Only position and rotation are restored; the local scale is kept, so the world scale can
        // change with the new parent.
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        SceneObject.OnHierarchyActivityChanged(wasActive);
    }

    /// <summary>Brings this object in front of its siblings (drawn last, hit first).</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            SceneObject.MoveRootToEnd();
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Form/OkButton").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins, without backtracking: of two children named
            // Form, only the first is searched for OkButton.
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Finds the first descendant with the name, at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            // Depth first: a match deep inside an earlier child is returned before a later direct
            // child is looked at.
            if (child.FindDeep(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void LookAt(Vector3 worldTarget) => Rotation = Rotations.LookRotation(worldTarget - Position, Vector3.UnitY);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.FromEuler(eulerDegrees);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Does no cycle check and no unlinking from a former parent or the root list, so it suits only
    /// a transform that is in neither.
    /// </summary>
    internal void SetParentOnCreate(Transform parent)
    {
        Parent = parent;
        Touch();
        parent._children.Add(this);
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    internal void DetachFromParentForDestroy()
    {
        Parent = null;
        Touch();
    }

    /// <summary>
    /// Without an owner there is no counter to draw from, so Version stays unchanged. Descendants
    /// are not stamped either: a cached world pose must check its ancestors' versions too.
    /// </summary>
    private void Touch()
    {
        if (OwnerOrNull is { } owner)
        {
            Version = ++owner.Runtime.TransformChanges;
        }
    }
}
