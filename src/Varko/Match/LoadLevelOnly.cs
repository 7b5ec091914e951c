using System.Collections;

namespace Varko.Match;

/// <summary>
/// The first state of a competition whose match states are not there yet: it builds the level,
/// so the venue shows its fighters in the ring under the match camera, and then waits.
/// </summary>
public sealed class LoadLevelOnly(NStateController controller) : NState(controller)
{
    public override IEnumerator Start()
    {
        controller.levelController?.Load();
        startCompeleted = true;
        yield break;
    }

    public override string ToString() => nameof(LoadLevelOnly);
}
