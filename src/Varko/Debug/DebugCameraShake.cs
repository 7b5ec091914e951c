using Engine;
using Varko.MatchCamera;

namespace Varko.Debug;

/// <summary>
/// Development aid (--camera-shake TRAUMA): shakes whatever match camera is on screen with that
/// trauma every <see cref="IntervalSeconds"/>, so the shake's feel can be judged and tuned.
/// The first shake waits for the opening swing to land.
/// </summary>
public sealed class DebugCameraShake : Component
{
    public const float IntervalSeconds = 2.5f;

    public float trauma;
    private float wait = IntervalSeconds;

    public static void Start(float trauma)
    {
        var go = new GameObject("DebugCameraShake");
        go.AddComponent<DebugCameraShake>().trauma = trauma;
        GameObject.KeepAcrossScenes(go);
    }

    protected override void OnFrame()
    {
        wait -= Time.Delta;
        if (wait > 0f) return;
        wait = IntervalSeconds;
        if (GameObject.FindFirstOfType<CameraController>() is not { } camera) return;
        camera.CameraShake(trauma);
        GameLog.Info($"Debug: camera shake, trauma {trauma}.");
    }
}
