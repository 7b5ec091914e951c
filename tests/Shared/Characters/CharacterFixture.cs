/*
 * Builds a two-fighter setup for character tests, with scripted hits and a record of the events
 * raised. The fixture starts a host, registers resources and effects, loads an empty scene,
 * creates both fighters from templates, links them and initialises them. Tests then queue hit
 * values and set damage on a fighter, and read the results from its fields or from the event log.
 * The log listens to static events, so the fixture must be disposed to detach it.
 */
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests.Characters;

/// <summary>A fighter whose hit values and damage the test sets; it counts how often it was asked for a hit value.</summary>
internal sealed class TestFighter : NCharacterAbstract
{
    /// <summary>
    /// Each MeterValue call takes the next value in order; once the queue is empty the answer is 0.
    /// </summary>
    public Queue<float> HitValues = new();
    public float Damage { get; set; }
    public int MeterReads;
    public bool SawMaxValue;
    public string? MeterText;

    public override float MeterValue()
    {
        MeterReads++;
        return HitValues.Count > 0 ? HitValues.Dequeue() : 0f;
    }

    public override float AttackValue()
    {
        // Once set, this stays true, so a test can tell afterwards that some attack was asked for
        // with maxValue on.
        SawMaxValue |= maxValue;
        // With maxValue on, the fixed 99 replaces the test's damage. Otherwise a Damage of 20 at a
        // RealMeterValue of 0.5 gives 10.
        return maxValue ? 99f : Damage * RealMeterValue;
    }

    public override void SetMeterText(string text) => MeterText = text;
}

/// <summary>Every class-wide character event, in the order it was raised.</summary>
internal sealed class EventLog : IDisposable
{
    public readonly List<(string Event, float Value, CharacterType Type)> Lines = new();

    public EventLog()
    {
        // These events belong to the class, not to one fighter, so a single log hears both and the
        // character type tells them apart.
        NCharacterAbstract.HealthChangeEvent += Health;
        NCharacterAbstract.HealthDeltaChangeEvent += Delta;
        NCharacterAbstract.StaminaChangeEvent += Stamina;
        NCharacterAbstract.MoneyChangeEvent += Money;
    }

    private void Health(float v, CharacterType t) => Lines.Add(("Health", v, t));
    private void Delta(float v, CharacterType t) => Lines.Add(("HealthDelta", v, t));
    private void Stamina(float v, CharacterType t) => Lines.Add(("Stamina", v, t));
    private void Money(float v, CharacterType t) => Lines.Add(("Money", v, t));

    /// <summary>
    /// Without this, the static events would keep the log alive and go on adding lines from later
    /// tests.
    /// </summary>
    public void Dispose()
    {
        NCharacterAbstract.HealthChangeEvent -= Health;
        NCharacterAbstract.HealthDeltaChangeEvent -= Delta;
        NCharacterAbstract.StaminaChangeEvent -= Stamina;
        NCharacterAbstract.MoneyChangeEvent -= Money;
    }
}

/// <summary>A running host with the hit templates and two linked fighters: the hero on humanoid rigs, the opponent likewise.</summary>
internal sealed class CharacterFixture : IDisposable
{
    public readonly GameHost Host;
    public readonly TestFighter Hero;
    public readonly TestFighter Rival;
    public readonly EventLog Events;

    public CharacterFixture(float heroHealth = 100f, float rivalHealth = 100f, FailurePolicy failures = FailurePolicy.Rethrow)
    {
        Host = ScratchFolder.NewHost(new GameHostOptions { Seed = 1, LogToConsole = false, Failures = failures, ContentTypes = GameContentTypes.Default });
        CharacterResources.Register(Host);
        CharacterEffects.Register(Host);
        Host.Scenes.Register("Ring", _ => { });
        Host.Scenes.Load("Ring");
        // One frame lets the scene load take effect before the fighters are created.
        Host.Run(1);
        // Face to face along x, as in the ring.
        Hero = Fighter("Varko", CharacterType.Player, heroHealth, new Vector3(-0.7f, 0f, 0f), 90f);
        Rival = Fighter("Brute", CharacterType.EnemyHuman, rivalHealth, new Vector3(0.7f, 0f, 0f), -90f);
        Hero.Opponnent = Rival;
        // Both fighters already have their type, stats and sockets, and the opponent is set,
        // before either is initialised.
        Hero.InitAwake();
        Rival.InitAwake();
        // Created last, so events raised during initialisation are not in the log and a test
        // starts with an empty one.
        Events = new EventLog();
    }

    private TestFighter Fighter(string profile, CharacterType type, float health, Vector3 at, float yaw)
    {
        // The profile picks the template and also becomes the name in the stats, so it must match
        // a registered template; a missing one fails here.
        var figure = Host.Resources.Load<Template>(CharacterResources.TemplateFolder + profile)!.Instantiate(at, Rotations.Euler(0f, yaw, 0f));
        var fighter = figure.AddComponent<TestFighter>();
        fighter.type = type;
        fighter.Stats = new EnemyStats
        {
            Name = profile,
            initHealth = health,
            money = 50f,
            hitPFX = Host.Resources.Load<Template>(CharacterEffects.HitParticle),
            hitUIText = Host.Resources.Load<Template>(CharacterEffects.HitText),
        };
        fighter.BindSockets(figure.GetComponent<HumanoidRig>()!);
        return fighter;
    }

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
    }
}
