using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>Records what the result screens ask of the ad services; a test decides what is loaded and when an ad ends.</summary>
internal sealed class FakeTournamentAds : ITournamentAds
{
    public bool RewardedLoaded, InterstitialLoaded, AdDue = true;
    public Action? Watched, Failed;
    public int RewardedShows, InterstitialShows;
    public List<string> Reports { get; } = [];

    public string AdNetworkName => "Local";
    public bool IsRewardedLoaded() => RewardedLoaded;
    public bool IsInterstitialLoaded() => InterstitialLoaded;
    public bool CanShowAdByTime(int playsCount) => AdDue;

    public void ShowRewardedAd(Action watched, Action failed)
    {
        RewardedShows++;
        Watched = watched;
        Failed = failed;
    }

    public void ShowInterstitialAd(Action closed, Action failed) => InterstitialShows++;
    public void ClearInterstitialCallbacks() { }
    public void ClearRewardedCallbacks() { }
    public void OnLevelCompleted(string tournament, string competition) => Reports.Add("completed");
    public void OnLevelFail(string tournament, string competition) => Reports.Add("fail");
    public void OnRewardedAdWatched(string network, string placement) => Reports.Add("rewarded " + placement);
    public void OnRewardedFailedShow(string network, string placement) => Reports.Add("rewarded failed " + placement);
    public void OnInterstitialShow(string network, string placement) => Reports.Add("interstitial " + placement);
    public void OnInterstitialFailedShow(string network, string placement) => Reports.Add("interstitial failed " + placement);
}

/// <summary>
/// A game whose venues and tournament screen are empty stand-ins, opened on "CompetitionEnd" as a
/// match would leave it: the result in <see cref="SharedData"/>, the tournament's state saved.
/// </summary>
internal sealed class CompetitionEndFixture : IDisposable
{
    private readonly ScratchFolder data = new();
    public GameHost Host { get; private set; }
    public FakeTournamentAds Ads { get; } = new();

    public CompetitionEndFixture() => Host = Open();

    public GameHost Open()
    {
        var host = TestGame.CreateHost(dataFolder: data.Path);
        GameScenes.Register(host);
        TestGame.RegisterEmptyScenes(host, "Tournament", nameof(ETournament.Island));
        TournamentAds.Current = Ads;
        return host;
    }

    public GlobalGameData Global => Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
    public NTournamentData Island => Global.NTournaments[0]!;

    /// <summary>Opens "CompetitionEnd" after competition <paramref name="position"/> of the Island tournament.</summary>
    public CompetitionEndController Show(bool win, int position = 0, float money = 0, int trophies = 0)
    {
        // The main menu gives every venue its progress entries before a tournament starts.
        var saved = UserPreferences.instance.playerData;
        saved.SceneCompetitionsUnlock ??= new int[Enum.GetValues<ETournament>().Length];
        saved.TournamentWin ??= new int[Enum.GetValues<ETournament>().Length];
        saved.moneyRewardMultiply = 2;
        DirectPlayerData.TournamentIndex = 0;
        DirectPlayerData.Money = money;
        DirectPlayerData.Trophies = trophies;
        DirectPlayerData.CurrentCompetionsUnLock = position;
        Global.currentCompetition = Island.competitionsData[position].competition;
        Resources.Load<SharedData>(SharedData.ResourcePath)!.win = win;
        Host.Scenes.Load(SceneNames.CompetitionEnd);
        Host.Run(2);
        return GameObject.FindFirstOfType<CompetitionEndController>()!;
    }

    public static Button ButtonNamed(string name) => GameObject.Find(name)!.GetComponent<Button>()!;
    public static string TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Content ?? "";

    /// <summary>Ends this host and reads the save files back in a new one.</summary>
    public PlayerData Reopen()
    {
        Host.Dispose();
        Host = Open();
        return UserPreferences.instance.playerData;
    }

    public void Dispose()
    {
        Host.Dispose();
        data.Dispose();
    }
}
