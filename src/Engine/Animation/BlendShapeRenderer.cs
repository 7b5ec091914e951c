namespace Engine.Animation;

/// <summary>
/// Named shape weights (0 = off, 100 = full, more allowed) on a renderable part. Subclasses turn
/// the weights into geometry once per frame, after the frame's logic has set them.
/// </summary>
public abstract class BlendShapeRenderer : Component
{
    private float[] weights = [];
    private bool dirty = true;
    private bool warnedRange;

    public abstract IReadOnlyList<string> BlendShapeNames { get; }

    public int BlendShapeCount => BlendShapeNames.Count;

    public int GetBlendShapeIndex(string name)
    {
        var names = BlendShapeNames;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < Weights.Length ? Weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= Weights.Length)
        {
            if (!warnedRange) GameHost.Current.Log.Warning($"'{Name}' has no blend shape {index} (it has {Weights.Length}).");
            warnedRange = true;
            return;
        }
        if (Weights[index] == weight) return;
        Weights[index] = weight;
        dirty = true;
    }

    private float[] Weights
    {
        get
        {
            if (weights.Length != BlendShapeCount) weights = new float[BlendShapeCount];
            return weights;
        }
    }

    protected internal override void OnEnable() => dirty = true;

    protected internal override void OnLateFrame()
    {
        if (!dirty) return;
        dirty = false;
        ApplyWeights(Weights);
    }

    /// <summary>Shows <paramref name="current"/>; called after any weight changed.</summary>
    protected abstract void ApplyWeights(ReadOnlySpan<float> current);

    /// <summary>Shows the current weights now instead of at the end of the frame.</summary>
    public void ApplyNow()
    {
        dirty = false;
        ApplyWeights(Weights);
    }
}
