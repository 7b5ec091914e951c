using Engine;
using Varko.Characters;
using Varko.Meters;

namespace Varko.Match.LinePull;

/// <summary>
/// The line pull's set-up: physics on for the rope, the fighters face the ring's centre, the rope
/// is laid between their hands (hidden until the count-down), the bars start empty.
/// </summary>
public sealed class NewLinePullLoadLevel(NStateController controller) : LoadLevelState(controller)
{
    public const string RopeParentName = "RopeParent";

    protected override void Place(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        controller.SetBetterPreformance(false);
        player.Transform.LookAtYawOnly(controller.ringCenter);
        enemy.Transform.LookAtYawOnly(controller.ringCenter);
    }

    protected override void Prepare(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.InitAwake();
        enemy.InitAwake();
        enemy.SetCollidersTrigger(false);
        var rope = LayRope(player, enemy);
        controller.rope = rope;
        controller.levelController?.GUI?.SetLineBarsZero();
        // Without the first-time hint nothing would ever end the demonstration.
        if (controller.meter is LinePullController meter) meter.demonstrates = controller.tutorialCanvas != null;
    }

    private RopeSpawn LayRope(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        var parent = new GameObject(RopeParentName);
        parent.Transform.Position = controller.ringCenter;
        var spawner = new GameObject("RopeSpawner", parent.Transform) { Tag = RopeSpawn.SpawnerTag };
        var holder = new GameObject("RopeHolder", spawner.Transform);
        var rope = spawner.AddComponent<RopeSpawn>();
        rope.parentObject = holder;
        rope.spawn = true;
        if (rope.material != null) rope.material.Color = rope.material.Color.WithAlpha(0f);
        controller.StartRoutine(rope.RotateTo(player.Transform.Position, enemy.Transform.Position));
        return rope;
    }

    protected override NState CountDown() => new NewLinePullCountDown(controller);
}
