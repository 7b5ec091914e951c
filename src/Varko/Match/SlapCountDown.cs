/*
 * Bridges set-up and the first turn: Start readies the meter and starts the HUD's count-down, then
 * Act polls countDownEnd each time it runs and moves on to SlapWaiting.
 */
using System.Collections;
using Engine;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Match;

/// <summary>3, 2, 1 and the go sign over a hidden meter; the match starts when the count-down ends.</summary>
public sealed class SlapCountDown(NStateController controller) : NState(controller)
{
    public override IEnumerator Start()
    {
        var hud = controller.levelController?.GUI;
        // SlapLoadLevel has normally set the meter already; the HUD is searched only when it is
        // still null.
        controller.meter ??= hud?.GetComponentInChildren<IEnemyMeter>(true);
        if (controller.meter is { } meter)
        {
            if (controller.currentActor != null) controller.currentActor.meter = meter;
            hud?.slapMeterObj?.SetActive(false);
        }
        else GameLog.Error("Nje odnaleziono meteru Sir");
        hud?.countDown?.CountDownStart(controller.meter);
        startCompeleted = true;
        yield break;
    }

    public override void Act()
    {
        if (!startCompeleted || controller.levelController?.GUI is not { countDown.countDownEnd: true } hud) return;
        if (UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Slap) != 0) hud.actionInfoText?.GameObject.SetActive(true);
        // Must precede SetState: SlapWaiting shows the meter through this reference, and its
        // ForceState ignores taps while it is null.
        controller.meterGameObject = hud.slapMeterObj;
        controller.SetState(new SlapWaiting(controller));
    }
}
