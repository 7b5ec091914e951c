using System.Numerics;
using Engine;

namespace Varko.Hud;

/// <summary>Slides a button in from the screen edge, then wobbles it sideways until it is hidden again.</summary>
public sealed class UIMover : Component
{
    /// <summary>Anchored x of the hidden button, just off its resting place.</summary>
    private const float HiddenX = 15f;
    private const float SlideSeconds = 0.5f;

    public float startValue;
    /// <summary>The wobble's far x.</summary>
    public float Value;
    /// <summary>Seconds of one wobble leg.</summary>
    public float duration = 0.6f;
    public RectTransform? rect;
    /// <summary>The wobble.</summary>
    public Tween? tween;
    /// <summary>The slide in.</summary>
    public Tween? tween2;
    public Vector2 hidePosition;
    public bool hidden;
    private Tween? slideOut;

    protected override void OnFirstFrame()
    {
        rect = Transform as RectTransform;
        if (rect == null) return;
        startValue = rect.AnchoredPosition.X;
        hidePosition = new Vector2(HiddenX, rect.AnchoredPosition.Y);
        rect.AnchoredPosition = hidePosition;
        hidden = true;
    }

    /// <summary>
    /// True slides the button in and starts the wobble when it arrives; false stops both and slides
    /// it back. Only one slide runs at a time, so quick calls can never leave two wobbles, or a
    /// wobble on a button that is marked hidden.
    /// </summary>
    public void EnableLoop(bool value)
    {
        if (rect == null) return;
        if (!value)
        {
            Stop(ref tween);
            Stop(ref tween2);
            Stop(ref slideOut);
            slideOut = rect.AnchorTo(hidePosition, SlideSeconds).OnComplete(() => hidden = true);
            return;
        }
        // On its way out it turns back; out, or on its way in, it carries on.
        if (slideOut is { IsActive: true })
        {
            Stop(ref slideOut);
            hidden = true;
        }
        if (!hidden || tween2 is { IsActive: true }) return;
        tween2 = rect.AnchorXTo(startValue, SlideSeconds).OnComplete(GoTween);
    }

    public void GoTween()
    {
        if (rect == null) return;
        Stop(ref tween);
        tween = rect.AnchorXTo(Value, duration).SetLoops(-1, LoopType.Yoyo);
        hidden = false;
    }

    private static void Stop(ref Tween? running)
    {
        if (running is { IsActive: true }) running.Kill();
        running = null;
    }
}
