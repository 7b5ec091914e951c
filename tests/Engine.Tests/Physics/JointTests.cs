/*
 * Checks that joints hold bodies together, limit their swing, let go when destroyed and stop
 * joined neighbours from colliding. Each test builds its objects in code, runs the host for a
 * while and then reads the transforms that physics has written back. The rope tests share one
 * builder, which returns the links from top to bottom, and the pull test measures the gap between
 * neighbouring link ends after every frame.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Simulation;

public sealed class JointTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a straight rope hanging down from (0, 10, 0). Link i has its centre at 10 - link * (i
    /// + 0.5), so with 0.2 m links the centres are at 9.9, 9.7, 9.5 and so on, and each link's top
    /// end meets the bottom end of the one above.
    /// </summary>
    private static List<Rigidbody> HangingChain(int count, float link)
    {
        var holder = new GameObject("Rope");
        var chain = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Link" + i, holder.Transform);
            go.Transform.Position = new Vector3(0, 10 - link * (i + 0.5f), 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = link * 0.3f;
            capsule.Height = link;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 0.2f;
            var joint = go.AddComponent<CharacterJoint>();
            joint.Anchor = new Vector3(0, link / 2, 0);
            joint.Axis = Vector3.UnitY;
            // A null body pins the first link to the world. The others need the link above to be
            // in the list already, so the loop must run from the top down.
            joint.ConnectedBody = i == 0 ? null : chain[i - 1];
            chain.Add(rb);
        }
        return chain;
    }

    /// <summary>
    /// Returns the largest distance between the top end of a link and the bottom end of the one
    /// above. It starts at the second link, so the pin of the first has to be checked separately.
    /// </summary>
    private static float WorstGap(List<Rigidbody> chain, float link)
    {
        float worst = 0f;
        for (int i = 1; i < chain.Count; i++)
        {
            var top = chain[i].Transform.TransformPoint(new Vector3(0, link / 2, 0));
            var bottom = chain[i - 1].Transform.TransformPoint(new Vector3(0, -link / 2, 0));
            worst = MathF.Max(worst, Vector3.Distance(top, bottom));
        }
        return worst;
    }

    [Fact]
    public void ChainStaysConnectedWhenPulledSideways()
    {
        const float link = 0.2f;
        var chain = HangingChain(25, link);
        var end = chain[^1];
        float worst = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            end.AddForce(new Vector3(20f, 0, 0));
            host.Step(1f / 60f);
            // Measured in every frame, because a gap that opens under the jerk and closes again
            // would be missed at the end.
            worst = MathF.Max(worst, WorstGap(chain, link));
        }
        Assert.True(end.Transform.Position.X > 1f, $"the pull moved the end to {end.Transform.Position}");
        Assert.True(worst < 0.05f, $"links drifted {worst} m apart");
        // The first link still hangs from its pin.
        var pin = chain[0].Transform.TransformPoint(new Vector3(0, link / 2, 0));
        Assert.True(Vector3.Distance(pin, new Vector3(0, 10, 0)) < 0.05f);
    }

    [Fact]
    public void RemovingAJointDropsTheRestOfTheChain()
    {
        var chain = HangingChain(4, 0.2f);
        host.RunFor(0.2f);
        // Links 2 and 3 start at 9.5 and 9.3. Cut loose, they fall about 1.2 m in half a second,
        // which takes link 3 to about 8.1, while link 1 stays near 9.7.
        GameObject.Destroy(chain[2].GetComponent<CharacterJoint>());
        host.RunFor(0.5f);
        Assert.InRange(chain[1].Transform.Position.Y, 9.5f, 10f);
        Assert.True(chain[3].Transform.Position.Y < 8.5f);
    }

    [Fact]
    public void HingeLimitsStopTheSwing()
    {
        var plank = new GameObject("Plank");
        plank.Transform.Position = new Vector3(0.5f, 5, 0);
        plank.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 0.2f);
        plank.AddComponent<Rigidbody>();
        var hinge = plank.AddComponent<HingeJoint>();
        // The anchor is the plank's left end, which puts the pin at (0, 5, 0) and lets gravity
        // swing the plank about Z.
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-30f, 30f);
        host.RunFor(2f);
        // The sign of the angle is left open, and the range leaves room for the limit to give a
        // little. The height checked next is that of the plank's centre, 0.5 m from the pin: 30°
        // puts it at 4.75, and the bound is 4.725.
        Assert.InRange(MathF.Abs(hinge.Angle), 25f, 33f);
        // The free end hangs no lower than the limit allows: sin 30° = 0.5 below the pin.
        Assert.True(plank.Transform.Position.Y > 5f - 0.5f * 0.55f);
    }

    [Fact]
    public void JointedNeighboursDoNotCollide()
    {
        // Two overlapping boxes joined together would push apart if they collided.
        var a = new GameObject("A");
        a.AddComponent<BoxCollider>();
        var rbA = a.AddComponent<Rigidbody>();
        rbA.IsKinematic = true;
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(0.5f, 0, 0);
        b.AddComponent<BoxCollider>();
        // Without gravity, and with the other body kinematic, a collision push is what could move
        // this box.
        b.AddComponent<Rigidbody>().UseGravity = false;
        var joint = b.AddComponent<CharacterJoint>();
        joint.ConnectedBody = rbA;
        host.RunFor(0.5f);
        Assert.Equal(0.5f, b.Transform.Position.X, 2);
    }

    [Fact]
    public void AJointFormsWhereTheTransformsAreWhenItConnects()
    {
        // Placed and turned by code after the bodies were made, then connected, as a rope builder does.
        var top = new GameObject("Top");
        top.AddComponent<SphereCollider>().Radius = 0.05f;
        var pin = top.AddComponent<Rigidbody>();
        pin.IsKinematic = true;
        var link = new GameObject("Link");
        link.AddComponent<CapsuleCollider>().Height = 0.4f;
        link.AddComponent<Rigidbody>();
        var joint = link.AddComponent<CharacterJoint>();
        top.Transform.Position = new Vector3(0, 5, 0);
        link.Transform.Position = new Vector3(0, 4.8f, 0);
        link.Transform.EulerAngles = new Vector3(180, 0, 0);
        // The link is turned upside down, so its local -0.2 points up and the anchor lands at 4.8
        // + 0.2 = 5, right on the pin. Connecting comes last, after both objects have been moved
        // from the origin.
        joint.Anchor = new Vector3(0, -0.2f, 0);
        joint.ConnectedBody = pin;
        host.RunFor(1f);
        Assert.True(Vector3.Distance(link.Transform.Position, new Vector3(0, 4.8f, 0)) < 0.02f, $"link at {link.Transform.Position}");
    }
}
