/*
 * Checks which clip a character's sound player chooses for a competition, cue and attack power,
 * and that both sound switches silence it. The constructor fills a sound set with clips named
 * after their role, so the headless audio backend's call log shows what was chosen. Tests call the
 * player and then compare the logged plays; no audio device is involved.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests.Characters;

public sealed class CharacterSoundTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly CharacterSoundMenager sounds;

    public CharacterSoundTests()
    {
        // Some entries are left out on purpose of the tests: kickShout is empty and the clips not
        // listed stay unset, which gives the silent cases something to run into.
        var data = new CharacterSoundData
        {
            winSpeech = Clip("win"),
            slapShoutFlight = Clip("flight"),
            slapShout = [Clip("shout")],
            slapPunch = [Clip("punch0"), Clip("punch1")],
            slapSpin = [Clip("spin0"), Clip("spin1"), Clip("spin2")],
            slapSpinEnd = [Clip("end0"), Clip("end1"), Clip("end2")],
            karateSpin = [Clip("chop")],
            kickShout = [],
            karateBreak = Clip("boards"),
        };
        sounds = new CharacterSoundMenager(new EnemyStats { characterSoundData = data });
    }

    public void Dispose()
    {
        host.Dispose();
    }

    private static AudioClip Clip(string name) => new(name, null);

    private HeadlessAudio Backend => (HeadlessAudio)host.Audio.Backend;

    /// <summary>
    /// Lists clip names in the order they were started; other backend calls, such as stops, are
    /// filtered out.
    /// </summary>
    private List<string?> Played() => Backend.Calls.Where(c => c.Action == "play").Select(c => c.Clip).ToList();

    private static AnimatorTest Cue(Competition competition, SoundType type) => new() { competition = competition, soundType = type };

    [Theory]
    [InlineData(AttackPower.Strong, "punch0")]
    [InlineData(AttackPower.Medium, "punch0")]
    [InlineData(AttackPower.Weak, "punch0 punch1")]
    public void PunchSoundsFollowTheAttackersPower(AttackPower power, string clips)
    {
        // A weak punch picks between two clips at random, so it is repeated until both have
        // practically surely been heard. Strong and medium must stay with the first clip
        // throughout.
        for (int i = 0; i < 60; i++) sounds.PlayPunchSound(Competition.Slap, power);

        Assert.Equal(clips.Split(' '), Played().Distinct().Order());
    }

    /// <summary>
    /// Slap swings index their three clips by power: Strong 0, Medium 1, Weak 2. Karate has a
    /// single chop that must play for Weak as well, where a plain index of 2 would run past the
    /// list. Null means that silence is expected.
    /// </summary>
    public static TheoryData<Competition, SoundType, AttackPower, string?> Swings => new()
    {
        { Competition.Slap, SoundType.Spin, AttackPower.Strong, "spin0" },
        { Competition.Slap, SoundType.Spin, AttackPower.Weak, "spin2" },
        { Competition.Slap, SoundType.SpinEnd, AttackPower.Medium, "end1" },
        { Competition.Karate, SoundType.Spin, AttackPower.Weak, "chop" },
        { Competition.Kick, SoundType.SpinEnd, AttackPower.Strong, null },
        { Competition.Wrest, SoundType.Spin, AttackPower.Strong, null },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void SwingCuesPickTheirClip(Competition competition, SoundType type, AttackPower power, string? clip)
    {
        sounds.PlaySoundByAnimator(Cue(competition, type), power);

        Assert.Equal(clip == null ? [] : [clip], Played());
    }

    [Fact]
    public void CompetitionsWithoutTheSoundPlayNothing()
    {
        sounds.PlayShoutSound(Competition.Wrest);
        sounds.PlayShoutSound(Competition.Kick);
        sounds.PlayPunchSound(Competition.AxeThrow, AttackPower.Weak);
        sounds.PlayBreakSound(Competition.Slap);
        sounds.PlaySlapFligth(Competition.Karate);
        sounds.PlayLoseSound();

        Assert.Empty(Played());
        // The same two calls with the competition that owns the sound do play, which shows that
        // the silence above came from the competition and not from a dead player.
        sounds.PlayBreakSound(Competition.Karate);
        sounds.PlaySlapFligth(Competition.Slap);
        Assert.Equal(["boards", "flight"], Played());
    }

    [Fact]
    public void WithTheSoundOptionOffNothingPlaysAndWhatPlaysStops()
    {
        sounds.PlayWinSound();
        // The id is taken while there is exactly one play call, and later identifies this playback
        // in the check that it stopped.
        int speech = Backend.Calls.Single(c => c.Action == "play").Id;

        // This is the player's saved option, which the sound player consults on its calls. The
        // speech is already running, so refusing new sounds is not enough: it has to be stopped
        // too.
        UserPreferences.instance.playerData.sound = false;
        sounds.PlayShoutSound(Competition.Slap);
        sounds.PlayPunchSound(Competition.Slap, AttackPower.Strong);
        sounds.PlaySoundByAnimator(Cue(Competition.Slap, SoundType.Spin), AttackPower.Strong);
        sounds.PlayIndexed([Clip("taunt")], 0);
        sounds.PlayWinSound();

        Assert.Equal(["win"], Played());
        Assert.False(host.Audio.IsPlaying(speech));
    }

    [Fact]
    public void TurningTheAudioSwitchOffSilencesACharacterMidSentence()
    {
        sounds.PlayWinSound();
        int speech = Backend.Calls.Single(c => c.Action == "play").Id;

        // The host's own switch must stop the running speech by itself, with no further call to
        // the sound player.
        host.Audio.SoundOn = false;

        Assert.False(host.Audio.IsPlaying(speech));
    }
}
