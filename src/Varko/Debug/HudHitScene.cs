using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes.Venues;

namespace Varko.Debug;

/// <summary>The Island venue with its HUD; once the count-down is over the opponent takes one hit, so the panels, the trail and the damage number can be looked at.</summary>
internal static class HudHitScene
{
    public const string Name = "HudHit";
    private const float HitAt = 5f;

    public static void Build(Scene scene)
    {
        VenueScene.Build(scene, ETournament.Island);
        var hero = Stand("DebugHero", CharacterType.Player, 100f);
        var rival = Stand("DebugRival", CharacterType.EnemyHuman, 120f);
        hero.Opponnent = rival;
        rival.After(HitAt, () => rival.DecreaseHealthByValue(34f, decreaseStamina: true, showHitPoints: false));
    }

    // Stands in for the fighter's character class: only its events are needed here.
    private static SparringFighter Stand(string name, CharacterType type, float health)
    {
        var fighter = new GameObject(name).AddComponent<SparringFighter>();
        fighter.type = type;
        fighter.Stats = new EnemyStats { Name = name, initHealth = health, health = health, punchConditionPercent = 1f };
        return fighter;
    }
}
