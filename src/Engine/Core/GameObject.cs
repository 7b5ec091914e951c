using System.Numerics;

namespace Engine;

/// <summary>A node of the scene tree: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(2);
    private bool activeSelf = true;
    private bool destroyed;
    private bool destroyQueued;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    /// <summary>The transform of a UI object; anything else throws, naming the object.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is not a UI object (create it with GameObject.CreateUI).");
    public Scene? Scene { get; private set; }

    /// <summary>Creates an object at the root of the scene being built (or the active scene), or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, new Transform(), parent, null) { }

    private GameObject(string name, Transform transform, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        Scene = parent?.GameObject.Scene ?? scene ?? GameHost.Current.Scenes.ConstructionScene;
        if (parent != null) parent.AttachClonedChild(transform);
        else Scene.AddRoot(this);
    }

    /// <summary>Creates a UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, new RectTransform(), parent, null);

    /// <summary>An empty copy of <paramref name="source"/> (name, tag, active flag, placement), built dormant in <paramref name="scene"/>.</summary>
    internal static GameObject CreateCopyShell(GameObject source, Transform? parent, Scene scene)
    {
        var transform = source.Transform is RectTransform ? new RectTransform() : new Transform();
        var go = new GameObject(source.Name, transform, parent, scene)
        {
            Tag = source.Tag,
            activeSelf = source.activeSelf,
        };
        transform.CopyPlacementFrom(source.Transform);
        return go;
    }

    /// <summary>Moves a root object (and its tree) to another scene, bringing it to life if that scene runs.</summary>
    internal void MoveRootTo(Scene scene)
    {
        if (Scene == scene) return;
        Scene?.RemoveRoot(this);
        scene.AddRoot(this);
        MoveToScene(scene);
        RefreshActiveState();
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>"Scene:Root/Child/Leaf", for messages (allocates).</summary>
    public string Path
    {
        get
        {
            var path = Name;
            for (var t = Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
            return Scene == null ? path : Scene.Name + ":" + path;
        }
    }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>False once destroyed. Destroy takes effect at the end of the frame.</summary>
    public bool Exists => !destroyed;

    internal bool IsLive => !destroyed && Scene is { IsLive: true };

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshActiveState();
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ----
    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        if (typeof(Transform).IsAssignableFrom(typeof(T))) throw new InvalidOperationException("An object has exactly one transform.");
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (IsLive) GameHost.Current.Lifecycle.Awaken(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.state != ComponentState.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    internal IReadOnlyList<Component> AllComponents => components;

    private void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.state != ComponentState.Destroyed) into.Add(t);
    }

    /// <summary>Self first, then the subtree in tree order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        CollectOwn(into);
        foreach (var child in Transform.children)
            if (includeInactive || child.GameObject.activeSelf) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Components of the direct children only (not self, not grandchildren).</summary>
    public T[] GetComponentsInDirectChildren<T>() where T : class
    {
        var list = new List<T>();
        foreach (var child in Transform.children) child.GameObject.CollectOwn(list);
        return list.ToArray();
    }

    // ---- lifecycle plumbing (the transitions themselves live in Lifecycle) ----
    /// <summary>Brings every dormant component of this subtree to life: creation, then enable where active.</summary>
    internal void AwakenTree()
    {
        var lifecycle = GameHost.Current.Lifecycle;
        // Index loops: creation code may add components or children, which come to life on their own.
        for (int i = 0; i < components.Count; i++) lifecycle.Awaken(components[i]);
        var kids = Transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject.IsLive) kids[i].GameObject.AwakenTree();
    }

    /// <summary>Re-evaluates enable/disable for the subtree after an activity change.</summary>
    internal void RefreshActiveState()
    {
        if (!IsLive) return;
        var lifecycle = GameHost.Current.Lifecycle;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.state == ComponentState.Dormant) lifecycle.Awaken(c);
            else lifecycle.Refresh(c);
        }
        var kids = Transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.RefreshActiveState();
    }

    internal void MoveToScene(Scene scene)
    {
        bool wasLive = IsLive;
        Scene = scene;
        foreach (var child in Transform.children) child.GameObject.MoveToScene(scene);
        if (!wasLive && IsLive && Transform.Parent?.GameObject.IsLive != true) AwakenTree();
    }

    internal void QueueDestroy()
    {
        if (destroyed || destroyQueued) return;
        destroyQueued = true;
        GameHost.Current.QueueDestroy(this);
    }

    /// <summary>Destroys the subtree now: disable, then destroyed callbacks, children first.</summary>
    internal void DestroyImmediate()
    {
        if (destroyed) return;
        foreach (var child in Transform.children.ToArray()) child.GameObject.DestroyImmediate();
        foreach (var c in components.ToArray()) DestroyComponentNow(c);
        destroyed = true;
        if (Transform.Parent != null) Transform.DetachFromParentForDestroy();
        else Scene?.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.state == ComponentState.Destroyed) return;
        GameHost.Current.Lifecycle.Destroy(c);
        if (c is not Engine.Transform) components.Remove(c);
    }

    // ---- class-wide queries and operations ----
    // The lookups walk the trees without allocating: meters and HUD parts look things up every turn.
    /// <summary>First active object with this name in the loaded scenes (kept objects included), or null.</summary>
    public static GameObject? Find(string name) =>
        GameHost.Current.Scenes.FindLive(name, static (go, n) => go.Name == n, activeOnly: true);

    public static GameObject? FindWithTag(string tag) =>
        GameHost.Current.Scenes.FindLive(tag, static (go, t) => go.Tag == t, activeOnly: true);

    public static GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameHost.Current.Scenes.ForEachLive((list, tag), static (go, s) =>
        {
            if (go.Tag == s.tag && go.ActiveInHierarchy) s.list.Add(go);
        });
        return list.ToArray();
    }

    /// <summary>First component of type (or interface) <typeparamref name="T"/> on an active object in the loaded scenes.</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.Current.Scenes.FindLive(0, static (go, _) => go.GetComponent<T>() != null, activeOnly: !includeInactive)?.GetComponent<T>();

    public static T[] FindAllOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GameHost.Current.Scenes.ForEachLive((list, includeInactive), static (go, s) =>
        {
            if (s.includeInactive || go.ActiveInHierarchy) go.CollectOwn(s.list);
        });
        return list.ToArray();
    }

    /// <summary>Every object of the loaded scenes, inactive ones included.</summary>
    public static GameObject[] AllInLoadedScenes()
    {
        var list = new List<GameObject>();
        GameHost.Current.Scenes.ForEachLive(list, static (go, l) => l.Add(go));
        return list.ToArray();
    }

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> game seconds). Null or already destroyed: nothing.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) GameHost.Current.QueueDestroy(obj, delay);
        else obj.QueueDestroy();
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || !component.Exists) return;
        if (component is Transform) { Destroy(component.GameObject, delay); return; }
        GameHost.Current.QueueDestroy(component, delay);
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public static void KeepAcrossScenes(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.MoveRootTo(GameHost.Current.Scenes.PersistentScene);
    }

    public bool IsKeptAcrossScenes => Transform.Root.GameObject.Scene == GameHost.Current.Scenes.PersistentScene;

    public Vector3 Position => Transform.Position;

    public override string ToString() => Name;
}
