using System.Collections;
using Varko.Hud;

namespace Varko.Match.Axe;

/// <summary>The count-down in front of the board: the board stays in view, the bars wait for the first aim.</summary>
public sealed class AxeThrowCountDown(NStateController controller) : CountDownState(controller)
{
    protected override bool HidesMeterAtStart => false;

    public override IEnumerator Start()
    {
        var routine = base.Start();
        while (routine.MoveNext()) yield return routine.Current;
        if (controller.currentActor is { } player)
        {
            player.animatorControllerAbstract?.waitIdleTrigger.Fire(player.animator);
            player.animatorControllerAbstract?.AnimatorEnable(true);
        }
    }

    protected override void Ended(UIController hud) => controller.meterGameObject = hud.meterHolder;

    protected override NState FirstTurn() => new AxeThrowWaiting(controller);
}
