using System.Text.Json.Nodes;
using Engine;

namespace Varko.Services;

public enum ConsentDialogState { Unknown, Applies, DoesNotApply }

/// <summary>What the network reports once it has started.</summary>
public readonly record struct SdkConfiguration(ConsentDialogState ConsentDialogState);

public enum AdKind { Interstitial, Rewarded }

/// <summary>
/// The ad network of this desktop game: a local stand-in with the calls and events of an ad
/// mediation SDK. A unit loads after <see cref="AdsSettings.loadDelaySeconds"/> real seconds and
/// may fail at the settings' rate; showing one opens an <see cref="AdOverlay"/>. Like a real
/// network, it reports every outcome on a later frame, never inside the call that caused it.
/// </summary>
public sealed class LocalAdNetwork : ServiceSingleton<LocalAdNetwork>
{
    public const int ErrorNoFill = 204;
    public const int ErrorNotReady = -24;
    public const int ErrorDisplay = -23;
    public const int ErrorNoUnitId = -5;
    public const int ErrorAlreadyShowing = -25;
    public const string RewardLabel = "coins";
    private const float MinimumLoadSeconds = 0.1f;

    private enum UnitState { Idle, Loading, Ready }

    private enum Outcome
    {
        Initialized, InterstitialHidden, InterstitialLoadFailed, InterstitialDisplayFailed,
        RewardedLoadFailed, RewardedDisplayFailed, RewardedReward, RewardedHidden,
    }

    private sealed class Unit(AdKind kind)
    {
        public readonly AdKind Kind = kind;
        public UnitState State;
        public double ReadyAt;
        public string Id = "";
    }

    private readonly Unit interstitial = new(AdKind.Interstitial);
    private readonly Unit rewarded = new(AdKind.Rewarded);
    private readonly List<(Outcome What, int Code)> outcomes = new();
    private readonly List<(Outcome What, int Code)> dispatching = new();
    private Random roll = new(1);
    private int nextHouseAd;
    private int showingCard = -1;

    public AdsSettings settings = null!;

