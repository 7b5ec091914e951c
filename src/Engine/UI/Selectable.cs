using System.Numerics;

namespace Engine;

/// <summary>Tints of a selectable's target graphic in each state.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;
    /// <summary>Scales the state tint (1 leaves it as it is).</summary>
    public float ColorMultiplier;
    /// <summary>Seconds (real time) a tint change takes.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Something the finger presses: tints its target graphic by state and hears presses and releases.</summary>
public abstract class Selectable : Component
{
    private Color tint = Color.White;
    private Color fadeFrom = Color.White;
    private float fadeTime = -1f;
    private SelectionState shownState;

    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    /// <summary>The graphic tinted by state; the own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }
    /// <summary>Shown in the highlighted tint (a pointed-at or suggested button).</summary>
    public bool IsHighlighted { get; set; }

    /// <summary>The finger went down on it and is still over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowInteraction(Transform);

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHighlighted ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        IsPressed = false;
        shownState = State;
        SetTint(TintFor(shownState));
        fadeTime = -1f;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        SetTint(Color.White);
    }

    protected internal override void OnFrame()
    {
        var state = State;
        if (state != shownState)
        {
            shownState = state;
            fadeFrom = tint;
            fadeTime = 0f;
        }
        if (fadeTime < 0f) return;
        var c = Colors;
        fadeTime += GameHost.Current.Clock.UnscaledDelta;
        float t = c.FadeDuration <= 0f ? 1f : fadeTime / c.FadeDuration;
        SetTint(Color.Lerp(fadeFrom, TintFor(state), t));
        if (t >= 1f) fadeTime = -1f;
    }

    private Color TintFor(SelectionState state)
    {
        var c = Colors;
        var color = state switch
        {
            SelectionState.Disabled => c.DisabledColor,
            SelectionState.Pressed => c.PressedColor,
            SelectionState.Highlighted => c.HighlightedColor,
            _ => c.NormalColor,
        };
        var scaled = color * c.ColorMultiplier;
        return scaled with { A = Math.Min(1f, scaled.A) };
    }

    private void SetTint(Color value)
    {
        tint = value;
        if (TargetGraphic != null) TargetGraphic.StateTint = value;
    }

    // ---- pointer, from the event system ----
    internal virtual void PointerDown(Vector2 screen) => IsPressed = true;
    internal virtual void PointerDrag(Vector2 screen, bool over) => IsPressed = over;

    /// <summary>The finger left the screen; <paramref name="over"/> when it left over this selectable.</summary>
    internal virtual void PointerUp(Vector2 screen, bool over) => IsPressed = false;

    /// <summary>The press turned into something else (a scroll).</summary>
    internal virtual void PointerCancel() => IsPressed = false;

    /// <summary>The confirm key on the focused selectable: what a finger's press and release would do.</summary>
    internal virtual void Submit() { }
}

/// <summary>A press-and-release target: raises <see cref="Clicked"/> when released over itself while interactable.</summary>
public class Button : Selectable
{
    /// <summary>Subscribe in OnCreate or OnEnable: copies of a template start without subscribers.</summary>
    public event Action? Clicked;

    internal override void PointerUp(Vector2 screen, bool over)
    {
        base.PointerUp(screen, over);
        if (over && IsInteractable()) GameHost.Current.Guard.Invoke(Clicked, nameof(Clicked));
    }

    internal override void Submit() => Click();

    /// <summary>Clicks from code, as a finger would (nothing happens when not interactable).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable()) GameHost.Current.Guard.Invoke(Clicked, nameof(Clicked));
    }
}
