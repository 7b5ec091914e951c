using Varko.Characters;

namespace Varko.Match;

/// <summary>The karate match's set-up: the board stack stands square to the ring, the hero faces it alone, the disk takes the hero's zones and speed.</summary>
public sealed class KarateLoadLevel(NStateController controller) : LoadLevelState(controller)
{
    protected override void Place(NCharacterAbstract player, NCharacterAbstract enemy) =>
        enemy.Transform.EulerAngles = new System.Numerics.Vector3(-90f, controller.ringRotation.Y, 0f);

    protected override void Prepare(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.attackCount = 0;
        player.InitAwake();
        enemy.InitAwake();
        player.InitMeterArea();
        player.InitMeterSpeed();
    }

    protected override NState CountDown() => new KarateCountDown(controller);
}
