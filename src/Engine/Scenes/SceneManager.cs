namespace Engine;

/// <summary>Builds a scene's objects. Objects created inside stay dormant until the scene is activated.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>A background scene load. Activation waits for <see cref="AllowActivation"/>.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    /// <summary>0 to 0.9 while loading; 0.9 while held back; 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>True when an immediate load replaced this one before it was activated.</summary>
    public bool IsCancelled { get; internal set; }
    public bool AllowActivation { get; set; }
    /// <summary>Raised once when the load ends, activated or cancelled.</summary>
    public event Action<SceneLoad>? Completed;

    internal Scene? Prepared { get; set; }

    internal void Finish(bool cancelled, CallGuard guard)
    {
        IsCancelled = cancelled;
        IsDone = true;
        if (!cancelled) Progress = 1f;
        guard.Invoke(Completed, this, nameof(Completed));
    }
}

/// <summary>The registry of named scenes and the switching between them.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuilder> builders = new();
    private readonly Log log;
    private readonly CallGuard guard;
    private string? pendingImmediate;
    private SceneLoad? pendingBackground;
    private Scene? building;

    internal SceneManager(Log log, CallGuard guard)
    {
        this.log = log;
        this.guard = guard;
        ActiveScene = new Scene("Empty") { IsLive = true };
        PersistentScene = new Scene("KeptAcrossScenes") { IsLive = true };
        TemplateScene = new Scene("Templates");
    }

    public Scene ActiveScene { get; private set; }
    /// <summary>Holds objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }
    /// <summary>Never runs: template trees live here.</summary>
    internal Scene TemplateScene { get; }

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    internal Scene ConstructionScene => building ?? ActiveScene;

    public event Action<string>? SceneLoaded;
    /// <summary>Raised just before a scene is built (for a background load, frames before it becomes active).</summary>
    public event Action<string>? SceneBuilding;
    /// <summary>Raised as a built scene takes over, before the old one's objects are destroyed.</summary>
    public event Action<string>? SceneActivating;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;
    public bool Exists(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Switches to <paramref name="name"/> at the end of the frame; the caller's code runs on first.</summary>
    public void Load(string name)
    {
        if (!Exists(name))
        {
            log.Error($"Scene '{name}' does not exist.");
            return;
        }
        pendingImmediate = name;
    }

    /// <summary>Builds and switches to <paramref name="name"/> at once; only between frames (a playback setting up the scene its recording began in).</summary>
    public void LoadNow(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"Scene '{name}' does not exist.", nameof(name));
        Activate(Prepare(name));
    }

    /// <summary>Starts loading in the background; the switch happens once loaded and allowed.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        if (!Exists(name))
        {
            log.Error($"Scene '{name}' does not exist.");
            return null;
        }
        if (pendingBackground != null)
        {
            log.Warning($"Background load of '{pendingBackground.SceneName}' replaced by '{name}'.");
            pendingBackground.Finish(cancelled: true, guard);
        }
        pendingBackground = new SceneLoad(name);
        return pendingBackground;
    }

    /// <summary>Drops <paramref name="load"/> if it is still held back: it ends cancelled and its scene never comes to life.</summary>
    public void CancelBackgroundLoad(SceneLoad load)
    {
        if (pendingBackground != load) return;
        pendingBackground = null;
        load.Finish(cancelled: true, guard);
    }

    /// <summary>First object of the running scenes (active, then kept) that <paramref name="match"/> accepts; allocation-free.</summary>
    internal GameObject? FindLive<TState>(TState state, Func<GameObject, TState, bool> match, bool activeOnly) =>
        ActiveScene.FindFirst(state, match, activeOnly) ?? PersistentScene.FindFirst(state, match, activeOnly);

    /// <summary>Visits every object of the running scenes (active, then kept) in tree order.</summary>
    internal void ForEachLive<TState>(TState state, Action<GameObject, TState> visit)
    {
        ActiveScene.ForEachObject(state, visit);
        PersistentScene.ForEachObject(state, visit);
    }

    /// <summary>Builds a tree dormant in the template scene.</summary>
    internal T BuildDormant<T>(Func<T> build)
    {
        var previous = building;
        building = TemplateScene;
        try { return build(); }
        finally { building = previous; }
    }

    /// <summary>End-of-frame step: advances the background load and performs a pending switch.</summary>
    internal void EndOfFrame()
    {
        if (pendingImmediate != null)
        {
            var name = pendingImmediate;
            pendingImmediate = null;
            if (pendingBackground != null)
            {
                log.Warning($"Background load of '{pendingBackground.SceneName}' cancelled by the load of '{name}'.");
                var cancelled = pendingBackground;
                pendingBackground = null;
                cancelled.Finish(cancelled: true, guard);
            }
            Activate(Prepare(name));
            return;
        }

        var load = pendingBackground;
        if (load == null) return;
        if (load.Prepared == null)
        {
            load.Prepared = Prepare(load.SceneName);
            load.Progress = 0.9f;
        }
        if (load.AllowActivation)
        {
            pendingBackground = null;
            Activate(load.Prepared);
            load.Finish(cancelled: false, guard);
        }
    }

    private Scene Prepare(string name)
    {
        guard.Invoke(SceneBuilding, name, nameof(SceneBuilding));
        var scene = new Scene(name);
        var previous = building;
        building = scene;
        try { builders[name](scene); }
        catch (Exception e) { guard.Report(e, $"scene '{name}'", "building"); }
        finally { building = previous; }
        return scene;
    }

    private void Activate(Scene scene)
    {
        guard.Invoke(SceneActivating, scene.Name, nameof(SceneActivating));
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        old.IsLive = false;
        old.DestroyAll();
        ActiveScene = scene;
        scene.IsLive = true;
        // Each callback is guarded, so a failing creation call cannot leave the scene half-awake.
        foreach (var root in scene.Roots.ToArray())
            if (root.Exists) root.AwakenTree();
        guard.Invoke(SceneLoaded, scene.Name, nameof(SceneLoaded));
    }

    internal void DestroyAllLive()
    {
        pendingImmediate = null;
        pendingBackground = null;
        ActiveScene.DestroyAll();
        PersistentScene.DestroyAll();
    }

    /// <summary>Raised before a scene's objects are destroyed, for systems that own per-scene state (physics worlds).</summary>
    internal event Action<Scene>? SceneUnloading;
}
