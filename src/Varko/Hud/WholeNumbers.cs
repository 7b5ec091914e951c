using System.Globalization;

namespace Varko.Hud;

/// <summary>The texts of whole numbers, made once up front: a HUD value refreshed every few frames allocates nothing.</summary>
public static class WholeNumbers
{
    private const int Cached = 1000;
    private static readonly string[] texts = Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] percents = Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public static string Of(float value)
    {
        int n = (int)MathF.Round(value);
        return n is >= 0 and < Cached ? texts[n] : n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"67%"; from 0 to 100 made up front.</summary>
    public static string Percent(float value)
    {
        int n = (int)MathF.Round(value);
        return n is >= 0 and <= 100 ? percents[n] : n.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
