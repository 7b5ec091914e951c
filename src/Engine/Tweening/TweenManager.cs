namespace Engine;

/// <summary>
/// Runs every tween of a host, once per frame after the routines. Tweens run in the order they
/// started (after their delay), so when two drive one value the one started later writes last and
/// wins. A tween made during a frame first advances in the next frame, so a tween of d seconds ends
/// d game seconds after it was made, like a routine's wait.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> starting = new();
    private readonly Clock clock;
    private readonly CallGuard guard;
    private int removed;

    internal TweenManager(Clock clock, GameRandom random, CallGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
        Random = random;
    }

    /// <summary>The ease of tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet killed.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    internal GameRandom Random { get; }
    internal long Frame => clock.FrameCount;

    internal T Add<T>(T tween, object? target) where T : Tween
    {
        tween.Attach(this, target, clock.FrameCount);
        tweens.Add(tween);
        return tween;
    }

    internal void NoteRemoved() => removed++;

    // ---- control of many tweens ----
    /// <summary>Kills the tweens of <paramref name="target"/> (the driven component, object or material, an object carrying it, or an id). Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !t.Matches(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int Pause(object target) => ForEach(target, static t => t.Pause());
    public int Play(object target) => ForEach(target, static t => t.Play());
    public int Restart(object target) => ForEach(target, static t => t.Restart());
    public int Complete(object target) => ForEach(target, static t => t.Complete());

    /// <summary>Kills every tween of the game, or all but those whose target lives on an object kept across scenes.</summary>
    public int KillAll(bool spareKeptAcrossScenes = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || (spareKeptAcrossScenes && t.TargetIsKeptAcrossScenes)) continue;
            t.Kill();
            n++;
        }
        return n;
    }

    private int ForEach(object target, Action<Tween> action)
    {
        int n = 0;
        // Callbacks may add tweens; those are not part of this call.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !t.Matches(target)) continue;
            action(t);
            n++;
        }
        return n;
    }

    // ---- the frame ----
    internal void Tick(float delta, float unscaledDelta)
    {
        long frame = clock.FrameCount;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.Runs || t.HeldUntilAfterFrame >= frame) continue;
            if (!t.TargetExists)
            {
                t.Die();
                continue;
            }
            float dt = (t.Unscaled ? unscaledDelta : delta) * t.TimeScale;
            if (dt <= 0f) continue;
            if (t.WaitingToStart)
            {
                if (t.ConsumeDelay(dt))
                {
                    t.StartingThisFrame = true;
                    starting.Add(t);
                }
                continue;
            }
            Run(t, dt, starting: false);
        }

        // Tweens starting now run after all that started before, so the later start writes last.
        for (int i = 0; i < starting.Count; i++)
        {
            var t = starting[i];
            if (t.Runs && t.WaitingToStart && t.HeldUntilAfterFrame < frame) Run(t, t.CarriedTime, starting: true);
        }

        if (removed > 0 || starting.Count > 0) Reorder();
    }

    private void Run(Tween t, float dt, bool starting)
    {
        try
        {
            if (starting)
            {
                t.BeginRunning();
                if (!t.Runs || t.WaitingToStart) return;
            }
            t.Advance(dt);
        }
        catch (Exception e)
        {
            t.Die();
            guard.Report(e, t, "tween (killed)");
        }
    }

    /// <summary>Drops dead tweens and moves the ones that started this frame to the end of the order.</summary>
    private void Reorder()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && !t.StartingThisFrame) tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
        foreach (var t in starting)
        {
            t.StartingThisFrame = false;
            if (t.IsActive) tweens.Add(t);
        }
        starting.Clear();
        removed = 0;
    }
}
