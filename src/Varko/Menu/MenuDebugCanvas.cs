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
    public static readonly string[] Labels = ["Reset tours", "+100", "+1000", "Reset stats", "Reset tutorial", "Reset data"];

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
        // A dark strip under the money, so it reads as a developer's overlay and not as part of the menu.
        var strip = GameObject.CreateUI("Strip", canvas.Transform);
        ((RectTransform)strip.Transform).Place(new Vector2(0.5f, 1f), new Vector2(1040, 240), new Vector2(0, -190), new Vector2(0.5f, 1f));
        strip.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.85f), style.cornerRadius);
        for (int i = 0; i < Labels.Length; i++)
        {
            var button = MenuWidgets.RoundButton(strip.Transform, "Debug_" + i, Labels[i], new Vector2(320, 90), style.disabledDark, style.panelOutline, style, 36);
            ((RectTransform)button.Transform).Place(new Vector2(0f, 1f), new Vector2(320, 90), new Vector2(20 + i % 3 * 340, -20 - i / 3 * 110), new Vector2(0f, 1f));
            panel.buttons[i] = button;
        }
        return canvas.GameObject;
    }
}
