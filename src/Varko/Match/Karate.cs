using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// One strike at the board stack: the disk stops, the hero chops, shouts at the clip's first event
/// and lands at its second. Boards that hold creak, shudder and shed chips, and creak again as the
/// chop plays out; boards that give way end the match at once.
/// </summary>
public sealed class Karate(NStateController controller) : TargetStrikeState(controller)
{
    /// <summary>How much each strike that does not break the stack reddens the hero's hand.</summary>
    public const float Redden = 0.2f;

    /// <summary>The strike's shout has been played.</summary>
    public bool soundPlayed;

    protected override Competition Competition => Competition.Karate;

    // The chop's first event is the shout, its second the contact.
    protected override int EventsBeforeContact => 1;

    protected override void BeforeContact(NCharacterAbstract from, int step)
    {
        if (soundPlayed) return;
        from.soundMenager?.PlayKarateShout();
        soundPlayed = true;
    }

    protected override void Landed(NCharacterAbstract from, NCharacterAbstract to, bool standing)
    {
        base.Landed(from, to, standing);
        if (!standing) return;
        from.ChangeMaterialAlpha(0, Redden);
        to.soundMenager?.PlayNotBreakSound(Competition.Karate);
    }

    protected override void KnockedOut(NCharacterAbstract from, NCharacterAbstract to)
    {
        to.soundMenager?.PlayBreakSound(Competition.Karate);
        base.KnockedOut(from, to);
    }

    protected override void PlayedOut(NCharacterAbstract from, NCharacterAbstract to)
    {
        // The boards creak once more as the hero pulls back, whether or not a strike is left.
        to.soundMenager?.PlayNotBreakSound(Competition.Karate);
        base.PlayedOut(from, to);
    }

    protected override NState NextStrike() => new KarateWaiting(controller);

    protected override NState End() => new KarateEnd(controller);
}
