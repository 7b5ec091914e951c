using Engine;

namespace Varko.Hud;

/// <summary>Small helpers shared by the HUD and menus.</summary>
public static class ExtensionMethods
{
    /// <summary>Maps <paramref name="value"/> from the range from1–to1 onto from2–to2 (no clamping).</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>Sets the button's normal colour; the other state colours, multiplier and fade stay.</summary>
    public static void NormalColor(this Button button, Color color)
    {
        var block = button.Colors;
        block.NormalColor = color;
        button.Colors = block;
    }

    /// <summary>Sets the button's highlighted colour; the rest stays.</summary>
    public static void HighlightedColor(this Button button, Color color)
    {
        var block = button.Colors;
        block.HighlightedColor = color;
        button.Colors = block;
    }

    public static int ToInt<T>(this T value) where T : struct, Enum => Convert.ToInt32(value);

    public static bool IsInRange(this float value, float minimum, float maximum) => minimum <= value && value <= maximum;

    public static string? FirstCharToLowerCase(this string? str)
    {
        if (string.IsNullOrEmpty(str) || char.IsLower(str[0])) return str;
        return char.ToLowerInvariant(str[0]) + str[1..];
    }

    /// <summary>Removes the first occurrence of <paramref name="substring"/>; a string without it comes back unchanged.</summary>
    public static string DeleteSubstringInString(this string str, string substring)
    {
        int at = str.IndexOf(substring, StringComparison.Ordinal);
        return at < 0 ? str : str.Remove(at, substring.Length);
    }
}
