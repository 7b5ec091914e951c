/*
 * Checks the timing of the debug camera shake against a bare scene that holds only the camera rig,
 * then loads that scene again to see the shake carry over.
 */
using System.Numerics;
using Engine;
using Varko.Debug;
using Varko.MatchCamera;

namespace Varko.Tests.Debug;

public sealed class DebugCameraShakeTests
{
    [Fact]
    public void TheDebugShakeShakesTheMatchCameraOfEachSceneOnItsInterval()
    {
        using var host = TestGame.CreateHost();
        host.Scenes.Register("Rig", _ => CameraRig.Create());
        host.Scenes.Load("Rig");
        DebugCameraShake.Start(0.7f);
        host.Run(1);
        var camera = Engine.Camera.Main!.Transform;
        // The resting position is read after a first frame, and both later checks measure against
        // it.
        var rest = camera.LocalPosition;

        // Stops a tenth of a second short of the interval; the next run ends a tenth past it.
        host.RunFor(DebugCameraShake.IntervalSeconds - 0.1f);
        Assert.Equal(rest, camera.LocalPosition);
        host.RunFor(0.2f);
        Assert.True(Vector3.Distance(rest, camera.LocalPosition) > 1e-3f, "the camera should shake");

        // It outlives the scene and finds the next one's camera.
        host.Scenes.Load("Rig");
        // Start is not called again, so a shake here can come only from the first call.
        host.RunFor(DebugCameraShake.IntervalSeconds + 0.1f);
        Assert.True(GameObject.FindFirstOfType<PerlinCameraShake>()!.IsShaking);
    }
}
