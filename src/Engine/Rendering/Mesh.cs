using System.Numerics;

namespace Engine;

public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Cone, Plane, Quad }

/// <summary>
/// Geometry to draw: one of the unit primitives (fitting a 1×1×1 box, centred, a plane lying in XZ,
/// a quad facing −Z) or triangles built in code. Meshes are shared assets.
/// </summary>
public sealed class Mesh : IResource
{
    private Mesh(string name, PrimitiveShape? primitive)
    {
        Name = name;
        Primitive = primitive;
    }

    public string Name { get; }
    public PrimitiveShape? Primitive { get; }

    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; } = [];
    /// <summary>Bumped whenever the geometry changes, so a renderer can re-upload it.</summary>
    public int Version { get; private set; }

    public static readonly Mesh Box = new("Box", PrimitiveShape.Box);
    public static readonly Mesh Sphere = new("Sphere", PrimitiveShape.Sphere);
    /// <summary>A capsule 1 wide and 2 tall, like a standing figure's limb.</summary>
    public static readonly Mesh Capsule = new("Capsule", PrimitiveShape.Capsule);
    public static readonly Mesh Cylinder = new("Cylinder", PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new("Cone", PrimitiveShape.Cone);
    /// <summary>10×10 units in XZ, facing up.</summary>
    public static readonly Mesh Plane = new("Plane", PrimitiveShape.Plane);
    /// <summary>1×1 in XY, facing −Z (towards a camera looking along +Z).</summary>
    public static readonly Mesh Quad = new("Quad", PrimitiveShape.Quad);

    public static Mesh FromPrimitive(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Plane => Plane,
        _ => Quad,
    };

    /// <summary>A mesh built in code. Normals are computed when not given.</summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        var m = new Mesh(name, null);
        m.SetGeometry(vertices, indices, normals, uvs, colors);
        return m;
    }

    public void SetGeometry(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (Primitive != null) throw new InvalidOperationException("Primitive meshes are shared and cannot change.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.", nameof(indices));
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        customBounds = BoundsOf(vertices);
        Version++;
    }

    /// <summary>Local bounds (centre and size).</summary>
    public (Vector3 Centre, Vector3 Size) Bounds => Primitive switch
    {
        PrimitiveShape.Capsule => (Vector3.Zero, new Vector3(1, 2, 1)),
        PrimitiveShape.Cylinder => (Vector3.Zero, new Vector3(1, 2, 1)),
        PrimitiveShape.Plane => (Vector3.Zero, new Vector3(10, 0, 10)),
        PrimitiveShape.Quad => (Vector3.Zero, new Vector3(1, 1, 0)),
        null => customBounds,
        _ => (Vector3.Zero, Vector3.One),
    };

    // Worked out once per geometry: culling and shadow fitting ask for it several times a frame.
    private (Vector3 Centre, Vector3 Size) customBounds;

    private static (Vector3 Centre, Vector3 Size) BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return ((min + max) / 2, max - min);
    }

    private static Vector3[] ComputeNormals(Vector3[] v, int[] idx)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            n[idx[i]] += face;
            n[idx[i + 1]] += face;
            n[idx[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public override string ToString() => Name;
}
