/*
 * Checks what the level loader builds, what it reports when something is missing, and how it moves
 * between competitions. A test changes the fixture's data or the player's preferences first,
 * because Start loads the level straight away, and then inspects the controller, the scene and the
 * collected log. Missing audience data or a missing parent object gives a warning or error but
 * still a loaded level, whereas a missing template or working part fails the load. The expected
 * log texts are compared literally, so rewording a message in the loader breaks these tests.
 */
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.Progression;

namespace Varko.Tests.Match;

public sealed class LevelLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and data, and Dispose releases them afterwards.
    /// </summary>
    private readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: {actual} instead of {expected}");

    /// <summary>
    /// Height is ignored by clearing Y, and a dot product above 0.999 allows about 2.5 degrees of
    /// error. The target must lie some way off horizontally: directly above or below there is no
    /// direction to normalise, and the check fails.
    /// </summary>
    private static void AssertFaces(Transform who, Vector3 target) =>
        Assert.True(Vector3.Dot(who.Forward, Vector3.Normalize((target - who.Position) with { Y = 0 })) > 0.999f, $"{who.Name} does not face {target}");

    [Fact]
    public void TheLoaderPlacesRingHudAndBothFightersFacingTheRingCentre()
    {
        var c = level.Start();

        Assert.Empty(level.Problems);
        Assert.True(c.levelLoad.IsLoaded, c.levelLoad.ToString());
        var l = c.levelController!;
        var ring = l.ring!.Transform;
        Assert.Equal(NLevelController.SceneObjectsTag, ring.Parent!.GameObject.Tag);
        AssertNear(LevelFixture.RingAt, c.ringCenter, "ring centre");
        Assert.Equal(LevelFixture.RingHeading, c.ringRotation.Y, 2);
        Assert.Same(l.hud!.GetComponent<UIController>(), l.GUI);
        // The marks are local to the ring, so they are turned and moved into world space before
        // the comparison.
        AssertNear(ring.TransformPoint(LevelFixture.PlayerMark), l.playerObject!.Transform.Position, "hero");
        AssertNear(ring.TransformPoint(LevelFixture.EnemyMark), l.enemyObject!.Transform.Position, "opponent");
        AssertFaces(l.playerObject.Transform, c.ringCenter);
        AssertFaces(l.enemyObject.Transform, c.ringCenter);
        Assert.Same(l.playerObject.GetComponent<NCharacterAbstract>(), l.player);
        // The hero's character is sought on the object itself, the opponent's among its children
        // too, since the factory sits on the root with the figure below it.
        Assert.Same(l.enemyObject.GetComponentInChildren<NCharacterAbstract>(), l.enemy);
        var factory = l.enemyObject.GetComponent<EnemyFactory>()!;
        Assert.Same(level.global, factory.gameGlobalData);
        Assert.Equal("Hit", factory.hitTrigger);
    }

    /// <summary>
    /// The rows follow 2 - centerUp / 2: 0 gives 2, 1.4 gives 1.3, 4 gives 0, and 6 gives -1, which
    /// is below the ring and is not clamped.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    [InlineData(4f)]
    [InlineData(6f)]
    public void TheCameraStartsTwoMinusHalfItsCentreHeightAboveTheRing(float centerUp)
    {
        level.game.cameraData!.CenterUp = centerUp;
        var c = level.Start();

        var start = c.cameraController!.Transform.Position;
        AssertNear(LevelFixture.RingAt + new Vector3(0f, 2f - 0.5f * centerUp, 0f), start, "camera start");
        // It then settles on the ring centre.
        level.host.RunFor(2f);
        AssertNear(LevelFixture.RingAt, c.cameraController.Transform.Position, "camera after the opening");
    }

    [Theory]
    [InlineData(Competition.Slap, 1, "Opponent1")]
    [InlineData(Competition.Wrest, 2, "Opponent2")]
    [InlineData(Competition.Kick, 2, "KickTarget")]
    [InlineData(Competition.Karate, 0, "Boards")]
    // The single targets ignore the drawn opponent, even one out of range.
    [InlineData(Competition.Kick, 9, "KickTarget")]
    [InlineData(Competition.Karate, -3, "Boards")]
    public void TheOpponentIsTheDrawnHumanOrTheCompetitionsSingleTarget(Competition competition, int opponentIndex, string expected)
    {
        // Both choices must be made before Start, which builds the opponent from them.
        level.global.currentCompetition = competition;
        UserPreferences.instance.playerData.CurrentOpponentIndex = opponentIndex;

        level.Start();

        Assert.Empty(level.Problems);
        Assert.Equal(expected, level.Level.enemyObject!.Name);
    }

    /// <summary>
    /// The seated count is the smaller of places and templates: 6 places with 3 templates seat 3,
    /// and so do 3 places with 6. No container, or the audience turned off, gives 0.
    /// </summary>
    [Theory]
    [InlineData(6, 3, true, 3)]
    [InlineData(3, 6, true, 3)]
    [InlineData(6, 6, true, 6)]
    [InlineData(0, 4, true, 0)]
    [InlineData(null, 4, true, 0)]
    [InlineData(6, 6, false, 0)]
    public void SpectatorsTakeThePlacesThereAreTemplatesForAndOnlyWithTheAudienceOn(int? places, int templates, bool audienceOn, int seated)
    {
        level.fanPlaces = places;
        UserPreferences.instance.playerData.Audience = audienceOn;

        // The audience is handed over in the callback, since the level controller does not exist
        // until the scene is being built.
        level.Start(l => l.audienceData = LevelFixture.Audience(templates));

        var l = level.Level;
        Assert.Equal(seated, l.audience.Count);
        for (int i = 0; i < seated; i++)
        {
            Assert.Equal($"Fan{i}", l.audience[i].Name);
            AssertNear(l.ring!.fansTransforms[i].Position, l.audience[i].Transform.Position, $"spectator {i}");
            AssertFaces(l.audience[i].Transform, l.ring.Transform.Position);
        }
        // Searches for the next spectator by name, which catches one that was created but left out
        // of the list.
        Assert.Null(GameObject.Find($"Fan{seated}"));
    }

    [Fact]
    public void WithoutAudienceDataTheSeatsStayEmptyWithAWarning()
    {
        level.Start(l => l.audienceData = null);

        // Compares the full list of problems, so a further warning or error would fail as well.
        Assert.Equal(["Brak fanów"], level.Problems.Select(p => p.Message));
        Assert.Empty(level.Level.audience);
        Assert.True(level.Controller.levelLoad.IsLoaded);
    }

    [Fact]
    public void WithoutTheSceneObjectsParentTheRingStaysAtTheTopAndLoadingGoesOn()
    {
        var c = level.Start(sceneObjects: false);

        Assert.Equal(["Na scenie brak obiektu do ktorego ładowane są obiekty Sir"], level.Problems.Select(p => p.Message));
        // With no parent to hang it on, the ring stays at the root of the scene, and the opponent
        // is still created after it.
        Assert.Null(c.levelController!.ring!.Transform.Parent);
        Assert.True(c.levelLoad.IsLoaded);
        Assert.NotNull(c.levelController.enemyObject);
    }

    [Theory]
    [InlineData("ring", "Bład z wczytywaniem ringu Sir — the ring template (competitionRing for Slap of")]
    [InlineData("HUD", "the HUD template (sceneUI of")]
    [InlineData("hero", "Bład z wczytywaniem gracza Sir — the hero template (playerPrefab of")]
    [InlineData("opponent", "Bład z wczytywaniem przeciwnika Sir — the opponent template (humanEnemyPrefabs[0] of")]
    [InlineData("scene data", "the scene data of Slap")]
    public void AMissingTemplateIsNamedWithTheVenueAndFailsTheLoadBeforeAnythingIsCopied(string missing, string error)
    {
        // Removes one piece per case and leaves the rest whole, so the error can be traced to that
        // piece.
        switch (missing)
        {
            case "ring": level.tournament.competitionsData[0].competitionRing = null; break;
            case "HUD": level.game.sceneUI = null; break;
            case "hero": level.game.playerPrefab = null; break;
            case "opponent": level.tournament.humanEnemyPrefabs[0] = null; break;
            case "scene data": level.global.currentGameScene = null; break;
        }

        var c = level.Start();

        var errors = level.log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // Two errors are expected: one naming the missing piece, then one saying that the match
        // cannot start.
        Assert.Equal(2, errors.Count);
        // Some messages open with the general "Level load — " and others with a text of their own.
        // Cutting the general opening lets one list of expected beginnings serve both.
        Assert.StartsWith(error, errors[0].Replace("Level load — ", ""));
        Assert.EndsWith("is missing for the Slap match at Island.", errors[0]);
        Assert.Contains("The match at Island cannot start", errors[1]);
        Assert.False(c.levelLoad.IsLoaded);
        var l = c.levelController!;
        // Nothing may exist, not even the parts whose templates are present. With only the
        // opponent missing, for example, the ring and the hero must still not have been copied.
        Assert.Null(l.ring);
        Assert.Null(l.hud);
        Assert.Null(l.playerObject);
        Assert.Null(l.enemyObject);
        Assert.Null(GameObject.Find("Hero"));

        // The move to the failure scene comes after a pause, so the game runs a little over two
        // seconds before the scene is checked.
        level.host.RunFor(2.1f);
        Assert.Equal(NStateController.FailedLoadScene, level.host.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("hero", "Bład z wczytywaniem gracza Sir — a character in the hero's copy of 'Test/NoHero' is missing for the Slap match at Island.")]
    [InlineData("opponent", "Bład z wczytywaniem przeciwnika Sir — a character in the opponent's copy of 'Test/NoOpponent' is missing for the Slap match at Island.")]
    [InlineData("HUD", "Level load — a match HUD (UIController) on the copy of 'Test/NoHud' is missing for the Slap match at Island.")]
    public void ACopyWithoutItsWorkingPartIsNamedAndFailsTheLoad(string which, string error)
    {
        // Here the template exists and can be copied, but the copy lacks the component the loader
        // needs, so the fault can be found only after copying.
        switch (which)
        {
            case "hero": level.game.playerPrefab = new Template("Test/NoHero", () => new GameObject("Hero")); break;
            case "opponent": level.tournament.humanEnemyPrefabs[0] = new Template("Test/NoOpponent", () => new GameObject("Opponent")); break;
            case "HUD": level.game.sceneUI = new Template("Test/NoHud", () => new GameObject("HUD")); break;
        }

        var c = level.Start();

        Assert.Equal(error, level.Problems.First().Message);
        Assert.False(c.levelLoad.IsLoaded);
        // Tested in both directions: the faulty fighter is null and the other one is not. In the
        // HUD case both fighters must be there, so that fault does not stop them from being built.
        Assert.Equal(which == "hero", c.levelController!.player == null);
        Assert.Equal(which == "opponent", c.levelController.enemy == null);
    }

    /// <summary>
    /// The tournament has four competitions, so 3 is the last position. Going on from there keeps
    /// the position and opens the Tournament scene; going back from 0 changes nothing and stays in
    /// the venue.
    /// </summary>
    [Theory]
    // position in the tournament, call, position after, scene asked for
    [InlineData(0, "next", 1, "Island")]
    [InlineData(2, "next", 3, "Island")]
    [InlineData(3, "next", 3, "Tournament")]
    [InlineData(2, "prev", 1, "LoadCompetition")]
    [InlineData(0, "prev", 0, LevelFixture.Venue)]
    public void LevelSwitchesMoveWithinTheTournamentAndStopAtItsEnds(int at, string call, int after, string scene)
    {
        level.Start();
        // Set after Start, so the level is loaded the same way in each row and only the switch
        // depends on the position.
        DirectPlayerData.CurrentCompetionsUnLock = at;

        if (call == "next") level.Level.LoadNext();
        else level.Level.LoadPrev();
        // A short run lets the requested scene become active before its name is read.
        level.host.RunFor(0.3f);

        Assert.Equal(after, DirectPlayerData.CurrentCompetionsUnLock);
        Assert.Equal(scene, level.host.Scenes.ActiveScene.Name);
        // After a move forward the current competition must follow the new position: 1 is Kick and
        // 3 is Wrest.
        if (call == "next" && after != at)
            Assert.Equal(level.tournament.competitionsData[after].competition, level.global.currentCompetition);
    }
}
