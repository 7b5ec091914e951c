namespace Engine;

/// <summary>A call waiting on the <see cref="Scheduler"/>. Cancelling it is safe at any time, also after it ran.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, double due, long stamp, Action call)
    {
        Owner = owner;
        Due = due;
        Stamp = stamp;
        Call = call;
    }

    public Component Owner { get; }
    /// <summary>Game time it is due at.</summary>
    public double Due { get; }
    /// <summary>Neither run nor cancelled yet.</summary>
    public bool IsPending { get; private set; } = true;
    internal long Stamp { get; }
    internal Action Call { get; }

    public void Cancel()
    {
        if (!IsPending) return;
        IsPending = false;
        Owner.pendingCalls--;
    }

    internal void MarkRun()
    {
        IsPending = false;
        Owner.pendingCalls--;
    }
}

/// <summary>
/// Delayed calls on the host's game clock (they freeze with a time scale of 0), owned by a
/// component: cancel one by its handle, all of a component or object at once, and every call of
/// a component is cancelled when it is destroyed. A due call runs even while its owner is hidden.
/// Calls run after the routines, in the order they are due; calls due at the same time in the
/// order they were made. A call made by a running call waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    // Latest due first, so the next call to run is at the end.
    private readonly List<ScheduledCall> calls = new();
    private readonly Clock clock;
    private readonly CallGuard guard;
    private long ticks;

    internal Scheduler(Clock clock, CallGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    /// <summary>Calls still waiting.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var c in calls)
                if (c.IsPending) n++;
            return n;
        }
    }

    /// <summary>Runs <paramref name="call"/> after <paramref name="seconds"/> of game time. A destroyed owner gets a handle that never runs.</summary>
    public ScheduledCall After(Component owner, float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var entry = new ScheduledCall(owner, clock.Now + Math.Max(0f, seconds), ticks, call);
        owner.pendingCalls++;
        if (!owner.Exists)
        {
            entry.Cancel();
            return entry;
        }
        calls.Insert(InsertionIndex(entry.Due), entry);
        return entry;
    }

    public void CancelAll(Component owner)
    {
        if (owner.pendingCalls == 0) return;
        foreach (var c in calls)
            if (c.Owner == owner) c.Cancel();
    }

    /// <summary>Cancels the calls of every component on <paramref name="obj"/>.</summary>
    public void CancelAll(GameObject obj)
    {
        foreach (var c in calls)
            if (c.IsPending && c.Owner.GameObjectOrNull == obj) c.Cancel();
    }

    internal void Tick()
    {
        long tick = ++ticks;
        while (calls.Count > 0)
        {
            var next = calls[^1];
            if (next.IsPending && (next.Due > clock.Now || next.Stamp >= tick)) break;
            calls.RemoveAt(calls.Count - 1);
            if (!next.IsPending) continue;
            next.MarkRun();
            try { next.Call(); }
            catch (Exception e) { guard.Report(e, next.Owner, "scheduled call"); }
        }
    }

    // Before every call due at the same time or earlier: those were made first and run first.
    private int InsertionIndex(double due)
    {
        int lo = 0, hi = calls.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (calls[mid].Due > due) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
