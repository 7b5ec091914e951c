using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// What the player sees when a meter stops: the zone it stopped in pulses and the score word
/// pops out above the meter — lower down where the meter stands so high that the word would
/// slip under the HUD's panels.
/// </summary>
public sealed class MeterStopFeedback : Component
{
    private const float PopSeconds = 0.28f;
    private const float PulseSeconds = 0.22f;
    private static readonly Color Glow = Color.FromHex("#FFC21A");

    public MeterWords? words;
    public Text? word;

    private Image? pulsing;
    private Color pulseBase;
    private Vector2? restPosition;

    public void Show(Image? zone, float value)
    {
        Pulse(zone);
        if (word == null || words == null) return;
        var entry = words.For(value);
        word.Content = entry.text;
        word.Color = entry.color;
        word.GameObject.SetActive(true);
        var t = word.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        KeepBelowPanels(word.RectTransform, words.keepBelowTop);
        t.LocalScale = new Vector3(0.3f);
        t.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        Pulse(null);
        if (word == null) return;
        Tweens.Kill(word.Transform);
        word.GameObject.SetActive(false);
    }

    // The word is drawn in the world with its meter; where the camera shows its top above the
    // line, it moves down along the meter until it is whole below it.
    private void KeepBelowPanels(RectTransform rect, float line)
    {
        restPosition ??= rect.AnchoredPosition;
        rect.AnchoredPosition = restPosition.Value;
        if (line <= 0f || Camera.Main is not { } camera || rect.Parent is not { } parent) return;
        if (rect.GetComponentInParent<Canvas>() is not { RenderMode: RenderMode.WorldSpace }) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float top = float.MaxValue;
        foreach (var corner in corners) top = MathF.Min(top, camera.WorldToCanvas(corner, Canvas.ScreenUnits).Y);
        if (top >= line) return;
        // Canvas units the word moves on the screen for each of its own units down.
        const float probe = 100f;
        var at = rect.LocalPosition;
        float from = camera.WorldToCanvas(parent.TransformPoint(at), Canvas.ScreenUnits).Y;
        float to = camera.WorldToCanvas(parent.TransformPoint(at - Vector3.UnitY * probe), Canvas.ScreenUnits).Y;
        float perUnit = (to - from) / probe;
        if (perUnit <= 1e-4f) return;
        rect.AnchoredPosition = restPosition.Value - new Vector2(0f, (line - top) / perUnit);
    }

    private void Pulse(Image? image)
    {
        if (pulsing != null)
        {
            Tweens.Kill(pulsing);
            pulsing.Color = pulseBase;
        }
        pulsing = image;
        if (image == null) return;
        pulseBase = image.Color;
        // A zone already near white (the critical one) would not change towards white: it glows gold.
        var glow = Math.Min(pulseBase.R, Math.Min(pulseBase.G, pulseBase.B)) > 0.85f ? Glow : Color.White;
        image.ColorTo(Color.Lerp(pulseBase, glow, 0.7f), PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
