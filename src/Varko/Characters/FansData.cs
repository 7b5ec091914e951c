using Engine;

namespace Varko.Characters;

/// <summary>How the crowd behaves in a match, for every venue: when it answers an attack, how it sounds and how its spectators move.</summary>
public sealed class FansData : DataAsset
{
    public const string ResourcePath = "Data/Audience/Fans";

    /// <summary>Seconds between a blow and the crowd's answer: the blow is seen first.</summary>
    public float reactionDelay = 0.3f;
    /// <summary>Fewest seconds between two cheers or groans, so a flurry of presses is not a flurry of noise.</summary>
    public float reactionGap = 1f;
    /// <summary>The hero's health in per cent below which the opponent's blows draw groans.</summary>
    public float badReactionBelow = 40f;
    /// <summary>A fighter's health in per cent below which the crowd chants for the finish.</summary>
    public float finisherBelow = 30f;
    /// <summary>The ambience plays this much below the crowd's volume.</summary>
    public float ambienceVolumeDrop = 0.4f;
    /// <summary>The chant's share of the crowd's volume as it starts; it swells to the whole as the knock-out nears.</summary>
    public float chantStartLoudness = 0.6f;
    /// <summary>A cheer's loudness for the weakest strong hit; the hit value at which it is loudest.</summary>
    public float quietestCheer = 0.55f;
    public float loudestHit = 1.5f;

    /// <summary>Seconds between the reaction changes after the result, and the largest random shift of that period.</summary>
    public float changeRoutineTime = 1.6f;
    public float changeRoutineTime_RandomOffset = 0.4f;

    /// <summary>How long a spectator's answer to one blow lasts.</summary>
    public float reactionSeconds = 1.6f;
    /// <summary>Seconds the answer takes to run once round the stands: the wave.</summary>
    public float waveSeconds = 0.7f;
    /// <summary>The largest extra delay of one spectator, so the wave is ragged.</summary>
    public float waveJitter = 0.15f;
    /// <summary>Height and seconds of a cheering spectator's hops.</summary>
    public float cheerHeight = 0.28f;
    public float cheerHopSeconds = 0.42f;
    /// <summary>Seconds of one clap.</summary>
    public float clapSeconds = 0.28f;
    /// <summary>How far a groaning spectator sinks and bows.</summary>
    public float slumpDrop = 0.08f;
    public float slumpDegrees = 16f;
    /// <summary>Seconds of one beat of the chant; each spectator keeps it a little off the others.</summary>
    public float chantBeatSeconds = 0.6f;
}
