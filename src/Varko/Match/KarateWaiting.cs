using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// Before a strike at the boards: the hero taunts after a strong strike (and before the first), a
/// new target starts on the disk, and the disk shows over the hero — at once, or after the taunt;
/// a tap strikes, shown or not. The crowd senses the end once the stack is nearly broken.
/// </summary>
public sealed class KarateWaiting(NStateController controller) : WaitingState(controller)
{
    /// <summary>The taunt after a strong strike, before the disk shows again.</summary>
    public const float AfterStrongStrike = 3f;

    public override bool TakesPlayerTap => startCompeleted && attacker is { type: CharacterType.Player };

    protected override NState Strike() => new Karate(controller);

    protected override void Begin(NCharacterAbstract attacker, NCharacterAbstract target)
    {
        StartRoutine(WaitShowMeter(BetweenStrikes(attacker, Competition.Karate, AfterStrongStrike)));
        controller.meter?.Resume();
        attacker.SuperPowerActive(false);
        target.SuperPowerActive(false);
    }

    private IEnumerator WaitShowMeter(float waitTime)
    {
        if (waitTime > 0f) yield return Wait.Seconds(waitTime);
        if (!controller.superPunchActivated) Hud?.EnableSuperPunchButton(true);
        if (attacker == null) yield break;
        if (Camera.Main is { } camera) Hud?.SetKarateShieldPosition(attacker.Transform.Position, camera.Transform);
        attacker.SetMaxValue();
        Hud?.meterHolder?.SetActive(true);
    }
}
