using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match.Repeat;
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
    public virtual float ResultsAfter => ResultsDelay;

    /// <summary>Where the competition counts attempts: the one more a lost match may buy; null where a loss is final.</summary>
    protected virtual RepeatAttempt? OneMoreAttempt() => null;

    private RepeatAttempt? offer;

    /// <summary>
    /// Tells everyone the match is decided: true when the player won. A loss that will offer a
    /// repeat is not yet decided for the match's listeners (log, bot, replays): the answer decides.
    /// </summary>
    protected void Decide(bool win, NCharacterAbstract player, NCharacterAbstract opponent)
    {
        controller.EventUI(win ? 1 : 0);
        player.SuperPowerActive(false);
        opponent.SuperPowerActive(false);
        if (controller.sharedData != null) controller.sharedData.win = win;
        // Practice offers no repeat: it has no ad to show.
        offer = win || controller.repeatedHit || controller.ResultsRequested || PracticeSession.Active ? null : OneMoreAttempt();
        if (offer == null) controller.ReportDecided(win);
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

    private bool resultsDue;
    private bool skipped;

    /// <summary>The results after <see cref="ResultsAfter"/>, or the repeat offer after a lost match that may still have one.</summary>
    protected void Finish(bool win)
    {
        if (!win && offer != null)
        {
            controller.OfferRepeat(offer);
            return;
        }
        // Practice has no results or rewards: its summary follows.
        if (PracticeSession.Active) VarkoSceneMenager.NewDelayLoadScene(PracticeScene.Name, PracticeData.Load().summaryDelay);
        else controller.ShowResults(ResultsAfter);
        resultsDue = true;
    }

    private static string ResultsScene => PracticeSession.Active ? PracticeScene.Name : SceneNames.CompetitionEnd;

    /// <summary>
    /// A tap once the knock-out has been seen cuts the celebration short: the results come at once
    /// instead of at the end of <see cref="ResultsAfter"/>.
    /// </summary>
    public override void ForceState(int i)
    {
        float after = controller.sceneData?.celebrationSkippableAfter ?? GameData.DefaultCelebrationSkippableAfter;
        if (i != 0 || !resultsDue || skipped || TimeInState < after) return;
        skipped = true;
        VarkoSceneMenager.ReplaceDelayLoadScene(ResultsScene, 0f);
    }
}
