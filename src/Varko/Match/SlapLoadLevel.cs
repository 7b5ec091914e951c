using System.Collections;
using Engine;
using Varko.Data;
using Varko.Meters;

namespace Varko.Match;

/// <summary>The slap match's set-up: the fighters and HUD in the venue, linked, awake, the meter tuned; then the count-down.</summary>
public sealed class SlapLoadLevel(NStateController controller) : NState(controller)
{
    private static readonly int StartTrigger = Engine.Animation.Animator.StringToHash("Start");
    private static readonly int StartBlend = Engine.Animation.Animator.StringToHash("Blend_Start");

    public override IEnumerator Start()
    {
        var level = new SlapLevel();
        controller.slapLevel = level;
        if (!level.Load(controller) || level.player is not { } player || level.enemy is not { } enemy) yield break;
        controller.SetCharacters(player, enemy);
        enemy.Transform.LookAtYawOnly(controller.ringCenter);
        player.UIGameObject = level.GUI;
        enemy.UIGameObject = level.GUI;
        controller.meter = level.GUI?.GetComponentInChildren<IEnemyMeter>(true);
        player.meter = controller.meter;
        player.InitAwake();
        enemy.InitAwake();
        player.InitMeterArea();
        player.InitMeterSpeed();
        player.animator?.SetTrigger(StartTrigger);
        player.animator?.SetFloat(StartBlend, Rand.Cosmetic.Range(0, 3));
        controller.SetState(new SlapCountDown(controller));
        startCompeleted = true;
    }
}
