using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A solid or trigger volume. It belongs to the nearest <see cref="Rigidbody"/> on its own object
/// or above it; without one it is a fixed part of the world.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;
    private Vector3 center;

    internal int Id;
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;
    internal PhysicsScene? Scene;

    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Scene?.TriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the volume in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Rigidbody? AttachedRigidbody => Body?.Owner;

    // Fresh for every copy: pairs are told apart by it.
    protected internal override void OnCreate() => Id = Interlocked.Increment(ref nextId);
    protected internal override void OnEnable() => PhysicsSystem.SceneOf(this).AddCollider(this);
    protected internal override void OnDisable() => Scene?.RemoveCollider(this);

    /// <summary>Rebuilds the volume after a size change.</summary>
    protected void ShapeChanged() => Scene?.RebuildCollider(this);

    /// <summary>The volume centred on its own origin, scaled to world size.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The rotation of the volume inside the object's space (capsules lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>The volume placed relative to <paramref name="bodyTransform"/>.</summary>
    internal RigidBodyShape CreateShapeRelativeTo(Transform bodyTransform)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var raw = CreateShape(scale);
        var inverseBody = Quaternion.Inverse(bodyTransform.Rotation);
        var worldCentre = Transform.TransformPoint(center);
        var offset = Vector3.Transform(worldCentre - bodyTransform.Position, inverseBody);
        var rotation = inverseBody * Transform.Rotation * ShapeRotation;
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (offset.LengthSquared() < 1e-12f && !turned) return raw;
        var matrix = JMatrix.CreateFromQuaternion(rotation.ToJ());
        return new TransformedShape(raw, offset.ToJ(), matrix);
    }
}

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(size * scale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(1e-3f, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}

public enum CapsuleDirection { X, Y, Z }

/// <summary>A capsule whose <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override Quaternion ShapeRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = MathF.Max(1e-3f, radius * across);
        float length = MathF.Max(0f, height * along - 2f * r);
        return new CapsuleShape(r, length);
    }
}

/// <summary>The convex hull of a mesh (primitive meshes use their exact shape).</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var m = mesh ?? throw new InvalidOperationException($"Mesh collider on '{Name}' has no mesh.");
        switch (m.Primitive)
        {
            case PrimitiveShape.Sphere:
                return new SphereShape(0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
            case PrimitiveShape.Cylinder:
                return new CylinderShape(2f * scale.Y, 0.5f * MathF.Max(scale.X, scale.Z));
            case PrimitiveShape.Capsule:
            {
                float r = 0.5f * MathF.Max(scale.X, scale.Z);
                return new CapsuleShape(r, MathF.Max(0f, 2f * scale.Y - 2f * r));
            }
            case null:
            {
                if (m.Vertices.Length < 4) throw new InvalidOperationException($"Mesh '{m.Name}' needs at least 4 vertices for a collider.");
                var points = new JVector[m.Vertices.Length];
                for (int i = 0; i < points.Length; i++) points[i] = (m.Vertices[i] * scale).ToJ();
                return new PointCloudShape(points);
            }
            default:
            {
                var (_, size) = m.Bounds;
                var s = Vector3.Max(size * scale, new Vector3(1e-3f));
                return new BoxShape(s.X, s.Y, s.Z);
            }
        }
    }
}
