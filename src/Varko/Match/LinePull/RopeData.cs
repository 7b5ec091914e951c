using Engine;

namespace Varko.Match.LinePull;

/// <summary>The line pull's rope: its chain of segments, how it is held and how it looks.</summary>
public sealed class RopeData : DataAsset
{
    public const string ResourcePath = "Data/Match/Rope";

    /// <summary>How far a pull drags the fighters and the rope: times the hero's distance to the centre and the share of health the pull took.</summary>
    public float baseMoveValue = 1.2f;
    /// <summary>Length of the whole rope, metres; the part past each fighter's hands hangs free.</summary>
    public float lenght = 3.6f;
    /// <summary>Distance between segments, metres.</summary>
    public float partDistance = 0.12f;
    /// <summary>Segments left free at each end; the rest is held stiff while the bout runs.</summary>
    public int freeSegments = 5;
    /// <summary>Settling pulses after building, half a second apart.</summary>
    public int coolDownRopeCount = 5;
    /// <summary>Where the hands hold the rope: above the feet, and to the fighters' right.</summary>
    public float handHeight = 1.0f;
    public float sideOffset = 0.22f;
    public float radius = 0.035f;
    public float segmentMass = 0.08f;
    public float drag = 0.6f;
    public float angularDrag = 2f;
    /// <summary>Largest bend between two segments, degrees.</summary>
    public float swingLimit = 50f;
    public float width = 0.055f;
    public Color color = new(0.64705884f, 0.16470589f, 0.16470589f, 1f);

    protected override void OnLoaded()
    {
        if (!(partDistance > 0.01f)) throw new ContentException($"{AssetPath}: field 'partDistance' must be above 0.01.");
        if (!(lenght >= partDistance)) throw new ContentException($"{AssetPath}: field 'lenght' must hold at least one segment.");
        if (freeSegments < 0) throw new ContentException($"{AssetPath}: field 'freeSegments' must not be negative.");
    }
}
