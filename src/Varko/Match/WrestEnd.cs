/*
 * Closes a bout along two strands. The Start routine settles the result, pauses, then sets off the
 * camera, animations, hero's face and sounds before Finish, while Act eases the arms down frame by
 * frame. Act relies on the fighters Start stores and does nothing until both are set.
 */
using System.Collections;
using Engine;
using Varko.Characters;

namespace Varko.Match;

/// <summary>One arm is down: the winner pins it to the table, the camera pulls up, both react, and the results follow.</summary>
public sealed class WrestEnd(NStateController controller) : EndState(controller)
{
    public const float ReactionDelay = 0.4f;
    private const float PinDamping = 0.2f;
    private static readonly int MotionTest = Engine.Animation.Animator.StringToHash("MotionTest");

    public Engine.Animation.Animator? actorAnimator;
    public Engine.Animation.Animator? opponentAnimator;

    private NCharacterAbstract? player;
    private NCharacterAbstract? enemy;

    public override IEnumerator Start()
    {
        player = controller.currentActor;
        enemy = player?.opponent;
        if (player == null || enemy == null) yield break;
        actorAnimator = player.animator;
        opponentAnimator = enemy.animator;
        // Only the hero's health is asked, so with both arms at zero this is false and the hero
        // loses.
        bool win = player.Health > 0f;
        controller.meter?.gameObject.SetActive(false);
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        Decide(win, player, enemy);
        startCompeleted = true;
        // Act keeps pinning the arms during this pause, so they are already moving when the
        // reactions start.
        yield return Wait.Seconds(ReactionDelay);
        controller.cameraController?.LookMoreFromTop();
        var (winner, loser) = win ? (player, enemy) : (enemy, player);
        React(winner, loser, win);
        Finish(win);
    }

    private static void React(NCharacterAbstract winner, NCharacterAbstract loser, bool win)
    {
        if (winner.animatorControllerAbstract is { } w)
        {
            // The upper bound is exclusive: an opponent's win draws 0, 1 or 2.
            w.winBlend.Set(winner.animator, win ? 0 : Rand.Cosmetic.Range(0, 3));
            w.winTrigger.Fire(winner.animator);
        }
        if (loser.animatorControllerAbstract is { } l)
        {
            l.loseBlend.Set(loser.animator, Rand.Cosmetic.Range(0, 2));
            l.loseTrigger.Fire(loser.animator);
        }
        // Only the hero's face changes here, whichever side won.
        var hero = win ? winner : loser;
        if (hero.emotion != null)
        {
            hero.emotion.ResetHeadEmotions();
            if (win) hero.emotion.Funny = 100f;
            else hero.emotion.Sad = 100f;
        }
        winner.soundMenager?.PlayWrestEndWin();
        loser.soundMenager?.PlayWrestEndFail();
    }

    // The winner's arm goes down on the loser's side of the table.
    public override void Act()
    {
        if (player == null || enemy == null) return;
        bool lost = player.Health <= 0f;
        float dt = Time.Delta;
        // 0 is a fighter's winning side: a hero at 0 health eases to 1, the opponent to 0.
        actorAnimator?.SetFloat(MotionTest, lost ? 1f : 0f, PinDamping, dt);
        opponentAnimator?.SetFloat(MotionTest, lost ? 0f : 1f, PinDamping, dt);
    }
}
