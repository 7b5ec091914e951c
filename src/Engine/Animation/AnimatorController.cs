/*
 * Describes an animation state machine as data and resolves its names into indices. Prepare, run
 * on loading or by hand, fills the internal fields of parameters, states, blend trees, conditions
 * and transitions, and throws a ContentException naming the field at the first error. An Animator
 * then reads those indices each frame but keeps parameter values and playing positions itself,
 * which is what lets several animators share one controller. After an edit to the lists or names
 * the indices are stale until Prepare runs again.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// An Animator stores all four kinds as floats. Its setters write a bool or trigger as 0 or 1, and
/// a trigger returns to 0 when a transition that tests it begins.
/// </summary>
public enum AnimatorParameterKind { Float, Int, Bool, Trigger }

/// <summary>
/// If and IfNot test for non-zero and zero and ignore the threshold; the other modes compare the
/// value with it.
/// </summary>
public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>
/// A state machine of animations kept as content: parameters, states playing a clip or a blend
/// tree, transitions between them and from any state. One controller serves many animators.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public List<Parameter> parameters = new();
    public string defaultState = "";
    public List<State> states = new();
    public List<Transition> transitions = new();
    /// <summary>Transitions taken from whatever state is playing; checked before the state's own.</summary>
    public List<Transition> anyState = new();

    public sealed class Parameter
    {
        public string name = "";
        public AnimatorParameterKind kind;
        /// <summary>Starting value: the number, or 1 for a bool that starts true.</summary>
        public float value;

        internal int Hash;
    }

    public sealed class State
    {
        public string name = "";
        public AnimationClip? clip;
        public BlendTree? blend;
        public float speed = 1f;

        internal int Hash;
        /// <summary>
        /// Keeps the order of the transitions list, which acts as priority: the animator takes the
        /// first one allowed.
        /// </summary>
        internal Transition[] Outgoing = [];

        internal int MotionCount => blend?.motions.Count ?? 1;
        /// <summary>
        /// For a state with a single clip the index is ignored.
        /// </summary>
        internal AnimationClip MotionClip(int i) => blend?.motions[i].clip! ?? clip!;
    }

    /// <summary>Blends clips by one float (<see cref="parameter"/> and thresholds) or two (positions).</summary>
    public sealed class BlendTree
    {
        public string parameter = "";
        /// <summary>Set for a two-dimensional blend: the second axis.</summary>
        public string parameterY = "";
        public List<Motion> motions = new();

        internal int ParameterIndex = -1;
        /// <summary>
        /// Stays -1 for a one-dimensional blend, which is what IsTwoD tests.
        /// </summary>
        internal int ParameterYIndex = -1;
        internal bool IsTwoD => ParameterYIndex >= 0;
    }

    public sealed class Motion
    {
        public AnimationClip? clip;
        public float threshold;
        public Vector2 position;
    }

    public sealed class Transition
    {
        /// <summary>The source state (ignored for any-state transitions).</summary>
        public string from = "";
        public string to = "";
        /// <summary>
        /// All of them must hold at once; an empty list is accepted only together with an exit
        /// time.
        /// </summary>
        public List<Condition> conditions = new();
        /// <summary>Normalised time of the source state that must pass first; null: none.</summary>
        public float? exitTime;
        /// <summary>Cross-fade length, seconds.</summary>
        public float duration = 0.1f;
        /// <summary>Any-state only: may restart the state that is already playing.</summary>
        public bool canTransitionToSelf;

        internal int Target = -1;
    }

    public sealed class Condition
    {
        public string parameter = "";
        public ConditionMode mode;
        public float threshold;

        internal int ParameterIndex = -1;
    }

    /// <summary>
    /// An animator indexes states with this, and -1 is no valid index, so a controller must be
    /// prepared before it is played.
    /// </summary>
    internal int DefaultStateIndex = -1;
    /// <summary>
    /// Sizes a binding's weight buffer. It starts at 1, enough for a clip state, and does not
    /// shrink when Prepare runs again.
    /// </summary>
    internal int MaxMotions = 1;

    protected internal override void OnLoaded() => Prepare();

    /// <summary>Resolves names to indices and checks the machine. Call after building a controller in code.</summary>
    public AnimatorController Prepare()
    {
        var parameterIndex = new Dictionary<string, int>();
        for (int i = 0; i < parameters.Count; i++)
        {
            // The position in this list is also the position in an animator's value array, so each
            // name must lead to exactly one.
            if (!parameterIndex.TryAdd(parameters[i].name, i)) throw Problem($"parameters[{i}].name", $"'{parameters[i].name}' appears twice");
            parameters[i].Hash = Animator.StringToHash(parameters[i].name);
        }
        var stateIndex = new Dictionary<string, int>();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!stateIndex.TryAdd(s.name, i)) throw Problem($"states[{i}].name", $"'{s.name}' appears twice");
            s.Hash = Animator.StringToHash(s.name);
            // The two null checks are equal when both are set or both are missing, and either case
            // is rejected.
            if ((s.clip == null) == (s.blend == null)) throw Problem($"states[{i}]", "needs exactly one of 'clip' and 'blend'");
            if (s.blend != null) PrepareBlend(s.blend, $"states[{i}].blend", parameterIndex);
            MaxMotions = Math.Max(MaxMotions, s.MotionCount);
        }
        if (!stateIndex.TryGetValue(defaultState, out DefaultStateIndex)) throw Problem("defaultState", $"no state named '{defaultState}'");

        var outgoing = new List<Transition>[states.Count];
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!stateIndex.TryGetValue(t.from, out var from)) throw Problem($"transitions[{i}].from", $"no state named '{t.from}'");
            PrepareTransition(t, $"transitions[{i}]", stateIndex, parameterIndex);
            (outgoing[from] ??= new()).Add(t);
        }
        for (int i = 0; i < anyState.Count; i++) PrepareTransition(anyState[i], $"anyState[{i}]", stateIndex, parameterIndex);
        // Assigned only after the transitions have passed their checks. A state without any gets
        // an empty array, so the animator can loop over it without a null test.
        for (int i = 0; i < states.Count; i++) states[i].Outgoing = outgoing[i]?.ToArray() ?? [];
        return this;
    }

    private void PrepareBlend(BlendTree blend, string field, Dictionary<string, int> parameterIndex)
    {
        if (blend.motions.Count == 0) throw Problem($"{field}.motions", "needs at least one motion");
        blend.ParameterIndex = FloatParameter(blend.parameter, $"{field}.parameter", parameterIndex);
        // Must be set before the loop below, which checks thresholds only when IsTwoD is false.
        blend.ParameterYIndex = blend.parameterY.Length == 0 ? -1 : FloatParameter(blend.parameterY, $"{field}.parameterY", parameterIndex);
        // Equal neighbours are allowed: thresholds 0, 0.5, 0.5 pass, while 0, 1, 0.5 fail at
        // motions[2].
        for (int m = 0; m < blend.motions.Count; m++)
        {
            if (blend.motions[m].clip == null) throw Problem($"{field}.motions[{m}].clip", "is missing");
            if (!blend.IsTwoD && m > 0 && blend.motions[m].threshold < blend.motions[m - 1].threshold)
                throw Problem($"{field}.motions[{m}].threshold", "thresholds must rise");
        }
    }

    private int FloatParameter(string name, string field, Dictionary<string, int> parameterIndex)
    {
        if (!parameterIndex.TryGetValue(name, out var p)) throw Problem(field, $"no parameter named '{name}'");
        if (parameters[p].kind != AnimatorParameterKind.Float) throw Problem(field, $"'{name}' is not a float");
        return p;
    }

    private void PrepareTransition(Transition t, string field, Dictionary<string, int> stateIndex, Dictionary<string, int> parameterIndex)
    {
        if (!stateIndex.TryGetValue(t.to, out t.Target)) throw Problem($"{field}.to", $"no state named '{t.to}'");
        // Zero is valid and makes the animator switch at once, without a cross-fade.
        if (t.duration < 0f) throw Problem($"{field}.duration", "cannot be negative");
        for (int c = 0; c < t.conditions.Count; c++)
        {
            var cond = t.conditions[c];
            if (!parameterIndex.TryGetValue(cond.parameter, out cond.ParameterIndex))
                throw Problem($"{field}.conditions[{c}].parameter", $"no parameter named '{cond.parameter}'");
            var kind = parameters[cond.ParameterIndex].kind;
            // Equals is an exact comparison, which suits an int but not a float that damping moves
            // in fractions. A trigger takes only If, since firing is what spends it.
            bool fits = kind switch
            {
                AnimatorParameterKind.Trigger => cond.mode == ConditionMode.If,
                AnimatorParameterKind.Bool => cond.mode is ConditionMode.If or ConditionMode.IfNot,
                AnimatorParameterKind.Float => cond.mode is ConditionMode.Greater or ConditionMode.Less,
                _ => cond.mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual,
            };
            if (!fits) throw Problem($"{field}.conditions[{c}].mode", $"'{cond.mode}' does not apply to the {kind} '{cond.parameter}'");
        }
        // With neither, Allows would return true the first time the transition was examined.
        if (t.conditions.Count == 0 && t.exitTime == null) throw Problem(field, "needs a condition or an exit time");
    }

    /// <summary>
    /// Only builds the exception; the caller throws it. A repeated name reads, for example: field
    /// 'parameters[2].name' 'Speed' appears twice.
    /// </summary>
    private ContentException Problem(string field, string reason) =>
        new($"Animator controller '{AssetPath}': field '{field}' {reason}.");
}
