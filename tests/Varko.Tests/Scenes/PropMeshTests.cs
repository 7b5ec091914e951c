/*
 * Checks the meshes that PropMesh builds from simple shapes. One test holds each triangle's
 * winding against its vertex normals, plain and mirrored; the other adds more boxes than one mesh
 * can index and checks how they are divided.
 */
using System.Numerics;
using Engine;
using Varko.Scenes.Venues;

namespace Varko.Tests.Scenes;

public sealed class PropMeshTests
{
    [Theory]
    [InlineData(1f)]
    // A mirrored placement must not turn the faces inside out.
    [InlineData(-1f)]
    public void EveryTriangleFacesAlongItsNormals(float mirror)
    {
        var props = new PropMesh();
        props.Box(new Vector3(3f, 1f, 0f), new Vector3(mirror, 2f, 1f), Color.Red, 30f);
        props.Cone(Vector3.Zero, new Vector3(1f, mirror * 2f, 1f), Color.Red, 4);
        props.Sphere(new Vector3(0f, 4f, 0f), new Vector3(1f, 1f, mirror), Color.Red);
        props.Tube(Vector3.Zero, 4f, 5f, 1f, Color.Red);
        props.Rod(new Vector3(0f, 0f, 0f), new Vector3(0f, -3f, 1f), 0.2f, Color.Red);
        props.Blade([new(0f, 5f, 0f), new(1f, 5.3f, 0f), new(2f, 4.8f, 0f)], [0.6f, 0.4f, 0.1f], 0.05f, Vector3.UnitZ * mirror, Color.Red);
        // Single also requires that these few shapes share one mesh.
        var mesh = props.ToMeshes("Test").Single();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var i = mesh.Indices;
        for (int k = 0; k < i.Length; k += 3)
        {
            // The cross product of two edges points to the side the winding faces. A negative dot
            // product with the summed normals means the triangle is wound the wrong way.
            var face = Vector3.Cross(v[i[k + 1]] - v[i[k]], v[i[k + 2]] - v[i[k]]);
            // A triangle with almost no area has no dependable direction.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, n[i[k]] + n[i[k + 1]] + n[i[k + 2]]) >= 0f, $"triangle {k / 3} faces inward");
        }
        Assert.All(mesh.Colors!, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void ShapesBeyondOneDrawCallSpillIntoAnotherMeshWithoutSplittingAShape()
    {
        var props = new PropMesh();
        // At 24 vertices a box, 3000 boxes need 72,000, more than the 65,535 allowed below, so one
        // mesh cannot hold them.
        for (int k = 0; k < 3000; k++) props.Box(new Vector3(k, 0f, 0f), Vector3.One, Color.White);
        var meshes = props.ToMeshes("Boxes");
        Assert.True(meshes.Length > 1);
        Assert.All(meshes, m => Assert.InRange(m.Vertices.Length, 1, ushort.MaxValue));
        // A remainder would mean that a box was cut in two between meshes.
        Assert.All(meshes, m => Assert.Equal(0, m.Vertices.Length % 24));
        Assert.Equal(props.VertexCount, meshes.Sum(m => m.Vertices.Length));
    }
}
