namespace Engine;

public enum LoopType
{
    /// <summary>Each loop jumps back to the start.</summary>
    Restart,
    /// <summary>Odd loops play backwards (the ease mirrored in time).</summary>
    Yoyo,
    /// <summary>Each loop starts where the last ended and moves on by the same change.</summary>
    Incremental,
}

/// <summary>
/// A value animated over time. Made by the extension methods of <see cref="TweenExtensions"/> or
/// by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>, set up with the fluent
/// methods of <see cref="TweenOptions"/>, advanced by the host's <see cref="TweenManager"/>.
/// A handle stays valid after the tween is killed (it just reports itself inactive).
/// </summary>
public abstract class Tween
{
    private TweenManager? manager;
    private object? target;
    private Component? targetComponent;
    private GameObject? targetObject;
    private float timeScale = 1f;

    private float delayLeft;
    private float position;
    private int loop;
    private bool captured;
    private bool playing = true;

    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal object? Id;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    // Bookkeeping of the manager.
    internal long HeldUntilAfterFrame;
    internal bool WaitingToStart = true;
    internal bool StartingThisFrame;
    internal float CarriedTime;

    private protected Tween(float duration) => Duration = MathF.Max(0f, duration);

    public float Duration { get; }
    /// <summary>False once killed (by hand, by completion with auto-kill, or because its target is gone).</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && playing && !IsComplete;
    public bool IsComplete { get; private set; }
    /// <summary>What the tween drives: a component, an object or a material (or what <see cref="TweenOptions.SetTarget{T}"/> named).</summary>
    public object? Target => target;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => IsComplete ? loop + 1 : loop;

    /// <summary>Speed factor of this tween; may change while it runs. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    internal void Attach(TweenManager owner, object? drivenTarget, long frame)
    {
        manager = owner;
        HeldUntilAfterFrame = frame;
        Ease = owner.DefaultEase;
        AssignTarget(drivenTarget);
    }

    internal void AssignTarget(object? value)
    {
        target = value;
        targetComponent = value as Component;
        targetObject = value as GameObject ?? targetComponent?.GameObject;
    }

    internal void AssignDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (WaitingToStart) delayLeft = Delay;
    }

    /// <summary>True when <paramref name="key"/> is the target, the id, or the object carrying the target component.</summary>
    internal bool Matches(object key) =>
        ReferenceEquals(key, target) || (Id != null && Id.Equals(key)) || (key is GameObject && ReferenceEquals(key, targetObject));

    internal bool TargetExists => targetComponent?.Exists ?? targetObject?.Exists ?? true;

    internal bool TargetIsKeptAcrossScenes => targetObject is { Exists: true, IsKeptAcrossScenes: true };

    internal bool Runs => IsActive && playing && !IsComplete;

    // ---- what each kind of tween does with its value ----
    /// <summary>Reads the start values; called once, when the tween first starts.</summary>
    private protected abstract void Capture();
    /// <summary>Writes the value at eased progress <paramref name="eased"/> of the current loop.</summary>
    private protected abstract void Apply(float eased);
    /// <summary>Moves start and end on by one change, for incremental loops.</summary>
    private protected virtual void ShiftLoop() { }
    /// <summary>Goes back to the values captured at the first start.</summary>
    private protected virtual void Rewind() { }

    // ---- control ----
    public void Pause() => playing = false;

    /// <summary>Resumes a paused tween. A complete tween stays complete; use <see cref="Restart"/>.</summary>
    public void Play() => playing = true;

    /// <summary>Rewinds to the start values and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        if (captured)
        {
            Rewind();
            Apply(0f);
        }
        position = 0f;
        loop = 0;
        IsComplete = false;
        playing = true;
        WaitingToStart = true;
        delayLeft = Delay;
        HeldUntilAfterFrame = manager?.Frame ?? 0;
    }

    /// <summary>
    /// Jumps to the end and fires the completion callback. A finite tween ends as after all its
    /// loops; an endless one ends at the end value of the loop it is in.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (WaitingToStart) BeginRunning();
        if (!IsActive || IsComplete) return;
        if (Loops > 0)
        {
            for (; loop < Loops - 1; loop++)
                if (LoopType == LoopType.Incremental) ShiftLoop();
        }
        Finish();
    }

    /// <summary>Stops the tween for good where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        Die();
        KillCallback?.Invoke();
    }

    /// <summary>Ends without any callback (its target is gone).</summary>
    internal void Die()
    {
        IsActive = false;
        playing = false;
        manager?.NoteRemoved();
    }

    // ---- running, called by the manager ----
    /// <summary>Counts down the start delay; true when the tween starts in this frame.</summary>
    internal bool ConsumeDelay(float dt)
    {
        delayLeft -= dt;
        if (delayLeft > 0f) return false;
        CarriedTime = -delayLeft;
        delayLeft = 0f;
        return true;
    }

    /// <summary>Starts after the delay: reads the start values once, fires the start callback.</summary>
    internal void BeginRunning()
    {
        WaitingToStart = false;
        if (!captured)
        {
            Capture();
            captured = true;
        }
        StartCallback?.Invoke();
    }

    internal void Advance(float dt)
    {
        position += dt;
        while (position >= Duration)
        {
            if (Loops > 0 && loop + 1 >= Loops)
            {
                Finish();
                return;
            }
            position = Duration > 0f ? position - Duration : 0f;
            loop++;
            if (LoopType == LoopType.Incremental) ShiftLoop();
            StepCompleteCallback?.Invoke();
            // The callback may have killed, completed or restarted the tween.
            if (!Runs || WaitingToStart) return;
            if (Duration <= 0f) break;
        }
        Apply(EasedProgress(Duration > 0f ? position / Duration : 1f));
        UpdateCallback?.Invoke();
    }

    private void Finish()
    {
        position = Duration;
        IsComplete = true;
        Apply(EasedProgress(1f));
        UpdateCallback?.Invoke();
        if (!IsActive || !IsComplete) return;
        StepCompleteCallback?.Invoke();
        if (!IsActive || !IsComplete) return;
        CompleteCallback?.Invoke();
        // A completion callback may restart the tween: then it lives on.
        if (AutoKill && IsActive && IsComplete) Kill();
    }

    private float EasedProgress(float raw)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        return Easing.Evaluate(Ease, backwards ? 1f - raw : raw);
    }

    public override string ToString() => $"{GetType().Name} of {target?.ToString() ?? "nothing"}";
}
