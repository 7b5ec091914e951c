/*
 * Loads the venue scenes with a prepared player record and checks what stands in them: ring,
 * audience, hero, opponent or target, HUD and camera. AtTheFirst does the preparing, which has to
 * come before the scene is loaded, because the record decides which competition and opponent
 * appear. Other tests skip the scene and call VenueScene.PointAtVenue to see which competition is
 * chosen, or test the seat and arc geometry alone. The log list passed in lets a test demand that
 * no error was written.
 */
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Match;
using Varko.MatchCamera;
using Varko.Progression;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Varko.Tests.Scenes;

public sealed class VenueSceneTests
{
    public static TheoryData<ETournament> Venues() => new(Enum.GetValues<ETournament>());

    /// <summary>A host whose player has been through the first run and stands at <paramref name="venue"/>'s first slap.</summary>
    private static GameHost AtTheFirstSlapOf(ETournament venue, List<LogLine> log) => AtTheFirst(Competition.Slap, venue, log);

    /// <summary>A host whose player has been through the first run and stands at <paramref name="venue"/>'s first <paramref name="competition"/>.</summary>
    private static GameHost AtTheFirst(Competition competition, ETournament venue, List<LogLine> log)
    {
        var host = TestGame.CreateHost();
        host.Log.LineWritten += log.Add;
        GameScenes.Register(host);
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        // Found by title, so the tournament's place in the array need not match its enum value.
        int index = Array.FindIndex(global.NTournaments, t => t!.title == venue);
        var data = UserPreferences.instance.playerData;
        data.Audience = true;
        data.CurrentSceneIndex = index;
        data.SceneCompetitionsUnlock = new int[global.NTournaments.Length];
        // Holds one position per tournament, each counted within that tournament's own
        // competitions. FindIndex gives -1 for a competition the venue does not hold, so callers
        // must ask for one it does.
        data.SceneCompetitionsUnlock[index] = Array.FindIndex(global.NTournaments[index]!.competitionsData, c => c.competition == competition);
        // The remainder keeps the index inside the roster while different venues draw different
        // opponents: with four in the roster, venue 6 would draw number 2.
        data.CurrentOpponentIndex = (int)venue % global.NTournaments[index]!.humanEnemyPrefabs.Length;
        return host;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: {actual} instead of {expected}");

    [Theory]
    [MemberData(nameof(Venues))]
    public void EachVenueLoadsItsSlapWithRingHudHeroADressedRosterOpponentAndThePlacedCamera(ETournament venue)
    {
        var log = new List<LogLine>();
        using var host = AtTheFirstSlapOf(venue, log);
        // Scenes are registered under the venue's enum name.
        host.Scenes.Load(venue.ToString());
        host.Run(3);

        // Checked before anything else, so a load that went wrong reports its own log line and not
        // a null further down. It is asked again at the end, after three more seconds of play.
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
        var controller = GameObject.FindFirstOfType<NStateController>()!;
        Assert.True(controller.levelLoad.IsLoaded, controller.levelLoad.ToString());
        Assert.Equal(Competition.Slap, controller.CurrentCompetition);
        var level = controller.levelController!;

        // The ring, with every marker, under the scene's object root.
        var ring = level.ring!.Transform;
        Assert.Equal(VenueScene.SceneObjectsTag, ring.Parent!.GameObject.Tag);
        Assert.All(VenueRing.Markers, marker => Assert.NotNull(ring.Find(marker)));
        // One spectator per seat until either runs out: 40 seats and 25 figures would give 25.
        Assert.Equal(Math.Min(RingLayout.Load().FanPlaces().Count(), Resources.Load<AudienceData>(AudienceData.PathOf(venue))!.audience.Length), level.audience.Count);

        Assert.NotNull(level.GUI);
        Assert.IsType<NPlayerSlapCharacter>(level.player);
        AssertNear(level.ring.playerPosition, level.player!.Transform.Position, "hero");

        // The drawn opponent of this venue's roster, a slapper in its own clothes.
        var tournament = controller.nTournament!;
        // The roster entry is picked by the saved opponent index, and its path leads to everything
        // checked below: the object's name, its stats and its clothes.
        var drawn = tournament.humanEnemyPrefabs[DirectPlayerData.OpponentIndex]!;
        Assert.StartsWith($"{OpponentPaths.TemplateFolder}/{venue}/", drawn.Path);
        Assert.Equal(Path.GetFileName(drawn.Path), level.enemyObject!.Name);
        var enemy = Assert.IsType<NSlapEnemyCharacter>(level.enemy);
        AssertNear(level.ring.enemyPosition, level.enemyObject.Transform.Position, "opponent");
        // The same object is expected, not an equal one: the opponent must use the loaded record
        // itself.
        Assert.Same(Resources.Load<EnemyStats>(OpponentPaths.StatsPathOf(drawn.Path)), enemy.Stats);
        var clothes = Resources.Load<ClothesData>(ClothesData.OfOpponent(OpponentPaths.StatsPathOf(drawn.Path)))!;
        Assert.Same(clothes.tshirt[0].cloth, enemy.GetComponent<ClothesSlots>()!.Worn(ClothesSlot.Shirt));

        // Face to face.
        foreach (var (who, other) in new[] { (level.player.Transform, enemy.Transform), (enemy.Transform, level.player.Transform) })
            Assert.True(Vector3.Dot(who.Forward, Vector3.Normalize((other.Position - who.Position) with { Y = 0 })) > 0.99f, $"{who.Name} faces away");

        // The match camera, over the ring, ends its opening swing looking past the hero at the opponent.
        Assert.Same(ring.GameObject, controller.cameraController!.cameraCenterRotate!.SceneCenter);
        // Gives the camera time to finish its opening swing, as its place is only meaningful at
        // rest.
        host.RunFor(3f);
        var camera = Engine.Camera.Main!.Transform;
        Assert.True(camera.IsChildOf(controller.cameraController.Transform));
        // A positive product means only that the ring lies ahead of the camera and not behind it;
        // it need not be in the middle.
        Assert.True(Vector3.Dot(camera.Forward, ring.Position - camera.Position) > 0f);
        // Being nearer to the hero than to the opponent puts the camera on the hero's side of the
        // ring.
        Assert.True(Vector3.Distance(camera.Position, level.player.Transform.Position) < Vector3.Distance(camera.Position, enemy.Transform.Position));
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }

    /// <summary>The kick and karate competitions <paramref name="venue"/>'s tournament holds.</summary>
    private static Competition[] TargetCompetitionsOf(ETournament venue)
    {
        // This host serves only to read the data. ToArray runs the query before the host is
        // disposed on return, and Distinct keeps a competition held twice from being played twice.
        using var host = TestGame.CreateHost();
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        return global.NTournaments.First(t => t!.title == venue)!.competitionsData
            .Select(c => c.competition).Where(c => c is Competition.Kick or Competition.Karate).Distinct().ToArray();
    }

    /// <summary>The world bounds of everything drawn under <paramref name="root"/>.</summary>
    private static (Vector3 Min, Vector3 Max) Extent(GameObject root)
    {
        // Starts turned inside out, so the first renderer sets both corners. With no renderer at
        // all, min stays above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var (centre, size) = r.WorldBounds;
            // Bounds come as centre and full size, so half the size reaches each face.
            min = Vector3.Min(min, centre - size / 2f);
            max = Vector3.Max(max, centre + size / 2f);
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Venues))]
    public void EachVenueLoadsItsKickAndKarateWithItsOwnTargetStandingInTheRing(ETournament venue)
    {
        // Each competition gets a host and a log of its own, and the host is disposed at the end
        // of each turn, so nothing carries over to the next.
        foreach (var competition in TargetCompetitionsOf(venue))
        {
            var log = new List<LogLine>();
            using var host = AtTheFirst(competition, venue, log);
            host.Scenes.Load(venue.ToString());
            host.Run(3);

            Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
            var controller = GameObject.FindFirstOfType<NStateController>()!;
            Assert.True(controller.levelLoad.IsLoaded, $"{competition}: {controller.levelLoad}");
            Assert.Equal(competition, controller.CurrentCompetition);
            var level = controller.levelController!;
            // Chooses the expected classes and type below; the target list holds only kick and
            // karate, so false means karate.
            bool kick = competition == Competition.Kick;

            Assert.NotNull(level.GUI);
            Assert.IsType(kick ? typeof(NPlayerKickCharacter) : typeof(NPlayerKarateCharacter), level.player);
            AssertNear(level.ring!.playerPosition, level.player!.Transform.Position, $"{competition} hero");

            // The venue's own target with its record, not a roster opponent.
            var record = $"{OpponentPaths.StatsFolder}/{venue}/{competition}";
            var enemy = level.enemy!;
            Assert.IsType(kick ? typeof(NKickEnemyCharacter) : typeof(NKarateEnemyCharacter), enemy);
            Assert.Equal(kick ? CharacterType.EnemyTree : CharacterType.EnemyKarate, enemy.type);
            // The record's path is built from venue and competition, so a target borrowed from
            // another venue fails here.
            Assert.Same(Resources.Load<EnemyStats>(record), enemy.Stats);
            Assert.NotNull(enemy.spawnPrefab);
            Assert.NotNull(enemy.spawnParticlePosition);
            Assert.Null(level.enemyObject!.GetComponent<EnemyFactory>());
            // Its panel of the HUD shows it, until the competition's own states take over.
            Assert.Equal(enemy.Stats!.Name, enemy.UIController!.nameText!.Content);

            // Standing on the ring floor at its place, taller than the hero's knee, no wider than the ring.
            var (min, max) = Extent(level.enemyObject);
            var place = level.ring.enemyPosition;
            // The lowest point must be within 0.01 of the floor, so the target neither floats nor
            // sinks in.
            Assert.InRange(min.Y, place.Y - 0.01f, place.Y + 0.01f);
            Assert.InRange(max.Y - min.Y, 0.8f, 3.5f);
            var middle = (min + max) / 2f;
            // Only the horizontal distance counts, and it is taken from the middle of the drawn
            // bounds, so a model built off its own origin is noticed too.
            Assert.True(new Vector2(middle.X - place.X, middle.Z - place.Z).Length() < 0.5f, $"{competition} target stands off its place: {middle}");
            // With the heights set to zero this is the diagonal of the footprint, held against the
            // ring's diameter.
            Assert.True(Vector3.Distance(min with { Y = 0 }, max with { Y = 0 }) < 2f * RingLayout.Load().radius);
            // Flattened, so a difference in height does not count as turning away. The product of
            // 0.99 allows about 8 degrees.
            var toTarget = Vector3.Normalize((place - level.player.Transform.Position) with { Y = 0 });
            Assert.True(Vector3.Dot(level.player.Transform.Forward, toTarget) > 0.99f, $"{competition}: the hero faces away");

            Assert.Same(level.ring.GameObject, controller.cameraController!.cameraCenterRotate!.SceneCenter);
            // As in the slap test, the opening swing has to end before the camera's direction is
            // judged.
            host.RunFor(3f);
            var camera = Engine.Camera.Main!.Transform;
            Assert.True(Vector3.Dot(camera.Forward, place - camera.Position) > 0f, $"{competition}: the camera looks away from the target");
            Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
        }
    }

    [Theory]
    // saved tournament, its saved position, venue opened, competition expected
    [InlineData(ETournament.Island, 0, ETournament.Island, Competition.Slap)]
    [InlineData(ETournament.Tokyo, 1, ETournament.Tokyo, Competition.Slap)]
    [InlineData(ETournament.Tokyo, 3, ETournament.Tokyo, Competition.AxeThrow)]
    // A position past the tournament's end plays its last competition.
    [InlineData(ETournament.Lab, 40, ETournament.Lab, Competition.Kick)]
    // Opened directly, another venue becomes the tournament played, at its own saved position.
    [InlineData(ETournament.Island, 2, ETournament.Station, Competition.Wrest)]
    public void AVenuePlaysItsTournamentsCurrentCompetition(ETournament saved, int position, ETournament opened, Competition expected)
    {
        using var host = TestGame.CreateHost();
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        var data = UserPreferences.instance.playerData;
        data.CurrentSceneIndex = (int)saved;
        data.SceneCompetitionsUnlock = new int[global.NTournaments.Length];
        data.SceneCompetitionsUnlock[(int)saved] = position;
        // A fixed position for Station, used by the last row: the saved tournament is Island, yet
        // Station opens at its own 2, which is Wrest.
        data.SceneCompetitionsUnlock[(int)ETournament.Station] = 2;

        // Called directly, without loading a scene, so this tests the choice alone. It has to
        // follow the changes to the record, which it reads.
        VenueScene.PointAtVenue(global, opened);

        Assert.Equal(opened, global.NTournaments[DirectPlayerData.TournamentIndex]!.title);
        Assert.Equal(expected, global.currentCompetition);
        // The current entry must be the very one CompetitionData returns, so the two ways of
        // asking cannot disagree.
        Assert.Same(global.CompetitionData(), global.currentGameScene);
    }

    [Fact]
    public void AVenueHeldAtACompetitionOpensAtItWhateverTheProgress()
    {
        using var host = TestGame.CreateHost();
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        // States what the rest relies on: the venue holds Slap first and Kick second, so a new
        // player would get Slap without the pin.
        Assert.Equal([Competition.Slap, Competition.Kick], CompetitionPin.CompetitionsAt(global, ETournament.WildWest));
        CompetitionPin.Set(ETournament.WildWest, Competition.Kick);

        VenueScene.PointAtVenue(global, ETournament.WildWest);
        Assert.Equal(Competition.Kick, global.currentCompetition);
        // The pin leaves the saved position at 0; it changes what is played, not the progress.
        Assert.Equal(0, DirectPlayerData.CurrentCompetionsUnLock);

        // Another venue is not held.
        VenueScene.PointAtVenue(global, ETournament.Island);
        Assert.Equal(Competition.Slap, global.currentCompetition);
    }

    [Fact]
    public void ASpectatorIdlesCloseToItsSeatAndKeepsFacingTheRing()
    {
        using var host = AtTheFirstSlapOf(ETournament.Island, new List<LogLine>());
        host.Scenes.Load(nameof(ETournament.Island));
        host.Run(2);
        var figure = GameObject.FindAllOfType<AudienceFigure>()[0];
        // The seat is the figure's parent and stays put, so it serves as the fixed point for the
        // measurements below.
        var seat = figure.Transform.Parent!;
        var heights = new List<float>();
        // Runs frame by frame, so a single jump out of place is caught and not only the final
        // position.
        for (int i = 0; i < 120; i++)
        {
            host.Run(1);
            var offset = figure.Transform.Position - seat.Position;
            // The figure moves up from its seat by at most bobHeight and not below it; the small
            // margins allow for rounding.
            Assert.InRange(offset.Y, -1e-4f, figure.bobHeight + 1e-4f);
            Assert.True(new Vector2(offset.X, offset.Z).Length() < 1e-3f);
            // A product of 0.95 is about 18 degrees, which leaves room for some sway.
            Assert.True(Vector3.Dot(figure.Transform.Forward, seat.Forward) > 0.95f);
            heights.Add(offset.Y);
        }
        // Standing still would pass the checks in the loop, so the heights must also span more
        // than half the bob.
        Assert.True(heights.Max() - heights.Min() > figure.bobHeight * 0.5f, "the spectator should bob");
    }

    [Theory]
    // A full circle spreads its seats evenly and never doubles the first one.
    [InlineData(0f, 360f, 4, new[] { 0f, 90f, 180f, 270f })]
    // An arc puts seats on both of its ends.
    [InlineData(60f, 120f, 3, new[] { 60f, 90f, 120f })]
    [InlineData(45f, 45f, 1, new[] { 45f })]
    public void FanRowsSpreadTheirSeatsOverTheirArc(float from, float to, int count, float[] bearings)
    {
        // On a full circle the end meets the start, so four seats lie 360 / 4 = 90 degrees apart.
        // On an arc both ends are taken, so three seats over 60 degrees lie 60 / (3 - 1) = 30
        // apart. A single seat sits at the start.
        var layout = new RingLayout { fanRows = [new RingLayout.FanRow { radius = 2f, height = 0.5f, count = count, fromAngle = from, toAngle = to }] };
        // Expected places come from Scenery.At, so the test judges bearings, number and order, not
        // the step from bearing to position.
        var expected = bearings.Select(b => Scenery.At(b, 2f, 0.5f)).ToArray();
        var places = layout.FanPlaces().ToArray();
        Assert.Equal(expected.Length, places.Length);
        for (int i = 0; i < places.Length; i++) Assert.True(Vector3.Distance(expected[i], places[i]) < 1e-4f, $"seat {i}: {places[i]} instead of {expected[i]}");
    }

    /// <summary>
    /// An arc whose start is greater than its end runs through north: 350 to 50 covers 60 degrees,
    /// with 355, 0 and 10 inside and 100 outside. A negative start works alike, so -30 to 95 holds
    /// -20 but not 200. Equal ends at 0 make an empty arc, not a full circle.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 50f, true)]
    [InlineData(0f, 350f, 50f, true)]
    [InlineData(355f, 350f, 50f, true)]
    [InlineData(100f, 350f, 50f, false)]
    [InlineData(-20f, -30f, 95f, true)]
    [InlineData(200f, -30f, 95f, false)]
    [InlineData(10f, 0f, 0f, false)]
    public void ArcsWrapAroundNorth(float bearing, float from, float to, bool inside) =>
        Assert.Equal(inside, Scenery.InArc(bearing, from, to));
}
