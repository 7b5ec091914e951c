using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.Kick;

/// <summary>A venue held at its kick match.</summary>
internal sealed class KickMatchFixture : HeldMatchFixture
{
    /// <summary>The kick pattern's damage for each attack's hit value, worked out as it landed.</summary>
    public readonly List<float> PatternDamage = new();

    public KickMatchFixture(int seed = 1, ETournament venue = ETournament.WildWest, AutoplayMode? bot = null, bool hintsSeen = true)
        : base(seed, venue, Competition.Kick, bot, hintsSeen) =>
        NStateController.AttackLanded += a => PatternDamage.Add(AttackPatterns.Kick.Pattern(a.attacker, a.hitValue));

    protected override string Progress => $"kicks {Controller?.levelController?.player?.attackCount}, slider shown {SliderShown}";

    public NCharacterAbstract Tree => Opponent;
    public bool SliderShown => MeterShown;

    public void UntilSliderShown(float maxSeconds = 8f) =>
        Game.RunUntil(() => State is KickWaiting && SliderShown, maxSeconds, "the slider shown for a kick");

    /// <summary>The hero kicks with this hit value (the slider's reading taken as it stands) and the kick plays out.</summary>
    public void HeroKicks(float hitValue)
    {
        UntilSliderShown();
        Hero.RealMeterValue = hitValue;
        Game.Tap();
        Assert.IsType<Varko.Match.Kick>(State);
        Game.RunUntil(() => State is not Varko.Match.Kick, 5f, "the kick played out");
    }
}
