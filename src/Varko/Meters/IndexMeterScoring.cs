namespace Varko.Meters;

/// <summary>
/// The needle meter's geometry and scoring, apart from any scene object. Angles are degrees,
/// signed, 0 on the arc's centre line; zone 0 is the central (best) zone.
/// </summary>
public static class IndexMeterScoring
{
    public const int Critical = MeterData.ZoneCount;
    /// <summary>Past the outermost zone (the needle never goes there in play; scores as the centre).</summary>
    public const int Beyond = -1;

    public const float CriticValue = 1.5f;
    private static readonly float[] ZoneValues = [1.0f, 0.9f, 0.8f, 0.6f];

    // The critical test is widened by this much on the arc's outer side so a needle resting on the
    // drawn edge still counts.
    private const float CriticMargin = 0.97f;

    /// <summary>
    /// Each zone's arc as a fraction of a full turn, central first: the whole arc is the outermost,
    /// and each inner arc is the next one less that zone's share of <paramref name="maxAngle"/>.
    /// </summary>
    public static void ZoneFills(ReadOnlySpan<float> fillArea, float maxAngle, Span<float> area)
    {
        int n = fillArea.Length;
        if (n == 0) return;
        area[n - 1] = 1f / (360f / maxAngle);
        for (int j = n - 2; j >= 0; j--)
            area[j] = (area[j + 1] * 360f - maxAngle * fillArea[j + 1]) / 360f;
    }

    /// <summary>A needle angle of 0…360 as −180…180.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Which zone <paramref name="theta"/> lies in: <see cref="Critical"/>, 0…3, or <see cref="Beyond"/>.
    /// A zone's boundary belongs to the inner zone; exactly 0 is never critical.
    /// </summary>
    public static int Zone(float theta, ReadOnlySpan<float> realArea, float realCriticAngle, float percentCritic)
    {
        float w = percentCritic * 360f;
        float c = realCriticAngle;
        if (theta > 0f && theta >= c + CriticMargin - w && theta <= c + CriticMargin) return Critical;
        if (theta < 0f && theta >= c - CriticMargin - w && theta <= c - CriticMargin) return Critical;

        float a = MathF.Abs(theta);
        int zones = Math.Min(realArea.Length, MeterData.ZoneCount);
        for (int k = 0; k < zones; k++)
            if (a <= realArea[k] * 180f) return k;
        return Beyond;
    }

    public static float ValueOf(int zone) => zone switch
    {
        Critical => CriticValue,
        Beyond => ZoneValues[0],
        _ => ZoneValues[zone],
    };

    public static float Score(float theta, ReadOnlySpan<float> realArea, float realCriticAngle, float percentCritic) =>
        ValueOf(Zone(theta, realArea, realCriticAngle, percentCritic));
}
