/*
 * Runs timed routines written as iterators. Start steps a body to its first yield at once, and
 * Tick resumes those whose wait is over. Step records what the body yielded on the Routine as a
 * wait kind with its data, which IsReady tests on later frames. Ending a routine marks it and
 * disposes its body, but the list is pruned only at the end of Tick, so indices hold while bodies
 * start or stop others.
 */
using System.Collections;

namespace Engine;

/// <summary>A running timed routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Condition, Child }

    internal Routine(Component owner, IEnumerator body, Routine? parent)
    {
        Owner = owner;
        Body = body;
        Parent = parent;
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal IEnumerator Body { get; }
    internal Routine? Parent { get; }

    /// <summary>
    /// Tells which of Deadline, Condition and Child counts for the current wait; a Deadline left
    /// from an earlier wait is ignored.
    /// </summary>
    internal WaitKind Kind;
    internal double Deadline;
    internal Func<bool>? Condition;
    internal Routine? Child;
    internal long YieldFrame;
    /// <summary>Inside its body's MoveNext: disposing now would run its finally blocks mid-step.</summary>
    internal bool Stepping;
}

/// <summary>Advances every routine of a host once per frame.</summary>
public sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> IsFinished = r => !r.IsRunning;
    private readonly List<Routine> routines = new();
    private readonly Clock clock;
    private readonly Log log;
    private readonly CallGuard guard;

    internal RoutineScheduler(Clock clock, Log log, CallGuard guard)
    {
        this.clock = clock;
        this.log = log;
        this.guard = guard;
    }

    /// <summary>
    /// Includes ended routines until the next Tick removes them.
    /// </summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? parent = null)
    {
        var routine = new Routine(owner, body, parent);
        if (!owner.Exists || (owner.LifecycleState != ComponentState.Dormant && !owner.GameObject.ActiveInHierarchy))
        {
            log.Warning($"Routine not started: {owner} is inactive or destroyed.");
            End(routine);
            return routine;
        }
        // Listed before its first step, so a nested routine lands after its parent. When a child
        // ends during Tick the parent has already been passed, and goes on the next frame.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        End(routine);
        // A nested routine belongs to its parent; a yielded handle runs on independently.
        if (routine.Child?.Parent == routine) Stop(routine.Child);
    }

    internal void StopAll(Component owner)
    {
        // Nested routines share their parent's owner, so this pass reaches them without following
        // Child.
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner && routines[i].IsRunning) End(routines[i]);
    }

    /// <summary>Ends a routine for any reason; its body is disposed, so its finally blocks run.</summary>
    private void End(Routine r)
    {
        if (!r.IsRunning) return;
        // Cleared before the dispose, so a finally block that stops this same routine returns at
        // once.
        r.IsRunning = false;
        if (!r.Stepping) DisposeBody(r);
    }

    private void DisposeBody(Routine r)
    {
        if (r.Body is not IDisposable disposable) return;
        try { disposable.Dispose(); }
        catch (Exception e) { guard.Report(e, r.Owner, "routine"); }
    }

    internal void Tick()
    {
        // Routines started during this pass lie beyond the count; Start has already given them
        // their step for this frame.
        int count = routines.Count;
        long frame = clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // The frame test holds a routine to one step per frame, so even a wait of zero seconds
            // lasts until the next one.
            if (r.IsRunning && r.YieldFrame < frame && IsReady(r)) Step(r);
        }
        routines.RemoveAll(IsFinished);
    }

    private bool IsReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.GameTime => clock.Now >= r.Deadline,
        Routine.WaitKind.RealTime => clock.RealNow >= r.Deadline,
        Routine.WaitKind.Condition => ConditionHolds(r),
        Routine.WaitKind.Child => !r.Child!.IsRunning,
        _ => true,
    };

    // The condition is the routine's own code: a failure ends the routine like a failing body.
    private bool ConditionHolds(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            End(r);
            guard.Report(e, r.Owner, "routine");
            return false;
        }
    }

    private void Step(Routine r)
    {
        r.YieldFrame = clock.FrameCount;
        r.Child = null;
        r.Condition = null;
        bool more;
        r.Stepping = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            // Cleared first, or End would put off the dispose and nothing would do it later.
            r.Stepping = false;
            End(r);
            guard.Report(e, r.Owner, "routine");
            return;
        }
        r.Stepping = false;
        if (!r.IsRunning)
        {
            // Stopped from inside its own body: the dispose put off until now.
            DisposeBody(r);
            return;
        }
        if (!more)
        {
            End(r);
            return;
        }

        switch (r.Body.Current)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.GameTime;
                // Counted from the yield: 0.5 seconds yielded at 10.0 resumes on the first Tick
                // where Now is at least 10.5.
                r.Deadline = clock.Now + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealTime;
                r.Deadline = clock.RealNow + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = u.Condition;
                break;
            case Routine other:
                r.Kind = Routine.WaitKind.Child;
                r.Child = other;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Child;
                // The nested body takes its first step here. If Start refuses it, the returned
                // routine is already ended, so the parent resumes next frame instead of hanging.
                r.Child = Start(r.Owner, nested, r);
                break;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
