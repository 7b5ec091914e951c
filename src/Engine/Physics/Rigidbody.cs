using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Makes an object take part in the simulation. Dynamic bodies move by forces and write their pose
/// back to the transform; kinematic bodies follow the transform (animation, code) and push
/// dynamic ones. The colliders on this object and below it (down to the next body) are its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
            mass = value;
            Body?.UpdateMass();
        }
    }

    /// <summary>Linear drag per second: 0 none, higher values slow the body faster.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.Body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Body?.ApplyConstraints();
        }
    }

    /// <summary>Metres per second. Kinematic bodies move only with their transform and ignore it.</summary>
    public Vector3 Velocity
    {
        get => Body?.Body.Velocity.ToNumerics() ?? velocity;
        set
        {
            if (Body == null) velocity = value;
            else if (Body.IsDynamic) Body.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Body.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            if (Body == null) angularVelocity = value;
            else if (Body.IsDynamic) Body.Body.AngularVelocity = value.ToJ();
        }
    }

    public Vector3 Position => Body?.Body.Position.ToNumerics() ?? Transform.Position;
    public Quaternion Rotation => Body?.Body.Orientation.ToNumerics() ?? Transform.Rotation;

    /// <summary>Puts the body (and its object) at <paramref name="position"/> at once.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        Body?.PushPose();
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        Body?.PushPose();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { IsDynamic: true } b) return;
        var impulse = ToImpulse(force, mode);
        var j = impulse.ToJ();
        b.Body.ApplyImpulse(j);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { IsDynamic: true } b) return;
        var j = ToImpulse(force, mode).ToJ();
        var p = position.ToJ();
        b.Body.ApplyImpulse(j, p);
    }

    /// <summary>
    /// A blast of <paramref name="force"/> from <paramref name="centre"/>: it pushes away from the
    /// centre moved down by <paramref name="upwardsModifier"/> (so bodies also lift) and fades
    /// linearly to nothing at <paramref name="radius"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var push = ExplosionPush(Position, force, centre, radius, upwardsModifier);
        if (push != Vector3.Zero) AddForce(push, mode);
    }

    /// <summary>The push an explosion gives a body whose centre is at <paramref name="bodyCentre"/>.</summary>
    public static Vector3 ExplosionPush(Vector3 bodyCentre, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        float distance = Vector3.Distance(bodyCentre, centre);
        if (radius > 0f && distance >= radius) return Vector3.Zero;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = bodyCentre - (centre - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        return direction * (force * falloff);
    }

    private Vector3 ToImpulse(Vector3 value, ForceMode mode) => mode switch
    {
        ForceMode.Force => value * Time.FixedStep,
        ForceMode.Acceleration => value * (Time.FixedStep * mass),
        ForceMode.VelocityChange => value * mass,
        _ => value,
    };

    protected internal override void OnEnable() => PhysicsSystem.SceneOf(this).AddRigidbody(this);
    protected internal override void OnDisable() => Body?.Scene.RemoveRigidbody(this);

    internal MotionType MotionType => isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>Velocities set before the body joined the world, handed to it when it does.</summary>
    internal (Vector3 Velocity, Vector3 Angular) StoredVelocities => (velocity, angularVelocity);
}
