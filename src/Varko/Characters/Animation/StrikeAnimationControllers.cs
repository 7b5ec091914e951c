using Engine;

namespace Varko.Characters;

/// <summary>The karate chop: light, strong, or the finishing chop that breaks the stack.</summary>
public sealed class KarateAnimationController : NAnimationControllerAbstract
{
    public override void TriggerAttack(float value) => TriggerGradedAttack(value);
    public override void TriggerGetHit(float value) => TriggerGradedHit(value);
}

/// <summary>The line pull's heave; the other side is yanked at once.</summary>
public sealed class LinePullAnimationController : NAnimationControllerAbstract
{
    public override void TriggerAttack(float value)
    {
        GameLog.Info($"{Transform}TriggerAttack {value} dead:{Character.IsEnemyGonaDead()}");
        TriggerGradedAttack(value);
    }

    public override void TriggerGetHit(float value) => TriggerGradedHit(value);
}

/// <summary>The axe throw; the opponent under the fruit cringes as the axe leaves the hand.</summary>
public sealed class AxeThrowAnimationController : NAnimationControllerAbstract
{
    public override void TriggerAttack(float value) => TriggerGradedAttack(value);
    public override void TriggerGetHit(float value) => TriggerGradedHit(value);
}
