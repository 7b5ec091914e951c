using Engine;
using Varko.Characters;
using Varko.Hud;

namespace Varko.Match;

/// <summary>The count-down over the hidden arrow; from "1" on both lean in to lock hands, and the arrow is placed between them.</summary>
public sealed class WrestCountDown(NStateController controller) : CountDownState(controller)
{
    private const float LeanDamping = 1f;

    /// <summary>The count-down has reached "1" and both lean in.</summary>
    public bool secound;

    public override void Act()
    {
        if (startCompeleted && (secound || controller.levelController?.GUI?.countDown is { countDownSecoundAfter: true }) && controller.currentActor is { opponent: { } enemy } player)
        {
            if (!secound)
            {
                secound = true;
                Fire(player);
                Fire(enemy);
            }
            LeanIn(player);
            LeanIn(enemy);
        }
        base.Act();
    }

    private static void Fire(NCharacterAbstract fighter) => fighter.animatorControllerAbstract?.waitIdleTrigger.Fire(fighter.animator);

    // The frame time counted twice: the lean settles in about half a second.
    private static void LeanIn(NCharacterAbstract fighter) =>
        fighter.animatorControllerAbstract?.waitIdleBlend.Set(fighter.animator, 1f, LeanDamping, Time.Delta * 2f);

    protected override void Ended(UIController hud)
    {
        if (controller.currentActor is { opponent: { } enemy } player && Camera.Main is { } camera)
            hud.SetWrestArrowPosition(player.Transform.Position, enemy.Transform.Position, camera.Transform);
    }

    protected override NState FirstTurn() => new Wrest(controller);
}
