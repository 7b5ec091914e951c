using Engine;

namespace Varko.Meters;

/// <summary>The slap's needle meter: arc width, zones, the critical arc and the sweep.</summary>
public sealed class MeterData : TimedMeterData
{
    public const string ResourcePath = "Data/Meters/MeterData";
    /// <summary>The needle scores exactly this many nested zones.</summary>
    public const int ZoneCount = 4;
    public const int CriticColorIndex = ZoneCount;

    /// <summary>Width of the whole arc, degrees.</summary>
    public float maxAngle;
    /// <summary>Width of the critical arc as a fraction of a full turn.</summary>
    public float percentCritic;
    public float criticPulseMultiplier;
    /// <summary>Upper edge of the critical arc, degrees; placed by the meter.</summary>
    public float realCriticAngle;
    /// <summary>Asks the meter to place the critical arc again (once per waiting phase).</summary>
    public bool restartCritic;
    public bool criticPulse;
    /// <summary>Zone half-widths as fractions of a full turn, central zone first; written by the meter.</summary>
    public float[] RealArea = [];

    protected override void OnLoaded()
    {
        base.OnLoaded();
        RequireColours(ZoneCount + 1);
        if (FillArea.Length != ZoneCount)
            throw new ContentException($"{AssetPath}: field 'FillArea' needs {ZoneCount} zones, has {FillArea.Length}.");
        if (maxAngle <= 0f || maxAngle >= 360f) throw new ContentException($"{AssetPath}: field 'maxAngle' must lie between 0 and 360.");
    }
}
