using Engine;
using Varko.Data;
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

    public void PlayShoutSound(Competition competition) => PlayRandom(competition switch
    {
        Competition.Karate => soundData?.karateShout,
        Competition.Kick => soundData?.kickShout,
        Competition.Slap => soundData?.slapShout,
        _ => null,
    });

    /// <summary>Strong and medium hits play entry 0, weak ones entry 0 or 1.</summary>
    public void PlayPunchSound(Competition competition, AttackPower attackPower)
    {
        var list = competition switch
        {
            Competition.Karate => soundData?.karatePunch,
            Competition.Kick => soundData?.kickPunch,
            Competition.Slap => soundData?.slapPunch,
            _ => null,
        };
        if (!SoundAllowed() || list == null) return;
        int index = attackPower == AttackPower.Strong ? 0 : Random.Range(0, (int)attackPower);
        PlayAt(list, index);
    }

    public void PlayBreakSound(Competition competition) => Play(competition switch
    {
        Competition.Karate => soundData?.karateBreak,
        Competition.Kick => soundData?.kickBreak,
        _ => null,
    });

    public void PlayNotBreakSound(Competition competition) => Play(competition switch
    {
        Competition.Karate => soundData?.karateNotBreak,
        Competition.Kick => soundData?.kickNotBreak,
        _ => null,
    });

    public void PlayWinSound() => Play(soundData?.winSpeech);
    public void PlayLoseSound() => Play(soundData?.loseSpeech);
    public void PlaySlapFligth(Competition competition) => Play(competition == Competition.Slap ? soundData?.slapShoutFlight : null);
    public void PlayWrestShout() => PlayRandom(soundData?.wrestHitShout);
    public void PlayWrestEndWin() => Play(soundData?.wrestEndWin);
    public void PlayWrestEndFail() => Play(soundData?.wrestEndLose);
    public void PlayKarateShout() => PlayRandom(soundData?.karateShout);

    /// <summary>The swing sound an animation event asks for; the slap's follows the strength of the swing.</summary>
    public void PlaySoundByAnimator(AnimatorTest animatorTest, AttackPower attackPower)
    {
        var data = soundData;
        if (data == null) return;
        switch (animatorTest.soundType, animatorTest.competition)
        {
            case (SoundType.Spin, Competition.Slap): PlayIndexed(data.slapSpin, (int)attackPower); break;
            case (SoundType.Spin, Competition.Karate): PlayRandom(data.karateSpin); break;
            case (SoundType.Spin, Competition.Kick): PlayRandom(data.kickSpin); break;
            case (SoundType.SpinEnd, Competition.Slap): PlayIndexed(data.slapSpinEnd, (int)attackPower); break;
            case (SoundType.SpinEnd, Competition.Karate): PlayRandom(data.karateSpinEnd); break;
            case (SoundType.SpinEnd, Competition.Kick): PlayRandom(data.kickSpinEnd); break;
        }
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

    private void PlayAt(AudioClip?[] list, int index)
    {
        if (index >= 0 && index < list.Length) Remember(GameHost.Current.Audio.Play(list[index]));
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

    // Which clip of a list plays is presentation, not match outcome.
    private static GameRandom Random => Rand.Cosmetic;
}
