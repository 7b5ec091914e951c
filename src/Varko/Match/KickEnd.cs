using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Data;
using Varko.Match.Repeat;

namespace Varko.Match;

/// <summary>
/// The kick match's end. A broken palm: the hero celebrates, the trunk snaps into the broken palm
/// whose top falls, the camera shakes, and as the top lands (a share of its fall set per venue)
/// smoke rises, the camera jolts and the results follow. A palm still standing after the last
/// kick: the hero is let down and the results follow.
/// </summary>
public sealed class KickEnd(NStateController controller) : EndState(controller)
{
    public const string SmokePath = "Particles/FX_Smoke";

    public GameObject? brokerPalm;
    public Animator? brokerPalmAnimator;
    public Template? brokenPalmaParticle;
    public bool win;
    public bool shakeOne;

    private KickEndData.Venue? ending;
    private bool pulledBack;

    public override IEnumerator Start()
    {
        var player = controller.levelController?.player;
        var tree = controller.levelController?.enemy;
        if (player == null || tree == null) yield break;
        bool broken = tree.Health <= 0f;
        brokenPalmaParticle = Resources.Load<Template>(SmokePath);
        Decide(broken, player, tree);
        if (!broken) Lost(player);
        else Broke(player, tree);
        startCompeleted = true;
    }

    protected override RepeatAttempt? OneMoreAttempt() => new(new KickWaiting(controller), "kick", "LegStrengthData");

    private void Lost(NCharacterAbstract player)
    {
        LetDown(player);
        Finish(false);
    }

    private void Broke(NCharacterAbstract player, NCharacterAbstract tree)
    {
        var data = Resources.Load<KickEndData>(KickEndData.ResourcePath);
        ending = data?.For(controller.gameScene) ?? new KickEndData.Venue();
        Celebrate(player);
        tree.soundMenager?.PlayBreakSound(Competition.Kick);
        controller.levelController?.GUI?.meterHolder?.SetActive(false);
        tree.ShowHitParticle(1f);
        if (tree.spawnPrefab is { } brokenTemplate)
        {
            brokerPalm = brokenTemplate.Instantiate(tree.Transform.Position, tree.Transform.Rotation);
            brokerPalmAnimator = brokerPalm.GetComponentInChildren<Animator>();
        }
        else GameLog.Warning($"{tree.Name}: no broken palm to fall.");
        GameObject.Destroy(tree.GameObject);
        controller.cameraController?.CameraShake(data?.breakShake ?? 0.4f);
    }

    public override void Act()
    {
        if (!startCompeleted || ending == null) return;
        win = true;
        if (ending.lookFromTop && !pulledBack && controller.cameraController?.cameraShake is { Trauma: 0f })
        {
            pulledBack = true;
            controller.cameraController.LookMoreFromTop();
        }
        if (shakeOne) return;
        // Without a falling top there is nothing to wait for.
        double fall = brokerPalmAnimator != null ? brokerPalmAnimator.GetCurrentStateInfo().NormalizedTime : 1.0;
        if (fall < ending.progress) return;
        shakeOne = true;
        if (brokerPalm != null) Smoke(brokerPalm.Transform.Position + new Vector3(ending.smokeOffsetX, 1f, 0f));
        controller.cameraController?.Transform.ShakePosition(ending.shakeSeconds, ending.shakeStrength, 10, 90f, true);
        Finish(true);
    }

    private void Smoke(Vector3 at)
    {
        if (brokenPalmaParticle == null) return;
        var smoke = brokenPalmaParticle.Instantiate(at, Quaternion.Identity);
        foreach (var system in smoke.GetComponentsInChildren<ParticleSystem>())
        {
            system.Play();
            system.DestroyWhenDone = true;
        }
    }
}
