using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the running canvases in draw order and routes the finger to the UI before the scene:
/// a press goes to the top-most raycast target under it (highest canvas sort order first, then the
/// last sibling first); any such press is taken from the scene, disabled buttons included. A drag
/// that starts inside a scroll view scrolls it once the finger has moved past
/// <see cref="DragThreshold"/>; a click is a press and a release over the same selectable. The
/// keys that the scene does not read move and press the <see cref="Focus"/>.
/// </summary>
public sealed class UiEventSystem : IPointerRouter, IEngineSystem
{
    /// <summary>Screen units the finger may wander before a press inside a scroll view becomes a scroll.</summary>
    public const float DragThreshold = 24f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private bool orderDirty;

    private Vector2 pressScreen;
    private Selectable? pressed;
    private Slider? draggedSlider;
    private ScrollRect? scroll;
    private bool scrolling;

    public UiEventSystem() => Focus = new UiFocus(this);

    public UiFocus Focus { get; }

    /// <summary>The view size in pixels the screen canvases are fitted to; the window keeps it current.</summary>
    public Vector2 ViewPixels { get; set; } = Canvas.ScreenUnits;

    /// <summary>The host's event system, made and installed as its pointer router on first use.</summary>
    public static UiEventSystem Install(GameHost host) => Of(host);

    internal static UiEventSystem Of(GameHost host)
    {
        var system = host.GetSystem<UiEventSystem>();
        if (system != null) return system;
        system = new UiEventSystem();
        host.AddSystem(system);
        host.Input.Router = system;
        return system;
    }

    internal static void OrderChanged()
    {
        if (GameHost.HasCurrent) GameHost.Current.GetSystem<UiEventSystem>()?.MarkOrderDirty();
    }

    private void MarkOrderDirty() => orderDirty = true;

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Remove(Canvas c)
    {
        if (canvases.Remove(c)) orderDirty = true;
    }

