using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>
/// The colliders of the running game: their shapes in world space, kept in a grid, re-worked only
/// when a transform above them changed. Answers ray casts and overlap queries, moves character
/// movers, and in each physics step reports trigger volumes being entered and left.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly GameRuntime _runtime;
    private readonly List<PhysicsProxy> _proxies = [];
    private readonly SpatialGrid _grid = new();
    private readonly List<PhysicsProxy> _candidates = [];
    private long _syncedCounter = -1;
    private bool _shapesDirty;
    private bool _bodiesDirty;
    private int _nextId = 1;
    private int _queryStamp;

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Colliders in the world (enabled or not, on active objects or not).</summary>
    public int ColliderCount => _proxies.Count;

    /// <summary>Trigger volumes and what is inside them, as of the last physics step.</summary>
    public int TriggerOverlapCount => _pairs.Count;

    internal void Register(Collider collider)
    {
        if (collider.Proxy is not null)
        {
            return;
        }

        var proxy = new PhysicsProxy(collider, _nextId++) { Index = _proxies.Count };
        collider.Proxy = proxy;
        _proxies.Add(proxy);
        ResolveBody(proxy);
        _shapesDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Proxy is not { } proxy)
        {
            return;
        }

        EndPairsOf(proxy);
        _grid.Remove(proxy);
        var last = _proxies[^1];
        _proxies[proxy.Index] = last;
        last.Index = proxy.Index;
        _proxies.RemoveAt(_proxies.Count - 1);
        collider.Proxy = null;

        // The last query's candidates stay in the scratch list until the next query; a collider
        // that leaves must not be kept there, nor through it the scene it belonged to.
        _candidates.Clear();
    }

    /// <summary>A rigid body or a character mover came or went: which object each collider counts for may have changed.</summary>
    internal void BodiesChanged() => _bodiesDirty = true;

    internal void ShapesChanged() => _shapesDirty = true;

    /// <summary>Brings every shape up to date with the transforms; cheap when nothing moved.</summary>
    internal void Sync()
    {
        var counter = _runtime.TransformChanges;
        if (counter == _syncedCounter && !_shapesDirty && !_bodiesDirty)
        {
            return;
        }

        var bodies = _bodiesDirty;
        _shapesDirty = false;
        _bodiesDirty = false;
        for (var i = 0; i < _proxies.Count; i++)
        {
            var proxy = _proxies[i];
            var collider = proxy.Collider;
            var moved = proxy.ShapeDirty || ChangedSince(collider.Transform, proxy.SyncedAt);
            if (moved)
            {
                collider.ComputeShape(out proxy.Shape);
                proxy.ShapeDirty = false;
                _grid.Place(proxy);
            }

            if (moved || bodies)
            {
                ResolveBody(proxy);
            }

            proxy.SyncedAt = counter;
        }

        _syncedCounter = counter;
    }

    private static bool ChangedSince(Transform transform, long syncedAt)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.Version > syncedAt)
            {
                return true;
            }
        }

        return false;
    }

    private static void ResolveBody(PhysicsProxy proxy)
    {
        Rigidbody? body = null;
        CharacterMover? mover = null;
        for (var t = proxy.Collider.Transform; t is not null && (body is null || mover is null); t = t.Parent)
        {
            var obj = t.SceneObject;
            body ??= obj.GetComponent<Rigidbody>();
            mover ??= obj.GetComponent<CharacterMover>();
        }

        proxy.Rigidbody = body;
        proxy.Mover = mover;
        proxy.Body = body?.SceneObject ?? proxy.Collider.SceneObject;
        proxy.HasBody = body is not null || mover is not null;
    }

    private int NextStamp()
    {
        _queryStamp++;
        if (_queryStamp == 0)
        {
            // Wrapped: clear every mark so no proxy looks already visited.
            for (var i = 0; i < _proxies.Count; i++)
            {
                _proxies[i].QueryStamp = 0;
            }

            _queryStamp = 1;
        }

        return _queryStamp;
    }

    private static bool InMask(PhysicsProxy proxy, int layerMask)
    {
        var layer = proxy.Collider.SceneObject.Layer;
        return (uint)layer < 32 && (layerMask & (1 << layer)) != 0;
    }
}
