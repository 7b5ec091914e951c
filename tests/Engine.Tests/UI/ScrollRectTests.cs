/*
 * Drives a scroll view with simulated drags and checks the content offset, the row culling and the
 * coasting after a release. The constructor builds a 400-tall window over 1200 units of rows, so
 * the scroll range is 0 to 800, and `content.AnchoredPosition.Y` is the distance scrolled. Tests
 * that expect an exact offset after a drag switch inertia off first, since coasting would add to
 * it.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<string> clicks = new();

    // A 400-tall window at screen (100, 200) over a list of twelve 100-tall rows.
    public ScrollRectTests()
    {
        var view = UiScene.Element("View", ui.Root, 100, 200, 500, 400);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        content = UiScene.Element("Content", view, 0, 0, 500, 1200);
        for (int i = 0; i < 12; i++)
        {
            var b = ui.AddButton($"Row{i}", 0, i * 100, 500, 100, content);
            // A `for` loop has one shared variable, so without this copy each handler would report
            // "Row12".
            int row = i;
            b.Clicked += () => clicks.Add($"Row{row}");
        }
        scroll.Content = content;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Moves the finger in equal steps at x 300, inside the window; an upward drag has `toY` below
    /// `fromY`.
    /// </summary>
    private void Drag(float fromY, float toY, int steps = 10)
    {
        ui.Press(new Vector2(300, fromY));
        for (int i = 1; i <= steps; i++) ui.Move(new Vector2(300, fromY + (toY - fromY) * i / steps));
        ui.Release(new Vector2(300, toY));
    }

    [Fact]
    public void DraggingUpScrollsTheContentWithTheFinger()
    {
        scroll.Inertia = false;
        Drag(550, 250);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        // 1 is the top and 0 the end, so 300 of 800 scrolled reads 0.625.
        Assert.Equal(1f - 300f / 800f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Rows that only touch the window's edge still count as in view. At 300 the window shows 300
    /// to 700, which is rows 3 to 6, and rows 2 and 7 border on it.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0, 1, 2, 3, 4 })]         // row 4 starts at the window's edge: its shadow may show
    [InlineData(300f, new[] { 2, 3, 4, 5, 6, 7 })]
    [InlineData(800f, new[] { 7, 8, 9, 10, 11 })]
    public void RowsOutsideTheWindowAreOutOfView(float scrolled, int[] seen)
    {
        content.AnchoredPosition = content.AnchoredPosition with { Y = scrolled };
        var inView = Enumerable.Range(0, 12).Where(i => !scroll.IsOutOfView((RectTransform)content.GetChild(i))).ToArray();
        Assert.Equal(seen, inView);
    }

    [Theory]
    [InlineData(300, 550, 0f)]      // pulling down at the top: nothing above to show
    [InlineData(590, 210, 380f)]    // within range
    [InlineData(0, 0, 800f)]        // flung far past the end: stops at the last row
    public void TheContentStaysInsideTheWindow(float fromY, float toY, float expectedScroll)
    {
        scroll.Inertia = false;
        // A `fromY` of 0 is no real position but selects three drags of 380 each, 1140 in total
        // and so past the limit of 800.
        if (fromY == 0) { Drag(590, 210); Drag(590, 210); Drag(590, 210); }
        else Drag(fromY, toY);
        Assert.Equal(expectedScroll, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ADragStartingOnARowScrollsWithoutClickingIt()
    {
        scroll.Inertia = false;
        // The content follows the finger, so row 2 is under it both at the press and at the
        // release; the drag itself has to cancel the click.
        Drag(450, 300);
        Assert.Empty(clicks);
        Assert.Equal(0, ui.SceneTaps);
        ui.Tap(new Vector2(300, 250));
        Assert.Equal(new[] { "Row2" }, clicks);   // 150 scrolled: the top of the window shows row 1½ … row 2 at y 250
    }

    [Fact]
    public void AFlingCoastsThenStopsInsideTheRange()
    {
        Drag(590, 390, steps: 4);
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity > 0f);
        ui.Host.RunFor(0.2f);
        Assert.True(content.AnchoredPosition.Y > released);
        ui.Host.RunFor(5f);
        // The speed must reach exactly zero, not just become small.
        Assert.Equal(0f, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, released, 800f);
    }

    [Fact]
    public void NormalizedPositionJumpsToTheEnds()
    {
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }
}
