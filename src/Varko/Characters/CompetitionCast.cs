using Engine;
using Engine.Animation;
using Varko.Data;

namespace Varko.Characters;

/// <summary>
/// Which character class, animation controller class and animator content serve each competition,
/// for the hero and for the opponent. The hero templates, the opponent set-up and the lab all ask here.
/// </summary>
public static class CompetitionCast
{
    /// <summary>The animator controller (by its registered name) a fighter of <paramref name="competition"/> plays.</summary>
    public static string ControllerName(Competition competition, CharacterClass side) => competition switch
    {
        Competition.Slap => "SlapController",
        Competition.Wrest => "WrestController",
        Competition.Kick => "KickController",
        Competition.Karate => "KarateController",
        Competition.LinePull => "LinePullController",
        Competition.AxeThrow => side == CharacterClass.Player ? "AxeThrowPlayer" : "AxeThrowEnemy",
        _ => throw new ArgumentOutOfRangeException(nameof(competition), competition, null),
    };

    /// <summary>Adds the competition's hero or opponent class.</summary>
    public static NCharacterAbstract AddCharacter(GameObject go, Competition competition, CharacterClass side) => (competition, side) switch
    {
        (Competition.Slap, CharacterClass.Player) => go.AddComponent<NPlayerSlapCharacter>(),
        (Competition.Kick, CharacterClass.Player) => go.AddComponent<NPlayerKickCharacter>(),
        (Competition.Karate, CharacterClass.Player) => go.AddComponent<NPlayerKarateCharacter>(),
        (Competition.Wrest, CharacterClass.Player) => go.AddComponent<NPlayerWrestCharacter>(),
        (Competition.LinePull, CharacterClass.Player) => go.AddComponent<NPlayerLinePullCharacter>(),
        (Competition.AxeThrow, CharacterClass.Player) => go.AddComponent<NAxeThrowPlayer>(),
        (Competition.Slap, _) => go.AddComponent<NSlapEnemyCharacter>(),
        (Competition.Kick, _) => go.AddComponent<NKickEnemyCharacter>(),
        (Competition.Karate, _) => go.AddComponent<NKarateEnemyCharacter>(),
        (Competition.Wrest, _) => go.AddComponent<NWrestEnemyCharacter>(),
        (Competition.LinePull, _) => go.AddComponent<NLinePullEnemyCharacter>(),
        (Competition.AxeThrow, _) => go.AddComponent<NAxeThrowEnemy>(),
        _ => throw new ArgumentOutOfRangeException(nameof(competition), competition, null),
    };

    /// <summary>
    /// Adds the animation controller class. Human opponents of slap, arm-wrestling and line pull
    /// all swing like slappers; the arm-wrestling hero does too, as there is no wrestling class.
    /// </summary>
    public static NAnimationControllerAbstract AddAnimationController(GameObject go, Competition competition, CharacterClass side) => competition switch
    {
        Competition.Kick => go.AddComponent<KickAnimationController>(),
        Competition.Karate => go.AddComponent<KarateAnimationController>(),
        Competition.LinePull when side == CharacterClass.Player => go.AddComponent<LinePullAnimationController>(),
        Competition.AxeThrow when side == CharacterClass.Player => go.AddComponent<AxeThrowAnimationController>(),
        _ => go.AddComponent<SlapAnimationController>(),
    };

    /// <summary>Gives a humanoid figure the competition's animator content, character and controller classes.</summary>
    public static NCharacterAbstract Cast(GameObject figure, Competition competition, CharacterClass side)
    {
        var animator = figure.GetComponent<Animator>() ?? figure.AddComponent<Animator>();
        var name = ControllerName(competition, side);
        animator.Controller = GameHost.Current.Resources.Load<AnimatorController>(name) ?? throw new ContentException($"No animator controller '{name}'.");
        var character = AddCharacter(figure, competition, side);
        character.type = side == CharacterClass.Player ? CharacterType.Player : OpponentType(competition);
        character.competition = competition;
        AddAnimationController(figure, competition, side);
        return character;
    }

    public static CharacterType OpponentType(Competition competition) => competition switch
    {
        Competition.Kick => CharacterType.EnemyTree,
        Competition.Karate => CharacterType.EnemyKarate,
        Competition.Wrest => CharacterType.EnemyWrest,
        Competition.AxeThrow => CharacterType.EnemyAxe,
        Competition.LinePull => CharacterType.EnemyLinePull,
        _ => CharacterType.EnemyHuman,
    };
}
