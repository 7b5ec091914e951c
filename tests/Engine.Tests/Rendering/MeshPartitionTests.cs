using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshPartitionTests
{
    /// <summary>A row of <paramref name="count"/> separate small triangles along X, <paramref name="gap"/> apart, plus optional far ones.</summary>
    private static MeshGeometry Triangles(int count, float gap, params float[] farAt)
    {
        var positions = new List<Vector3>();
        void Add(float x)
        {
            positions.Add(new Vector3(x, 0, 0));
            positions.Add(new Vector3(x + 0.1f, 0, 0));
            positions.Add(new Vector3(x, 0.1f, 0));
        }
        for (int i = 0; i < count; i++) Add(i * gap);
        foreach (float x in farAt) Add(x);
        var v = positions.ToArray();
        return new MeshGeometry(v, new Vector3[v.Length], new Vector2[v.Length], Enumerable.Range(0, v.Length).ToArray());
    }

    [Theory]
    [InlineData(10, 100)]
    [InlineData(1000, 100)]
    [InlineData(1001, 21)]
    public void EveryTriangleLandsInExactlyOnePart_NoPartTooBig(int count, int maxTriangles)
    {
        var parts = MeshPartition.Split(Triangles(count, 1f), maxTriangles);
        Assert.Equal(Enumerable.Range(0, count), parts.SelectMany(p => p).Order());
        Assert.All(parts, p => Assert.InRange(p.Length, 1, maxTriangles));
    }

    [Fact]
    public void SmallMeshesStayWhole() =>
        Assert.Single(MeshPartition.Split(Triangles(30, 1f), 30));

    [Fact]
    public void AFarOutlierDoesNotStretchThePartsNearby()
    {
        // 400 triangles within 40 m and two 300 m away: a grid over the bounds would put all the near ones in one cell.
        var g = Triangles(400, 0.1f, 300f, -300f);
        var parts = MeshPartition.Split(g, 40);
        Assert.True(parts.Count >= 10, $"{parts.Count} parts");
        foreach (var part in parts.Where(p => p.All(t => MathF.Abs(g.Vertices[t * 3].X) < 100f)))
        {
            float from = part.Min(t => g.Vertices[t * 3].X), to = part.Max(t => g.Vertices[t * 3].X);
            Assert.True(to - from < 10f, $"a near part spans {to - from} m");
        }
    }
}
