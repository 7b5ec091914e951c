using Engine;

namespace Varko.Meters;

/// <summary>Arm-wrestling's swipe arrows, and the flags that let the opponent push.</summary>
public sealed class WrestSwipeData : DataAsset
{
    public const string ResourcePath = "Data/Meters/WrestSwipeData";

    /// <summary>A swipe counts when its cosine to the arrow is at least 1 − this / 100.</summary>
    public float swipeTolerancePercent;
    /// <summary>How long an arrow stays, seconds.</summary>
    public float swipeArrowTime;
    /// <summary>How far the green ghost of a good swipe's arrow flies (meter units), and for how long.</summary>
    public float swipeMoveArrowDistance;
    public float swipeMoveArrowTime;
    /// <summary>Canvas units a drag covers before it counts as a swipe.</summary>
    public float swipeDistance = 60f;

    /// <summary>Written: the current arrow's angle, degrees.</summary>
    public float currentDirection;
    /// <summary>Written: time left for the current arrow, seconds.</summary>
    public float currentTime;
    /// <summary>The opponent pushes only while both flags are set.</summary>
    public bool enemyCanAttack;
    public bool enemyCanAttack2;

    protected override void OnLoaded()
    {
        if (swipeArrowTime <= 0f) throw new ContentException($"{AssetPath}: field 'swipeArrowTime' must be above 0.");
        if (swipeTolerancePercent is < 0f or > 200f) throw new ContentException($"{AssetPath}: field 'swipeTolerancePercent' must lie in 0–200.");
    }
}
