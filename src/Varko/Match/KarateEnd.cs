using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Match.Repeat;
using Varko.Scenes.Venues;

namespace Varko.Match;

/// <summary>
/// The karate match's end. A broken stack: the hero celebrates, the stack gives way to its broken
/// halves that burst apart and tumble, the camera shakes and the results follow. A stack still
/// standing after the last strike: the hero is let down and the results follow.
/// </summary>
public sealed class KarateEnd(NStateController controller) : EndState(controller)
{
    /// <summary>The broken stack, once the boards gave way.</summary>
    public GameObject? pieces;
    public bool win;

    public override IEnumerator Start()
    {
        var player = controller.levelController?.player;
        var stack = controller.levelController?.enemy;
        if (player == null || stack == null) yield break;
        win = stack.Health <= 0f;
        // The pieces fall under the physics, which runs by itself again.
        controller.SetBetterPreformance(false);
        controller.levelController?.GUI?.meterHolder?.SetActive(false);
        Decide(win, player, stack);
        if (win) Broke(player, stack);
        else LetDown(player);
        startCompeleted = true;
        Finish(win);
    }

    protected override RepeatAttempt? OneMoreAttempt() => new(new KarateWaiting(controller), "strike", "ArmStrengthData");

    private void Broke(NCharacterAbstract player, NCharacterAbstract stack)
    {
        Celebrate(player);
        stack.ShowHitParticle(1.5f);
        // The halves are built square to the boards, which stand turned to the ring only about the vertical.
        var at = stack.Transform.Position;
        var turn = Rotations.Euler(0f, controller.ringRotation.Y, 0f);
        if (stack.spawnPrefab is { } broken) pieces = broken.Instantiate(at, turn);
        else GameLog.Warning($"{stack.Name}: no broken stack to burst.");
        GameObject.Destroy(stack.GameObject);
        var look = Resources.Load<BoardStackLook>(BoardStackLook.Path);
        controller.cameraController?.CameraShake(look?.breakShake ?? 0.8f);
    }
}
