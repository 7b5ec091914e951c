namespace Varko.Match;

/// <summary>The count-down; the disk stays hidden until the first strike's wait is over.</summary>
public sealed class KarateCountDown(NStateController controller) : CountDownState(controller)
{
    protected override bool HidesMeterAtStart => false;

    protected override NState FirstTurn() => new KarateWaiting(controller);
}
