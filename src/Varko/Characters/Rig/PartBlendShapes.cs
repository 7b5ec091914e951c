/*
 * Poses named child transforms from a list of shape weights. Setup must run first: it resolves the
 * shape names, finds the parts and records their present local pose as the rest pose, so the
 * figure has to stand at rest then. ApplyWeights sums the weighted deltas per part and writes rest
 * plus sum, so nothing builds up from one call to the next. The rest, sum and parts arrays share
 * one index per part.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Varko.Characters.Rig;

/// <summary>
/// Shows a <see cref="ShapeSet"/> on named parts below this object: the stand-in for a skinned
/// mesh with blend shapes (the face, the body's dents).
/// </summary>
public sealed class PartBlendShapes : BlendShapeRenderer
{
    /// <summary>
    /// Read only for the asset path in IndexOfPart's error, so Setup assigns it before looking up
    /// parts.
    /// </summary>
    private ShapeSet? shapes;
    private string[] layout = [];
    private Transform[] parts = [];
    private Vector3[] restPosition = [];
    private Quaternion[] restRotation = [];
    private Vector3[] restScale = [];
    private Vector3[] position = [];
    private Vector3[] rotation = [];
    private Vector3[] scale = [];
    private ShapeSet.Shape?[] layoutShapes = [];
    private int[][] partIndex = [];

    public override IReadOnlyList<string> BlendShapeNames => layout;

    /// <summary>Binds the shapes, in <paramref name="order"/>, to the parts found by name below this object.</summary>
    public void Setup(ShapeSet set, IReadOnlyList<string> order)
    {
        shapes = set;
        layout = order.ToArray();
        var found = new List<Transform>();
        layoutShapes = new ShapeSet.Shape?[layout.Length];
        partIndex = new int[layout.Length][];
        for (int s = 0; s < layout.Length; s++)
        {
            var shape = set.Find(layout[s]);
            layoutShapes[s] = shape;
            // A name the set lacks gets an empty row but keeps its slot, so weight indices still
            // match the layout.
            partIndex[s] = shape == null ? [] : shape.parts.Select(p => IndexOfPart(p.part, found)).ToArray();
        }
        parts = found.ToArray();
        restPosition = parts.Select(p => p.LocalPosition).ToArray();
        restRotation = parts.Select(p => p.LocalRotation).ToArray();
        restScale = parts.Select(p => p.LocalScale).ToArray();
        position = new Vector3[parts.Length];
        rotation = new Vector3[parts.Length];
        scale = new Vector3[parts.Length];
    }

    private int IndexOfPart(string name, List<Transform> found)
    {
        // Shapes that move the same part share one index, so their deltas add up.
        int i = found.FindIndex(t => t.GameObject.Name == name);
        if (i >= 0) return i;
        var t = Transform.FindDeep(name) ?? throw new ContentException($"Shape set '{shapes?.AssetPath}': no part '{name}' under '{Name}'.");
        found.Add(t);
        return found.Count - 1;
    }

    protected override void ApplyWeights(ReadOnlySpan<float> current)
    {
        Array.Clear(position);
        Array.Clear(rotation);
        Array.Clear(scale);
        for (int s = 0; s < layoutShapes.Length; s++)
        {
            var shape = layoutShapes[s];
            if (shape == null || current[s] == 0f) continue;
            // Only the top is capped: with maxWeight 60, a weight of 100 gives 0.6.
            float w = MathF.Min(current[s], shape.maxWeight) / 100f;
            var indices = partIndex[s];
            for (int k = 0; k < indices.Length; k++)
            {
                var d = shape.parts[k];
                position[indices[k]] += d.position * w;
                rotation[indices[k]] += d.rotation * w;
                scale[indices[k]] += d.scale * w;
            }
        }
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].LocalPosition = restPosition[i] + position[i];
            parts[i].LocalRotation = restRotation[i] * Rotations.Euler(rotation[i]);
            // The floor stops a part from vanishing or turning inside out: a summed delta of -1.5
            // would give -0.5, and 0.01 is used.
            parts[i].LocalScale = restScale[i] * Vector3.Max(Vector3.One + scale[i], new Vector3(0.01f));
        }
    }
}
