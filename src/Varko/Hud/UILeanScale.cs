using Engine;

namespace Varko.Hud;

/// <summary>Pulses an element's scale for as long as it is shown (the call to act).</summary>
public sealed class UILeanScale : Component
{
    public float scale = 1.1f;
    public float duration = 0.5f;
    public RectTransform? rect;
    public Tween? tween;

    protected override void OnFirstFrame()
    {
        rect = Transform as RectTransform;
        tween = Transform.ScaleTo(scale, duration).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (tween == null) return;
        tween.Complete();
        tween.Kill();
        tween = null;
    }
}
