using System.Collections;
using Varko.Progression;

namespace Varko.Match;

/// <summary>
/// The first state of a competition whose match states are not there yet: it builds the level,
/// so the venue shows its fighters in the ring under the match camera with their HUD panels
/// filled in, and then waits.
/// </summary>
public sealed class LoadLevelOnly(NStateController controller) : NState(controller)
{
    public override IEnumerator Start()
    {
        var level = controller.levelController;
        level?.Load();
        if (level is { player: { } player, enemy: { } enemy } && controller.levelLoad.IsLoaded)
        {
            if (player.Stats is PlayerStats hero) LoadLevelState.PrepareHero(hero);
            player.UIGameObject = level.GUI;
            enemy.UIGameObject = level.GUI;
        }
        startCompeleted = true;
        yield break;
    }

    public override string ToString() => nameof(LoadLevelOnly);
}
