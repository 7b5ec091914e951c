using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>What one slap did, for the match log and the checks of unattended runs.</summary>
public readonly record struct SlapRecord(NCharacterAbstract attacker, float meterValue, float hitValue, AttackPower attackPower, float damage, float healthBefore, float healthAfter);

/// <summary>
/// One slap: the meter stops, the swing starts, and at the clip's contact frame the blow lands —
/// effect, sound, number, face, shake, damage. The turn passes when the swing has played out, or
/// the match ends when the target has no health left.
/// </summary>
public sealed class Slap(NStateController controller) : NState(controller)
{
    /// <summary>The swing has played this share of its clip when the turn passes.</summary>
    public const float SwingEnd = 0.9f;
    public const float MeterHideDelay = 0.5f;
    public const float FlightSoundDelay = 0.5f;

    private NCharacterAbstract? attacker;
    private NCharacterAbstract? target;
    private float meterReading;

    /// <summary>A slap has landed: who dealt it, what it read, what it did.</summary>
    public static event Action<SlapRecord>? SlapLanded;

    static Slap() => GameHost.ResetOnDispose(static () => SlapLanded = null);

    public override IEnumerator Start()
    {
        attacker = controller.currentActor;
        target = controller.opponent;
        if (attacker == null || target == null) yield break;
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        controller.meter?.Stop();
        attacker.SetMeterText(Whole(attacker.AttackValue()));
        // The meter's own reading, before any bonus; a meter keeps scoring after it stops.
        meterReading = attacker.type == CharacterType.Player && controller.meter != null ? controller.meter.punchValue : attacker.RealMeterValue;
        if (attacker.type == CharacterType.Player && controller.adsData != null) controller.adsData.superPunchBonus = false;
        attacker.animatorControllerAbstract?.TriggerAttack(attacker.RealMeterValue);
        attacker.emotion?.ResetHeadEmotions();
        if (attacker.emotion != null) attacker.emotion.Angry = 100f;
        attacker.emotionAnimTrigger = 0;
        StartRoutine(DelayDeactive());
        target.InitHitParticle();
        if (controller.slapMeterData != null) controller.slapMeterData.criticPulse = false;
        controller.levelController?.GUI?.actionInfoText?.GameObject.SetActive(false);
        startCompeleted = true;
    }

    private static string Whole(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private IEnumerator DelayDeactive()
    {
        yield return Wait.Seconds(MeterHideDelay);
        controller.meterGameObject?.SetActive(false);
    }

    public override void Act()
    {
        if (!startCompeleted || attacker == null || target == null) return;
        if (attacker.animTrigger == 1) Contact(attacker, target);
        if (attacker.animTrigger == 2) Land(attacker, target);
        if (attacker.animTrigger == 3 && attacker.animatorControllerAbstract?.IsCurrentAnimationEnd(SwingEnd) != false) PassTurn(attacker, target);
    }

    private void Contact(NCharacterAbstract from, NCharacterAbstract to)
    {
        float punch = from.RealMeterValue;
        to.ShowHitParticle(punch);
        to.soundMenager?.PlayPunchSound(Competition.Slap, from.attackPower);
        from.animTrigger = 2;
        if (to.emotion != null) to.emotion.Sad = 100f;
    }

    private void Land(NCharacterAbstract from, NCharacterAbstract to)
    {
        float before = to.Health;
        float damage = from.AttackValue();
        to.DecreaseHealthByValue(damage, true, true);
        SlapLanded?.Invoke(new SlapRecord(from, meterReading, from.RealMeterValue, from.attackPower, damage, before, to.Health));
        to.soundMenager?.PlayShoutSound(Competition.Slap);
        controller.cameraController?.CameraShake(ShakeOf(from.RealMeterValue));
        if (to.Health > 0f)
        {
            from.animTrigger = 3;
        }
        else
        {
            controller.StartRoutine(DelaySlapFlightSound(to));
            controller.SetState(new SlapEnd(controller));
        }
        if (to.HealthPercent <= 50f && to.emotion != null) to.emotion.Damage = 100f;
    }

    /// <summary>The camera's shake for a hit value: a graze barely moves it, a critical slap rocks it.</summary>
    public static float ShakeOf(float meterValue) => Math.Clamp((meterValue - 0.5f) * 0.5f, 0.05f, 0.5f);

    private IEnumerator DelaySlapFlightSound(NCharacterAbstract loser)
    {
        yield return Wait.Seconds(FlightSoundDelay);
        loser.soundMenager?.PlaySlapFligth(Competition.Slap);
    }

    private void PassTurn(NCharacterAbstract from, NCharacterAbstract to)
    {
        controller.currentActor = to;
        to.opponent = from;
        to.attackCount += 1;
        controller.SetState(new SlapWaiting(controller));
        to.animTrigger = 0;
    }
}
