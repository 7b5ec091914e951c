using System.Text.Json.Nodes;
using Engine;
using Varko.Data;
using Varko.Practice;
using Varko.Progression;
using Varko.Scenes.Venues;
using Varko.Services;

namespace Varko.MatchRecording;

/// <summary>
/// The game's side of replays: what a recording starts from (the content's fingerprint, the save
/// files and the ads as they were) and how a playback starts from it (in a <see cref="PlaybackFolder"/>).
/// </summary>
public static class ReplaySession
{
    /// <summary>The save files a run reads, in the data folder.</summary>
    public static readonly string[] SaveFiles = ["userPreferences.dat", "userStatPreferences.pat", "userLevelsCompletePreferences.pat"];

    /// <summary>How a run starts: a whole run from launch (a replay of kind "session" holds it) or a match's replay.</summary>
    public sealed record Launch(string Scene, bool Analytics, float? GrantMoney, float? CameraShake, bool Match = false, int? RunSeed = null)
    {
        public const string Kind = "session";

        public JsonObject ToJson() => new()
        {
            ["kind"] = Kind, ["scene"] = Scene, ["analytics"] = Analytics, ["grantMoney"] = GrantMoney, ["cameraShake"] = CameraShake,
        };

        /// <summary>How <paramref name="replay"/> starts, or null if it is of a kind this version does not know; a start of the wrong shape throws <see cref="ReplayFileException"/>.</summary>
        public static Launch? From(Replay replay)
        {
            var game = replay.Start.Game;
            try
            {
                string scene = JsonFields.Required(game.Text("scene"), game, "scene");
                return game.Text("kind") switch
                {
                    // The bounds the command line puts on these options.
                    Kind => new Launch(scene, game.Flag("analytics") ?? true, (float?)game.Number("grantMoney", 0, float.MaxValue), (float?)game.Number("cameraShake", 0, 1)),
                    ReplayMatchRecorder.Kind => new Launch(scene, Analytics: true, GrantMoney: null, CameraShake: null, Match: true,
                        RunSeed: JsonFields.Required(game.Whole("runSeed"), game, "runSeed")),
                    _ => null,
                };
            }
            catch (FormatException e)
            {
                throw replay.Damaged(e.Message);
            }
        }
    }

