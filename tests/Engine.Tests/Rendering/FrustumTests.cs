using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // At the origin looking along +Z, 60° tall, square, seeing from 0.1 to 100 m.
    private static readonly Frustum View = new(ClipSpace.View(Vector3.Zero, Quaternion.Identity) * ClipSpace.Perspective(60f, 1f, 0.1f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind
    [InlineData(-20f, 0f, 10f, 1f, false)]   // far off to the left
    [InlineData(0f, 20f, 10f, 1f, false)]    // far above
    [InlineData(0f, 0f, 150f, 1f, false)]    // beyond the far plane
    [InlineData(-6.5f, 0f, 10f, 1f, true)]   // centre just outside the left edge, but the sphere reaches in
    [InlineData(0f, 0f, -0.5f, 1f, true)]    // around the eye
    public void OnlyWhatLiesWhollyOutsideIsSkipped(float x, float y, float z, float radius, bool shown)
    {
        Assert.Equal(shown, View.MayShow(new Vector3(x, y, z), radius));
        // Without a sweep the swept test is the plain one.
        Assert.Equal(shown, View.MayShow(new Vector3(x, y, z), radius, Vector3.Zero));
    }

    [Theory]
    [InlineData(30f, 3f, 10f, -28f, -3f, 0f, true)]  // off to the side, its shadow runs into the view
    [InlineData(30f, 3f, 10f, 5f, -3f, 0f, false)]   // its shadow runs away from the view
    [InlineData(0f, 3f, -10f, 0f, -3f, 0f, false)]   // behind the eye, shadow straight down
    [InlineData(0f, 3f, -10f, 0f, -3f, 20f, true)]   // behind the eye, shadow thrown ahead of it
    public void SweptSphere_ShowsWhenAnyOfItsPathIsInView(float x, float y, float z, float sx, float sy, float sz, bool shown) =>
        Assert.Equal(shown, View.MayShow(new Vector3(x, y, z), 0.5f, new Vector3(sx, sy, sz)));
}
