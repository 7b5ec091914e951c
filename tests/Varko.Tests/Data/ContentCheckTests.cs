/*
 * Runs ContentCheck and checks which problems it reports and which paths it lists as unregistered.
 * Every test but the one on the game's own content goes through CheckFixture, which copies the
 * shared Fixture, lets the test alter the copy, writes it out as JSON files, starts a host on that
 * folder, lets the test register resources and runs the check. SetMember changes one member of one
 * asset, so a test can break a chosen rule in content that is otherwise sound. The host and the
 * scratch folder belong to the test instance and go with it.
 */
using System.Text.Json.Nodes;
using Engine;
using Varko.Data;
using Xunit.Abstractions;

namespace Varko.Tests.Data;

/// <summary>
/// xUnit creates a new instance for each test and each theory row, so no two cases share a folder
/// or a host.
/// </summary>
public sealed class ContentCheckTests(ITestOutputHelper output) : IDisposable
{
    private readonly ScratchFolder root = new();
    /// <summary>
    /// Stays null until a test starts its host, so Dispose must allow for a test that failed before
    /// that.
    /// </summary>
    private GameHost? host;

    // Two venues, the second adding the kick: the smallest content every rule can be shown on.
    private static readonly Dictionary<string, string> Fixture = new()
    {
        ["Data/GlobalGameData"] = """
            { "type": "GlobalGameData", "NTournaments": ["Data/Tournaments/Island", "Data/Tournaments/WildWest"],
              "competitionsData": [
                { "competition": "Slap", "competitionName": "Slap Duel", "competitionImage": "Sprites/Competitions/Slap", "gameData": "Data/Games/Slap" },
                { "competition": "Kick", "competitionName": "Palm Kick", "competitionImage": "Sprites/Competitions/Kick", "gameData": "Data/Games/Kick" } ] }
            """,
        ["Data/Tournaments/Island"] = """
            { "type": "NTournamentData", "title": "Island", "sprite": "Sprites/Tournaments/Island",
              "tournnamentThropiesRequired": 0, "tournamentPayment": 0,
              "competitionWinMoney": 60, "competitionLoseMoney": 20, "competitionWinThropies": 1,
              "humanEnemyPrefabs": ["Prefabs/Opponents/Island/Kai"],
              "competitionsData": [ { "competition": "Slap", "competitionRing": "Prefabs/Rings/Island_Slap" } ] }
            """,
        ["Data/Tournaments/WildWest"] = """
            { "type": "NTournamentData", "title": "WildWest", "sprite": "Sprites/Tournaments/WildWest",
              "tournnamentThropiesRequired": 5, "tournamentPayment": 100,
              "competitionWinMoney": 90, "competitionLoseMoney": 30, "competitionWinThropies": 2,
              "humanEnemyPrefabs": ["Prefabs/Opponents/WildWest/Jack"], "kickEnemyPrefab": "Prefabs/Opponents/WildWest/Kick",
              "competitionsData": [ { "competition": "Slap", "competitionRing": "Prefabs/Rings/WildWest_Slap" },
                                    { "competition": "Kick", "competitionRing": "Prefabs/Rings/WildWest_Kick" } ] }
            """,
        ["Data/Tours/Island"] = """{ "type": "STourData", "title": "Island", "sprite": "Sprites/Tournaments/Island", "tournnamentThropiesRequired": 0, "tournamentPayment": 0 }""",
        ["Data/Tours/WildWest"] = """{ "type": "STourData", "title": "WildWest", "sprite": "Sprites/Tournaments/WildWest", "tournnamentThropiesRequired": 5, "tournamentPayment": 100 }""",
        ["Data/Opponents/Island/Kai"] = """{ "type": "EnemyStats", "Name": "Kai", "FaceImage": "Sprites/Portraits/Kai", "initHealth": 100 }""",
        ["Data/Opponents/WildWest/Jack"] = """{ "type": "EnemyStats", "Name": "Jack", "FaceImage": "Sprites/Portraits/Jack", "initHealth": 120 }""",
        ["Data/Opponents/WildWest/Kick"] = """{ "type": "EnemyStats", "Name": "Old Palm", "FaceImage": "Sprites/Portraits/PalmTree", "initHealth": 120 }""",
        ["Data/Portraits/Kai"] = """{ "type": "PortraitLook", "skin": "#8D5524" }""",
        ["Data/Portraits/Jack"] = """{ "type": "PortraitLook", "face": "Long" }""",
        ["Data/Games/Slap"] = """{ "type": "SlapGameData", "playerPrefab": "Prefabs/Heroes/Varko_Slap", "sceneUI": "Prefabs/UI/HUD_Slap", "competitionName": "Slap" }""",
        ["Data/Games/Kick"] = """{ "type": "TreeGameData", "playerPrefab": "Prefabs/Heroes/Varko_Kick", "sceneUI": "Prefabs/UI/HUD_Kick", "competitionName": "Kick" }""",
        ["Data/DefaultPlayerStats"] = """{ "type": "EnemyStats", "Name": "Varko", "FaceImage": "Sprites/Portraits/Varko", "money": 100 }""",
    };

