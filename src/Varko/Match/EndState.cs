using Engine;
using Varko.Characters;
using Varko.Menu;
using Varko.Practice;

namespace Varko.Match;

/// <summary>
/// The end of a match: once the competition has decided who won, the audience, the return button
/// and the match's listeners are told, both fighters' super power ends, the result is handed to
/// the results scene, and the results follow — or, where the competition counts attempts, a lost
/// match first offers one more attempt, once per match.
/// </summary>
public abstract class EndState(NStateController controller) : NState(controller)
{
    /// <summary>How long the end plays before the results load.</summary>
    public const float ResultsDelay = 5f;
    /// <summary>How long after a lost last attempt the repeat offer shows.</summary>
    public const float RepeatOfferDelay = 1f;

    /// <summary>How long this competition's end plays before the results load.</summary>
    protected virtual float ResultsAfter => ResultsDelay;

    /// <summary>The competition counts attempts, and a lost match may buy one more.</summary>
    protected virtual bool OffersRepeat => false;

    /// <summary>Tells everyone the match is decided: true when the player won.</summary>
    protected void Decide(bool win, NCharacterAbstract player, NCharacterAbstract opponent)
    {
        controller.EventUI(win ? 1 : 0);
        player.SuperPowerActive(false);
        opponent.SuperPowerActive(false);
        if (controller.sharedData != null) controller.sharedData.win = win;
        controller.ReportDecided(win);
    }

    /// <summary>The hero has won: cheers, smiles and strikes the first victory pose.</summary>
    protected static void Celebrate(NCharacterAbstract player)
    {
        player.soundMenager?.PlayWinSound();
        player.emotion?.ResetHeadEmotions();
        if (player.emotion != null) player.emotion.Funny = 100f;
        if (player.animatorControllerAbstract is not { } anim) return;
        anim.winBlend.Set(player.animator, 0f);
        anim.winTrigger.Fire(player.animator);
    }

    /// <summary>The hero has lost: groans, looks sad and slumps in one of two ways.</summary>
    protected static void LetDown(NCharacterAbstract player)
    {
        player.soundMenager?.PlayLoseSound();
        player.emotion?.ResetHeadEmotions();
        if (player.emotion != null) player.emotion.Sad = 100f;
        if (player.animatorControllerAbstract is not { } anim) return;
        anim.loseBlend.Set(player.animator, Rand.Cosmetic.Range(0, 2));
        anim.loseTrigger.Fire(player.animator);
    }

    /// <summary>The results after <see cref="ResultsAfter"/>, or the repeat offer after a lost match that may still have one.</summary>
    protected void Finish(bool win)
    {
        // Practice has no results, rewards or repeat offer: its summary follows.
        if (PracticeSession.Active)
        {
            VarkoSceneMenager.NewDelayLoadScene(PracticeScene.Name, PracticeData.Load().summaryDelay);
            return;
        }
        if (win || !OffersRepeat || controller.repeatedHit) VarkoSceneMenager.NewDelayLoadScene(SceneNames.CompetitionEnd, ResultsAfter);
        else controller.DelayLoadRepeatHit(RepeatOfferDelay);
    }
}
