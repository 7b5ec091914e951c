namespace Engine.Tests.UI;

public sealed class DistanceFieldTests
{
    [Fact]
    public void FieldsMeasureDistanceToTheShapeEdge()
    {
        // A 10×10 bitmap with a solid 4×4 square at (3, 3)–(6, 6).
        var coverage = new byte[100];
        for (int y = 3; y < 7; y++)
        for (int x = 3; x < 7; x++) coverage[y * 10 + x] = 255;
        const int spread = 4;
        var field = DistanceField.FromCoverage(coverage, 10, 10, spread);
        int w = 10 + 2 * spread;
        float At(int x, int y) => DistanceField.Decode(field[(y + spread) * w + x + spread], spread);

        Assert.Equal(1.5f, At(4, 4), 1);      // middle pixels: 1.5 from the nearest edge
        Assert.Equal(0.5f, At(3, 5), 1);      // an edge pixel, just inside
        Assert.Equal(-0.5f, At(2, 5), 1);     // its neighbour, just outside
        Assert.Equal(-2.5f, At(0, 5), 1);
        Assert.Equal(-(MathF.Sqrt(8f) - 0.5f), At(1, 1), 1);   // diagonal from the corner
        Assert.Equal(-spread, At(-4, -4), 1);                  // far away: clamped at the spread
    }

    [Fact]
    public void AnEmptyBitmapIsOutsideEverywhere()
    {
        var field = DistanceField.FromCoverage(new byte[16], 4, 4, 2);
        Assert.All(field, v => Assert.Equal(0, v));
    }
}
