using System.Collections;
using Engine;
using Varko.Hud;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Match;

/// <summary>
/// 3, 2, 1 and the go sign; the first turn starts when the count-down ends. Once the competition
/// was completed, the HUD's action hint shows from then on.
/// </summary>
public abstract class CountDownState(NStateController controller) : NState(controller)
{
    /// <summary>The meter's holder stays hidden until the count-down shows the meter.</summary>
    protected virtual bool HidesMeterAtStart => true;

    public override IEnumerator Start()
    {
        var hud = controller.levelController?.GUI;
        controller.meter ??= hud?.GetComponentInChildren<IEnemyMeter>(true);
        if (controller.meter is { } meter)
        {
            if (controller.currentActor != null) controller.currentActor.meter = meter;
            if (HidesMeterAtStart) hud?.meterHolder?.SetActive(false);
        }
        else GameLog.Error("Nje odnaleziono meteru Sir");
        hud?.countDown?.CountDownStart(controller.meter);
        startCompeleted = true;
        yield break;
    }

    public override void Act()
    {
        if (!startCompeleted || controller.levelController?.GUI is not { countDown.countDownEnd: true } hud) return;
        if (UserLevelsCompletePreferences.instance.ReturnCompleteLevels(controller.CurrentCompetition) != 0) hud.actionInfoText?.GameObject.SetActive(true);
        Ended(hud);
        controller.SetState(FirstTurn());
    }

    /// <summary>The count-down is over, just before the first turn starts.</summary>
    protected virtual void Ended(UIController hud) { }

    protected abstract NState FirstTurn();
}
