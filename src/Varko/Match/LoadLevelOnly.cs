using System.Collections;
using Varko.Data;
using Varko.Hud;

namespace Varko.Match;

/// <summary>
/// The first state of a competition whose match states are not there yet: it builds the level,
/// so the venue shows its fighters in the ring under the match camera, and then waits. A slap
/// venue also counts down on its HUD.
/// </summary>
public sealed class LoadLevelOnly(NStateController controller) : NState(controller)
{
    public override IEnumerator Start()
    {
        controller.levelController?.Load();
        if (controller.levelLoad.IsLoaded && controller.CurrentCompetition == Competition.Slap
            && controller.levelController is { GUI: { } hud, player: { } player, enemy: { } enemy, ring: { } ring })
            VenueHudStandIn.Attach(hud, player, enemy, ring.Transform);
        startCompeleted = true;
        yield break;
    }

    public override string ToString() => nameof(LoadLevelOnly);
}