    /// <summary>Running canvases in draw order: world-space first, then the screen canvases by sort order (ties keep their order of appearance).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (orderDirty)
            {
                ordered.Clear();
                ordered.AddRange(canvases);
                // Insertion sort: stable, and the list is short.
                for (int i = 1; i < ordered.Count; i++)
                {
                    var c = ordered[i];
                    int j = i - 1;
                    while (j >= 0 && DrawsAfter(ordered[j], c)) { ordered[j + 1] = ordered[j]; j--; }
                    ordered[j + 1] = c;
                }
                orderDirty = false;
            }
            return ordered;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.IsScreenSpace != b.IsScreenSpace) return a.IsScreenSpace;
        return a.SortOrder > b.SortOrder;
    }

    /// <summary>Fits every canvas to the view and caches projections; once per frame, before drawing or hit testing.</summary>
    public void PrepareCanvases()
    {
        var list = CanvasesInDrawOrder;
        // Finding the main camera walks the scenes: only when a world canvas needs it.
        Camera? main = null;
        for (int i = 0; i < list.Count && main == null; i++)
            if (list[i].RenderMode == RenderMode.WorldSpace) main = Camera.Main;
        for (int i = 0; i < list.Count; i++) list[i].Prepare(ViewPixels, main);
    }

    // ---- hit testing ----
    /// <summary>The top-most graphic that takes a press at <paramref name="screen"/> (screen units), or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        PrepareCanvases();
        Span<Vector2> corners = stackalloc Vector2[4];
        var list = CanvasesInDrawOrder;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitWalk(canvas, canvas.Transform, screen, corners);
            if (hit != null) return hit;
        }
        return null;
    }

    // Reverse draw order: later siblings and children (drawn on top) are asked first.
    private static Graphic? HitWalk(Canvas canvas, Transform t, Vector2 screen, Span<Vector2> corners, bool isHole = false)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || t is not RectTransform rt) return null;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        rt.SyncLayout();
        if (go.GetComponent<Mask>() is { IsActiveAndEnabled: true })
        {
            canvas.ScreenCorners(rt, corners);
            if (!UiGeometry.QuadContains(corners, screen)) return null;
        }
        bool cutout = go.GetComponent<CutoutMask>() is { IsActiveAndEnabled: true };
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() != null) continue;
            // The cut-out's holes take no presses themselves; what they hold still does.
            bool hole = cutout && child.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true };
            var hit = HitWalk(canvas, child, screen, corners, hole);
            if (hit != null) return hit;
        }
        if (isHole) return null;
        var g = go.GetComponent<Graphic>();
        if (g == null || !g.RaycastTarget || !g.IsActiveAndEnabled) return null;
        if (g.CoversScreen) return g;
        canvas.ScreenCorners(rt, corners);
        return UiGeometry.QuadContains(corners, screen) && g.TakesPressInsideRect(canvas, screen) ? g : null;
    }

    // ---- routing ----
    public bool FocusShown => Focus.Shown;

    public void Navigate(NavigationKeys key) => Focus.Navigate(key);

    public bool PointerDown(Vector2 canvasPosition)
    {
        ResetGesture();
        Focus.Hide();
        var hit = HitTest(canvasPosition);
        if (hit == null) return false;
        pressScreen = canvasPosition;
        scroll = hit.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } s ? s : null;
        var slider = hit.GetComponentInParent<Slider>();
        if (slider is { IsActiveAndEnabled: true, Draggable: true } && CanvasGroup.AllowInteraction(slider.Transform))
        {
            draggedSlider = slider;
            DragSlider(canvasPosition);
            return true;
        }
        pressed = hit.GetComponentInParent<Selectable>() is { IsActiveAndEnabled: true } sel ? sel : null;
        if (pressed != null && !pressed.IsInteractable()) pressed = null;
        pressed?.PointerDown(canvasPosition);
        return true;
    }

    public void PointerDrag(Vector2 canvasPosition)
    {
        if (draggedSlider != null)
        {
            DragSlider(canvasPosition);
            return;
        }
        if (scroll != null && !scrolling && Vector2.Distance(canvasPosition, pressScreen) > DragThreshold)
        {
            scrolling = true;
            pressed?.PointerCancel();
            pressed = null;
            Span<Vector2> corners = stackalloc Vector2[4];
            ViewCorners(scroll, corners);
            scroll.BeginDrag(pressScreen, corners);
        }
        if (scrolling)
        {
            scroll!.Drag(canvasPosition);
            return;
        }
        pressed?.PointerDrag(canvasPosition, IsOver(pressed, canvasPosition));
    }

    public void PointerUp(Vector2 canvasPosition)
    {
        if (scrolling) scroll!.EndDrag();
        else pressed?.PointerUp(canvasPosition, IsOver(pressed, canvasPosition));
        ResetGesture();
    }

    private void ResetGesture()
    {
        pressed = null;
        draggedSlider = null;
        scroll = null;
        scrolling = false;
    }

    private bool IsOver(Selectable s, Vector2 screen)
    {
        if (!s.Exists || !s.IsActiveAndEnabled) return false;
        var hit = HitTest(screen);
        return hit != null && hit.Transform.IsChildOf(s.Transform);
    }

    private void DragSlider(Vector2 screen)
    {
        var slider = draggedSlider!;
        var canvas = slider.GetComponentInParent<Canvas>();
        if (canvas == null || slider.Transform is not RectTransform rt) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        canvas.ScreenCorners(rt, corners);
        slider.DragTo(corners, screen);
    }

    private static void ViewCorners(ScrollRect s, Span<Vector2> corners)
    {
        var view = s.Viewport ?? s.RectTransform;
        var canvas = s.GetComponentInParent<Canvas>();
        if (canvas == null) { corners.Clear(); return; }
        canvas.ScreenCorners(view, corners);
    }

    public void FindCentres(string path, List<Vector2> centres)
    {
        PrepareCanvases();
        var names = path.Split('/');
        var list = CanvasesInDrawOrder;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsActiveAndEnabled) CollectNamed(list[i], list[i].Transform, names, 0, centres);
    }

    // matched: how many of the leading names an ancestor of t has already answered.
    private static void CollectNamed(Canvas canvas, Transform t, string[] names, int matched, List<Vector2> centres)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.Name == names[matched])
        {
            if (matched == names.Length - 1)
            {
                if (t is RectTransform rt)
                {
                    Span<Vector2> corners = stackalloc Vector2[4];
                    canvas.ScreenCorners(rt, corners);
                    centres.Add((corners[0] + corners[1] + corners[2] + corners[3]) / 4f);
                }
            }
            else matched++;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A nested canvas is searched as a canvas of its own.
            if (child.GameObject.GetComponent<Canvas>() == null) CollectNamed(canvas, child, names, matched, centres);
        }
    }

    /// <summary>Screen-unit corners of a UI element (bottom-left, top-left, top-right, bottom-right), for tests and tools.</summary>
    public bool TryGetScreenCorners(RectTransform rect, Span<Vector2> corners)
    {
        PrepareCanvases();
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        rect.SyncUpwards();
        canvas.ScreenCorners(rect, corners);
        return true;
    }

    void IEngineSystem.FixedStep(float step) { }
    void IEngineSystem.Frame() => Focus.Follow(GameHost.Current.Input.SceneReadsTaps);

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        ResetGesture();
        Focus.Forget();
    }
}
