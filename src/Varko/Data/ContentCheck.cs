/*
 * Checks the game's content once at start-up and collects what it finds in a ContentReport. Run
 * makes a checker for a single pass: Check looks for the required files, loads the assets, tests
 * the paths they name, then applies the rules of particular asset classes. LoadAll must come
 * before those later steps, because it fills the references map that ReferenceAt and HasReference
 * read; with an empty map the fields they look up would seem blank. Faults end in Add, which drops
 * repeats, and Missing and Damaged also record the path that keeps the game from starting.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;
using Varko.Match;
using Varko.Progression;

namespace Varko.Data;

/// <summary>What the content check found: faults to fix, and code-built resources that nobody has registered yet.</summary>
public sealed class ContentReport
{
    /// <summary>
    /// Full sentences in the order they were found. A rule that is merely broken, such as a
    /// negative fee, appears here alone; missing or unloadable content is listed in Damaged as
    /// well.
    /// </summary>
    public List<string> Problems { get; } = [];

    /// <summary>Content that is missing or cannot be loaded, by file or resource path: with any of it the game cannot start.</summary>
    public SortedSet<string> Damaged { get; } = new(StringComparer.Ordinal);

    /// <summary>Template and sprite paths the content names that are not registered (yet); not faults of the content files.</summary>
    public SortedSet<string> Unregistered { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Each fault as an error; what is still unregistered as one summary line, since the game runs
    /// without it until it is used, and the names as a detail (--verbose).
    /// </summary>
    public void WriteTo(Log log)
    {
        foreach (var problem in Problems) log.Error("Content: " + problem);
        if (Unregistered.Count == 0) return;
        log.Warning($"Content names {Unregistered.Count} templates or sprites nobody has registered yet (--verbose lists them).");
        log.Debug($"Unregistered: {string.Join(", ", Unregistered)}");
    }
}

/// <summary>
/// Loads every data asset under content/ and checks that the game can play it: paths resolve to
/// the right kind, tournaments can be fought, and the tournament screen agrees with the tournaments.
/// Meant for start-up, so bad content is reported with its file and field instead of failing mid-match.
/// </summary>
public sealed class ContentCheck
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ResourceLoader resources;
    private readonly ContentReport report = new();
    /// <summary>
    /// Messages already reported. The list in the report keeps the order, this set makes the repeat
    /// test cheap.
    /// </summary>
    private readonly HashSet<string> reported = new();
    /// <summary>
    /// What each asset's file names, keyed by the loaded asset. An asset got by a later Load finds
    /// its entry only if it equals the one LoadAll stored.
    /// </summary>
    private readonly Dictionary<DataAsset, List<ContentReference>> references = new();

    private ContentCheck(ResourceLoader resources) => this.resources = resources;

    /// <param name="required">Data-asset paths the code loads by name (<see cref="GameDataPaths.All"/>), which must be there.</param>
    public static ContentReport Run(ResourceLoader resources, IEnumerable<string>? required = null) => new ContentCheck(resources).Check(required ?? []);

    private ContentReport Check(IEnumerable<string> required)
    {
        // With no assets at all the check ends here, otherwise each required path would be
        // reported as missing and bury the single cause. Damaged then holds the content folder
        // itself, not an asset path.
        if (!resources.DataAssetPaths().Any())
        {
            string root = resources.ContentRoot;
            Damaged(root, $"{root}: {(Directory.Exists(root) ? "the content folder holds no data assets" : "there is no content folder")}.");
            return report;
        }
        // Only the file's presence is tested here; one that exists but cannot be read is reported
        // by LoadAll.
        foreach (var path in required)
            if (!HasFile(path)) Damaged(path, $"{Path.Combine(resources.ContentRoot, path + ".json")}: missing; the game loads it by this name.");
        var assets = LoadAll();
        foreach (var (asset, refs) in references)
            foreach (var reference in refs) CheckReference(asset, reference);
        foreach (var asset in assets)
        {
            // These patterns match derived classes too, so SlapGameData, TreeGameData and
            // WrestGameData all reach CheckGameData. A class without a case has had its references
            // and ignored members checked, and nothing more.
            switch (asset)
            {
                case GlobalGameData global: CheckGlobal(global); break;
                case NTournamentData tournament: CheckTournament(tournament); break;
                case STourData tour: RequirePicture(tour, "sprite"); break;
                case GameData game: CheckGameData(game); break;
                case CharacterStats stats: RequirePicture(stats, "FaceImage"); break;
            }
        }
        return report;
    }

    private List<DataAsset> LoadAll()
    {
        var assets = new List<DataAsset>();
        foreach (var path in resources.DataAssetPaths())
        {
            DataAsset? asset;
            // One unreadable file must not end the check: its fault is noted and the loop goes on,
            // so a single run reports all of them. Such an asset gets no entry in references and
            // no class rules.
            try
            {
                asset = resources.Load<DataAsset>(path);
            }
            catch (ContentException e)
            {
                Damaged(path, e.Message);
                continue;
            }
            if (asset == null) continue;
            assets.Add(asset);
            // The file is read a second time as plain JSON, because the loaded object cannot show
            // a path that did not resolve. The options accept comments and trailing commas.
            var json = JsonNode.Parse(File.ReadAllText(FileOf(asset)), documentOptions: JsonOptions);
            references[asset] = ContentReferences.Scan(json, asset.GetType());
            CheckIgnoredMembers(asset, json);
        }
        return assets;
    }

    // The loader skips members the game keeps out of content (a stat setter would save the player's
    // file), so a value written under such a name would be lost without a word.
    private void CheckIgnoredMembers(DataAsset asset, JsonNode? json)
    {
        if (json is not JsonObject obj) return;
        foreach (var (name, _) in obj)
        {
            // The lookup is case-sensitive, so a name that differs from the ignored member only in
            // its capitals is not taken for it. Only the top level of the file is examined, and a
            // name that matches no public member is passed over.
            MemberInfo? member = asset.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            member ??= asset.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (member?.GetCustomAttribute<JsonIgnoreAttribute>() != null)
                Problem(asset, name, "is set by the game, not read from content (the content field is spelt in lower camel case)");
        }
    }

    private void CheckReference(DataAsset owner, ContentReference reference)
    {
        // Data assets, texts and sounds go straight to the loader. Other kinds, such as templates
        // and sprites, are registered by code, so an unknown path there goes to Unregistered and
        // is not counted as a problem.
        bool fileBacked = typeof(DataAsset).IsAssignableFrom(reference.Kind) || reference.Kind == typeof(TextAsset) || reference.Kind == typeof(AudioClip);
        if (!fileBacked && !resources.IsRegistered(reference.Path))
        {
            report.Unregistered.Add(reference.Path);
            return;
        }
        object? found;
        try
        {
            // Asked for as IResource rather than as the expected kind, so that a resource of
            // another kind can be named below: a Sprite field pointing at a template is told that
            // it found a Template.
            found = resources.Load<IResource>(reference.Path);
        }
        catch (ContentException)
        {
            return; // reported with its own file
        }
        if (found == null) Missing(reference.Path, owner, reference.Field, $"no {reference.Kind.Name} at '{reference.Path}'");
        else if (!reference.Kind.IsInstanceOfType(found)) Problem(owner, reference.Field, $"'{reference.Path}' is a {found.GetType().Name}, not a {reference.Kind.Name}");
    }

    private void CheckGlobal(GlobalGameData global)
    {
        if (global.NTournaments.Length == 0) Problem(global, "NTournaments", "the game needs at least one tournament");
        var used = new HashSet<Competition>();
        // The highest trophy requirement seen so far, not just that of the previous entry. With 0,
        // 10, 5, 7 both 5 and 7 are reported, since each is below 10.
        int previousThreshold = 0;
        for (int i = 0; i < global.NTournaments.Length; i++)
        {
            // A place without a loaded tournament is skipped but still counts in i, so the ones
            // after it are compared with their own venue numbers.
            if (global.NTournaments[i] is not { } tournament) continue;
            string field = $"NTournaments[{i}]";
            if ((int)tournament.title != i)
                Problem(global, field, $"'{tournament.Name}' is out of venue order: the tournament screen lists venue {(ETournament)i} here");
            if (tournament.tournnamentThropiesRequired < previousThreshold)
                Problem(global, field, $"needs {tournament.tournnamentThropiesRequired} trophies, fewer than the {previousThreshold} of the tournament before it");
            previousThreshold = Math.Max(previousThreshold, tournament.tournnamentThropiesRequired);
            CheckScreenRecord(global, field, tournament);
            foreach (var entry in tournament.competitionsData) used.Add(entry.competition);
        }
        // Matches only when the list has a first entry and that entry loaded.
        if (global.NTournaments is [{ } first, ..]) CheckOpenToNewPlayer(global, first);

        for (int i = 0; i < global.competitionsData.Length; i++)
        {
            var row = global.competitionsData[i];
            if (string.IsNullOrWhiteSpace(row.competitionName)) Problem(global, $"competitionsData[{i}].competitionName", "a competition needs a display name");
            // A null gameData whose path is written in the file has been dealt with by
            // CheckReference; only a field that names nothing is reported here.
            if (row.gameData == null && !HasReference(global, $"competitionsData[{i}].gameData"))
                Problem(global, $"competitionsData[{i}].gameData", "a competition needs its scene data");
            RequirePicture(global, $"competitionsData[{i}].competitionImage");
        }
        // Sorted so that the report comes out in the same order on each run; a set promises none.
        foreach (var competition in used.Order())
            if (!Array.Exists(global.competitionsData, row => row.competition == competition))
                Problem(global, "competitionsData", $"no row for {competition}, which a tournament uses");
    }

    private void CheckScreenRecord(GlobalGameData global, string field, NTournamentData tournament)
    {
        var path = STourData.PathOf(tournament.title);
        // Null covers both a missing file and one that fails to load, and either counts as damaged
        // content.
        var tour = HasFile(path) ? TryLoad<STourData>(path) : null;
        if (tour == null)
        {
            Missing(path, global, field, $"the tournament screen has no record '{path}' for {tournament.Name}");
            return;
        }
        if (tour.title != tournament.title) Problem(tour, "title", $"is {tour.title}, the tournament is {tournament.title}");
        if (tour.tournamentPayment != tournament.tournamentPayment)
            Problem(tour, "tournamentPayment", $"{tour.tournamentPayment} differs from the tournament's fee {tournament.tournamentPayment}");
        if (tour.tournnamentThropiesRequired != tournament.tournnamentThropiesRequired)
            Problem(tour, "tournnamentThropiesRequired", $"{tour.tournnamentThropiesRequired} differs from the tournament's {tournament.tournnamentThropiesRequired}");
    }

    private void CheckOpenToNewPlayer(GlobalGameData global, NTournamentData first)
    {
        if (first.tournnamentThropiesRequired > 0)
            Problem(global, "NTournaments[0]", $"a new player has no trophies, but {first.Name} needs {first.tournnamentThropiesRequired}");
        // If the starting record does not load, the price test is skipped. A fee equal to the
        // starting money passes.
        var start = TryLoad<CharacterStats>(PlayerStats.DefaultRecordPath);
        if (start != null && first.tournamentPayment > start.Money)
            Problem(global, "NTournaments[0]", $"a new player has {start.Money} money, but {first.Name} costs {first.tournamentPayment}");
    }

    private void CheckTournament(NTournamentData tournament)
    {
        if (tournament.competitionsData.Length == 0) Problem(tournament, "competitionsData", "a tournament needs at least one competition");
        // Judged by the path in the file, not by the loaded ring, which may be null merely because
        // its template is unregistered.
        for (int i = 0; i < tournament.competitionsData.Length; i++)
            if (!HasReference(tournament, $"competitionsData[{i}].competitionRing"))
                Problem(tournament, $"competitionsData[{i}].competitionRing", "every competition needs its ring");

        int humans = 0;
        for (int i = 0; i < tournament.humanEnemyPrefabs.Length; i++)
        {
            string field = $"humanEnemyPrefabs[{i}]";
            if (ReferenceAt(tournament, field) is not { } template)
            {
                Problem(tournament, field, "an empty place in the roster");
                continue;
            }
            // Counted as soon as a path is named, even if the opponent's record turns out to be
            // missing. A roster of empty places therefore gets one problem per place and the one
            // below.
            humans++;
            if (OpponentStats(tournament, field, template) is { } stats) CheckPortraitLook(stats);
        }
        if (humans == 0) Problem(tournament, "humanEnemyPrefabs", "a tournament needs at least one human opponent");

        foreach (var row in Competitions.All)
            if (row.FixedOpponent is { } target) CheckSpecialOpponent(tournament, row.Competition, target.Field, target.TemplateName);

        if (tournament.tournamentPayment < 0) Problem(tournament, "tournamentPayment", "an entry fee cannot be negative");
        if (tournament.competitionLoseMoney < 0) Problem(tournament, "competitionLoseMoney", "a reward cannot be negative");
        // Equal amounts pass: 50 for a win and 50 for a loss is accepted, 40 and 50 is not.
        if (tournament.competitionWinMoney < tournament.competitionLoseMoney)
            Problem(tournament, "competitionWinMoney", $"a win pays {tournament.competitionWinMoney}, less than the {tournament.competitionLoseMoney} of a loss");
        if (tournament.competitionWinThropies <= 0) Problem(tournament, "competitionWinThropies", "a win must pay trophies, or no later venue can ever open");
        RequirePicture(tournament, "sprite");
    }

    private void CheckSpecialOpponent(NTournamentData tournament, Competition competition, string field, string expectedName)
    {
        var template = ReferenceAt(tournament, field);
        if (template == null)
        {
            // An empty field is a fault only if this tournament holds the competition; otherwise
            // the opponent is not needed.
            if (Array.Exists(tournament.competitionsData, entry => entry.competition == competition))
                Problem(tournament, field, $"the tournament has a {competition} competition but no opponent for it");
            return;
        }
        // The slash makes the whole last segment count: a longer name that merely ends in the
        // expected one is refused, and so is a bare name without a folder.
        if (!template.EndsWith("/" + expectedName, StringComparison.Ordinal))
            Problem(tournament, field, $"'{template}' should be named '{expectedName}', so its template is built as the {competition} opponent");
        // Called for the report it makes when the record is missing; the returned stats are not
        // needed, as no portrait look is checked here.
        OpponentStats(tournament, field, template);
    }

    private EnemyStats? OpponentStats(DataAsset owner, string field, string templatePath)
    {
        var path = OpponentPaths.StatsPathOf(templatePath);
        var stats = HasFile(path) ? TryLoad<EnemyStats>(path) : null;
        if (stats == null) Missing(path, owner, field, $"no opponent record (EnemyStats) at '{path}' for '{templatePath}'");
        return stats;
    }

    private void CheckGameData(GameData game)
    {
        if (!HasReference(game, "playerPrefab")) Problem(game, "playerPrefab", "a competition needs the hero's template");
        if (!HasReference(game, "sceneUI")) Problem(game, "sceneUI", "a competition needs its HUD template");
        if (string.IsNullOrWhiteSpace(game.competitionName)) Problem(game, "competitionName", "ad reports need the competition's name");
    }

    private void RequirePicture(DataAsset owner, string field)
    {
        // Asks only that a path is written. Whether it leads to a picture is CheckReference's
        // part.
        if (!HasReference(owner, field)) Problem(owner, field, "a picture is needed");
    }

    // A human's face is painted from its look; the tree and the boards are painted by code alone.
    private void CheckPortraitLook(EnemyStats stats)
    {
        if (ReferenceAt(stats, "FaceImage") is not { } face) return;
        var look = PortraitPaths.LookPathOf(face);
        if (!HasFile(look) || TryLoad<PortraitLook>(look) == null)
            Missing(look, stats, "FaceImage", $"no PortraitLook at '{look}' to paint '{face}' from");
    }

    // Asking the loader for a missing path would log a warning of its own; the report says it better.
    private bool HasFile(string assetPath) => File.Exists(Path.Combine(resources.ContentRoot, assetPath + ".json"));

    /// <summary>
    /// Turns a load failure into null so callers can go on. Callers for which absence is normal
    /// test HasFile first.
    /// </summary>
    private T? TryLoad<T>(string path) where T : class
    {
        try { return resources.Load<T>(path); }
        catch (ContentException) { return null; } // reported with its own file
    }

    /// <summary>
    /// Field must be spelt exactly as Scan builds it, for example "humanEnemyPrefabs[2]". When
    /// nothing matches, Find returns a default ContentReference whose Path is null, so the result
    /// is null for absent, null and empty values alike.
    /// </summary>
    private string? ReferenceAt(DataAsset asset, string field) =>
        references.TryGetValue(asset, out var refs) ? refs.Find(r => r.Field == field).Path : null;

    private bool HasReference(DataAsset asset, string field) => ReferenceAt(asset, field) != null;

    private string FileOf(DataAsset asset) => Path.Combine(resources.ContentRoot, asset.AssetPath + ".json");

    private void Problem(DataAsset asset, string field, string message) => Add($"{FileOf(asset)}: field '{field}': {message}.");

    // A file the content names is not there (or is not what it should be): the game cannot start without it.
    private void Missing(string path, DataAsset owner, string field, string message)
    {
        report.Damaged.Add(path);
        Problem(owner, field, message);
    }

    private void Damaged(string path, string problem)
    {
        report.Damaged.Add(path);
        Add(problem);
    }

    private void Add(string problem)
    {
        // Add on the set returns false for a repeat. An opponent in two tournaments has its
        // portrait look checked twice, but the same message is listed once.
        if (reported.Add(problem)) report.Problems.Add(problem);
    }
}
