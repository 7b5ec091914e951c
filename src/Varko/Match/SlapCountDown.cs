using System.Collections;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Match;

/// <summary>3, 2, 1 and the go sign over a hidden meter; the match starts when the count-down ends.</summary>
public sealed class SlapCountDown(NStateController controller) : NState(controller)
{
    public override IEnumerator Start()
    {
        var hud = controller.slapLevel?.hud;
        controller.meter ??= hud?.meter;
        if (controller.meter is { } meter)
        {
            if (controller.currentActor != null) controller.currentActor.meter = meter;
            hud?.meterHolder?.SetActive(false);
        }
        else GameLog.Error("Nje odnaleziono meteru Sir");
        hud?.CountDownStart(controller.meter);
        startCompeleted = true;
        yield break;
    }

    public override void Act()
    {
        if (!startCompeleted || controller.slapLevel?.hud is not { countDownEnd: true } hud) return;
        if (UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Slap) != 0) hud.ShowActionInfo(true);
        controller.meterGameObject = hud.meterHolder;
        controller.SetState(new SlapWaiting(controller));
    }
}
