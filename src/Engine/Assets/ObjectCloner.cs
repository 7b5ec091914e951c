using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep-copies an object tree. Fields that point at objects or components inside the tree are
/// remapped to their copies; arrays and lists are copied; everything else (assets, materials,
/// data) is shared. Builders should wire callbacks inside components, not in closures, because a
/// closure would keep pointing at the original tree.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>Copies <paramref name="source"/> dormant into the template scene; the caller places it.</summary>
    public static GameObject CloneDormant(GameObject source, Scene holding)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component original, Component copy)>();
        var root = CopyTree(source, null, holding, map, clones);
        foreach (var (_, copy) in clones)
        {
            RemapFields(copy, map);
            copy.OnCopied();
        }
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Scene scene,
        Dictionary<object, object> map, List<(Component, Component)> clones)
    {
        var go = GameObject.CreateCopyShell(source, parent, scene);
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source.AllComponents)
        {
            if (c is Transform || !c.Exists) continue;
            var copy = c.CloneDetached();
            map[c] = copy;
            clones.Add((c, copy));
            go.AttachComponent(copy);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, go.Transform, scene, map, clones);
        return go;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                // Subscriptions made on the original stay with the original.
                field.SetValue(copy, null);
                continue;
            }
            var value = field.GetValue(copy);
            if (value == null) continue;
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Component) return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            var elementType = array.GetType().GetElementType()!;
            if (!elementType.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(Remap(e, map), i);
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var e in list) copy.Add(e == null ? null : Remap(e, map));
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        return fields.ToArray();
    });
}
