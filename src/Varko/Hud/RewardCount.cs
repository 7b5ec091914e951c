using Engine;

namespace Varko.Hud;

/// <summary>
/// Counts a reward label ("+60") up from +0: the amount reads as coming in, never as digits
/// flickering through values nobody earned.
/// </summary>
public static class RewardCount
{
    public static void CountUp(Text label, int amount, float seconds)
    {
        Tweens.Kill(label);
        int shown = 0;
        label.Content = "+0";
        float value = 0f;
        Tweens.To(() => value, v =>
        {
            value = v;
            // Halves go up, so the count ends on the amount itself.
            int n = (int)MathF.Round(v, MidpointRounding.AwayFromZero);
            if (n == shown) return;
            shown = n;
            label.Content = "+" + WholeNumbers.Of(n);
        }, amount, seconds).SetTarget(label);
    }
}
