using Engine;
using Varko.Meters;
using Varko.Services;

namespace Varko.Characters;

/// <summary>
/// What the six heroes share: the hit value comes from the meter (plus the super punch granted
/// after an ad), the meter shows the texts, and the super power glows around the chest.
/// </summary>
public abstract class HeroCharacter : NCharacterAbstract
{
    public AdsData? adsData;

    /// <summary>Added to the hit value while the super punch is granted.</summary>
    protected float SuperPunchBonus => adsData is { superPunchBonus: true } ? adsData.superPunchAddValue : 0f;

    /// <summary>The meter's result, or a full hit while the best possible damage is being shown.</summary>
    protected float MeterOrFull => maxValue ? 1f : MeterReading;

    protected float MeterReading
    {
        get
        {
            if (meter != null) return meter.punchValue;
            GameLog.Error("Brak meteru Gosciu");
            return 0f;
        }
    }

    public override void SetMeterText(string text)
    {
        if (meter != null) meter.visibleText = text;
    }

    /// <summary>
    /// On: the glow and each effect under it play and loop. Off: they stop looping and let their
    /// particles finish, so the glow fades instead of vanishing.
    /// </summary>
    public override void SuperPowerActive(bool value)
    {
        if (superPowerParticle == null) return;
        if (value) superPowerParticle.GameObject.SetActive(true);
        SetLooping(superPowerParticle, value);
        foreach (var child in superPowerParticle.Children) SetLooping(child, value);
    }

    private static void SetLooping(Transform t, bool value)
    {
        if (t.GameObject.GetComponent<ParticleSystem>() is not { } system) return;
        system.Looping = value;
        if (value) system.Play();
    }

    /// <summary>Tunes the meter's sweep from this hero's speed against the opponent's.</summary>
    protected void TuneSpeed(TimedMeterData? data, float ownSpeed, float opponentSpeed)
    {
        if (data == null || meter == null)
        {
            GameLog.Error($"{Name}: brak meteru albo danych meteru Gosciu");
            return;
        }
        MeterTuning.ApplySpeed(data, meter, ownSpeed, opponentSpeed);
    }

    protected float OpponentArmSpeed => opponent?.ArmSpeed ?? ArmSpeed;
    protected float OpponentLegSpeed => opponent?.LegSpeed ?? LegSpeed;

    /// <summary>The meter zones to tune; a missing meter asset is a content fault worth a line.</summary>
    protected float[]? Zones(TimedMeterData? data)
    {
        if (data == null) GameLog.Error($"{Name}: brak danych meteru Gosciu");
        return data?.FillArea;
    }
}

/// <summary>What the six opponents share: the hit value is a roll of the gameplay dice.</summary>
public abstract class OpponentCharacter : NCharacterAbstract
{
    /// <summary>The roll's bounds, both included.</summary>
    protected virtual float MinRoll => 0.6f;
    protected virtual float MaxRoll => 1f;

    public override float MeterValue() => Roll(MinRoll, MaxRoll);

    /// <summary>A uniform roll rounded to one decimal, halves to even, so only tenths come out.</summary>
    public static float Roll(float min, float max) => (float)Math.Round((double)Rand.Gameplay.Range(min, max), 1, MidpointRounding.ToEven);
}
