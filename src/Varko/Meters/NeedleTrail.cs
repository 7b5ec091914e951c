using Engine;

namespace Varko.Meters;

/// <summary>Faint copies of the needle a few frames behind it, so the eye can follow a fast sweep.</summary>
public sealed class NeedleTrail : Component
{
    /// <summary>Frames between one ghost and the next.</summary>
    private const int Spacing = 2;

    public Transform? needle;
    /// <summary>Nearest ghost first.</summary>
    public Transform[] ghosts = [];

    private System.Numerics.Quaternion[] history = [];
    private int head;

    protected override void OnFirstFrame()
    {
        history = new System.Numerics.Quaternion[ghosts.Length * Spacing + 1];
        if (needle != null) Array.Fill(history, needle.LocalRotation);
    }

    // After the tweens, so the trail sees where the needle is drawn this frame.
    protected override void OnLateFrame()
    {
        if (needle == null || history.Length == 0) return;
        head = (head + 1) % history.Length;
        history[head] = needle.LocalRotation;
        for (int i = 0; i < ghosts.Length; i++)
        {
            int back = (head - (i + 1) * Spacing + history.Length * 2) % history.Length;
            ghosts[i].LocalRotation = history[back];
        }
    }
}
