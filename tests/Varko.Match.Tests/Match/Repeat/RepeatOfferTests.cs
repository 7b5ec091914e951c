/*
 * Plays kick and axe matches to a loss, answers the offer that follows in different ways, and
 * checks the recorded answer, the verdict, the number of attacks and the load of the results
 * scene. A test first loses a match, then waits in OfferWithAd for the panel and a loaded ad, then
 * presses a button; WatchAdToItsReward can follow only a yes that has put an ad on screen. The
 * fixture's Decided list stays empty while the offer is open and gets its single false once the
 * loss is final.
 */
using Engine;
using Varko.Match;
using Varko.Match.Axe;
using Varko.Match.Repeat;
using Varko.Menu;
using Varko.Services;
using Varko.Tests.Match.Axe;
using Varko.Tests.Match.Kick;

namespace Varko.Tests.Match.Repeat;

/// <summary>
/// The one more try after a lost match, played through the real panel and the local ad stand-in:
/// what each answer does, presses that come twice or too late, and the attempt a watched ad buys.
/// </summary>
public sealed class RepeatOfferTests
{
    /// <summary>Three kicks at a palm that cannot break, with the privacy agreed so ads load.</summary>
    private static KickMatchFixture LostKickMatch()
    {
        var f = new KickMatchFixture();
        f.Game.AgreeToStatistics();
        // With this much health the palm outlasts three kicks at 0.6, so the match runs out of
        // attempts and is lost.
        f.Tree.Health = 10_000f;
        for (int i = 0; i < 3; i++) f.HeroKicks(0.6f);
        Assert.IsType<KickEnd>(f.State);
        return f;
    }

    /// <summary>
    /// Waits twice, for the panel and then for its yes button, because the panel can be up before a
    /// rewarded ad has loaded. Callers that ignore the returned panel still need the wait.
    /// </summary>
    private static RepeatLastHit OfferWithAd(HeldMatchFixture f)
    {
        var panel = f.AwaitRepeatOffer();
        f.Game.RunUntil(() => panel.button!.IsInteractable(), 5f, "a rewarded ad loaded");
        return panel;
    }

    /// <summary>
    /// Throws when no ad is showing. The close button is pressed only after RewardEarned turns
    /// true, since closing sooner counts as AdClosedEarly and buys nothing.
    /// </summary>
    private static void WatchAdToItsReward(HeldMatchFixture f)
    {
        var ad = GameObject.FindFirstOfType<AdOverlay>() ?? throw new InvalidOperationException("no ad on screen");
        f.Game.RunUntil(() => ad.RewardEarned, AdsSettings.Load().rewardedSeconds + 1f, "the ad's reward");
        f.Game.Press(AdOverlay.CloseButtonName);
    }

    [Fact]
    public void A_watched_ad_plays_one_more_kick_and_the_loss_after_it_goes_straight_to_the_results()
    {
        using var f = LostKickMatch();
        // The third lost kick does not decide the match yet; the verdict waits for the answer.
        Assert.Empty(f.Decided);
        var panel = OfferWithAd(f);
        // The match takes no tap while the panel is up.
        f.Game.Tap();
        Assert.IsType<KickEnd>(f.State);

        f.Game.Press(RepeatHitPanel.YesButtonName);
        WatchAdToItsReward(f);
        // A second tap on the ad's close button does not play the attempt before it has begun.
        f.Game.Tap();
        Assert.IsType<KickEnd>(f.State);
        f.Game.RunUntil(() => f.State is KickWaiting, 2f, "the waiting state again");

        Assert.Equal([(RepeatAnswer.Watched, true)], f.Repeats);
        // The grant itself raises hits from 3 to 4, before the fourth kick is made.
        Assert.Equal((4, true), (f.Match.hits, f.Match.repeatedHit));
        Assert.Equal(NStateController.RepeatPunchCondition, f.Hero.PunchConditionPercent);
        // The panel outlives the answer while it slides out, so its removal is checked a tenth of
        // a second after that time.
        f.Game.RunFor(RepeatLastHit.SlideOutSeconds + 0.1f);
        Assert.False(panel.Exists);

        f.HeroKicks(0.6f);
        Assert.IsType<KickEnd>(f.State);
        double end = f.SwitchTime<KickEnd>();
        // The second loss is decided at once, with no new offer: Repeats still holds one entry
        // further down.
        Assert.Equal([false], f.Decided);
        f.Game.RunUntil(() => f.ResultsLoaded, EndState.ResultsDelay + 1f, "the results");
        Assert.InRange(f.Now - end, EndState.ResultsDelay - 0.05, EndState.ResultsDelay + 0.1);
        Assert.Single(f.Repeats);
        Assert.Equal(4, f.Attacks.Count);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
    }

