using Engine;
using Varko.Match;
using Varko.Meters;

namespace Varko.Characters;

/// <summary>The arm-wrestling hero: each good swipe is worth 0.6–1 (plus the super punch); its arm dents.</summary>
public sealed class NPlayerWrestCharacter : HeroCharacter
{
    public override float MeterValue() => SwipeValueAt(MeterReading);

    /// <summary>The hit value of a good swipe with <paramref name="timeLeft"/> seconds of the arrow left.</summary>
    public float SwipeValueAt(float timeLeft) => Math.Clamp(timeLeft, 0.6f, 1f) + SuperPunchBonus;
    public override float AttackValue() => AttackPatterns.Wrest.Pattern(this, RealMeterValue);
    public override float AttackValue(float punchValue) => AttackPatterns.Wrest.Pattern(this, punchValue);
    public override void ChangeBledShape(int key, float value) => Deform(key, value);
}

/// <summary>
/// The arm-wrestling opponent presses on its own clock while the match lets it, and sweats more
/// the lower its health.
/// </summary>
public sealed class NWrestEnemyCharacter : OpponentCharacter
{
    // A hundred float steps of 0.02 s add up to a hair under 2 s; without slack the press would slip a step each time.
    private const float ClockSlack = 1e-4f;

    public WrestSwipeData? wrestSwipeData;
    /// <summary>A timed press has landed.</summary>
    public event Action<AttackRecord>? Pressed;
    public ParticleSystem? superParticle;
    public float time;

    public override float AttackValue() => AttackPatterns.Wrest.Pattern(this, RealMeterValue);
    public override void ChangeBledShape(int key, float value) => Deform(key, value);

    /// <summary>Sweat grows as health falls below 80 %; off hides it at once.</summary>
    public override void SuperPowerActive(bool value)
    {
        if (superPowerParticle == null) return;
        superPowerParticle.GameObject.SetActive(value);
        if (!value) return;
        superParticle ??= superPowerParticle.GameObject.GetComponentInChildren<ParticleSystem>();
        if (superParticle is { IsPlaying: false }) superParticle.Play();
        superPowerParticle.Up = System.Numerics.Vector3.UnitY;
        float s = (80f - HealthPercent) / 250f;
        GameLog.Info(s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (superParticle != null) superParticle.Transform.LocalScale = new System.Numerics.Vector3(s);
    }

    protected override void OnPhysicsStep() => PressStep(Time.FixedStep);

    /// <summary>One physics step of the timed press: a press every <see cref="WrestSwipeData.swipeArrowTime"/> seconds while both flags allow.</summary>
    public void PressStep(float step)
    {
        if (meter == null || !meter.gameObject.ActiveInHierarchy || wrestSwipeData == null) return;
        if (!wrestSwipeData.enemyCanAttack || !wrestSwipeData.enemyCanAttack2) return;
        time += step;
        if (time < wrestSwipeData.swipeArrowTime - ClockSlack) return;
        time = 0f;
        if (opponent == null) return;
        // Each press is an attack of its own and rolls anew; nothing else ends this opponent's attacks.
        RealMeterValue = 0f;
        float value = RealMeterValue;
        float before = opponent.Health;
        float damage = AttackValue();
        opponent.DecreaseHealthByValue(damage, false, false);
        Pressed?.Invoke(new AttackRecord(this, value, value, attackPower, damage, before, opponent.Health));
    }
}
