using System.Numerics;

namespace Engine;

/// <summary>
/// The keyboard's and gamepad's focus: the one selectable a confirm key presses. It moves among
/// the selectables a finger could press now (those on top under their own centre, so a popup's
/// buttons and not the screen's under it): Tab in reading order, the arrows to the nearest one that
/// way. A ring shows it once a key was used; the finger's next press hides it again.
/// </summary>
public sealed class UiFocus
{
    public const string RingName = "FocusRing";
    /// <summary>Above every canvas of the game.</summary>
    public const int RingSortOrder = 32000;
    /// <summary>Centres closer than this in height (screen units) are one row for Tab's reading order.</summary>
    public const float RowTolerance = 48f;
    private const float RingPadding = 12f, RingWidth = 9f, RingRadius = 28f;
    // How much a sideways step counts against an arrow's move, against one straight ahead.
    private const float SidewaysCost = 2.5f;

    private readonly UiEventSystem system;
    private readonly List<Selectable> candidates = new();
    private readonly List<Vector2> centres = new();
    private readonly List<float> areas = new();
    private Image? ring;

    internal UiFocus(UiEventSystem system) => this.system = system;

    public Selectable? Focused { get; private set; }
    /// <summary>The ring is up: the player moves with keys.</summary>
    public bool Shown { get; private set; }

    /// <summary>What a finger could press now, in Tab's reading order (for tests and tools).</summary>
    public IReadOnlyList<Selectable> Candidates
    {
        get
        {
            Collect();
            return candidates;
        }
    }

    internal void Navigate(NavigationKeys key)
    {
        Collect();
        if (candidates.Count == 0) return;
        int at = Focused == null ? -1 : candidates.IndexOf(Focused);
        if (!Shown || at < 0)
        {
            // The first key shows where the focus is; it does not act yet.
            Shown = true;
            Focused = at >= 0 ? Focused : Default();
            PlaceRing();
            return;
        }
        switch (key)
        {
            case NavigationKeys.Next: Focused = candidates[(at + 1) % candidates.Count]; break;
            case NavigationKeys.Previous: Focused = candidates[(at - 1 + candidates.Count) % candidates.Count]; break;
            case NavigationKeys.Submit: Focused!.Submit(); break;
            default: Focused = Nearest(at, Direction(key)) ?? Focused; break;
        }
        PlaceRing();
    }

    /// <summary>The finger is back: the ring goes, the focus stays where it was for the next key.</summary>
    internal void Hide()
    {
        Shown = false;
        PlaceRing();
    }

    /// <summary>
    /// Once a frame: the ring follows its button, and moves on when the button went away or a popup
    /// covered it, or a new screen came. Where the scene reads taps (a match) it goes instead, so the
    /// confirm key taps again rather than pressing some other button.
    /// </summary>
    internal void Follow(bool sceneReadsTaps)
    {
        if (!Shown) return;
        if (Focused == null || !IsPressable(Focused, out _, out _))
        {
            Collect();
            Focused = candidates.Count == 0 || sceneReadsTaps ? null : Default();
            Shown = Focused != null;
        }
        PlaceRing();
    }

    internal void Forget() => Focused = null;

    // The screen's main action is its biggest button (PLAY, START, I AGREE); the first of equals in reading order.
    private Selectable Default()
    {
        int best = 0;
        for (int i = 1; i < candidates.Count; i++)
            if (areas[i] > areas[best] * 1.01f) best = i;
        return candidates[best];
    }

    private static Vector2 Direction(NavigationKeys key) => key switch
    {
        NavigationKeys.Left => -Vector2.UnitX,
        NavigationKeys.Right => Vector2.UnitX,
        NavigationKeys.Up => -Vector2.UnitY,
        _ => Vector2.UnitY,
    };

    private Selectable? Nearest(int from, Vector2 direction)
    {
        Selectable? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var d = centres[i] - centres[from];
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float cost = ahead + sideways * SidewaysCost;
            if (cost < bestCost) (best, bestCost) = (candidates[i], cost);
        }
        return best;
    }

    // ---- what a finger could press ----
    private void Collect()
    {
        candidates.Clear();
        centres.Clear();
        areas.Clear();
        system.PrepareCanvases();
        var canvases = system.CanvasesInDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Walk(canvases[i].Transform);
        SortInReadingOrder();
    }

    private void Walk(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<Selectable>() is { } s && IsPressable(s, out var centre, out float area))
        {
            candidates.Add(s);
            centres.Add(centre);
            areas.Add(area);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() == null) Walk(child);
        }
    }

    private bool IsPressable(Selectable s, out Vector2 centre, out float area)
    {
        centre = default;
        area = 0;
        if (!s.Exists || !s.IsActiveAndEnabled || !s.IsInteractable() || s.Transform is not RectTransform rt) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!system.TryGetScreenCorners(rt, corners)) return false;
        centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        area = Vector2.Distance(corners[0], corners[1]) * Vector2.Distance(corners[1], corners[2]);
        if (centre.X < 0 || centre.Y < 0 || centre.X > Canvas.ScreenUnits.X || centre.Y > Canvas.ScreenUnits.Y) return false;
        var hit = system.HitTest(centre);
        return hit != null && hit.Transform.IsChildOf(s.Transform);
    }

    // Rows from the top, each row left to right; a row is what lies within the tolerance of its first.
    private void SortInReadingOrder()
    {
        for (int i = 1; i < candidates.Count; i++)
            for (int j = i; j > 0 && Before(centres[j], centres[j - 1]); j--)
            {
                (candidates[j], candidates[j - 1]) = (candidates[j - 1], candidates[j]);
                (centres[j], centres[j - 1]) = (centres[j - 1], centres[j]);
                (areas[j], areas[j - 1]) = (areas[j - 1], areas[j]);
            }
    }

    private static bool Before(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > RowTolerance ? a.Y < b.Y : a.X < b.X;

    // ---- the ring ----
    private void PlaceRing()
    {
        bool show = Shown && Focused != null;
        if (!show)
        {
            if (ring != null && ring.Exists) ring.GameObject.SetActive(false);
            return;
        }
        var image = Ring();
        Span<Vector2> corners = stackalloc Vector2[4];
        if (Focused!.Transform is not RectTransform rt || !system.TryGetScreenCorners(rt, corners)) return;
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) - new Vector2(RingPadding);
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) + new Vector2(RingPadding);
        // The ring's canvas has no scaler: its units are screen units, Y up.
        ((RectTransform)image.Transform).Place(Vector2.Zero, max - min, new Vector2(min.X, Canvas.ScreenUnits.Y - max.Y), Vector2.Zero);
        image.GameObject.SetActive(true);
    }

    private Image Ring()
    {
        if (ring != null && ring.Exists) return ring;
        var go = GameObject.CreateUI(RingName);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = RingSortOrder;
        GameObject.KeepAcrossScenes(go);
        var frame = GameObject.CreateUI("Ring", go.Transform);
        ring = frame.AddComponent<Image>().Styled(Color.Clear, RingRadius, new Color(1f, 0.84f, 0.2f), RingWidth);
        ring.RaycastTarget = false;
        return ring;
    }
}
