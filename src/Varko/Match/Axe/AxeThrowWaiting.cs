using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Meters;

namespace Varko.Match.Axe;

/// <summary>
/// One aim: the vertical bar sweeps; the first tap freezes it and starts the horizontal one, the
/// second freezes that and throws. Later taps in the same aim do nothing.
/// </summary>
public sealed class AxeThrowWaiting(NStateController controller) : WaitingState(controller)
{
    /// <summary>The allowance a throw needs; below it the match is lost.</summary>
    public const double ThrowAllowance = 0.6;
    private const float IdleDelay = 0.5f;
    private static readonly int IdleTrigger = Engine.Animation.Animator.StringToHash("Idle");

    /// <summary>Taps received in this aim.</summary>
    public int stopped;

    public override bool TakesPlayerTap => startCompeleted && stopped < 2 && attacker is { type: CharacterType.Player };

    protected override NState Strike() => new NewAxeThrow(controller);

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        attacker.animatorControllerAbstract?.waitIdleTrigger.Fire(attacker.animator);
        StartRoutine(DelayedIdle(attacker, target));
        attacker.emotion?.ResetHeadEmotions();
        if (attacker.emotion != null) attacker.emotion.Focused = 100f;
        // A body hit ends the match before the pick-up shows the next axe; the repeat's throw needs it.
        if (controller.repeatedHit) attacker.ActiveExtraObject(true);
        attacker.InitMeterSpeed();
        controller.meter?.Resume();
        MarkBestTarget(attacker, target);
        attacker.SuperPowerActive(false);
        target.SuperPowerActive(false);
    }

    // The bot aims where a throw from the hand passes through the fruit.
    private void MarkBestTarget(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        if (controller.meter is DiskAxeMeterController meter && attacker.extraObject != null && target.GetComponentInChildren<ExtraField>() is { } fruit)
            meter.MarkTarget(attacker.extraObject.Position, fruit.Transform.Position);
    }

    private IEnumerator DelayedIdle(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        if (attacker.PunchConditionPercent < ThrowAllowance) yield break;
        yield return Wait.Seconds(IdleDelay);
        if (!controller.superPunchActivated) Hud?.EnableSuperPunchButton(true);
        target.animator?.SetTrigger(IdleTrigger);
    }

    public override void ForceState(int i)
    {
        if (i != 0 || !TakesPlayerTap || controller.meter is not { } meter) return;
        if (stopped == 0)
        {
            meter.Stop();
            meter.Resume();
            stopped = 1;
            return;
        }
        meter.Stop();
        stopped = 2;
        controller.SetState(Strike());
    }

    public override void UISuperPunchEvent()
    {
        controller.superPunchActivated = true;
        attacker?.InitMeterSpeed();
        controller.meter?.Resume();
        Hud?.EnableSuperPunchButton(false);
        attacker?.SuperPowerActive(true);
    }
}
