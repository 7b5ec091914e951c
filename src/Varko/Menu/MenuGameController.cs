using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Menu;

/// <summary>
/// The main menu's controller: prepares a new player on the very first run, keeps the stat model in
/// step with the saves and clears the per-tournament progress each time the menu opens.
/// </summary>
public sealed class MenuGameController : MenuUIAbstract
{
    public PlayerStats? defaultPlayerStats;
    public PlayerStats? playerStats;

    private static PlayerData Saved => UserPreferences.instance.playerData;

    protected override void OnCreate() => FirstGameRun();

    protected override void OnFirstFrame()
    {
        UpdateStatsToTheirLevel();
        var data = Saved;
        int venues = Enum.GetValues<ETournament>().Length;
        data.SceneCompetitionsUnlock = new int[venues];
        data.TournamentWin = new int[venues];
        UserPreferences.instance.Save();
        GameHost.Current.Audio.SoundOn = data.sound;
        GameHost.Current.Audio.MusicOn = data.music;
        GameHost.Current.Platform.QualityLevel = data.GraphicQuality;
        DirectPlayerData.ResetTournamentsCompetitions();
    }

    protected override void OnFrame() => FirstGameRun();

    public void FirstGameRun()
    {
        if (playerStats == null || defaultPlayerStats == null) return;
        var data = Saved;
        if (string.IsNullOrEmpty(data.CurrentSceneName) || !data.firstLoad)
        {
            data.firstLoad = true;
            data.GraphicQuality = 0;
            data.Audience = true;
            data.moneyRewardMultiply = 2;
            playerStats = defaultPlayerStats;
            SetIslandScene();
            playerStats.SaveToUserPreference();
            UserPreferences.instance.Save();
        }

        var statFile = UserStatPreferences.instance;
        // The flag first: asking the disk every frame would cost a file-system call per frame.
        if (!statFile.playerStats.firstLoad && !statFile.FileExist())
        {
            playerStats.SaveStatsToUserStatsPreference();
            statFile.playerStats.firstLoad = true;
            // Kept in the file too, so later runs need not ask the disk again.
            statFile.Save();
        }

        if (playerStats.Money != data.Money) playerStats.Money = data.Money;
    }

    public void SetIslandScene()
    {
        Saved.CurrentSceneName = nameof(ETournament.Island);
        UserPreferences.instance.Save();
    }

    /// <summary>Each stat with levels bought becomes the new player's value plus one gain per level.</summary>
    public void UpdateStatsToTheirLevel()
    {
        if (playerStats != null && defaultPlayerStats != null) playerStats.ApplyUpgradeLevels(defaultPlayerStats);
    }
}
