using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Progression;

namespace Varko.Characters;

/// <summary>
/// Chooses and plays a fighter's sounds from its <see cref="CharacterSoundData"/>. Nothing plays
/// while the saved sound option is off; a missing clip or list plays nothing.
/// </summary>
public sealed class CharacterSoundMenager
{
    // The sounds this fighter may still be making, so turning sound off can silence them.
    private readonly int[] recent = new int[8];
    private int nextRecent;

    public CharacterStats stats;

    public CharacterSoundMenager(CharacterStats stats) => this.stats = stats;

    public CharacterSoundData? soundData => stats.characterSoundData;

    public void PlayShoutSound(Competition competition) => PlayRandom(List(competition, static s => s.Shout));

    /// <summary>Strong and medium hits play entry 0, weak ones entry 0 or 1, at <paramref name="volume"/>.</summary>
    public void PlayPunchSound(Competition competition, AttackPower attackPower, float volume = 1f)
    {
        var list = List(competition, static s => s.Punch);
        if (!SoundAllowed() || list == null) return;
        int index = attackPower == AttackPower.Strong ? 0 : Random.Range(0, (int)attackPower);
        PlayAt(list, index, volume);
    }

    public void PlayBreakSound(Competition competition) => Play(Clip(competition, static s => s.Break));

    public void PlayNotBreakSound(Competition competition) => Play(Clip(competition, static s => s.NotBreak));

    public void PlayWinSound() => Play(soundData?.winSpeech);
    public void PlayLoseSound() => Play(soundData?.loseSpeech);
    public void PlaySlapFligth(Competition competition) => Play(Clip(competition, static s => s.Flight));
    public void PlayWrestShout() => PlayRandom(soundData?.wrestHitShout);
    public void PlayWrestEndWin() => Play(soundData?.wrestEndWin);
    public void PlayWrestEndFail() => Play(soundData?.wrestEndLose);
    public void PlayKarateShout() => PlayRandom(soundData?.karateShout);

    /// <summary>The swing sound an animation event asks for; the slap's follows the strength of the swing.</summary>
    public void PlaySoundByAnimator(AnimatorTest animatorTest, AttackPower attackPower)
    {
        var data = soundData;
        if (data == null) return;
        if (Competitions.TryOf(animatorTest.competition)?.Sounds is not { } sounds) return;
        var pick = animatorTest.soundType switch
        {
            SoundType.Spin => sounds.Spin,
            SoundType.SpinEnd => sounds.SpinEnd,
            _ => null,
        };
        if (pick == null) return;
        if (sounds.SpinFollowsPower) PlayIndexed(pick(data), (int)attackPower);
        else PlayRandom(pick(data));
    }

    /// <summary>Plays entry <paramref name="index"/> of a list if the list has it; used for the funny remarks and taunts too.</summary>
    public void PlayIndexed(AudioClip?[]? list, int index)
    {
        if (SoundAllowed() && list != null) PlayAt(list, index);
    }

    private void PlayRandom(AudioClip?[]? list)
    {
        if (!SoundAllowed() || list == null || list.Length == 0) return;
        PlayAt(list, Random.Range(0, list.Length));
    }

    private void Play(AudioClip? clip)
    {
        if (SoundAllowed()) Remember(GameHost.Current.Audio.Play(clip));
    }

    private void PlayAt(AudioClip?[] list, int index, float volume = 1f)
    {
        if (index >= 0 && index < list.Length) Remember(GameHost.Current.Audio.Play(list[index], volume));
    }

    /// <summary>With the saved option off, nothing new starts and what this fighter still plays stops.</summary>
    private bool SoundAllowed()
    {
        if (DirectPlayerData.Sound) return true;
        var audio = GameHost.Current.Audio;
        for (int i = 0; i < recent.Length; i++)
        {
            audio.Stop(recent[i]);
            recent[i] = 0;
        }
        return false;
    }

    private void Remember(int id)
    {
        if (id <= 0) return;
        recent[nextRecent] = id;
        nextRecent = (nextRecent + 1) % recent.Length;
    }

    private AudioClip?[]? List(Competition competition, Func<CompetitionSounds, Func<CharacterSoundData, AudioClip?[]>?> which) =>
        soundData is { } data && Competitions.TryOf(competition) is { } row && which(row.Sounds) is { } pick ? pick(data) : null;

    private AudioClip? Clip(Competition competition, Func<CompetitionSounds, Func<CharacterSoundData, AudioClip?>?> which) =>
        soundData is { } data && Competitions.TryOf(competition) is { } row && which(row.Sounds) is { } pick ? pick(data) : null;

    // Which clip of a list plays is presentation, not match outcome.
    private static GameRandom Random => Rand.Cosmetic;
}
