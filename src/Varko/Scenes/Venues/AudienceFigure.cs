using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Match;

namespace Varko.Scenes.Venues;

/// <summary>
/// A spectator: it idles in its seat with a bob and a sway that never quite repeat, answers the
/// match as the crowd does (on its feet with arms up, clapping, hands on its head, fists up for the
/// chant) and, once the match is decided, keeps cheering or groaning. Each figure has its own size,
/// phases and speeds, joins an answer a little after its neighbour round the stands (a wave), and
/// draws all of it from the cosmetic streams: purely looks.
/// </summary>
public sealed class AudienceFigure : Component
{
    public SpectatorPoses? poses;
    public float bobHeight = 0.06f;
    public float bobSeconds = 0.9f;
    public float swayDegrees = 6f;
    public float swaySeconds = 2.3f;
    public float phase;
    /// <summary>Where the figure sits round the ring, 0–1: how late the wave reaches it.</summary>
    public float seat;

    private FansData fans = new();
    private MeshRenderer? body;
    private Vector3 restPosition;
    private Quaternion restRotation;

    private CrowdMood answer;
    private float answerStrength;
    private double answerFrom = double.NegativeInfinity, answerUntil = double.NegativeInfinity;
    /// <summary>How close the knock-out is while the chant runs (0–1); below 0 no chant.</summary>
    private float chant = -1f;
    /// <summary>After the result: the two moods it changes between, and when it changes next.</summary>
    private CrowdMood resultMood = CrowdMood.Calm, resultOther;
    private double resultFrom = double.PositiveInfinity, nextChange;
    private float chantOffset;

    protected override void OnCreate()
    {
        var cosmetic = Rand.Cosmetic;
        Transform.LocalScale = Vector3.One * cosmetic.Range(0.9f, 1.05f);
        phase = cosmetic.Range(0f, 10f);
        bobSeconds = cosmetic.Range(0.7f, 1.3f);
        bobHeight = cosmetic.Range(0.02f, 0.08f);
        swaySeconds = cosmetic.Range(1.8f, 3f);
        fans = Resources.LoadOptional<FansData>(FansData.ResourcePath) ?? fans;
        body = GetComponent<MeshRenderer>();
        chantOffset = CrowdRandom.Looks.Range(-0.08f, 0.08f);
    }

    protected override void OnEnable()
    {
        MatchCrowd.Reacted += Answer;
        NStateController.UIEvent += ChangeToSad;
    }

    protected override void OnDisable()
    {
        MatchCrowd.Reacted -= Answer;
        NStateController.UIEvent -= ChangeToSad;
    }

    protected override void OnFirstFrame()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        // Seated facing the ring, so the way it faces says where round the ring it sits.
        var facing = Transform.Forward;
        seat = MathF.Atan2(facing.X, facing.Z) / MathF.Tau + 0.5f;
    }

    private double WaveArrival() => Time.Now + seat * fans.waveSeconds + CrowdRandom.Looks.Range(0f, fans.waveJitter);

    private void Answer(CrowdMood mood, float strength)
    {
        if (mood == CrowdMood.Calm)
        {
            resultFrom = double.PositiveInfinity;
            answerUntil = double.NegativeInfinity;
            return;
        }
        if (mood == CrowdMood.Chant)
        {
            chant = MathF.Max(chant, strength);
            return;
        }
        // A fair strong blow brings only some to their feet; the rest applaud.
        if (mood == CrowdMood.Cheer && CrowdRandom.Looks.Value > 0.5f + 0.5f * strength) mood = CrowdMood.Clap;
        answer = mood;
        answerStrength = strength;
        answerFrom = WaveArrival();
        answerUntil = answerFrom + fans.reactionSeconds;
    }

    /// <summary>The match is decided (1 the hero won): from now on the figure cheers and claps, or groans and sulks.</summary>
    private void ChangeToSad(int value)
    {
        bool won = value != 0;
        resultMood = won ? CrowdMood.Cheer : CrowdMood.Groan;
        resultOther = won ? CrowdMood.Clap : CrowdMood.Calm;
        resultFrom = WaveArrival();
        nextChange = resultFrom + NextPeriod();
        chant = -1f;
    }

    private float NextPeriod() => fans.changeRoutineTime + CrowdRandom.Looks.Range(-fans.changeRoutineTime_RandomOffset, fans.changeRoutineTime_RandomOffset);

    protected override void OnFrame()
    {
        double now = Time.Now;
        float t = (float)now + phase;
        var (mood, strength) = MoodAt(now);
        var pose = SpectatorPose.Rest;
        float lift = MathF.Abs(MathF.Sin(t * MathF.PI / bobSeconds)) * bobHeight;
        float bow = 0f;
        switch (mood)
        {
            case CrowdMood.Cheer:
                pose = SpectatorPose.ArmsUp;
                lift = MathF.Abs(MathF.Sin(t * MathF.PI / fans.cheerHopSeconds)) * fans.cheerHeight * (0.6f + 0.4f * strength);
                break;
            case CrowdMood.Clap:
                pose = (int)(t * 2f / fans.clapSeconds) % 2 == 0 ? SpectatorPose.HandsTogether : SpectatorPose.HandsApart;
                lift *= 0.5f;
                break;
            case CrowdMood.Groan:
                pose = SpectatorPose.HandsOnHead;
                // Still breathing: a slumped crowd is not a still one.
                lift = lift * 0.3f - fans.slumpDrop;
                bow = fans.slumpDegrees;
                break;
            case CrowdMood.Chant:
                // Everyone on the same beat, each a hair off it: a chant, not a drill.
                float beat = ((float)now + chantOffset) / fans.chantBeatSeconds;
                bool up = beat - MathF.Floor(beat) < 0.5f;
                pose = up ? SpectatorPose.ArmsUp : SpectatorPose.Rest;
                lift = up ? fans.cheerHeight * 0.3f * (0.4f + 0.6f * strength) : 0f;
                break;
        }
        if (body != null && poses != null) body.Mesh = MeshOf(pose);
        // Two sways of unrelated periods, so the motion looks random without drawing numbers every frame.
        float sway = MathF.Sin(t * MathF.Tau / swaySeconds) * 0.7f + MathF.Sin(t * MathF.Tau / (swaySeconds * 2.7f) + phase) * 0.3f;
        Transform.LocalPosition = restPosition + Vector3.UnitY * lift;
        Transform.LocalRotation = restRotation * Rotations.Euler(bow, sway * swayDegrees, sway * swayDegrees * 0.5f);
    }

    private (CrowdMood Mood, float Strength) MoodAt(double now)
    {
        if (now >= resultFrom)
        {
            if (now >= nextChange)
            {
                (resultMood, resultOther) = (resultOther, resultMood);
                nextChange = now + NextPeriod();
            }
            return (resultMood, 1f);
        }
        if (now >= answerFrom && now < answerUntil) return (answer, answerStrength);
        return chant >= 0f ? (CrowdMood.Chant, chant) : (CrowdMood.Calm, 0f);
    }

    private Mesh MeshOf(SpectatorPose pose) => pose switch
    {
        SpectatorPose.ArmsUp => poses!.armsUp,
        SpectatorPose.HandsTogether => poses!.handsTogether,
        SpectatorPose.HandsApart => poses!.handsApart,
        SpectatorPose.HandsOnHead => poses!.handsOnHead,
        _ => poses!.rest,
    };
}
