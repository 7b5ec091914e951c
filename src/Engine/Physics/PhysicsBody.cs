using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One body of the simulation and the colliders that make its shape: either a
/// <see cref="Rigidbody"/>'s, or the fixed body of a collider that has no rigid body above it.
/// </summary>
internal sealed class PhysicsBody
{
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;

    public PhysicsBody(PhysicsScene scene, RigidBody body, Transform transform, Rigidbody? owner)
    {
        Scene = scene;
        Body = body;
        Transform = transform;
        Owner = owner;
        body.Tag = this;
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        RememberPose();
        if (owner == null) body.MotionType = MotionType.Static;
        else
        {
            body.AffectedByGravity = owner.UseGravity;
            ApplyMotionType();
            ApplyConstraints();
            var (v, w) = owner.StoredVelocities;
            if (IsDynamic)
            {
                body.Velocity = v.ToJ();
                body.AngularVelocity = w.ToJ();
            }
        }
        UpdateMass();
    }

    public PhysicsScene Scene { get; }
    public RigidBody Body { get; }
    public Transform Transform { get; }
    /// <summary>Null for the fixed body of a lone collider.</summary>
    public Rigidbody? Owner { get; }
    public List<Collider> Colliders { get; } = new(1);
    /// <summary>Number of ancestors, so parents write their pose before their children.</summary>
    public int Depth { get; set; }

    public bool IsDynamic => Owner is { IsKinematic: false };

    public void ApplyMotionType()
    {
        if (Owner == null) return;
        Body.MotionType = Owner.MotionType;
        if (IsDynamic) Body.SetActivationState(true);
        else
        {
            // The solver would move a kinematic body by its velocity; ours follow their transforms.
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    public void ApplyConstraints()
    {
        if (Owner == null) return;
        var c = Owner.Constraints;
        var allowed = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) allowed &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) allowed &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) allowed &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = allowed;
    }

    public void UpdateMass() => Body.SetMassInertia(Owner?.Mass ?? 1f);

    public void AddCollider(Collider collider)
    {
        var shape = collider.CreateShapeRelativeTo(Transform);
        collider.Body = this;
        collider.Shape = shape;
        Colliders.Add(collider);
        Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public void RemoveCollider(Collider collider)
    {
        if (collider.Shape != null && Colliders.Remove(collider))
        {
            Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            UpdateMass();
        }
        collider.Body = null;
        collider.Shape = null;
    }

    /// <summary>Moves the body to where its transform is, if code or animation moved it.</summary>
    public void PullFromTransformIfMoved()
    {
        var p = Transform.Position;
        var r = Transform.Rotation;
        if (p == syncedPosition && r == syncedRotation) return;
        PushPose();
    }

    public void PushPose()
    {
        Body.Position = Transform.Position.ToJ();
        Body.Orientation = Transform.Rotation.ToJ();
        if (IsDynamic) Body.SetActivationState(true);
        RememberPose();
    }

    /// <summary>Writes a dynamic body's simulated pose to its transform.</summary>
    public void WritePoseToTransform()
    {
        Transform.SetPositionAndRotation(Body.Position.ToNumerics(), Body.Orientation.ToNumerics());
        RememberPose();
    }

    public void ApplyDrag(float step)
    {
        if (Owner == null) return;
        Body.Damping = (DampingPerStep(Owner.Drag, step), DampingPerStep(Owner.AngularDrag, step));
    }

    // Drag per second as the per-step velocity loss the solver wants.
    private static float DampingPerStep(float drag, float step) => 1f - 1f / (1f + drag * step);

    private void RememberPose()
    {
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
    }
}
