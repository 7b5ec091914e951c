using System.Numerics;
using Engine;
using Varko.Progression;

namespace Varko.Menu;

/// <summary>The developer's panel on the main menu (shown while the Debug option is on).</summary>
public sealed class MenuDebugCanvas : Component
{
    public PlayerStats? playerStats;
    /// <summary>The panel's buttons, in the order of <see cref="Actions"/>.</summary>
    public Button[] buttons = [];
    private Action[] actions = [];

    /// <summary>Button labels in the panel's order.</summary>
    public static readonly string[] Labels = ["Reset tournaments", "+100", "+1000", "Reset stats", "Reset tutorial", "Reset data"];

    private Action[] Actions => [ResetTurnaments, AddMoney, AddMoney2, ResetStats, ResetTut, ResetData];

    protected override void OnCreate()
    {
        actions = Actions;
        for (int i = 0; i < buttons.Length && i < actions.Length; i++) buttons[i].Clicked += actions[i];
    }

    protected override void OnDestroyed()
    {
        for (int i = 0; i < buttons.Length && i < actions.Length; i++) buttons[i].Clicked -= actions[i];
    }

    public void ResetTurnaments() => DirectPlayerData.ResetTournamentGains();

    public void AddMoney()
    {
        if (playerStats != null) playerStats.Money += 100;
    }

    public void AddMoney2()
    {
        if (playerStats != null) playerStats.Money += 1000;
    }

    public void ResetStats() => playerStats?.DefaultReset();

    /// <summary>The levels file forgets it was set up, saved before the game closes so the next start sees it.</summary>
    public void ResetTut()
    {
        var levels = UserLevelsCompletePreferences.instance;
        levels.playerStats.firstLoad = false;
        levels.Save();
        GameHost.Current.Platform.Quit();
    }

    public void ResetData()
    {
        UserPreferences.instance.DeleteLocal();
        UserStatPreferences.instance.DeleteLocal();
        var levels = UserLevelsCompletePreferences.instance;
        levels.DeleteLocal();
        levels.playerStats.coachTutorialIndex = UserLevelsCompletePreferences.CoachRestartStep;
        levels.Save();
        GameHost.Current.Platform.Quit();
    }

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(MenuGameController.DebugCanvasPath, Build);

    private static GameObject Build()
    {
        var style = MenuStyle.Load();
        var canvas = Canvas.Create("MenuDebugCanvas", 50);
        var panel = canvas.GameObject.AddComponent<MenuDebugCanvas>();
        panel.playerStats = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        panel.buttons = new Button[Labels.Length];
        for (int i = 0; i < Labels.Length; i++)
        {
            var button = MenuWidgets.RoundButton(canvas.Transform, "Debug_" + i, Labels[i], new Vector2(300, 84), style.disabledDark, style.panelOutline, style, 34);
            ((RectTransform)button.Transform).Place(new Vector2(0f, 1f), new Vector2(300, 84), new Vector2(30 + i % 3 * 320, -250 - i / 3 * 100), new Vector2(0f, 1f));
            panel.buttons[i] = button;
        }
        return canvas.GameObject;
    }
}
