using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// One slap: the meter stops, the swing starts, and at the clip's contact frame the blow lands —
/// effect, sound, number, face, shake, damage. The turn passes when the swing has played out, or
/// the match ends when the target has no health left.
/// </summary>
public sealed class Slap(NStateController controller) : StrikeState(controller)
{
    public const float MeterHideDelay = 0.5f;
    public const float FlightSoundDelay = 0.5f;

    private readonly HitFeel feel = HitFeel.Load();
    /// <summary>The player's slap carries the super punch the ad bought.</summary>
    private bool boosted;

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        controller.meter?.Stop();
        attacker.SetMeterText(Whole(attacker.AttackValue()));
        KeepMeterReading(attacker);
        if (attacker.type == CharacterType.Player && controller.adsData != null)
        {
            boosted = controller.adsData.superPunchBonus;
            controller.adsData.superPunchBonus = false;
        }
        attacker.animatorControllerAbstract?.TriggerAttack(attacker.RealMeterValue);
        attacker.emotion?.ResetHeadEmotions();
        if (attacker.emotion != null) attacker.emotion.Angry = 100f;
        attacker.emotionAnimTrigger = 0;
        // On the controller: the meter hides even when the knock-out comes first.
        controller.StartRoutine(DelayDeactive());
        target.InitHitParticle();
        if (controller.slapMeterData != null) controller.slapMeterData.criticPulse = false;
        controller.levelController?.GUI?.actionInfoText?.GameObject.SetActive(false);
    }

    private IEnumerator DelayDeactive()
    {
        yield return Wait.Seconds(MeterHideDelay);
        controller.meterGameObject?.SetActive(false);
    }

    protected override void Contact(NCharacterAbstract from, NCharacterAbstract to)
    {
        to.ShowHitParticle(from.RealMeterValue, boosted ? feel.superBurst : 1f);
        to.soundMenager?.PlayPunchSound(Competition.Slap, from.attackPower, feel.VolumeOf(from.attackPower));
        if (to.emotion != null) to.emotion.Sad = 100f;
    }

    protected override void Landed(NCharacterAbstract from, NCharacterAbstract to, bool standing)
    {
        to.soundMenager?.PlayShoutSound(Competition.Slap);
        float shake = ShakeOf(from.RealMeterValue);
        controller.cameraController?.CameraShake(boosted ? MathF.Max(shake, feel.superShake) : shake);
    }

    protected override void KnockedOut(NCharacterAbstract from, NCharacterAbstract to)
    {
        controller.StartRoutine(DelaySlapFlightSound(to));
        controller.SetState(new SlapEnd(controller));
    }

    protected override void AfterLanding(NCharacterAbstract from, NCharacterAbstract to)
    {
        if (to.HealthPercent <= 50f && to.emotion != null) to.emotion.Damage = 100f;
    }

    private IEnumerator DelaySlapFlightSound(NCharacterAbstract loser)
    {
        yield return Wait.Seconds(FlightSoundDelay);
        loser.soundMenager?.PlaySlapFligth(Competition.Slap);
    }

    protected override void PlayedOut(NCharacterAbstract from, NCharacterAbstract to)
    {
        controller.currentActor = to;
        to.opponent = from;
        to.attackCount += 1;
        controller.SetState(new SlapWaiting(controller));
        to.animTrigger = 0;
    }
}
