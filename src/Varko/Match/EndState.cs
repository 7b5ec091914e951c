using Varko.Characters;
using Varko.Menu;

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

    /// <summary>The results after <see cref="ResultsAfter"/>, or the repeat offer after a lost match that may still have one.</summary>
    protected void Finish(bool win)
    {
        if (win || !OffersRepeat || controller.repeatedHit) VarkoSceneMenager.NewDelayLoadScene(SceneNames.CompetitionEnd, ResultsAfter);
        else controller.DelayLoadRepeatHit(RepeatOfferDelay);
    }
}
