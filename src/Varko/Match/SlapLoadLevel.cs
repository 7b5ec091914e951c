using Engine;
using Varko.Characters;

namespace Varko.Match;

/// <summary>The slap match's set-up: the opponent faces the ring's centre, both wake, the meter takes the hero's zones and speed.</summary>
public sealed class SlapLoadLevel(NStateController controller) : LoadLevelState(controller)
{
    protected override void Place(NCharacterAbstract player, NCharacterAbstract enemy) => enemy.Transform.LookAtYawOnly(controller.ringCenter);

    protected override void Prepare(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.InitAwake();
        enemy.InitAwake();
        player.InitMeterArea();
        player.InitMeterSpeed();
    }

    protected override NState CountDown() => new SlapCountDown(controller);
}
