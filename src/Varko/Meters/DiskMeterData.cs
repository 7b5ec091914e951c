using System.Numerics;

namespace Varko.Meters;

/// <summary>The karate's sonar meter: nested disks, a shrinking sonar ring and a critical band.</summary>
public sealed class DiskMeterData : TimedMeterData
{
    public const string ResourcePath = "Data/Meters/DiskMeterData";

    /// <summary>Scale the sonar ring starts at.</summary>
    public float gunRadarMaxScale;
    public float diskMaxScale;
    /// <summary>Range of the critical ring's inner scale, times 3 (the disks' unit).</summary>
    public Vector2 criticPart;
    /// <summary>The critical band's outer scale over its inner one.</summary>
    public float criticSize = 1.1f;
    /// <summary>How far the meter may be moved from its place each attempt, anchored units / 200.</summary>
    public Vector2 randomPositionOffset;
    /// <summary>Value of each zone, largest disk first; index 4 is the critical band.</summary>
    public float[] AreaDmg = [];

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (FillArea.Length < 5 || AreaDmg.Length < 5)
            throw new Engine.ContentException($"{AssetPath}: fields 'FillArea' and 'AreaDmg' need 5 entries (four disks and the critical band).");
        RequireColours(FillArea.Length);
        if (criticSize <= 1f || criticPart.X <= 0f || criticPart.Y < criticPart.X)
            throw new Engine.ContentException($"{AssetPath}: the critical band needs 'criticSize' above 1 and a 'criticPart' range above 0.");
    }
}
