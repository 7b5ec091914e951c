/*
 * Saves and restores the state of live objects through reflection. WriteFields and WriteValue call
 * each other down the object graph, and ReadFields and ReadValue walk the JSON the same way. Both
 * directions take their field names from FieldsOf, whose table is cached per type, so a name
 * written is the name looked up on reading. On the way back each current value is handed down with
 * its JSON, updated in place where its kind allows it, and returned for the caller to store. The
 * ResourceLoader turns resources into paths when writing and paths into resources when reading.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// An object's fields as JSON, written out and read back into the same object: every instance
/// field, private ones too, since code may keep run-time state in any of them. Values are numbers,
/// text, enums (by name), structs and plain objects (as objects of their fields), resources (by
/// path), arrays, lists and string-keyed dictionaries; delegates are left out. Reading writes into
/// the arrays, lists and objects already there, so whatever else holds them sees the values too.
/// Anything else cannot be carried and throws <see cref="NotSupportedException"/> when written;
/// JSON that does not fit the fields throws <see cref="FormatException"/> when read.
/// </summary>
internal static class FieldJson
{
    // Deeper than any data asset: only values that refer back to themselves get there.
    private const int MaxDepth = 32;
    /// <summary>
    /// GetFields on a derived type leaves out the private fields of its base types. DeclaredOnly
    /// therefore asks each type for its own fields alone, and FieldsOf climbs the base types to
    /// gather the rest without meeting an inherited field twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Filled on first use of a type and shared by writing and reading. Callers of FieldsOf get the
    /// cached dictionary itself, so they must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldsByType = new();

    /// <summary>
    /// The target is always opened up into its fields, even when it is a resource itself. Resources
    /// found inside it go through WriteValue and become paths.
    /// </summary>
    public static void WriteFields(Utf8JsonWriter w, object target, ResourceLoader resources) => WriteFields(w, target, resources, 0);

    /// <summary>
    /// Unlike WriteFields, this writes a resource passed in as its path, not as its fields.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter w, object? value, ResourceLoader resources) => WriteValue(w, value, resources, 0);

    /// <summary>The fields <see cref="WriteFields"/> writes, by the names it writes them under (an auto-property's field by the property's name).</summary>
    public static Dictionary<string, FieldInfo> FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        // JSON needs one name per field, so a private field that shares its name with one in a
        // base class makes the type unsupported. The same happens when a property's name equals
        // that of another field.
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // A data asset's path is where it came from, not a value of it.
        for (var k = t; k != null && k != typeof(object) && k != typeof(DataAsset) && k != typeof(ValueType); k = k.BaseType)
            foreach (var f in k.GetFields(InstanceFields))
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) && !fields.TryAdd(NameOf(f), f))
                    throw new NotSupportedException($"{t.Name} has two fields named '{NameOf(f)}'");
        return fields;
    });

    /// <summary>A field's name, an auto-property's field by the property's name.</summary>
    public static string NameOf(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : f.Name;

    /// <summary>
    /// The field table follows the run-time type of the target, so fields a subclass adds are
    /// written as well.
    /// </summary>
    private static void WriteFields(Utf8JsonWriter w, object target, ResourceLoader resources, int depth)
    {
        if (depth > MaxDepth) throw new NotSupportedException($"values nested deeper than {MaxDepth} levels (a {target.GetType().Name} that refers back to itself?)");
        w.WriteStartObject();
        // The most derived class's fields come first, but reading looks them up by name, so the
        // order carries no meaning.
        foreach (var (name, field) in FieldsOf(target.GetType()))
        {
            w.WritePropertyName(name);
            WriteValue(w, field.GetValue(target), resources);
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, ResourceLoader resources, int depth)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            // Flags that are combined come out as "A, B" and a value without a name as its digits.
            // Enum.TryParse accepts both forms on the way back.
            case Enum e: w.WriteStringValue(e.ToString()); return;
            // JSON has no infinity or NaN: those go as text, the way .NET writes them.
            case float f when float.IsFinite(f): w.WriteNumberValue(f); return;
            case float f: w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); return;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); return;
            case double d: w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); return;
            case ulong u: w.WriteNumberValue(u); return;
            // A char is written as its code, so 'A' becomes 65, and ReadWhole converts the number
            // back. ulong has its own case above because its upper half does not fit a long.
            case byte or sbyte or short or ushort or int or uint or long or char: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            // This has to come before the plain-object fallback: a data asset class can count as
            // plain too, and would then be copied out field by field instead of being named by its
            // path.
            case IResource r: w.WriteStringValue(resources.PathOf(r) ?? throw new NotSupportedException($"a {r.GetType().Name} that no path names")); return;
            case IDictionary dictionary when IsStringKeyed(value.GetType()):
                w.WriteStartObject();
                foreach (DictionaryEntry e in dictionary)
                {
                    w.WritePropertyName((string)e.Key);
                    WriteValue(w, e.Value, resources);
                }
                w.WriteEndObject();
                return;
            case IList list when value is Array || IsGeneric(value.GetType(), typeof(List<>)):
                w.WriteStartArray();
                foreach (var e in list) WriteValue(w, e, resources);
                w.WriteEndArray();
                return;
        }
        if (!IsPlain(value.GetType())) throw new NotSupportedException($"a {value.GetType().Name}");
        WriteFields(w, value, resources, depth);
    }

    // Reading needs no bound of its own: JSON is read no deeper than 64 levels.
    public static void ReadFields(JsonNode? json, object target, ResourceLoader resources)
    {
        // Fields the JSON does not mention keep their present values, while a name the type does
        // not have is an error.
        if (json is not JsonObject fields) throw Expected($"a {target.GetType().Name} as an object of its fields", json);
        var known = FieldsOf(target.GetType());
        foreach (var (name, value) in fields)
        {
            if (!known.TryGetValue(name, out var field)) throw new FormatException($"{fields.GetPath()}: a {target.GetType().Name} has no field '{name}'");
            // Storing the result matters even when the value was updated in place. For a struct,
            // GetValue returns a boxed copy, and only SetValue brings the changed copy back into
            // the target.
            field.SetValue(target, ReadValue(value, field.FieldType, field.GetValue(target), resources));
        }
    }

    /// <summary>
    /// The declared type picks the branch here, whereas writing goes by the value's own type.
    /// Callers must store the result, since it may be a new object or a boxed copy of a struct.
    /// </summary>
    public static object? ReadValue(JsonNode? json, Type type, object? existing, ResourceLoader resources)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // JSON null arrives as a null node. It clears a reference or a nullable and is refused for
        // any other value type.
        if (json == null) return !type.IsValueType || underlying != null ? null : throw Expected($"a {type.Name}", json);
        // From here on an int? is read as an int; boxing makes the two the same for the caller.
        type = underlying ?? type;
        var kind = json.GetValueKind();

        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False ? json.GetValue<bool>() : throw Expected("true or false", json);
        if (type == typeof(string)) return kind == JsonValueKind.String ? json.GetValue<string>() : throw Expected("text", json);
        if (type.IsEnum)
            return kind == JsonValueKind.String && Enum.TryParse(type, json.GetValue<string>(), out var member) ? member : throw Expected($"a {type.Name} by name", json);
        if (type == typeof(float)) return (float)ReadNumber(json, kind);
        if (type == typeof(double)) return ReadNumber(json, kind);
        // bool, float and double have returned by now, which leaves the integer types and char.
        if (type.IsPrimitive) return ReadWhole(json, kind, type);
        if (typeof(IResource).IsAssignableFrom(type))
        {
            if (kind != JsonValueKind.String) throw Expected("the path of a resource", json);
            string path = json.GetValue<string>();
            return resources.Find(path, type) ?? throw new FormatException($"{json.GetPath()}: there is no {type.Name} at '{path}'");
        }
        if (type.IsArray) return ReadArray(json, type.GetElementType()!, existing as Array, resources);
        if (IsGeneric(type, typeof(List<>))) return ReadList(json, type, existing as IList, resources);
        if (IsStringKeyed(type)) return ReadDictionary(json, type, existing as IDictionary, resources);
        if (!IsPlain(type)) throw new FormatException($"{json.GetPath()}: a {type.Name} cannot be read back");

        // With nothing there to fill, an object is made without running a constructor or field
        // initialisers, so fields missing from the JSON stay zero or null. An existing object
        // keeps its own run-time type, and its fields are looked up by that.
        var target = existing ?? RuntimeHelpers.GetUninitializedObject(type);
        ReadFields(json, target, resources);
        return target;
    }

    /// <summary>
    /// The three words accepted as text are exactly what WriteValue writes for non-finite numbers;
    /// other text is refused, even "1.5".
    /// </summary>
    private static double ReadNumber(JsonNode json, JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => json.GetValue<double>(),
        JsonValueKind.String when json.GetValue<string>() is "NaN" or "Infinity" or "-Infinity" => double.Parse(json.GetValue<string>(), CultureInfo.InvariantCulture),
        _ => throw Expected("a number", json),
    };

    private static object ReadWhole(JsonNode json, JsonValueKind kind, Type type)
    {
        if (kind != JsonValueKind.Number) throw Expected("a whole number", json);
        var value = json.AsValue();
        try
        {
            // Only a ulong can exceed the range of long, so it is tried first. Everything else is
            // read as a long and then narrowed with a range check: 300 for a byte overflows and is
            // reported below, as is -1 for a ulong. 1.5 fits neither read and is refused as not
            // whole.
            return type == typeof(ulong) && value.TryGetValue(out ulong u) ? u
                : value.TryGetValue(out long l) ? Convert.ChangeType(l, type, CultureInfo.InvariantCulture)
                : throw Expected("a whole number", json);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            throw new FormatException($"{json.GetPath()}: {json.ToJsonString()} does not fit a {type.Name}", e);
        }
    }

    private static Array ReadArray(JsonNode json, Type element, Array? existing, ResourceLoader resources)
    {
        if (json is not JsonArray items) throw Expected("an array", json);
        // An array cannot change its length, so it is reused only when the count matches. The
        // element type is compared because a field of a base type's array may hold an array of a
        // derived type.
        var array = existing != null && existing.Length == items.Count && existing.GetType().GetElementType() == element ? existing : Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(ReadValue(items[i], element, array.GetValue(i), resources), i);
        return array;
    }

    /// <summary>
    /// The list object stays the same whatever the count. With three elements there and two in the
    /// JSON, the first two are updated and the third is removed.
    /// </summary>
    private static IList ReadList(JsonNode json, Type type, IList? existing, ResourceLoader resources)
    {
        if (json is not JsonArray items) throw Expected("an array", json);
        var element = type.GetGenericArguments()[0];
        var list = existing ?? (IList)Activator.CreateInstance(type)!;
        for (int i = 0; i < items.Count; i++)
        {
            if (i < list.Count) list[i] = ReadValue(items[i], element, list[i], resources);
            else list.Add(ReadValue(items[i], element, null, resources));
        }
        while (list.Count > items.Count) list.RemoveAt(list.Count - 1);
        return list;
    }

    private static IDictionary ReadDictionary(JsonNode json, Type type, IDictionary? existing, ResourceLoader resources)
    {
        if (json is not JsonObject entries) throw Expected("an object", json);
        var element = type.GetGenericArguments()[1];
        var dictionary = existing ?? (IDictionary)Activator.CreateInstance(type)!;
        // Entries the JSON lacks are dropped. ToList finishes the search through the keys before
        // the first removal changes the dictionary.
        foreach (var gone in dictionary.Keys.Cast<string>().Where(k => !entries.ContainsKey(k)).ToList()) dictionary.Remove(gone);
        foreach (var (key, value) in entries)
            dictionary[key] = ReadValue(value, element, dictionary.Contains(key) ? dictionary[key] : null, resources);
        return dictionary;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside conditional
    /// and switch expressions.
    /// </summary>
    private static FormatException Expected(string what, JsonNode? json) => JsonFields.Wrong(json, what);

    /// <summary>
    /// Matches the exact generic type only: a class derived from List&lt;&gt; is not treated as a
    /// list.
    /// </summary>
    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static bool IsStringKeyed(Type type) => IsGeneric(type, typeof(Dictionary<,>)) && type.GetGenericArguments()[0] == typeof(string);

    /// <summary>Structs, and classes of the engine or the game that are no scene objects: values made of fields.</summary>
    private static bool IsPlain(Type type) =>
        type.IsValueType
        || (GameAssemblies.IsEngineOrGame(type.Assembly) && !typeof(GameObject).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type));
}
