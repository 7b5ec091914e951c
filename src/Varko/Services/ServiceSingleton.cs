using Engine;

namespace Varko.Services;

/// <summary>
/// A service component of which one copy lives for the whole run, kept across scene loads: found or
/// created on first use through <see cref="instance"/>; a second copy removes itself on creation.
/// </summary>
public abstract class ServiceSingleton<T> : Component where T : ServiceSingleton<T>, new()
{
    private static T? _instance;

    public static T instance
    {
        get
        {
            if (_instance is { Exists: true }) return _instance;
            _instance = GameObject.FindFirstOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }

    /// <summary>False on a second copy, which is on its way out.</summary>
    protected bool IsLiveInstance => _instance == this;

    protected override void OnCreate()
    {
        if (_instance is { Exists: true } && _instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        _instance = (T)this;
        GameObject.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }
}
