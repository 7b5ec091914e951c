using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods below; none of
/// them is found by reflection, subclasses simply override what they need.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    private int updateOrder;

    // Lifecycle bookkeeping, owned by Lifecycle.
    internal ComponentState state;
    internal int liveIndex = -1;
    internal int pendingCalls;
    internal long lifeNumber;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");
    internal GameObject? GameObjectOrNull => gameObject;
    public Transform Transform => GameObject.Transform;
    /// <summary>The transform of the UI object this component is on (throws on a non-UI object).</summary>
    public RectTransform RectTransform => GameObject.RectTransform;
    public string Name => gameObject?.Name ?? "";

    /// <summary>False once the component or its object has been destroyed. Safe to ask at any time.</summary>
    public bool Exists => state != ComponentState.Destroyed && gameObject is { Exists: true };

    /// <summary>Where the component stands in its lifecycle (see <see cref="Lifecycle"/>).</summary>
    public ComponentState LifecycleState => state;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null) GameHost.Current.Lifecycle.Refresh(this);
        }
    }

    /// <summary>
    /// Lower runs earlier in every physics step, frame, late frame and first-frame pass; equal
    /// values run in the order the components came to life. A change applies from the next frame.
    /// </summary>
    public int UpdateOrder
    {
        get => updateOrder;
        set
        {
            if (updateOrder == value) return;
            updateOrder = value;
            if (liveIndex >= 0) GameHost.Current.Lifecycle.OrderChanged();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => state is ComponentState.Enabled or ComponentState.Running;

    internal void Attach(GameObject owner) => gameObject = owner;

    // ---- lifecycle ----
    /// <summary>Called once, synchronously, when the component joins a running scene.</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Called once at the start of the frame after it was enabled, before its first physics step and frame.</summary>
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    /// <summary>Called every frame after all routines and tweens have advanced.</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>Called at every fixed step, whether or not physics simulates automatically.</summary>
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- routines ----
    /// <summary>Runs <paramref name="routine"/> at once up to its first wait, then between frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameHost.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) GameHost.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => GameHost.Current.Routines.StopAll(this);

    // ---- delayed calls ----
    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/> of game time, unless cancelled or this component is destroyed first.</summary>
    public ScheduledCall After(float seconds, Action call) => GameHost.Current.Scheduler.After(this, seconds, call);

    /// <summary>Cancels every delayed call this component made.</summary>
    public void CancelDelayedCalls() => GameHost.Current.Scheduler.CancelAll(this);

    // ---- component queries on the own object ----
    public T? GetComponent<T>() where T : class => gameObject?.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject?.GetComponents<T>() ?? [];
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public T? GetComponentInParent<T>() where T : class => gameObject?.GetComponentInParent<T>();

    /// <summary>Shallow copy used by template cloning; engine bookkeeping is reset.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.state = ComponentState.Dormant;
        copy.liveIndex = -1;
        copy.pendingCalls = 0;
        copy.lifeNumber = 0;
        return copy;
    }

    /// <summary>
    /// Runs on a fresh template copy before it comes to life, once every component of the copy has
    /// its references remapped into the copied tree and its plain data copied (see <see cref="Template.Copy"/>).
    /// </summary>
    protected internal virtual void OnCopied() { }

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
