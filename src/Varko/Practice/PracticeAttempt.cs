using System.Globalization;

namespace Varko.Practice;

/// <summary>
/// One practised input: how far it was from the meter's best moment (milliseconds, + late and
/// − early) or, for an aimed meter, from its best point (the meter's units), the zone word it
/// earned, and whether it was in the best zone.
/// </summary>
public readonly record struct PracticeAttempt(float Offset, bool Aimed, string Zone, bool Best)
{
    /// <summary>The HUD's line, e.g. "42 ms early · GREAT".</summary>
    public string Describe() => $"{Distance()} · {Zone}";

    private string Distance()
    {
        if (Aimed) return string.Create(CultureInfo.InvariantCulture, $"{MathF.Abs(Offset):0} off the mark");
        int ms = (int)MathF.Round(MathF.Abs(Offset));
        return ms == 0 ? "spot on" : string.Create(CultureInfo.InvariantCulture, $"{ms} ms {(Offset < 0 ? "early" : "late")}");
    }
}
