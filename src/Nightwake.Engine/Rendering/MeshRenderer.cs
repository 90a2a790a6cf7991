using Nightwake.Engine.Core;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. A <see cref="Static"/> renderer promises not
/// to move: static renderers sharing a material are merged and drawn in one go, and the merge is
/// made again whenever one of them comes, goes or changes its mesh or material (or on
/// <see cref="RenderSystem.RebuildStaticBatches"/> after moving one on purpose).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _static;

    // The render system it is registered with, from its creation on an active object.
    private RenderSystem? _rendering;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value))
            {
                return;
            }

            var old = _mesh;
            _mesh = value;
            _rendering?.MeshChanged(this, old, value);
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value))
            {
                return;
            }

            _material = value;
            if (_static)
            {
                _rendering?.StaticSetChanged();
            }
        }
    }

    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
            {
                return;
            }

            _static = value;
            _rendering?.StaticSetChanged();
        }
    }

    /// <summary>Whether the renderer draws anything this frame.</summary>
    public bool Draws => IsActiveAndEnabled && _mesh is { TriangleCount: > 0 } && _material is not null;

    /// <summary>Whether it will draw once its scene is active: what readying a scene held back by its load looks at.</summary>
    public bool DrawsOnceActive
    {
        get
        {
            if (!Enabled || IsDestroyed || _mesh is not { TriangleCount: > 0 } || _material is null)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.ActiveSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The world box round the mesh as the object stands now.</summary>
    public Bounds WorldBounds => (_mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    protected internal override void Awake()
    {
        _rendering = SceneObject.Runtime.Rendering;
        _rendering.Register(this);
    }

    protected internal override void OnEnable()
    {
        if (_static)
        {
            _rendering?.StaticSetChanged();
        }
    }

    protected internal override void OnDisable()
    {
        if (_static)
        {
            _rendering?.StaticSetChanged();
        }
    }

    protected internal override void OnDestroy()
    {
        _rendering?.Unregister(this);
        _rendering = null;
    }
}
