/*
 * Names the fixed choices that match, menu and tournament code share. Member names matter as much
 * as numbers: an ETournament name becomes a venue's scene name and ends its "Data/Tours/" path,
 * and the animation lab builds target template paths from Competition names, so renaming a member
 * changes which asset is looked up.
 */
namespace Varko.Data;

public enum Competition { Slap = 0, Wrest = 1, Kick = 2, Karate = 3, LinePull = 4, AxeThrow = 5 }

public enum ETournament { Island = 0, WildWest = 1, Coloseum = 2, Vikings = 3, Egipt = 4, Lab = 5, Station = 6, Tokyo = 7 }

public enum Results { Fail = 0, Remis = 1, Win = 2 }

public enum AttackPower { Strong = 0, Medium = 1, Weak = 2 }

public enum CharacterType { Player = 0, EnemyHuman = 1, EnemyTree = 2, EnemyWrest = 3, EnemyKarate = 4, EnemyAxe = 5, EnemyLinePull = 6 }

public enum CharacterClass { Player = 0, Opponent = 1 }

public enum StatDataInfoName
{
    InitHealthData = 0,
    PhysicalConditionData = 1,
    WillPowerData = 2,
    StaminaData = 3,
    ConcentrationData = 4,
    LuckyData = 5,
    ArmStrengthData = 6,
    ArmAccuracyData = 7,
    ArmSpeedData = 8,
    LegStrengthData = 9,
    LegAccuracyData = 10,
    LegSpeedData = 11,
}

public enum MenuScenes { Store = 0, MenuGame = 1, VarkoWardrobe = 2, CharacterDevelopment = 3, OptionsMenu = 4, Tournament = 5 }
