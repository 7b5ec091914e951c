using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match.Axe;
using Varko.Match.LinePull;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Match;

/// <summary>One side of a competition: the animator content it plays and the classes it gets.</summary>
public sealed record FighterCast(
    string AnimatorController,
    Func<GameObject, NCharacterAbstract> AddCharacter,
    Func<GameObject, NAnimationControllerAbstract> AddAnimationController);

/// <summary>The opponent a competition fights when it is not one of the drawn human opponents.</summary>
public sealed record FixedOpponent(string Field, string TemplateName, Func<NTournamentData, Template?> Template);

/// <summary>The counter of a competition's completed matches in the levels-complete record.</summary>
public delegate ref int CompleteCounter(PlayerLevelCompleteData levels);

/// <summary>
/// Everything that differs between the competitions outside their states and meters, one row each.
/// A new competition is a row here, its meter, the differences of its states and its content.
/// </summary>
public sealed record CompetitionRow(
    Competition Competition,
    Func<NStateController, NState> FirstState,
    CharacterType OpponentType,
    FixedOpponent? FixedOpponent,
    Func<UIController, Transform, HudLook, GameObject> BuildMeterHolder,
    string MeterDataPath,
    IAttackPattern AttackPattern,
    Vector3 HintPosition,
    FighterCast Player,
    FighterCast Opponent,
    CompetitionSounds Sounds,
    CompleteCounter CompleteLevels)
{
    /// <summary>The opponent is one of the tournament's human roster, drawn before the match.</summary>
    public bool DrawsOpponent => FixedOpponent == null;
}

