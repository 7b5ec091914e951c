namespace Engine.Physics;

/// <summary>
/// Turns the set of touching collider pairs found at each step into enter, stay and exit calls.
/// </summary>
internal sealed class PairTracker
{
    private enum Phase { Enter, Stay, Exit }

    private Dictionary<long, (Collider A, Collider B)> previous = new();
    private Dictionary<long, (Collider A, Collider B)> current = new();
    private readonly List<(Collider A, Collider B, Phase Phase)> pending = new();
    private readonly List<long> forgotten = new();

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? (long)a.Id << 32 | (uint)b.Id : (long)b.Id << 32 | (uint)a.Id;

    public void Add(Collider a, Collider b) => current.TryAdd(Key(a, b), a.Id < b.Id ? (a, b) : (b, a));

    /// <summary>Ends this step: reports what began, lasted and ended since the last one.</summary>
    public void Deliver(Action<Collider, Collider> enter, Action<Collider, Collider> stay, Action<Collider, Collider> exit)
    {
        pending.Clear();
        foreach (var (key, pair) in current)
            pending.Add((pair.A, pair.B, previous.ContainsKey(key) ? Phase.Stay : Phase.Enter));
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) pending.Add((pair.A, pair.B, Phase.Exit));
        (previous, current) = (current, previous);
        current.Clear();
        // Listeners may add or remove colliders: they run on the list, not on the sets.
        foreach (var (a, b, phase) in pending)
        {
            // A listener may have taken one of the two out of the world meanwhile.
            if (a.Scene == null || b.Scene == null) continue;
            var call = phase switch { Phase.Enter => enter, Phase.Stay => stay, _ => exit };
            call(a, b);
        }
        pending.Clear();
    }

    /// <summary>
    /// Drops a collider leaving the world; each partner gets <paramref name="exitSurvivor"/>(partner,
    /// gone) now, because the physics library reports no end for removed shapes.
    /// </summary>
    public void Forget(Collider gone, Action<Collider, Collider> exitSurvivor)
    {
        forgotten.Clear();
        foreach (var (key, pair) in previous)
            if (pair.A == gone || pair.B == gone) forgotten.Add(key);
        foreach (var key in forgotten)
        {
            var (a, b) = previous[key];
            previous.Remove(key);
            exitSurvivor(a == gone ? b : a, gone);
        }
        forgotten.Clear();
        foreach (var (key, pair) in current)
            if (pair.A == gone || pair.B == gone) forgotten.Add(key);
        foreach (var key in forgotten) current.Remove(key);
    }
}
