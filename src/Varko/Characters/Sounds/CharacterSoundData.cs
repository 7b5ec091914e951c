using Engine;
using Varko.Data;

namespace Varko.Characters;

/// <summary>Which part of a swing an animation event marks.</summary>
public enum SoundType { Spin = 0, SpinEnd = 1 }

/// <summary>The argument of a swing's sound event: the competition and the part of the swing.</summary>
public sealed class AnimatorTest : DataAsset
{
    public Competition competition;
    public SoundType soundType;
}

/// <summary>A fighter's voice and hit sounds, per competition. Lists are picked from at random unless noted.</summary>
public sealed class CharacterSoundData : DataAsset
{
    public AudioClip? bodyFall;
    public AudioClip? winSpeech;
    public AudioClip? loseSpeech;
    public AudioClip? slapShoutFlight;
    public AudioClip?[] slapShout = [];
    /// <summary>One per attack power: strong, medium, weak.</summary>
    public AudioClip?[] slapSpin = [];
    /// <summary>One per attack power: strong, medium, weak.</summary>
    public AudioClip?[] slapSpinEnd = [];
    public AudioClip?[] slapFun = [];
    public AudioClip?[] slapTaunt = [];
    /// <summary>Entry 0 for strong and medium hits; weak hits pick entry 0 or 1.</summary>
    public AudioClip?[] slapPunch = [];
    public float wrestRepeatTime;
    public AudioClip?[] wrestHitShout = [];
    public AudioClip? wrestEndWin;
    public AudioClip? wrestEndLose;
    public AudioClip?[] armLineHitShout = [];
    public AudioClip? axeGetHit;
    public AudioClip?[] karateSpin = [];
    public AudioClip?[] karateSpinEnd = [];
    public AudioClip?[] karateShout = [];
    public AudioClip?[] karateFun = [];
    public AudioClip?[] karateTaunt = [];
    public AudioClip?[] kickSpin = [];
    public AudioClip?[] kickSpinEnd = [];
    public AudioClip?[] kickShout = [];
    public AudioClip?[] kickFun = [];
    public AudioClip?[] kickTaunt = [];
    public AudioClip?[] kickPunch = [];
    public AudioClip?[] karatePunch = [];
    public AudioClip? kickBreak;
    public AudioClip? kickNotBreak;
    public AudioClip? karateBreak;
    public AudioClip? karateNotBreak;
}
