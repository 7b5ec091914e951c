using System.Numerics;

namespace Varko.Meters;

/// <summary>
/// Turns a drag's per-frame movements into one swipe: the drag counts once, as soon as it has
/// covered <see cref="MinDistance"/>, however fast; the rest of that drag is ignored until the
/// finger lifts. A keyboard swipe arrives whole and counts at once.
/// </summary>
public sealed class SwipeGesture(float minDistance)
{
    private Vector2 sum;
    private bool spent;

    public float MinDistance { get; } = minDistance;

    /// <summary>Adds one movement (canvas units); true with the drag's whole movement when it first reaches the distance.</summary>
    public bool Add(Vector2 delta, out Vector2 swipe)
    {
        swipe = default;
        if (spent) return false;
        sum += delta;
        if (sum.LengthSquared() < MinDistance * MinDistance) return false;
        swipe = sum;
        spent = true;
        return true;
    }

    /// <summary>The finger is up: the next movement starts a new swipe.</summary>
    public void Lift()
    {
        sum = Vector2.Zero;
        spent = false;
    }
}
