using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// Before a kick: the hero taunts after a strong kick (and before the first), the slider gets a
/// new column beside the palm and shows — at once, or after the taunt — and a tap kicks, shown or not.
/// </summary>
public sealed class KickWaiting(NStateController controller) : WaitingState(controller)
{
    /// <summary>The taunt after a strong kick, before the slider shows again.</summary>
    public const float AfterStrongKick = 3f;
    private const float IdleChangeSeconds = 1f;
    private const float IdleDamping = 1f;

    public readonly float[] blendIdle = [0f, 1f];
    public int blendIdle_index;

    public override bool TakesPlayerTap => startCompeleted && attacker is { type: CharacterType.Player };

    protected override NState Strike() => new Kick(controller);

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        StartRoutine(WaitShowMeter(BetweenStrikes(attacker, Competition.Kick, AfterStrongKick)));
        attacker.SetMaxValue();
        controller.meter?.Resume();
        if (Camera.Main is { } camera) Hud?.SetVerticalSliderPosition(attacker.Transform.Position, target.Transform.Position, camera.Transform);
        attacker.SuperPowerActive(false);
        target.SuperPowerActive(false);
        StartRoutine(ChangeBlendIdle());
    }

    private IEnumerator WaitShowMeter(float waitTime)
    {
        if (waitTime > 0f) yield return Wait.Seconds(waitTime);
        if (!controller.superPunchActivated) Hud?.EnableSuperPunchButton(true);
        Hud?.meterHolder?.SetActive(true);
        if (attacker == null) yield break;
        attacker.SetMaxValue();
        attacker.InitMeterArea();
        attacker.InitMeterSpeed();
    }

    private IEnumerator ChangeBlendIdle()
    {
        while (true)
        {
            yield return Wait.Seconds(IdleChangeSeconds);
            blendIdle_index = Rand.Cosmetic.Range(0, blendIdle.Length);
        }
    }

    public override void Act()
    {
        if (!startCompeleted || attacker?.animatorControllerAbstract is not { } anim) return;
        anim.attackIdleBlend.Set(attacker.animator, blendIdle[blendIdle_index], IdleDamping, Time.Delta);
    }
}
