/*
 * Drives the match camera's rig through its opening swing, turns, end view, lunge and shake in an
 * empty scene, and checks where it comes to rest. Each test gets a fresh host and rig, loads the
 * same settings, lets game time run past the movement and then reads the pose. A counter fed by
 * the static completion event shows which movements report their end, so the handler must come off
 * again on disposal.
 */
using System.Numerics;
using Engine;
using Varko.MatchCamera;

namespace Varko.Tests.MatchCamera;

public sealed class CameraControllerTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly CameraController rig;
    private int completions;

    public CameraControllerTests()
    {
        host.Scenes.Register("Ring", _ => { });
        host.Scenes.Load("Ring");
        host.Run(1);
        rig = CameraRig.Create();
        CameraController.OnComplete += Count;
        host.Run(1);
    }

    private void Count() => completions++;

    public void Dispose()
    {
        // The event belongs to the type and outlives this test; a handler left on it would keep
        // counting and hold this instance in memory.
        CameraController.OnComplete -= Count;
        host.Dispose();
    }

    /// <summary>
    /// With endRotation 0 there is no end swing. The side angles differ only in sign, so a test can
    /// tell the sides apart by the yaw.
    /// </summary>
    private static CameraData Data(float endRotation = 0f) => new()
    {
        CenterUp = 1.4f, LookFromTopDistance = 5f, LookFromTopRotationValue = 10f, ToEnemyRotation = 30f, ToPlayerRotation = -30f,
        Delay = 0f, CameraRotationSpeed_Character = 0.5f, CameraRotationSpeed_Init = 1f,
        EndLookFromTopDistance = 8f, EndLookFromTopRotationValue = 25f, EndRotation = endRotation, EndLookSpeed = 0.6f,
    };

    /// <summary>
    /// Brings the angle into the signed range the settings use: 330 reads as -30, while 30 stays.
    /// </summary>
    private float Yaw => Rotations.ToEuler(rig.Transform.Rotation).Y is var y && y > 180f ? y - 360f : Rotations.ToEuler(rig.Transform.Rotation).Y;

    private void Load(CameraData data)
    {
        rig.Load(data, 0f, new Vector3(0f, 0f, 2f));
        // Long enough for the opening swing to end, so tests start from a resting camera with one
        // completion already counted.
        host.RunFor(1.2f);
    }

    [Fact]
    public void TheOpeningSwingLandsOnTheOpponentSideOverTheRing()
    {
        Load(Data());
        Assert.True(rig.loaded);
        Assert.Equal(1, completions);
        Assert.Equal(30f, Yaw, 1);
        Assert.Equal(new Vector3(0f, 0f, 2f), rig.position);
        // The distance is kept as a negative local Z on the child, so LookFromTopDistance 5 reads
        // as -5.
        Assert.Equal(-5f, rig.cameraCenterRotate!.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void TurnsAlternateAfterTheFirstWhichKeepsTheOpeningView()
    {
        Load(Data());
        float[] expected = [30f, -30f, 30f, -30f];
        foreach (var yaw in expected)
        {
            rig.Rotate();
            host.RunFor(0.6f);
            Assert.Equal(yaw, Yaw, 1);
        }
        // One for the opening swing and three for the turns that move; the first of the four turns
        // keeps the view and reports nothing.
        Assert.Equal(1 + 3, completions);
    }

    [Fact]
    public void ATurnAskedForDuringASwingIsDroppedWithoutSkippingASide()
    {
        Load(Data());
        rig.Rotate();            // first turn: stays on the opponent side
        rig.Rotate();            // swings to the hero side
        host.RunFor(0.1f);
        rig.Rotate();            // dropped: the swing still runs
        host.RunFor(0.6f);
        Assert.Equal(-30f, Yaw, 1);
        rig.Rotate();            // the opponent's turn comes next all the same
        host.RunFor(0.6f);
        Assert.Equal(30f, Yaw, 1);
    }

    [Fact]
    public void WithoutAnEndSwingTheEndViewStillPullsBackAndCompletesAtOnce()
    {
        Load(Data(endRotation: 0f));
        // Drops the opening swing's completion, so the next assertion counts only the end view.
        completions = 0;
        rig.LookMoreFromTop();
        // Checked before any frame runs: the completion has to come within the call, while the
        // pull-back to -8 still takes time.
        Assert.Equal(1, completions);
        host.RunFor(0.6f);
        Assert.Equal(-8f, rig.cameraCenterRotate!.Transform.LocalPosition.Z, 3);
        Assert.Equal(30f, Yaw, 1);
    }

    [Fact]
    public void TheEndSwingRisesAndCompletes()
    {
        Load(Data(endRotation: 15f));
        completions = 0;
        rig.LookMoreFromTop();
        host.RunFor(0.7f);
        Assert.Equal(1, completions);
        Assert.Equal(15f, Yaw, 1);
        Assert.Equal(25f, Rotations.ToEuler(rig.Transform.Rotation).X, 1);
    }

    [Theory]
    [InlineData(-0.3f, 0.5f)]
    [InlineData(0f, 0.8f)]
    [InlineData(1.2f, 1.2f)]
    public void TheAxeLungeAimsAboveTheFloor(float targetHeight, float aimed)
    {
        Load(Data());
        rig.CameraMove(new Vector3(0f, targetHeight, 5f), Vector3.Zero);
        host.RunFor(0.8f);
        Assert.Equal(aimed, rig.position.Y, 2);
        // By now the lunge has also gone back, to the centre that Load was given.
        host.RunFor(0.85f);
        Assert.Equal(new Vector3(0f, 0f, 2f), rig.position);
    }

    [Fact]
    public void AHitSetsTheShakesTrauma()
    {
        Load(Data());
        rig.CameraShake(0.3f);
        // No frame runs after the hit, and the range allows the trauma to be at most 0.05 under
        // the strength passed in.
        Assert.InRange(rig.cameraShake!.Trauma, 0.25f, 0.3f);
        Assert.True(rig.cameraShake.IsShaking);
    }
}
