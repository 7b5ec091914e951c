using System.Numerics;

namespace Engine;

/// <summary>
/// Takes over the pointer before the scene sees it. The UI implements this: a press on an
/// interactable element (or on a blocking overlay) is claimed, and the scene gets no tap or swipe.
/// </summary>
public interface IPointerRouter
{
    bool PointerDown(Vector2 canvasPosition);
    void PointerDrag(Vector2 canvasPosition);
    void PointerUp(Vector2 canvasPosition);
    /// <summary>
    /// Adds the centres of the active UI objects <paramref name="path"/> names, for scripted clicks:
    /// "Name", or "Outer/Name" where each earlier name is an ancestor (not necessarily the parent).
    /// The top-most canvas comes first, tree order within a canvas.
    /// </summary>
    void FindCentres(string path, List<Vector2> centres);

    /// <summary>Whether a button shows the keyboard's focus, so a confirm key presses it rather than tapping the scene.</summary>
    bool FocusShown { get; }

    /// <summary>Moves the focus, or presses the focused button (showing the focus first when it is hidden).</summary>
    void Navigate(NavigationKeys key);
}

/// <summary>
/// The finger: pointer presses in canvas units (1080×1920 reference space, origin top-left),
/// turned into taps and swipes for the scene once the UI has had its say.
/// </summary>
public sealed class TouchInput
{
    /// <summary>A release within this many real seconds and canvas units of its press is a tap.</summary>
    public const float TapMaxSeconds = 0.35f;
    public const float TapMaxDistance = 40f;
    /// <summary>An arrow key's swipe moves the finger this far, in canvas units.</summary>
    public const float KeySwipeLength = 300f;

    private readonly Clock clock;
    private readonly CallGuard guard;
    private bool pressedNow, releasedNow, movedNow;
    private Vector2 pressPosition, pending;
    private double pressTime;
    private bool uiOwnsGesture;
    private bool tapQueued;
    private Vector2 swipeQueued;
    private bool backQueued;
    private NavigationKeys keysQueued;

