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

    [Theory]
    [InlineData(64, -0.25f)]
    [InlineData(128, 0f)]
    [InlineData(191, 0.25f)]
    public void APixelTheEdgeCrosses_PlacesTheEdgeByItsCoverage(byte edgeCoverage, float expected)
    {
        // Solid up to column 2, the edge through column 3: without its coverage the edge would sit on the pixel grid.
        var coverage = new byte[6 * 6];
        for (int y = 0; y < 6; y++)
        {
            for (int x = 0; x < 3; x++) coverage[y * 6 + x] = 255;
            coverage[y * 6 + 3] = edgeCoverage;
        }
        const int spread = 4;
        var field = DistanceField.FromCoverage(coverage, 6, 6, spread);
        float at = DistanceField.Decode(field[(2 + spread) * (6 + 2 * spread) + 3 + spread], spread);
        Assert.Equal(expected, at, 1);
    }

    [Fact]
    public void AnEmptyBitmapIsOutsideEverywhere()
    {
        var field = DistanceField.FromCoverage(new byte[16], 4, 4, 2);
        Assert.All(field, v => Assert.Equal(0, v));
    }
}
