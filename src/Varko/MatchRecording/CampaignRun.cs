using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Menu;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.MatchRecording;

/// <summary>
/// The whole game played by the autoplay bot as a player would, through the real menus: after each
/// tournament it shops on the upgrade screen by <see cref="UpgradeShopper"/>'s rule, goes back through
/// the main menu (where bought levels take effect) and enters the tournament the map offers. It ends
/// when Tokyo's tournament is won or the budget of matches is spent, and writes every match, fee,
/// purchase, unlock and tournament as one line of <see cref="CampaignLog"/>.
/// </summary>
public sealed class CampaignRun : Component
{
    public const string ObjectName = "Campaign";
    /// <summary>Matches a campaign may take when the command line sets no budget.</summary>
    public const int DefaultBudget = 1500;
    /// <summary>The longest drag of the upgrade list, canvas units (less than the view is tall).</summary>
    private const float MaxDrag = 500f;

    private AutoplayRun run = null!;
    private CampaignLog campaignLog = null!;
    private UpgradeShopper shopper = null!;
    private GlobalGameData global = null!;
    private NTournamentData[] tournaments = [];
    private PlayerStats hero = null!;
    private int budget;
    private readonly HashSet<int> unlocked = new();
    private readonly HashSet<int> won = new();
    private int lastProgressMatch;
    private bool started;
    private bool shoppingDue = true;
    private bool boughtThisVisit;
    private bool endScreenLeft;
    private (StatDataInfoName Stat, int Level, int Price)? pendingPurchase;
    private (Vector2 From, Vector2 To, int Frame)? drag;
    private Competition matchCompetition;
    private string matchVenue = "";
    private CompetitionEndController? endScreen;
    private TournamentsController? map;
    private readonly List<Vector2> centres = new();

    /// <summary>Starts a campaign on an object kept across scenes and hands the bot's menu steps to it.</summary>
    public static CampaignRun Start(GameHost host, AutoplayRun run, AutoplayBot bot, int budget)
    {
        var go = new GameObject(ObjectName);
        GameObject.KeepAcrossScenes(go);
        var campaign = go.AddComponent<CampaignRun>();
        campaign.run = run;
        campaign.budget = budget;
        campaign.campaignLog = new CampaignLog(host);
        campaign.shopper = new UpgradeShopper(Resources.Load<CampaignShopping>(CampaignShopping.ResourcePath)!);
        campaign.global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        campaign.tournaments = campaign.global.NTournaments.OfType<NTournamentData>().ToArray();
        campaign.hero = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;
        host.Scenes.SceneActivating += campaign.OnSceneActivating;
        bot.campaign = campaign;
        return campaign;
    }

    /// <summary>Tokyo's tournament has been won.</summary>
    public bool Won { get; private set; }

    public bool Done => Won || run.Done || run.Finished >= budget;

    public string LogPath => campaignLog.Path;

    /// <summary>Where the campaign stood when its budget ran out, in one sentence.</summary>
    public string StallReport()
    {
        int next = Array.FindIndex(tournaments, t => DirectPlayerData.Trophies < t.tournnamentThropiesRequired);
        string ahead = next < 0
            ? $"every tournament is open, {tournaments[^1].Name} not won yet"
            : $"{tournaments[next].Name} needs {tournaments[next].tournnamentThropiesRequired} trophies";
        return $"the campaign stalled after {run.Finished} matches with {DirectPlayerData.Trophies} trophies and {DirectPlayerData.Money:0} money; "
            + $"{ahead}; the last tournament unlocked or won first was at match {lastProgressMatch}";
    }

    /// <summary>Writes the campaign's last line.</summary>
    public void Finish() => campaignLog.End(run.Finished, Won, DirectPlayerData.Money, DirectPlayerData.Trophies);

