using Engine;
using Varko.Characters;
using Varko.Scenes.Venues;

namespace Varko.Match;

/// <summary>The arm-wrestling set-up: the opponent faces the hero across the table, both take the meter and grip.</summary>
public sealed class WrestLoadLevel(NStateController controller) : LoadLevelState(controller)
{
    protected override void Place(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        enemy.Transform.LookAtYawOnly(player.Transform.Position);
        WrestTable.Build(player.Transform.Parent ?? player.Transform, (player.Transform.Position + enemy.Transform.Position) * 0.5f);
    }

    protected override void Prepare(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        enemy.meter = controller.meter;
        controller.meter?.gameObject.SetActive(false);
        if (controller.wrestMeterData != null) controller.wrestMeterData.enemyCanAttack = false;
        player.InitAwake();
        enemy.InitAwake();
    }

    // Both take a grip pose instead of the warm-up: the hero one of three, the opponent the plain one.
    protected override void StartPose(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        Grip(player, Rand.Cosmetic.Range(1, 4));
        Grip(enemy, 0);
        if (player.emotion != null) player.emotion.Focused = 100f;
        if (enemy.emotion != null) enemy.emotion.Focused = 100f;
    }

    private static void Grip(NCharacterAbstract fighter, int pose)
    {
        if (fighter.animatorControllerAbstract is not { } anim) return;
        anim.hitBlend.Set(fighter.animator, pose);
        anim.hitTrigger.Fire(fighter.animator);
    }

    protected override NState CountDown() => new WrestCountDown(controller);
}
