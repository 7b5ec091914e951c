using System.Numerics;

namespace Engine.Tests.UI;

public sealed class UiGeometryTests
{
    // Directions are degrees counter-clockwise from +X (right), Y up.
    [Theory]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 45f, true)]     // from the top, clockwise: the upper-right quarter
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 135f, false)]
    [InlineData(FillMethod.Radial360, 2, false, 0.25f, 135f, true)]   // counter-clockwise: the upper-left quarter
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 180f, true)]     // from the bottom, clockwise through the left
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0f, false)]
    [InlineData(FillMethod.Radial360, 1, true, 1f, 123f, true)]       // full
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 135f, true)]     // bottom edge, clockwise from the left
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 45f, false)]
    [InlineData(FillMethod.Radial180, 1, false, 0.5f, -45f, true)]    // left edge, counter-clockwise from below
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 80f, true)]       // bottom-left corner, clockwise from up
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 10f, false)]
    [InlineData(FillMethod.Radial90, 2, false, 1f, 225f, true)]       // top-right corner covers down-left
    public void RadialFillsSweepFromTheirOrigin(FillMethod method, int origin, bool clockwise, float amount, float direction, bool inside)
    {
        var fill = UiGeometry.Radial(method, origin, clockwise, amount);
        Assert.Equal(inside, fill.ContainsAngle(direction));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 2, 0.5f, 1f)]
    [InlineData(FillMethod.Radial90, 3, 1f, 0f)]
    public void RadialCentresSitAtTheOrigin(FillMethod method, int origin, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UiGeometry.Radial(method, origin, true, 0.3f).Center);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 10, 20, 50, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 160, 20, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 10, 20, 200, 50)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 10, 70, 200, 50)]
    [InlineData(FillMethod.Horizontal, 0, 2f, 10, 20, 200, 100)]   // amounts are clamped
    public void LinearFillsGrowFromTheirOrigin(FillMethod method, int origin, float amount, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), UiGeometry.LinearFill(new Rect(10, 20, 200, 100), method, origin, amount));

    [Theory]
    [InlineData(300f, 100f, new[] { 0f, 20f, 270f, 300f }, new[] { 0f, 10f, 60f, 100f })]   // borders keep their size
    [InlineData(25f, 100f, new[] { 0f, 10f, 10f, 25f }, new[] { 0f, 10f, 60f, 100f })]      // too narrow: both side borders shrink by half
    public void NineSliceKeepsBordersUnstretched(float width, float height, float[] expectedXs, float[] expectedYs)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        // Border left 20, bottom 10, right 30, top 40 on a 100×100 sprite.
        UiGeometry.NineSlice(new Rect(0, 0, width, height), new Vector4(20, 10, 30, 40), 100, 100, xs, ys, us, vs);
        Assert.Equal(expectedXs, xs.ToArray());
        Assert.Equal(expectedYs, ys.ToArray());
        Assert.Equal(new[] { 0f, 0.2f, 0.7f, 1f }, us.ToArray());
        Assert.Equal(new[] { 1f, 0.9f, 0.4f, 0f }, vs.ToArray());
    }

    [Fact]
    public void PointInQuadWorksForEitherWinding()
    {
        Vector2[] square = [new(0, 0), new(0, 10), new(10, 10), new(10, 0)];
        Assert.True(UiGeometry.QuadContains(square, new Vector2(5, 5)));
        Assert.False(UiGeometry.QuadContains(square, new Vector2(11, 5)));
        Array.Reverse(square);
        Assert.True(UiGeometry.QuadContains(square, new Vector2(5, 5)));
    }
}