    /// <summary>The money the log's payments add up to, against what the save holds; null when they agree.</summary>
    public string? MoneyMismatch() =>
        MathF.Abs(campaignLog.Payments - DirectPlayerData.Money) < 0.5f ? null
            : $"the campaign log's payments add up to {campaignLog.Payments:0} but the save holds {DirectPlayerData.Money:0} money";

    protected override void OnEnable() => NStateController.MatchDecided += OnDecided;

    protected override void OnDisable()
    {
        NStateController.MatchDecided -= OnDecided;
        GameHost.Current.Scenes.SceneActivating -= OnSceneActivating;
    }

    private void OnDecided(bool win)
    {
        matchCompetition = global.currentCompetition;
        matchVenue = DirectPlayerData.TournamentName ?? "";
    }

    protected override void OnLateFrame()
    {
        var input = GameHost.Current.Input;
        if (drag is { } d)
        {
            Drag(d, input);
            return;
        }
        string scene = GameHost.Current.Scenes.ActiveScene.Name;
        if (!started && scene == MenuGameScene)
        {
            started = true;
            campaignLog.Start(run.Finished, DirectPlayerData.Money, DirectPlayerData.Trophies);
            MarkUnlocks();
        }
        if (scene == SceneNames.CompetitionEnd) endScreen ??= GameObject.FindFirstOfType<CompetitionEndController>();
        if (scene == SceneNames.Tournament) map ??= GameObject.FindFirstOfType<TournamentsController>();
        if (pendingPurchase is { } bought && hero.UpgradeOf(bought.Stat).Level > bought.Level)
        {
            pendingPurchase = null;
            boughtThisVisit = true;
            campaignLog.Purchase(run.Finished, bought.Stat, bought.Level + 1, bought.Price, DirectPlayerData.Money);
        }
    }

    // Scenes hand over here, before the old one's objects go: what a screen paid is read off it now.
    private void OnSceneActivating(string next)
    {
        if (endScreen is { Exists: true } end)
        {
            LeaveEndScreen(end);
            endScreenLeft = true;
        }
        if (map is { Exists: true, loading: true } screen && next == SceneNames.LoadCompetition && !UserPreferences.instance.playerData.Debug)
            campaignLog.Entry(run.Finished, screen.Selected.Name, screen.Selected.tournamentPayment, DirectPlayerData.Money, DirectPlayerData.Trophies);
        endScreen = null;
        map = null;
        if (next == SceneNames.Tournament && endScreenLeft) shoppingDue = true;
        endScreenLeft = false;
    }

    private void LeaveEndScreen(CompetitionEndController end)
    {
        if (end.Panel is { Paid: true } panel)
            campaignLog.Match(run.Finished, matchVenue, matchCompetition, panel == end.winCanvas, panel.initMoney, panel.initThropies,
                DirectPlayerData.Money, DirectPlayerData.Trophies, hero);
        if (end.summary is { GameObject.ActiveSelf: true } summary)
        {
            int index = DirectPlayerData.TournamentIndex;
            var tournament = CompetitionEndController.TournamentOf(global);
            bool tournamentWon = summary.result == Results.Win;
            int bonus = tournamentWon ? tournament?.competitionWinThropies ?? 0 : 0;
            bool first = tournamentWon && won.Add(index);
            if (first) lastProgressMatch = run.Finished;
            campaignLog.Tournament(run.Finished, tournament?.Name ?? "", summary.result, bonus, first, DirectPlayerData.Money, DirectPlayerData.Trophies);
            if (tournamentWon && index == tournaments.Length - 1) Won = true;
        }
        MarkUnlocks();
    }

    private void MarkUnlocks()
    {
        for (int i = 0; i < tournaments.Length; i++)
        {
            if (DirectPlayerData.Trophies < tournaments[i].tournnamentThropiesRequired || !unlocked.Add(i)) continue;
            lastProgressMatch = run.Finished;
            campaignLog.Unlock(run.Finished, tournaments[i].Name, DirectPlayerData.Money, DirectPlayerData.Trophies);
        }
    }

