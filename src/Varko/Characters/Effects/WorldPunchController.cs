using Engine;

namespace Varko.Characters;

/// <summary>
/// The number that pops up over a character who takes a hit: it pulses, floats up, fades and
/// removes itself. Its copy gets its text and colour from the character.
/// </summary>
public sealed class WorldPunchController : Component
{
    /// <summary>Anchored y the text floats to.</summary>
    public float moveLength = 160f;
    public float moveDuration = 1f;
    public Text? uiText;
    public float scaleStart = 1.1f;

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

    protected override void OnFirstFrame()
    {
        if (uiText == null) return;
        uiTextRect = uiText.RectTransform;
        var group = uiText.GetComponent<CanvasGroup>() ?? uiText.GameObject.AddComponent<CanvasGroup>();
        test1 = uiTextRect.ScaleTo(scaleStart, 0.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        test3 = uiTextRect.ScaleTo(1f, 0.3f).SetDelay(0.6f).SetEase(Ease.InOutSine).OnStart(PausePulse);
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
