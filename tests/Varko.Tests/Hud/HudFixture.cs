/*
 * Gives the HUD tests a running game in an otherwise empty scene, with a real HUD template copied
 * into it. The constructor does the work in order: host, log, scenes, HUD, fighters, then two
 * frames for the new objects to start. Tests that need filled panels call `StartMatch` afterwards,
 * and disposing the fixture disposes the host.
 */
using Engine;
using Varko.Data;
using Varko.Hud;
using Varko.Progression;
using Varko.Scenes;
using Varko.Tests.Characters;

namespace Varko.Tests.Hud;

/// <summary>A running host with a copy of a competition's HUD and two linked fighters of the given types.</summary>
internal sealed class HudFixture : IDisposable
{
    public readonly GameHost Host;
    public readonly List<LogLine> Log = new();
    public readonly UIController Hud;
    public readonly TestFighter Hero;
    public readonly TestFighter Rival;

    public HudFixture(Competition competition = Competition.Slap, CharacterType rivalType = CharacterType.EnemyHuman, string? dataFolder = null)
    {
        Host = TestGame.CreateHost(dataFolder: dataFolder);
        Host.Log.LineWritten += Log.Add;
        GameScenes.Register(Host);
        TestGame.RegisterEmptyScenes(Host, "Match");
        // The scene is loaded by name, so it has to be registered first, and it gets a frame
        // before the HUD is copied.
        Host.Scenes.Load("Match");
        Host.Run(1);
        Hud = Resources.Load<Template>(HudTemplates.PathOf(competition))!.Instantiate().GetComponent<UIController>()!;
        Hero = Fighter("Hero", CharacterType.Player, 100f);
        Rival = Fighter("Rival", rivalType, 80f);
        Hero.Opponnent = Rival;
        Host.Run(2);
    }

    private static TestFighter Fighter(string name, CharacterType type, float health)
    {
        var fighter = new GameObject(name).AddComponent<TestFighter>();
        fighter.type = type;
        fighter.Stats = new EnemyStats { Name = name, initHealth = health, health = health, punchConditionPercent = 1f };
        return fighter;
    }

    /// <summary>Sets both panels up and brings both fighters to full health, as a match start does.</summary>
    public void StartMatch()
    {
        // Both fighters get the HUD before `InitAwake`, which sets up their panels.
        Hero.UIGameObject = Hud;
        Rival.UIGameObject = Hud;
        Hero.InitAwake();
        Rival.InitAwake();
        Host.RunFor(1.1f);
    }

    public void Dispose() => Host.Dispose();
}
