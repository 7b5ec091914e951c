namespace Varko.Meters;

/// <summary>
/// The disk meter's target as numbers: the scale of each disk, the critical band, the value of a
/// sonar scale and the colour of a value. Scales are in the disks' unit (1 = the full target).
/// </summary>
public static class DiskZones
{
    public const int CriticIndex = 4;

    /// <summary>Writes the disk scales, largest first: one per zone but the critical band.</summary>
    public static void Build(DiskMeterData data, float[] realScale)
    {
        for (int k = 0; k < realScale.Length && k < data.FillArea.Length - 1; k++)
            realScale[k] = (data.diskMaxScale - 1f) * data.FillArea[k] / 3f;
    }

    /// <summary>The critical band's inner scale for a roll in [0, 1).</summary>
    public static float CriticInner(DiskMeterData data, float roll) =>
        (data.criticPart.X + (data.criticPart.Y - data.criticPart.X) * roll) / 3f;

    /// <summary>
    /// What a sonar at scale <paramref name="s"/> scores: the critical band over anything, then the
    /// zone between two disk edges; a scale exactly on an edge belongs to neither and scores 0.
    /// </summary>
    public static float ValueAt(float s, ReadOnlySpan<float> r, float criticInner, float criticOuter, ReadOnlySpan<float> dmg)
    {
        if (criticInner < s && s < criticOuter) return dmg[CriticIndex];
        if (s > r[1]) return dmg[0];
        if (r[2] < s && s < r[1]) return dmg[1];
        if (r[3] < s && s < r[2]) return dmg[2];
        if (s < r[3]) return dmg[3];
        return 0f;
    }

    /// <summary>The colour index of a value: the first zone worth it; -1 for none (drawn white).</summary>
    public static int ColourIndexOf(float value, ReadOnlySpan<float> dmg, int colours)
    {
        for (int i = 0; i < colours && i < dmg.Length; i++)
            if (dmg[i] == value) return i;
        return -1;
    }
}
