using System.Globalization;

namespace Varko.Practice;

/// <summary>What a practice attempt's offset measures.</summary>
public enum OffsetKind
{
    /// <summary>Milliseconds from the meter's best moment: − early, + late.</summary>
    Timed,
    /// <summary>The meter's own units from its best point.</summary>
    Aimed,
    /// <summary>Milliseconds from the cue (an arrow) to the answer.</summary>
    Reaction,
}

/// <summary>
/// One practised input: how far it was from the best (see <see cref="OffsetKind"/>), the zone
/// word it earned, and whether it was in the best zone.
/// </summary>
public readonly record struct PracticeAttempt(float Offset, OffsetKind Kind, string Zone, bool Best)
{
    /// <summary>The HUD's line, e.g. "42 ms early · GREAT".</summary>
    public string Describe() => $"{Distance()} · {Zone}";

    private string Distance()
    {
        int rounded = (int)MathF.Round(MathF.Abs(Offset));
        return Kind switch
        {
            OffsetKind.Aimed => string.Create(CultureInfo.InvariantCulture, $"{rounded} off the mark"),
            OffsetKind.Reaction => string.Create(CultureInfo.InvariantCulture, $"{rounded} ms to answer"),
            _ => rounded == 0 ? "spot on" : string.Create(CultureInfo.InvariantCulture, $"{rounded} ms {(Offset < 0 ? "early" : "late")}"),
        };
    }
}
