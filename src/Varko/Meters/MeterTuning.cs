using Varko.Settings;

namespace Varko.Meters;

/// <summary>
/// How the hero's stats tune a meter: accuracy widens the best zones, speed against the opponent's
/// slows the sweep. Computed in single precision, as the content's zone fractions are.
/// </summary>
public static class MeterTuning
{
    /// <summary>Zones of the needle and the kick slider: entries 0–3, best zone first.</summary>
    public static void ZonesA(float accuracy, float[] fill)
    {
        if (accuracy == 1f) Set(fill, 0, 0.1f, 0.2f, 0.3f, 0.4f);
        else if (accuracy == 2f) Set(fill, 0, 0.11f, 0.21f, 0.29f, 0.39f);
        else
        {
            float e = accuracy / 10f * 0.05f;
            Set(fill, 0, 0.1f + e, 0.2f + e, 0.3f - e, 0.4f - e);
        }
    }

    /// <summary>Zones of the karate disks: entries 2 and 3 only.</summary>
    public static void ZonesK(float accuracy, float[] fill)
    {
        if (accuracy == 1f)
        {
            fill[2] = 0.90000004f;
            fill[3] = fill[2] - 1f + 0.8f;
        }
        else if (accuracy == 2f)
        {
            fill[2] = 0.89000005f;
            fill[3] = fill[2] - 1f + 0.81000006f;
        }
        else
        {
            float e = accuracy / 10f * 0.05f;
            fill[2] = 0.90000004f - e;
            fill[3] = (0.8f - e) - (1f - fill[2]);
        }
    }

    /// <summary>Rings of the axe target: entries 1–4, worked out from the bull's eye outwards.</summary>
    public static void ZonesX(float accuracy, float[] fill)
    {
        if (accuracy == 1f)
        {
            Set(fill, 1, 1f, 0.6f, 0.3f, 0.1f);
            return;
        }
        float e = accuracy == 2f ? 0.01f : accuracy * 0.005f;
        fill[4] = accuracy == 2f ? 0.11f : 0.1f + e;
        fill[3] = fill[4] + 0.2f + e;
        fill[2] = fill[3] + 0.3f - e;
        fill[1] = 1f;
    }

    /// <summary>Seconds of one sweep: a hero faster than the opponent gets a slower, easier meter.</summary>
    public static float SweepTime(float baseTime, float divisor, float ownSpeed, float opponentSpeed) =>
        Math.Clamp(baseTime + (ownSpeed - opponentSpeed) / divisor, 0.4f, baseTime * 3f);

    /// <summary>The meter's time scale for a sweep of <paramref name="sweepTime"/> seconds.</summary>
    public static float TimeScale(float baseTime, float sweepTime) => baseTime / sweepTime;

    /// <summary>Tunes a meter's sweep from the two fighters' speed stats, slowed by the player's meter assist.</summary>
    public static void ApplySpeed(TimedMeterData data, IEnemyMeter meter, float ownSpeed, float opponentSpeed)
    {
        float t = SweepTime(data.baseTime, data.dzielnik, ownSpeed, opponentSpeed);
        data.metrTimeLoop = t;
        meter.meterTimeLoop = TimeScale(data.baseTime, t) * Accessibility.MeterSpeed;
    }

    private static void Set(float[] fill, int from, float a, float b, float c, float d)
    {
        fill[from] = a;
        fill[from + 1] = b;
        fill[from + 2] = c;
        fill[from + 3] = d;
    }
}
