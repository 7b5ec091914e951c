/*
 * Checks how canvases turn their own units into screen units, in which order they are drawn, and
 * which camera counts as the main one. xUnit builds a new instance of the class for each test and
 * disposes it afterwards, so the scene or host made in the field initialiser does not carry over
 * between tests. The canvas tests change a canvas, its scaler or the camera and mostly read the
 * result through `ui.Corners`, whose points run bottom-left, top-left, top-right, bottom-right.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The expected factor is (w / 1080)^(1 - match) × (h / 1920)^match. For 2160×1920 at 0.5 that
    /// is 2^0.5 × 1^0.5 ≈ 1.414, where a plain average of 2 and 1 would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 1920, 0f, 2f)]      // wide view, width kept: everything twice as large
    [InlineData(2160, 1920, 1f, 1f)]      // height kept
    [InlineData(2160, 1920, 0.5f, 1.41421f)] // blended in log space
    public void ScalerBlendsWidthAndHeight(float w, float h, float match, float expected)
    {
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFactor(new Vector2(w, h)), 3);
    }

    [Fact]
    public void CanvasUnitsAreYUpAndScreenUnitsYDown()
    {
        var corner = GameObject.CreateUI("Corner", ui.Root).RectTransform;
        corner.Place(new Vector2(0, 0), new Vector2(100, 50), Vector2.Zero);   // bottom-left of the canvas
        var c = ui.Corners(corner);
        Assert.Equal(new Vector2(0, 1920), c[0]);
        Assert.Equal(new Vector2(0, 1870), c[1]);
        Assert.Equal(new Vector2(100, 1870), c[2]);
    }

    [Fact]
    public void AWiderViewWidensTheCanvasWhileScreenUnitsStayPut()
    {
        var system = UiEventSystem.Install(ui.Host);
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        system.ViewPixels = new Vector2(1440, 1920);
        var right = GameObject.CreateUI("Right", ui.Root).RectTransform;
        right.Place(new Vector2(1, 0.5f), new Vector2(120, 120), Vector2.Zero);

        var c = ui.Corners(right);
        Assert.Equal(new Vector2(1440, 1920), ui.Canvas.Size);
        // The right edge of the canvas is the right edge of the screen, 1080 screen units across.
        Assert.Equal(1080f, c[2].X, 2);
        // 1440 canvas units span 1080 screen units, so each is 0.75 wide: the 120-unit box covers
        // 90 and its left edge lands at 990.
        Assert.Equal(1080f - 120f * 1080f / 1440f, c[1].X, 2);
    }

    [Fact]
    public void WorldCanvasesProjectThroughTheMainCamera()
    {
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1, -5);
        var go = GameObject.CreateUI("World");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var rt = go.RectTransform;
        // With the 0.01 scale this is a 2×1 box in world units, straight ahead of the camera, so
        // its centre must project to the middle of the screen.
        rt.SizeDelta = new Vector2(200, 100);
        rt.LocalScale = new Vector3(0.01f);
        rt.Position = new Vector3(0, 1, 0);

        var c = ui.Corners(rt);
        var centre = (c[0] + c[2]) / 2f;
        Assert.Equal(540f, centre.X, 1);
        Assert.Equal(960f, centre.Y, 1);
        Assert.True(c[2].X > c[1].X && c[0].Y > c[1].Y, "world canvas drawn mirrored");

        // A label that turns to the camera keeps facing it as the camera swings round.
        canvas.FacesCamera = true;
        // From here the camera looks along the x axis, in which the unturned canvas lies, so its
        // left and right edges would nearly coincide on screen.
        cam.Transform.Position = new Vector3(5, 1, 0);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        c = ui.Corners(rt);
        Assert.True(c[2].X - c[1].X > 30f, $"a camera-facing canvas seen edge-on: {c[1]} … {c[2]}");
    }

    [Fact]
    public void DrawOrderPutsWorldCanvasesFirstThenSortOrder()
    {
        var top = Canvas.Create("Top", sortOrder: 5);
        var world = Canvas.Create("World");
        world.RenderMode = RenderMode.WorldSpace;
        var low = Canvas.Create("Low", sortOrder: -1);

        var order = UiEventSystem.Install(ui.Host).CanvasesInDrawOrder.Select(c => c.Name);
        Assert.Equal(new[] { "World", "Low", "Canvas", "Top" }, order);

        // The order has to follow a sort order changed after creation, not the one given to
        // `Create`.
        low.SortOrder = 10;
        order = UiEventSystem.Install(ui.Host).CanvasesInDrawOrder.Select(c => c.Name);
        Assert.Equal(new[] { "World", "Canvas", "Top", "Low" }, order);
    }
}

public sealed class MainCameraTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheTaggedCameraWinsAndFindingItAllocatesNothing()
    {
        var first = new GameObject("First").AddComponent<Camera>();
        var hidden = new GameObject("Hidden") { Tag = "MainCamera" };
        hidden.AddComponent<Camera>();
        hidden.SetActive(false);
        // The inactive object is passed over despite its tag, and the untagged camera serves as
        // the fallback.
        Assert.Same(first, Camera.Main);

        var tagged = new GameObject("Tagged") { Tag = "MainCamera" }.AddComponent<Camera>();
        for (int i = 0; i < 50; i++) new GameObject($"Prop{i}", first.Transform);
        // Reading the property once before measuring keeps one-time costs, such as JIT
        // compilation, out of the count below.
        Assert.Same(tagged, Camera.Main);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) _ = Camera.Main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
