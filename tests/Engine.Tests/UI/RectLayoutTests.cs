/*
 * Checks how anchors, pivot, size and position place a rectangle inside its parent, and that the
 * placement survives resizing, reparenting, copying and rotation. Layout values count y upwards,
 * while `UiScene.Element` and `ui.Corners` use screen units with y down, so vertical signs flip
 * between what a test sets and what it expects. Nearly all expected numbers derive from the one
 * parent box built in the constructor, which spans (40, 1100) to (1040, 1600). Moving or resizing
 * that box means recalculating them.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly RectTransform parent;

    public RectLayoutTests()
    {
        // A 1000×500 box whose lower-left corner sits at screen (40, 1600).
        parent = UiScene.Element("Parent", ui.Root, 40, 1100, 1000, 500);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Corners pass through several float transforms, so they are compared by distance with a
    /// tolerance of 0.01 instead of exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    // Expected corners are in screen units: top-left (x, y) and bottom-right.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 440, 1300, 640, 1400)]       // centred, fixed size
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 200, 100, -10, -20, 830, 1120, 1030, 1220)]              // top-right corner, pulled inwards
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -20, 0, 0, 60, 1110, 1020, 1590)]               // stretched, inset 20/10 each side
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 60, 0, 0, 40, 1540, 1040, 1600)]                    // a strip along the bottom
    [InlineData(0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 100, 100, 0, 30, 40, 1270, 140, 1370)]             // left middle, raised by 30
    public void AnchorsPivotAndSizePlaceTheRectangle(float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY,
        float sizeX, float sizeY, float posX, float posY, float left, float top, float right, float bottom)
    {
        var rt = GameObject.CreateUI("Child", parent).RectTransform;
        rt.AnchorMin = new Vector2(aminX, aminY);
        rt.AnchorMax = new Vector2(amaxX, amaxY);
        rt.Pivot = new Vector2(pivX, pivY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        var c = ui.Corners(rt);
        AssertNear(new Vector2(left, top), c[1]);
        AssertNear(new Vector2(right, bottom), c[3]);
    }

    [Fact]
    public void ResizingTheParentKeepsAnchoredPositionsAndStretchesStretchedChildren()
    {
        var pinned = GameObject.CreateUI("Pinned", parent).RectTransform;
        pinned.Place(new Vector2(1, 0), new Vector2(50, 50), new Vector2(-10, 10));   // bottom-right corner
        var fill = GameObject.CreateUI("Fill", parent).RectTransform;
        fill.Stretch();
        var grandchild = UiScene.Element("Inner", fill, 0, 0, 20, 20);

        // Resized only after the children exist, so the test covers their update and not just
        // their first layout.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-10, 10), pinned.AnchoredPosition);
        Assert.Equal(new Vector2(600, 300), fill.Size);
        // The parent's pivot is its top-left, so its bottom-right moved from (1040, 1600) to (640, 1400).
        AssertNear(new Vector2(630, 1390), ui.Corners(pinned)[3]);
        AssertNear(new Vector2(640, 1400), ui.Corners(fill)[3]);
        // The grandchild hangs on the top-left corner of `fill`, which did not move, so it stays
        // where it was although its parent shrank.
        AssertNear(new Vector2(40, 1100), ui.Corners(grandchild)[1]);
    }

    [Fact]
    public void OffsetsAreTheCornersRelativeToTheAnchors()
    {
        var rt = GameObject.CreateUI("Child", parent).RectTransform;
        rt.Stretch();
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        // 1000 - 10 - 30 = 960 wide and 500 - 20 - 40 = 440 high.
        Assert.Equal(new Vector2(960, 440), rt.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        // The top edge comes from `OffsetMax.Y`: 40 below 1100 gives 1140. The left edge comes
        // from `OffsetMin.X`: 40 + 10 = 50.
        AssertNear(new Vector2(50, 1140), ui.Corners(rt)[1]);
    }

    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPosition()
    {
        var rt = UiScene.Element("Child", parent, 0, 0, 100, 100);
        var before = rt.AnchoredPosition;
        rt.LocalPosition += new Vector3(15, -5, 0);
        Assert.Equal(before + new Vector2(15, -5), rt.AnchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionAgainstTheNewParent()
    {
        var other = UiScene.Element("Other", ui.Root, 0, 0, 300, 300);
        var rt = UiScene.Element("Child", parent, 10, 20, 50, 50);
        // With `keepWorldPose` false the anchored position is what survives, so the child jumps
        // from (50, 1120) on screen to (10, 20) inside the new parent.
        rt.SetParent(other, keepWorldPose: false);
        Assert.Equal(new Vector2(10, -20), rt.AnchoredPosition);
        AssertNear(new Vector2(10, 20), ui.Corners(rt)[1]);
    }

    [Fact]
    public void TemplateCopiesKeepTheirLayout()
    {
        ui.Host.Resources.RegisterTemplate("UI/Badge", () =>
        {
            var go = GameObject.CreateUI("Badge");
            var rt = go.RectTransform;
            // The badge is laid out here without a parent, so its anchors take effect only once it
            // is instantiated under one. Its bottom-right corner then lies 5 units in from (1040,
            // 1600), at (1035, 1595).
            rt.Place(new Vector2(1, 0), new Vector2(80, 40), new Vector2(-5, 5), new Vector2(1, 0));
            return go;
        });
        var copy = ui.Host.Resources.Load<Template>("UI/Badge")!.Instantiate(parent);
        var c = ui.Corners(copy.RectTransform);
        AssertNear(new Vector2(955, 1555), c[1]);
        AssertNear(new Vector2(1035, 1595), c[3]);
    }

    [Fact]
    public void RotationAboutTheViewAxisTurnsTheCorners()
    {
        var rt = UiScene.Element("Child", parent, 0, 0, 200, 100);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0, 0);
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        var c = ui.Corners(rt);
        // Turned a quarter counter-clockwise on screen: the bottom-left corner is now at the bottom-right.
        var centre = (c[0] + c[2]) / 2f;
        // The centre stays on the parent's top-left corner, (40, 1100). The bottom-left offset
        // (-100, -50), y up, turns into (50, -100), which is (90, 1200) on screen.
        Assert.True(c[0].X > centre.X && c[0].Y > centre.Y, $"bottom-left went to {c[0]} around {centre}");
        Assert.Equal(200f, Vector2.Distance(c[0], c[3]), 0.01f);
    }
}
