/*
 * Watches the crowd during whole matches through what it reports, what it plays and how its
 * figures pose. CrowdMatch loads a venue with a seeded bot and stamps attacks, reactions and
 * audible answers with the host's clock, so that the tests can line them up. Audio is read from
 * the headless backend's list of calls. The later tests drive the controller directly instead of
 * waiting for the match to reach a result.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match;

/// <summary>
/// The crowd in a bot-played match of every competition: with the option on it sounds and answers
/// the attacks in the match's order, with it off the stands are empty and silent, and either way the
/// match plays out alike, since the crowd draws from the cosmetic stream only.
/// </summary>
public sealed class CrowdTests
{
    public static TheoryData<Competition> EveryCompetition => new(Enum.GetValues<Competition>());

    /// <summary>
    /// The audience option is set before the venue loads, since the stands are filled or left empty
    /// as the level is built. Listeners are attached before the load as well, so the opening
    /// ambience and the first blow are not missed.
    /// </summary>
    private sealed class CrowdMatch : IDisposable
    {
        public readonly MatchScenario Game;
        public readonly ETournament Venue;
        public readonly List<(double At, AttackRecord Attack)> Attacks = new();
        public readonly List<(double At, CrowdMood Mood, float Strength)> Reactions = new();
        public readonly List<bool> Ends = new();
        public readonly List<bool> Decided = new();
        /// <summary>When the stands were heard cheering or groaning at a blow.</summary>
        public readonly List<double> Heard = new();
        /// <summary>
        /// Null until the match is logged, which PlayToTheEnd uses as its signal; only the first
        /// line is kept.
        /// </summary>
        public string? Line;
        public double DecidedAt;

        public CrowdMatch(Competition competition, bool audience, AutoplayMode mode = AutoplayMode.Random, int seed = 3)
        {
            Game = new MatchScenario(seed);
            UserPreferences.instance.playerData.Audience = audience;
            var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
            Venue = Enum.GetValues<ETournament>().First(v => CompetitionPin.CompetitionsAt(global, v).Contains(competition));
            CompetitionPin.Set(Venue, competition);
            NStateController.AttackLanded += a => Attacks.Add((Now, a));
            NStateController.MatchDecided += won =>
            {
                Decided.Add(won);
                DecidedAt = Now;
            };
            MatchCrowd.Reacted += (mood, strength) => Reactions.Add((Now, mood, strength));
            MatchCrowd.OnCompetitionEnd += Ends.Add;
            MatchLog.Start(Game.Host, seed).LineWritten += l => Line ??= l;
            // Hearing is read from the host's log, so the wording "Crowd: a " is part of what
            // these tests depend on.
            Game.Host.Log.LineWritten += l =>
            {
                if (l.Message.StartsWith("Crowd: a ")) Heard.Add(Now);
            };
            AutoplayBot.Start(mode, seed, Venue.ToString());
            Game.Load(Venue.ToString());
        }

        private double Now => Game.Host.Clock.Now;

        public NStateController Controller => GameObject.FindFirstOfType<NStateController>()!;
        public AudienceData Data => Resources.Load<AudienceData>(AudienceData.PathOf(Venue))!;
        public HeadlessAudio Audio => (HeadlessAudio)Game.Host.Audio.Backend;

        /// <summary>
        /// Clip names of this venue's good and bad reactions, finishers and ambience; they tell the
        /// crowd's sounds from the others in the audio log.
        /// </summary>
        private HashSet<string> CrowdClips => Data.audienceGoodRections.Concat(Data.audienceBadReadctions).Concat(Data.audienceFinishers)
            .Append(Data.ambienceSounds).Select(c => c!.Name).ToHashSet();

        /// <summary>The audio calls about the crowd's sounds: its plays, and what was done to them after.</summary>
        public List<HeadlessAudio.Call> CrowdCalls()
        {
            // Only a play is matched by its clip; calls made on the sound afterwards are
            // recognised by the id. The id is added before the test below, so the play itself is
            // kept too.
            var ids = new HashSet<int>();
            var calls = new List<HeadlessAudio.Call>();
            foreach (var call in Audio.Calls)
            {
                if (call.Action == "play" && call.Clip != null && CrowdClips.Contains(call.Clip)) ids.Add(call.Id);
                if (ids.Contains(call.Id)) calls.Add(call);
            }
            return calls;
        }

        public void PlayToTheEnd()
        {
            Game.RunUntil(() => Line != null, AutoplayRun.MatchLimit, "the match logged");
            // The crowd's answer to the result may come after the log line, so one more second is
            // played.
            Game.RunFor(1f);
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory, MemberData(nameof(EveryCompetition))]
    public void With_the_crowd_off_the_stands_are_empty_and_silent_and_the_match_plays_out_alike(Competition competition)
    {
        string on;
        // The first match is disposed before the second is built, because only one host can be
        // current. Both use the same seed and bot, so the crowd is the only difference.
        using (var m = new CrowdMatch(competition, audience: true))
        {
            Assert.NotEmpty(GameObject.FindAllOfType<AudienceFigure>());
            m.PlayToTheEnd();
            on = m.Line!;
            var ambience = m.CrowdCalls()[0];
            Assert.Equal(("play", m.Data.ambienceSounds!.Name, true), (ambience.Action, ambience.Clip, ambience.Loop));
            Assert.Equal(m.Decided, m.Ends);
        }
        using (var m = new CrowdMatch(competition, audience: false))
        {
            Assert.Empty(GameObject.FindAllOfType<AudienceFigure>());
            m.PlayToTheEnd();
            // The whole log line is compared: one draw by the crowd from the match's own random
            // stream would shift the later blows and show up here.
            Assert.Equal(on, m.Line);
            Assert.Empty(m.CrowdCalls());
            Assert.Empty(m.Reactions);
            Assert.Empty(m.Ends);
        }
    }

    [Fact]
    public void A_slap_match_is_answered_in_its_order()
    {
        // The seed has to give a match with both a strong and a medium blow by the hero and a
        // fighter low enough for the chant; a change to the random draws may call for another one.
        using var m = new CrowdMatch(Competition.Slap, audience: true, seed: 12);
        // Fetched before the match is played, as the results scene may have replaced the level by
        // the time it is over.
        var hero = m.Controller.levelController!.player!;
        var fans = m.Controller.crowd!.fans;
        m.PlayToTheEnd();
        float heroHealth = hero.Stats!.InitHealth;

        // Every blow is answered once, a moment after it lands: the hero's by their power, the
        // opponent's only once the hero is low; the knock-out's answer is drowned by the result's.
        // The chant's swell is no answer.
        var answers = m.Reactions.Where(r => r.Mood != CrowdMood.Chant).ToList();
        // Rebuilds the answers from the attacks. An opponent's blow that leaves the hero 30 of 120
        // health gives 25, and the crowd groans only if that is strictly below badReactionBelow.
        // Calm entries are dropped, and so is an answer that would fall due at or after the
        // decision.
        var expected = m.Attacks
            .Select(a => (a.At, Mood: a.Attack.attacker == hero ? MoodOfPower(a.Attack.attackPower)
                : a.Attack.healthAfter / heroHealth * 100f < fans.badReactionBelow ? CrowdMood.Groan : CrowdMood.Calm))
            .Where(a => a.Mood != CrowdMood.Calm && a.At + fans.reactionDelay < m.DecidedAt).ToList();
        Assert.Contains(expected, a => a.Mood == CrowdMood.Cheer);
        Assert.Contains(expected, a => a.Mood == CrowdMood.Clap);
        // Compared before the loop, so that both lists are known to be equally long when they are
        // walked by one index.
        Assert.Equal(expected.Select(a => a.Mood), answers.Select(a => a.Mood));
        for (int i = 0; i < answers.Count; i++)
            Assert.Equal(expected[i].At + fans.reactionDelay, answers[i].At, MatchScenario.Frame * 1.5);

        // The ambience first; the chant once, in its place, after a blow left a fighter below the
        // mark; at the result the chant gives way to the ambience and the stands answer it.
        var calls = m.CrowdCalls();
        int ambience = calls[0].Id;
        var chant = Assert.Single(calls, c => c.Action == "play" && m.Data.audienceFinishers.Any(f => f!.Name == c.Clip));
        int chantAt = calls.IndexOf(chant);
        // The ambience must stop in the call right before the chant begins, so the two do not
        // sound together.
        Assert.Equal(new HeadlessAudio.Call("stop", ambience), calls[chantAt - 1]);
        // It swells as the fighter's health runs out.
        var swell = calls.Where(c => c.Action == "volume" && c.Id == chant.Id).Select(c => c.Volume).ToList();
        Assert.True(swell.Count >= 2, "the chant should swell over more than one blow");
        // Equal to its own sorted copy, so the volume may hold or rise but not fall.
        Assert.Equal(swell.Order(), swell);
        var firstChant = m.Reactions.First(r => r.Mood == CrowdMood.Chant);
        // The times match exactly because the chant starts in the same frame as the blow, without
        // the delay of an answer.
        Assert.Contains(m.Attacks, a => a.At == firstChant.At && a.Attack.healthAfter > 0f);
        Assert.Single(m.Decided);
        Assert.Equal(m.Decided, m.Ends);
        // From the moment the ambience resumes, three calls must follow in this order: the resume,
        // the chant's stop and the roar. Calls are compared by value, so no other resume can be
        // taken for it.
        var afterResult = calls.SkipWhile(c => c != new HeadlessAudio.Call("resume", ambience)).Take(3).ToList();
        Assert.Equal(new HeadlessAudio.Call("stop", chant.Id), afterResult[1]);
        var roar = m.Decided[0] ? m.Data.audienceGoodRections : m.Data.audienceBadReadctions;
        Assert.Contains(afterResult[2].Clip, roar.Select(c => c!.Name));
        // Cheers and groans are heard with their answers, never for a fair blow.
        Assert.NotEmpty(m.Heard);
        Assert.All(m.Heard, at => Assert.Contains(answers, a => a.At == at && a.Mood is CrowdMood.Cheer or CrowdMood.Groan));
    }

    /// <summary>
    /// Applies to the hero's blows only: a weak one disappoints the stands and earns a groan.
    /// </summary>
    private static CrowdMood MoodOfPower(AttackPower power) => power switch
    {
        AttackPower.Strong => CrowdMood.Cheer,
        AttackPower.Medium => CrowdMood.Clap,
        _ => CrowdMood.Groan,
    };

    [Fact]
    public void The_crowd_switch_silences_the_match_at_once_and_brings_it_back()
    {
        using var m = new CrowdMatch(Competition.Slap, audience: true);
        m.Game.RunFor(1f);
        int ambience = m.Controller.crowd!.ambienceAudienceID;
        Assert.True(m.Game.Host.Audio.IsPlaying(ambience));

        GameOptions.ChangeOption(Options.Audience, false);
        m.Game.Step();
        Assert.False(m.Game.Host.Audio.IsPlaying(ambience));

        GameOptions.ChangeOption(Options.Audience, true);
        m.Game.Step();
        // The same id plays again, so the ambience was held and resumed, not started as a new
        // sound.
        Assert.True(m.Game.Host.Audio.IsPlaying(ambience));
    }

    [Theory]
    [InlineData(1, new[] { SpectatorPose.ArmsUp, SpectatorPose.HandsTogether, SpectatorPose.HandsApart })]
    [InlineData(0, new[] { SpectatorPose.HandsOnHead, SpectatorPose.Rest })]
    public void After_the_result_the_stands_keep_to_its_two_reactions_each_on_its_own_time(int heroWon, SpectatorPose[] allowed)
    {
        using var m = new CrowdMatch(Competition.Slap, audience: true);
        var figures = GameObject.FindAllOfType<AudienceFigure>();
        // The result is announced by hand, 1 for a win and 0 for a loss, so the match need not be
        // played.
        m.Controller.EventUI(heroWon);
        var fans = m.Controller.crowd!.fans;
        // The reaction spreads as a wave; after its length plus the largest jitter every figure
        // should have taken it up.
        m.Game.RunFor(fans.waveSeconds + fans.waveJitter);

        var seen = new HashSet<SpectatorPose>();
        for (int frame = 0; frame < 240; frame++)
        {
            m.Game.Step();
            var poses = figures.Select(PoseOf).ToList();
            Assert.All(poses, p => Assert.Contains(p, allowed));
            seen.UnionWith(poses);
            // Never in lockstep: the figures stand at different heights.
            Assert.True(figures.Select(f => MathF.Round(f.Transform.LocalPosition.Y, 3)).Distinct().Count() > 1);
        }
        // Together with the check in each frame this is exact: no pose outside the row appears,
        // and each pose in it is seen at least once.
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void A_repeat_after_a_lost_match_takes_the_stands_back_into_it()
    {
        using var m = new CrowdMatch(Competition.Slap, audience: true);
        var level = m.Controller.levelController!;
        var figures = GameObject.FindAllOfType<AudienceFigure>();
        var fans = m.Controller.crowd!.fans;
        m.Controller.EventUI(0);
        m.Controller.StopAudienceFinishers(false);
        m.Game.RunFor(fans.waveSeconds + fans.waveJitter);
        // Confirms that the stands are sulking first; otherwise the checks after the blow would
        // prove nothing.
        Assert.Contains(figures, f => PoseOf(f) == SpectatorPose.HandsOnHead);

        // The granted attempt's first blow is strong: the stands are on their feet, not sulking.
        var hero = level.player!;
        m.Controller.ReportAttack(new AttackRecord(hero, 1.2f, 1.2f, AttackPower.Strong, 10f, 80f, 70f));
        // The answer waits for its delay and then travels as a wave, so all three times have to
        // pass before the last figure has changed.
        m.Game.RunFor(fans.reactionDelay + fans.waveSeconds + fans.waveJitter);
        // Only an answer from the last reactionSeconds counts, so a groan at the lost result is
        // less likely to be taken for the new cheer.
        Assert.Contains(m.Heard, at => at > m.Game.Host.Clock.Now - fans.reactionSeconds);
        Assert.DoesNotContain(figures, f => PoseOf(f) == SpectatorPose.HandsOnHead);
        Assert.Contains(figures, f => PoseOf(f) == SpectatorPose.ArmsUp);
    }

    /// <summary>
    /// A figure shows its pose by the mesh it wears, so that mesh is compared with the figure's own
    /// set. Anything that matches none of the four named meshes is read as Rest.
    /// </summary>
    private static SpectatorPose PoseOf(AudienceFigure figure)
    {
        var mesh = figure.GetComponent<MeshRenderer>()!.Mesh;
        var p = figure.poses!;
        return mesh == p.armsUp ? SpectatorPose.ArmsUp
            : mesh == p.handsTogether ? SpectatorPose.HandsTogether
            : mesh == p.handsApart ? SpectatorPose.HandsApart
            : mesh == p.handsOnHead ? SpectatorPose.HandsOnHead
            : SpectatorPose.Rest;
    }
}

