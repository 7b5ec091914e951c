using System.Collections;
using System.Numerics;
using Engine;

namespace Varko.Match;

/// <summary>
/// One phase of a match. The controller calls <see cref="Act"/> every frame while the state is
/// current and forwards every input to it; a state that does not care about an input keeps the
/// base version, which does nothing.
/// </summary>
public abstract class NState
{
    public readonly NStateController controller;
    /// <summary>False until <see cref="Start"/> has run its set-up; most states do nothing before.</summary>
    public bool startCompeleted;

    protected NState(NStateController controller)
    {
        this.controller = controller;
        startCompeleted = false;
    }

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

    /// <summary>Routines run on the controller: they outlive the state and end with the match.</summary>
    protected Routine StartRoutine(IEnumerator routine) => controller.StartRoutine(routine);

    public override string ToString() => GetType().Name;
}
