/*
 * Wires a new camera tree together and returns its controller, whose swings do nothing until Load
 * gives it camera data. The shake sits on the camera itself, so its local offsets add to the
 * pivot's swings.
 */
using Engine;

namespace Varko.MatchCamera;

/// <summary>The match camera's object tree: pivot (<see cref="CameraController"/>) → holder → camera with its shake.</summary>
public static class CameraRig
{
    public const float FieldOfView = 42f;

    public static CameraController Create(GameObject? sceneCenter = null)
    {
        var pivot = new GameObject("CameraRig");
        var controller = pivot.AddComponent<CameraController>();
        var holder = new GameObject("CameraHolder", pivot.Transform);
        controller.cameraCenterRotate = holder.AddComponent<CameraCenterRotate>();
        // Left null, the holder looks at the world origin raised by CenterUp.
        controller.cameraCenterRotate.SceneCenter = sceneCenter;
        var camera = new GameObject("Main Camera", holder.Transform) { Tag = "MainCamera" };
        camera.AddComponent<Engine.Camera>().FieldOfView = FieldOfView;
        controller.cameraShake = camera.AddComponent<PerlinCameraShake>();
        return controller;
    }
}
