namespace Varko.Characters;

/// <summary>The kick: the plain kick or the finishing one; the tree shakes as the kick starts.</summary>
public sealed class KickAnimationController : NAnimationControllerAbstract
{
    public const float PlainKick = 0f, FinishingKick = 1f;

    public override void TriggerAttack(float value)
    {
        // A super punch above 2 keeps whichever kick played last.
        if (Character.IsEnemyGonaDead()) attackBlend.Set(Anim, FinishingKick);
        else if (value <= 2f) attackBlend.Set(Anim, PlainKick);
        OpponentHit(value);
        attackTrigger.Fire(Anim);
    }

    public override void TriggerGetHit(float value) => TriggerGradedHit(value);
}
