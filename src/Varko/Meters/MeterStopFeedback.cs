using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// What the player sees when the needle stops: the zone it stopped in pulses and the score word
/// pops out above the fan.
/// </summary>
public sealed class MeterStopFeedback : Component
{
    private const float PopSeconds = 0.28f;
    private const float PulseSeconds = 0.22f;

    public MeterWords? words;
    public MeterFillAreaController? zones;
    public MeterCriticFill? critic;
    public Text? word;

    private Image? pulsing;
    private Color pulseBase;

    public void Show(int zone, float value)
    {
        Pulse(ImageOf(zone));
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
        image.ColorTo(Color.Lerp(pulseBase, Color.White, 0.7f), PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The critical arc, or the zone's own arc: inner zones lie over it, so only its band shows.</summary>
    private Image? ImageOf(int zone)
    {
        if (zone == IndexMeterScoring.Critical) return critic?.img;
        if (zones == null || zone < 0 || zone >= zones.UIArea.Length) return null;
        // UIArea is widest first; zone 0 is the central one.
        return zones.UIArea[zones.UIArea.Length - 1 - zone].img;
    }
}
