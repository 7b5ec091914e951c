/*
 * Builds the hub screen in layers: the hero's 3D stage from MenuStage, then a canvas with
 * counters, title and buttons, then a controller that receives the player records and ad data.
 * PLAY leaves the screen through a UI_MainButtons component that is told its target, while
 * PRACTICE has its own click handler. The tab bar is added last with this screen marked as the
 * current one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;

namespace Varko.Scenes;

/// <summary>
/// "MenuGame", the hub: the hero on his stage, trophies and money at the top, the name, a big play
/// button to the tournaments and the tab bar.
/// </summary>
internal static class MenuGameScene
{
    public const string PlayButtonName = "PlayButton";
    public const string PracticeButtonName = "PracticeButton";

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        MenuStage.Build(scene, style, new Vector3(0f, 1.5f, -7.2f), new Vector3(0f, 1.05f, 0f));

        var canvas = Canvas.Create("MenuGameCanvas");
        var root = canvas.Transform;
        var trophies = MenuWidgets.CounterPill(root, "Trophies", "Trophy", new Vector2(0f, 1f), new Vector2(40, -60), style);
        // Read once while the scene is built, so this text does not follow later changes. The
        // invariant culture keeps the number's format the same in every device language.
        trophies.Content = DirectPlayerData.Trophies.ToString(CultureInfo.InvariantCulture);
        CharacterDevelopmentScene.MoneyPill(root, style);
        MenuWidgets.Heading(root, "VARKO", style.titleSize, style, new Vector2(0.5f, 1f), new Vector2(0, -250));

        var play = MenuWidgets.RoundButton(root, PlayButtonName, "PLAY", new Vector2(640, 190), style.good, style.goodDark, style, 104);
        ((RectTransform)play.Transform).Place(new Vector2(0.5f, 0f), new Vector2(640, 190), new Vector2(0, style.tabBarHeight + 70), new Vector2(0.5f, 0f));
        play.GameObject.AddComponent<UI_MainButtons>().menuScenes = MenuScenes.Tournament;
        PracticeButton(root, style);

        var controller = new GameObject("MenuGameController").AddComponent<MenuGameController>();
        // Both records have the same type and differ only in their path, so swapping these two
        // lines would still compile.
        controller.defaultPlayerStats = Resources.Load<PlayerStats>(PlayerStats.DefaultRecordPath);
        controller.playerStats = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        controller.adsData = Resources.Load<AdsData>(AdsData.Path);
        // Asks first whether the template is registered; if it is not, the controller's field is
        // left unset.
        if (GameHost.Current.Resources.IsRegistered(CharacterDevelopmentScene.CoachTutorialTemplate))
            controller.coachTutorial = Resources.Load<Template>(CharacterDevelopmentScene.CoachTutorialTemplate);

        MenuWidgets.TabBar(root, style, MenuScenes.MenuGame);
    }

    // Small and to the hero's side, clear of the title, so PLAY stays the screen's one big call.
    private static void PracticeButton(Transform root, MenuStyle style)
    {
        var button = MenuWidgets.RoundButton(root, PracticeButtonName, "PRACTICE", new Vector2(280, 110), style.tab, style.panelOutline, style, 46);
        ((RectTransform)button.Transform).Place(new Vector2(1f, 1f), new Vector2(280, 110), new Vector2(-30, -560), new Vector2(1f, 1f));
        button.Clicked += () =>
        {
            MenuSounds.PlayTap();
            // Uses the delay constant of UI_MainButtons, so changing it there changes this button
            // as well.
            VarkoSceneMenager.NewDelayLoadScene(Practice.PracticeScene.Name, UI_MainButtons.SwitchDelay);
        };
    }
}
