/*
 * Checks the motion of a single cloud round its circle and the full set of clouds each venue
 * creates. The motion tests place one cloud at a chosen angle before a fixed camera and step the
 * host, expecting slow drift inside the visible arc and a fast run outside it. The venue test
 * builds the sky from the venue's own data and compares count, height, colour and visibility with
 * it. It also checks that the gameplay random sequence is left unused.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.MatchCamera;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Varko.Tests.MatchCamera;

/// <summary>The sky's clouds: how one moves round its circle, and every venue's set of them.</summary>
public sealed class CloudTests
{
    /// <summary>
    /// Radians a second, so one second of drift adds 0.1 to the angle.
    /// </summary>
    private const float Speed = 0.1f;
    private const float Radius = 70f;

    /// <summary>A cloud on a circle round the origin, and a camera at the origin looking along +x (heading 0).</summary>
    private static (GameHost Host, CloudController Cloud) CloudAt(float angle)
    {
        var host = TestGame.CreateHost();
        GameScenes.Register(host);
        TestGame.RegisterEmptyScenes(host, "Sky");
        host.Scenes.Load("Sky");
        host.Run(1);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        camera.Transform.LookAt(Vector3.UnitX);
        var centre = new GameObject("Centre").Transform;
        var cloud = Resources.Load<Template>(CloudsController.TemplateFolder + 1)!.Instantiate(centre).GetComponent<CloudController>()!;
        // The height is set before Init, and the drift test expects it to stay at 20 while the
        // cloud goes round.
        cloud.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        // An arc of 2.4 reaches 1.2 rad to either side of the camera's heading; outside it
        // backSpeed is added to the cloud's own speed, 10.1 rad/s in all.
        cloud.Init(Speed, Radius, angle, centre, camera, new CloudsData { visibleArc = 2.4f, backSpeed = 10f });
        return (host, cloud);
    }

    /// <summary>
    /// The angles stay inside the 1.2 rad half-arc even after the drift: 1 becomes 1.1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ACloudAheadOfTheCameraDriftsAtItsOwnSpeedFacingTheRing(float angle)
    {
        var (host, cloud) = CloudAt(angle);
        using var _ = host;
        host.RunFor(1f);
        Assert.True(cloud.isVisible);
        Assert.Equal(angle + Speed, cloud.alfa, 0.01f);
        var at = cloud.Transform.Position;
        Assert.Equal(Radius, new Vector2(at.X, at.Z).Length(), 0.01f);
        Assert.Equal(20f, at.Y, 0.001f);
        // The height is taken out of the direction, so the cloud has to face the ring's axis
        // level, not tilt down to it.
        Assert.True(Vector3.Dot(cloud.Transform.Forward, -Vector3.Normalize(at with { Y = 0f })) > 0.999f, "it faces the ring");
    }

    [Fact]
    public void ACloudBehindTheCameraHurriesRoundUntilItIsAheadAgainWithoutCrossingTheView()
    {
        var (host, cloud) = CloudAt(MathF.PI);
        using var _ = host;
        float seconds = 0f;
        // The way round takes about 1.94 rad / 10.1 rad/s = 0.19 s, some 12 frames; the 2 s cap
        // ends the loop if the cloud never turns visible.
        while (!cloud.isVisible && seconds < 2f)
        {
            host.Run(1);
            seconds += 1f / 60f;
            // The view itself (a portrait camera sees about ±0.25 rad) is never crossed at speed.
            Assert.False(MathF.Abs(CloudController.Wrap(cloud.alfa)) < 0.5f && !cloud.isVisible);
        }
        // From π round to the arc's edge at −1.2 rad at 10.1 rad/s.
        Assert.InRange(seconds, (MathF.PI - 1.2f) / (10f + Speed) - 0.05f, (MathF.PI - 1.2f) / (10f + Speed) + 0.05f);
        // One frame at full speed covers about 0.17 rad, so the cloud stops hurrying near the edge
        // at -1.2 and not exactly on it.
        Assert.InRange(CloudController.Wrap(cloud.alfa), -1.4f, -1.1f);
    }

    public static TheoryData<ETournament> Venues() => new(Enum.GetValues<ETournament>());

    [Theory]
    [MemberData(nameof(Venues))]
    public void EveryVenueSpreadsItsCloudsOverItsSkyWithoutTouchingTheMatchsRandomNumbers(ETournament venue)
    {
        using var host = TestGame.CreateHost(seed: 7);
        GameScenes.Register(host);
        var data = VenueData.Load(venue).clouds;
        host.Scenes.Register("Sky", _ =>
        {
            // The underscore is the lambda's real parameter here, not a discard, and is passed on
            // to the builder.
            StageBuilder.Build(_, new StageData());
            CloudsController.Create(data, Vector3.Zero);
        });
        host.Scenes.Load("Sky");
        host.Run(3);

        var clouds = GameObject.FindAllOfType<CloudController>();
        Assert.Equal(data.count, clouds.Length);
        Assert.All(clouds, c =>
        {
            Assert.Equal(CloudsController.HorizontName, c.Transform.Parent!.GameObject.Name);
            Assert.InRange(c.Transform.Position.Y, data.mixMaxYposition.X, data.mixMaxYposition.Y);
            Assert.True(c.isVisible, "spread over the arc ahead of the camera");
        });
        // The cloud materials are numbered from 1, and each variant must carry the venue's colour,
        // whether or not a cloud uses it.
        Assert.All(Enumerable.Range(1, CloudsController.Variants), i => Assert.Equal(data.cloudColor, Resources.Load<Material>(CloudsController.MaterialFolder + i)!.Color));
        // A fresh generator with the host's seed gives the first number of the sequence. Had
        // creating the clouds drawn from Rand.Gameplay, its next value would be a later one, and a
        // seeded match would play out differently.
        Assert.Equal(new GameRandom(7).Value, Rand.Gameplay.Value);
    }
}
