using System.Numerics;

namespace Engine;

/// <summary>A ribbon through a list of points, turned to face the camera (ropes, trails).</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Optional shared material whose colour tints the line (fading a rope material fades its line).</summary>
    public Material? SharedMaterial { get; set; }
    /// <summary>Points are world positions; otherwise they are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (points.Length != positions.Length) points = new Vector3[positions.Length];
        positions.CopyTo(points);
    }

    public Vector3 WorldPosition(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    /// <summary>The colour drawn: the line's own times its material's.</summary>
    public Color DrawColor => SharedMaterial == null ? Color : Color * SharedMaterial.Color;
}
