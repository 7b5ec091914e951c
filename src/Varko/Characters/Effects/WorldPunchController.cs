using Engine;

namespace Varko.Characters;

/// <summary>
/// The number that pops up over a character who takes a hit: it pulses, floats up, fades and
/// removes itself. Its copy gets its text, its colour and the hit's strength from the character:
/// a harder hit reads bigger and throbs more.
/// </summary>
public sealed class WorldPunchController : Component
{
    /// <summary>Anchored y the text floats to.</summary>
    public float moveLength = 160f;
    public float moveDuration = 1f;
    public Text? uiText;
    public float scaleStart = 1.1f;
    /// <summary>The number's scale at rest; a hit's strength sets it.</summary>
    public float size = 1f;
    /// <summary>Size and pulse by hit value; without one the number keeps its plain size.</summary>
    public HitNumberScale? strengthScale;

    private RectTransform? uiTextRect;
    private Tween? tween, test1, test2, test3;

    public void SetPunchText(string text)
    {
        if (uiText != null) uiText.Content = text;
    }

    public void SetColorText(Color color)
    {
        if (uiText != null) uiText.Color = color;
    }

    /// <summary>Sizes the number and its pulse for a hit of <paramref name="hitValue"/> (1 is a full hit).</summary>
    public void SetStrength(float hitValue)
    {
        if (strengthScale == null) return;
        size = strengthScale.Size(hitValue);
        scaleStart = strengthScale.Pulse(hitValue);
    }

    protected override void OnFirstFrame()
    {
        if (uiText == null) return;
        uiTextRect = uiText.RectTransform;
        var group = uiText.GetComponent<CanvasGroup>() ?? uiText.GameObject.AddComponent<CanvasGroup>();
        uiTextRect.LocalScale = new System.Numerics.Vector3(size);
        test1 = uiTextRect.ScaleTo(size * scaleStart, 0.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        test3 = uiTextRect.ScaleTo(size, 0.3f).SetDelay(0.6f).SetEase(Ease.InOutSine).OnStart(PausePulse);
        tween = group.FadeTo(0f, moveDuration - 0.2f).SetDelay(0.2f);
        test2 = uiTextRect.AnchorYTo(moveLength, moveDuration).SetDelay(0.2f).SetEase(Ease.InCirc).OnComplete(DeleteOnEnd);
    }

    private void PausePulse() => test1?.Pause();

    /// <summary>Ends the fade and the pulse and removes the popup a moment later.</summary>
    public void DeleteOnEnd()
    {
        tween?.Kill(complete: true);
        test1?.Kill(complete: true);
        GameObject.Destroy(GameObject, 0.2f);
    }

    // A popup switched off mid-flight jumps to its end state instead of freezing half-faded.
    protected override void OnDisable()
    {
        foreach (var t in new[] { test1, test3, tween, test2 }) t?.Kill(complete: true);
    }
}
