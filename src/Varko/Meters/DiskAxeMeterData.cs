using System.Numerics;

namespace Varko.Meters;

/// <summary>The axe throw's two-bar aim: sweep ranges, target rings and the aim it hands to the throw.</summary>
public sealed class DiskAxeMeterData : TimedMeterData
{
    public const string ResourcePath = "Data/Meters/DiskAxeMeterData";

    public float horizontalMeterRange;
    public float verticalMeterRange;
    public float diskMaxScale;
    public Vector2 randomPositionOffset;
    /// <summary>Value of each ring, outermost first; index 4 is the bull's eye.</summary>
    public float[] AreaDmg = [];

    /// <summary>Written by the aim: the two bars' positions.</summary>
    public Vector2 gunSightPosition;
    /// <summary>Written by the aim: where the axe will land in the world.</summary>
    public Vector3 gunSightWorldPosition;
    /// <summary>Written by the aim: the aim is off the board.</summary>
    public bool outSide;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (FillArea.Length < 5 || AreaDmg.Length < 5)
            throw new Engine.ContentException($"{AssetPath}: fields 'FillArea' and 'AreaDmg' need 5 entries (four rings and the bull's eye).");
        RequireColours(FillArea.Length);
    }
}
