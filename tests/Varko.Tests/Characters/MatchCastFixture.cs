using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Tests.Characters;

/// <summary>A meter that reports what the test sets and remembers what it was told.</summary>
internal sealed class StubMeter(GameObject go) : IEnemyMeter
{
    public GameObject gameObject { get; } = go;
    public string Text = "";
    public float TimeScale = 1f;
    public string visibleText { set => Text = value; }
    public float punchValue { get; set; }
    public float meterTimeLoop { set => TimeScale = value; }
    public void Stop() { }
    public void Resume() { }
}

/// <summary>
/// A running host with the hero of one competition copied from its template and a human (or
/// target) opponent cast for the same competition, linked, with a stub meter, both awake.
/// </summary>
internal sealed class MatchCastFixture : IDisposable
{
    public readonly GameHost Host = TestGame.CreateHost();
    public readonly HeroCharacter Hero;
    public readonly NCharacterAbstract Rival;
    public readonly StubMeter Meter;

    public MatchCastFixture(Competition competition, float heroHealth = 100f, float rivalHealth = 100f)
    {
        CharacterResources.Register(Host);
        CharacterEffects.Register(Host);
        HeroTemplates.Register(Host);
        Host.Scenes.Register("Ring", _ => { });
        Host.Scenes.Load("Ring");
        Host.Run(1);

        var heroObject = Host.Resources.Load<Template>(HeroTemplates.PathOf(competition))!.Instantiate(new Vector3(-0.7f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        Hero = heroObject.GetComponent<HeroCharacter>()!;
        // The live record is the game's one; a test must not lean on whatever the content holds.
        Hero.Stats = Stats("Varko", heroHealth);

        var rivalObject = Host.Resources.Load<Template>(CharacterResources.TemplateFolder + "Brute")!.Instantiate(new Vector3(0.7f, 0f, 0f), Rotations.Euler(0f, -90f, 0f));
        Rival = CompetitionCast.Cast(rivalObject, competition, CharacterClass.Opponent);
        Rival.Stats = Stats("Brute", rivalHealth);
        Rival.BindSockets(rivalObject.GetComponent<HumanoidRig>()!);

        Meter = new StubMeter(new GameObject("Meter"));
        Hero.meter = Meter;
        Hero.Opponnent = Rival;
        Hero.InitAwake();
        Rival.InitAwake();
    }

    public static EnemyStats Stats(string name, float health) => new()
    {
        Name = name,
        initHealth = health,
        physicalCondition = 10f,
        concentration = 10f,
        armStrength = 10f,
        legStrength = 10f,
        stamina = 10f,
        willPower = 10f,
        armAccuracy = 1f,
        legAccuracy = 1f,
        armSpeed = 1f,
        legSpeed = 1f,
    };

    public void Dispose()
    {
        Host.Dispose();
    }
}
