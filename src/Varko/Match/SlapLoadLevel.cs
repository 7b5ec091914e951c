using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Match;

/// <summary>The slap match's set-up: the level built, the fighters linked, given the HUD and faces, awake, the meter tuned; then the count-down.</summary>
public sealed class SlapLoadLevel(NStateController controller) : NState(controller)
{
    private static readonly int StartTrigger = Engine.Animation.Animator.StringToHash("Start");
    private static readonly int StartBlend = Engine.Animation.Animator.StringToHash("Blend_Start");

    public override IEnumerator Start()
    {
        var level = controller.levelController;
        level?.Load();
        if (level is not { player: { } player, enemy: { } enemy } || !controller.levelLoad.IsLoaded) yield break;
        if (player.Stats is PlayerStats hero) PrepareHero(hero);
        controller.SetCharacters(player, enemy);
        enemy.Transform.LookAtYawOnly(controller.ringCenter);
        player.UIGameObject = level.GUI;
        enemy.UIGameObject = level.GUI;
        controller.meter = level.GUI?.GetComponentInChildren<IEnemyMeter>(true);
        player.meter = controller.meter;
        EmotionController.Give(player, CharacterClass.Player);
        EmotionController.Give(enemy, CharacterClass.Opponent);
        player.InitAwake();
        enemy.InitAwake();
        player.InitMeterArea();
        player.InitMeterSpeed();
        player.animator?.SetTrigger(StartTrigger);
        player.animator?.SetFloat(StartBlend, Rand.Cosmetic.Range(0, 3));
        controller.SetState(new SlapCountDown(controller));
        startCompeleted = true;
    }

    // A venue opened straight from the command line has no menu before it to load the hero's numbers.
    internal static void PrepareHero(PlayerStats hero)
    {
        if (hero.InitHealth > 0f) return;
        hero.LoadUserPreference();
        if (hero.InitHealth > 0f) return;
        // The starting numbers, but not the starting purse: the money already saved (a fee paid on the map) stays.
        float money = DirectPlayerData.Money;
        hero.DefaultReset();
        hero.Money = money;
    }
}
