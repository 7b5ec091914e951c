using System.Numerics;

namespace Engine;

public enum RenderMode { ScreenOverlay, CameraSpace, WorldSpace }

/// <summary>
/// Root of a UI tree. Screen canvases cover the view and are drawn over the 3D scene by sort
/// order; camera-space canvases are drawn the same way (their camera is kept for the game's
/// sake); world-space canvases sit in the scene at their transform and are drawn through the
/// main camera before the screen canvases. A canvas below another canvas is drawn on its own,
/// by its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Screen units: the input's space, 1080×1920 with the origin top-left and Y down.</summary>
    public static readonly Vector2 ScreenUnits = new(1080, 1920);

    private RenderMode renderMode;
    private int sortOrder;
    private Matrix4x4 worldToRoot;
    private Vector2 rootMin;
    private Vector2 size = ScreenUnits;
    private Camera? projectionCamera;
    private Canvas? outer;

    public RenderMode RenderMode
    {
        get => renderMode;
        set { renderMode = value; UiEventSystem.OrderChanged(); }
    }

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; UiEventSystem.OrderChanged(); }
    }

    /// <summary>The camera of a camera-space canvas.</summary>
    public Camera? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 10f;
    /// <summary>A world-space canvas that turns to face the main camera every frame (labels over characters).</summary>
    public bool FacesCamera { get; set; }

    public bool IsScreenSpace => outer?.IsScreenSpace ?? renderMode != RenderMode.WorldSpace;

    /// <summary>Size of the canvas in canvas units (the reference 1080×1920 unless a scaler says otherwise).</summary>
    public Vector2 Size => size;

    protected internal override void OnEnable() => UiEventSystem.Of(GameHost.Current).Add(this);
    protected internal override void OnDisable() => UiEventSystem.Of(GameHost.Current).Remove(this);

    /// <summary>Makes a screen canvas: a UI root object with a canvas and a 1080×1920 scaler.</summary>
    public static Canvas Create(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>Fits a screen canvas to a view of <paramref name="pixels"/> and caches its projection for this frame.</summary>
    internal void Prepare(Vector2 pixels, Camera? mainCamera)
    {
        var rt = RectTransform;
        outer = rt.Parent?.GameObject.GetComponentInParent<Canvas>();
        if (outer != null)
        {
            // A nested canvas keeps its layout inside the outer one and shares its projection.
            outer.Prepare(pixels, mainCamera);
            rt.SyncUpwards();
            return;
        }
        if (IsScreenSpace)
        {
            size = GetComponent<CanvasScaler>()?.CanvasSize(pixels) ?? ScreenUnits;
            if (rt.SizeDelta != size || rt.AnchorMin != rt.AnchorMax) rt.Place(new Vector2(0.5f), size, rt.AnchoredPosition, rt.Pivot);
            rt.SyncUpwards();
            Matrix4x4.Invert(rt.LocalToWorld, out worldToRoot);
            rootMin = rt.Rect.Min;
        }
        else
        {
            projectionCamera = mainCamera;
            if (FacesCamera && projectionCamera != null) rt.Rotation = projectionCamera.Transform.Rotation;
            rt.SyncUpwards();
        }
    }

    /// <summary>A world point of this canvas's tree in screen units (origin top-left, Y down).</summary>
    internal Vector2 ToScreen(Vector3 world)
    {
        if (outer != null) return outer.ToScreen(world);
        if (!IsScreenSpace)
        {
            if (projectionCamera == null) return new Vector2(float.NaN);
            var v = projectionCamera.WorldToViewport(world);
            return v.Z <= projectionCamera.NearClip ? new Vector2(float.NaN) : new Vector2(v.X * ScreenUnits.X, v.Y * ScreenUnits.Y);
        }
        // The one place where the Y-up canvas turns into the Y-down screen.
        var local = Vector3.Transform(world, worldToRoot);
        float x = (local.X - rootMin.X) / size.X;
        float y = (local.Y - rootMin.Y) / size.Y;
        return new Vector2(x * ScreenUnits.X, (1f - y) * ScreenUnits.Y);
    }

    /// <summary>The corners of <paramref name="rect"/>'s rectangle in screen units: bottom-left, top-left, top-right, bottom-right.</summary>
    internal void ScreenCorners(RectTransform rect, Span<Vector2> corners) => ScreenCorners(rect, rect.Rect, corners);

    internal void ScreenCorners(RectTransform rect, Rect local, Span<Vector2> corners)
    {
        var m = rect.LocalToWorld;
        corners[0] = ToScreen(Vector3.Transform(new Vector3(local.X, local.Y, 0), m));
        corners[1] = ToScreen(Vector3.Transform(new Vector3(local.X, local.Y + local.Height, 0), m));
        corners[2] = ToScreen(Vector3.Transform(new Vector3(local.X + local.Width, local.Y + local.Height, 0), m));
        corners[3] = ToScreen(Vector3.Transform(new Vector3(local.X + local.Width, local.Y, 0), m));
    }
}

/// <summary>
/// Scales a screen canvas against a reference resolution: the canvas keeps 1080×1920 units on a
/// phone-shaped view and grows along the longer side elsewhere, blending width and height by
/// <see cref="MatchWidthOrHeight"/> (0 keeps the width, 1 keeps the height).
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = Canvas.ScreenUnits;
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Canvas units per pixel blended in log space, so a 2× wider view is as far from the reference as a 2× narrower one.</summary>
    public float ScaleFactor(Vector2 pixels)
    {
        float w = MathF.Log2(pixels.X / ReferenceResolution.X);
        float h = MathF.Log2(pixels.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * match);
    }

    public Vector2 CanvasSize(Vector2 pixels) => pixels.X <= 0 || pixels.Y <= 0 ? ReferenceResolution : pixels / ScaleFactor(pixels);
}
