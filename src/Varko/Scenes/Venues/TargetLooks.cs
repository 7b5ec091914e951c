using System.Numerics;
using Engine;
using Varko.Characters.Rig;

namespace Varko.Scenes.Venues;

/// <summary>The kick's palm, as content at "Data/Targets/Palm": its size, how a kick dents it and how it falls.</summary>
public sealed class PalmLook : DataAsset
{
    public const string Path = "Data/Targets/Palm";

    /// <summary>The planter the palm grows from, metres.</summary>
    public float potWidth = 0.6f, potHeight = 0.3f;
    public float trunkHeight = 2.4f;
    public int trunkSegments = 6;
    public float trunkBaseWidth = 0.34f, trunkTopWidth = 0.22f;
    /// <summary>How far the top leans off the foot, metres, away from the kicker.</summary>
    public float lean = 0.18f;
    /// <summary>The crown's size against a scenery palm's.</summary>
    public float crownScale = 0.8f;
    public int fronds = 8;
    /// <summary>How steeply the fronds fall away from the crown (a scenery palm's droop 0.25).</summary>
    public float frondDroop = 0.25f;
    public int coconuts = 3;
    /// <summary>Where a kick lands, metres above the ring floor.</summary>
    public float hitHeight = 0.75f;
    /// <summary>The trunk segment the broken palm snaps at (0 is the lowest).</summary>
    public int breakSegment = 2;
    /// <summary>Blend shape 0: the trunk bending and the crown shaking under kicks.</summary>
    public ShapeSet? dent;
    /// <summary>How long the broken palm's top takes to topple and settle, seconds.</summary>
    public float fallSeconds = 1.3f;
    /// <summary>How far a kick of hit value 1 sways the trunk away from the kicker, degrees; the sway follows the hit.</summary>
    public float shudderDegrees = 6f;
    /// <summary>The sway out and back, seconds.</summary>
    public float shudderSeconds = 0.3f;

    protected override void OnLoaded()
    {
        if (trunkSegments < 2) throw new ContentException($"{AssetPath}: field 'trunkSegments' needs at least 2.");
        if (breakSegment < 1 || breakSegment >= trunkSegments) throw new ContentException($"{AssetPath}: field 'breakSegment' must lie between 1 and {trunkSegments - 1}.");
    }
}

/// <summary>The karate's stack of boards on two supports, as content at "Data/Targets/Boards".</summary>
public sealed class BoardStackLook : DataAsset
{
    public const string Path = "Data/Targets/Boards";

    public int boards = 5;
    public Vector3 boardSize = new(0.8f, 0.045f, 0.3f);
    /// <summary>The spacers between boards, metres.</summary>
    public float boardGap = 0.012f;
    public Vector3 supportSize = new(0.22f, 0.7f, 0.34f);
    /// <summary>Distance between the two supports' centres, metres.</summary>
    public float supportSpan = 0.58f;
    /// <summary>Blend shape 0: the boards sagging and slipping under strikes.</summary>
    public ShapeSet? dent;
    /// <summary>How fast the broken halves fly apart, metres a second.</summary>
    public float burstSpeed = 2.2f;
    /// <summary>Degrees the boards rock on their supports under a strike of hit value 1.</summary>
    public float shudderDegrees = 4f;
    /// <summary>The camera's shake (trauma 0–1) as the stack bursts.</summary>
    public float breakShake = 0.8f;

    /// <summary>The top of the stack, where a strike lands, metres above the ring floor.</summary>
    public float Top => supportSize.Y + boards * (boardSize.Y + boardGap);

    protected override void OnLoaded()
    {
        if (boards < 1) throw new ContentException($"{AssetPath}: field 'boards' needs at least 1.");
        if (supportSpan >= boardSize.X) throw new ContentException($"{AssetPath}: field 'supportSpan' must be shorter than the boards, or they fall between the supports.");
    }
}
