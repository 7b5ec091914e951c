using System.Numerics;
using Engine;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Varko.Tests.Scenes;

public sealed class VenueSceneTests
{
    public static TheoryData<ETournament> Venues() => new(Enum.GetValues<ETournament>());

    [Theory]
    [MemberData(nameof(Venues))]
    public void EachVenueLoadsWithEveryRingMarkerSpectatorsAndBothFightersAndLogsNoProblem(ETournament venue)
    {
        using var host = TestGame.CreateHost();
        var problems = new List<LogLine>();
        host.Log.LineWritten += line => { if (line.Level > LogLevel.Info) problems.Add(line); };
        GameScenes.Register(host);
        // As the game starts them: the match reports its start.
        Varko.Services.GameServices.Start();
        host.Scenes.Load(venue.ToString());
        host.Run(3);

        Assert.Empty(problems);
        var ring = GameObject.Find(VenueRing.Root)!.Transform;
        Assert.Equal(VenueScene.SceneObjectsTag, ring.Parent!.GameObject.Tag);
        foreach (var path in VenueRing.Markers)
        {
            var marker = path.Split('/').Aggregate<string, Transform?>(ring, (t, name) => t?.Find(name));
            Assert.True(marker != null, $"{venue} has no ring marker '{path}'");
        }
        var fans = ring.Find(VenueRing.Fans)!;
        Assert.Equal(RingLayout.Load().FanPlaces().Count(), fans.ChildCount);
        Assert.All(fans.Children, seat => Assert.NotNull(seat.GetComponentInChildren<AudienceFigure>()));

        var fighters = GameObject.FindAllOfType<ClothesSlots>();
        Assert.Equal(2, fighters.Length);
        var places = new[] { ring.Find(VenueRing.PlayerPosition)!.Position, ring.Find(VenueRing.EnemyPosition)!.Position };
        Assert.All(places, p => Assert.Contains(fighters, f => Vector3.Distance(f.Transform.Position, p) < 1e-3f));
        // Both face the ring centre, so they face each other.
        Assert.All(fighters, f => Assert.True(Vector3.Dot(f.Transform.Forward, Vector3.Normalize((ring.Position - f.Transform.Position) with { Y = 0 })) > 0.99f));

        // The match camera ends its opening swing looking at the ring from the hero's side.
        host.RunFor(3f);
        var camera = Engine.Camera.Main!.Transform;
        Assert.True(Vector3.Dot(camera.Forward, ring.Position - camera.Position) > 0f);
        Assert.True(Vector3.Distance(camera.Position, places[0]) < Vector3.Distance(camera.Position, places[1]), "the start view looks past the hero at the opponent");
    }

    [Fact]
    public void ASpectatorIdlesCloseToItsSeatAndKeepsFacingTheRing()
    {
        using var host = TestGame.CreateHost();
        GameScenes.Register(host);
        host.Scenes.Load(nameof(ETournament.Island));
        host.Run(2);
        var figure = GameObject.FindAllOfType<AudienceFigure>()[0];
        var seat = figure.Transform.Parent!;
        var heights = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Run(1);
            var offset = figure.Transform.Position - seat.Position;
            Assert.InRange(offset.Y, -1e-4f, figure.bobHeight + 1e-4f);
            Assert.True(new Vector2(offset.X, offset.Z).Length() < 1e-3f);
            Assert.True(Vector3.Dot(figure.Transform.Forward, seat.Forward) > 0.95f);
            heights.Add(offset.Y);
        }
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
        var layout = new RingLayout { fanRows = [new RingLayout.FanRow { radius = 2f, height = 0.5f, count = count, fromAngle = from, toAngle = to }] };
        var expected = bearings.Select(b => Scenery.At(b, 2f, 0.5f)).ToArray();
        var places = layout.FanPlaces().ToArray();
        Assert.Equal(expected.Length, places.Length);
        for (int i = 0; i < places.Length; i++) Assert.True(Vector3.Distance(expected[i], places[i]) < 1e-4f, $"seat {i}: {places[i]} instead of {expected[i]}");
    }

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
