using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace NumberHunt.Host;

/// <summary>
/// Deep copy of an object subtree, component by component and field by field (every instance field a component
/// class declares, public or not; the engine's own bookkeeping in <see cref="Component"/> is not copied).
/// <list type="bullet">
/// <item>A reference to an object, component or rectangle of the template's subtree points to its copy;
/// any other reference is kept as it is.</item>
/// <item>An array is a new array whose elements follow the rule above.</item>
/// <item>A <see cref="List{T}"/> or <see cref="UiEvent{T}"/> field is filled into the clone's own list or event
/// (the one its constructor made): the same elements, following the rule above, or the same handlers.</item>
/// <item>Any other collection, or a list or event the clone has none of its own for, cannot be copied safely
/// (shared, or left empty, it would change both objects' behaviour without a word): cloning fails with an
/// exception that names the field, and no part of the clone is left in the tree.</item>
/// </list>
/// Each clone's <see cref="Component.OnCloned"/> runs after every field is set; then the usual moments.
/// All the reflection of the engine lives here.
/// </summary>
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
                CopyField(f, from, to, map);
        }
    }

    private static void CopyField(FieldInfo f, Component from, Component to, Dictionary<object, object> map)
    {
        var value = f.GetValue(from);
        if (value != null && map.TryGetValue(value, out var mapped))
        {
            f.SetValue(to, mapped);
            return;
        }
        switch (value)
        {
            case null or string or SceneObject or Component or RectTransform:
                f.SetValue(to, value); // a value, or a reference outside the template's subtree
                return;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                f.SetValue(to, copy);
                return;
            }
            case IUiEventCopy handlers:
                if (f.GetValue(to) is not IUiEventCopy own || ReferenceEquals(own, handlers)) throw Refused(f, value, "the clone has no event of its own");
                own.CopyHandlersFrom(handlers);
                return;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                if (f.GetValue(to) is not IList ownList || ReferenceEquals(ownList, list)) throw Refused(f, value, "the clone has no list of its own");
                ownList.Clear();
                foreach (var item in list) ownList.Add(Remap(item, map));
                return;
            }
            case IEnumerable:
                throw Refused(f, value, "not a collection the cloner knows how to copy");
            default:
                f.SetValue(to, value);
                return;
        }
    }

    private static InvalidOperationException Refused(FieldInfo f, object value, string why) =>
        new($"cannot clone {f.DeclaringType?.Name}.{f.Name} ({value.GetType().Name}): {why}");

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value != null && map.TryGetValue(value, out var mapped) ? mapped : value;
}
