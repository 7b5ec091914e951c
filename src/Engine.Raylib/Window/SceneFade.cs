namespace Engine.Raylib.Window;

/// <summary>
/// The cross-fade after every scene switch: the last frame of the scene before is kept and fades
/// out over the new one, the same length everywhere. It delays nothing: the new scene runs (and
/// takes taps) from its first frame. A length of 0 switches with a hard cut.
/// </summary>
internal sealed class SceneFade
{
    private readonly float seconds;
    private bool switched;
    private double? start;

    public SceneFade(float seconds) => this.seconds = seconds;

    /// <summary>Called when the scene manager has switched; the next frame keeps the old picture.</summary>
    public void SceneSwitched() => switched = seconds > 0f;

    /// <summary>True once after a switch: the moment to keep the last frame, which starts the fade at <paramref name="now"/>.</summary>
    public bool TakeSwitch(double now)
    {
        if (!switched) return false;
        switched = false;
        start = now;
        return true;
    }

    /// <summary>How opaque the kept frame is at <paramref name="now"/>: 1 at the switch, 0 once the fade is over.</summary>
    public float Opacity(double now)
    {
        if (start is not { } from) return 0f;
        float t = Math.Clamp((float)((now - from) / seconds), 0f, 1f);
        if (t >= 1f) start = null;
        return 1f - t * t * (3f - 2f * t);
    }
}
