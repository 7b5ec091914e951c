namespace Engine;

/// <summary>Where a component stands in its life. Only <see cref="Lifecycle"/> moves it on.</summary>
public enum ComponentState
{
    /// <summary>On an object of a scene that does not run (being built, or a template): no callbacks.</summary>
    Dormant,
    /// <summary>OnCreate ran; disabled or on an inactive object, and has never been enabled.</summary>
    Created,
    /// <summary>OnEnable ran; its first frame is due at the start of the next frame.</summary>
    Enabled,
    /// <summary>Its first frame ran: it gets physics steps, frames and late frames.</summary>
    Running,
    /// <summary>Disabled or hidden after it had started; enabling it again skips the first frame.</summary>
    Disabled,
    /// <summary>Gone for good; OnDestroyed ran if OnCreate had.</summary>
    Destroyed,
}

/// <summary>
/// The component lifecycle, all in one place.
///
///   Dormant ──(scene runs / added to a live object)──► OnCreate ─► Created
///   Created ──(enabled and active in hierarchy)──────► OnEnable ─► Enabled
///   Enabled ──(start of the next frame)──────────────► OnFirstFrame ─► Running
///   Running ⇄ Disabled   via OnDisable / OnEnable
///   any ──(Destroy, at the end of the frame)─────────► OnDisable (if enabled), OnDestroyed ─► Destroyed
///
/// One frame (<see cref="GameHost.Step"/>): input events → first frames → physics steps (only
/// for started components, then the physics systems) → frames → routines → scheduled calls →
/// tweens → systems → late frames → audio → destroys → scene switch. Frames, physics steps and
/// late frames follow <see cref="Component.UpdateOrder"/> (lower first, equal values in the order
/// the components came to life). Creation and enable run synchronously, inside AddComponent,
/// SetActive or the scene switch. Hiding an object stops its components' routines; destroying a
/// component also stops its routines (their finally blocks run) and cancels its delayed calls.
/// Every callback goes through the host's <see cref="CallGuard"/>: a throwing component is
/// reported and the others go on (tests rethrow, see <see cref="FailurePolicy"/>).
/// </summary>
internal sealed class Lifecycle
{
    internal enum Callback { OnCreate, OnEnable, OnDisable, OnFirstFrame, OnFrame, OnLateFrame, OnPhysicsStep, OnDestroyed, OnApplicationPause }

    private static readonly string[] CallbackNames = Enum.GetNames<Callback>();

    private readonly List<Component?> live = new();
    private readonly List<Component> firstFrameQueue = new();
    private readonly CallGuard guard;
    private readonly RoutineScheduler routines;
    private readonly Scheduler scheduler;
    private int liveNulls;
    private long lives;
    private bool unsorted;

    public Lifecycle(CallGuard guard, RoutineScheduler routines, Scheduler scheduler)
    {
        this.guard = guard;
        this.routines = routines;
        this.scheduler = scheduler;
    }

    // ---- transitions ----
    /// <summary>Dormant → Created (→ Enabled when it should run).</summary>
    public void Awaken(Component c)
    {
        if (c is Transform || c.state != ComponentState.Dormant) return;
        c.state = ComponentState.Created;
        Register(c);
        Call(c, Callback.OnCreate);
        Refresh(c);
    }

    /// <summary>Enables or disables <paramref name="c"/> to match its flag and its object's activity.</summary>
    public void Refresh(Component c)
    {
        if (c.state is ComponentState.Dormant or ComponentState.Destroyed) return;
        var go = c.GameObjectOrNull;
        bool shouldRun = go != null && go.IsLive && c.Enabled && go.ActiveInHierarchy;
        switch (c.state)
        {
            case ComponentState.Created or ComponentState.Disabled when shouldRun:
                bool fresh = c.state == ComponentState.Created;
                c.state = fresh ? ComponentState.Enabled : ComponentState.Running;
                if (fresh) firstFrameQueue.Add(c);
                Call(c, Callback.OnEnable);
                break;
            case ComponentState.Enabled or ComponentState.Running when !shouldRun:
                c.state = c.state == ComponentState.Enabled ? ComponentState.Created : ComponentState.Disabled;
                Call(c, Callback.OnDisable);
                break;
        }
        // Routines cannot run on a hidden object, whether or not the component was enabled.
        if (go == null || !go.ActiveInHierarchy) routines.StopAll(c);
    }

