using Engine;
using Engine.Animation;
using Varko.Data;
using Varko.Match;

namespace Varko.Characters;

/// <summary>
/// Casts a figure as a competition's hero or opponent from the competition's row. The hero
/// templates, the opponent set-up and the lab all ask here.
/// </summary>
public static class CompetitionCast
{
    /// <summary>The animator controller (by its registered name) a fighter of <paramref name="competition"/> plays.</summary>
    public static string ControllerName(Competition competition, CharacterClass side) => Competitions.Of(competition).Side(side).AnimatorController;

    /// <summary>Adds the competition's hero or opponent class.</summary>
    public static NCharacterAbstract AddCharacter(GameObject go, Competition competition, CharacterClass side) => Competitions.Of(competition).Side(side).AddCharacter(go);

    /// <summary>Adds the animation controller class.</summary>
    public static NAnimationControllerAbstract AddAnimationController(GameObject go, Competition competition, CharacterClass side) =>
        Competitions.Of(competition).Side(side).AddAnimationController(go);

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

    public static CharacterType OpponentType(Competition competition) => Competitions.Of(competition).OpponentType;
}
