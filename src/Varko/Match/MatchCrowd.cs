using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Progression;

namespace Varko.Match;

/// <summary>What the stands do at a moment of the match; the spectators act it out.</summary>
public enum CrowdMood
{
    /// <summary>Seated: before anything happened, or as a granted repeat takes the match up again.</summary>
    Calm = 0,
    /// <summary>On their feet, arms up: a strong blow of the hero, a won match.</summary>
    Cheer = 1,
    /// <summary>Applause: a fair blow.</summary>
    Clap = 2,
    /// <summary>Hands on heads, shoulders down: a miss, the hero in trouble, a lost match.</summary>
    Groan = 3,
    /// <summary>Fists in the air on the beat: the finish is near.</summary>
    Chant = 4,
}

/// <summary>
/// The crowd's own stream for its looks (which clip, who stands up, how late), seeded from the
/// cosmetic stream's seed without drawing from it: the crowd's many small picks shift neither
/// gameplay nor the other looks of a seeded run (a stack's burst, a taunt), with the crowd on or off.
/// </summary>
public static class CrowdRandom
{
    private static GameRandom? looks;

    static CrowdRandom() => GameHost.ResetOnDispose(static () => looks = null);

    public static GameRandom Looks => looks ??= new GameRandom(unchecked(Rand.Cosmetic.Seed * 31 + 0x5EA7));
}

/// <summary>
/// The crowd's side of a match, for every competition alike: the ambience from the first frame,
/// an answer to each reported attack (cheers for the hero's strong blows, groans for his misses
/// and for the opponent's blows once the hero is low), the chant once a fighter nears the
/// knock-out, swelling as he falls further, and the roar or groan at the result. Nothing is heard
/// with the crowd option off, and switching it off stops what plays at once. Every choice of clip
/// and look draws from <see cref="CrowdRandom"/>, so a replay plays out alike with or without the crowd.
/// </summary>
public sealed class MatchCrowd
{
    /// <summary>The stands' answer and its strength (0–1), for the spectators.</summary>
    public static event Action<CrowdMood, float>? Reacted;
    /// <summary>The match is over for the crowd: true when the hero won. Not raised with the crowd off.</summary>
    public static event Action<bool>? OnCompetitionEnd;

    static MatchCrowd() => GameHost.ResetOnDispose(static () =>
    {
        Reacted = null;
        OnCompetitionEnd = null;
    });

    public readonly AudienceData? data;
    public readonly FansData fans;
    /// <summary>The looping ambience; 0 when none plays.</summary>
    public int ambienceAudienceID;
    /// <summary>The chant; 0 when none was started.</summary>
    public int finisherAudienceID;
    /// <summary>The chant has been started in this match; it starts once.</summary>
    public bool finisher;

    private readonly NStateController controller;
    private double quietUntil = double.NegativeInfinity;
    private bool heard;
    /// <summary>The result is in; an attack after it is a granted repeat, and the match goes on.</summary>
    private bool decided;
    /// <summary>How near the knock-out the chant has come, 0–1.</summary>
    private float near;

    public MatchCrowd(NStateController controller, AudienceData? data)
    {
        this.controller = controller;
        this.data = data;
        fans = Resources.LoadOptional<FansData>(FansData.ResourcePath) ?? new FansData();
    }

    private static bool On => DirectPlayerData.Audience;

    /// <summary>The match's first frame: the ambience loops under the match.</summary>
    public void StartAmbience()
    {
        heard = On;
        if (!heard || data == null)
        {
            GameLog.Debug(heard ? "Crowd: the venue has no audience record; the stands stay silent." : "Crowd: off, the stands stay silent.");
            return;
        }
        ambienceAudienceID = GameHost.Current.Audio.Play(data.ambienceSounds, data.volumeMultipler - fans.ambienceVolumeDrop, loop: true);
        GameLog.Debug($"Crowd: the ambience loops (sound {ambienceAudienceID}).");
    }

    /// <summary>Every frame: the crowd option switched mid-match silences the crowd or brings its ambience back.</summary>
    public void FollowOption()
    {
        if (On == heard) return;
        heard = On;
        var audio = GameHost.Current.Audio;
        if (!heard)
        {
            audio.Stop(ambienceAudienceID);
            audio.Stop(finisherAudienceID);
        }
        else if (finisherAudienceID > 0 && !decided) audio.Resume(finisherAudienceID);
        else if (ambienceAudienceID > 0) audio.Resume(ambienceAudienceID);
        else StartAmbience();
    }