    /// <summary>Any → Destroyed: disable, routines stopped, delayed calls cancelled, destroyed callback.</summary>
    public void Destroy(Component c)
    {
        if (c.state == ComponentState.Destroyed) return;
        bool created = c.state != ComponentState.Dormant;
        if (c.state is ComponentState.Enabled or ComponentState.Running)
        {
            c.state = ComponentState.Disabled;
            Call(c, Callback.OnDisable);
        }
        routines.StopAll(c);
        scheduler.CancelAll(c);
        if (created) Call(c, Callback.OnDestroyed);
        c.state = ComponentState.Destroyed;
        Unregister(c);
    }

    // ---- per-frame passes ----
    public void RunFirstFrames()
    {
        SortByUpdateOrder(firstFrameQueue);
        // Components created by a first-frame callback start in the same pass.
        for (int i = 0; i < firstFrameQueue.Count; i++)
        {
            var c = firstFrameQueue[i];
            if (c.state != ComponentState.Enabled) continue;
            c.state = ComponentState.Running;
            Call(c, Callback.OnFirstFrame);
        }
        firstFrameQueue.Clear();
    }

    public void RunPhysicsStep() => RunAll(Callback.OnPhysicsStep);
    public void RunFrames() => RunAll(Callback.OnFrame);
    public void RunLateFrames() => RunAll(Callback.OnLateFrame);

    public void ApplicationPause(bool paused)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c != null && c.IsActiveAndEnabled) Call(c, Callback.OnApplicationPause, paused);
        }
    }

    private void RunAll(Callback kind)
    {
        // Components that come to life during the pass wait for their first frame.
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c != null && c.state == ComponentState.Running) Call(c, kind);
        }
    }

    private void Call(Component c, Callback kind, bool paused = false)
    {
        try
        {
            switch (kind)
            {
                case Callback.OnCreate: c.OnCreate(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnFirstFrame: c.OnFirstFrame(); break;
                case Callback.OnFrame: c.OnFrame(); break;
                case Callback.OnLateFrame: c.OnLateFrame(); break;
                case Callback.OnPhysicsStep: c.OnPhysicsStep(); break;
                case Callback.OnDestroyed: c.OnDestroyed(); break;
                case Callback.OnApplicationPause: c.OnApplicationPause(paused); break;
            }
        }
        catch (Exception e)
        {
            guard.Report(e, c, CallbackNames[(int)kind]);
        }
    }

    // ---- the live list, in update order ----
    public void OrderChanged() => unsorted = true;

    /// <summary>Start of a frame: drops holes left by destroyed components and applies order changes.</summary>
    public void Tidy()
    {
        if (!unsorted && (liveNulls <= 64 || liveNulls <= live.Count / 4)) return;
        live.RemoveAll(static c => c == null);
        if (unsorted) live.Sort(static (a, b) => Compare(a!, b!));
        for (int i = 0; i < live.Count; i++) live[i]!.liveIndex = i;
        liveNulls = 0;
        unsorted = false;
    }

    private static int Compare(Component a, Component b)
    {
        int byOrder = a.UpdateOrder.CompareTo(b.UpdateOrder);
        return byOrder != 0 ? byOrder : a.lifeNumber.CompareTo(b.lifeNumber);
    }

    // Insertion sort: stable, allocation-free, and the queue is short and nearly always in order.
    private static void SortByUpdateOrder(List<Component> queue)
    {
        for (int i = 1; i < queue.Count; i++)
        {
            var c = queue[i];
            int j = i - 1;
            while (j >= 0 && queue[j].UpdateOrder > c.UpdateOrder)
            {
                queue[j + 1] = queue[j];
                j--;
            }
            queue[j + 1] = c;
        }
    }

    private void Register(Component c)
    {
        if (c.liveIndex >= 0) return;
        c.lifeNumber = ++lives;
        // Appending keeps the order unless the newcomer runs before the last one.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i] is not { } last) continue;
            if (last.UpdateOrder > c.UpdateOrder) unsorted = true;
            break;
        }
        c.liveIndex = live.Count;
        live.Add(c);
    }

    private void Unregister(Component c)
    {
        if (c.liveIndex < 0) return;
        live[c.liveIndex] = null;
        c.liveIndex = -1;
        liveNulls++;
    }
}
