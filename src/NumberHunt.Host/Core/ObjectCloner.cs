using System.Collections;
using System.Reflection;

namespace NumberHunt.Host;

/// <summary>
/// Deep copy of an object subtree, component by component and field by field (every instance field a component
/// class declares, public or not; the engine's own bookkeeping in <see cref="Component"/> is not copied).
/// <list type="bullet">
/// <item>A reference to an object, component or rectangle of the template's subtree points to its copy;
/// any other reference is kept as it is.</item>
/// <item>Arrays and <see cref="List{T}"/> are new collections whose elements follow the rule above.</item>
/// <item>A <see cref="UiEvent{T}"/> is a new event with the same handlers.</item>
/// <item>Any other collection cannot be copied safely (shared, or emptied, it would change both objects'
/// behaviour without a word): cloning fails with an exception that names the field.</item>
/// </list>
/// Each clone's <see cref="Component.OnCloned"/> runs after every field is set; then the usual moments.
/// All the reflection of the engine lives here.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        var engine = template.Engine;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        SceneObject? clone = null;
        using (engine.Lifecycle.Suspend())
        {
            try
            {
                clone = CopyTree(template, parent, map, pairs, engine);
                foreach (var (from, to) in pairs) CopyFields(from, to, map);
                foreach (var (from, to) in pairs) to.OnCloned(from);
            }
            catch
            {
                // No half-made clone is left in the tree.
                if (clone != null) engine.Lifecycle.DestroyNow(clone);
                throw;
            }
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
                f.SetValue(to, CopyValue(f.GetValue(from), map, f));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, FieldInfo field)
    {
        if (value != null && map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case null:
                return null;
            case string or SceneObject or Component or RectTransform:
                return value; // outside the template's subtree
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) copy.Add(Remap(item, map));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiEvent<>))
            return type.GetMethod("Copy", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(value, null);
        if (value is IEnumerable)
            throw new InvalidOperationException(
                $"cannot clone {field.DeclaringType?.Name}.{field.Name}: a {type.Name} is not a collection the cloner knows how to copy");
        return Remap(value, map);
    }

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value != null && map.TryGetValue(value, out var mapped) ? mapped : value;
}
