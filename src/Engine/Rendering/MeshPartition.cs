using System.Numerics;

namespace Engine;

/// <summary>
/// Cuts a big mesh into parts of nearby triangles, so a renderer can skip the parts outside the
/// view. Halves the triangles at the median of their centres along their widest spread until each
/// half is small enough: parts stay compact even where a few far props stretch the mesh's bounds.
/// </summary>
public static class MeshPartition
{
    /// <summary>The triangles (by number) of each part, at most <paramref name="maxTriangles"/> in one; a smaller mesh stays whole.</summary>
    public static List<int[]> Split(MeshGeometry g, int maxTriangles)
    {
        var triangles = new int[g.Indices.Length / 3];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = i;
        var parts = new List<int[]>();
        Split(g, triangles, maxTriangles, parts);
        return parts;
    }

    private static void Split(MeshGeometry g, Span<int> triangles, int maxTriangles, List<int[]> parts)
    {
        if (triangles.Length <= Math.Max(maxTriangles, 1))
        {
            if (triangles.Length > 0) parts.Add(triangles.ToArray());
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int t in triangles)
        {
            var centre = Centre(g, t);
            min = Vector3.Min(min, centre);
            max = Vector3.Max(max, centre);
        }
        var spread = max - min;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        triangles.Sort((a, b) => Centre(g, a)[axis].CompareTo(Centre(g, b)[axis]));
        int half = triangles.Length / 2;
        Split(g, triangles[..half], maxTriangles, parts);
        Split(g, triangles[half..], maxTriangles, parts);
    }

    private static Vector3 Centre(MeshGeometry g, int triangle) =>
        (g.Vertices[g.Indices[triangle * 3]] + g.Vertices[g.Indices[triangle * 3 + 1]] + g.Vertices[g.Indices[triangle * 3 + 2]]) / 3f;
}
