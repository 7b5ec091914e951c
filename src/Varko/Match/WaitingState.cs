using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Hud;

namespace Varko.Match;

/// <summary>
/// Between attacks: the turn's attacker and target are fixed, the first-time hint is offered, and
/// the player's tap starts the strike while <see cref="NState.TakesPlayerTap"/> says it may. The
/// super punch, once watched for, charges the attacker's next strike.
/// </summary>
public abstract class WaitingState(NStateController controller) : NState(controller)
{
    protected NCharacterAbstract? attacker;
    protected NCharacterAbstract? target;

    protected UIController? Hud => controller.levelController?.GUI;

    public override IEnumerator Start()
    {
        attacker = controller.currentActor;
        target = controller.opponent;
        if (attacker == null || target == null) yield break;
        controller.InstanitiateTutorialCanvas();
        Begin(attacker, target);
        startCompeleted = true;
    }

    /// <summary>The turn's set-up, after the hint.</summary>
    protected abstract void Begin(NCharacterAbstract attacker, NCharacterAbstract target);

    /// <summary>The state the player's tap starts.</summary>
    protected abstract NState Strike();

    public override void ForceState(int i)
    {
        if (i == 0 && TakesPlayerTap) controller.SetState(Strike());
    }

    public override void UISuperPunchEvent()
    {
        GameLog.Info("SuperPunchEvent");
        controller.superPunchActivated = true;
        controller.meter?.Resume();
        Hud?.EnableSuperPunchButton(false);
        attacker?.SetMaxValue();
        attacker?.SuperPowerActive(true);
    }
}
