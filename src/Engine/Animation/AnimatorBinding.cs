/*
 * Turns an animator's playing states into bone rotations and a root position. The constructor
 * walks the clips of the controller's states, gives each distinct bone name a slot, and records
 * the rotation the bone has at that moment as its rest. Pose then samples the current state, and
 * during a cross-fade the next one, into reused buffers indexed by slot, mixes them and writes the
 * result on top of the rest pose.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The bones one animator drives, found by name under its object, with their rest pose; samples
/// the playing states into them without allocating.
/// </summary>
internal sealed class Binding
{
    /// <summary>
    /// Indexed by slot, like rest and the pose buffers. An entry is null when no object of that
    /// name was found, and its samples are then dropped.
    /// </summary>
    private readonly Transform?[] bones;
    private readonly Quaternion[] rest;
    private readonly Transform? root;
    private readonly Vector3 rootRest;
    private readonly Dictionary<AnimationClip, int[]> slotsOfClip = new(ReferenceEqualityComparer.Instance);
    private readonly Quaternion[] poseA;
    private readonly Quaternion[] poseB;
    private readonly float[] keyedWeight;
    private readonly float[] motionWeights;

    public Binding(Transform owner, AnimatorController controller, string rootName)
    {
        var slotOfBone = new Dictionary<string, int>();
        foreach (var state in controller.states)
            for (int m = 0; m < state.MotionCount; m++)
            {
                var clip = state.MotionClip(m);
                if (slotsOfClip.ContainsKey(clip)) continue;
                var slots = new int[clip.tracks.Count];
                for (int t = 0; t < slots.Length; t++)
                {
                    var bone = clip.tracks[t].bone;
                    // Count is read before the insertion, so slots run 0, 1, 2 in the order the
                    // names first appear.
                    if (!slotOfBone.TryGetValue(bone, out var slot)) slotOfBone[bone] = slot = slotOfBone.Count;
                    slots[t] = slot;
                }
                slotsOfClip[clip] = slots;
            }
        bones = new Transform?[slotOfBone.Count];
        rest = new Quaternion[bones.Length];
        foreach (var (name, slot) in slotOfBone)
        {
            var bone = owner.GameObject.Name == name ? owner : owner.FindDeep(name);
            bones[slot] = bone;
            rest[slot] = bone?.LocalRotation ?? Quaternion.Identity;
        }
        root = owner.GameObject.Name == rootName ? owner : owner.FindDeep(rootName);
        rootRest = root?.LocalPosition ?? Vector3.Zero;
        poseA = new Quaternion[bones.Length];
        poseB = new Quaternion[bones.Length];
        keyedWeight = new float[bones.Length];
        motionWeights = new float[controller.MaxMotions];
    }

    public void Pose(Animator animator)
    {
        var rootOffset = Sample(animator, animator.Current, poseA);
        if (animator.IsInTransition)
        {
            // Sample clears and refills keyedWeight and motionWeights on each call, so only the
            // two poses need separate buffers.
            var nextRoot = Sample(animator, animator.Next, poseB);
            float w = animator.TransitionWeight;
            for (int i = 0; i < poseA.Length; i++) poseA[i] = Quaternion.Slerp(poseA[i], poseB[i], w);
            rootOffset = Vector3.Lerp(rootOffset, nextRoot, w);
        }
        // Sampled rotations are relative to rest, so an identity sample gives back the rest
        // rotation.
        for (int i = 0; i < bones.Length; i++)
            if (bones[i] is { } bone) bone.LocalRotation = rest[i] * poseA[i];
        if (root != null) root.LocalPosition = rootRest + rootOffset;
    }

    private Vector3 Sample(Animator animator, in Animator.PlayingState playing, Quaternion[] pose)
    {
        var state = animator.Controller!.states[playing.Index];
        // Fits because Prepare raises MaxMotions to the largest MotionCount of the states.
        var weights = motionWeights.AsSpan(0, state.MotionCount);
        animator.Weights(playing.Index, weights);
        Array.Clear(pose);
        Array.Clear(keyedWeight);
        var rootOffset = Vector3.Zero;
        for (int m = 0; m < weights.Length; m++)
        {
            float w = weights[m];
            if (w <= 0f) continue;
            var clip = state.MotionClip(m);
            float t = clip.ClipTime(playing.Time);
            var slots = slotsOfClip[clip];
            for (int k = 0; k < slots.Length; k++)
            {
                var q = AnimationClip.Sample(clip.tracks[k], t);
                // q and -q are the same rotation, but added with weights 0.5 and 0.5 they would
                // cancel to zero, so both are brought to one sign first.
                if (q.W < 0f) q = -q;
                pose[slots[k]] += q * w;
                keyedWeight[slots[k]] += w;
            }
            rootOffset += clip.SampleRoot(t) * w;
        }
        // Bones a clip does not key stay at rest for that clip's share.
        for (int i = 0; i < pose.Length; i++)
        {
            // With weights 0.7 and 0.3 where only the first clip keys the bone, keyedWeight is 0.7
            // and identity fills the other 0.3. A sum too short to normalise becomes identity.
            var q = pose[i] + Quaternion.Identity * MathF.Max(0f, 1f - keyedWeight[i]);
            pose[i] = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
        }
        return rootOffset;
    }
}
