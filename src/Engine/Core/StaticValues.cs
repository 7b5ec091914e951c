using System.Buffers;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The class-wide plain values of the engine and the game (numbers, text, enums that are no
/// constants): names carried from scene to scene, counters. Class-wide objects (events, found
/// instances) belong to the scenes and are reset as a host ends; these carry on through a run.
/// </summary>
internal static class StaticValues
{
    private static readonly Lazy<Dictionary<string, FieldInfo>> Fields = new(Find);

    /// <summary>Every such value now, by "Namespace.Class.field".</summary>
    public static JsonObject Capture(ResourceLoader resources)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (name, field) in Fields.Value.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(name);
                FieldJson.WriteValue(w, field.GetValue(null), resources);
            }
            w.WriteEndObject();
        }
        return JsonNode.Parse(buffer.WrittenSpan)!.AsObject();
    }

    /// <summary>Sets the values <paramref name="values"/> names; a name this code does not have, or a value of the wrong kind, throws <see cref="FormatException"/>.</summary>
    public static void Restore(JsonObject values, ResourceLoader resources)
    {
        foreach (var (name, value) in values)
        {
            if (!Fields.Value.TryGetValue(name, out var field)) throw new FormatException($"{values.GetPath()}: there is no class-wide value '{name}'");
            field.SetValue(null, FieldJson.ReadValue(value, field.FieldType, null, resources));
        }
    }

    private static Dictionary<string, FieldInfo> Find()
    {
        var found = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var assembly in GameAssemblies.Loaded())
            foreach (var type in TypesOf(assembly))
            {
                // Generic classes have a value per type argument; compiler-made classes hold caches and closures.
                if (type.ContainsGenericParameters || type.Name.Contains('<')) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsLiteral && !f.IsInitOnly && IsPlain(f.FieldType) && f.GetCustomAttribute<ThreadStaticAttribute>() == null)
                        found[$"{type.FullName}.{FieldJson.NameOf(f)}"] = f;
            }
        return found;
    }

    private static bool IsPlain(Type t) => (Nullable.GetUnderlyingType(t) ?? t) is var u && (u.IsPrimitive || u.IsEnum || u == typeof(string));

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
