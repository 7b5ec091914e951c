/*
 * Fills the host's registries in one pass of Register: first the resources and templates built in
 * code, then the scenes, stored by name with the method that builds them. Tabs and venues take
 * their scene names from the members of MenuScenes and ETournament, so renaming a member renames
 * its scene. The order of the calls matters, because some names are registered twice and the later
 * one is meant to count.
 */
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Hud;
using Varko.MatchCamera;
using Varko.Menu;
using Varko.Match.Axe;
using Varko.Match.Repeat;
using Varko.Meters;
using Varko.Scenes.Venues;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.Scenes;

/// <summary>Registers every scene of the game with the host.</summary>
public static class GameScenes
{
    /// <summary>The first scene of the game: the title card.</summary>
    public const string Start = "Start";

    /// <summary>Code-built resources first: data assets resolve the paths they name when they load.</summary>
    public static void Register(GameHost host)
    {
        GameIcons.Register(host);
        TournamentIcons.Register(host);
        PortraitSprites.Register(host);
        // Stores one decoration factory per venue; LoadCompetitionScene.Build loads them by the
        // same paths.
        LoadCompetitionScene.RegisterDecorations(host);
        CharacterResources.Register(host);
        CharacterEffects.Register(host);
        OpponentTemplates.Register(host);
        VenueRing.Register(host);
        CloudsController.Register(host);
        TargetTemplates.Register(host);
        Audience.Register(host);
        HeroTemplates.Register(host);
        IndexMeterTemplate.Register(host);
        WrestArrowTemplate.Register(host);
        LinePullMeterTemplate.Register(host);
        AxeBoardTemplate.Register(host);
        AxeProps.Register(host);
        VerticalSliderTemplate.Register(host);
        DiskMeterTemplate.Register(host);
        GiveUpPanel.Register(host);
        RepeatHitPanel.Register(host);
        ConsentTemplates.Register(host);
        MenuDebugCanvas.Register(host);
        QuitConfirm.Register(host);
        AccessibilityPanel.Register(host);
        HudTemplates.Register(host);
        Varko.Tutorial.TutorialTemplates.Register(host);
        host.Scenes.Register(Start, StartScene.Build);
        // Gives every tab a placeholder under its enum name. Real screens below register again
        // under some of these names, such as "MenuGame", so they have to stay after this loop to
        // take the placeholder's place.
        foreach (var tab in Enum.GetValues<MenuScenes>())
            host.Scenes.Register(tab.ToString(), _ => MenuPlaceholderScene.Build(tab));
        host.Scenes.Register(nameof(MenuScenes.MenuGame), MenuGameScene.Build);
        host.Scenes.Register(nameof(MenuScenes.OptionsMenu), OptionsMenuScene.Build);
        host.Scenes.Register(nameof(MenuScenes.VarkoWardrobe), VarkoWardrobeScene.Build);
        host.Scenes.Register(nameof(MenuScenes.CharacterDevelopment), CharacterDevelopmentScene.Build);
        host.Scenes.Register(nameof(MenuScenes.Store), StoreScene.Build);
        host.Scenes.Register(SceneNames.Tournament, TournamentScene.Build);
        host.Scenes.Register(SceneNames.LoadCompetition, LoadCompetitionScene.Build);
        host.Scenes.Register(SceneNames.CompetitionEnd, CompetitionEndScene.Build);
        host.Scenes.Register(Practice.PracticeScene.Name, Practice.PracticeScene.Build);
        SoundBackground.PlayInEveryScene(host);
        // The loop variable is new in each pass, so each stored lambda keeps its own venue rather
        // than the last one.
        foreach (var venue in Enum.GetValues<ETournament>())
            host.Scenes.Register(venue.ToString(), scene => VenueScene.Build(scene, venue));
    }
}
