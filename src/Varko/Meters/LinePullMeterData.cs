using Engine;
using Varko.Settings;

namespace Varko.Meters;

/// <summary>The rope pull's flying-disk meter: disks per series, their flight and the scoring slot.</summary>
public sealed class LinePullMeterData : DataAsset
{
    public const string ResourcePath = "Data/Meters/LinePullMeterData";

    public int diskCount;
    /// <summary>Anchored x of the slot the disks fly through.</summary>
    public float DiskInPosX;
    /// <summary>Anchored x a disk starts at.</summary>
    public float FlyDiskInitPosX;
    /// <summary>How far beyond the slot a flight ends.</summary>
    public float FlyOutValue;
    /// <summary>Half-widths of the 0.6 and 1.0 zones, percent of the slot width.</summary>
    public float SixTenTolerance;
    public float HundredTolerance;
    public float playerTakedSpeed;
    public float enemyTakenSpeed;
    /// <summary>Feedback colours: NOT GOOD, GOOD, GREAT, SUPER.</summary>
    public Color[] AreaColor = [];
    /// <summary>The same in the colour-blind palette.</summary>
    public Color[] AreaColorSafe = [];

    public Color[] Colors => Accessibility.Palette(AreaColor, AreaColorSafe);

    protected override void OnLoaded()
    {
        ZoneColours.Check(AssetPath, AreaColor, AreaColorSafe);
        if (diskCount < 1) throw new ContentException($"{AssetPath}: field 'diskCount' must be at least 1.");
        if (AreaColor.Length < 4) throw new ContentException($"{AssetPath}: field 'AreaColor' needs 4 colours, has {AreaColor.Length}.");
    }
}
