using Varko.Hud;

namespace Varko.Match;

/// <summary>The count-down over a hidden meter; the slap states show and hide the meter's holder from then on.</summary>
public sealed class SlapCountDown(NStateController controller) : CountDownState(controller)
{
    protected override void Ended(UIController hud) => controller.meterGameObject = hud.meterHolder;

    protected override NState FirstTurn() => new SlapWaiting(controller);
}
