using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace NumberHunt.Host;

/// <summary>Deep copy of an object subtree with field-by-field component copies.</summary>
internal static class ObjectCloner
{
    /// <summary>
    /// What cloning reads of a component type: its constructors and the fields of it and of its bases. Only
    /// <see cref="DynamicallyAccessedMemberTypes.All"/> carries over to <see cref="Type.BaseType"/>, which the
    /// field walk climbs, so the trimmer keeps every member of the component classes (a few kilobytes).
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers = DynamicallyAccessedMemberTypes.All;

    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        var engine = template.Engine;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        SceneObject clone;
        using (engine.Lifecycle.Suspend())
        {
            clone = CopyTree(template, parent, map, pairs, engine);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            foreach (var (from, to) in pairs) to.OnCloned(from);
        }
        return clone;
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, Engine engine)
    {
        var dst = new SceneObject(engine, src.Name, parent);
        dst.SetActiveSelfSilently(src.ActiveSelf);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.CopyFrom(src.Transform);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = copy;
            pairs.Add((c, copy));
            dst.AttachComponent(copy);
        }
        foreach (var child in src.Children.ToArray())
            if (!child.IsDestroyed) CopyTree(child, dst, map, pairs, engine);
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        for (var t = from.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsGenericType &&
                    f.FieldType.GetGenericTypeDefinition() == typeof(List<>)) continue; // fresh per instance
                var value = f.GetValue(from);
                f.SetValue(to, Remap(value, map));
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value == null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is Array array && (array.GetType().GetElementType()!.IsAssignableTo(typeof(Component)) ||
                                     array.GetType().GetElementType() == typeof(SceneObject)))
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        return value;
    }
}
