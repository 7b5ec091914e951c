/*
 * Checks the geometry and hierarchy of Transform: Euler angles in degrees, world and local poses,
 * yaw-only aiming and sibling order. Each test creates objects in a fresh host, sets a pose and
 * reads it back, mostly through a distance tolerance because the results are floats.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The pitches stay clear of ±90 degrees, where angles are no longer unique. Near compares
    /// plain numbers, so reading back 359.99 for 0 would fail.
    /// </summary>
    [Theory]
    [InlineData(300, 110, 355)]
    [InlineData(0, 0, 5)]
    [InlineData(10, 200, 30)]
    public void EulerAnglesRoundTripInZeroTo360(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles, 0.05f);
    }

    [Theory]
    [InlineData(-30, -20, -10)]
    [InlineData(-90, 0, 180)] // pitch ±90 locks the gimbal: Y and Z fold into one turn
    [InlineData(90, 45, 0)]
    public void ReadBackAnglesLieIn0To360AndDescribeTheSameRotation(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 360f);
        var q1 = Rotations.Euler(x, y, z);
        var q2 = Rotations.Euler(back);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.9999 means the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back} is not the rotation ({x}, {y}, {z})");
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var t = new GameObject("t").Transform;
        // Roll 90 about Z turns right (+X) into up; a yaw of 90 then leaves up alone.
        t.EulerAngles = new Vector3(0, 90, 90);
        // In the opposite order, yaw would first turn +X into -Z, which a roll about Z leaves
        // alone, and this would fail.
        Near(Vector3.UnitY, t.Right);
        // Yaw 90 turns forward (+Z) into right (+X) in a left-handed world.
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void ChildFollowsParentAndReparentingKeepsWorldPose()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The parent's yaw of 90 turns the local offset (0, 0, 1) into (1, 0, 0), which is added
        // to (10, 0, 0).
        Near(new Vector3(11, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        var other = new GameObject("o").Transform;
        other.Position = new Vector3(0, 5, 0);
        child.SetParent(other, keepWorldPose: true);
        Near(new Vector3(11, 0, 0), child.Position);
        // Under the unrotated parent at (0, 5, 0), keeping the world position (11, 0, 0) gives the
        // local position (11, -5, 0).
        var localUnderOther = child.LocalPosition;
        child.SetParent(parent, keepWorldPose: false);
        Near(localUnderOther, child.LocalPosition);
        // Now the local position is kept and the world one changes: yaw turns (11, -5, 0) into (0,
        // -5, -11), so the child lands at (10, -5, -11).
        Near(parent.TransformPoint(localUnderOther), child.Position);
    }

    [Fact]
    public void LookAtYawOnlyKeepsPitchAndRollZero()
    {
        var t = new GameObject("t").Transform;
        t.LookAtYawOnly(new Vector3(5, 10, 5));
        var e = t.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Z, 3);
        // Equal X and Z offsets give 45 degrees; the target's height of 10 must not tilt the
        // pitch.
        Assert.Equal(45f, e.Y, 2);
    }

    [Fact]
    public void SiblingOrderAndMoveToLast()
    {
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a", parent).Transform;
        var b = new GameObject("b", parent).Transform;
        Assert.Equal(0, a.SiblingIndex);
        a.SetAsLastSibling();
        Assert.Equal(1, a.SiblingIndex);
        Assert.Same(b, parent.GetChild(0));
    }
}
