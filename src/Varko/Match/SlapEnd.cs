/*
 * Ends the slap match once a blow leaves its target without health, as one routine: after a short
 * wait it stages both fighters, then settles the result. Decide runs before Finish, and
 * startCompeleted is set last.
 */
using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>The knock-out: the loser flies as a ragdoll, the winner celebrates, and the results follow.</summary>
public sealed class SlapEnd(NStateController controller) : EndState(controller)
{
    private const float PhysicsWakeDelay = 0.05f;

    public override IEnumerator Start()
    {
        controller.SetBetterPreformance(false);
        yield return Wait.Seconds(PhysicsWakeDelay);
        // Slap swaps the turn only when the target stands, so after a knock-out currentActor is
        // still the one who struck.
        var winner = controller.currentActor;
        var loser = controller.opponent;
        if (winner == null || loser == null) yield break;
        bool win = winner.type == CharacterType.Player;
        if (winner.animatorControllerAbstract is { } winnerAnim)
        {
            winnerAnim.winBlend.Set(winner.animator, 0f);
            winnerAnim.winTrigger.Fire(winner.animator);
        }
        loser.addExplosion(100f, 9f, 1f);
        controller.meterGameObject?.SetActive(false);
        if (winner.emotion != null)
        {
            winner.emotion.ResetHeadEmotions();
            winner.emotion.Funny = 100f;
        }
        if (win) winner.soundMenager?.PlayWinSound();
        else winner.soundMenager?.PlayLoseSound();
        // Passes the player's side first whoever won: if the opponent wins, the loser goes first.
        Decide(win, win ? winner : loser, win ? loser : winner);
        Finish(win);
        startCompeleted = true;
    }
}
