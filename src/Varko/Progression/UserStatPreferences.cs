using Engine;

namespace Varko.Progression;

/// <summary>Owner of "/userStatPreferences.pat": the upgrade record of each hero stat.</summary>
public sealed class UserStatPreferences : SaveOwner<UserStatPreferences, PlayerStatsData>, ISaveOwner
{
    public PlayerStatsData playerStats = null!;
    /// <summary>The last <see cref="SaveOwner{TOwner,TRecord}.Load"/> found a readable file.</summary>
    public bool fileExist;

    public UserStatPreferences() : base("/userStatPreferences.pat") { }

    public static GameObject GetUtilitiesGameObject() => FindOrCreateUtilities("StatUtilities");

    public bool FileExist() => CryptedFileSaver.IsFileExists(FilePath);

    protected override PlayerStatsData? Record { get => playerStats; set => playerStats = value!; }

    protected override void StampSaveDate(string now) => playerStats.saveDate = now;

    protected override void OnLoaded(bool fileFound) => fileExist = fileFound;
}
