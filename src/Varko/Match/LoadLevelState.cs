using System.Collections;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Match;

/// <summary>
/// A competition's set-up, without a wait: the level built, the fighters linked and given the meter
/// and their faces, set up as the competition wants, then shown on the HUD, the hero's start pose;
/// then the count-down. A level that does not stand leaves the controller to its failed-load path.
/// </summary>
public abstract class LoadLevelState(NStateController controller) : NState(controller)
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
        Place(player, enemy);
        controller.meter = FindMeter(level);
        player.meter = controller.meter;
        EmotionController.Give(player, CharacterClass.Player);
        EmotionController.Give(enemy, CharacterClass.Opponent);
        Prepare(player, enemy);
        // After waking: the panels show full condition, not what the last match left, and the hero's money.
        player.UIGameObject = level.GUI;
        enemy.UIGameObject = level.GUI;
        if (player.Stats != null) level.GUI?.Init(player.Stats);
        StartPose(player, enemy);
        controller.SetState(CountDown());
        startCompeleted = true;
    }

    /// <summary>Turns the fighters as the competition wants them.</summary>
    protected abstract void Place(NCharacterAbstract player, NCharacterAbstract enemy);

    /// <summary>The competition's meter in the HUD; most take the first there is.</summary>
    protected virtual IEnemyMeter? FindMeter(NLevelController level) => level.GUI?.GetComponentInChildren<IEnemyMeter>(true);

    /// <summary>Wakes the fighters and tunes the meter to the hero's stats.</summary>
    protected abstract void Prepare(NCharacterAbstract player, NCharacterAbstract enemy);

    protected abstract NState CountDown();

    /// <summary>How the fighters stand while the count-down runs: the hero warms up.</summary>
    protected virtual void StartPose(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.animator?.SetTrigger(StartTrigger);
        player.animator?.SetFloat(StartBlend, Rand.Cosmetic.Range(0, 3));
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
