using System.Collections;
using Engine;
using Engine.Animation;

namespace Varko.Match.LinePull;

/// <summary>The rope is pulled away: the result goes out, and the results follow.</summary>
public sealed class LinePullEnd(NStateController controller) : EndState(controller)
{
    public const float ResultsSeconds = 4.5f;

    public Animator? actorAnimator, opponentAnimator;

    public override float ResultsAfter => ResultsSeconds;

    public override IEnumerator Start()
    {
        var level = controller.levelController;
        if (level is not { player: { } player, enemy: { } enemy }) yield break;
        actorAnimator = player.animator;
        opponentAnimator = enemy.animator;
        // The decision left the loser without condition.
        bool win = player.PunchConditionPercent != 0f;
        if (win) player.soundMenager?.PlayWinSound();
        else player.soundMenager?.PlayLoseSound();
        level.GUI?.meterHolder?.SetActive(false);
        level.GUI?.EnableSuperPunchButton(false);
        Decide(win, player, enemy);
        Finish(win);
        startCompeleted = true;
    }
}
