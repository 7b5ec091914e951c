/*
 * Checks how bodies move and how they stay in step with their transforms: falling, resting,
 * kinematic motion, constraints, manual stepping, child colliders and clean-up. A test sets up a
 * scene, runs the host for a stretch of simulated time and compares the result with a free fall or
 * a resting height. Changes such as releasing a kinematic body are made between two runs, so the
 * first run shows the state before and the second the effect. The last tests follow the world
 * through a scene change and the end of the host.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Simulation.PhysicsFixture;

namespace Engine.Tests.Simulation;

public sealed class RigidbodyTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DynamicBodyFallsAndWritesItsPoseBack()
    {
        var ball = Ball(new Vector3(0, 5, 0));
        host.RunFor(0.5f);
        // Free fall for 0.5 s drops about g t² / 2 = 1.2 m.
        Assert.InRange(ball.Transform.Position.Y, 3.6f, 4.0f);
        Assert.True(ball.Velocity.Y < -4f);
    }

    [Fact]
    public void BodyComesToRestOnTheGround()
    {
        Ground();
        var ball = Ball(new Vector3(0, 2, 0), radius: 0.25f);
        host.RunFor(3f);
        // The ball's centre rests one radius above the ground, at 0.25, with 5 cm of tolerance
        // either way.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndPushesDynamicOnes()
    {
        Ground();
        var pusher = Ball(new Vector3(-2, 0.5f, 0), radius: 0.5f, kinematic: true, name: "Pusher");
        var box = new GameObject("Crate");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        host.RunFor(0.2f);
        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.04 m carry the pusher from -2 to 0.4. Its front then reaches x =
            // 0.9, well past the point where the crate's centre stood.
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            host.Step(1f / 60f);
        }
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.True(box.Transform.Position.X > 0.3f, $"crate at {box.Transform.Position}");
    }

    [Fact]
    public void ReleasedKinematicBodyStartsFalling()
    {
        var ball = Ball(new Vector3(0, 5, 0), kinematic: true);
        host.RunFor(1f);
        Assert.Equal(5f, ball.Transform.Position.Y, 4);
        ball.IsKinematic = false;
        host.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < 4.2f);
    }

    [Fact]
    public void KinematicBodyStaysWithItsTransformWhateverItsVelocity()
    {
        var ball = Ball(new Vector3(0, 5, 0), kinematic: true);
        // The velocity must neither move the body while it is kinematic nor survive the release: 3
        // m/s kept for 0.1 s would show as 0.3 m in X.
        ball.Velocity = new Vector3(3, 0, 0);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(0, 5, 0), ball.Position);
        ball.IsKinematic = false;
        host.RunFor(0.1f);
        Assert.Equal(0f, ball.Position.X, 4);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll, true, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false, true)]
    [InlineData(RigidbodyConstraints.None, false, false)]
    public void FreezeConstraintsHoldTheirAxes(RigidbodyConstraints constraints, bool holdsPosition, bool holdsRotation)
    {
        var ball = Ball(new Vector3(0, 5, 0));
        ball.Constraints = constraints;
        // Hitting the top of the ball, 0.25 m above its centre, both pushes and spins it, so one
        // impulse tests the rotation locks. The position check looks at Y, where gravity does the
        // pulling.
        ball.AddForceAtPosition(new Vector3(0, 0, 5), ball.Position + new Vector3(0, 0.25f, 0), ForceMode.Impulse);
        host.RunFor(0.5f);
        Assert.Equal(holdsPosition, MathF.Abs(ball.Transform.Position.Y - 5f) < 1e-3f);
        // The dot product is the cosine of half the turn, so 0.9999 allows about 1.6°.
        Assert.Equal(holdsRotation, Quaternion.Dot(ball.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void TurningAutomaticSimulationOffStopsTheWorldUntilSteppedByHand()
    {
        var ball = Ball(new Vector3(0, 5, 0));
        PhysicsSystem.Of(host).AutoSimulation = false;
        host.RunFor(0.5f);
        Assert.Equal(5f, ball.Transform.Position.Y, 5);
        // One step of 0.02 s drops the ball by about 4 mm, enough to tell it from a world that
        // stood still.
        PhysicsSystem.Of(host).Simulate(0.02f);
        Assert.True(ball.Transform.Position.Y < 5f);
    }

    [Fact]
    public void FixedStepOfFortyMillisecondsSimulatesTheSameFall()
    {
        // Half a second holds twelve whole steps of 0.04 s, or 0.48 s of fall. That is still about
        // 1.2 m, so the range of the default step fits here too.
        host.Clock.FixedStep = 0.04f;
        var ball = Ball(new Vector3(0, 5, 0));
        host.RunFor(0.5f);
        Assert.InRange(ball.Transform.Position.Y, 3.6f, 4.0f);
    }

    [Fact]
    public void ChildCollidersBelongToTheNearestBodyAbove()
    {
        var axe = new GameObject("Axe");
        axe.Transform.Position = new Vector3(0, 5, 0);
        var handle = axe.AddComponent<CapsuleCollider>();
        var bladeObject = new GameObject("Blade", axe.Transform);
        bladeObject.Transform.LocalPosition = new Vector3(0, 1, 0);
        var blade = bladeObject.AddComponent<BoxCollider>();
        // Added after both colliders, so the body has to pick up those already on its object and
        // on the child.
        var rb = axe.AddComponent<Rigidbody>();
        Assert.Same(rb, handle.AttachedRigidbody);
        Assert.Same(rb, blade.AttachedRigidbody);
        host.RunFor(0.3f);
        // The blade falls with its body, keeping its place on it.
        Assert.Equal(axe.Transform.Position.Y + 1f, bladeObject.Transform.Position.Y, 3);
        Assert.True(axe.Transform.Position.Y < 5f);
    }

    [Fact]
    public void DestroyingTheBodyLeavesItsCollidersFixedInTheWorld()
    {
        var ball = Ball(new Vector3(0, 5, 0));
        var collider = ball.GetComponent<SphereCollider>()!;
        // Destroys the component and not its object, so the collider and the transform remain to
        // be checked.
        GameObject.Destroy(ball);
        host.RunFor(0.5f);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(5f, ball.Transform.Position.Y, 5);
    }

    [Fact]
    public void UnloadingTheSceneDisposesItsWorld()
    {
        host.Scenes.Register("A", _ => Ball(new Vector3(0, 5, 0)));
        // The different name makes sure that the later search cannot return the ball of the first
        // scene.
        host.Scenes.Register("B", _ => Ball(new Vector3(0, 5, 0), name: "Other"));
        host.Scenes.Load("A");
        host.Run(2);
        var first = GameObject.Find("Ball")!.GetComponent<Rigidbody>()!;
        host.Scenes.Load("B");
        host.Run(1);
        Assert.False(first.Exists);
        var second = GameObject.Find("Other")!.GetComponent<Rigidbody>()!;
        host.RunFor(0.5f);
        Assert.True(second.Transform.Position.Y < 4.2f);
    }

    [Fact]
    public void EndingTheHostFreesItsWorlds()
    {
        var ball = Ball(new Vector3(0, 5, 0));
        var physics = PhysicsSystem.Of(host);
        // Taken before the host ends, because it is the key for asking about the world afterwards.
        var scene = ball.GameObject.Scene!;
        host.Run(1);
        Assert.True(physics.HasWorld(scene));
        // The test class disposes the host again after the test, so a second Dispose must do no
        // harm.
        host.Dispose();
        Assert.False(physics.HasWorld(scene));
        Assert.Null(ball.Body);
    }
}
