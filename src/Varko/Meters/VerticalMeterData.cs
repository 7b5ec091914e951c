namespace Varko.Meters;

/// <summary>The kick's slider: a column of zone blocks and an arrow running up and down it.</summary>
public sealed class VerticalMeterData : TimedMeterData
{
    public const string ResourcePath = "Data/Meters/VerticalMeterData";

    /// <summary>Height of the four main zones together, column units.</summary>
    public float maxHeigth;
    /// <summary>Width of a block, column units.</summary>
    public float maxWidth;
    /// <summary>Value of each zone; the last is the critical zone.</summary>
    public float[] AreaDmg = [];
    /// <summary>Written by the slider: the value under the arrow.</summary>
    public float currentDmg;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (FillArea.Length != AreaDmg.Length || FillArea.Length < 2)
            throw new Engine.ContentException($"{AssetPath}: fields 'FillArea' and 'AreaDmg' need one entry per zone, the critical zone last.");
        RequireColours(FillArea.Length);
    }
}
