/*
 * Checks the economy that the content's numbers give, without playing real matches. One test
 * compares losing pay with entry fees, one sets an upgraded hero against one who never upgraded,
 * and one compares the venue table in the balance notes with the content. For the second,
 * EconomyRun simulates a campaign of fees, prizes and upgrades and records the hero's Fighter on
 * first entering each venue; Fighter then reduces each side to three numbers and counts the hits
 * needed to win.
 */
using Engine;
using Varko.Data;
using Varko.Progression;
using Xunit.Abstractions;

namespace Varko.Tests.Data;

/// <summary>
/// The promises of docs/balance.md that the content alone holds: a losing run always pays the fee
/// back, and upgrades make a visible difference by the third venue (the campaign runs prove the pace).
/// </summary>
public sealed class EconomyTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Tournaments are indexed from zero, so 2 is the third.
    /// </summary>
    private const int ThirdVenue = 2;
    private readonly GameHost host = TestGame.CreateHost();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The worst case is every competition lost: three losses at 20 would cover a fee of up to 60.
    /// The prize of a win plays no part.
    /// </summary>
    [Fact]
    public void ATournamentLostMatchByMatchStillPaysItsFeeBack()
    {
        // A player who keeps losing can always enter the same tournament again: no dead end, no ad needed.
        foreach (var t in Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!.NTournaments.Select(t => t!))
            Assert.True(t.competitionLoseMoney * t.competitionsData.Length >= t.tournamentPayment,
                $"{t.Name}: {t.competitionsData.Length} losses pay {t.competitionLoseMoney * t.competitionsData.Length}, the fee is {t.tournamentPayment}");
    }

    [Fact]
    public void ByTheThirdVenueAnUpgradedHeroBeatsOpponentsSoonerAndLastsLonger()
    {
        var defaults = Resources.Load<PlayerStats>(PlayerStats.DefaultRecordPath)!;
        var run = EconomyRun.Play(Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!, defaults);
        // The lookup throws, and so fails the test, if the simulated run never entered the third
        // venue.
        var upgraded = run.HeroOnArrival[ThirdVenue];
        var never = Fighter.Of(defaults);
        // The roster's templates are built by code; their records sit where the templates' paths point.
        var roster = host.Resources.DataAssetPaths($"{OpponentPaths.StatsFolder}/{run.Tournaments[ThirdVenue].Name}")
            .Where(p => !p.EndsWith("/" + OpponentPaths.KickName) && !p.EndsWith("/" + OpponentPaths.KarateName))
            .Select(p => Fighter.Of(Resources.Load<EnemyStats>(p)!)).ToList();
        // With no opponents all four sums would be zero, and the comparisons below would fail as
        // if the balance were wrong.
        Assert.NotEmpty(roster);

        int upgradedSlaps = roster.Sum(o => upgraded.PerfectHitsToBeat(o));
        int neverSlaps = roster.Sum(o => never.PerfectHitsToBeat(o));
        int hitsOnUpgraded = roster.Sum(o => o.AverageHitsToBeat(upgraded));
        int hitsOnNever = roster.Sum(o => o.AverageHitsToBeat(never));
        output.WriteLine($"perfect slaps: upgraded {upgradedSlaps}, never upgraded {neverSlaps}; opponent hits: on upgraded {hitsOnUpgraded}, on never upgraded {hitsOnNever}");

        Assert.True(upgradedSlaps < neverSlaps);
        Assert.True(hitsOnUpgraded > hitsOnNever);
    }

    [Fact]
    public void TheBalanceNotesShowTheVenuesAsTheContentHasThem()
    {
        var notes = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "balance.md"));
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;

        foreach (var tournament in global.NTournaments)
        {
            var t = tournament!;
            // The row starts with a bar, so splitting puts an empty text at 0 and the venue's name
            // at 1; the six numbers are at 2 to 7. The table's columns must keep the order of the
            // list below.
            var row = notes.First(line => line.StartsWith($"| {t.Name} | ", StringComparison.Ordinal)).Split('|', StringSplitOptions.TrimEntries);
            Assert.Equal(
                [t.competitionsData.Length, t.tournamentPayment, t.tournnamentThropiesRequired, t.competitionWinMoney, t.competitionLoseMoney, t.competitionWinThropies],
                row[2..8].Select(int.Parse).ToArray());
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds Varko.slnx, so the
    /// depth of the build output does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Varko.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Varko.slnx not found above the test folder.");
    }

    /// <summary>The numbers of one side of a slap: offence, defence and starting health.</summary>
    private readonly record struct Fighter(float Offence, float Defence, float Health)
    {
        /// <summary>
        /// Offence and defence are plain means of three and two stats. HeroWith uses the same
        /// formula and must change along with this one, or the two heroes could not be compared.
        /// </summary>
        public static Fighter Of(CharacterStats s) =>
            new((s.PhysicalCondition + s.Concentration + s.ArmStrength) / 3f, (s.Stamina + s.WillPower) * 0.5f, s.InitHealth);

        public int PerfectHitsToBeat(Fighter target) => HitsToBeat(target, 1f);

        /// <summary>Opponents roll 0.6–1.0, 0.8 on average.</summary>
        public int AverageHitsToBeat(Fighter target) => HitsToBeat(target, 0.8f);

        private int HitsToBeat(Fighter target, float hit)
        {
            // With offence and defence 10, health 100 and a perfect hit, damage is 33.3, rounded
            // to 33, and 100 / 33 needs 4 hits. The target's health scales the damage too, so it
            // nearly cancels out and the count rests mainly on offence against defence.
            float damage = MathF.Round(Offence / target.Defence * hit * (target.Health / 3f));
            // Damage that rounds to zero never wins, and dividing by it would give no usable
            // count.
            return damage <= 0 ? int.MaxValue : (int)MathF.Ceiling(target.Health / damage);
        }
    }

    /// <summary>
    /// The two-thirds player: enters the best venue it can, wins, wins, loses, … and after each
    /// tournament buys the cheapest next level among the ten stats a match reads, keeping back the
    /// fee it needs next (the next venue's once its trophies are in reach, else the current one's).
    /// </summary>
    private sealed class EconomyRun
    {
        /// <summary>
        /// Starting health and luck are never bought, so the simulated hero keeps the default
        /// health.
        /// </summary>
        private static readonly StatDataInfoName[] CombatStats = Enum.GetValues<StatDataInfoName>()
            .Where(s => s is not (StatDataInfoName.InitHealthData or StatDataInfoName.LuckyData)).ToArray();

        public NTournamentData[] Tournaments = [];
        /// <summary>
        /// Keyed by venue index; a venue the run skipped has no entry.
        /// </summary>
        public readonly Dictionary<int, Fighter> HeroOnArrival = new();

        public static EconomyRun Play(GlobalGameData global, PlayerStats defaults)
        {
            var run = new EconomyRun { Tournaments = global.NTournaments.Select(t => t!).ToArray() };
            run.PlayAll(defaults);
            return run;
        }

        private void PlayAll(PlayerStats defaults)
        {
            var levels = new Dictionary<StatDataInfoName, int>();
            float money = defaults.money;
            int trophies = 0, match = 0;
            var played = new int[Tournaments.Length];
            int last = Tournaments.Length - 1;

            // Ends after the first tournament at the last venue; the cap of 100 stops a run whose
            // economy never gets that far.
            for (int number = 1; played[last] == 0 && number <= 100; number++)
            {
                int venue = HighestEnterable(trophies, money);
                var t = Tournaments[venue];
                // Taken before the tournament is played, and TryAdd keeps the first visit's
                // numbers when the venue is entered again.
                HeroOnArrival.TryAdd(venue, HeroWith(defaults, levels));

                money -= t.tournamentPayment;
                int earned = 0;
                foreach (var _ in t.competitionsData)
                {
                    // The counter runs on across tournaments: matches 0 and 1 are won, 2 is lost,
                    // 3 and 4 are won. After a tournament of two matches the next one therefore
                    // opens with the loss.
                    bool win = match++ % 3 != 2;
                    earned += win ? t.competitionWinMoney : t.competitionLoseMoney;
                    if (win) trophies += t.competitionWinThropies;
                }
                money += earned;
                played[venue]++;

                var next = Tournaments[Math.Min(venue + 1, last)];
                // At the last venue, next is that same venue, so the fee kept is its own.
                float keep = trophies >= next.tournnamentThropiesRequired ? next.tournamentPayment : t.tournamentPayment;
                while (true)
                {
                    // Prices are worked out again after each purchase because the level bought
                    // enters the price; on a tie the first stat in enum order wins.
                    var stat = CombatStats.MinBy(s => Price(defaults, levels, s));
                    int price = Price(defaults, levels, stat);
                    // Spending down to exactly the kept fee is allowed: with 130 money and 100 to
                    // keep, a price of 30 is paid and 31 is not.
                    if (money - price < keep) break;
                    money -= price;
                    levels[stat] = Level(levels, stat) + 1;
                }
            }
        }

        /// <summary>
        /// The last venue that meets both conditions wins, even if an earlier one does not. When
        /// none does, the result is still 0, the first venue.
        /// </summary>
        private int HighestEnterable(int trophies, float money)
        {
            int best = 0;
            for (int i = 0; i < Tournaments.Length; i++)
                if (trophies >= Tournaments[i].tournnamentThropiesRequired && money >= Tournaments[i].tournamentPayment) best = i;
            return best;
        }

        /// <summary>
        /// A stat not bought yet has no entry and reads as level 0.
        /// </summary>
        private static int Level(Dictionary<StatDataInfoName, int> levels, StatDataInfoName stat) => levels.GetValueOrDefault(stat);

        /// <summary>
        /// The with expression prices a copy at the simulated level, leaving the default record's
        /// own upgrade as it was.
        /// </summary>
        private static int Price(PlayerStats defaults, Dictionary<StatDataInfoName, int> levels, StatDataInfoName stat) =>
            PlayerStats.NextLevelPrice(defaults.UpgradeOf(stat) with { Level = Level(levels, stat) });

        private static Fighter HeroWith(PlayerStats defaults, Dictionary<StatDataInfoName, int> levels)
        {
            // Each level adds the same step: a base of 10 with a delta of 2 at level 3 gives 16.
            float Value(StatDataInfoName s) => defaults.ValueOf(s) + defaults.UpgradeOf(s).UpdateDelta * Level(levels, s);
            return new Fighter(
                (Value(StatDataInfoName.PhysicalConditionData) + Value(StatDataInfoName.ConcentrationData) + Value(StatDataInfoName.ArmStrengthData)) / 3f,
                (Value(StatDataInfoName.StaminaData) + Value(StatDataInfoName.WillPowerData)) * 0.5f,
                Value(StatDataInfoName.InitHealthData));
        }
    }
}
