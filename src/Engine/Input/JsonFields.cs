using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Fields of JSON that came from outside (a replay file), each read as one kind and within its
/// bounds. A missing or null field reads as null; one of another kind, or out of bounds, throws
/// <see cref="FormatException"/> naming it by its place in the JSON, so a damaged file is refused
/// in one line before any of it is used.
/// </summary>
public static class JsonFields
{
    public static string? Text(this JsonObject o, string name) => o[name] is { } n ? TextOf(n) : null;

    public static bool? Flag(this JsonObject o, string name) => o[name] is { } n ? FlagOf(n) : null;

    public static long? Whole(this JsonObject o, string name, long min, long max) => o[name] is { } n ? WholeOf(n, min, max) : null;

    public static int? Whole(this JsonObject o, string name, int min = int.MinValue, int max = int.MaxValue) => (int?)Whole(o, name, (long)min, max);

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static double? Number(this JsonObject o, string name, double min, double max) => o[name] is { } n ? NumberOf(n, min, max) : null;

    public static JsonObject? Object(this JsonObject o, string name) => o[name] switch
    {
        null => null,
        JsonObject inner => inner,
        var other => throw Wrong(other, "an object"),
    };

    public static JsonArray? Array(this JsonObject o, string name) => o[name] switch
    {
        null => null,
        JsonArray inner => inner,
        var other => throw Wrong(other, "an array"),
    };

    /// <summary>Two numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Vector2? Pair(this JsonObject o, string name, float min, float max)
    {
        if (o.Array(name) is not { } pair) return null;
        if (pair.Count != 2 || pair[0] is not { } x || pair[1] is not { } y) throw new FormatException($"{pair.GetPath()} is not a pair of numbers");
        return new Vector2((float)NumberOf(x, min, max), (float)NumberOf(y, min, max));
    }

    /// <summary><paramref name="value"/>, or a <see cref="FormatException"/> saying that <paramref name="o"/> lacks <paramref name="name"/>.</summary>
    public static T Required<T>(T? value, JsonObject o, string name) where T : struct =>
        value ?? throw Missing(o, name);

    public static T Required<T>(T? value, JsonObject o, string name) where T : class =>
        value ?? throw Missing(o, name);

    public static FormatException Missing(JsonObject o, string name) => new($"{o.GetPath()}.{name} is missing");

    // The same for a value on its own (an array's item, say).

    public static string TextOf(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Wrong(node, "text");

    public static bool FlagOf(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : throw Wrong(node, "true or false");

    public static long WholeOf(JsonNode? node, long min, long max) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out long n)
            ? n >= min && n <= max ? n : throw OutOfBounds(v, min, max)
            : throw Wrong(node, "a whole number");

    public static double NumberOf(JsonNode? node, double min, double max) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) && double.IsFinite(d)
            ? d >= min && d <= max ? d : throw OutOfBounds(v, min, max)
            : throw Wrong(node, "a number");

    public static FormatException Wrong(JsonNode? node, string expected) => new($"{node?.GetPath() ?? "a value"} is {Kind(node)}, not {expected}");

    private static FormatException OutOfBounds(JsonNode node, double min, double max) =>
        new(FormattableString.Invariant($"{node.GetPath()} is {node.ToJsonString()}, outside {min:G} to {max:G}"));

    private static string Kind(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
