using System.Collections;
using Engine;
using Varko.Hud;

namespace Varko.Match.LinePull;

/// <summary>The count-down; the rope shows as it starts, and the first series of disks flies once it ends.</summary>
public sealed class NewLinePullCountDown(NStateController controller) : CountDownState(controller)
{
    public const float RopeShowDelay = 0.2f;

    // The strip fades itself in and out with each series.
    protected override bool HidesMeterAtStart => false;

    public override IEnumerator Start()
    {
        var baseStart = base.Start();
        while (baseStart.MoveNext()) yield return baseStart.Current;
        controller.levelController?.GUI?.actionInfoText?.GameObject.SetActive(false);
        After(RopeShowDelay, () => controller.rope?.material?.FadeTo(1f, 0.01f));
    }

    protected override void Ended(UIController hud)
    {
        controller.meter?.Resume();
        // Over the middle of the rope, not the opponent: from the side view the opponent stands
        // near the screen's edge and the strip would run off it.
        if (controller.currentActor is { } player && controller.opponent is { } enemy && Camera.Main is { } camera)
            hud.SetLinePullPosition((player.Transform.Position + enemy.Transform.Position) / 2f, camera.Transform, 1f);
    }

    protected override NState FirstTurn() => new NewLinePull(controller);
}
