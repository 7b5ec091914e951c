/*
 * Tests the draw of an opponent between the tournament screen and the venue. Open saves a
 * tournament and loads the draw scene; RunUntil then advances frames until the reel stops or the
 * venue is active. Each venue is replaced by a scene that only notes the saved opponent while it
 * is built, which lets the tests compare the face drawn, the opponent saved and the one the venue
 * would use. The last tests check decoration placement and the nickname file.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

public sealed class LoadCompetitionTests : IDisposable
{
    /// <summary>
    /// A fixed seed keeps runs repeatable.
    /// </summary>
    private readonly GameHost host = TestGame.CreateHost(seed: 3);
    /// <summary>
    /// Filled from the host's log, warnings only, so that a test can check that bad saved data was
    /// reported.
    /// </summary>
    private readonly List<string> warnings = new();
    /// <summary>The saved opponent at the moment a venue scene was built.</summary>
    private int opponentWhenTheVenueLoaded = -1;

    public LoadCompetitionTests()
    {
        GameScenes.Register(host);
        // Comes after GameScenes.Register so that loading a venue runs this recorder. The index is
        // read while the scene is being built, the moment by which the draw must have saved it.
        foreach (var venue in Enum.GetValues<ETournament>())
            host.Scenes.Register(venue.ToString(), _ => opponentWhenTheVenueLoaded = DirectPlayerData.OpponentIndex);
        host.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Warning) warnings.Add(line.Message);
        };
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read straight from the content file, one nickname a line, so the expected names do not
    /// depend on the reader under test.
    /// </summary>
    private static string[] Nicks => File.ReadAllLines(Path.Combine(GameHost.Current.Resources.ContentRoot, "text", "Nicks.txt"));
    private static UI_AutoScroll Reel => GameObject.FindFirstOfType<UI_AutoScroll>()!;
    private static GlobalGameData Global => Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;

    private void Open(int tournament)
    {
        DirectPlayerData.TournamentIndex = tournament;
        // An index outside 0 to 7 has no venue name, so the saved scene name is made one that
        // matches no scene.
        UserPreferences.instance.playerData.CurrentSceneName = tournament is >= 0 and < 8 ? ((ETournament)tournament).ToString() : "Nowhere";
        host.Scenes.Load(SceneNames.LoadCompetition);
        host.Run(2);
        // The reel must not have moved yet: tests change its timing after Open and count its steps
        // from zero.
        Assert.Equal(0, Reel.Steps);
    }

    private void RunUntil(Func<bool> done, float seconds = 10f)
    {
        // Counts 60 frames to the second, so the default limit is 600 frames, and stops at the
        // first frame where the condition holds.
        for (int frame = 0; frame < seconds * 60 && !done(); frame++) host.Run(1);
        Assert.True(done(), "timed out");
    }

    // The tag follows the face: at every step, and where the reel stops, it names the opponent
    // under that face by the roster's name and its own nickname from the tournament's block.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void TheReelNamesTheFaceThatRolledInByNameAndNickname(int tournament)
    {
        Open(tournament);
        var reel = Reel;
        var roster = RosterFaces.StatsOf(Global.NTournaments[tournament]!);
        void NamesTheDrawnFace()
        {
            Assert.Equal(roster[reel.DrawnOpponent]!.Name, reel.enemyName!.Content);
            Assert.Equal($"\"{Nicks[10 * tournament + reel.DrawnOpponent]}\"", reel.enemyNick!.Content);
        }
        // Checked early as well as at the stop, because a tag filled in only at the end would pass
        // the second check alone.
        RunUntil(() => reel.Steps >= 1);
        NamesTheDrawnFace();
        RunUntil(() => reel.lastMove);
        NamesTheDrawnFace();
        Assert.Equal(reel.DrawnOpponent, DirectPlayerData.OpponentIndex);
    }

    [Fact]
    public void TheReelStopsOnTheFaceItSavesAndThatOpponentIsFoughtInTheVenue()
    {
        Open((int)ETournament.WildWest);
        var reel = Reel;
        RunUntil(() => reel.lastMove);
        int roster = Global.NTournaments[1]!.humanEnemyPrefabs.Length;
        // The first step draws opponent 0, hence the minus one. With a roster of five, a reel that
        // stops after seven steps has drawn (7 - 1) % 5 = 1.
        Assert.Equal((reel.Steps - 1) % roster, DirectPlayerData.OpponentIndex);

        // The last step has begun but the faces are still sliding, so they get time to come to
        // rest.
        host.RunFor(1.5f);
        // Single also fails when two faces, or none, rest within half a unit of the middle.
        var settled = reel.img.Single(slot => MathF.Abs(slot.AnchoredPosition.Y - reel.middle) < 0.5f);
        var face = settled.GetComponent<Image>()!.Sprite;
        Assert.NotNull(face);
        Assert.Same(reel.FaceImages[DirectPlayerData.OpponentIndex], face);

        RunUntil(() => host.Scenes.ActiveScene.Name == nameof(ETournament.WildWest));
        Assert.Equal(reel.DrawnOpponent, opponentWhenTheVenueLoaded);
    }

    [Fact]
    public void AReelAlreadySlowEnoughMakesOneStepAndDrawsTheFirstOpponent()
    {
        Open(0);
        var reel = Reel;
        // Must be set before the first step, which Open has made sure has not happened.
        reel.changetime = 0f;
        RunUntil(() => reel.lastMove);
        Assert.Equal(1, reel.Steps);
        Assert.Equal(0, DirectPlayerData.OpponentIndex);
    }

    [Fact]
    public void FacesComeRoundAgainWhenTheReelOutrunsTheRoster()
    {
        Open(0);
        var reel = Reel;
        // Waits for the reel to finish by itself, so that the steps below are the only ones
        // counted.
        RunUntil(() => reel.lastMove);
        var faces = new List<Sprite?> { Sprite.Paint("A", 2, 2, _ => { }), Sprite.Paint("B", 2, 2, _ => { }), Sprite.Paint("C", 2, 2, _ => { }) };
        reel.FaceImages = faces;
        // Starts the count again for the three painted faces. Five steps then show 0, 1, 2, 0, 1,
        // and the last draw is 4 % 3 = 1.
        reel.i = 0;
        var shown = new List<int>();
        for (int step = 0; step < 5; step++)
        {
            reel.SmoothMove();
            shown.Add(faces.IndexOf(reel.img[0].GetComponent<Image>()!.Sprite));
        }
        Assert.Equal([0, 1, 2, 0, 1], shown);
        Assert.Equal(1, reel.DrawnOpponent);
    }

    [Fact]
    public void ALoadBarShorterThanTheSettleStillBringsTheDrawnOpponentToTheVenue()
    {
        // Plants an old opponent, so a venue entered before the draw is saved would show itself by
        // loading 3.
        DirectPlayerData.OpponentIndex = 3;
        Open(0);
        // The bar now fills long before the reel can settle, so the venue load and the saving of
        // the draw compete.
        GameObject.FindFirstOfType<LoadingCompetitionController>()!.loadTime = 0.01f;
        var reel = Reel;
        reel.changetime = 0.2f;
        RunUntil(() => host.Scenes.ActiveScene.Name == nameof(ETournament.Island));
        Assert.Equal(reel.DrawnOpponent, opponentWhenTheVenueLoaded);
        Assert.NotEqual(3, opponentWhenTheVenueLoaded);
    }

    [Fact]
    public void TheTournamentRestartsAtItsFirstCompetition()
    {
        // Leftover progress for all eight tournaments, including some for the one opened, next to
        // a current competition that is left over too.
        UserPreferences.instance.playerData.SceneCompetitionsUnlock = [2, 1, 2, 0, 0, 0, 0, 2];
        Global.currentCompetition = Competition.AxeThrow;
        Open(7);
        Assert.All(UserPreferences.instance.playerData.SceneCompetitionsUnlock!, n => Assert.Equal(0, n));
        var first = Global.NTournaments[7]!.competitionsData[0].competition;
        Assert.Equal(first, Global.currentCompetition);
        // The game scene must be looked up again after the reset; the same instance shows it
        // belongs to the first competition and not to the old one.
        Assert.Same(Global.CompetitionData(), Global.currentGameScene);
        Assert.Equal(Global.CompetitionName(), GameObject.Find("CompetitionName")!.GetComponent<Text>()!.Content);
        Assert.Equal("TOKYO", GameObject.Find("TournamentName")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(42, 7, "Tokyo")]
    [InlineData(-3, 0, "Island")]
    public void ASavedTournamentOutOfRangeIsClampedWithAWarningAndPlayGoesOn(int saved, int used, string venue)
    {
        Open(saved);
        // The warning has to carry the saved number, 42 or -3, and not the clamped one, 7 or 0.
        Assert.Contains(warnings, w => w.Contains($"tournament index {saved}"));
        Assert.Equal(used, DirectPlayerData.TournamentIndex);
        Assert.Equal(venue, DirectPlayerData.TournamentName);
        var reel = Reel;
        RunUntil(() => host.Scenes.ActiveScene.Name == venue);
        // Also rules out the initial -1, so the venue was built with an opponent from the clamped
        // tournament's roster.
        Assert.InRange(opponentWhenTheVenueLoaded, 0, Global.NTournaments[used]!.humanEnemyPrefabs.Length - 1);
        Assert.Equal(reel.DrawnOpponent, opponentWhenTheVenueLoaded);
    }

    [Theory]
    [InlineData("WildWest", 18.7f, 0f, -15f, 0f)]
    [InlineData("Vikings", -8.65f, 0f, -3.8f, 180f)]
    [InlineData("Egipt", 5f, 0f, -30f, 0f)]
    [InlineData("Island", 0f, 0f, 0f, 0f)]
    [InlineData("Tokyo", 0f, 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f, 0f)]
    public void EachVenuesDecorationStandsWhereItsTableSays(string? venue, float x, float y, float z, float yaw)
    {
        // Venues without a placement of their own, and a null name, get the origin with no turn.
        // The yaw goes into the middle component, a turn about the vertical axis.
        var (position, euler) = LoadingCompetitionController.DecorationPlacement(venue);
        Assert.Equal(new Vector3(x, y, z), position);
        Assert.Equal(new Vector3(0f, yaw, 0f), euler);
    }

    [Fact]
    public void TheDecorationOfTheVenueIsPlacedInTheDraw()
    {
        Open((int)ETournament.Vikings);
        var decoration = GameObject.Find("Decoration_Vikings");
        Assert.NotNull(decoration);
        Assert.Equal(new Vector3(-8.65f, 0f, -3.8f), decoration.Transform.Position);
    }

    [Theory]
    [InlineData("a\nb\nc\n", 0, 1, "b")]
    [InlineData("a\r\nb\rc", 0, 2, "c")]
    [InlineData("a\nb\nc\n", 0, 3, null)]
    [InlineData("0\n1\n2\n3\n4\n5\n6\n7\n8\n9\nten\neleven", 1, 1, "eleven")]
    // A roster longer than its block of ten has no nicknames past it, rather than the next tournament's.
    [InlineData("0\n1\n2\n3\n4\n5\n6\n7\n8\n9\nten\neleven", 0, 10, null)]
    [InlineData("a", -1, 0, null)]
    public void AnOpponentsNicknameIsItsLineInItsTournamentsBlock(string text, int tournament, int opponent, string? expected) =>
        Assert.Equal(expected, new NickReader(text).NicknameOf(tournament, opponent));

    [Fact]
    public void EveryTournamentHasTenNicknamesOfItsOwn()
    {
        var nicks = Nicks;
        // The lookup relies on blocks of exactly ten: one line too many or too few would shift the
        // names of each later tournament.
        Assert.Equal(10 * Global.NTournaments.Length, nicks.Length);
        Assert.All(nicks, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Case is ignored, so two nicknames that differ only in capitals count as the same one.
        Assert.Equal(nicks.Length, nicks.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
