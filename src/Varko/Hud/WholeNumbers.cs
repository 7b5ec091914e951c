using System.Globalization;

namespace Varko.Hud;

/// <summary>The texts of whole numbers, made once: a HUD value refreshed every few frames allocates nothing.</summary>
public static class WholeNumbers
{
    private const int Cached = 1000;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(float value)
    {
        int n = (int)MathF.Round(value);
        if (n < 0 || n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
