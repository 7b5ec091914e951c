using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    /// <summary>From (0, 2, 10) looking at the origin, 60° wide, 0.1–100 m.</summary>
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAt(new Vector3(0, 2, 10), Vector3.Zero, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.1f, 100f));

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, true)]      // in view
    [InlineData(30f, 3f, 0f, 0f, 0f, 0f, false)]    // off to the side
    [InlineData(30f, 3f, 0f, -28f, -3f, 0f, true)]  // off to the side, its shadow runs into the view
    [InlineData(30f, 3f, 0f, 5f, -3f, 0f, false)]   // its shadow runs away from the view
    [InlineData(0f, 0f, 20f, 0f, -3f, 0f, false)]   // behind the eye, shadow straight down
    public void SweptSphere_ShowsWhenAnyOfItsPathIsInView(float x, float y, float z, float sx, float sy, float sz, bool shows)
    {
        Assert.Equal(shows, View.MayShow(new Vector3(x, y, z), 0.5f, new Vector3(sx, sy, sz)));
        // Without a sweep it is the plain sphere test.
        Assert.Equal(View.MayShow(new Vector3(x, y, z), 0.5f), View.MayShow(new Vector3(x, y, z), 0.5f, Vector3.Zero));
    }
}
