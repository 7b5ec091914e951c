/*
 * Drives the trauma-based camera shake through a headless game host and checks how trauma decays,
 * when a shake counts as running, and where the camera ends up. The constructor builds one camera
 * at a known rest pose, and each test writes Trauma, advances frames and reads the transform back.
 * Frames last 1/60 s, which the decay figures depend on.
 */
using System.Numerics;
using Engine;
using Varko.MatchCamera;

namespace Varko.Tests.MatchCamera;

public sealed class PerlinCameraShakeTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly PerlinCameraShake shake;

    public PerlinCameraShakeTests()
    {
        host.Scenes.Register("Shake", _ => { });
        host.Scenes.Load("Shake");
        host.Run(1);
        var camera = new GameObject("Camera");
        // The pose is set before the component is added, so it is the rest pose the tests expect
        // the camera to return to.
        camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        shake = camera.AddComponent<PerlinCameraShake>();
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    // The shake's first step runs in the frame the trauma arrives.
    [Fact]
    public void TraumaDecaysFasterWhileItIsHigh()
    {
        // Trauma falls by 2 * (trauma + 0.3) per second. From 1 the first frame takes 2 * 1.3 / 60
        // = 0.0433 and leaves 0.9567; the next takes 0.0419.
        shake.Trauma = 1f;
        Assert.Equal(1f - 1f / 60f * 2f * 1.3f, shake.Trauma, 4);
        host.Run(1);
        float second = shake.Trauma;
        Assert.Equal(0.9567f - 1f / 60f * 2f * (0.9567f + 0.3f), second, 3);
    }

    [Theory]
    [InlineData(3f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void TraumaIsClampedAndOnlyAPositiveOneShakes(float given, float kept, bool shakes)
    {
        // With rotation off and zero translation magnitude nothing can shake, so no decay step
        // alters the clamped value before it is read.
        shake._rotateAxisX = shake._rotateAxisY = shake._rotateAxisZ = false;
        shake._translationMasterMagnitude = 0f;
        shake.Trauma = given;
        Assert.Equal(kept, shake.Trauma);

        shake._translationMasterMagnitude = 1f;
        shake.Trauma = given;
        Assert.Equal(shakes, shake.IsShaking);
    }

    [Fact]
    public void WithEveryAxisOffNothingShakes()
    {
        shake._translateAxisX = shake._translateAxisY = shake._translateAxisZ = false;
        shake._rotateAxisX = shake._rotateAxisY = shake._rotateAxisZ = false;
        shake.Trauma = 1f;
        Assert.False(shake.IsShaking);
        host.Run(5);
        Assert.Equal(new Vector3(1f, 2f, 3f), shake.Transform.LocalPosition);
    }

    [Fact]
    public void AShakeMovesTheCameraAndEndsExactlyAtRest()
    {
        shake.Trauma = 0.8f;
        host.Run(3);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), shake.Transform.LocalPosition);
        // By the decay rule, 0.8 reaches zero after about 0.65 s, so four seconds leave ample
        // room.
        host.RunFor(4f);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1f, 2f, 3f), shake.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
    }

    [Fact]
    public void ARestPoseStoredMidShakeLeavesTheShakeOut()
    {
        shake.Trauma = 1f;
        host.Run(4);
        shake.StoreCameraState();
        host.RunFor(4f);
        // The position is compared with a tolerance because taking the shake's offset out again
        // can leave rounding error.
        Assert.Equal(1f, shake.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, shake.Transform.LocalPosition.Y, 4);
        Assert.Equal(3f, shake.Transform.LocalPosition.Z, 4);
        Assert.True(Quaternion.Dot(Quaternion.Identity, shake.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void ANewHitReplacesTheTraumaInsteadOfAddingToIt()
    {
        shake.Trauma = 0.9f;
        host.Run(2);
        // Adding would give a value near 1 here, since about 0.8 of the first hit is still left.
        shake.Trauma = 0.3f;
        Assert.Equal(0.3f, shake.Trauma);
    }
}
