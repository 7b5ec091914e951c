using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// One kick at the palm: the slider stops, the kick starts, and at the clip's contact frame the
/// foot lands — chips, thud, shake, number, dent. A palm left without strength ends the match at
/// once; otherwise the kick plays out and the next one waits, until the attempts are spent.
/// </summary>
public sealed class Kick(NStateController controller) : TargetStrikeState(controller)
{
    protected override Competition Competition => Competition.Kick;

    protected override void Landed(NCharacterAbstract from, NCharacterAbstract to, bool standing)
    {
        base.Landed(from, to, standing);
        from.ChangeBledShape(0, Dent);
    }

    protected override NState NextStrike() => new KickWaiting(controller);

    protected override NState End() => new KickEnd(controller);
}
