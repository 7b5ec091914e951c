using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// One kick at the palm: the slider stops, the kick starts, and at the clip's contact frame the
/// foot lands — chips, thud, shake, number, dent. A palm left without strength ends the match at
/// once; otherwise the kick plays out and the next one waits, until the attempts are spent.
/// </summary>
public sealed class Kick(NStateController controller) : StrikeState(controller)
{
    public const float MeterHideDelay = 0.5f;
    /// <summary>How far each kick dents the palm and the foot.</summary>
    public const float Dent = 35f;

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        controller.meter?.Stop();
        attacker.SetMeterText(Whole(attacker.AttackValue()));
        KeepMeterReading(attacker);
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        if (attacker.type == CharacterType.Player && controller.adsData != null) controller.adsData.superPunchBonus = false;
        HideHint();
        attacker.NextBlendFunnyAnimation(3, Competition.Kick);
        // On the controller: the slider hides even when the palm breaks first.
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
        // The kicker's power picks the thud, so a strong kick sounds strong.
        to.soundMenager?.PlayPunchSound(Competition.Kick, from.attackPower);
        to.ShowHitParticle(from.RealMeterValue);
        (to as BreakableTarget)?.Shudder(from.RealMeterValue);
    }

    protected override void Landed(NCharacterAbstract from, NCharacterAbstract to, bool standing)
    {
        to.ChangeBledShape(0, Dent);
        from.ChangeBledShape(0, Dent);
        controller.cameraController?.CameraShake(ShakeOf(from.RealMeterValue));
    }

    protected override void KnockedOut(NCharacterAbstract from, NCharacterAbstract to) => controller.SetState(new KickEnd(controller));

    protected override void PlayedOut(NCharacterAbstract from, NCharacterAbstract to)
    {
        from.attackCount += 1;
        from.animTrigger = 0;
        controller.SetState(from.attackCount < controller.hits ? new KickWaiting(controller) : new KickEnd(controller));
    }
}
