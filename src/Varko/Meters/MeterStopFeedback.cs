using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// What the player sees when a meter stops: the zone it stopped in pulses and the score word
/// pops out above the meter.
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
