using Engine;
using Varko.Data;
using Varko.Match;

namespace Varko.Progression;

/// <summary>Owner of "/userLevelsCompletePreferences.pat": tutorial progress per competition and the coach step.</summary>
public sealed class UserLevelsCompletePreferences : SaveOwner<UserLevelsCompletePreferences, PlayerLevelCompleteData>, ISaveOwner
{
    public PlayerLevelCompleteData playerStats = null!;
    /// <summary>The last <see cref="SaveOwner{TOwner,TRecord}.Load"/> found a readable file.</summary>
    public bool fileExist;

    public UserLevelsCompletePreferences() : base("/userLevelsCompletePreferences.pat") { }

    public static GameObject GetUtilitiesGameObject() => FindOrCreateUtilities("LevelsCompleteUtilities");

    public bool FileExist() => CryptedFileSaver.IsFileExists(FilePath);

    protected override PlayerLevelCompleteData? Record { get => playerStats; set => playerStats = value!; }

    protected override string LogName => "User LevelsComplete Preferences";

    protected override void StampSaveDate(string now) => playerStats.saveDate = now;

    protected override void OnLoaded(bool fileFound) => fileExist = fileFound;

    /// <summary>The onboarding step that means "done without walking through"; every real step lies below it.</summary>
    public const int CoachSkippedStep = 30;
    /// <summary>The onboarding step that starts the walk-through again.</summary>
    public const int CoachRestartStep = 99;

    internal override void CheckRanges(PlayerLevelCompleteData levels, SavedValueRepair repair)
    {
        repair.NotNegative(ref levels.slapCompleteLevel);
        repair.NotNegative(ref levels.kickCompleteLevel);
        repair.NotNegative(ref levels.wrestCompleteLevel);
        repair.NotNegative(ref levels.karateCompleteLevel);
        repair.NotNegative(ref levels.linePullCompleteLevel);
        repair.NotNegative(ref levels.axeThrowCompleteLevel);
        if (levels.coachTutorialIndex != CoachRestartStep) repair.InRange(ref levels.coachTutorialIndex, 0, CoachSkippedStep);
    }

    /// <summary>One more finished competition of this kind; marks the record as set up and saves it.</summary>
    public void IncreaseCompetition(Competition competition)
    {
        // By name: the enum order (Slap, Wrest, Kick, …) is not the member order (slap, kick, wrest, …).
        if (Competitions.TryOf(competition) is { } row) Increment(ref row.CompleteLevels(playerStats));
        playerStats.firstLoad = true;
        Save();
    }

    private static void Increment(ref int counter)
    {
        if (counter < int.MaxValue) counter++;
    }

    public int ReturnCompleteLevels(Competition competition) => Competitions.TryOf(competition) is { } row ? row.CompleteLevels(playerStats) : 0;
}
