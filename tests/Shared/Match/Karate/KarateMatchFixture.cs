using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.Karate;

/// <summary>A venue held at its karate match.</summary>
internal sealed class KarateMatchFixture(int seed = 1, ETournament venue = ETournament.Lab, AutoplayMode? bot = null)
    : HeldMatchFixture(seed, venue, Competition.Karate, bot)
{
    public const string HoldClip = "boards-hold";
    public const string BreakClip = "boards-break";

    protected override string Progress => $"strikes {Controller?.levelController?.player?.attackCount}, disk shown {DiskShown}";

    public NCharacterAbstract Stack => Opponent;
    public DiskMeterController Disk => (DiskMeterController)Match.meter!;
    public bool DiskShown => MeterShown;

    /// <summary>How often a clip whose name holds <paramref name="name"/> has been played.</summary>
    public int PlayedCount(string name) =>
        ((HeadlessAudio)Game.Host.Audio.Backend).Calls.Count(c => c.Action == "play" && c.Clip?.Contains(name) == true);


    public void UntilDiskShown(float maxSeconds = 8f) =>
        Game.RunUntil(() => State is KarateWaiting && DiskShown, maxSeconds, "the disk shown for a strike");

    /// <summary>The hero strikes with this hit value (the disk's reading taken as it stands) and the strike plays out.</summary>
    public void HeroStrikes(float hitValue)
    {
        UntilDiskShown();
        Hero.RealMeterValue = hitValue;
        Game.Tap();
        Assert.IsType<Varko.Match.Karate>(State);
        Game.RunUntil(() => State is not Varko.Match.Karate, 5f, "the strike played out");
    }
}
