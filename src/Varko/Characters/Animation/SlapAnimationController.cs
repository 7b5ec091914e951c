using Engine.Animation;
using Varko.Data;
using Varko.Match;

namespace Varko.Characters;

/// <summary>
/// The slap's swings: strong, medium or weak by the hit value, one of three finishing swings when
/// the slap will end the match. The target flinches at the clip's contact event, not at the start.
/// </summary>
public sealed class SlapAnimationController : NAnimationControllerAbstract, IAnimationEventReceiver
{
    /// <summary>Added to the swing's blend when the slap will end the match.</summary>
    public const float FinishingOffset = 3f;

    /// <summary>Class of the last swing as a number: 0 strong, 1 medium, 2 weak; the target's hit blend.</summary>
    public float realValue = 1f;
    public AttackPower attackPower;

    public override void TriggerAttack(float value)
    {
        bool dying = Character.IsEnemyGonaDead();
        attackPower = AttackPowers.FromMeterValue(value);
        realValue = (float)attackPower;
        attackBlend.Set(Anim, realValue + (dying ? FinishingOffset : 0f));
        attackTrigger.Fire(Anim);
    }

    public override void TriggerGetHit(float value)
    {
        hitBlend.Set(Anim, value);
        hitTrigger.Fire(Anim);
    }

    public void TriggerOpponentGetHit() => OpponentHit(realValue);

    public void OnAnimationEvent(string function, object? argument)
    {
        if (function == nameof(TriggerOpponentGetHit)) TriggerOpponentGetHit();
    }
}