    /// <summary>A reported attack: the stands answer it a moment later, and the chant may start or swell.</summary>
    public void AttackLanded(in AttackRecord attack)
    {
        if (controller.levelController is not { player: { } hero, enemy: { } opponent }) return;
        if (decided)
        {
            decided = false;
            Reacted?.Invoke(CrowdMood.Calm, 0f);
        }
        var target = attack.attacker == hero ? opponent : hero;
        var mood = MoodOf(attack, hero, fans.badReactionBelow);
        float strength = mood == CrowdMood.Cheer ? Math.Clamp((attack.hitValue - 1f) / Math.Max(0.01f, fans.loudestHit - 1f), 0f, 1f) : 1f;
        if (mood != CrowdMood.Calm) controller.After(fans.reactionDelay, () => React(mood, strength));
        if (target.Health > 0f && target.HealthPercent < fans.finisherBelow) Chant(target.HealthPercent);
    }

    /// <summary>
    /// The hero's blows by their power (a throw that struck the opponent counts as a miss); the
    /// opponent's only once the hero is low.
    /// </summary>
    public static CrowdMood MoodOf(in AttackRecord attack, NCharacterAbstract hero, float badBelow)
    {
        if (attack.attacker != hero) return hero.HealthPercent < badBelow ? CrowdMood.Groan : CrowdMood.Calm;
        if (attack.axe is { outcome: Axe.AxeOutcome.Lost }) return CrowdMood.Groan;
        return attack.attackPower switch
        {
            AttackPower.Strong => CrowdMood.Cheer,
            AttackPower.Medium => CrowdMood.Clap,
            _ => CrowdMood.Groan,
        };
    }

    private void React(CrowdMood mood, float strength)
    {
        // After the result only its roar is heard: the last blow's answer is drowned.
        if (!On || decided) return;
        // The chant carries on through the blows; the spectators take it up again after answering.
        Reacted?.Invoke(mood, strength);
        if (data != null && GameHost.Current.Clock.Now >= quietUntil && mood is CrowdMood.Cheer or CrowdMood.Groan)
        {
            quietUntil = GameHost.Current.Clock.Now + fans.reactionGap;
            float loudness = fans.quietestCheer + (1f - fans.quietestCheer) * strength;
            int id = mood == CrowdMood.Cheer ? data.PlayRandomGoodReaction(loudness) : data.PlayRandomBadReaction();
            GameLog.Debug(mood == CrowdMood.Cheer ? $"Crowd: a cheer at {loudness:0.00} (sound {id})." : $"Crowd: a groan (sound {id}).");
        }
    }

    // Starts the chant once; later blows make it swell as a fighter's health runs out.
    private void Chant(float healthPercent)
    {
        PlayAudienceFinishers();
        if (!finisher || data == null) return;
        // Whichever fighter is nearer the knock-out leads it: the chant only ever swells.
        near = MathF.Max(near, 1f - healthPercent / fans.finisherBelow);
        GameHost.Current.Audio.SetVolume(finisherAudienceID, data.volumeMultipler * (fans.chantStartLoudness + (1f - fans.chantStartLoudness) * near));
        Reacted?.Invoke(CrowdMood.Chant, near);
    }

    /// <summary>The chant for the finish, once a match, in place of the ambience.</summary>
    public void PlayAudienceFinishers()
    {
        if (!On || finisher || data == null) return;
        GameHost.Current.Audio.Stop(ambienceAudienceID);
        finisherAudienceID = data.PlayRandomFinishers();
        finisher = true;
        GameLog.Debug($"Crowd: the chant for the finish (sound {finisherAudienceID}).");
    }

    /// <summary>The result: the chant gives way to the ambience, and the stands roar or groan.</summary>
    public void StopAudienceFinishers(bool win)
    {
        decided = true;
        if (!On) return;
        var audio = GameHost.Current.Audio;
        audio.Resume(ambienceAudienceID);
        audio.Stop(finisherAudienceID);
        if (win) data?.PlayRandomGoodReaction();
        else data?.PlayRandomBadReaction();
        GameLog.Debug(win ? "Crowd: the stands roar for the hero's win." : "Crowd: the stands groan at the hero's loss.");
        OnCompetitionEnd?.Invoke(win);
    }
}
