/*
 * Ties each stored member name of the three save records to the field that holds its value. Each
 * chain runs once, when its static field is initialised, and the order of its calls becomes the
 * order of the members in the file. For matches the exact record type and throws ArgumentException
 * for any other; its result is used through the base class's Write and Read. A field without an
 * entry here is neither saved nor loaded, so after a read it holds whatever the record's
 * initialiser gave it.
 */
namespace Varko.Progression;

/// <summary>The file layout of each save record: member names exactly as saved, in file order.</summary>
internal static class SaveLayouts
{
    /// <summary>
    /// The quoted names are what the file holds, so a field can be renamed in the lambdas while its
    /// string must stay, including the spelling of "TournamentThropiesWin". The class name comes
    /// from nameof, so renaming the class changes what is written and what Read accepts. With no
    /// null members, userId and saveDate take ids 3 and 4, TournamentWin 5, Name 6,
    /// CurrentSceneName 7, and the two SceneCompetitions arrays 8 and 9. The contents of arrays 5,
    /// 8 and 9 then follow the last member, gameRated.
    /// </summary>
    public static readonly RecordLayout<PlayerData> PlayerData = new RecordLayout<PlayerData>(nameof(Progression.PlayerData))
        .Bool("sound", r => r.sound, (r, v) => r.sound = v)
        .Bool("music", r => r.music, (r, v) => r.music = v)
        .String("userId", r => r.userId, (r, v) => r.userId = v)
        .String("saveDate", r => r.saveDate, (r, v) => r.saveDate = v)
        .Int("slapGameLevel", r => r.slapGameLevel, (r, v) => r.slapGameLevel = v)
        .Int("kickGameLevel", r => r.kickGameLevel, (r, v) => r.kickGameLevel = v)
        .Int("wrestGameLevel", r => r.wrestGameLevel, (r, v) => r.wrestGameLevel = v)
        .Int("karateGameLevel", r => r.karateGameLevel, (r, v) => r.karateGameLevel = v)
        .Int("axeThrowGameLevel", r => r.axeThrowGameLevel, (r, v) => r.axeThrowGameLevel = v)
        .Int("moneyRewardMultiply", r => r.moneyRewardMultiply, (r, v) => r.moneyRewardMultiply = v)
        .Int("currentPoints", r => r.currentPoints, (r, v) => r.currentPoints = v)
        .Int("opponentCurrentPoints", r => r.opponentCurrentPoints, (r, v) => r.opponentCurrentPoints = v)
        .Int("competitionPoints", r => r.competitionPoints, (r, v) => r.competitionPoints = v)
        .Int("opponentCompetitionPoints", r => r.opponentCompetitionPoints, (r, v) => r.opponentCompetitionPoints = v)
        .Int("TournamentMoneyWin", r => r.TournamentMoneyWin, (r, v) => r.TournamentMoneyWin = v)
        .Int("TournamentThropiesWin", r => r.TournamentThropiesWin, (r, v) => r.TournamentThropiesWin = v)
        .Int("CurrentOpponentIndex", r => r.CurrentOpponentIndex, (r, v) => r.CurrentOpponentIndex = v)
        .IntArray("TournamentWin", r => r.TournamentWin, (r, v) => r.TournamentWin = v)
        .Int("Trophies", r => r.Trophies, (r, v) => r.Trophies = v)
        .Float("Money", r => r.Money, (r, v) => r.Money = v)
        .String("Name", r => r.Name, (r, v) => r.Name = v)
        .Float("InitHealth", r => r.InitHealth, (r, v) => r.InitHealth = v)
        .Float("Health", r => r.Health, (r, v) => r.Health = v)
        .Float("PhysicalCondition", r => r.PhysicalCondition, (r, v) => r.PhysicalCondition = v)
        .Float("WillPower", r => r.WillPower, (r, v) => r.WillPower = v)
        .Float("Stamina", r => r.Stamina, (r, v) => r.Stamina = v)
        .Float("Concentration", r => r.Concentration, (r, v) => r.Concentration = v)
        .Float("Lucky", r => r.Lucky, (r, v) => r.Lucky = v)
        .Float("ArmStrength", r => r.ArmStrength, (r, v) => r.ArmStrength = v)
        .Float("ArmAccuracy", r => r.ArmAccuracy, (r, v) => r.ArmAccuracy = v)
        .Float("ArmSpeed", r => r.ArmSpeed, (r, v) => r.ArmSpeed = v)
        .Float("LegStrength", r => r.LegStrength, (r, v) => r.LegStrength = v)
        .Float("LegAccuracy", r => r.LegAccuracy, (r, v) => r.LegAccuracy = v)
        .Float("LegSpeed", r => r.LegSpeed, (r, v) => r.LegSpeed = v)
        .Float("Negotiation", r => r.Negotiation, (r, v) => r.Negotiation = v)
        .Float("PunchConditionPercent", r => r.PunchConditionPercent, (r, v) => r.PunchConditionPercent = v)
        .Int("GraphicQuality", r => r.GraphicQuality, (r, v) => r.GraphicQuality = v)
        .Bool("Audience", r => r.Audience, (r, v) => r.Audience = v)
        .Bool("Debug", r => r.Debug, (r, v) => r.Debug = v)
        .String("CurrentSceneName", r => r.CurrentSceneName, (r, v) => r.CurrentSceneName = v)
        .Int("CurrentSceneIndex", r => r.CurrentSceneIndex, (r, v) => r.CurrentSceneIndex = v)
        .IntArray("SceneCompetitionsUnlock", r => r.SceneCompetitionsUnlock, (r, v) => r.SceneCompetitionsUnlock = v)
        .IntArray("SceneCompetitionsPoints", r => r.SceneCompetitionsPoints, (r, v) => r.SceneCompetitionsPoints = v)
        .Bool("firstPlay", r => r.firstPlay, (r, v) => r.firstPlay = v)
        .Bool("firstLoad", r => r.firstLoad, (r, v) => r.firstLoad = v)
        .Bool("RODOAccepted", r => r.RODOAccepted, (r, v) => r.RODOAccepted = v)
        .Bool("gameCompleted", r => r.gameCompleted, (r, v) => r.gameCompleted = v)
        .Bool("gameRated", r => r.gameRated, (r, v) => r.gameRated = v);