    internal TouchInput(Clock clock, CallGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    public IPointerRouter? Router { get; set; }

    /// <summary>While set (a full-screen overlay is up) the scene gets no taps, swipes or back presses, keyboard ones included; the UI still gets the pointer.</summary>
    public bool SceneBlocked { get; set; }

    public bool IsDown { get; private set; }
    public Vector2 Position { get; private set; }
    /// <summary>Finger movement during this frame, in canvas units.</summary>
    public Vector2 FrameDelta { get; private set; }

    public event Action? Tapped;
    /// <summary>
    /// The finger came down on the scene, or a key or script tapped: what timing input reads, at
    /// the frame of the press rather than the release (a meter sweeps on while the finger is down).
    /// </summary>
    public event Action? Pressed;
    /// <summary>The finger's movement this frame while dragging on the scene.</summary>
    public event Action<Vector2>? Swiped;
    public event Action? BackPressed;

    // ---- raw events from the window or a script; applied at the next frame ----
    public void Press(Vector2 position)
    {
        pending = position;
        pressedNow = true;
    }

    public void MoveTo(Vector2 position)
    {
        pending = position;
        movedNow = true;
    }

    public void Release(Vector2 position)
    {
        pending = position;
        releasedNow = true;
    }

    /// <summary>A tap without a pointer (keyboard).</summary>
    public void InjectTap() => tapQueued = true;
    /// <summary>A swipe without a pointer (keyboard arrows).</summary>
    public void InjectSwipe(Vector2 delta) => swipeQueued += delta;
    public void InjectBack() => backQueued = true;
    /// <summary>Arrows, Tab and confirm keys: the arrows swipe where the scene reads swipes, and move the focus elsewhere.</summary>
    public void InjectKeys(NavigationKeys keys) => keysQueued |= keys;

    /// <summary>The gesture under way, so a replay starting with the finger down goes on where it was.</summary>
    internal TouchGesture Gesture
    {
        get => new(IsDown, Position, pressPosition, pressTime, uiOwnsGesture);
        set => (IsDown, Position, pressPosition, pressTime, uiOwnsGesture) = (value.Down, value.Position, value.PressPosition, value.PressTime, value.UiOwns);
    }

    /// <summary>What the next frame will take in; a replay notes it or puts its own in its place.</summary>
    internal FrameInput Pending
    {
        get => new(
            (pressedNow ? FrameInputFlags.Press : 0) | (movedNow ? FrameInputFlags.Move : 0) | (releasedNow ? FrameInputFlags.Release : 0)
                | (tapQueued ? FrameInputFlags.Tap : 0) | (backQueued ? FrameInputFlags.Back : 0),
            pending, swipeQueued, keysQueued);
        set
        {
            pressedNow = value.Has(FrameInputFlags.Press);
            movedNow = value.Has(FrameInputFlags.Move);
            releasedNow = value.Has(FrameInputFlags.Release);
            tapQueued = value.Has(FrameInputFlags.Tap);
            backQueued = value.Has(FrameInputFlags.Back);
            pending = value.Pointer;
            swipeQueued = value.Swipe;
            keysQueued = value.Keys;
        }
    }

    /// <summary>Unit direction of a swipe; a zero movement stays zero instead of becoming NaN.</summary>
    public static Vector2 Direction(Vector2 delta) => delta.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(delta);

    internal void BeginFrame()
    {
        var previous = Position;
        FrameDelta = Vector2.Zero;

        if (pressedNow)
        {
            Position = pending;
            previous = pending;
            IsDown = true;
            pressPosition = pending;
            pressTime = clock.RealNow;
            uiOwnsGesture = Router?.PointerDown(pending) ?? false;
            if (!uiOwnsGesture && !SceneBlocked) guard.Invoke(Pressed, nameof(Pressed));
        }
        else if (movedNow || releasedNow)
        {
            Position = pending;
        }
        // A gesture under way when the scene is blocked goes to the UI, which ignores a press it never saw.
        if (SceneBlocked && IsDown) uiOwnsGesture = true;

        if (IsDown && Position != previous)
        {
            FrameDelta = Position - previous;
            if (uiOwnsGesture) Router?.PointerDrag(Position);
            else guard.Invoke(Swiped, FrameDelta, nameof(Swiped));
        }

        if (releasedNow && IsDown)
        {
            IsDown = false;
            if (uiOwnsGesture) Router?.PointerUp(Position);
            else if (clock.RealNow - pressTime <= TapMaxSeconds && Vector2.Distance(Position, pressPosition) <= TapMaxDistance)
                guard.Invoke(Tapped, nameof(Tapped));
            uiOwnsGesture = false;
        }

        pressedNow = movedNow = releasedNow = false;
        if (SceneBlocked)
        {
            // Navigation keys still reach the UI (the overlay's buttons).
            tapQueued = backQueued = false;
            swipeQueued = Vector2.Zero;
        }

        if (tapQueued)
        {
            tapQueued = false;
            guard.Invoke(Pressed, nameof(Pressed));
            guard.Invoke(Tapped, nameof(Tapped));
        }
        if (swipeQueued != Vector2.Zero)
        {
            var s = swipeQueued;
            swipeQueued = Vector2.Zero;
            guard.Invoke(Swiped, s, nameof(Swiped));
        }
        if (backQueued)
        {
            backQueued = false;
            guard.Invoke(BackPressed, nameof(BackPressed));
        }
        if (keysQueued != NavigationKeys.None)
        {
            var keys = keysQueued;
            keysQueued = NavigationKeys.None;
            TakeKeys(keys);
        }
    }

    /// <summary>The scene listens for taps (a match) and no overlay holds them back.</summary>
    internal bool SceneReadsTaps => !SceneBlocked && (Pressed != null || Tapped != null);

    // The scene keeps what it reads (a match's taps and swipes, the map's swipes); the focus takes the rest.
    private void TakeKeys(NavigationKeys keys)
    {
        for (var key = NavigationKeys.Next; key <= NavigationKeys.Submit; key = (NavigationKeys)((int)key << 1))
        {
            if ((keys & key) == 0) continue;
            var swipe = ArrowSwipe(key);
            if (swipe != Vector2.Zero && !SceneBlocked && Swiped != null)
                guard.Invoke(Swiped, swipe, nameof(Swiped));
            else if (key == NavigationKeys.Submit && Router?.FocusShown != true && SceneReadsTaps)
            {
                guard.Invoke(Pressed, nameof(Pressed));
                guard.Invoke(Tapped, nameof(Tapped));
            }
            else Router?.Navigate(key);
        }
    }

    private static Vector2 ArrowSwipe(NavigationKeys key) => key switch
    {
        NavigationKeys.Left => new Vector2(-KeySwipeLength, 0),
        NavigationKeys.Right => new Vector2(KeySwipeLength, 0),
        NavigationKeys.Up => new Vector2(0, -KeySwipeLength),
        NavigationKeys.Down => new Vector2(0, KeySwipeLength),
        _ => Vector2.Zero,
    };
}