    /// <summary>The bot's step on a screen between matches; true when it pressed something.</summary>
    public bool Step(string scene, AutoplayBot bot)
    {
        if (drag != null) return false;
        // A press that bought nothing (the screen changed under it) is forgotten, not waited for.
        pendingPurchase = null;
        if (scene == MenuGameScene) return bot.PressNamed(Scenes.MenuGameScene.PlayButtonName);
        if (scene == SceneNames.Tournament)
        {
            if (shoppingDue && WantsToBuy() != null) return bot.PressNamed(TabName(MenuScenes.CharacterDevelopment));
            shoppingDue = false;
            return map is { CanStartSelected: true } && bot.PressNamed(StartButtonName);
        }
        if (scene == DevelopmentScene) return Shop(bot);
        return bot.PressNamed(TabName(MenuScenes.Tournament));
    }

    private const string StartButtonName = "StartButton";
    private const string MenuGameScene = nameof(MenuScenes.MenuGame);
    private const string DevelopmentScene = nameof(MenuScenes.CharacterDevelopment);

    private static string TabName(MenuScenes scene) => "Tab_" + scene;

    private StatDataInfoName? WantsToBuy()
    {
        int trophies = DirectPlayerData.Trophies;
        int reserve = tournaments[UpgradeShopper.NextTournament(tournaments, trophies)].tournamentPayment;
        return shopper.Next(hero, DirectPlayerData.Money, reserve, shopper.Ahead(tournaments, trophies));
    }

    private bool Shop(AutoplayBot bot)
    {
        shoppingDue = false;
        if (WantsToBuy() is not { } stat)
        {
            // Bought levels count from the next start of the main menu.
            bool left = bot.PressNamed(TabName(boughtThisVisit ? MenuScenes.MenuGame : MenuScenes.Tournament));
            if (left) boughtThisVisit = false;
            return left;
        }
        string button = $"Row_{stat}/Buy";
        var input = GameHost.Current.Input;
        centres.Clear();
        input.Router?.FindCentres(button, centres);
        if (centres.Count == 0) return false;
        var at = centres[0];
        if (!Pressable(at, input))
        {
            centres.Clear();
            input.Router?.FindCentres("Viewport", centres);
            if (centres.Count == 0) return false;
            var middle = centres[0];
            // The finger carries the row to the middle of the view; canvas y grows downwards.
            float travel = Math.Clamp(middle.Y - at.Y, -MaxDrag, MaxDrag);
            drag = (middle, middle + new Vector2(0f, travel), 0);
            return true;
        }
        var record = hero.UpgradeOf(stat);
        pendingPurchase = (stat, record.Level, PlayerStats.NextLevelPrice(record));
        return bot.PressNamed(button);
    }

    // A row scrolled out of the list's view is hidden by its mask: a press there would land elsewhere.
    private static bool Pressable(Vector2 at, TouchInput input) =>
        input.Router is UiEventSystem ui && ui.HitTest(at) is { } hit && IsBuyButton(hit.Transform);

    private static bool IsBuyButton(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.Name == "Buy") return true;
        return false;
    }

    private void Drag((Vector2 From, Vector2 To, int Frame) d, TouchInput input)
    {
        // The finger rests (never quite still) before it lifts, so the list stops where it was carried instead of flying on.
        const int Moving = 8, Resting = 30;
        if (d.Frame == 0) input.Press(d.From);
        else if (d.Frame <= Moving) input.MoveTo(Vector2.Lerp(d.From, d.To, d.Frame / (float)Moving));
        else if (d.Frame <= Moving + Resting) input.MoveTo(d.To + new Vector2(0f, d.Frame % 2 * 0.05f));
        else input.Release(d.To);
        drag = d.Frame > Moving + Resting ? null : (d.From, d.To, d.Frame + 1);
    }
}
