using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Match.Repeat;

namespace Varko.Match.Axe;

/// <summary>
/// The axe throw decided: won while the allowance still covers a throw (a bonus target was struck),
/// lost otherwise; the hero cheers or slumps, the sight goes, and the results follow.
/// </summary>
public sealed class NewAxeThrowEnd(NStateController controller) : EndState(controller)
{
    private static readonly int GeneralIdle = Engine.Animation.Animator.StringToHash("GeneralIdle");

    /// <summary>Shows (true) or hides the gun sight.</summary>
    public static event Action<bool>? ActiveGunSighEvent;

    static NewAxeThrowEnd() => GameHost.ResetOnDispose(static () => ActiveGunSighEvent = null);

    protected override RepeatAttempt? OneMoreAttempt() => new(new AxeThrowWaiting(controller), "throw", "ArmAccuracyData");

    public override IEnumerator Start()
    {
        var player = controller.currentActor;
        var enemy = controller.opponent;
        if (player == null || enemy == null) yield break;
        player.emotion?.ResetHeadEmotions();
        enemy.animator?.SetTrigger(GeneralIdle);
        bool won = player.PunchConditionPercent >= AxeThrowWaiting.ThrowAllowance;
        var anim = player.animatorControllerAbstract;
        if (won)
        {
            if (player.emotion != null) player.emotion.Funny = 100f;
            anim?.winTrigger.Fire(player.animator);
            anim?.winBlend.Set(player.animator, 0f);
            player.soundMenager?.PlayWinSound();
        }
        else
        {
            if (player.emotion != null) player.emotion.Sad = 100f;
            anim?.loseTrigger.Fire(player.animator);
            player.soundMenager?.PlayLoseSound();
        }
        Decide(won, player, enemy);
        ActiveGunSighEvent?.Invoke(false);
        Finish(won);
        startCompeleted = true;
    }
}
