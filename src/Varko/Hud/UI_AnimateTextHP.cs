using System.Globalization;
using System.Numerics;
using Engine;

namespace Varko.Hud;

/// <summary>The damage number under a character's panel: it pops up and falls, then hides, parked for the next hit.</summary>
public sealed class UI_AnimateTextHP : Component
{
    public RectTransform? rect;
    public Text? TxtUI;
    /// <summary>Canvas units the number falls, and the seconds it takes.</summary>
    public float fall = 100f;
    public float fallSeconds = 1f;
    private Tween? pop;
    private Tween? move;

    protected override void OnCreate()
    {
        rect = Transform as RectTransform;
        TxtUI = GetComponent<Text>();
        Park();
    }

    /// <summary>Shows <paramref name="value"/>; a second hit before the first number is gone starts again from the top.</summary>
    public void PlayAnimation(float value)
    {
        if (rect == null) return;
        Kill(ref pop);
        Kill(ref move);
        Park();
        if (TxtUI != null) TxtUI.Content = value.ToString(CultureInfo.CurrentCulture);
        pop = rect.ScaleTo(1f, 0.1f);
        move = rect.AnchorYTo(-fall, fallSeconds).SetEase(Ease.InQuad).OnComplete(Park);
    }

    private void Park()
    {
        if (rect == null) return;
        rect.LocalScale = Vector3.Zero;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0f };
    }

    private static void Kill(ref Tween? running)
    {
        running?.Kill();
        running = null;
    }
}
