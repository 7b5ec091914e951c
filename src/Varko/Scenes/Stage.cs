using System.Numerics;
using Engine;

namespace Varko.Scenes;

/// <summary>
/// The look of a 3D stage: sky, ambient light, fog, the sun and the main camera. Content sets it
/// (a venue's file) or a scene builder does in code; unset values keep the renderer's defaults.
/// </summary>
public sealed class StageData
{
    public Color skyTop = Color.FromHex("#4FA3F7");
    public Color skyHorizon = Color.FromHex("#CDEBFF");
    public Color ambientSky = Color.FromHex("#B8D8F8");
    public Color ambientGround = Color.FromHex("#8A7A66");
    public Color fogColor = Color.FromHex("#CDEBFF");
    public float fogStart = 40f;
    public float fogEnd = 160f;
    /// <summary>Width of the shadowed area around the camera's view, metres.</summary>
    public float shadowDistance = 24f;

    public Color sunColor = new(1f, 0.96f, 0.88f);
    public float sunIntensity = 1f;
    /// <summary>Pitch and yaw of the sun's rays, degrees.</summary>
    public Vector3 sunAngles = new(50f, -30f, 0f);

    /// <summary>The main camera's, for scenes that take their camera from here.</summary>
    public float fieldOfView = 60f;
    public Vector3 cameraPosition = new(0f, 2f, -8f);
    public Vector3 cameraLookAt = Vector3.Zero;
}

/// <summary>Sets a scene's sky, fog and light and creates its sun and main camera from one <see cref="StageData"/>.</summary>
public static class StageBuilder
{
    public const string CameraName = "Main Camera";

    public static Camera Build(Scene scene, StageData stage)
    {
        Light(scene, stage);
        var camera = new GameObject(CameraName) { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = stage.fieldOfView;
        camera.Transform.Position = stage.cameraPosition;
        camera.Transform.LookAt(stage.cameraLookAt);
        return camera;
    }

    /// <summary>Sky, fog and sun only, for scenes whose camera comes from elsewhere (the match camera's rig).</summary>
    public static void Light(Scene scene, StageData stage)
    {
        var sky = scene.Lighting;
        sky.SkyTop = stage.skyTop;
        sky.SkyHorizon = stage.skyHorizon;
        sky.AmbientSky = stage.ambientSky;
        sky.AmbientGround = stage.ambientGround;
        sky.FogColor = stage.fogColor;
        sky.FogStart = stage.fogStart;
        sky.FogEnd = stage.fogEnd;
        sky.ShadowDistance = stage.shadowDistance;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = stage.sunColor;
        sun.Intensity = stage.sunIntensity;
        sun.Transform.EulerAngles = stage.sunAngles;
    }
}
