/*
 * Checks how a portrait canvas of 1080 by 1920 units is fitted into a window of another shape and
 * how points are converted between the two. Each test fits a window size and then checks the
 * resulting box or the points sent through it.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two scales wins: 1280 by 960 gives min(1.19, 0.5) = 0.5, so the box is
    /// 540 by 960 and (1280 - 540) / 2 = 370 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact portrait: no bars
    [InlineData(1280, 960, 370, 0, 540, 960)]   // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void FitsTheCanvasCentredWithBars(int w, int h, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal((w, h), (box.WindowWidth, box.WindowHeight));
    }

    [Theory]
    [InlineData(1280, 960, 370f, 0f, 0f, 0f)]          // canvas top-left corner
    [InlineData(1280, 960, 910f, 960f, 1080f, 1920f)]  // bottom-right corner
    [InlineData(1280, 960, 640f, 480f, 540f, 960f)]    // centre
    [InlineData(540, 1200, 270f, 120f, 540f, 0f)]      // top edge under the upper bar
    public void WindowPixelsMapToCanvasUnitsThroughTheBars(int w, int h, float px, float py, float cx, float cy)
    {
        var box = Letterbox.Fit(w, h);
        var canvas = box.WindowToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 2);
        Assert.Equal(cy, canvas.Y, 2);
        // Converting back must return the starting pixel, so the two directions cannot drift
        // apart.
        var back = box.CanvasToWindow(canvas);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void PointsInTheBarsAreOutsideTheCanvas()
    {
        var box = Letterbox.Fit(1280, 960);
        Assert.False(box.Contains(new Vector2(100f, 480f)));
        Assert.True(box.Contains(new Vector2(640f, 480f)));
        // The result is not clamped to the canvas: (100 - 370) / 0.5 = -540.
        Assert.True(box.WindowToCanvas(new Vector2(100f, 480f)).X < 0f);
    }

    [Fact]
    public void ADegenerateWindowStillGivesAUsableBox()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(box.Width >= 1 && box.Height >= 1);
    }
}
