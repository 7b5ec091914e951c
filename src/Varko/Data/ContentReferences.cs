using System.Reflection;
using System.Text.Json.Nodes;
using Engine;

namespace Varko.Data;

/// <summary>A path written in a data asset's file, the field that holds it and the kind of resource it must be.</summary>
public readonly record struct ContentReference(string Field, string Path, Type Kind);

/// <summary>
/// Lists the resource paths a data asset's file names, walking the JSON alongside the asset's
/// class. The loaded asset only keeps what resolved, so a path whose template is not built yet
/// can only be seen here.
/// </summary>
public static class ContentReferences
{
    public static List<ContentReference> Scan(JsonNode? json, Type assetType)
    {
        var found = new List<ContentReference>();
        // The asset is itself a resource; only what it holds is a reference.
        if (json is JsonObject obj) WalkMembers(obj, assetType, "", found);
        return found;
    }

    private static void Walk(JsonNode? node, Type type, string field, List<ContentReference> found)
    {
        if (node == null) return;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (typeof(IResource).IsAssignableFrom(type))
        {
            if (node is JsonValue value && value.TryGetValue<string>(out var path) && path.Length > 0)
                found.Add(new ContentReference(field, path, type));
            return;
        }
        if (ElementType(type) is { } element)
        {
            if (node is JsonArray array)
                for (int i = 0; i < array.Count; i++) Walk(array[i], element, $"{field}[{i}]", found);
            return;
        }
        if (node is JsonObject obj && type != typeof(string)) WalkMembers(obj, type, field, found);
    }

    private static void WalkMembers(JsonObject obj, Type type, string field, List<ContentReference> found)
    {
        foreach (var (name, child) in obj)
        {
            var memberType = MemberType(type, name);
            if (memberType != null) Walk(child, memberType, field.Length == 0 ? name : $"{field}.{name}", found);
        }
    }

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    private static Type? MemberType(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        return type.GetField(name, flags)?.FieldType ?? type.GetProperty(name, flags)?.PropertyType;
    }
}
