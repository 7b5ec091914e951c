/*
 * Builds the serializer options with which ResourceLoader turns content JSON into data assets. A
 * hook on the type metadata gives members that hold resources a converter bound to the loader.
 * That converter passes the path it reads to ResourceLoader.ResolveReference, which may load
 * another asset through the same options, so reading one file can nest into others. Vectors and
 * colours have converters registered on the options instead. Values of the wrong shape raise
 * JsonException, which the loader turns into an error naming the file and field.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// How content JSON maps onto data-asset classes: public fields and properties by their exact
/// names, enums by name, vectors as [x, y, z], colours as "#RRGGBB", and any field holding a
/// resource (another data asset, a template, a sound…) as the path of that resource.
/// Unknown members are errors, so a misspelt field name is caught at load.
/// The classes' metadata comes from code generated at build time (the engine's own and the
/// game's), which ReadyToRun precompiles; reflection reads any class not in them.
/// </summary>
internal static class ContentJson
{
    /// <summary>
    /// The loader calls this from its own constructor, so it is only captured here and first used
    /// when a reference is read. A null gameTypes is skipped by Combine.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(ResourceLoader loader, IJsonTypeInfoResolver? gameTypes)
    {
        // The first resolver that knows a type wins, so reflection must stay last to remain the
        // fallback. Adding the modifier to the combined resolver makes it run on metadata from all
        // of them.
        var resolver = JsonTypeInfoResolver.Combine(EngineContentTypes.Default, gameTypes, new DefaultJsonTypeInfoResolver())
            .WithAddedModifier(info => ResolveResourceMembers(info, loader));
        // Because unmapped members are disallowed, the loader has to take "type" out of the object
        // before deserializing, or that field would be rejected.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        // Without these converters, IncludeFields would make a vector read as an object with X and
        // Y members instead of an array.
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new ColorConverter());
        return options;
    }

    /// <summary>
    /// Converters go on members, not on the resource types themselves: a converter for the type
    /// would also catch the root asset and expect a path where its object stands. The member's
    /// declared type decides, and the shapes covered are T, T[] and List&lt;T&gt;.
    /// </summary>
    private static void ResolveResourceMembers(JsonTypeInfo info, ResourceLoader loader)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var t = property.PropertyType;
            // T is known only at run time, hence the reflection; a List<TextAsset> member, for
            // example, gets ReferenceListConverter<TextAsset>.
            if (IsResource(t))
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(t), loader)!;
            else if (t.IsArray && IsResource(t.GetElementType()!))
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ReferenceArrayConverter<>).MakeGenericType(t.GetElementType()!), loader)!;
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsResource(t.GetGenericArguments()[0]))
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ReferenceListConverter<>).MakeGenericType(t.GetGenericArguments()[0]), loader)!;
        }
    }

    private static bool IsResource(Type t) => typeof(IResource).IsAssignableFrom(t);

    private sealed class ReferenceConverter<T>(ResourceLoader loader) : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The serializer handles a null member itself without calling Read, so this check
            // serves the direct calls from ReadList.
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the path of a {typeof(T).Name} as a string");
            var path = reader.GetString()!;
            // An empty path means no reference and reports nothing. A path that is missing or of
            // the wrong kind also gives null, but ResolveReference records it in Problems. That
            // method checks the kind first, so the cast holds.
            return path.Length == 0 ? null : (T?)loader.ResolveReference(path, typeof(T));
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is never written back.");
    }

    private sealed class ReferenceArrayConverter<T>(ResourceLoader loader) : JsonConverter<T?[]> where T : class
    {
        private readonly ReferenceConverter<T> element = new(loader);

        public override T?[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadList(ref reader, element, options)?.ToArray();

        public override void Write(Utf8JsonWriter writer, T?[] value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is never written back.");
    }

    private sealed class ReferenceListConverter<T>(ResourceLoader loader) : JsonConverter<List<T?>> where T : class
    {
        private readonly ReferenceConverter<T> element = new(loader);

        public override List<T?>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadList(ref reader, element, options);

        public override void Write(Utf8JsonWriter writer, List<T?> value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is never written back.");
    }

    /// <summary>
    /// Starts on the opening bracket and must end on the closing one, as the serializer requires of
    /// a converter. An entry without a resource keeps its slot as null, so ["a", "", "c"] gives
    /// three elements and indices still match the file.
    /// </summary>
    private static List<T?>? ReadList<T>(ref Utf8JsonReader reader, ReferenceConverter<T> element, JsonSerializerOptions options) where T : class
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected an array of paths");
        var list = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(element.Read(ref reader, typeof(T), options));
        return list;
    }

    /// <summary>
    /// Demands exactly count numbers: for 3, [1, 2] fails after the loop with "got 2".
    /// </summary>
    private static float[] ReadFloats(ref Utf8JsonReader reader, int count, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {what} as an array of {count} numbers");
        var values = new float[count];
        int i = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before storing, so a surplus number gives a content error instead of an
            // index exception.
            if (i >= count) throw new JsonException($"{what} has more than {count} numbers");
            values[i++] = reader.GetSingle();
        }
        if (i != count) throw new JsonException($"{what} needs {count} numbers, got {i}");
        return values;
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, 2, "a 2-D vector");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is never written back.");
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, 3, "a 3-D vector");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is never written back.");
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                // The loader does not catch FormatException, so it is converted here to be
                // reported with file and field.
                try { return Color.FromHex(reader.GetString()!); }
                catch (FormatException e) { throw new JsonException(e.Message); }
            }
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a colour as \"#RRGGBB\" or [r, g, b, a]");
            var list = new List<float>(4);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(reader.GetSingle());
            if (list.Count is not (3 or 4)) throw new JsonException("a colour needs 3 or 4 numbers");
            // Alpha defaults to opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1). Components are passed
            // on without a range check.
            return new Color(list[0], list[1], list[2], list.Count == 4 ? list[3] : 1f);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is never written back.");
    }
}
