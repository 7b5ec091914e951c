using System.Text.Json.Serialization.Metadata;

namespace Engine;

public sealed record GameHostOptions
{
    public int Seed { get; init; } = 12345;
    /// <summary>The persistent data folder; created on first use of <see cref="GameHost.DataPath"/>.</summary>
    public string? DataFolder { get; init; }
    /// <summary>Root of the content files (JSON data assets, fonts, audio, text).</summary>
    public string? ContentRoot { get; init; }
    public IAudioBackend? Audio { get; init; }
    public bool LogToConsole { get; init; } = true;
    /// <summary>Fixed steps run per frame at most; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
    /// <summary>What a throwing game callback does: tests fail fast (the default), the game logs and plays on.</summary>
    public FailurePolicy Failures { get; init; } = FailurePolicy.Rethrow;
    /// <summary>
    /// How the game's data-asset classes are read, generated at build time (a JSON serializer
    /// context); a class it does not know is read by reflection, which starts much slower.
    /// </summary>
    public IJsonTypeInfoResolver? ContentTypes { get; init; }
}

/// <summary>
/// Owns one running game: clock, scenes, routines, tweens, input, audio and resources, and runs
/// frames. The window drives it with real frame times; tests drive it with a fixed step.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? current;
    private static readonly List<Action> staticResets = new();

    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(double due, GameObject? obj, Component? comp)> delayedDestroys = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly GameHostOptions options;
    private InputScriptPlayer? scriptPlayer;
    private string? dataPath;
    private bool disposed;

    /// <summary>The host the class-wide shortcuts (<see cref="Time"/>, <see cref="GameObject.Find"/>, …) talk to.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running.");
    public static bool HasCurrent => current != null;

    public GameHost(GameHostOptions? options = null)
    {
        this.options = options ?? new GameHostOptions();
        current = this;
        Log = new Log { WriteToConsole = this.options.LogToConsole };
        Guard = new CallGuard(Log, this.options.Failures);
        Clock = new Clock();
        GameplayRandom = new GameRandom(this.options.Seed);
        CosmeticRandom = new GameRandom(GameRandom.CosmeticSeed(this.options.Seed));
        Scenes = new SceneManager(Log, Guard);
        Routines = new RoutineScheduler(Clock, Log, Guard);
        Scheduler = new Scheduler(Clock, Guard);
        Lifecycle = new Lifecycle(Guard, Routines, Scheduler);
        Tweens = new TweenManager(Clock, CosmeticRandom, Guard);
        Input = new TouchInput(Clock, Guard);
        Audio = new AudioManager(this.options.Audio ?? new HeadlessAudio());
        Platform = new Platform(Log);
        Resources = new ResourceLoader(this.options.ContentRoot ?? ContentLocator.Find(), Log, this.options.ContentTypes);
        Scenes.SceneUnloading += scene =>
        {
            foreach (var s in systems) s.SceneUnloading(scene);
        };
    }

    public Clock Clock { get; }
    public Log Log { get; }
    /// <summary>Catches and reports what game code throws when the engine calls it.</summary>
    public CallGuard Guard { get; }
    internal Lifecycle Lifecycle { get; }
    /// <summary>Gameplay randomness (opponents' rolls, outcomes): a seeded run repeats exactly.</summary>
    public GameRandom GameplayRandom { get; }
    /// <summary>Looks only (shakes, scrambles, particles), so adding an effect never shifts the gameplay stream.</summary>
    public GameRandom CosmeticRandom { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    /// <summary>Delayed, cancellable calls owned by components.</summary>
    public Scheduler Scheduler { get; }
    public TweenManager Tweens { get; }
    public TouchInput Input { get; }
    public AudioManager Audio { get; }
    public Platform Platform { get; }
    public ResourceLoader Resources { get; }
    public bool IsPaused { get; private set; }

    /// <summary>The persistent data folder, created on first use.</summary>
    public string DataPath
    {
        get
        {
            if (dataPath == null)
            {
                dataPath = Engine.DataFolder.Resolve(options.DataFolder);
                Directory.CreateDirectory(dataPath);
            }
            return dataPath;
        }
    }

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The replay being recorded or played back on this host, if any.</summary>
    internal IFrameTap? FrameTap { get; set; }
    /// <summary>The replay this host plays back; while set, the window's input and focus changes do not reach the game.</summary>
    public ReplayPlayer? Playback => FrameTap as ReplayPlayer;

    public void PlayScript(InputScript script) => scriptPlayer = new InputScriptPlayer(script, this);
    public bool ScriptFinished => scriptPlayer?.Finished ?? true;
    /// <summary>Why the input script stopped early, or null.</summary>
    public string? ScriptFailure => scriptPlayer?.Failure;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; the order is described on <see cref="Lifecycle"/>.</summary>
    public void Step(float realDelta)
    {
        current = this;
        if (FrameTap != null) realDelta = FrameTap.TimeStep(this, realDelta);
        Clock.Advance(realDelta);

        // Scripts run on the unscaled game clock: a pause (time scale 0) must not stop the tap that ends it.
        scriptPlayer?.Advance(Clock.RealNow);
        if (FrameTap != null) Input.Pending = FrameTap.Input(Input.Pending);
        Input.BeginFrame();

        Lifecycle.Tidy();
        Lifecycle.RunFirstFrames();
        RunFixedSteps();
        Lifecycle.RunFrames();
        Routines.Tick();
        Scheduler.Tick();
        Tweens.Tick(Clock.Delta, Clock.UnscaledDelta);
        foreach (var s in systems) s.Frame();
        Lifecycle.RunLateFrames();

        Audio.Update(Clock.UnscaledDelta);
        EndOfFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length (tests and scripted runs).</summary>
    public void Run(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameTime = 1f / 60f) => Run((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    public void SetApplicationPaused(bool paused)
    {
        // A replay plays its own focus changes.
        if (Playback == null) ApplyApplicationPause(paused);
    }

    internal void ApplyApplicationPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.ApplicationPause(paused);
    }

    private void RunFixedSteps()
    {
        float step = Clock.FixedStep;
        Clock.FixedAccumulator += Clock.Delta;
        int steps = 0;
        while (Clock.FixedAccumulator >= step && steps < options.MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= step;
            steps++;
            Lifecycle.RunPhysicsStep();
            foreach (var s in systems) s.FixedStep(step);
        }
        if (Clock.FixedAccumulator >= step) Clock.FixedAccumulator = 0f;
    }

    private void EndOfFrame()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (due, obj, comp) = delayedDestroys[i];
            if (Clock.Now < due) continue;
            delayedDestroys.RemoveAt(i);
            if (obj != null) obj.QueueDestroy();
            else if (comp != null && comp.Exists) componentDestroyQueue.Add(comp);
        }

        // Destroy callbacks may queue more destroys: drain until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objs) go.DestroyImmediate();
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
                if (c.Exists) c.GameObject.DestroyComponentNow(c);
        }

        Scenes.EndOfFrame();
    }

    internal void QueueDestroy(GameObject go) => destroyQueue.Add(go);

    internal void QueueDestroy(GameObject go, float delay) => delayedDestroys.Add((Clock.Now + delay, go, null));

    internal void QueueDestroy(Component c, float delay)
    {
        if (delay > 0f) delayedDestroys.Add((Clock.Now + delay, null, c));
        else componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// Registers a reset of class-wide game state (static events, found-or-created instances,
    /// names carried between scenes). Every reset runs after each host ends, so one process can run
    /// host after host. Register once, from the static constructor of the class owning the state.
    /// </summary>
    public static void ResetOnDispose(Action reset)
    {
        lock (staticResets)
            if (!staticResets.Contains(reset)) staticResets.Add(reset);
    }

    /// <summary>Ends the game: every object is destroyed (so class-wide singletons see their instance gone), then game statics are reset.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        current = this;
        Scenes.DestroyAllLive();
        // Systems may hold native memory (the physics worlds).
        foreach (var s in systems) (s as IDisposable)?.Dispose();
        Action[] resets;
        lock (staticResets) resets = staticResets.ToArray();
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception e) { Guard.Report(e, reset.Method.DeclaringType?.Name, "static reset"); }
        }
        Guard.Flush();
        Log.Dispose();
        if (current == this) current = null;
    }
}
