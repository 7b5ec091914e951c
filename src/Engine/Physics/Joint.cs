using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the world
/// when none). The pose at the moment the joint forms is its rest pose. Jointed bodies do not
/// collide with each other. Destroy the component to remove the joint.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;

    internal PhysicsScene? Scene;
    internal RigidBody? OwnBody;
    internal RigidBody? OtherBody;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Scene?.RebuildJoint(this); }
    }

    /// <summary>The pivot, in this object's space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Scene?.RebuildJoint(this); }
    }

    /// <summary>The main axis (hinge axis, twist axis), in this object's space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value; Scene?.RebuildJoint(this); }
    }

    internal bool IsBuilt => OwnBody != null;

    protected internal override void OnEnable() => PhysicsSystem.SceneOf(this).AddJoint(this);
    protected internal override void OnDisable() => Scene?.RemoveJoint(this);

    internal void Build(World world, RigidBody own, RigidBody other)
    {
        OwnBody = own;
        OtherBody = other;
        var worldAnchor = Transform.TransformPoint(anchor).ToJ();
        var worldAxis = Vector3.Normalize(Transform.TransformDirection(axis)).ToJ();
        Create(world, other, own, worldAnchor, worldAxis);
    }

    internal void Unbuild(World world)
    {
        if (OwnBody == null) return;
        if (OwnBody.IsValid && OtherBody!.IsValid) Destroy(world);
        OwnBody = OtherBody = null;
    }

    private protected abstract void Create(World world, RigidBody connected, RigidBody own, JVector anchorWorld, JVector axisWorld);
    private protected abstract void Destroy(World world);
}

/// <summary>A ball joint whose swing away from the axis and twist about it are limited (limbs, rope links).</summary>
public sealed class CharacterJoint : Joint
{
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;

    /// <summary>Largest swing away from the axis, degrees.</summary>
    public float SwingLimit { get; set; } = 45f;
    public float LowTwistLimit { get; set; } = -20f;
    public float HighTwistLimit { get; set; } = 20f;

    private protected override void Create(World world, RigidBody connected, RigidBody own, JVector anchorWorld, JVector axisWorld)
    {
        socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchorWorld);
        cone = world.CreateConstraint<ConeLimit>(connected, own);
        cone.Initialize(axisWorld, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0.5f, 179f)));
        twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axisWorld, axisWorld, AngularLimit.FromDegree(LowTwistLimit, HighTwistLimit));
    }

    private protected override void Destroy(World world)
    {
        if (socket is { IsValid: true }) world.Remove(socket);
        if (cone is { IsValid: true }) world.Remove(cone);
        if (twist is { IsValid: true }) world.Remove(twist);
        socket = null;
        cone = null;
        twist = null;
    }
}

/// <summary>Limits of a hinge, degrees from the rest pose.</summary>
public readonly record struct JointLimits(float Min, float Max, float Bounciness = 0f);

/// <summary>A door-like joint turning about <see cref="Joint.Axis"/>, optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    private Jitter2.Dynamics.Constraints.HingeJoint? hinge;
    private JointLimits limits = new(-180f, 180f);
    private bool useLimits;

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; ApplyLimits(); }
    }

    /// <summary>
    /// The allowed range. The limits stop the hinge dead; <see cref="JointLimits.Bounciness"/> is
    /// kept for content but the solver does not bounce off a limit.
    /// </summary>
    public JointLimits Limits
    {
        get => limits;
        set { limits = value; ApplyLimits(); }
    }

    /// <summary>The hinge's turn from its rest pose, degrees (0 until it forms).</summary>
    public float Angle => hinge == null ? 0f : hinge.HingeAngle.Angle.Degree;

    private AngularLimit CurrentLimit => useLimits ? AngularLimit.FromDegree(limits.Min, limits.Max) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (hinge is { HingeAngle.IsValid: true }) hinge.HingeAngle.Limit = CurrentLimit;
    }

    private protected override void Create(World world, RigidBody connected, RigidBody own, JVector anchorWorld, JVector axisWorld) =>
        hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, connected, own, anchorWorld, axisWorld, CurrentLimit, JointDrive.None);

    private protected override void Destroy(World world)
    {
        if (hinge is { HingeAngle.IsValid: true }) hinge.Remove();
        hinge = null;
    }
}
