/*
 * Checks which overlaps are reported as trigger calls, to which object, and in what order.
 * Recorders attached to the objects collect the calls as text, and the tests compare that list
 * after running the host. Where the whole list is compared, a doubled or missing call fails as
 * well as a wrong one. Other tests change the trigger flag or ignore a pair of colliders, and read
 * the outcome from where the ball ends up.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Simulation.PhysicsFixture;

namespace Engine.Tests.Simulation;

public sealed class TriggerTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FallingBodyEntersAndLeavesATriggerWithoutBeingStopped()
    {
        var zone = TriggerBox(new Vector3(0, 2, 0), new Vector3(2, 0.5f, 2));
        var zoneCalls = zone.GameObject.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 4, 0));
        var ballCalls = ball.GameObject.AddComponent<Recorder>();
        // In 1.5 s the ball falls about 11 m, right through the zone between 2.25 and 1.75.
        host.RunFor(1.5f);
        Assert.True(ball.Transform.Position.Y < 0f, "the trigger must not hold the ball up");
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zoneCalls.Calls);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ballCalls.Calls);
    }

    [Fact]
    public void StayIsReportedEveryStepWhileOverlapping()
    {
        var zone = TriggerBox(Vector3.Zero, new Vector3(2, 2, 2));
        var calls = zone.GameObject.AddComponent<Recorder>();
        calls.RecordStay = true;
        Ball(Vector3.Zero, kinematic: true);
        host.Run(6); // six frames of 1/60 s: five fixed steps of 0.02 s
        // The first of the five steps reports the entry and the other four report a stay, which
        // makes five calls.
        Assert.Equal("enter:Ball", calls.Calls[0]);
        Assert.All(calls.Calls.Skip(1), c => Assert.Equal("stay:Ball", c));
        Assert.Equal(5, calls.Calls.Count);
    }

    [Fact]
    public void TwoKinematicTriggersReportEachOther()
    {
        var blade = Ball(new Vector3(-3, 1, 0), kinematic: true, name: "Blade");
        blade.GetComponent<SphereCollider>()!.IsTrigger = true;
        var bodyPart = Ball(new Vector3(0, 1, 0), radius: 0.5f, kinematic: true, name: "Body");
        bodyPart.GetComponent<SphereCollider>()!.IsTrigger = true;
        var calls = bodyPart.GameObject.AddComponent<Recorder>();
        // Thirty moves of 0.1 m take the blade from x = -3 to the body's centre. The overlap
        // begins once the centres are closer than 0.25 + 0.5 = 0.75 m, and the blade stops inside,
        // so no exit is expected.
        for (int i = 0; i < 30; i++)
        {
            blade.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step(0.02f);
        }
        Assert.Equal(new[] { "enter:Blade" }, calls.Calls);
    }

    [Fact]
    public void FixedTriggerAndFixedColliderIgnoreEachOther()
    {
        var zone = TriggerBox(Vector3.Zero, Vector3.One);
        var calls = zone.GameObject.AddComponent<Recorder>();
        // Both boxes sit at the origin and overlap, but neither has a rigidbody.
        new GameObject("Wall").AddComponent<BoxCollider>();
        host.RunFor(0.2f);
        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void DestroyedBodyEndsTheOverlapAndLeavesNoStaleState()
    {
        var zone = TriggerBox(Vector3.Zero, new Vector3(2, 2, 2));
        var calls = zone.GameObject.AddComponent<Recorder>();
        var first = Ball(Vector3.Zero, kinematic: true, name: "First");
        host.RunFor(0.1f);
        // The exit must still arrive, and with the right name, although the object that left has
        // been destroyed.
        GameObject.Destroy(first.GameObject);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "enter:First", "exit:First" }, calls.Calls);

        // A new body in the same spot is a fresh overlap.
        Ball(Vector3.Zero, kinematic: true, name: "Second");
        host.RunFor(0.1f);
        Assert.Equal(new[] { "enter:First", "exit:First", "enter:Second" }, calls.Calls);
    }

    [Fact]
    public void SwitchingTheTriggerFlagAtRunTimeTurnsOverlapsIntoContacts()
    {
        Ground();
        var floor = TriggerBox(new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), "Floor");
        var ball = Ball(new Vector3(0, 1.6f, 0));
        var calls = ball.GameObject.AddComponent<Recorder>();
        // In 0.1 s the ball falls about 5 cm, so its underside is near 1.3 and still above the
        // floor's top at 1.1 when the flag changes. Switching later could catch it inside the
        // floor.
        host.RunFor(0.1f);
        floor.IsTrigger = false;
        host.RunFor(1f);
        // Resting on the floor puts the centre at 1.1 + 0.25 = 1.35.
        Assert.InRange(ball.Transform.Position.Y, 1.3f, 1.4f);
        Assert.Contains("hit:Floor", calls.Calls);

        floor.IsTrigger = true;
        host.RunFor(1f);
        // The resting ball has to start moving again and drop to the ground, where its centre
        // settles at about 0.25.
        Assert.True(ball.Transform.Position.Y < 0.3f);
        Assert.Contains("part:Floor", calls.Calls);
    }

    [Fact]
    public void IgnoredPairsPassThroughEachOther()
    {
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(4, 0.2f, 4);
        var ball = Ball(new Vector3(0, 1, 0));
        // Set before the first step, so the pair has not touched yet.
        PhysicsSystem.Of(host).IgnoreCollision(floor, ball.GetComponent<SphereCollider>()!);
        host.RunFor(1f);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void AChildTriggerOnACompoundBodyReportsToItsOwnObject()
    {
        var axe = new GameObject("Axe");
        axe.Transform.Position = new Vector3(-2, 1, 0);
        var handle = axe.AddComponent<CapsuleCollider>();
        handle.Radius = 0.05f;
        handle.Height = 0.5f;
        var bladeObject = new GameObject("Blade", axe.Transform);
        // Raises the blade to y = 1.6, level with the target. The handle reaches up to 1.25 and
        // passes 5 cm below the target's underside at 1.3, so the blade is the part that hits.
        bladeObject.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var blade = bladeObject.AddComponent<BoxCollider>();
        blade.Size = new Vector3(0.3f, 0.2f, 0.05f);
        blade.IsTrigger = true;
        var body = axe.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var bladeCalls = bladeObject.AddComponent<Recorder>();
        var axeCalls = axe.AddComponent<Recorder>();
        var target = Ball(new Vector3(0, 1.6f, 0), radius: 0.3f, kinematic: true, name: "Target");
        // At 4 m/s the axe travels from x = -2 to about 2 in one second, far enough for the blade
        // to enter and leave the target.
        body.Velocity = new Vector3(4, 0, 0);
        host.RunFor(1f);
        Assert.Same(body, blade.AttachedRigidbody);
        Assert.Equal(new[] { "enter:Target", "exit:Target" }, bladeCalls.Calls);
        // The calls must stay with the blade's object and not go up to the one that carries the
        // body.
        Assert.Empty(axeCalls.Calls);
        Assert.Equal(1.6f, target.Transform.Position.Y, 4);
    }
}