    /// <summary>
    /// Fourteen Stat members follow the three plain ones, and their class is described in full only
    /// at initHealthData. With both strings non-null that value gets id 5 and its UIName, if set,
    /// id 6; physicalConditionData is then 7 and refers back to 5. Moving another Stat to the front
    /// is enough to shift that description. The last two, negotiationData and
    /// punchConditionPercentData, have no entry in the table of PlayerStats, yet they remain part
    /// of the file, and ReadStat throws when either one is null.
    /// </summary>
    public static readonly RecordLayout<PlayerStatsData> PlayerStatsData = new RecordLayout<PlayerStatsData>(nameof(Progression.PlayerStatsData))
        .String("userId", r => r.userId, (r, v) => r.userId = v)
        .String("saveDate", r => r.saveDate, (r, v) => r.saveDate = v)
        .Bool("firstLoad", r => r.firstLoad, (r, v) => r.firstLoad = v)
        .Stat("initHealthData", r => r.initHealthData, (r, v) => r.initHealthData = v)
        .Stat("physicalConditionData", r => r.physicalConditionData, (r, v) => r.physicalConditionData = v)
        .Stat("willPowerData", r => r.willPowerData, (r, v) => r.willPowerData = v)
        .Stat("staminaData", r => r.staminaData, (r, v) => r.staminaData = v)
        .Stat("concentrationData", r => r.concentrationData, (r, v) => r.concentrationData = v)
        .Stat("luckyData", r => r.luckyData, (r, v) => r.luckyData = v)
        .Stat("armStrengthData", r => r.armStrengthData, (r, v) => r.armStrengthData = v)
        .Stat("armAccuracyData", r => r.armAccuracyData, (r, v) => r.armAccuracyData = v)
        .Stat("armSpeedData", r => r.armSpeedData, (r, v) => r.armSpeedData = v)
        .Stat("legStrengthData", r => r.legStrengthData, (r, v) => r.legStrengthData = v)
        .Stat("legAccuracyData", r => r.legAccuracyData, (r, v) => r.legAccuracyData = v)
        .Stat("legSpeedData", r => r.legSpeedData, (r, v) => r.legSpeedData = v)
        .Stat("negotiationData", r => r.negotiationData, (r, v) => r.negotiationData = v)
        .Stat("punchConditionPercentData", r => r.punchConditionPercentData, (r, v) => r.punchConditionPercentData = v);

    /// <summary>
    /// Has no arrays or Stat values, so End adds nothing but the end marker. The type codes come
    /// out as 1, 1, 0 and then seven more zeros, for two strings, one Boolean and seven Int32
    /// members. The detail run after them is shorter, because strings have none: 1 for the Boolean,
    /// then 8 seven times. After the two strings the values take 29 bytes, one for firstLoad and
    /// four for each integer. Adding, removing or moving an entry changes both runs and the values
    /// together, since all come from the same list.
    /// </summary>
    public static readonly RecordLayout<PlayerLevelCompleteData> PlayerLevelCompleteData = new RecordLayout<PlayerLevelCompleteData>(nameof(Progression.PlayerLevelCompleteData))
        .String("userId", r => r.userId, (r, v) => r.userId = v)
        .String("saveDate", r => r.saveDate, (r, v) => r.saveDate = v)
        .Bool("firstLoad", r => r.firstLoad, (r, v) => r.firstLoad = v)
        .Int("slapCompleteLevel", r => r.slapCompleteLevel, (r, v) => r.slapCompleteLevel = v)
        .Int("kickCompleteLevel", r => r.kickCompleteLevel, (r, v) => r.kickCompleteLevel = v)
        .Int("wrestCompleteLevel", r => r.wrestCompleteLevel, (r, v) => r.wrestCompleteLevel = v)
        .Int("karateCompleteLevel", r => r.karateCompleteLevel, (r, v) => r.karateCompleteLevel = v)
        .Int("linePullCompleteLevel", r => r.linePullCompleteLevel, (r, v) => r.linePullCompleteLevel = v)
        .Int("axeThrowCompleteLevel", r => r.axeThrowCompleteLevel, (r, v) => r.axeThrowCompleteLevel = v)
        .Int("coachTutorialIndex", r => r.coachTutorialIndex, (r, v) => r.coachTutorialIndex = v);

    /// <summary>The layout of records of type <paramref name="recordType"/>; only our three records have one.</summary>
    public static RecordLayout For(Type recordType) =>
        recordType == typeof(Progression.PlayerData) ? PlayerData
        : recordType == typeof(Progression.PlayerStatsData) ? PlayerStatsData
        : recordType == typeof(Progression.PlayerLevelCompleteData) ? PlayerLevelCompleteData
        : throw new ArgumentException($"{recordType.Name} is not a save record.", nameof(recordType));
}
