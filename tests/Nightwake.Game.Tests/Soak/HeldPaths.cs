using System.Reflection;
using System.Runtime.CompilerServices;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Tests.Soak;

/// <summary>
/// Walks what the game can reach, from its run and every static field of its assemblies, field by
/// field, and names the shortest way to each destroyed scene object that something still holds:
/// the answer to "who keeps this alive" without a heap dump.
/// </summary>
internal static class HeldPaths
{
    /// <summary>
    /// One line for each way to a destroyed object or component that is the first destroyed thing
    /// on its way (what it holds in turn comes with it), the shortest first; empty when nothing
    /// destroyed is held. A destroyed object keeps its whole tree, so one stale field keeps a level.
    /// </summary>
    public static IReadOnlyList<string> ToDestroyedObjects(object run, int limit = 8)
    {
        // Nothing of a walk is kept: it runs after the heap is measured, and the next measurement must not count it.
        var fields = new Dictionary<Type, FieldInfo[]>();
        var parent = new Dictionary<object, (object? From, string Edge)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        void Reach(object? value, object? from, string edge)
        {
            if (value is null || value is string || value is Type || value is MemberInfo || value is Assembly || value is Pointer)
            {
                return;
            }

            if (parent.TryAdd(value, (from, edge)))
            {
                queue.Enqueue(value);
            }
        }

        Reach(run, null, "run");
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name?.StartsWith("Nightwake", StringComparison.Ordinal) == true))
        {
            foreach (var type in SafeTypes(assembly).Where(t => !t.ContainsGenericParameters))
            {
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.FieldType.IsPointer)
                    {
                        continue;
                    }

                    object? value;
                    try
                    {
                        value = field.GetValue(null);
                    }
                    catch (Exception ex) when (ex is TypeInitializationException or NotSupportedException or FieldAccessException)
                    {
                        continue;
                    }

                    Reach(value, null, $"{type.FullName}.{field.Name}");
                }
            }
        }

        var found = new List<(int Depth, string Line)>();
        while (queue.Count > 0)
        {
            var item = queue.Dequeue();
            if (IsDestroyed(item))
            {
                // Not walked further: what a destroyed object holds in turn comes with it.
                var chain = Chain(parent, item).Reverse().ToList();
                found.Add((chain.Count, Describe(parent, chain)));
                continue;
            }

            var type = item.GetType();
            if (item is Array array)
            {
                var element = type.GetElementType()!;
                if (element.IsPrimitive || element.IsEnum || element.IsPointer || (element.IsValueType && !HoldsReferences(element)))
                {
                    continue;
                }

                var i = 0;
                foreach (var value in array)
                {
                    Reach(value, item, $"[{i++}]");
                }

                continue;
            }

            if (!fields.TryGetValue(type, out var held))
            {
                fields[type] = held = FieldsOf(type);
            }

            foreach (var field in held)
            {
                Reach(field.GetValue(item), item, field.Name);
            }
        }

        var lines = found.OrderBy(f => f.Depth).Take(limit).Select(f => f.Line).ToList();
        if (found.Count > limit)
        {
            lines.Add($"… and {found.Count - limit} more");
        }

        return lines;
    }

    private static bool IsDestroyed(object item) =>
        item is SceneObject { IsDestroyed: true } || item is Component { IsDestroyed: true };

    private static IEnumerable<object> Chain(Dictionary<object, (object? From, string Edge)> parent, object item)
    {
        for (object? at = item; at is not null; at = parent[at].From)
        {
            yield return at;
        }
    }

    private static string Describe(Dictionary<object, (object? From, string Edge)> parent, List<object> chain)
    {
        var parts = chain.Select(o => $"{parent[o].Edge}:{Short(o)}");
        return string.Join(" → ", parts);
    }

    private static string Short(object o) => o switch
    {
        SceneObject s => $"SceneObject({s.Name}{(s.IsDestroyed ? ",destroyed" : "")})",
        Component c => $"{c.GetType().Name}({(c.IsAlive ? c.SceneObject.Name : "destroyed")})",
        Delegate d => $"{d.GetType().Name}({d.Method.DeclaringType?.Name}.{d.Method.Name})",
        _ => o.GetType().Name,
    };

    private static FieldInfo[] FieldsOf(Type t)
    {
        var list = new List<FieldInfo>();
        for (var at = t; at is not null; at = at.BaseType)
        {
            list.AddRange(at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsPointer && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !f.FieldType.IsByRefLike && (!f.FieldType.IsValueType || HoldsReferences(f.FieldType))));
        }

        return [.. list];
    }

    private static bool HoldsReferences(Type valueType) =>
        !valueType.IsPrimitive && !valueType.IsEnum && !valueType.IsPointer &&
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(valueType).Invoke(null, null)!;

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }
}
