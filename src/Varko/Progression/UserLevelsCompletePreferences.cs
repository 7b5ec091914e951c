using Engine;
using Varko.Data;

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

    /// <summary>One more finished competition of this kind; marks the record as set up and saves it.</summary>
    public void IncreaseCompetition(Competition competition)
    {
        // By name: the enum order (Slap, Wrest, Kick, …) is not the member order (slap, kick, wrest, …).
        switch (competition)
        {
            case Competition.Slap: playerStats.slapCompleteLevel++; break;
            case Competition.Wrest: playerStats.wrestCompleteLevel++; break;
            case Competition.Kick: playerStats.kickCompleteLevel++; break;
            case Competition.Karate: playerStats.karateCompleteLevel++; break;
            case Competition.LinePull: playerStats.linePullCompleteLevel++; break;
            case Competition.AxeThrow: playerStats.axeThrowCompleteLevel++; break;
        }
        playerStats.firstLoad = true;
        Save();
    }

    public int ReturnCompleteLevels(Competition competition) => competition switch
    {
        Competition.Slap => playerStats.slapCompleteLevel,
        Competition.Wrest => playerStats.wrestCompleteLevel,
        Competition.Kick => playerStats.kickCompleteLevel,
        Competition.Karate => playerStats.karateCompleteLevel,
        Competition.LinePull => playerStats.linePullCompleteLevel,
        Competition.AxeThrow => playerStats.axeThrowCompleteLevel,
        _ => 0,
    };
}
