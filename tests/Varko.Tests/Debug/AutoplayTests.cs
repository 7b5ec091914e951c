/*
 * Plays seeded slap matches with the autoplay bot and checks the JSON line that the match log
 * writes for each finished match. The first test rebuilds both fighters from that line, replays
 * the logged attacks through the slap rule and compares damage, health and winner. The log and the
 * bot are started before the Island scene is loaded, and the game clock is then run until a line
 * arrives. The other tests cover a log file that cannot be written and how LaunchOptions.Parse
 * reads or refuses the bot and match count.
 */
using System.Text.Json;
using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;

namespace Varko.Tests.Debug;

public class AutoplayTests
{
    /// <summary>A fighter rebuilt from the stat set the match log wrote.</summary>
    private sealed class LoggedFighter(JsonElement s) : IFighter
    {
        /// <summary>
        /// The stats are read from the JSON on each access, so the JsonDocument must stay open as
        /// long as the fighter is used.
        /// </summary>
        public float PhysicalCondition => F("physicalCondition");
        public float Concentration => F("concentration");
        public float ArmStrength => F("armStrength");
        /// <summary>
        /// Fixed at 0 instead of read from the log, so the recomputed damage matches only while the
        /// slap rule gives the same result without leg strength.
        /// </summary>
        public float LegStrength => 0f;
        public float Stamina => F("stamina");
        public float WillPower => F("willPower");
        public float InitHealth => F("initHealth");
        /// <summary>
        /// Settable because the two fighters point at each other: the rival gets the hero when it
        /// is built, the hero gets the rival afterwards.
        /// </summary>
        public IFighter? Opponent { get; set; }
        /// <summary>
        /// GetProperty throws on a missing name, so a stat renamed in the log fails the test
        /// instead of counting as 0.
        /// </summary>
        private float F(string name) => s.GetProperty(name).GetSingle();
    }

    [Theory]
    [InlineData(AutoplayMode.Perfect, 1)]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Random, 7)]
    public void A_whole_seeded_match_ends_with_the_damage_of_the_rule_and_the_right_winner(AutoplayMode mode, int seed)
    {
        using var game = new MatchScenario(seed);
        var log = MatchLog.Start(game.Host, seed);
        string? line = null;
        // Keeps the first line only; a later match would not replace it.
        log.LineWritten += l => line ??= l;
        var loads = new List<string>();
        game.Host.Scenes.SceneLoaded += loads.Add;
        AutoplayBot.Start(mode, seed, nameof(ETournament.Island));
        game.Load(nameof(ETournament.Island));

        game.RunUntil(() => line != null, AutoplayRun.MatchLimit, "the match ended");
        // The results scene comes after ResultsDelay, so the clock runs half a second past it
        // before the loads are counted.
        game.RunFor(SlapEnd.ResultsDelay + 0.5f);
        Assert.Single(loads, SceneNames.CompetitionEnd);

        using var doc = JsonDocument.Parse(line!);
        var m = doc.RootElement;
        var hero = new LoggedFighter(m.GetProperty("heroStats"));
        var rival = new LoggedFighter(m.GetProperty("opponentStats")) { Opponent = hero };
        hero.Opponent = rival;
        // Health is tracked here from the starting values, so each logged healthBefore must equal
        // what the earlier hits left.
        var health = new Dictionary<string, float> { ["Player"] = hero.InitHealth, ["Opponent"] = rival.InitHealth };
        string? lastAttacker = null;
        foreach (var a in m.GetProperty("attacks").EnumerateArray())
        {
            string attacker = a.GetProperty("attacker").GetString()!;
            // Turns must alternate. The first pass compares with null and so accepts either side;
            // the opening attacker is checked at the end.
            Assert.NotEqual(lastAttacker, attacker);
            lastAttacker = attacker;
            string target = attacker == "Player" ? "Opponent" : "Player";
            float expected = AttackPatterns.Slap.Pattern(attacker == "Player" ? hero : rival, a.GetProperty("hitValue").GetSingle());
            // Compared without a tolerance: stats, hit value and damage must come through the JSON
            // as the same floats.
            Assert.Equal(expected, a.GetProperty("damage").GetSingle());
            Assert.Equal(health[target], a.GetProperty("healthBefore").GetSingle());
            // Health stops at 0: a hit of 30 on 20 health leaves 0, not -10, and the log must say
            // the same.
            health[target] = Math.Max(0f, health[target] - expected);
            Assert.Equal(health[target], a.GetProperty("healthAfter").GetSingle());
        }
        string winner = m.GetProperty("winner").GetString()!;
        string loser = winner == "Player" ? "Opponent" : "Player";
        Assert.Equal(lastAttacker, winner);
        Assert.True(health[winner] > 0f);
        Assert.Equal(0f, health[loser]);
        Assert.Equal(winner == "Player", Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
        Assert.Equal("Player", m.GetProperty("attacks")[0].GetProperty("attacker").GetString());
    }

    [Fact]
    public void A_match_log_the_disk_refuses_costs_the_line_not_the_game()
    {
        using var game = new MatchScenario(3);
        var warnings = new List<string>();
        game.Host.Log.LineWritten += l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); };
        var log = MatchLog.Start(game.Host, 3);
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(log.FilePath);
        // Counts lines announced by the event, not lines on disk. Reaching two shows that a failed
        // append neither silences the event nor stops the next match.
        int lines = 0;
        log.LineWritten += _ => lines++;
        AutoplayBot.Start(AutoplayMode.Perfect, 3, nameof(ETournament.Island));
        game.Load(nameof(ETournament.Island));
        game.RunUntil(() => lines == 2, 2 * AutoplayRun.MatchLimit, "two matches played");
        Assert.Contains(warnings, w => w.Contains(MatchLog.FileName));
    }

    /// <summary>
    /// Mode names are read in any letter case, and Matches stays null when the option is absent, as
    /// with --quit-after alone.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay random --matches 200", AutoplayMode.Random, 200)]
    [InlineData("--autoplay MONKEY", AutoplayMode.Monkey, null)]
    [InlineData("--headless --quit-after 5 --autoplay good", AutoplayMode.Good, null)]
    public void The_bot_and_the_match_count_come_from_the_command_line(string line, AutoplayMode mode, int? matches)
    {
        var o = LaunchOptions.Parse(line.Split(' '));
        Assert.Equal(mode, o.Autoplay);
        Assert.Equal(matches, o.Matches);
    }

    /// <summary>
    /// An unknown name, a number in place of a name and a count of 0 are refused, and so is a count
    /// that lacks either the bot or --headless.
    /// </summary>
    [Theory]
    [InlineData("--autoplay lazy")]
    [InlineData("--autoplay 2")]
    [InlineData("--headless --autoplay random --matches 0")]
    [InlineData("--headless --matches 5")]
    [InlineData("--autoplay random --matches 5")]
    public void A_bad_bot_or_count_is_refused(string line) =>
        Assert.Throws<FormatException>(() => LaunchOptions.Parse(line.Split(' ')));
}
