using System.Numerics;

namespace Engine;

/// <summary>The six planes of a view-projection's visible volume, to skip what lies wholly outside it.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <param name="viewProjection">Row-vector (System.Numerics) view × GL projection, depth −1…1.</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(w + x);
        right = Normalised(w - x);
        bottom = Normalised(w + y);
        top = Normalised(w - y);
        near = Normalised(w + z);
        far = Normalised(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool MayShow(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    /// <summary>
    /// False only when the sphere, swept along <paramref name="sweep"/>, lies wholly outside one of the
    /// planes: a caster whose shadow, cast that way, cannot fall into the view.
    /// </summary>
    public bool MayShow(Vector3 centre, float radius, Vector3 sweep) =>
        Inside(left, centre, sweep, radius) && Inside(right, centre, sweep, radius) && Inside(bottom, centre, sweep, radius)
        && Inside(top, centre, sweep, radius) && Inside(near, centre, sweep, radius) && Inside(far, centre, sweep, radius);

    private static bool Inside(Vector4 plane, Vector3 c, float r) => Distance(plane, c) >= -r;

    private static bool Inside(Vector4 plane, Vector3 c, Vector3 sweep, float r) => MathF.Max(Distance(plane, c), Distance(plane, c + sweep)) >= -r;

    private static float Distance(Vector4 plane, Vector3 c) => plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W;

    private static Vector4 Normalised(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();
}
