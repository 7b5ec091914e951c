using System.Numerics;

namespace Engine.Animation;

/// <summary>How much each motion of a blend tree counts for the tree's parameters.</summary>
internal static class BlendWeights
{
    /// <summary>Linear between the two thresholds around <paramref name="value"/>; the end motions hold beyond.</summary>
    public static void OneD(AnimatorController.BlendTree blend, float value, Span<float> weights)
    {
        var motions = blend.motions;
        weights.Clear();
        if (value <= motions[0].threshold) { weights[0] = 1f; return; }
        if (value >= motions[^1].threshold) { weights[motions.Count - 1] = 1f; return; }
        for (int i = 0; i < motions.Count - 1; i++)
        {
            float a = motions[i].threshold, b = motions[i + 1].threshold;
            if (value > b) continue;
            float f = b > a ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - f;
            weights[i + 1] = f;
            return;
        }
    }

    /// <summary>
    /// Freeform two-dimensional blend by gradient bands: each motion's influence falls off toward
    /// every other motion, so a point sitting on a motion gives that motion alone.
    /// </summary>
    public static void TwoD(AnimatorController.BlendTree blend, Vector2 p, Span<float> weights)
    {
        var motions = blend.motions;
        float total = 0f;
        for (int i = 0; i < motions.Count; i++)
        {
            var pi = motions[i].position;
            float w = 1f;
            for (int j = 0; j < motions.Count; j++)
            {
                if (i == j) continue;
                var d = motions[j].position - pi;
                float len2 = d.LengthSquared();
                if (len2 < 1e-12f) continue;
                w = MathF.Min(w, 1f - Vector2.Dot(p - pi, d) / len2);
            }
            weights[i] = MathF.Max(0f, w);
            total += weights[i];
        }
        if (total <= 0f)
        {
            weights.Clear();
            weights[Nearest(blend, p)] = 1f;
            return;
        }
        for (int i = 0; i < motions.Count; i++) weights[i] /= total;
    }

    private static int Nearest(AnimatorController.BlendTree blend, Vector2 p)
    {
        int best = 0;
        for (int i = 1; i < blend.motions.Count; i++)
            if (Vector2.DistanceSquared(blend.motions[i].position, p) < Vector2.DistanceSquared(blend.motions[best].position, p)) best = i;
        return best;
    }
}
