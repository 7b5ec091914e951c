/*
 * Checks where the HUD places its world-space parts for two fighters and a camera. Each test
 * builds its own fixture, with the competition whose HUD has the part in question, calls one
 * placement method and compares the holder's position and, where it matters, its facing.
 */
using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Tests.Hud;

public sealed class MeterPlacementTests
{
    /// <summary>
    /// The fighters stand 2 apart with the origin midway, so an expected position reads directly as
    /// an offset from the middle of the gap.
    /// </summary>
    private static readonly Vector3 Player = new(0f, 0f, -1f), Enemy = new(0f, 0f, 1f);

    private static Transform Camera()
    {
        var camera = new GameObject("Camera").Transform;
        camera.Position = new Vector3(3f, 2f, -4f);
        camera.LookAt(Vector3.Zero);
        return camera;
    }

    [Fact]
    public void TheSlapMeterHangsAboveTheGapOnTheOpponentsSideTurnedWithTheRing()
    {
        using var f = new HudFixture();
        var holder = f.Hud.slapMeterObj!.Transform;
        f.Hud.SetSlapMeterPosition(Player, Enemy, 30f, Camera());
        // The meter is 2.1 up and 0.4 from the middle towards the opponent, who stands at 1.
        AssertNear(new Vector3(0f, 2.1f, 0.4f), holder.Position);
        Assert.Equal(30f, holder.EulerAngles.Y, 2);
        Assert.Equal(Enemy, f.Hud.playerPos);
    }

    [Fact]
    public void FightersOnOneSpotPlaceTheMeterWithoutBreakingIt()
    {
        using var f = new HudFixture();
        f.Hud.SetSlapMeterPosition(Enemy, Enemy, 0f, Camera());
        // With no distance between the fighters there is no direction to shift along, so only the
        // height is added.
        AssertNear(Enemy + new Vector3(0f, 2.1f, 0f), f.Hud.slapMeterObj!.Transform.Position);
    }

    [Fact]
    public void TheAxeTargetFacesTheCameraAboveTheOpponent()
    {
        using var f = new HudFixture(Competition.AxeThrow, CharacterType.EnemyAxe);
        var camera = Camera();
        f.Hud.SetAxeThrowShieldPosition(Player, Enemy, camera);
        var holder = f.Hud.axeThrowShieldObj!.Transform;
        AssertNear(new Vector3(0f, 4f, 0.5f), holder.Position);
        AssertNear(camera.Forward, holder.Forward);
    }

    [Fact]
    public void TheWrestArrowsMoveTheirHolderTwoLevelsUp()
    {
        using var f = new HudFixture(Competition.Wrest, CharacterType.EnemyWrest);
        f.Hud.SetWrestArrowPosition(Player, Enemy, Camera());
        AssertNear(new Vector3(0f, 3f, 0.2f), f.Hud.wrestObj!.Transform.Parent!.Parent!.Position);
    }

    /// <summary>
    /// A NaN coordinate fails too, because a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