    [Theory]
    [InlineData(RepeatAnswer.Declined)]
    [InlineData(RepeatAnswer.AdFailed)]
    [InlineData(RepeatAnswer.AdClosedEarly)]
    public void No_a_failed_ad_or_one_closed_early_ends_the_match_and_a_yes_after_it_changes_nothing(RepeatAnswer answer)
    {
        using var f = LostKickMatch();
        var panel = OfferWithAd(f);
        // The rate is raised only after the ad has loaded, so the yes button works and it is the
        // showing that fails.
        if (answer == RepeatAnswer.AdFailed) LocalAdNetwork.instance.settings.failureRate = 1f;

        f.Game.Press(answer == RepeatAnswer.Declined ? RepeatHitPanel.NoButtonName : RepeatHitPanel.YesButtonName);
        if (answer == RepeatAnswer.AdClosedEarly) f.Game.Press(AdOverlay.CloseButtonName);
        f.Game.RunUntil(() => f.Repeats.Count > 0, 1f, "the answer");
        double answered = f.Now;
        // Back to zero, so that a failing ad cannot be what keeps the second yes from showing one.
        LocalAdNetwork.instance.settings.failureRate = 0f;
        // The panel is still sliding away; yes again shows no ad and buys nothing.
        Assert.True(panel.Exists);
        // Click and AdWatched are called directly, so both a late press and a late reward reach
        // the panel after it has answered.
        panel.button!.Click();
        panel.AdWatched();
        f.Game.Step();

        Assert.Null(GameObject.FindFirstOfType<AdOverlay>());
        Assert.Equal([(answer, false)], f.Repeats);
        Assert.Equal([false], f.Decided);
        Assert.IsType<KickEnd>(f.State);
        f.Game.RunUntil(() => f.ResultsLoaded, NStateController.RepeatDeclinedResultsDelay + 1f, "the results");
        // After a refusal the delay counts from the answer and not from the lost kick, which may
        // lie well before it.
        Assert.InRange(f.Now - answered, NStateController.RepeatDeclinedResultsDelay - 0.05, NStateController.RepeatDeclinedResultsDelay + 0.1);
        Assert.Equal(3, f.Attacks.Count);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
    }

    [Theory]
    [InlineData(true, false, RepeatAnswer.Watched)]
    [InlineData(false, true, RepeatAnswer.Declined)]
    [InlineData(false, false, RepeatAnswer.Declined)]
    [InlineData(true, true, RepeatAnswer.Watched)]
    public void Two_presses_in_one_frame_answer_once_the_first_one_counts(bool firstYes, bool secondYes, RepeatAnswer expected)
    {
        using var f = LostKickMatch();
        var panel = OfferWithAd(f);

        (firstYes ? panel.button! : panel.noButton!).Click();
        (secondYes ? panel.button! : panel.noButton!).Click();
        // Both clicks come before this step, so the match meets them in the same frame.
        f.Game.Step();
        if (firstYes) WatchAdToItsReward(f);
        f.Game.RunUntil(() => f.Repeats.Count > 0, 1f, "the answer");
        // One more second gives a wrongly accepted second answer time to show up in Repeats.
        f.Game.RunFor(1f);

        Assert.Equal([(expected, expected == RepeatAnswer.Watched)], f.Repeats);
        Assert.Equal(expected == RepeatAnswer.Watched ? 4 : 3, f.Match.hits);
    }

    [Fact]
    public void A_grant_that_comes_once_the_results_are_on_their_way_plays_nothing_in_the_leaving_scene()
    {
        using var f = LostKickMatch();
        OfferWithAd(f);
        f.Game.Press(RepeatHitPanel.NoButtonName);
        Assert.True(f.Match.ResultsRequested);

        // Calls the match directly, as a reward arriving after the no would; ResultsRequested is
        // already true, so the grant must be ignored.
        f.Match.RepeatHit(true);
        f.Game.RunUntil(() => f.ResultsLoaded, NStateController.RepeatDeclinedResultsDelay + 1f, "the results");
        f.Game.RunFor(1f);

        Assert.Equal([false], f.Decided);
        Assert.Equal(3, f.Attacks.Count);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
    }

    [Fact]
    public void A_body_hit_bought_back_throws_once_more_with_an_axe_in_hand_and_the_log_line_says_so()
    {
        using var f = new AxeMatchFixture();
        f.Game.AgreeToStatistics();
        f.UntilReleased(f.ThrowAtOnce());
        // Reports the body hit by hand instead of waiting for the flight to end, which makes the
        // first throw a certain loss.
        f.Match.GameValueEventCall(AxeMatchFixture.Report(AxeStrike.Body));
        f.Game.RunUntil(() => f.Match.RepeatOffered, 3f, "the loss");
        OfferWithAd(f);

        f.Game.Press(RepeatHitPanel.YesButtonName);
        WatchAdToItsReward(f);
        f.Game.RunUntil(() => f.State is AxeThrowWaiting, 2f, "the next aim");
        Assert.Equal(NStateController.RepeatPunchCondition, f.Hero.PunchConditionPercent);
        Assert.True(f.Hero.extraObject!.GameObject.ActiveSelf, "an axe in the hand");

        f.UntilReleased(f.ThrowAtOnce());
        // The second throw gets no report from the test, so it has up to eight seconds to end by
        // itself before the results delay.
        f.Game.RunUntil(() => f.ResultsLoaded, 8f + EndState.ResultsDelay, "the results");

        Assert.Equal([false], f.Decided);
        Assert.Equal([AxeOutcome.Lost, AxeOutcome.Lost], f.Attacks.Select(a => a.axe!.Value.outcome));
        Assert.Contains("\"repeat\":{\"answer\":\"Watched\",\"granted\":1,\"extraAttemptFrom\":1}", Assert.Single(f.LogLines));
    }
}
