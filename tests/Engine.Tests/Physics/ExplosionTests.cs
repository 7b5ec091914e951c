/*
 * Checks explosion forces first as a plain calculation, then on bodies and colliders in a running
 * scene. The scene tests build their objects through the shared fixture and then advance the host
 * to let physics act. xUnit makes a new instance per test and disposes it afterwards, so each test
 * has its own host.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Simulation.PhysicsFixture;

namespace Engine.Tests.Simulation;

public sealed class ExplosionTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The direction comes from the lowered centre, but the fade uses the distance to the real one:
    /// 1 m out of 10 leaves 0.9 × 10 = 9, and 9 × 0.707 = 6.364 on each axis at 45°.
    /// </summary>
    [Theory]
    // body, centre, radius, upwards modifier, expected push
    [InlineData(2f, 0f, 0f, 10f, 0f, 8f, 0f, 0f)]      // 2 m out of 10: 80 % of 10 along +X
    [InlineData(0f, 0f, 5f, 10f, 0f, 0f, 0f, 5f)]      // half way: half the force along +Z
    [InlineData(10f, 0f, 0f, 10f, 0f, 0f, 0f, 0f)]     // at the radius: nothing
    [InlineData(12f, 0f, 0f, 10f, 0f, 0f, 0f, 0f)]     // beyond it: nothing
    [InlineData(1f, 0f, 0f, 10f, 1f, 6.364f, 6.364f, 0f)] // centre lowered by 1: pushed up at 45°
    [InlineData(1f, 0f, 0f, 10f, -1f, 6.364f, -6.364f, 0f)] // negative modifier presses down
    public void PushPointsAwayFromTheLoweredCentreAndFadesToTheRadius(
        float bx, float by, float bz, float radius, float upwards, float ex, float ey, float ez)
    {
        var push = Rigidbody.ExplosionPush(new Vector3(bx, by, bz), 10f, Vector3.Zero, radius, upwards);
        Assert.Equal(ex, push.X, 2);
        Assert.Equal(ey, push.Y, 2);
        Assert.Equal(ez, push.Z, 2);
    }

    [Fact]
    public void ExplosionThrowsAReleasedBodyAwayFromTheBlast()
    {
        var ball = Ball(new Vector3(1, 1, 0), kinematic: true);
        host.Run(2);
        ball.IsKinematic = false;
        // At 1 m out of 5 the force fades to 400, aimed from the lowered centre (0, 0, 0), so X
        // and Y gain alike.
        ball.AddExplosionForce(500f, new Vector3(0, 1, 0), 5f, 1f);
        host.Run(1);
        Assert.True(ball.Velocity.X > 1f);
        Assert.True(ball.Velocity.Y > 1f);
    }

    [Fact]
    public void KinematicBodiesIgnoreExplosions()
    {
        var ball = Ball(new Vector3(1, 1, 0), kinematic: true);
        ball.AddExplosionForce(500f, Vector3.Zero, 5f);
        host.RunFor(0.2f);
        Assert.Equal(new Vector3(1, 1, 0), ball.Transform.Position);
    }

    [Fact]
    public void OverlapSphereFindsTheCollidersWithinReach()
    {
        Ball(new Vector3(0.5f, 0, 0), name: "Near");
        Ball(new Vector3(3, 0, 0), name: "Far");
        // The zone's centre is 1 m away, but its near face at z = 0.5 lies within reach.
        TriggerBox(new Vector3(0, 0, 1), Vector3.One, "NearZone");
        // With stepping off, gravity cannot move the balls before the query.
        PhysicsSystem.Of(host).AutoSimulation = false;
        host.Run(1);
        var names = PhysicsSystem.Of(host).OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).Order().ToArray();
        Assert.Equal(new[] { "Near", "NearZone" }, names);
    }
}
