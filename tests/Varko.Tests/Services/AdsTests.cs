/*
 * Runs the ads controller, the local ad network, the ad overlay and the shop's watch-ad button
 * together on a real game host that the tests step by frames or seconds. The constructor opens the
 * host over a scratch folder, and the static shortcuts then reach the running services through
 * their current instances. A typical test calls Consent so that ads load, shows one, and ends it
 * with Close or WatchToTheEnd before it checks callbacks, pacing or money. Settings must be
 * changed before the step they should affect, since loading and showing go on as the host runs.
 */
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;

namespace Varko.Tests.Services;

public sealed class AdsTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private readonly List<LogLine> log = new();
    private GameHost host;

    /// <summary>
    /// Field initialisers run before this body, so the folder and the log are there when Open uses
    /// them. The test framework builds a new instance for each test case, which gives each its own
    /// host.
    /// </summary>
    public AdsTests() => host = Open();

    public void Dispose()
    {
        // The host goes first because its shutdown can still write into the folder.
        host.Dispose();
        dataFolder.Dispose();
    }

    /// <summary>
    /// May be called again after the previous host is disposed: the folder stays the same, so the
    /// new host finds what the old one saved. The log is attached before the services start, so
    /// their start-up lines are caught too.
    /// </summary>
    private GameHost Open()
    {
        var h = TestGame.CreateHost(dataFolder: dataFolder.Path);
        h.Log.LineWritten += log.Add;
        GameScenes.Register(h);
        TestGame.RegisterEmptyScenes(h, "Elsewhere");
        GameServices.Start();
        h.Run(2);
        return h;
    }

    private static AdsController Ads => AdsController.instance;
    private static LocalAdNetwork Network => LocalAdNetwork.instance;
    private static AdsSettings Settings => Network.settings;

    /// <summary>
    /// Returns with both ads loaded, because the run goes 0.1 s past the load delay. A test that
    /// wants loads to fail has to set that up before this call.
    /// </summary>
    private void Consent()
    {
        Ads.SetConsent(true);
        host.RunFor(Settings.loadDelaySeconds + 0.1f);
    }

    private static AdOverlay? Overlay => GameObject.FindFirstOfType<AdOverlay>();

    /// <summary>
    /// Needs an open ad, otherwise the lookup gives null and the test stops here. The click does
    /// not wait for the ad to finish, which is how a test closes a rewarded ad early.
    /// </summary>
    private void Close()
    {
        GameObject.Find(AdOverlay.CloseButtonName)!.GetComponent<Button>()!.Click();
        host.Run(2);
    }

    private void WatchToTheEnd()
    {
        host.RunFor(Settings.rewardedSeconds + 0.1f);
        Close();
    }

    /// <summary>
    /// Counters rather than flags, so a callback that runs twice shows up as 2.
    /// </summary>
    private sealed class Calls
    {
        public int Done, Failed;
        public void OnDone() => Done++;
        public void OnFailed() => Failed++;
    }

    // ---- pacing ----

    [Fact]
    public void InterstitialsKeepTheirIntervalFromStartAndFromTheLastOne()
    {
        Ads.showAdIntervalInSeconds = 120;
        Consent();
        // Consent has already used some of the clock, so the run is shortened to stop near 90 s,
        // under the interval of 120. The next 40 s bring it to about 130, past the interval.
        host.RunFor(90f - Time.RealNow, 0.25f);
        Assert.False(Ads.CanShowAdByTime(1));
        host.RunFor(40f, 0.25f);
        Assert.True(Ads.CanShowAdByTime(1));

        Ads.ShowInterstitialAd(() => { }, () => { });
        Assert.Equal(Time.RealNow, Ads.lastAdShowTime, 0.01f);
        host.RunFor(Settings.interstitialCloseAfterSeconds + 0.1f);
        Close();
        Assert.False(Ads.CanShowAdByTime(1));
        // The interval counts from the show, not the close. The time spent in the ad plus 110 s
        // must stay below 120 for the first check, so this holds only while
        // interstitialCloseAfterSeconds is under about 9.8.
        host.RunFor(110f, 0.25f);
        Assert.False(Ads.CanShowAdByTime(1));
        host.RunFor(10f, 0.25f);
        Assert.True(Ads.CanShowAdByTime(1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AFirstShowAfterLevelOfOneOrMoreNeverAllowsAnInterstitial(int firstShowAfterLevel)
    {
        Ads.firstShowAfterLevel = firstShowAfterLevel;
        // With an interval of 0 and 300 s gone by, the interval cannot be what refuses the ad.
        Ads.showAdIntervalInSeconds = 0;
        host.RunFor(300f, 0.5f);
        Assert.False(Ads.CanShowAdByTime(1));
    }

    /// <summary>
    /// Plays are counted from firstShowAfterLevel: with 2 and 3, play 5 is 2 past the start and is
    /// allowed. Play 1 gives -2, which also divides by 2, so a remainder test alone would wrongly
    /// allow it; counts below the start need their own refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)] // a frequency of 0 is "never", not a division by zero
    [InlineData(0, 0, 5, false)]
    [InlineData(3, 0, 0, true)]
    [InlineData(3, 0, 6, true)]
    [InlineData(3, 0, 4, false)]
    [InlineData(2, 3, 5, true)]
    [InlineData(2, 3, 1, false)]
    public void PlaysCountPacing(int frequency, int firstShowAfterLevel, int playsCount, bool allowed)
    {
        Ads.showAdLevelFrequency = frequency;
        Ads.firstShowAfterLevel = firstShowAfterLevel;
        Assert.Equal(allowed, Ads.CanShowAdByPlaysCount(playsCount));
    }

    // ---- consent ----

    [Fact]
    public void NothingLoadsBeforeConsentAndBothUnitsLoadAfterIt()
    {
        host.RunFor(10f, 0.25f);
        Assert.False(Ads.HasConsent);
        Assert.False(Network.IsLoading(AdKind.Interstitial) || Network.IsLoading(AdKind.Rewarded));
        Assert.False(Ads.IsInterstitialLoaded() || Ads.IsRewardedLoaded());

        Ads.SetConsent(true);
        // No frame has run since consent, so both loads must start inside SetConsent itself.
        Assert.True(Network.IsLoading(AdKind.Interstitial) && Network.IsLoading(AdKind.Rewarded));
        host.RunFor(Settings.loadDelaySeconds + 0.1f);
        Assert.True(Ads.IsInterstitialLoaded() && Ads.IsRewardedLoaded());
    }

    [Fact]
    public void ConsentSavedOnAnEarlierRunLoadsAdsWithoutAsking()
    {
        // Consent is written straight to the saved preferences and SetConsent is never called, so
        // the second host can only learn of it from the folder.
        UserPreferences.instance.playerData.RODOAccepted = true;
        UserPreferences.instance.Save();
        host.Dispose();
        host = Open();
        host.RunFor(Settings.loadDelaySeconds + 0.1f);
        Assert.True(Ads.IsRewardedLoaded());
    }

    // ---- callbacks ----

    [Fact]
    public void ARewardedAdClosedEarlyLeavesNothingPendingAndTheNextOnePaysOnce()
    {
        Consent();
        var early = new Calls();
        Ads.ShowRewardedAd(early.OnDone, early.OnFailed);
        host.RunFor(1f);
        Close();
        // Closing early is neither a reward nor a failure, so neither callback runs.
        Assert.Equal((0, 0), (early.Done, early.Failed));
        Assert.Empty(Ads.onRewardedAdWatched);
        Assert.Empty(Ads.onRewardedAdShowFailed);

        // Waits for the replacement ad. Without one loaded, the next request would store no
        // callbacks and the watched count would stay 0.
        host.RunFor(Settings.loadDelaySeconds + 0.1f);
        var watched = new Calls();
        Ads.ShowRewardedAd(watched.OnDone, watched.OnFailed);
        WatchToTheEnd();
        // The early counters are checked again because a callback left in the list would be run by
        // this second ad.
        Assert.Equal((0, 0), (early.Done, early.Failed));
        Assert.Equal((1, 0), (watched.Done, watched.Failed));
    }

    [Theory]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.Interstitial)]
    public void AFailedShowCallsTheFailedCallbackOnceAndClearsBothLists(AdKind kind)
    {
        Consent();
        // Raised only after the ads have loaded, so that the failure happens at the show.
        Settings.failureRate = 1f;
        var calls = new Calls();
        if (kind == AdKind.Rewarded) Ads.ShowRewardedAd(calls.OnDone, calls.OnFailed);
        else Ads.ShowInterstitialAd(calls.OnDone, calls.OnFailed);
        host.Run(3);
        Assert.Null(Overlay);
        Assert.Equal((0, 1), (calls.Done, calls.Failed));
        Assert.Empty(kind == AdKind.Rewarded ? Ads.onRewardedAdWatched : Ads.onInterstitialAdClosed);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[ADS LOG] - ", StringComparison.Ordinal) && l.Message.Contains("failed to display"));
    }

    [Fact]
    public void AShowRequestWithoutALoadedAdStoresNoCallbacks()
    {
        // Consent is not given, so no ad is loaded. The caller hears nothing, not even through the
        // failed callback, and nothing is left behind for a later ad to run.
        var calls = new Calls();
        Ads.ShowRewardedAd(calls.OnDone, calls.OnFailed);
        Ads.ShowInterstitialAd(calls.OnDone, calls.OnFailed);
        host.Run(3);
        Assert.Empty(Ads.onRewardedAdWatched);
        Assert.Empty(Ads.onInterstitialAdClosed);
        Assert.Equal((0, 0), (calls.Done, calls.Failed));
    }

    [Fact]
    public void ACallbackThatThrowsOrShowsTheNextAdDoesNotDisturbTheOthers()
    {
        Consent();
        // Done counts the callback queued last, Failed the one added while the batch runs. Done
        // reaches 1 only if the batch survives both the exception and the clearing of the list it
        // came from.
        var calls = new Calls();
        Ads.ShowRewardedAd(() => throw new InvalidOperationException("offer broke"), () => { });
        // Appended to the same ad, as a second offer would be.
        Ads.onRewardedAdWatched.Add(() => { Ads.ClearRewardedCallbacks(); Ads.onRewardedAdWatched.Add(calls.OnFailed); });
        Ads.onRewardedAdWatched.Add(calls.OnDone);
        WatchToTheEnd();
        Assert.Equal(1, calls.Done);
        // Added while the batch ran: it waits for the next ad instead of running now.
        Assert.Equal(0, calls.Failed);
        Assert.Contains(log, l => l.Message.Contains("offer broke"));
    }

    // ---- the overlay ----

    [Fact]
    public void TheOverlayHoldsTheSceneStillAndSurvivesASceneLoad()
    {
        Consent();
        int taps = 0;
        host.Input.Tapped += () => taps++;
        // A finger already down on the scene when the ad opens: its release must not tap the scene.
        host.Input.Press(new(540, 960));
        host.Run(1);
        Ads.ShowInterstitialAd(() => { }, () => { });
        host.Run(1);
        Assert.NotNull(Overlay);
        Assert.Equal(0f, Time.Scale);
        host.Input.Release(new(540, 960));
        host.Input.InjectTap();
        host.Scenes.Load("Elsewhere");
        host.Run(2);
        Assert.Equal(0, taps);
        Assert.NotNull(Overlay);
        Assert.False(Overlay!.CanClose);

        // The ad becomes closable while Time.Scale is 0, so its countdown must not depend on
        // scaled time.
        host.RunFor(Settings.interstitialCloseAfterSeconds);
        Assert.True(Overlay!.CanClose);
        Close();
        Assert.Null(Overlay);
        Assert.Equal(1f, Time.Scale);
        // One tap in total shows that the release and the tap made under the ad were dropped, not
        // held back until it closed.
        host.Input.InjectTap();
        host.Run(1);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void AFlakyNetworkFailsLoadsAndRetriesThemUntilOneSucceeds()
    {
        // Set before Consent, so that the very first load already fails.
        Network.Flaky = true;
        Settings.debugFailureRate = 1f;
        Consent();
        host.RunFor(5f);
        Assert.False(Ads.IsRewardedLoaded());
        Assert.Contains(log, l => l.Message == $"[ADS LOG] - Reward Ad failed to load, error code: {LocalAdNetwork.ErrorNoFill}");
        Network.Flaky = false;
        // Nothing here asks for another load, so the retry has to come by itself. Two load delays
        // leave room for an attempt that was already under way.
        host.RunFor(Settings.loadDelaySeconds * 2 + 0.1f);
        Assert.True(Ads.IsRewardedLoaded());
    }

    // ---- the shop ----

    private UI_IAPController OpenStore()
    {
        host.Scenes.Load(nameof(MenuScenes.Store));
        host.Run(2);
        return GameObject.FindFirstOfType<UI_IAPController>()!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShopsButtonIsOnExactlyWhenARewardedAdWasLoadedAsTheShopOpened(bool loaded)
    {
        if (loaded) Consent();
        var shop = OpenStore();
        Assert.Equal(loaded, shop.watchAdButton!.Interactable);
        Assert.Equal(!loaded, GameObject.Find("NoAdNote") != null);
        Assert.Equal("150", GameObject.Find("Count")!.GetComponent<Text>()!.Content);
        if (!loaded)
        {
            // An ad that loads later does not switch the open shop's button on.
            Consent();
            Assert.False(shop.watchAdButton.Interactable);
        }
    }

    [Fact]
    public void WatchingTheShopsAdToTheEndPaysItsCoinsOnceEvenAfterAnAdClosedEarly()
    {
        Consent();
        float reward = Resources.Load<AdsData>(AdsData.Path)!.watchAdReward;
        float money = DirectPlayerData.Money;
        var shop = OpenStore();

        shop.watchAdButton!.Click();
        Assert.False(shop.watchAdButton.Interactable);
        Assert.Equal(UI_IAPController.UsedNote, GameObject.Find("NoAdNote")!.GetComponent<Text>()!.Content);
        host.RunFor(1f);
        Close();
        Assert.Equal(money, DirectPlayerData.Money);

        host.RunFor(Settings.loadDelaySeconds + 0.1f);
        // The button went off with the first click and a later load does not switch it on again,
        // so the shop has to be reopened.
        shop = OpenStore();
        shop.watchAdButton!.Click();
        WatchToTheEnd();
        // Exactly one reward: the ad closed early must not be paid along with this one.
        Assert.Equal(money + reward, DirectPlayerData.Money);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message == "Ad watched");

        AnalyticsServices.instance.Flush();
        var lines = File.ReadAllLines(Path.Combine(dataFolder.Path, AnalyticsServices.Folder, AnalyticsServices.AppEventsFile));
        // Two ads were opened but only one was watched to the end, so a single report is expected.
        Assert.Single(lines, l => l.Contains("\"OnRewardedAdWatched_LocalAds\"") && l.Contains("\"IAP WATCH AD\""));
    }
}
