using Engine;

namespace Varko.Progression;

/// <summary>The upgrade screen: one <see cref="UI_Atributte"/> row per stat, all refreshed after every purchase.</summary>
public sealed class UpgradeCharacterPanel : Component
{
    public PlayerStats? playerStats;
    public UI_Atributte[] atributes = [];
    public Template? coachTutorial;

    protected override void OnCreate()
    {
        if (playerStats == null)
        {
            GameLog.Error("UpgradeCharacterPanel: no hero stats to show.");
            return;
        }
        playerStats.LoadUserPreference();
        // Opened before the menu ever ran (a debug start): the stat file is completed the same way.
        var statFile = UserStatPreferences.instance;
        if (!statFile.playerStats.firstLoad)
            Menu.FirstRunSetup.CompleteStatFile(statFile, playerStats, PlayerStats.Defaults(), lost: !Menu.FirstRunSetup.IsNewPlayer(UserPreferences.instance.playerData));
        playerStats.LoadUserStatPreference();
        atributes = GameObject.FindAllOfType<UI_Atributte>();
        UpdateUIAtributes();
        if (Tutorial.RookieTutorialManager.StepBelongsTo(nameof(Data.MenuScenes.CharacterDevelopment)))
        {
            if (coachTutorial != null) coachTutorial.Instantiate();
            else GameLog.Warning("UpgradeCharacterPanel: the coach tutorial template is missing.");
        }
    }

    public void UpdateUIAtributes()
    {
        foreach (var row in atributes)
            if (row.Exists) row.UIUpdate();
    }
}
