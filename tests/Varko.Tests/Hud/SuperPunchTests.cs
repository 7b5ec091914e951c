/*
 * Takes the super punch offer from a loaded ad through the click to the reward, using the local ad
 * network and the real close button. Consent starts the ad loading, the offer notices a loaded ad
 * on its own timed check, and closing the ad decides whether the bonus is granted. The tests read
 * the outcome from the bonus flag in AdsData, a count of watched events and the controller's
 * pending callback lists. Services write to a scratch folder, which the last test reads for the
 * analytics events.
 */
using Engine;
using Varko.Hud;
using Varko.Services;

namespace Varko.Tests.Hud;

/// <summary>The super punch offer played through the local ad network, as a player would.</summary>
public sealed class SuperPunchTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private readonly HudFixture f;
    private readonly UI_SuperPunch offer;
    private readonly Button button;
    private readonly AdsData adsData;
    private int watchedEvents;

    public SuperPunchTests()
    {
        f = new HudFixture(dataFolder: dataFolder.Path);
        GameServices.Start();
        // The services need to be started and given two frames before the offer and its ad data
        // are used.
        f.Host.Run(2);
        offer = f.Hud.superPunchButton!.GetComponent<UI_SuperPunch>()!;
        button = offer.button!;
        adsData = offer.adsData!;
        adsData.superPunchBonus = false;
        adsData.competitionName = "Slap";
        UI_SuperPunch.OnSuperPunchAdWatched += () => watchedEvents++;
        // A player's turn offers it.
        f.Hud.EnableSuperPunchButton(true);
    }

    public void Dispose()
    {
        // The host goes first, because it works in the data folder that is deleted next.
        f.Dispose();
        dataFolder.Dispose();
    }

    private static AdsController Ads => AdsController.instance;
    private static AdsSettings Settings => LocalAdNetwork.instance.settings;

    private void LoadAds()
    {
        Ads.SetConsent(true);
        // Two waits add up: the network's load delay, then up to one interval until the offer
        // checks again. The extra 0.2 seconds keeps the test off the exact boundary.
        f.Host.RunFor(Settings.loadDelaySeconds + offer.checkRewardAvalibleTime + 0.2f);
    }

    private void CloseAd()
    {
        // The same button closes a finished and an unfinished ad; how long the ad ran before the
        // click decides the result.
        GameObject.Find(AdOverlay.CloseButtonName)!.GetComponent<Button>()!.Click();
        f.Host.Run(2);
    }

    /// <summary>
    /// Both callback lists must be empty after an ad ends, or a later ad could trigger the answer
    /// of an earlier one.
    /// </summary>
    private void AssertNothingPending()
    {
        Assert.Empty(Ads.onRewardedAdWatched);
        Assert.Empty(Ads.onRewardedAdShowFailed);
    }

    [Fact]
    public void WithoutALoadedAdTheButtonIsOffAndTurnsOnSoonAfterOneLoads()
    {
        Assert.False(button.Interactable);
        Ads.SetConsent(true);
        f.Host.RunFor(Settings.loadDelaySeconds + 0.1f);
        // The ad is ready at this point, but the button is only required to follow after the
        // offer's next check.
        Assert.True(Ads.IsRewardedLoaded());
        f.Host.RunFor(offer.checkRewardAvalibleTime + 0.1f);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void AWatchedAdSetsTheStrongerHitOnceAndLeavesNothingPending()
    {
        LoadAds();
        button.Click();
        // The button goes off with the click itself, before any frame runs, so one ad cannot be
        // requested twice.
        Assert.False(button.Interactable);
        f.Host.RunFor(Settings.rewardedSeconds + 0.1f);
        CloseAd();

        Assert.True(adsData.superPunchBonus);
        Assert.Equal(1, watchedEvents);
        AssertNothingPending();
        Assert.False(button.Interactable);

        // A stray second answer of the same ad pays nothing more.
        adsData.superPunchBonus = false;
        offer.SuperPunchAdWatched();
        Assert.Equal((false, 1), (adsData.superPunchBonus, watchedEvents));
    }

    [Fact]
    public void AnAdClosedEarlyGrantsNothingAndTheNextWatchedOnePaysOnce()
    {
        LoadAds();
        button.Click();
        // One second is short of the rewarded length, so the close that follows counts as giving
        // up.
        f.Host.RunFor(1f);
        CloseAd();
        Assert.False(adsData.superPunchBonus);
        Assert.Equal(0, watchedEvents);
        AssertNothingPending();

        // Consent is not given again: after a closed ad the next one loads by itself, within the
        // same two waits.
        f.Host.RunFor(Settings.loadDelaySeconds + offer.checkRewardAvalibleTime + 0.2f);
        Assert.True(button.Interactable);
        button.Click();
        f.Host.RunFor(Settings.rewardedSeconds + 0.1f);
        CloseAd();
        Assert.Equal((true, 1), (adsData.superPunchBonus, watchedEvents));
    }

    [Fact]
    public void AFailedShowGrantsNothing()
    {
        LoadAds();
        button.Click();
        // The failure answer is called directly, standing in for a network that could not show the
        // ad.
        offer.SuperPunchFailedWatch();
        Assert.Equal((false, 0), (adsData.superPunchBonus, watchedEvents));
        AssertNothingPending();
    }

    private string AppEvents()
    {
        // Flushing first brings events still held back into the file. A missing file reads as
        // empty text, so the caller's assertion fails with a plain message.
        AnalyticsServices.instance.Flush();
        var path = Path.Combine(dataFolder.Path, AnalyticsServices.Folder, "app-events.jsonl");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    [Theory]
    [InlineData("Kick")]
    [InlineData("Slap")]
    public void AWatchedAdIsReportedWithTheCompetitionsPlacementAFailedOneWithout(string competitionName)
    {
        adsData.competitionName = competitionName;
        LoadAds();
        button.Click();
        f.Host.RunFor(Settings.rewardedSeconds + 0.1f);
        CloseAd();
        Assert.Contains($"\"SuperPunch {competitionName}\"", AppEvents());

        LoadAds();
        button.Click();
        offer.SuperPunchFailedWatch();
        // The closing quote matters: "SuperPunch Kick" from the watched ad does not contain this
        // text, so only an event without the competition can match.
        Assert.Contains("\"SuperPunch\"", AppEvents());
    }
}
