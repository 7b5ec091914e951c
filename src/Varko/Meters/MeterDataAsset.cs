using Engine;
using Varko.Settings;

namespace Varko.Meters;

/// <summary>
/// Tuning shared by the meters whose sweep has a nominal time: the run-time sweep time starts at
/// the nominal one each time the asset is loaded, whatever an earlier match wrote into it.
/// </summary>
public abstract class TimedMeterData : DataAsset
{
    /// <summary>Nominal time of one sweep or cycle, seconds.</summary>
    public float baseTime;
    /// <summary>Effective sweep time, written by the hero from the speed stats.</summary>
    public float metrTimeLoop;
    /// <summary>Divisor of the speed formula.</summary>
    public float dzielnik = 1f;
    public Ease movingStyle = Ease.Linear;
    public float delayOnEnd;
    public float[] FillArea = [];
    public Color[] AreaColor = [];
    /// <summary>The same zones in the colour-blind palette: one colour each, brighter as the zone is better.</summary>
    public Color[] AreaColorSafe = [];

    /// <summary>The zone colours to draw, in the player's palette.</summary>
    public Color[] Colors => Accessibility.Palette(AreaColor, AreaColorSafe);

    protected override void OnLoaded()
    {
        ZoneColours.Check(AssetPath, AreaColor, AreaColorSafe);
        if (baseTime <= 0f) throw new ContentException($"{AssetPath}: field 'baseTime' must be above 0.");
        if (dzielnik == 0f) throw new ContentException($"{AssetPath}: field 'dzielnik' must not be 0.");
        metrTimeLoop = baseTime;
    }

    /// <summary>Content check: the meter draws <paramref name="count"/> colours by index.</summary>
    protected void RequireColours(int count)
    {
        if (AreaColor.Length < count)
            throw new ContentException($"{AssetPath}: field 'AreaColor' needs {count} colours, has {AreaColor.Length}.");
    }
}
