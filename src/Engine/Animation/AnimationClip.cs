using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keyframed poses of a rig: bone rotations (Euler degrees, as offsets from the bone's rest pose)
/// and an offset of the root bone, at normalised times 0–1 of <see cref="length"/> seconds, plus
/// events that call a named method on the animated object.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    public float length = 1f;
    public bool loop;
    public List<BoneTrack> tracks = new();
    public List<RootKey> root = new();
    public List<AnimationEventKey> events = new();

    public sealed class BoneTrack
    {
        public string bone = "";
        public List<RotationKey> keys = new();

        internal float[] Times = [];
        internal Quaternion[] Rotations = [];
    }

    public struct RotationKey
    {
        public float time;
        public Vector3 rotation;
    }

    public struct RootKey
    {
        public float time;
        public Vector3 offset;
    }

    public sealed class AnimationEventKey
    {
        /// <summary>Normalised time of the clip, 0–1.</summary>
        public float time;
        public string function = "";
        /// <summary>Optional asset handed to the receiver.</summary>
        public IResource? argument;
    }

    internal float[] RootTimes = [];
    internal Vector3[] RootOffsets = [];

    protected internal override void OnLoaded() => Prepare();

    /// <summary>Checks the keys and turns them into the form sampling uses. Call after building a clip in code.</summary>
    public AnimationClip Prepare()
    {
        if (!(length > 0f)) throw Problem("length", "must be positive");
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            if (track.bone.Length == 0) throw Problem($"tracks[{t}].bone", "is empty");
            if (track.keys.Count == 0) throw Problem($"tracks[{t}].keys", "needs at least one key");
            track.Times = new float[track.keys.Count];
            track.Rotations = new Quaternion[track.keys.Count];
            for (int k = 0; k < track.keys.Count; k++)
            {
                CheckTime(track.keys[k].time, k == 0 ? -1f : track.keys[k - 1].time, $"tracks[{t}].keys[{k}].time");
                track.Times[k] = track.keys[k].time;
                track.Rotations[k] = Rotations.Euler(track.keys[k].rotation);
            }
        }
        RootTimes = new float[root.Count];
        RootOffsets = new Vector3[root.Count];
        for (int k = 0; k < root.Count; k++)
        {
            CheckTime(root[k].time, k == 0 ? -1f : root[k - 1].time, $"root[{k}].time");
            RootTimes[k] = root[k].time;
            RootOffsets[k] = root[k].offset;
        }
        for (int e = 0; e < events.Count; e++)
        {
            if (events[e].function.Length == 0) throw Problem($"events[{e}].function", "is empty");
            if (events[e].time is < 0f or > 1f) throw Problem($"events[{e}].time", "must be within 0–1");
        }
        return this;
    }

    private void CheckTime(float time, float previous, string field)
    {
        if (time is < 0f or > 1f) throw Problem(field, "must be within 0–1");
        if (time < previous) throw Problem(field, "keys must be in time order");
    }

    private ContentException Problem(string field, string reason) =>
        new($"Animation clip '{AssetPath}': field '{field}' {reason}.");

    /// <summary>A bone's rotation offset at normalised clip time <paramref name="t"/>.</summary>
    internal static Quaternion Sample(BoneTrack track, float t)
    {
        var times = track.Times;
        int i = Segment(times, t);
        if (i < 0) return track.Rotations[0];
        if (i >= times.Length - 1) return track.Rotations[^1];
        float f = (t - times[i]) / (times[i + 1] - times[i]);
        return Quaternion.Slerp(track.Rotations[i], track.Rotations[i + 1], f);
    }

    internal Vector3 SampleRoot(float t)
    {
        if (RootTimes.Length == 0) return Vector3.Zero;
        int i = Segment(RootTimes, t);
        if (i < 0) return RootOffsets[0];
        if (i >= RootTimes.Length - 1) return RootOffsets[^1];
        float f = (t - RootTimes[i]) / (RootTimes[i + 1] - RootTimes[i]);
        return Vector3.Lerp(RootOffsets[i], RootOffsets[i + 1], f);
    }

    // Index of the last key at or before t (-1 before the first).
    private static int Segment(float[] times, float t)
    {
        int i = -1;
        while (i + 1 < times.Length && times[i + 1] <= t) i++;
        if (i >= 0 && i < times.Length - 1 && times[i + 1] - times[i] <= 0f) i++;
        return i;
    }

    /// <summary>Where a clip is at a state's normalised time: looping clips wrap, others hold the end.</summary>
    internal float ClipTime(float normalizedTime) => loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
}
