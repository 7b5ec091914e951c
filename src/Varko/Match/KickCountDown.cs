namespace Varko.Match;

/// <summary>The count-down; the slider stays hidden until the first kick's wait is over.</summary>
public sealed class KickCountDown(NStateController controller) : CountDownState(controller)
{
    protected override bool HidesMeterAtStart => false;

    protected override NState FirstTurn() => new KickWaiting(controller);
}
