using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;

namespace Varko.Match;

/// <summary>
/// Between slaps: the camera turns to the side whose turn it is, the target taunts, faces settle.
/// On the player's turn the meter shows and a tap slaps; on the opponent's its slap follows after
/// the opponent's delay, longer after a strong slap of the player.
/// </summary>
public sealed class SlapWaiting(NStateController controller) : WaitingState(controller)
{
    /// <summary>Extra wait after a strong slap, so the blow sinks in before the answer.</summary>
    public const float AfterStrongSlap = 0.75f;
    private const float IdleDamping = 0.2f;

    public float changeAnimationTime = 1f;
    public float changeAnimationTime2 = 2f;
    public float time;
    public float time2;
    public int attackIdle_blend;
    public int waitIdle_blend;

    public override bool TakesPlayerTap => attacker is { type: CharacterType.Player } && controller.meterGameObject is { ActiveSelf: true };

    protected override NState Strike() => new Slap(controller);

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        controller.cameraController?.Rotate();

        if (target.attackPower is AttackPower.Weak or AttackPower.Medium) target.DontTaunt();
        else target.RandomBlendTauntAnimation(4, Competition.Slap);

        if (attacker.attackCount > 0)
        {
            attacker.animatorControllerAbstract?.attackIdleTrigger.Fire(attacker.animator);
            target.animatorControllerAbstract?.waitIdleTrigger.Fire(target.animator);
        }

        if (attacker.type != CharacterType.Player)
        {
            controller.meterGameObject?.SetActive(false);
            float delay = (attacker.Stats?.delayedStart ?? 0f) + (StrongBefore(target) ? AfterStrongSlap : 0f);
            controller.DelayedState(new Slap(controller), delay);
        }
        else if (attacker.Health == attacker.Stats?.InitHealth)
        {
            if (Camera.Main is { } camera) Hud?.SetSlapMeterPosition(attacker.Transform.Position, target.Transform.Position, controller.ringRotation.Y, camera.Transform);
            controller.meter?.Resume();
            attacker.SetMaxValue();
            StartRoutine(WaitShowMeter(0f));
        }

        attacker.emotion?.ResetHeadEmotions();
        if (attacker.emotion != null) attacker.emotion.Focused = 100f;
        target.emotion?.ResetHeadEmotions();
        if (target.emotion != null) target.emotion.Aplomb = 100f;

        attacker.ResetMeterCritic();
        attacker.SuperPowerActive(false);
        target.SuperPowerActive(false);
    }

    // The class of the other side's last slap; a match's first turn counts as after a strong one.
    private static bool StrongBefore(NCharacterAbstract other) => other.attackPower is not (AttackPower.Weak or AttackPower.Medium);

    /// <summary>The camera has turned: on the player's turn the meter comes back.</summary>
    public override void Event()
    {
        if (attacker is not { type: CharacterType.Player } player || target == null) return;
        controller.meter?.Resume();
        player.SetMaxValue();
        float wait = StrongBefore(target) ? AfterStrongSlap : 0f;
        controller.InstanitiateTutorialOnlySlap(wait);
        StartRoutine(WaitShowMeter(wait));
    }

    private IEnumerator WaitShowMeter(float waitTime)
    {
        if (waitTime > 0f) yield return Wait.Seconds(waitTime);
        if (!controller.superPunchActivated) Hud?.EnableSuperPunchButton(true);
        controller.meterGameObject?.SetActive(true);
    }

    public override void Act()
    {
        if (!startCompeleted || attacker == null || target == null) return;
        float dt = Time.Delta;
        time += dt;
        time2 += dt;
        if (time >= changeAnimationTime)
        {
            time = 0f;
            attackIdle_blend = Rand.Cosmetic.Range(0, 2);
            waitIdle_blend = 1 - waitIdle_blend;
        }
        if (time2 >= changeAnimationTime2)
        {
            time2 = 0f;
            attackIdle_blend = Rand.Cosmetic.Range(0, 2);
        }
        changeAnimationTime = waitIdle_blend == 1 ? 1.5f : 10f;
        var attackerAnim = attacker.animatorControllerAbstract;
        var targetAnim = target.animatorControllerAbstract;
        if (attackerAnim == null || attackerAnim.attackIdleBlend.Get(attacker.animator) == attackIdle_blend) return;
        attackerAnim.attackIdleBlend.Set(attacker.animator, attackIdle_blend, IdleDamping, dt);
        targetAnim?.waitIdleBlend.Set(target.animator, waitIdle_blend, IdleDamping, dt);
    }
}
