using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;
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
        if (controller.superPunchPending) UISuperPunchEvent();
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

    /// <summary>
    /// Between a competition's strikes at a target: the hero taunts after a strong strike (and before
    /// the first), steps back into the attack idle after an earlier strike, and focuses. Returns how
    /// long the meter waits before it shows: <paramref name="afterStrong"/> after a strong strike, else none.
    /// </summary>
    protected static float BetweenStrikes(NCharacterAbstract attacker, Competition competition, float afterStrong)
    {
        // A match's first strike counts as after a strong one: the hero shows off before it.
        bool strong = attacker.attackPower == AttackPower.Strong;
        if (strong) attacker.RandomBlendTauntAnimation(4, competition);
        else attacker.DontTaunt();
        if (attacker.attackCount > 0) attacker.animatorControllerAbstract?.attackIdleTrigger.Fire(attacker.animator);
        attacker.emotion?.ResetHeadEmotions();
        if (attacker.emotion != null) attacker.emotion.Focused = 100f;
        return strong && attacker.attackCount > 0 ? afterStrong : 0f;
    }

    /// <summary>The paid super punch charges the player's attack of this turn; on the opponent's turn it waits for the player's.</summary>
    public override void UISuperPunchEvent()
    {
        if (attacker is not { type: CharacterType.Player } player || !controller.superPunchPending) return;
        GameLog.Info("SuperPunchEvent");
        controller.superPunchPending = false;
        controller.meter?.Resume();
        Hud?.EnableSuperPunchButton(false);
        player.SetMaxValue();
        player.SuperPowerActive(true);
    }
}