    public void Dispose()
    {
        // The host goes first because its content root is the folder deleted next.
        host?.Dispose();
        root.Dispose();
    }

    /// <summary>
    /// The two hooks act at different times: change edits the JSON before it is written and the
    /// host exists, while register needs the host's loader and so runs after it is built but before
    /// the check. With neither, the fixture is checked as it stands.
    /// </summary>
    private ContentReport CheckFixture(Action<Dictionary<string, string>>? change = null, Action<ResourceLoader>? register = null)
    {
        // Fixture is static and shared by all cases, so edits go to a copy; otherwise one row's
        // fault would show up in the next. The values are strings, so copying the dictionary is
        // enough.
        var files = new Dictionary<string, string>(Fixture);
        change?.Invoke(files);
        foreach (var (path, json) in files)
        {
            // Keys are resource paths without an extension: 'Data/Tours/Island' becomes
            // Data/Tours/Island.json under the scratch root.
            var file = Path.Combine(root.Path, path + ".json");
            // Writing a file does not create its folders, and the keys are nested several levels
            // deep.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        host = ScratchFolder.NewHost(new GameHostOptions { ContentRoot = root.Path, LogToConsole = false, ContentTypes = GameContentTypes.Default });
        register?.Invoke(host.Resources);
        return ContentCheck.Run(host.Resources);
    }

    /// <summary>
    /// Replaces the member, or adds it when the asset has none of that name, which is how the rows
    /// for 'cameraDat' and 'Money' bring in a field the fixture lacks. The path must be a key of
    /// files, or the lookup throws.
    /// </summary>
    private static void SetMember(Dictionary<string, string> files, string path, string member, string json)
    {
        var obj = JsonNode.Parse(files[path])!.AsObject();
        // The value is JSON text, not a plain string: a string needs its own quotes, as in
        // "\"free\"", and "null" leaves the member in place with a JSON null.
        obj[member] = JsonNode.Parse(json);
        files[path] = obj.ToJsonString();
    }

    [Fact]
    public void TheGamesContentHasNoProblems()
    {
        // Uses the host from TestGame in place of the fixture, so a failure here points at the
        // game's content and not at a rule.
        host = TestGame.CreateHost();
        var report = ContentCheck.Run(host.Resources);

        // Unregistered paths are only printed, since they are not problems; just the problem list
        // decides the result.
        foreach (var path in report.Unregistered) output.WriteLine("not registered yet: " + path);
        foreach (var problem in report.Problems) output.WriteLine(problem);
        Assert.Empty(report.Problems);
    }

    /// <summary>
    /// The baseline for the fault tests: as the unchanged fixture gives no problems, a problem in
    /// an altered copy comes from the alteration. The three paths show that a ring, an opponent's
    /// template and a portrait are listed when no code has registered them.
    /// </summary>
    [Fact]
    public void SoundContentHasNoProblemsAndListsWhatCodeMustStillRegister()
    {
        var report = CheckFixture();

        Assert.Empty(report.Problems);
        Assert.Contains("Prefabs/Rings/WildWest_Kick", report.Unregistered);
        Assert.Contains("Prefabs/Opponents/Island/Kai", report.Unregistered);
        Assert.Contains("Sprites/Portraits/Kai", report.Unregistered);
    }

    /// <summary>
    /// Both ring paths leave the unregistered list, the second too, although it holds a TextAsset:
    /// being registered and being of the right kind are judged apart.
    /// </summary>
    [Fact]
    public void ARegisteredPathLeavesTheListButMustBeOfTheRightKind()
    {
        var report = CheckFixture(register: resources =>
        {
            resources.RegisterTemplate("Prefabs/Rings/Island_Slap", () => new GameObject("Ring"));
            resources.Register("Prefabs/Rings/WildWest_Slap", () => new TextAsset("ring", "not a template"));
        });

        Assert.DoesNotContain("Prefabs/Rings/Island_Slap", report.Unregistered);
        Assert.DoesNotContain("Prefabs/Rings/WildWest_Slap", report.Unregistered);
        // The index is 0 because Slap is the first row of WildWest's competitionsData.
        Assert.Contains(report.Problems, p => p.Contains("WildWest.json: field 'competitionsData[0].competitionRing'") && p.Contains("not a Template"));
    }

    /// <summary>
    /// Each row gives the asset, the member to set, its new JSON value, and two fragments that must
    /// occur in the same problem line. Numbers are measured against the rest of the fixture: an
    /// entry fee of 150 is too much for the default player's 100 money, a loss paying 80 beats
    /// Island's win of 60, and a tour fee of 90 differs from WildWest's 100. 'Tours/' is part of
    /// some fragments because tours and tournaments share file names.
    /// </summary>
    [Theory]
    [InlineData("Data/Tournaments/Island", "competitionsData", "[]", "Island.json: field 'competitionsData'", "at least one competition")]
    [InlineData("Data/Tournaments/Island", "competitionsData", """[{ "competition": "Slap" }]""", "Island.json: field 'competitionsData[0].competitionRing'", "needs its ring")]
    [InlineData("Data/Tournaments/Island", "humanEnemyPrefabs", "[]", "Island.json: field 'humanEnemyPrefabs'", "at least one human opponent")]
    [InlineData("Data/Tournaments/Island", "humanEnemyPrefabs", """["Prefabs/Opponents/Island/Nobody"]""", "Island.json: field 'humanEnemyPrefabs[0]'", "'Data/Opponents/Island/Nobody'")]
    [InlineData("Data/Opponents/Island/Kai", "FaceImage", "\"Sprites/Portraits/Nobody\"", "Kai.json: field 'FaceImage'", "no PortraitLook at 'Data/Portraits/Nobody'")]
    [InlineData("Data/Opponents/Island/Kai", "FaceImage", "null", "Kai.json: field 'FaceImage'", "a picture is needed")]
    [InlineData("Data/Tours/Island", "sprite", "null", "Tours/Island.json: field 'sprite'", "a picture is needed")]
    [InlineData("Data/Tournaments/WildWest", "kickEnemyPrefab", "null", "WildWest.json: field 'kickEnemyPrefab'", "no opponent for it")]
    [InlineData("Data/Tournaments/WildWest", "kickEnemyPrefab", "\"Prefabs/Opponents/WildWest/Jack\"", "WildWest.json: field 'kickEnemyPrefab'", "should be named 'Kick'")]
    [InlineData("Data/Tournaments/WildWest", "tournnamentThropiesRequired", "-1", "GlobalGameData.json: field 'NTournaments[1]'", "fewer than the 0")]
    [InlineData("Data/Tournaments/Island", "tournnamentThropiesRequired", "3", "GlobalGameData.json: field 'NTournaments[0]'", "a new player has no trophies")]
    [InlineData("Data/Tournaments/Island", "tournamentPayment", "150", "GlobalGameData.json: field 'NTournaments[0]'", "a new player has 100 money")]
    [InlineData("Data/Tournaments/Island", "title", "\"Vikings\"", "GlobalGameData.json: field 'NTournaments[0]'", "out of venue order")]
    [InlineData("Data/Tournaments/Island", "competitionLoseMoney", "80", "Island.json: field 'competitionWinMoney'", "less than the 80")]
    [InlineData("Data/Tournaments/Island", "competitionWinThropies", "0", "Island.json: field 'competitionWinThropies'", "must pay trophies")]
    [InlineData("Data/Tours/WildWest", "tournamentPayment", "90", "Tours/WildWest.json: field 'tournamentPayment'", "differs from the tournament's fee 100")]
    [InlineData("Data/Tours/WildWest", "tournnamentThropiesRequired", "4", "Tours/WildWest.json: field 'tournnamentThropiesRequired'", "differs")]
    [InlineData("Data/GlobalGameData", "competitionsData", """[{ "competition": "Slap", "competitionName": "Slap", "competitionImage": "S", "gameData": "Data/Games/Slap" }]""", "GlobalGameData.json: field 'competitionsData'", "no row for Kick")]
    [InlineData("Data/GlobalGameData", "competitionsData", """[{ "competition": "Slap", "competitionName": "Slap", "competitionImage": "S", "gameData": "Data/Tours/Island" }, { "competition": "Kick", "competitionName": "Kick", "competitionImage": "K", "gameData": "Data/Games/Kick" }]""", "GlobalGameData.json: field 'competitionsData[0].gameData'", "is a STourData, not a GameData")]
    [InlineData("Data/GlobalGameData", "NTournaments", """["Data/Tournaments/Island", "Data/Tournaments/Tokyo"]""", "GlobalGameData.json: field 'NTournaments[1]'", "no NTournamentData at 'Data/Tournaments/Tokyo'")]
    [InlineData("Data/Games/Kick", "sceneUI", "null", "Kick.json: field 'sceneUI'", "HUD template")]
    [InlineData("Data/Games/Slap", "cameraDat", "1", "Slap.json", "cameraDat")]
    [InlineData("Data/Tournaments/Island", "tournamentPayment", "\"free\"", "Island.json: field '$.tournamentPayment'", "")]
    [InlineData("Data/DefaultPlayerStats", "Money", "500", "DefaultPlayerStats.json: field 'Money'", "set by the game")]
    public void AFaultIsReportedWithItsFileAndField(string path, string member, string json, string where, string what)
    {
        var report = CheckFixture(files => SetMember(files, path, member, json));

        foreach (var problem in report.Problems) output.WriteLine(problem);
        // Looks for a match instead of a single line, since one change can break several rules:
        // raising Island's fee to 150 also parts it from its tour's fee of 0. An empty fragment,
        // as in the row for "free", matches any text, so there only file and field count.
        Assert.Contains(report.Problems, p => p.Contains(where) && p.Contains(what));
    }

    [Fact]
    public void MalformedFileIsReportedAndTheRestIsStillChecked()
    {
        var report = CheckFixture(files =>
        {
            // The closing brace is missing, so the parser reaches the end of the file inside the
            // object.
            files["Data/Opponents/WildWest/Jack"] = """{ "type": "EnemyStats", "Name": "Jack" """;
            // A second fault in another file: a tour fee of 5 against the tournament's 0. Its
            // report proves that the check went on after the unreadable file.
            SetMember(files, "Data/Tours/Island", "tournamentPayment", "5");
        });

        Assert.Contains(report.Problems, p => p.Contains("Jack.json") && p.Contains("malformed JSON"));
        Assert.Contains(report.Problems, p => p.Contains("Tours/Island.json: field 'tournamentPayment'"));
    }
}
