/*
 * Checks the meshes PrimitiveGeometry builds and the segment count it picks for a size on screen.
 * Shapes pairs each PrimitiveShape value with each entry of DetailLevels and feeds the two
 * theories on bounds and winding, so a new shape or level is covered without an edit here. The
 * other tests check the sphere's normals, the facing of the flat shapes and SegmentsFor, which
 * maps a radius in pixels to a segment count.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveShape, int> Shapes
    {
        get
        {
            var data = new TheoryData<PrimitiveShape, int>();
            foreach (var shape in Enum.GetValues<PrimitiveShape>())
            foreach (int segments in PrimitiveGeometry.DetailLevels)
                data.Add(shape, segments);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void GeometryFillsTheDocumentedBounds(PrimitiveShape shape, int segments)
    {
        var g = PrimitiveGeometry.Build(shape, segments);
        var min = g.Vertices.Aggregate(Vector3.Min);
        var max = g.Vertices.Aggregate(Vector3.Max);
        var (centre, size) = Mesh.FromPrimitive(shape).Bounds;
        // The expected box comes from the shape's Mesh, so a builder that drifts from the
        // published Bounds fails here. Coarse rings matter too: a ring of 10 segments starting on
        // the X axis would reach only sin 72° = 0.951 of its radius along Z.
        Assert.True(Vector3.Distance(centre, (min + max) / 2f) < 1e-3f, $"{shape} centre {(min + max) / 2f}");
        Assert.True(Vector3.Distance(size, max - min) < 1e-3f, $"{shape} size {max - min}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesFaceAlongTheirNormals_WhichPointOutward(PrimitiveShape shape, int segments)
    {
        var g = PrimitiveGeometry.Build(shape, segments);
        Assert.NotEmpty(g.Indices);
        Assert.Equal(0, g.Indices.Length % 3);
        Assert.Equal(g.Vertices.Length, g.Normals.Length);
        Assert.Equal(g.Vertices.Length, g.Uvs.Length);
        for (int i = 0; i < g.Indices.Length; i += 3)
        {
            var (a, b, c) = (g.Indices[i], g.Indices[i + 1], g.Indices[i + 2]);
            // The cross product follows the order a, b, c, so swapping two indices flips its sign.
            // A triangle without area gives zero and fails the strict comparison as well.
            var face = Vector3.Cross(g.Vertices[b] - g.Vertices[a], g.Vertices[c] - g.Vertices[a]);
            var normal = g.Normals[a] + g.Normals[b] + g.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {i / 3} winds against its normal");
            var centre = (g.Vertices[a] + g.Vertices[b] + g.Vertices[c]) / 3f;
            // Pointing away from the origin means outward only for a shape that encloses the
            // origin; a flat one has no inside.
            if (shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad))
                Assert.True(Vector3.Dot(normal, centre) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
        foreach (var n in g.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void SphereNormalsAreSmooth_RadialFromTheCentre()
    {
        var g = PrimitiveGeometry.Build(PrimitiveShape.Sphere);
        // The direction from the origin serves as the exact normal, so the sphere must be centred
        // there. A dot product of 0.999 allows about 2.6 degrees.
        for (int i = 0; i < g.Vertices.Length; i++)
            Assert.True(Vector3.Dot(Vector3.Normalize(g.Vertices[i]), g.Normals[i]) > 0.999f);
    }

    [Theory]
    [InlineData(0f, 8)]
    [InlineData(5f, 8)]
    [InlineData(20f, 12)]
    [InlineData(40f, 16)]
    [InlineData(60f, 20)]
    [InlineData(100f, 24)]
    [InlineData(150f, 32)]
    [InlineData(5000f, 32)]
    public void DetailFollowsTheSizeOnScreen(float radiusPixels, int segments) =>
        Assert.Equal(segments, PrimitiveGeometry.SegmentsFor(radiusPixels));

    // The lower graphics levels allow coarser outlines: never finer than the default, and within their own tolerance.
    [Theory]
    [InlineData(PrimitiveGeometry.OutlineTolerancePixels)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void TheChosenDetailKeepsTheOutlineWithinTolerance_UpToTheFinestLevel(float tolerance)
    {
        // The radii stop below 100 px because the error grows with the radius once the finest
        // level is reached: 32 segments at 5000 px are off by about 24 px.
        for (float r = 0f; r < 100f; r += 0.5f)
        {
            int n = PrimitiveGeometry.SegmentsFor(r, tolerance);
            // This is the widest gap between the circle and a straight edge, at the edge's middle.
            // For 40 px and 16 segments it is 40 * (1 - cos 11.25°) = 0.77 px.
            Assert.True(r * (1f - MathF.Cos(MathF.PI / n)) <= tolerance, $"radius {r} px with {n} segments");
            Assert.True(n <= PrimitiveGeometry.SegmentsFor(r), $"radius {r} px: {n} segments, finer than the default");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveShape.Quad, 0f, 0f, -1f)]
    public void FlatShapesFaceTheDocumentedWay(PrimitiveShape shape, float x, float y, float z)
    {
        var g = PrimitiveGeometry.Build(shape);
        Assert.All(g.Normals, n => Assert.True(Vector3.Distance(n, new Vector3(x, y, z)) < 1e-5f));
    }
}
