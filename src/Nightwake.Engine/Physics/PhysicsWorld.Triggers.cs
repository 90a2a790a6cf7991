using System.Runtime.InteropServices;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <remarks>
/// Trigger volumes. In each physics step every live trigger collider is tested against the live
/// colliders near it; a pair counts when at least one side moves as a body (it has a rigid body, or
/// is or rides with a character mover) and the two do not belong to the same body. Static level
/// geometry therefore never sets off a trigger, and two bare triggers ignore each other. A pair
/// that starts to overlap calls <c>OnTriggerEnter(other)</c> once on the behaviours of both
/// objects (and of their body objects when those differ); when it stops overlapping, or either
/// collider is disabled, deactivated or removed, <c>OnTriggerExit(other)</c> follows once. Only
/// enabled behaviours on active objects hear it. A new overlap waits until the behaviours that
/// would hear it have started, so no behaviour hears of a trigger before its own start.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerPair> _pairs = [];
    private readonly Dictionary<long, int> _pairIndex = [];
    private readonly List<TriggerPair> _entered = [];
    private readonly List<TriggerPair> _left = [];
    private readonly Stack<List<Behaviour>> _listenerLists = new();
    private int _step;

    /// <summary>One physics step: finds the trigger overlaps that began and ended and tells both sides.</summary>
    internal void Step(float deltaTime)
    {
        _ = deltaTime;
        Sync();
        _step++;
        _entered.Clear();
        _left.Clear();
        var count = _proxies.Count;
        for (var i = 0; i < count; i++)
        {
            var trigger = _proxies[i];
            if (trigger.Collider.IsTrigger && trigger.Collider.IsLive)
            {
                FindOverlaps(trigger);
            }
        }

        var pairs = CollectionsMarshal.AsSpan(_pairs);
        for (var i = pairs.Length - 1; i >= 0; i--)
        {
            if (pairs[i].Step != _step)
            {
                _left.Add(pairs[i]);
                RemovePairAt(i);
                pairs = CollectionsMarshal.AsSpan(_pairs);
            }
        }

        for (var i = 0; i < _left.Count; i++)
        {
            Tell(_left[i], entered: false);
        }

        for (var i = 0; i < _entered.Count; i++)
        {
            Tell(_entered[i], entered: true);
        }

        _entered.Clear();
        _left.Clear();
    }

    private void FindOverlaps(PhysicsProxy trigger)
    {
        var stamp = NextStamp();
        _candidates.Clear();
        _grid.Query(trigger.Shape.Bounds, stamp, _candidates);
        for (var k = 0; k < _candidates.Count; k++)
        {
            var other = _candidates[k];
            if (other == trigger || !other.Collider.IsLive || !(trigger.HasBody || other.HasBody) || SameBody(trigger, other))
            {
                continue;
            }

            // Two triggers make one pair: the one with the lower id owns it.
            if (other.Collider.IsTrigger && other.Id < trigger.Id)
            {
                continue;
            }

            if (!ShapeMath.Overlaps(trigger.Shape, other.Shape))
            {
                continue;
            }

            var key = ((long)trigger.Id << 32) | (uint)other.Id;
            if (_pairIndex.TryGetValue(key, out var index))
            {
                CollectionsMarshal.AsSpan(_pairs)[index].Step = _step;
            }
            else if (ListenersStarted(trigger) && ListenersStarted(other))
            {
                var pair = new TriggerPair(key, trigger, other, _step);
                _pairIndex.Add(key, _pairs.Count);
                _pairs.Add(pair);
                _entered.Add(pair);
            }
        }
    }

    private static bool SameBody(PhysicsProxy a, PhysicsProxy b) =>
        (a.Rigidbody is not null && a.Rigidbody == b.Rigidbody) || (a.Mover is not null && a.Mover == b.Mover);

    private void RemovePairAt(int index)
    {
        var key = _pairs[index].Key;
        var last = _pairs.Count - 1;
        if (index != last)
        {
            var moved = _pairs[last];
            _pairs[index] = moved;
            _pairIndex[moved.Key] = index;
        }

        _pairs.RemoveAt(last);
        _pairIndex.Remove(key);
    }

    /// <summary>A collider is leaving the world: everything it overlapped hears it leave now.</summary>
    private void EndPairsOf(PhysicsProxy proxy)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            if (i >= _pairs.Count)
            {
                continue;
            }

            var pair = _pairs[i];
            if (pair.Trigger == proxy || pair.Other == proxy)
            {
                RemovePairAt(i);
                Tell(pair, entered: false);
            }
        }
    }

    private void Tell(in TriggerPair pair, bool entered)
    {
        var trigger = pair.Trigger.Collider;
        var other = pair.Other.Collider;
        TellObject(trigger.OwnerOrNull, other, entered);
        if (pair.Trigger.Body != trigger.OwnerOrNull)
        {
            TellObject(pair.Trigger.Body, other, entered);
        }

        TellObject(other.OwnerOrNull, trigger, entered);
        if (pair.Other.Body != other.OwnerOrNull)
        {
            TellObject(pair.Other.Body, trigger, entered);
        }
    }

    private void TellObject(SceneObject? obj, Collider other, bool entered)
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        // Listeners are copied first: a callback may add or remove components.
        var listeners = _listenerLists.Count > 0 ? _listenerLists.Pop() : [];
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                listeners.Add(b);
            }
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            var b = listeners[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _runtime.ReportComponentError(b, entered ? "its trigger enter" : "its trigger exit", ex);
            }
        }

        listeners.Clear();
        _listenerLists.Push(listeners);
    }

    /// <summary>True when every enabled behaviour that would hear about this collider has had its start.</summary>
    private static bool ListenersStarted(PhysicsProxy proxy) =>
        Started(proxy.Collider.SceneObject) && (proxy.Body == proxy.Collider.SceneObject || Started(proxy.Body));

    private static bool Started(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true, Started: false })
            {
                return false;
            }
        }

        return true;
    }
}