    /// <summary>
    /// The start of a recording on <paramref name="host"/>: fingerprint of its content
    /// (<paramref name="content"/> if already known) and its save records as the game holds them
    /// now, which may be ahead of the files.
    /// </summary>
    public static ReplayStart StartOf(GameHost host, JsonObject game, string? content = null)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var name in SaveFiles)
        {
            string path = Path.Combine(host.DataPath, name);
            if (File.Exists(path)) files[name] = File.ReadAllBytes(path);
        }
        foreach (var live in LiveSaves()) files[live.FileName] = live.CurrentFile();
        return new ReplayStart { Content = content ?? ReplayFile.ContentHash(host.Resources.ContentRoot), Game = game, Files = files };
    }

    /// <summary>
    /// Sets up a match's replay in a host that has run no frame yet: puts the run state back as the
    /// match's scene began to be built, builds it from its build seed, and plays the recording from
    /// the moment the scene takes over, as it was recorded. A start of the wrong shape throws <see cref="ReplayFileException"/>.
    /// </summary>
    public static ReplayPlayer PlayMatch(GameHost host, Replay replay)
    {
        var game = replay.Start.Game;
        string scene;
        int buildSeed;
        JsonObject? ads;
        try
        {
            scene = JsonFields.Required(game.Text("scene"), game, "scene");
            // The match plays the competition it was recorded at, whatever the saved progress says.
            if (Enum.TryParse<Competition>(game.Text("competition"), out var competition) && Enum.TryParse<ETournament>(scene, out var venue))
            {
                CompetitionPin.Set(venue, competition);
                if (game.Flag("practice") == true) PracticeSession.Resume(competition);
            }
            buildSeed = JsonFields.Required(game.Whole("buildSeed"), game, "buildSeed");
            ads = game.Object("ads");
            RunState.Restore(host, JsonFields.Required(game.Object("buildState"), game, "buildState"));
        }
        catch (FormatException e)
        {
            throw replay.Damaged(e.Message);
        }
        // A match is never a run's first frame: the analytics it reports to have started, as the recording found them.
        GameObject.FindFirstOfType<AnalyticsServices>()?.GameEvents.Initialize();
        Reseed(host, buildSeed, GameRandom.CosmeticSeed(buildSeed));
        ReplayPlayer? player = null;
        ReplayFileException? refused = null;
        void Activating(string _)
        {
            host.Scenes.SceneActivating -= Activating;
            Reseed(host, replay.Seed, replay.CosmeticSeed);
            try
            {
                // The clock first: an ad or a consent panel picked up counts on it.
                player = ReplayPlayer.Start(host, replay);
                RestoreAds(ads, replay);
            }
            catch (ReplayFileException e)
            {
                refused = e;
            }
        }
        host.Scenes.SceneActivating += Activating;
        host.Scenes.LoadNow(scene);
        if (refused != null) throw refused;
        return player ?? throw replay.Damaged($"its scene '{scene}' never took over");
    }

    /// <summary>
    /// Notes where the ads stand as a match starts on <paramref name="seed"/>: the consent and the
    /// network's units decide whether the match offers an ad (and whether a consent panel covers
    /// it), the time of the last one whether the next may show, and an ad or the consent panel may
    /// be up already; the saves alone do not tell where the running game's ads stand.
    /// </summary>
    internal static void CaptureAds(JsonObject match, int seed)
    {
        var network = GameObject.FindFirstOfType<LocalAdNetwork>();
        network?.ReseedRolls(seed);
        var controller = GameObject.FindFirstOfType<AdsController>();
        if (network == null && controller == null) return;
        var ads = network?.ReplayState() ?? new JsonObject();
        if (controller != null) ads["lastAdShowTime"] = controller.lastAdShowTime;
        if (controller is MediationAdsController mediation) ads["started"] = mediation.Started;
        // A run started straight in a venue on a first start fights its first match under the consent panel.
        if (GameObject.FindFirstOfType<RODOInfoPanelController>()?.ReplayState() is { } consent) ads["consentPanel"] = consent;
        match["ads"] = ads;
    }

    private static void RestoreAds(JsonObject? ads, Replay replay)
    {
        try
        {
            GameObject.FindFirstOfType<LocalAdNetwork>()?.Restore(ads, replay.Seed);
            var controller = GameObject.FindFirstOfType<AdsController>();
            if (controller != null && ads?.Number("lastAdShowTime", float.MinValue, float.MaxValue) is { } last) controller.lastAdShowTime = (float)last;
            if (controller is MediationAdsController mediation && ads?.Flag("started") == true) mediation.ResumeStarted();
            if (RODOInfoPanelController.StateOf(ads?.Object("consentPanel")) is { } consent && controller != null && GameObject.FindFirstOfType<RODOInfoPanelController>() == null)
                controller.gpdrPanelPrefab?.Instantiate(controller.Transform).GetComponent<RODOInfoPanelController>()?.PickUp(consent);
        }
        catch (FormatException e)
        {
            throw replay.Damaged(e.Message);
        }
    }

    private static void Reseed(GameHost host, int seed, int cosmeticSeed)
    {
        host.GameplayRandom.Reseed(seed);
        host.CosmeticRandom.Reseed(cosmeticSeed);
    }

    // Found, never created: a recording must not change the run it records.
    private static IEnumerable<ILiveSave> LiveSaves()
    {
        if (GameObject.FindFirstOfType<UserPreferences>() is { } preferences) yield return preferences;
        if (GameObject.FindFirstOfType<UserStatPreferences>() is { } stats) yield return stats;
        if (GameObject.FindFirstOfType<UserLevelsCompletePreferences>() is { } levels) yield return levels;
    }

    /// <summary>Why <paramref name="replay"/> cannot play on the content under <paramref name="contentRoot"/>, or null if it can.</summary>
    public static string? ContentProblem(Replay replay, string source, string contentRoot) =>
        replay.Start.Content == ReplayFile.ContentHash(contentRoot)
            ? null
            : $"replay '{source}' was recorded with other game content than this version's, so it cannot be played back exactly";

    /// <summary>Where a run keeps its matches' replays, in the data folder.</summary>
    public const string ReplayFolder = "replays";
}
