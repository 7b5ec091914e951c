using System.Reflection;
using Engine;

namespace Varko.Data;

/// <summary>
/// The data assets the code loads by a fixed name (a data-asset class's constant path under "Data/"):
/// content that lacks one of them cannot be played, whether or not other content names it.
/// </summary>
public static class GameDataPaths
{
    public static IReadOnlyList<string> All { get; } = typeof(GameDataPaths).Assembly.GetTypes()
        .Where(type => typeof(DataAsset).IsAssignableFrom(type))
        .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(field => field.IsLiteral && field.FieldType == typeof(string))
        .Select(field => (string)field.GetRawConstantValue()!)
        .Where(path => path.StartsWith("Data/", StringComparison.Ordinal) && !path.EndsWith('/'))
        .Distinct()
        .Order(StringComparer.Ordinal)
        .ToArray();
}
