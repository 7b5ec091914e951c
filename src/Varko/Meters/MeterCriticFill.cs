using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Meters;

/// <summary>
/// The needle meter's critical arc: a thin radial fill near one end of the sweep. A first-time
/// player always finds it at the same place; later it moves to either end at random each turn.
/// </summary>
public sealed class MeterCriticFill : Component
{
    /// <summary>Upper edge of the critical arc for a player who has never finished a slap.</summary>
    public const float FirstCriticAngle = 55f;
    /// <summary>How far inside the arc's end the critical arc may be placed, degrees.</summary>
    private const float PlacementSpread = 10.8f;

    public MeterData? meterData;
    /// <summary>Width of the critical arc as a fraction of a full turn.</summary>
    public float fillAmount;
    public Image? img;
    public float firstRandom;
    public float secondRandom;
    /// <summary>Which end the arc went to: 0 the positive end, 1 the negative one.</summary>
    public int intCount;

    private bool placed;

    // Placed once, before the first frame it shows in, so a tap in that frame finds it where it is drawn.
    protected override void OnEnable()
    {
        if (placed) return;
        placed = true;
        img ??= GetComponent<Image>();
        if (meterData == null || img == null) return;
        img.Color = meterData.Colors[MeterData.CriticColorIndex];
        fillAmount = meterData.percentCritic;
        Place();
    }

    protected override void OnFrame()
    {
        if (meterData is not { restartCritic: true }) return;
        Place();
        meterData.restartCritic = false;
    }

    public void Place()
    {
        if (meterData == null) return;
        meterData.realCriticAngle = HasFinishedASlap() ? RandomAngle(fillAmount, meterData.maxAngle) : FirstCriticAngle;
        if (img == null) return;
        img.FillAmount = fillAmount;
        // The fill runs clockwise from the top, so turning its start to the upper edge lays the arc below it.
        Transform.LocalRotation = Rotations.Euler(0f, 0f, meterData.realCriticAngle);
    }

    private float RandomAngle(float f, float maxAngle)
    {
        float half = f * 180f;
        firstRandom = Rand.Gameplay.Range(maxAngle / 2f - half - PlacementSpread, maxAngle / 2f - half);
        secondRandom = Rand.Gameplay.Range(half - maxAngle / 2f, half - maxAngle / 2f + PlacementSpread);
        intCount = Rand.Gameplay.Range(0, 2);
        return (intCount == 0 ? firstRandom : secondRandom) + half;
    }

    private static bool HasFinishedASlap() =>
        UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Slap) > 0;
}
