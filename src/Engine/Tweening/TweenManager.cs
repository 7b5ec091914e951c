namespace Engine;

/// <summary>Runs every tween of a host.</summary>
public sealed class TweenManager
{
    internal void Tick(float delta, float unscaledDelta) { }
}