    public bool IsInitialized { get; private set; }
    public string SdkKey { get; set; } = "";
    public bool HasUserConsent { get; set; }
    /// <summary>Debug switch: loads and shows fail at <see cref="AdsSettings.debugFailureRate"/>.</summary>
    public bool Flaky { get; set; }
    public float FailureRate => Flaky ? settings.debugFailureRate : settings.failureRate;
    /// <summary>The ad on screen, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    public event Action<SdkConfiguration>? Initialized;
    public event Action? InterstitialHidden;
    public event Action<int>? InterstitialLoadFailed;
    public event Action<int>? InterstitialDisplayFailed;
    public event Action<int>? RewardedDisplayFailed;
    public event Action<int>? RewardedLoadFailed;
    public event Action<string, int>? RewardedReceivedReward;
    public event Action? RewardedHidden;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsLiveInstance) return;
        settings = AdsSettings.Load();
        // Its own sequence: loading ads must not shift the game's seeded random numbers.
        roll = new Random(Rand.Gameplay.Seed);
    }

    public void InitializeSdk()
    {
        if (string.IsNullOrWhiteSpace(SdkKey)) GameLog.Warning("Ad network started without an SDK key; set sdkKey in the ad settings.");
        Report(Outcome.Initialized);
    }

    public void LoadInterstitial(string unitId) => Load(interstitial, unitId);
    public void LoadRewarded(string unitId) => Load(rewarded, unitId);
    public bool IsInterstitialReady(string unitId) => IsReady(interstitial, unitId);
    public bool IsRewardedReady(string unitId) => IsReady(rewarded, unitId);
    public void ShowInterstitial(string unitId) => Show(interstitial, unitId);
    public void ShowRewarded(string unitId) => Show(rewarded, unitId);

    /// <summary>Whether a unit is on its way (for the debug lab).</summary>
    public bool IsLoading(AdKind kind) => (kind == AdKind.Interstitial ? interstitial : rewarded).State == UnitState.Loading;

    private static bool IsReady(Unit unit, string unitId) => unit.State == UnitState.Ready && unit.Id == unitId;

    private void Load(Unit unit, string unitId)
    {
        // Loading or loaded already: a second request changes nothing.
        if (unit.State != UnitState.Idle && unit.Id == unitId) return;
        unit.Id = unitId;
        unit.State = UnitState.Loading;
        // Even a failure takes a round trip, so a caller that retries every failure cannot spin.
        unit.ReadyAt = GameHost.Current.Clock.RealNow + MathF.Max(MinimumLoadSeconds, settings.loadDelaySeconds);
    }

    private void Show(Unit unit, string unitId)
    {
        var failed = unit.Kind == AdKind.Interstitial ? Outcome.InterstitialDisplayFailed : Outcome.RewardedDisplayFailed;
        if (Showing != null) { Report(failed, ErrorAlreadyShowing); return; }
        if (!IsReady(unit, unitId)) { Report(failed, ErrorNotReady); return; }
        unit.State = UnitState.Idle;
        if (Fails()) { Report(failed, ErrorDisplay); return; }
        showingCard = settings.houseAds.Length == 0 ? -1 : nextHouseAd++ % settings.houseAds.Length;
        Showing = AdOverlay.Open(unit.Kind, settings, this, Card(showingCard));
    }

    private HouseAd? Card(int index) => index >= 0 && index < settings.houseAds.Length ? settings.houseAds[index] : null;

    private bool Fails() => roll.NextDouble() < FailureRate;

    /// <summary>
    /// Where the network stands, for a match's replay to start it there: started or not, the
    /// consent, both units, the next house ad, the outcomes not yet reported and the ad on screen
    /// (the game may load a scene behind one).
    /// </summary>
    internal JsonObject ReplayState()
    {
        var pending = new JsonArray();
        foreach (var (what, code) in outcomes) pending.Add(new JsonArray(what.ToString(), code));
        return new JsonObject
        {
            ["initialized"] = IsInitialized,
            ["consent"] = HasUserConsent,
            ["flaky"] = Flaky,
            ["interstitial"] = UnitJson(interstitial),
            ["rewarded"] = UnitJson(rewarded),
            ["nextHouseAd"] = nextHouseAd,
            ["pending"] = pending,
            ["showing"] = Showing?.ReplayState(showingCard),
        };
    }

    /// <summary>
    /// Puts the network where <see cref="ReplayState"/> found it, its failure rolls restarted from
    /// <paramref name="seed"/> as the match's were. A state of the wrong shape throws <see cref="FormatException"/>, changing nothing.
    /// </summary>
    internal void Restore(JsonObject? state, int seed)
    {
        ReseedRolls(seed);
        if (state == null) return;
        var pending = new List<(Outcome What, int Code)>();
        foreach (var item in state.Array("pending") ?? [])
        {
            if (item is not JsonArray { Count: 2 } entry) throw JsonFields.Wrong(item, "an outcome and its code");
            if (Enum.TryParse<Outcome>(JsonFields.TextOf(entry[0]), out var what)) pending.Add((what, (int)JsonFields.WholeOf(entry[1], int.MinValue, int.MaxValue)));
        }
        var (first, second) = (UnitOf(state.Object("interstitial")), UnitOf(state.Object("rewarded")));
        var (initialized, consent, flaky) = (state.Flag("initialized") ?? IsInitialized, state.Flag("consent") ?? HasUserConsent, state.Flag("flaky") ?? Flaky);
        int next = state.Whole("nextHouseAd", 0, int.MaxValue) ?? 0;
        var showing = AdOverlay.StateOf(state.Object("showing"));

        (IsInitialized, HasUserConsent, Flaky, nextHouseAd) = (initialized, consent, flaky, next);
        Set(interstitial, first);
        Set(rewarded, second);
        // The callbacks waiting for it (the analytics of the screen that showed it) stay behind.
        if (showing is { } ad && Showing == null)
        {
            showingCard = ad.Card;
            Showing = AdOverlay.Open(ad.Kind, settings, this, Card(ad.Card));
            Showing.PickUp(ad);
        }
        // What this fresh network was about to report (its start) gives way to what the match's had pending.
        outcomes.Clear();
        outcomes.AddRange(pending);
    }

    /// <summary>Restarts the failure rolls, so each match's replay rolls as the match did.</summary>
    internal void ReseedRolls(int seed) => roll = new Random(seed);

    private static JsonObject UnitJson(Unit u) => new() { ["state"] = u.State.ToString(), ["readyAt"] = u.ReadyAt, ["id"] = u.Id };

    private static (UnitState State, double ReadyAt, string Id)? UnitOf(JsonObject? json) => json == null
        ? null
        : (Enum.TryParse<UnitState>(json.Text("state"), out var state) ? state : UnitState.Idle, json.Number("readyAt", double.MinValue, double.MaxValue) ?? 0, json.Text("id") ?? "");

    private static void Set(Unit u, (UnitState State, double ReadyAt, string Id)? values)
    {
        if (values is { } v) (u.State, u.ReadyAt, u.Id) = v;
    }

    /// <summary>The overlay's rewarded count-down ran to its end.</summary>
    internal void RewardEarned() => Report(Outcome.RewardedReward);

    /// <summary>The overlay was closed, after or before the reward.</summary>
    internal void Closed(AdOverlay overlay)
    {
        if (Showing != overlay) return;
        Showing = null;
        Report(overlay.Kind == AdKind.Interstitial ? Outcome.InterstitialHidden : Outcome.RewardedHidden);
    }

    private void Report(Outcome what, int code = 0) => outcomes.Add((what, code));

    protected override void OnFrame()
    {
        double now = GameHost.Current.Clock.RealNow;
        FinishLoad(interstitial, now, Outcome.InterstitialLoadFailed);
        FinishLoad(rewarded, now, Outcome.RewardedLoadFailed);
        if (outcomes.Count == 0) return;
        // Handlers may ask for more (a reload that fails at once): those wait for the next frame.
        dispatching.AddRange(outcomes);
        outcomes.Clear();
        foreach (var (what, code) in dispatching) Raise(what, code);
        dispatching.Clear();
    }

    private void FinishLoad(Unit unit, double now, Outcome failed)
    {
        if (unit.State != UnitState.Loading || now < unit.ReadyAt) return;
        bool noId = string.IsNullOrWhiteSpace(unit.Id);
        if (noId || Fails())
        {
            unit.State = UnitState.Idle;
            Report(failed, noId ? ErrorNoUnitId : ErrorNoFill);
        }
        else unit.State = UnitState.Ready;
    }

    private void Raise(Outcome what, int code)
    {
        switch (what)
        {
            case Outcome.Initialized:
                IsInitialized = true;
                Initialized?.Invoke(new SdkConfiguration(settings.consentApplies ? ConsentDialogState.Applies : ConsentDialogState.DoesNotApply));
                break;
            case Outcome.InterstitialHidden: InterstitialHidden?.Invoke(); break;
            case Outcome.InterstitialLoadFailed: InterstitialLoadFailed?.Invoke(code); break;
            case Outcome.InterstitialDisplayFailed: InterstitialDisplayFailed?.Invoke(code); break;
            case Outcome.RewardedLoadFailed: RewardedLoadFailed?.Invoke(code); break;
            case Outcome.RewardedDisplayFailed: RewardedDisplayFailed?.Invoke(code); break;
            case Outcome.RewardedReward: RewardedReceivedReward?.Invoke(RewardLabel, 1); break;
            case Outcome.RewardedHidden: RewardedHidden?.Invoke(); break;
        }
    }
}
