/*
 * Works out by reflection which frame callbacks a behaviour type overrides and caches the answer
 * per type, so GameRuntime can put each behaviour only in the phase lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nightwake.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame loop calls only those.</summary>
internal static class BehaviourPhases
{
    private static readonly ConcurrentDictionary<Type, Phase> Known = new();

    [Flags]
    internal enum Phase
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        Gui = 8,
    }

    public static Phase Of(Type type) => Known.GetOrAdd(type, Find);

    private static Phase Find(Type type)
    {
        var phases = Phase.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            phases |= Phase.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            phases |= Phase.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            phases |= Phase.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnGUI)))
        {
            phases |= Phase.Gui;
        }

        return phases;
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from a class between the
    /// type and Behaviour counts too; the declaring type is Behaviour itself only when nothing
    /// overrides the callback.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
