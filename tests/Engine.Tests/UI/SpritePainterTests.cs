/*
 * Checks the software painter by reading back single pixels, then the sprites and atlas built on
 * its output. Each test paints a small image and picks pixels well inside, well outside or right
 * on an edge, so the expected value follows from the geometry.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class SpritePainterTests
{
    [Fact]
    public void ShapesAreSolidInsideClearOutsideAndSmoothAtTheEdge()
    {
        var p = new SpritePainter(64, 64);
        // The radius of 20.3 puts the right edge at x 52.3, inside pixel 52 and not on the border
        // between two pixels.
        p.FillCircle(new Vector2(32, 32), 20.3f, Color.Red);
        Assert.Equal(Color.Red, p.GetPixel(32, 32));
        Assert.Equal(0f, p.GetPixel(2, 2).A);
        // A pixel the edge runs through is partly covered.
        float edge = p.GetPixel(52, 32).A;
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void StrokesLeaveTheMiddleEmpty()
    {
        var p = new SpritePainter(64, 64);
        p.StrokeRoundedRect(8, 8, 48, 48, 10, 4, Color.White);
        Assert.Equal(0f, p.GetPixel(32, 32).A);
        Assert.Equal(1f, p.GetPixel(32, 8).A, 2);
    }

    [Fact]
    public void PolygonsFillByTheirOutline()
    {
        var p = new SpritePainter(64, 64);
        // The slanted side is the line x + y = 64, so (10, 10) is inside and (54, 54) outside.
        p.FillPolygon([new(0, 0), new(64, 0), new(0, 64)], Color.Blue);   // upper-left triangle
        Assert.Equal(1f, p.GetPixel(10, 10).A);
        Assert.Equal(0f, p.GetPixel(54, 54).A);
    }

    [Fact]
    public void GradientsRunBetweenTheirColours()
    {
        var p = new SpritePainter(100, 10);
        p.Clear(Paint.Linear(new(0, 0), new(100, 0), Color.Black, Color.White));
        // One pixel is 0.01 of the run, so the end pixels are only close to black and white; hence
        // the margin.
        Assert.True(p.GetPixel(0, 5).R < 0.02f);
        Assert.True(p.GetPixel(99, 5).R > 0.98f);
        Assert.Equal(0.5f, p.GetPixel(50, 5).R, 1);
    }

    [Fact]
    public void LaterShapesPaintOverEarlierOnes()
    {
        var p = new SpritePainter(16, 16);
        p.Clear(Color.Red);
        p.FillRoundedRect(0, 0, 16, 16, 0, Color.Blue.WithAlpha(0.5f));
        var c = p.GetPixel(8, 8);
        Assert.Equal(1f, c.A);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
    }

    [Fact]
    public void ClearPixelsTakeTheirNeighboursColourSoFilteringKeepsEdgesBright()
    {
        var sprite = Sprite.Paint("Dot", 16, 16, p => p.FillRoundedRect(4, 4, 8, 8, 0, Color.White));
        // Row 6, column 2, four bytes a pixel with alpha last. The alpha is 0, yet the colour
        // bytes hold the square's white, so blending with this pixel does not darken the edge.
        int outside = (6 * 16 + 2) * 4;   // two pixels left of the square
        Assert.Equal(0, sprite.Pixels[outside + 3]);
        Assert.Equal(255, sprite.Pixels[outside]);
    }

    [Fact]
    public void SpritesCheckTheirPixelBuffer()
    {
        // A 4×4 sprite needs 64 bytes. `Assert.Throws` wants the exact exception type, so the
        // derived type expected on the next line would not pass here.
        Assert.Throws<ArgumentException>(() => new Sprite("Bad", 4, 4, new byte[10]));
        // An empty buffer is the right length for zero width, so only the size check can reject
        // this one.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Empty", 0, 4, []));
        var atlas = new SpriteAtlas(BuiltInSprites.Circle, BuiltInSprites.Star);
        Assert.Same(BuiltInSprites.Star, atlas.GetSprite("Star"));
        Assert.Null(atlas.GetSprite("Portrait_blue"));
    }
}
