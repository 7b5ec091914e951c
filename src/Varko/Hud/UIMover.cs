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
    public Tween? tween;
    public Tween? tween2;
    public Vector2 hidePosition;
    public bool hidden;

    protected override void OnFirstFrame()
    {
        rect = Transform as RectTransform;
        if (rect == null) return;
        startValue = rect.AnchoredPosition.X;
        hidePosition = new Vector2(HiddenX, rect.AnchoredPosition.Y);
        rect.AnchoredPosition = hidePosition;
        hidden = true;
    }

    public void EnableLoop(bool value)
    {
        if (rect == null) return;
        if (!value)
        {
            Stop(ref tween);
            Stop(ref tween2);
            rect.AnchorTo(hidePosition, SlideSeconds).OnComplete(() => hidden = true);
            return;
        }
        if (!hidden) return;
        tween2 = rect.AnchorXTo(startValue, SlideSeconds).OnComplete(GoTween);
    }

    public void GoTween()
    {
        if (rect == null) return;
        tween = rect.AnchorXTo(Value, duration).SetLoops(-1, LoopType.Yoyo);
        hidden = false;
    }

    private static void Stop(ref Tween? running)
    {
        if (running is { IsActive: true }) running.Kill();
        running = null;
    }
}
