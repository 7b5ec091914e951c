using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a transform's world position by an offset, adding only its own step each frame, so
/// several such moves (and other code moving the object) add up instead of overwriting each other.
/// </summary>
internal sealed class BlendableMoveTween : Tween<Vector3>
{
    private readonly Transform subject;
    private readonly Vector3 change;
    private Vector3 loopBase;
    private Vector3 applied;

    public BlendableMoveTween(Transform subject, Vector3 change, float duration) : base(duration)
    {
        this.subject = subject;
        this.change = change;
    }

    private protected override void Capture()
    {
        loopBase = Vector3.Zero;
        applied = Vector3.Zero;
    }

    private protected override void Apply(float eased)
    {
        var offset = loopBase + change * eased;
        subject.Position += offset - applied;
        applied = offset;
    }

    private protected override void ShiftLoop() => loopBase += change;

    private protected override void Rewind() => loopBase = Vector3.Zero;
}
