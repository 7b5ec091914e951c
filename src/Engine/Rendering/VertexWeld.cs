using System.Numerics;

namespace Engine;

/// <summary>
/// Picks the vertices a set of triangles uses, merging copies that are alike in every attribute.
/// Shapes turned on a lathe repeat each ring's vertices for the segments above and below it; the
/// rasteriser here shades every vertex it is handed on the CPU, so each copy costs.
/// </summary>
public static class VertexWeld
{
    /// <summary>
    /// The source vertex of each output vertex (<c>Order</c>) and the output vertex of each corner
    /// of <paramref name="triangles"/> (<c>Corners</c>), three per triangle.
    /// </summary>
    public static (List<int> Order, int[] Corners) Weld(MeshGeometry g, Color[]? colours, ReadOnlySpan<int> triangles)
    {
        var byValue = new Dictionary<(Vector3, Vector3, Vector2, Color), int>();
        var byIndex = new Dictionary<int, int>();
        var order = new List<int>();
        var corners = new int[triangles.Length * 3];
        for (int i = 0; i < corners.Length; i++)
        {
            int index = g.Indices[triangles[i / 3] * 3 + i % 3];
            if (!byIndex.TryGetValue(index, out int n))
            {
                var key = (g.Vertices[index], g.Normals[index], g.Uvs[index], colours?[index] ?? default);
                if (!byValue.TryGetValue(key, out n))
                {
                    byValue[key] = n = order.Count;
                    order.Add(index);
                }
                byIndex[index] = n;
            }
            corners[i] = n;
        }
        return (order, corners);
    }
}
