using Varko.Data;

namespace Varko.Match;

/// <summary>How strong an attack was, from its meter result; it picks sounds, taunts, crowd reactions and waits.</summary>
public static class AttackPowers
{
    /// <summary>
    /// 1 and above is strong, above 0.61 medium, the rest weak. The bound is compared in double
    /// precision, so a result stored as 0.61f (a hair above 0.61) counts as medium.
    /// </summary>
    public static AttackPower FromMeterValue(float meterValue)
    {
        double v = meterValue;
        if (v >= 1.0) return AttackPower.Strong;
        return v > 0.61 ? AttackPower.Medium : AttackPower.Weak;
    }
}
