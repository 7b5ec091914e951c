using Engine;

namespace Varko.Characters;

/// <summary>Which lists of a fighter's <see cref="CharacterSoundData"/> a competition plays; a competition without one plays nothing there.</summary>
public sealed record CompetitionSounds
{
    public Func<CharacterSoundData, AudioClip?[]>? Shout { get; init; }
    public Func<CharacterSoundData, AudioClip?[]>? Punch { get; init; }
    public Func<CharacterSoundData, AudioClip?[]>? Fun { get; init; }
    public Func<CharacterSoundData, AudioClip?[]>? Taunt { get; init; }
    public Func<CharacterSoundData, AudioClip?[]>? Spin { get; init; }
    public Func<CharacterSoundData, AudioClip?[]>? SpinEnd { get; init; }
    /// <summary>The swing's sounds are indexed by the swing's strength instead of picked at random.</summary>
    public bool SpinFollowsPower { get; init; }
    public Func<CharacterSoundData, AudioClip?>? Break { get; init; }
    public Func<CharacterSoundData, AudioClip?>? NotBreak { get; init; }
    public Func<CharacterSoundData, AudioClip?>? Flight { get; init; }
}
