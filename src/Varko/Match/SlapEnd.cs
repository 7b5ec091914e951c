using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Menu;

namespace Varko.Match;

/// <summary>The knock-out: the loser flies as a ragdoll, the winner celebrates, and the results follow.</summary>
public sealed class SlapEnd(NStateController controller) : NState(controller)
{
    public const float ResultsDelay = 5f;
    private const float PhysicsWakeDelay = 0.05f;

    /// <summary>The match is decided: true when the player won. Raised once per match, before the results are asked for.</summary>
    public static event Action<bool>? MatchDecided;

    static SlapEnd() => GameHost.ResetOnDispose(static () => MatchDecided = null);

    public override IEnumerator Start()
    {
        controller.SetBetterPreformance(false);
        yield return Wait.Seconds(PhysicsWakeDelay);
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
        controller.EventUI(win ? 1 : 0);
        winner.SuperPowerActive(false);
        loser.SuperPowerActive(false);
        if (winner.emotion != null)
        {
            winner.emotion.ResetHeadEmotions();
            winner.emotion.Funny = 100f;
        }
        if (win) winner.soundMenager?.PlayWinSound();
        else winner.soundMenager?.PlayLoseSound();
        if (controller.sharedData != null) controller.sharedData.win = win;
        MatchDecided?.Invoke(win);
        VarkoSceneMenager.NewDelayLoadScene(SceneNames.CompetitionEnd, ResultsDelay);
        startCompeleted = true;
    }
}
