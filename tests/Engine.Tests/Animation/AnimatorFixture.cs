/*
 * Builds the animated actor and the state machine that the animator tests run against. Clip makes
 * single-track clips, Machine wires them into states and transitions, and Actor puts a controller
 * on a small bone hierarchy together with an EventLog. Tests then drive the returned animator and
 * read the outcome from the arm's rotation or the log. The clip lengths, exit times and state
 * order are numbers the tests calculate with, so changing one here shifts their expectations.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Animation.AnimatorController;

namespace Engine.Tests.Animation;

/// <summary>A two-bone actor and a small fighting machine: Idle, Attack, Hit and a blended Pose state.</summary>
internal static class AnimatorFixture
{
    /// <summary>
    /// Key and event times are fractions of the clip, not seconds: an event at 0.5 in a clip of 0.5
    /// s falls at 0.25 s. The arm turns from zero to the end angle about X over the whole clip, so
    /// the angle at a moment is the fraction played times that angle.
    /// </summary>
    public static AnimationClip Clip(string name, float length, bool loop, float armAngleAtEnd = 90f, params (float time, string function)[] events)
    {
        var clip = new AnimationClip { length = length, loop = loop };
        clip.tracks.Add(new AnimationClip.BoneTrack
        {
            bone = "Arm",
            keys = { new() { time = 0f, rotation = Vector3.Zero }, new() { time = 1f, rotation = new Vector3(armAngleAtEnd, 0, 0) } },
        });
        foreach (var (time, function) in events) clip.events.Add(new AnimationClip.AnimationEventKey { time = time, function = function });
        clip.AssetPath = name;
        return clip.Prepare();
    }

    /// <summary>
    /// Pose stands at index 3 of the states, which a test passes to Weights, so new states belong
    /// after it. Attack leaves at 0.9 of 0.5 s, which is 0.45 s in, and then fades for 0.1 s.
    /// </summary>
    public static AnimatorController Machine()
    {
        var c = new AnimatorController
        {
            defaultState = "Idle",
            parameters =
            {
                new() { name = "Attack", kind = AnimatorParameterKind.Trigger },
                new() { name = "Hit", kind = AnimatorParameterKind.Trigger },
                new() { name = "Blend", kind = AnimatorParameterKind.Float },
                new() { name = "Posing", kind = AnimatorParameterKind.Bool },
            },
            states =
            {
                new() { name = "Idle", clip = Clip("Idle", 1f, loop: true, armAngleAtEnd: 0f, events: (0.5f, "Breathe")) },
                new() { name = "Attack", clip = Clip("Attack", 0.5f, loop: false, events: (0.5f, "Contact")) },
                new() { name = "Hit", clip = Clip("Hit", 0.4f, loop: false) },
                new()
                {
                    name = "Pose",
                    blend = new BlendTree
                    {
                        parameter = "Blend",
                        motions =
                        {
                            new() { clip = Clip("Low", 1f, loop: true, armAngleAtEnd: 0f), threshold = 0f },
                            new() { clip = Clip("High", 1f, loop: true, armAngleAtEnd: 90f), threshold = 1f },
                        },
                    },
                },
            },
            transitions =
            {
                new() { from = "Idle", to = "Attack", conditions = { new() { parameter = "Attack" } }, duration = 0.1f },
                new() { from = "Attack", to = "Idle", exitTime = 0.9f, duration = 0.1f },
                new() { from = "Hit", to = "Idle", exitTime = 1f, duration = 0f },
                new() { from = "Idle", to = "Pose", conditions = { new() { parameter = "Posing", mode = ConditionMode.If } }, duration = 0f },
            },
            anyState = { new() { to = "Hit", conditions = { new() { parameter = "Hit" } }, duration = 0f } },
        };
        return c.Prepare();
    }

    /// <summary>"Actor" with Hips → Arm, an animator and an event recorder.</summary>
    public static (Animator animator, Transform arm, EventLog log) Actor(AnimatorController? controller = null)
    {
        var actor = new GameObject("Actor");
        var hips = new GameObject("Hips", actor.Transform);
        var arm = new GameObject("Arm", hips.Transform);
        var log = actor.AddComponent<EventLog>();
        var animator = actor.AddComponent<Animator>();
        animator.Controller = controller ?? Machine();
        return (animator, arm.Transform, log);
    }

    /// <summary>
    /// Both lists grow together, so an event and its argument share an index.
    /// </summary>
    public sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> Events = new();
        public readonly List<object?> Arguments = new();

        public void OnAnimationEvent(string function, object? argument)
        {
            Events.Add(function);
            Arguments.Add(argument);
        }
    }

    /// <summary>
    /// W of a unit quaternion is the cosine of half the angle: 90° gives about 0.707, whose
    /// arccosine is 45°, doubled to 90°. Abs makes q and −q, the same rotation, read alike; the
    /// clamp keeps a rounding error above 1 from giving NaN. The result has no sign.
    /// </summary>
    public static float ArmAngle(Transform arm) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(arm.LocalRotation.W), 0f, 1f)) * Rotations.RadToDeg;
}
