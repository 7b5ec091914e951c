using System.Collections;
using Engine;

namespace Varko.Menu;

/// <summary>
/// The one scene manager kept across scene loads: performs delayed switches (the next scene loads
/// in the background while the wait runs) and carries the running tournament's names.
/// </summary>
public sealed class VarkoSceneMenager : Component
{
    public static VarkoSceneMenager? instance;
    public static bool initialized;
    public static SceneLoad? asyncLoad;
    public static string tournamentName = "";
    public static string competitionName = "";

    /// <summary>A request for a delayed scene switch: scene name and seconds to wait.</summary>
    public static event Action<string, float>? SceneEvent;

    static VarkoSceneMenager() => GameHost.ResetOnDispose(static () =>
    {
        instance = null;
        initialized = false;
        asyncLoad = null;
        tournamentName = competitionName = "";
        SceneEvent = null;
    });

    public static VarkoSceneMenager Instance
    {
        get
        {
            if (instance is { Exists: true }) return instance;
            instance = GameObject.FindFirstOfType<VarkoSceneMenager>()
                       ?? new GameObject("VarkoSceneMenager").AddComponent<VarkoSceneMenager>();
            return instance;
        }
    }

    // The manager must exist before the first request is raised, as if the class set itself up on first use.
    private static void EnsureCreated() => _ = Instance;

    public static void LoadScene(string name) => GameHost.Current.Scenes.Load(name);

    public static void NewDelayLoadScene(string name, float waitTime)
    {
        EnsureCreated();
        SceneEvent?.Invoke(name, waitTime);
    }

    /// <summary>
    /// A delayed switch that takes over one already under way (which is then dropped): leaving a
    /// tournament must leave, even while the match's result screen loads on its delay.
    /// </summary>
    public static void ReplaceDelayLoadScene(string name, float waitTime)
    {
        EnsureCreated();
        // The dropped load's routine wakes to a load that no longer counts.
        if (asyncLoad is { } underWay) GameHost.Current.Scenes.CancelBackgroundLoad(underWay);
        ClearAsyncLoad();
        SceneEvent?.Invoke(name, waitTime);
    }

    public static void ClearAsyncLoad() => asyncLoad = null;

    public void Init(VarkoSceneMenager manager)
    {
        if (!initialized)
        {
            initialized = true;
            ClearAsyncLoad();
        }
        GameObject.KeepAcrossScenes(manager.GameObject);
    }

    protected override void OnCreate()
    {
        var keeper = Instance;
        if (keeper != this)
        {
            // A second copy (say, placed in a scene) gives way to the one already running.
            GameObject.Destroy(GameObject);
            return;
        }
        Init(keeper);
    }

    protected override void OnEnable() => SceneEvent += OnSceneEvent;
    protected override void OnDisable() => SceneEvent -= OnSceneEvent;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            initialized = false;
            ClearAsyncLoad();
        }
    }

    private void OnSceneEvent(string name, float waitTime) => StartRoutine(DelayLoadScene(name, waitTime));

    public IEnumerator DelayLoadScene(string name, float waitTime)
    {
        if (asyncLoad != null) yield break;
        var load = GameHost.Current.Scenes.LoadInBackground(name);
        if (load == null) yield break;
        asyncLoad = load;
        // Also fires when an immediate switch cancels this load, so later requests are not dropped forever.
        load.Completed += finished =>
        {
            if (asyncLoad == finished) ClearAsyncLoad();
        };
        yield return Wait.Seconds(waitTime);
        load.AllowActivation = true;
    }
}
