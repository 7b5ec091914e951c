using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class VertexWeldTests
{
    /// <summary>Two triangles sharing an edge, each with its own copies of the edge's two vertices.</summary>
    private static MeshGeometry Quad(Vector3 secondNormal)
    {
        var v = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, secondNormal, secondNormal, secondNormal };
        return new MeshGeometry(v, n, new Vector2[6], [0, 1, 2, 3, 4, 5]);
    }

    [Theory]
    [InlineData(false, false, 4)] // alike copies merge
    [InlineData(true, false, 6)]  // a crease (other normals) keeps its copies
    [InlineData(false, true, 6)]  // so does a colour seam
    public void MergesOnlyCopiesAlikeInEveryAttribute(bool crease, bool colourSeam, int expectedVertices)
    {
        var g = Quad(crease ? Vector3.UnitX : Vector3.UnitZ);
        var colours = colourSeam ? new[] { Color.White, Color.White, Color.White, Color.Red, Color.Red, Color.Red } : null;

        var (order, corners) = VertexWeld.Weld(g, colours, [0, 1]);

        Assert.Equal(expectedVertices, order.Count);
        // Every corner still lands on a vertex at its own place, with its own normal and colour.
        for (int i = 0; i < corners.Length; i++)
        {
            int source = order[corners[i]];
            Assert.Equal(g.Vertices[g.Indices[i]], g.Vertices[source]);
            Assert.Equal(g.Normals[g.Indices[i]], g.Normals[source]);
            if (colours != null) Assert.Equal(colours[g.Indices[i]], colours[source]);
        }
    }

    [Fact]
    public void TakesOnlyTheVerticesOfTheGivenTriangles()
    {
        var (order, corners) = VertexWeld.Weld(Quad(Vector3.UnitX), null, [1]);

        Assert.Equal([3, 4, 5], order);
        Assert.Equal([0, 1, 2], corners);
    }
}
