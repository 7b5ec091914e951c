using System.Numerics;

namespace Engine.Animation;

/// <summary>Receives the events of the clips an <see cref="Animator"/> on the same object plays.</summary>
public interface IAnimationEventReceiver
{
    /// <summary><paramref name="function"/> is the event's method name; <paramref name="argument"/> its optional asset.</summary>
    void OnAnimationEvent(string function, object? argument);
}

/// <summary>What a state is and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length)
{
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below this object, driven by named
/// parameters. While disabled it leaves the pose alone (physics may own it then).
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private Binding? binding;
    private float[] values = [];
    private float[] dampVelocity = [];
    private PlayingState current;
    private PlayingState next;
    private bool inTransition;
    private float transitionElapsed;
    private float transitionDuration;
    private HashSet<string> warnedParameters = new();

    /// <summary>Root bone whose position the clips' root offsets move.</summary>
    public string RootBone { get; set; } = "Hips";

    public float Speed { get; set; } = 1f;

    /// <summary>Swapping the controller restarts in its default state with its default values.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            binding = null;
        }
    }

    public bool IsInTransition => inTransition;

    /// <summary>Stable id of a parameter or state name (32-bit FNV-1a).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    /// <summary>Moves the float toward <paramref name="value"/>, taking about <paramref name="dampTime"/> seconds to get there.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime, name);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, value, dampTime, deltaTime, null);

    public float GetFloat(string name) => Get(StringToHash(name), name);
    public float GetFloat(int id) => Get(id, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => Set(id, value, null);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);
    public int GetInteger(int id) => (int)Get(id, null);
    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, name);
    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, null);
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;
    public bool GetBool(int id) => Get(id, null) != 0f;
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, name);
    public void SetTrigger(int id) => Set(id, 1f, null);
    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, name);
    public void ResetTrigger(int id) => Set(id, 0f, null);

    private void SetFloat(int id, float value, string? name)
    {
        int i = IndexOf(id, name);
        if (i < 0) return;
        values[i] = value;
        dampVelocity[i] = 0f;
    }

    private void SetFloat(int id, float target, float dampTime, float deltaTime, string? name)
    {
        int i = IndexOf(id, name);
        if (i < 0) return;
        if (dampTime <= 0f)
        {
            values[i] = target;
            dampVelocity[i] = 0f;
            return;
        }
        values[i] = SmoothDamp(values[i], target, ref dampVelocity[i], dampTime, deltaTime);
    }

    /// <summary>A critically damped spring: no overshoot, arrives in about <paramref name="smoothTime"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never step past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    private void Set(int id, float value, string? name)
    {
        int i = IndexOf(id, name);
        if (i >= 0) values[i] = value;
    }

    private float Get(int id, string? name)
    {
        int i = IndexOf(id, name);
        return i < 0 ? 0f : values[i];
    }

    private int IndexOf(int id, string? name)
    {
        if (controller == null) return -1;
        EnsureCreated();
        var list = controller.parameters;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Hash == id) return i;
        var label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (warnedParameters.Add(label)) GameHost.Current.Log.Warning($"Parameter '{label}' does not exist.");
        return -1;
    }

    // ---- state queries (layer 0) ----

    /// <summary>The state playing; during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => Info(fadingTo: false);

    /// <summary>The state being faded to, or the current one when not in a cross-fade.</summary>
    public AnimatorStateInfo GetNextStateInfo() => Info(fadingTo: true);

    private AnimatorStateInfo Info(bool fadingTo)
    {
        if (controller == null) return default;
        EnsureCreated();
        var p = fadingTo && inTransition ? next : current;
        var s = controller.states[p.Index];
        return new AnimatorStateInfo(s.name, s.Hash, p.Time, StateLength(p.Index));
    }

    /// <summary>Jumps to a state at once (no cross-fade).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller == null) return;
        EnsureCreated();
        int index = controller.states.FindIndex(s => s.name == stateName);
        if (index < 0)
        {
            GameHost.Current.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        inTransition = false;
        current = new PlayingState(index, normalizedTime);
    }

    // ---- lifecycle ----

    protected internal override void OnCreate() => Restart();
    protected internal override void OnEnable() => AnimationSystem.Of(GameHost.Current).Add(this);
    protected internal override void OnDisable() => AnimationSystem.Of(GameHost.Current).Remove(this);

    private void EnsureCreated()
    {
        if (binding == null && controller != null) Restart();
    }

    // A copied object must not carry the original's progress: everything here is rebuilt.
    private void Restart()
    {
        warnedParameters = new HashSet<string>();
        inTransition = false;
        if (controller == null)
        {
            binding = null;
            values = [];
            dampVelocity = [];
            return;
        }
        binding = new Binding(Transform, controller, RootBone);
        values = new float[controller.parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = controller.parameters[i].value;
        dampVelocity = new float[values.Length];
        current = new PlayingState(controller.DefaultStateIndex, 0f);
    }

    // ---- playing ----

    /// <summary>Advances the machine by <paramref name="deltaTime"/> seconds and poses the bones.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller == null) return;
        EnsureCreated();
        float dt = deltaTime * Speed;

        Step(ref current, dt);
        // An event may have swapped the controller: the new one starts next frame.
        if (binding == null) return;
        if (inTransition)
        {
            Step(ref next, dt);
            if (binding == null) return;
            transitionElapsed += dt;
            if (transitionElapsed >= transitionDuration)
            {
                current = next;
                inTransition = false;
            }
        }
        ChooseTransition();
        binding!.Pose(this);
    }

    private void Step(ref PlayingState p, float dt)
    {
        var state = controller!.states[p.Index];
        float length = StateLength(p.Index);
        float before = p.Time;
        p.Time += dt * state.speed / length;
        FireEvents(p.Index, before, p.Time, p.Fresh);
        p.Previous = before;
        p.Fresh = false;
    }

    private void ChooseTransition()
    {
        var c = controller!;
        foreach (var t in c.anyState)
        {
            int playing = inTransition ? next.Index : current.Index;
            if (!t.canTransitionToSelf && t.Target == playing) continue;
            if (Allows(t, current)) { Begin(t); return; }
        }
        if (inTransition) return;
        foreach (var t in c.states[current.Index].Outgoing)
            if (Allows(t, current)) { Begin(t); return; }
    }

    private bool Allows(AnimatorController.Transition t, in PlayingState source)
    {
        if (t.exitTime is { } exit && !Crossed(exit, source)) return false;
        foreach (var cond in t.conditions)
            if (!Holds(cond)) return false;
        return true;
    }

    // Exit times below 1 come round once per loop; from 1 on they pass only once.
    private static bool Crossed(float exit, in PlayingState p)
    {
        if (exit >= 1f) return p.Previous < exit && p.Time >= exit;
        float k = MathF.Floor(p.Time - exit);
        return k >= 0f && p.Previous < exit + k && p.Time >= exit + k;
    }

    private bool Holds(AnimatorController.Condition cond)
    {
        float v = values[cond.ParameterIndex];
        return cond.mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > cond.threshold,
            ConditionMode.Less => v < cond.threshold,
            ConditionMode.Equals => v == cond.threshold,
            _ => v != cond.threshold,
        };
    }

    private void Begin(AnimatorController.Transition t)
    {
        // Triggers are spent by the transition that used them.
        foreach (var cond in t.conditions)
            if (controller!.parameters[cond.ParameterIndex].kind == AnimatorParameterKind.Trigger) values[cond.ParameterIndex] = 0f;
        if (inTransition) current = next;
        var target = new PlayingState(t.Target, 0f);
        if (t.duration <= 0f)
        {
            current = target;
            inTransition = false;
            return;
        }
        next = target;
        inTransition = true;
        transitionElapsed = 0f;
        transitionDuration = t.duration;
    }

    // ---- blend weights, lengths, events ----

    /// <summary>Writes each motion's weight for the state into <paramref name="weights"/>.</summary>
    internal void Weights(int stateIndex, Span<float> weights)
    {
        var blend = controller!.states[stateIndex].blend;
        if (blend == null)
        {
            weights[0] = 1f;
            return;
        }
        if (blend.IsTwoD) BlendWeights.TwoD(blend, new Vector2(values[blend.ParameterIndex], values[blend.ParameterYIndex]), weights);
        else BlendWeights.OneD(blend, values[blend.ParameterIndex], weights);
    }

    private float StateLength(int stateIndex)
    {
        var state = controller!.states[stateIndex];
        if (state.blend == null) return state.clip!.length;
        Span<float> w = stackalloc float[state.MotionCount];
        Weights(stateIndex, w);
        float length = 0f;
        for (int i = 0; i < w.Length; i++) length += w[i] * state.MotionClip(i).length;
        return MathF.Max(length, 1e-4f);
    }

    // A blend tree's events come from its strongest clip only, so a blow lands once. An event
    // fires once for every pass over its time, however far one frame jumps.
    private void FireEvents(int stateIndex, float from, float to, bool includeStart)
    {
        var state = controller!.states[stateIndex];
        var clip = state.clip ?? DominantClip(stateIndex);
        foreach (var e in clip.events)
        {
            int passes = Passes(e.time, from, to, includeStart, clip.loop);
            for (int k = 0; k < passes; k++)
            {
                Dispatch(e);
                if (!Exists || controller == null) return;
            }
        }
    }

    /// <summary>How many of the times e, e+1, e+2… (only e unless looping) lie in (from, to] ([from, to] on entry).</summary>
    internal static int Passes(float e, float from, float to, bool includeStart, bool loop)
    {
        if (!loop) return (includeStart ? from <= e : from < e) && e <= to ? 1 : 0;
        int first = includeStart ? (int)MathF.Ceiling(from - e) : (int)MathF.Floor(from - e) + 1;
        int last = (int)MathF.Floor(to - e);
        return Math.Max(0, last - Math.Max(first, 0) + 1);
    }

    private AnimationClip DominantClip(int stateIndex)
    {
        var state = controller!.states[stateIndex];
        Span<float> w = stackalloc float[state.MotionCount];
        Weights(stateIndex, w);
        int best = 0;
        for (int i = 1; i < w.Length; i++)
            if (w[i] > w[best]) best = i;
        return state.MotionClip(best);
    }

    private void Dispatch(AnimationClip.AnimationEventKey e)
    {
        var components = GameObject.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || !components[i].Exists) continue;
            try { receiver.OnAnimationEvent(e.function, e.argument); }
            catch (Exception failure) { GameHost.Current.Guard.Report(failure, components[i], nameof(IAnimationEventReceiver.OnAnimationEvent)); }
        }
    }

    internal ref readonly PlayingState Current => ref current;
    internal ref readonly PlayingState Next => ref next;
    internal float TransitionWeight => inTransition ? Math.Clamp(transitionElapsed / transitionDuration, 0f, 1f) : 0f;

    internal struct PlayingState(int index, float time)
    {
        public int Index = index;
        public float Time = time;
        public float Previous = time;
        public bool Fresh = true;
    }
}
