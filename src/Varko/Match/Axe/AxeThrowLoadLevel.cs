using System.Collections;
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Meters;

namespace Varko.Match.Axe;

/// <summary>
/// The axe throw's set-up: physics on for the flying axe, the two fighters facing each other, the
/// opponent's body tagged for the blade, the fruit on its head and the board behind it.
/// </summary>
public sealed class AxeThrowLoadLevel(NStateController controller) : LoadLevelState(controller)
{
    public override IEnumerator Start()
    {
        controller.SetBetterPreformance(false);
        return base.Start();
    }

    protected override void Place(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.Transform.LookAtYawOnly(enemy.Transform.Position);
        enemy.Transform.LookAtYawOnly(player.Transform.Position);
    }

    protected override void Prepare(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.InitAwake();
        enemy.InitAwake();
        player.InitMeterArea();
        player.InitMeterSpeed();
        enemy.SetCollidersTag(AxeSlot.BodyTag);
        if (enemy.emotion != null) enemy.emotion.Sad = 100f;
        PutFruitOn(enemy);
        StandBoard(player, enemy);
    }

    protected override NState CountDown() => new AxeThrowCountDown(controller);

    private static void PutFruitOn(NCharacterAbstract enemy)
    {
        if (enemy.GetComponentInChildren<HeadTip>() is not { } tip || Resources.Load<Template>(AxeProps.FruitPath) is not { } fruit)
        {
            GameLog.Error($"The axe throw's fruit cannot be put on {enemy.Name}: no head tip or no '{AxeProps.FruitPath}'.");
            return;
        }
        var copy = fruit.Instantiate(tip.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.Rotation = Rotations.LookRotation(enemy.Transform.Right, Vector3.UnitY);
    }

    // The HUD's holder goes over the opponent; the board itself stands right behind it, facing the thrower.
    private void StandBoard(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        var hud = controller.levelController?.GUI;
        if (hud == null || Camera.Main is not { } camera) return;
        var from = player.Transform.Position;
        var at = enemy.Transform.Position;
        hud.SetAxeThrowShieldPosition(from, at, camera.Transform);
        if (hud.axeThrowShieldObj?.Transform.Find("AxeBoard") is not { } board) return;
        var away = at - from;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitZ;
        board.Position = at + away * AxeBoardTemplate.Look().backOffset;
        board.Rotation = Rotations.LookRotation(away, Vector3.UnitY);
    }
}
