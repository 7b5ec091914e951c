using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Hud;
using Varko.MatchCamera;
using Varko.Progression;
using Varko.Scenes.Venues;

namespace Varko.Match;

/// <summary>
/// Puts the slap match into the venue until the level loader does it for every competition: the
/// hero from its template at the player's mark, the drawn opponent at the enemy's mark with its
/// stat record, both with faces, and the slap HUD.
/// </summary>
public sealed class SlapLevel
{
    public NCharacterAbstract? player;
    public NCharacterAbstract? enemy;
    /// <summary>The match HUD; the characters' <c>UIGameObject</c>.</summary>
    public UIController? GUI;
    /// <summary>Path of the opponent's stat record, for the match log.</summary>
    public string opponentPath = "";

    /// <summary>Builds the fighters and the HUD; false (with the reason in the controller's load result) when the venue cannot hold a match.</summary>
    public bool Load(NStateController controller)
    {
        var resources = GameHost.Current.Resources;
        var ring = GameObject.Find(VenueRing.Root)?.Transform;
        var playerMark = ring?.FindDeep(VenueRing.PlayerPosition);
        var enemyMark = ring?.FindDeep(VenueRing.EnemyPosition);
        if (ring == null || playerMark == null || enemyMark == null)
        {
            controller.levelLoad = LevelLoadResult.Failed("Bład z wczytywaniem ringu Sir");
            return false;
        }
        controller.ringCenter = ring.Position;
        controller.ringRotation = ring.EulerAngles;
        controller.cameraController ??= GameObject.FindFirstOfType<CameraController>();

        var heroTemplate = resources.Load<Template>(HeroTemplates.PathOf(Competition.Slap));
        var stats = OpponentStats(controller, out opponentPath);
        if (heroTemplate == null || stats == null)
        {
            controller.levelLoad = LevelLoadResult.Failed(heroTemplate == null ? "no hero template" : "no opponent stat record");
            return false;
        }
        var heroObject = heroTemplate.Instantiate(playerMark.Position, Quaternion.Identity);
        heroObject.Transform.LookAtYawOnly(ring.Position);
        player = heroObject.GetComponent<NCharacterAbstract>();
        if (player?.Stats is PlayerStats hero) PrepareHero(hero);

        var venue = VenueData.Load(controller.gameScene);
        var enemyObject = resources.Load<Template>(CharacterResources.TemplateFolder + venue.opponent)?.Instantiate(enemyMark.Position, Quaternion.Identity);
        if (player == null || enemyObject == null)
        {
            controller.levelLoad = LevelLoadResult.Failed($"no figure for the opponent '{venue.opponent}'");
            return false;
        }
        var wardrobe = enemyObject.GetComponentInChildren<ClothesSlots>();
        foreach (var item in venue.opponentClothes) wardrobe?.Wear(item);
        enemy = CompetitionCast.Cast(enemyObject, Competition.Slap, CharacterClass.Opponent);
        enemy.Stats = stats;
        enemy.BindSockets(enemyObject.GetComponent<HumanoidRig>()!);
        AddFace(player, CharacterClass.Player);
        AddFace(enemy, CharacterClass.Opponent);

        GUI = resources.Load<Template>(HudTemplates.PathOf(Competition.Slap))?.Instantiate().GetComponent<UIController>();
        if (GUI == null)
        {
            controller.levelLoad = LevelLoadResult.Failed("no slap HUD");
            return false;
        }
        GUI.Init(player.Stats!);
        controller.levelLoad = LevelLoadResult.Loaded;
        return true;
    }

    // A venue opened straight from the command line has no menu before it to load the hero's numbers.
    private static void PrepareHero(PlayerStats hero)
    {
        if (hero.InitHealth > 0f) return;
        hero.LoadUserPreference();
        if (hero.InitHealth <= 0f) hero.DefaultReset();
    }

    private static void AddFace(NCharacterAbstract character, CharacterClass side)
    {
        var face = character.GetComponent<EmotionController>() ?? character.GameObject.AddComponent<EmotionController>();
        face.Bind(character.GetComponent<HumanoidRig>()?.Face, side);
    }

    // The opponent drawn for this competition. Until opponents have templates the tournament's
    // list holds no paths, so the venue's records in name order stand in for it.
    private static EnemyStats? OpponentStats(NStateController controller, out string path)
    {
        path = "";
        if (controller.nTournament is not { } tournament) return null;
        var resources = GameHost.Current.Resources;
        var records = resources.DataAssetPaths(OpponentPaths.StatsFolder + "/" + tournament.Name)
            .Where(p => !p.EndsWith("/" + OpponentPaths.KickName, StringComparison.Ordinal) && !p.EndsWith("/" + OpponentPaths.KarateName, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();
        int count = Math.Max(tournament.humanEnemyPrefabs.Length, records.Length);
        if (!SavedIndices.TryClamp(DirectPlayerData.OpponentIndex, count, "opponent", out int index)) return null;
        path = index < tournament.humanEnemyPrefabs.Length && tournament.humanEnemyPrefabs[index] is { } template
            ? OpponentPaths.StatsPathOf(template.Path)
            : index < records.Length ? records[index] : "";
        return path.Length == 0 ? null : resources.Load<EnemyStats>(path);
    }
}
