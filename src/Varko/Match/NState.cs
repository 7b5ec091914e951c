using System.Collections;
using System.Numerics;
using Engine;

namespace Varko.Match;

/// <summary>
/// One phase of a match. The controller calls <see cref="Act"/> every frame while the state is
/// current and forwards every input to it; a state that does not care about an input keeps the
/// base version, which does nothing.
/// Order of a state's life: the controller makes it current (<see cref="TimeInState"/> starts),
/// runs <see cref="Start"/> at once up to its first wait, calls <see cref="Act"/> each frame, and
/// when another state replaces it stops the routines and delayed calls the state started for
/// itself, then calls <see cref="OnExit"/>. Work that must outlive the state (a sound after the
/// knock-out) runs on the controller instead.
/// </summary>
public abstract class NState
{
    public readonly NStateController controller;
    /// <summary>False until <see cref="Start"/> has run its set-up; most states do nothing before.</summary>
    public bool startCompeleted;

    private List<Routine>? routines;
    private List<ScheduledCall>? calls;
    private double enteredAt = double.NaN;

    protected NState(NStateController controller)
    {
        this.controller = controller;
        startCompeleted = false;
    }

    /// <summary>Game seconds since the state became current; 0 before.</summary>
    public double TimeInState => double.IsNaN(enteredAt) ? 0 : GameHost.Current.Clock.Now - enteredAt;

    /// <summary>The player's tap would act now; the autoplay bot reads it.</summary>
    public virtual bool TakesPlayerTap => false;

    /// <summary>The player's swipe would act now; the autoplay bot reads it.</summary>
    public virtual bool TakesPlayerSwipe => false;

    /// <summary>Runs as a routine of the controller as soon as the state becomes current.</summary>
    public virtual IEnumerator Start()
    {
        yield break;
    }

    public virtual void Act() { }

    /// <summary>The player's act-now input; states react to 0 only.</summary>
    public virtual void ForceState(int i) { }

    /// <summary>A game event without a value: a camera move or a line-pull round finished.</summary>
    public virtual void Event() { }

    /// <summary>The player has earned the super punch.</summary>
    public virtual void UISuperPunchEvent() { }

    /// <summary>A swipe: the finger's movement.</summary>
    public virtual void ValueEvent(Vector2 value) { }

    /// <summary>A game event with a value: an axe hit, the tug bar's end.</summary>
    public virtual void GameValueEvent(Vector2 value) { }

    /// <summary>The state has been left; its own routines and delayed calls have already stopped.</summary>
    protected virtual void OnExit() { }

    /// <summary>A routine of this state: it stops when the state is left.</summary>
    protected Routine StartRoutine(IEnumerator routine)
    {
        var started = controller.StartRoutine(routine);
        if (started.IsRunning) (routines ??= new()).Add(started);
        return started;
    }

    /// <summary>A call <paramref name="seconds"/> from now, dropped if the state is left first.</summary>
    protected ScheduledCall After(float seconds, Action call)
    {
        var scheduled = controller.After(seconds, call);
        (calls ??= new()).Add(scheduled);
        return scheduled;
    }

    internal void Enter() => enteredAt = GameHost.Current.Clock.Now;

    internal void Exit()
    {
        if (routines != null)
            foreach (var routine in routines) controller.StopRoutine(routine);
        if (calls != null)
            foreach (var call in calls) call.Cancel();
        routines = null;
        calls = null;
        OnExit();
    }

    public override string ToString() => GetType().Name;
}
