using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep-copies an object tree so that copies share nothing mutable. Each field of a copied
/// component is copied by these rules, in order:
/// <list type="number">
/// <item>objects and components inside the tree become their copies (outside ones stay as they are);</item>
/// <item>delegates are dropped: subscriptions made on the original stay with the original;</item>
/// <item>resources (data assets, templates, sprites, sounds) and engine objects (materials, meshes) are shared;</item>
/// <item>arrays, lists, dictionaries and sets are copied, their elements by the same rules;</item>
/// <item>plain data objects of the game (classes and records it declares) are copied field by field.</item>
/// </list>
/// One object reached twice within a copy is copied once. Builders should wire callbacks inside
/// components, not in closures, because a closure would keep pointing at the original tree. After
/// the copy, each copied component's <see cref="Component.OnCopied"/> runs.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    /// <summary>Copies <paramref name="source"/> dormant into the template scene; the caller places it.</summary>
    public static GameObject CloneDormant(GameObject source, Scene holding)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<Component>();
        var root = CopyTree(source, null, holding, map, clones);
        foreach (var copy in clones) CopyFields(copy, map);
        foreach (var copy in clones) copy.OnCopied();
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Scene scene,
        Dictionary<object, object> map, List<Component> clones)
    {
        var go = GameObject.CreateCopyShell(source, parent, scene);
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source.AllComponents)
        {
            if (c is Transform || !c.Exists) continue;
            var copy = c.CloneDetached();
            map[c] = copy;
            clones.Add(copy);
            go.AttachComponent(copy);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, go.Transform, scene, map, clones);
        return go;
    }

    /// <summary>Replaces every reference field of a fresh shallow copy by its copy.</summary>
    private static void CopyFields(object copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var copied = Copy(value, map);
            if (!ReferenceEquals(copied, value)) field.SetValue(copy, copied);
        }
    }

    private static object? Copy(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Component) return map.TryGetValue(value, out var m) ? m : value;
        if (value is Delegate) return null;
        if (value is string or IResource || value.GetType().IsValueType) return value;
        if (map.TryGetValue(value, out var done)) return done;

        switch (value)
        {
            case Array array:
            {
                var copy = (Array)array.Clone();
                map[value] = copy;
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(Copy(e, map), i);
                return copy;
            }
            case IList list when IsGeneric(value, typeof(List<>)):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                map[value] = copy;
                foreach (var e in list) copy.Add(e == null ? null : Copy(e, map));
                return copy;
            }
            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                map[value] = copy;
                foreach (DictionaryEntry e in dictionary) copy.Add(Copy(e.Key, map)!, e.Value == null ? null : Copy(e.Value, map));
                return copy;
            }
            case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
            {
                var copy = Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                map[value] = copy;
                var add = value.GetType().GetMethod(nameof(HashSet<object>.Add))!;
                foreach (var e in set) add.Invoke(copy, [e == null ? null : Copy(e, map)]);
                return copy;
            }
        }

        if (!IsGameData(value.GetType())) return value;
        var plain = ShallowCopy(value);
        map[value] = plain;
        CopyFields(plain, map);
        return plain;
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static object? ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection);

    /// <summary>A class declared by code built on the engine (the game, its tests), not by the engine or the platform.</summary>
    private static bool IsGameData(Type type) => GameAssemblies.IsGame(type.Assembly);

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(InstanceFields))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        return fields.ToArray();
    });
}
