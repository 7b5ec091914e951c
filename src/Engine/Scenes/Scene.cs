namespace Engine;

/// <summary>A set of root objects. Objects of a scene that is not running yet are dormant: no callbacks reach them.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    public string Name { get; }
    public bool IsLive { get; internal set; }
    /// <summary>Sky, ambient light and fog of this scene.</summary>
    public RenderSettings Lighting { get; } = new();

    internal Scene(string name) => Name = name;

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        if (roots.Remove(go)) roots.Add(go);
    }

    /// <summary>
    /// First object in tree order that <paramref name="match"/> accepts, without allocating.
    /// <paramref name="activeOnly"/> skips inactive objects and everything below them.
    /// </summary>
    public GameObject? FindFirst<TState>(TState state, Func<GameObject, TState, bool> match, bool activeOnly)
    {
        for (int i = 0; i < roots.Count; i++)
            if (Search(roots[i].Transform, state, match, activeOnly) is { } found) return found;
        return null;
    }

    private static GameObject? Search<TState>(Transform t, TState state, Func<GameObject, TState, bool> match, bool activeOnly)
    {
        var go = t.GameObject;
        if (activeOnly && !go.ActiveSelf) return null;
        if (match(go, state)) return go;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
            if (Search(kids[i], state, match, activeOnly) is { } found) return found;
        return null;
    }

    /// <summary>Visits every object in tree order without allocating; used by per-frame systems.</summary>
    public void ForEachObject<TState>(TState state, Action<GameObject, TState> visit)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform, state, visit);
    }

    private static void Visit<TState>(Transform t, TState state, Action<GameObject, TState> visit)
    {
        visit(t.GameObject, state);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], state, visit);
    }

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) root.DestroyImmediate();
        roots.Clear();
    }

    public override string ToString() => Name;
}