public static class Competitions
{
    private static readonly CompetitionRow[] Rows =
    [
        new(Competition.Slap,
            c => new SlapLoadLevel(c),
            CharacterType.EnemyHuman,
            null,
            HudTemplates.SlapMeterHolder,
            MeterData.ResourcePath,
            AttackPatterns.Slap,
            new Vector3(362, 188, 0),
            new("SlapController", go => go.AddComponent<NPlayerSlapCharacter>(), go => go.AddComponent<SlapAnimationController>()),
            new("SlapController", go => go.AddComponent<NSlapEnemyCharacter>(), go => go.AddComponent<SlapAnimationController>()),
            new CompetitionSounds
            {
                Shout = d => d.slapShout, Punch = d => d.slapPunch, Fun = d => d.slapFun, Taunt = d => d.slapTaunt,
                Spin = d => d.slapSpin, SpinEnd = d => d.slapSpinEnd, SpinFollowsPower = true, Flight = d => d.slapShoutFlight,
            },
            l => ref l.slapCompleteLevel),
        // The wrestling hero has no class of its own and swings like a slapper.
        new(Competition.Wrest,
            c => new WrestLoadLevel(c),
            CharacterType.EnemyWrest,
            null,
            HudTemplates.WrestMeterHolder,
            WrestSwipeData.ResourcePath,
            AttackPatterns.Wrest,
            new Vector3(0, 450, 0),
            new("WrestController", go => go.AddComponent<NPlayerWrestCharacter>(), go => go.AddComponent<SlapAnimationController>()),
            new("WrestController", go => go.AddComponent<NWrestEnemyCharacter>(), go => go.AddComponent<SlapAnimationController>()),
            new CompetitionSounds(),
            l => ref l.wrestCompleteLevel),
        new(Competition.Kick,
            c => new KickLoadLevel(c),
            CharacterType.EnemyTree,
            new("kickEnemyPrefab", OpponentPaths.KickName, t => t.kickEnemyPrefab),
            HudTemplates.KickMeterHolder,
            VerticalMeterData.ResourcePath,
            AttackPatterns.Kick,
            new Vector3(374, 438, 0),
            new("KickController", go => go.AddComponent<NPlayerKickCharacter>(), go => go.AddComponent<KickAnimationController>()),
            new("KickController", go => go.AddComponent<NKickEnemyCharacter>(), go => go.AddComponent<KickAnimationController>()),
            new CompetitionSounds
            {
                Shout = d => d.kickShout, Punch = d => d.kickPunch, Fun = d => d.kickFun, Taunt = d => d.kickTaunt,
                Spin = d => d.kickSpin, SpinEnd = d => d.kickSpinEnd, Break = d => d.kickBreak, NotBreak = d => d.kickNotBreak,
            },
            l => ref l.kickCompleteLevel),
        new(Competition.Karate,
            c => new KarateLoadLevel(c),
            CharacterType.EnemyKarate,
            new("karateEnemyPrefab", OpponentPaths.KarateName, t => t.karateEnemyPrefab),
            HudTemplates.KarateMeterHolder,
            DiskMeterData.ResourcePath,
            AttackPatterns.Karate,
            // Not 655: the karate hint sits where this value puts it.
            new Vector3(-22, 0.655f, 0),
            new("KarateController", go => go.AddComponent<NPlayerKarateCharacter>(), go => go.AddComponent<KarateAnimationController>()),
            new("KarateController", go => go.AddComponent<NKarateEnemyCharacter>(), go => go.AddComponent<KarateAnimationController>()),
            new CompetitionSounds
            {
                Shout = d => d.karateShout, Punch = d => d.karatePunch, Fun = d => d.karateFun, Taunt = d => d.karateTaunt,
                Spin = d => d.karateSpin, SpinEnd = d => d.karateSpinEnd, Break = d => d.karateBreak, NotBreak = d => d.karateNotBreak,
            },
            l => ref l.karateCompleteLevel),
        // Human opponents of the line pull swing like slappers.
        new(Competition.LinePull,
            c => new NewLinePullLoadLevel(c),
            CharacterType.EnemyLinePull,
            null,
            HudTemplates.LinePullMeterHolder,
            LinePullMeterData.ResourcePath,
            AttackPatterns.LinePull,
            new Vector3(-405, 628, 0),
            new("LinePullController", go => go.AddComponent<NPlayerLinePullCharacter>(), go => go.AddComponent<LinePullAnimationController>()),
            new("LinePullController", go => go.AddComponent<NLinePullEnemyCharacter>(), go => go.AddComponent<SlapAnimationController>()),
            new CompetitionSounds(),
            l => ref l.linePullCompleteLevel),
        // The axe throw scores like the slap.
        new(Competition.AxeThrow,
            c => new AxeThrowLoadLevel(c),
            CharacterType.EnemyAxe,
            null,
            HudTemplates.AxeThrowMeterHolder,
            DiskAxeMeterData.ResourcePath,
            AttackPatterns.Slap,
            new Vector3(-16, -12, 0),
            new("AxeThrowPlayer", go => go.AddComponent<NAxeThrowPlayer>(), go => go.AddComponent<AxeThrowAnimationController>()),
            new("AxeThrowEnemy", go => go.AddComponent<NAxeThrowEnemy>(), go => go.AddComponent<SlapAnimationController>()),
            new CompetitionSounds(),
            l => ref l.axeThrowCompleteLevel),
    ];

    /// <summary>Every competition's row, in the order of <see cref="Competition"/>.</summary>
    public static IReadOnlyList<CompetitionRow> All => Rows;

    /// <summary>The row of <paramref name="competition"/>; a value outside the enum has none.</summary>
    public static CompetitionRow Of(Competition competition) =>
        TryOf(competition) ?? throw new ArgumentOutOfRangeException(nameof(competition), competition, "No such competition.");

    public static CompetitionRow? TryOf(Competition competition)
    {
        int i = (int)competition;
        return i >= 0 && i < Rows.Length && Rows[i].Competition == competition ? Rows[i] : null;
    }

    public static FighterCast Side(this CompetitionRow row, CharacterClass side) => side == CharacterClass.Player ? row.Player : row.Opponent;
}
