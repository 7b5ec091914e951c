using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// A strike at a target that breaks (the kick's palm, the karate's boards): the meter stops and its
/// number shows, the hero swings, and the meter hides a moment later; at contact the target is heard,
/// chips fly and it shudders, and the dent follows the damage.
/// </summary>
public abstract class TargetStrikeState(NStateController controller) : StrikeState(controller)
{
    public const float MeterHideDelay = 0.5f;
    /// <summary>How far each strike dents the target.</summary>
    public const float Dent = 35f;

    protected abstract Competition Competition { get; }

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        controller.meter?.Stop();
        attacker.SetMeterText(Whole(attacker.AttackValue()));
        KeepMeterReading(attacker);
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        if (attacker.type == CharacterType.Player && controller.adsData != null) controller.adsData.superPunchBonus = false;
        HideHint();
        attacker.NextBlendFunnyAnimation(3, Competition);
        // On the controller: the meter hides even when the target breaks first.
        controller.StartRoutine(DelayDeactive());
        attacker.animatorControllerAbstract?.TriggerAttack(attacker.RealMeterValue);
        target.InitHitParticle();
        attacker.emotion?.ResetHeadEmotions();
        if (attacker.emotion != null) attacker.emotion.Angry = 100f;
    }

    private void HideHint() => controller.levelController?.GUI?.actionInfoText?.GameObject.SetActive(false);

    private IEnumerator DelayDeactive()
    {
        yield return Wait.Seconds(MeterHideDelay);
        controller.levelController?.GUI?.meterHolder?.SetActive(false);
    }

    protected override void Contact(NCharacterAbstract from, NCharacterAbstract to)
    {
        HideHint();
        // The striker's power picks the thud, so a strong strike sounds strong.
        to.soundMenager?.PlayPunchSound(Competition, from.attackPower);
        to.ShowHitParticle(from.RealMeterValue);
        (to as BreakableTarget)?.Shudder(from.RealMeterValue);
    }

    protected override void Landed(NCharacterAbstract from, NCharacterAbstract to, bool standing)
    {
        to.ChangeBledShape(0, Dent);
        controller.cameraController?.CameraShake(ShakeOf(from.RealMeterValue));
    }

    /// <summary>The target stood; the swing has played out and the strike counts.</summary>
    protected override void PlayedOut(NCharacterAbstract from, NCharacterAbstract to)
    {
        from.attackCount += 1;
        from.animTrigger = 0;
        controller.SetState(from.attackCount < controller.hits ? NextStrike() : End());
    }

    protected abstract NState NextStrike();

    protected abstract NState End();

    protected override void KnockedOut(NCharacterAbstract from, NCharacterAbstract to) => controller.SetState(End());
}
