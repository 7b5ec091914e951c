/*
 * Checks that a custom mesh's bounds, a centre and a full size, are worked out again from the new
 * vertices when SetGeometry replaces the old ones.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void BoundsFollowTheGeometryWhenItIsReplaced()
    {
        var mesh = Mesh.Custom("Strip", [new(0, 0, 0), new(2, 0, 0), new(0, 4, 0)], [0, 1, 2]);
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(2, 4, 0)), mesh.Bounds);

        mesh.SetGeometry([new(-3, 0, 1), new(3, 0, 1), new(0, 0, -1)], [0, 1, 2]);
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(6, 0, 2)), mesh.Bounds);
    }
}
