using System.Numerics;
using Varko.Characters;
using Varko.Meters;

namespace Varko.Match;

/// <summary>The kick match's set-up: the palm stands upright, the hero faces it alone, the slider takes the hero's zones and speed.</summary>
public sealed class KickLoadLevel(NStateController controller) : LoadLevelState(controller)
{
    /// <summary>The palm's standing rotation; its model lies along its Z axis.</summary>
    public static readonly Vector3 TreeRotation = new(-90f, 0f, 180f);

    protected override void Place(NCharacterAbstract player, NCharacterAbstract enemy) => enemy.Transform.EulerAngles = TreeRotation;

    protected override IEnemyMeter? FindMeter(NLevelController level) => level.GUI?.verticalSlider;

    protected override void Prepare(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.attackCount = 0;
        player.InitAwake();
        enemy.InitAwake();
        // The first column is built with the hero's zones, not the content's defaults.
        player.InitMeterArea();
        player.InitMeterSpeed();
    }

    protected override NState CountDown() => new KickCountDown(controller);
}
