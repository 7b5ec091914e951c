using System.Numerics;

namespace Engine;

/// <summary>
/// A stored object tree, built once by code and copied into scenes. Its components can be read
/// without copying (<see cref="Root"/>); the stored tree itself never runs.
/// </summary>
public sealed class Template : IResource
{
    private readonly Func<GameObject> builder;
    private GameObject? root;

    public Template(string path, Func<GameObject> builder)
    {
        Path = path;
        this.builder = builder;
    }

    public string Path { get; }

    /// <summary>The stored tree (built on first use). Read it; do not change it at run time.</summary>
    public GameObject Root => root ??= GameHost.Current.Scenes.BuildDormant(builder);

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    /// <summary>Copies the tree at its stored placement into the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject Instantiate(Transform? parent = null) => Copy(Root, parent, null, null);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Copy(Root, parent, position, rotation);

    /// <summary>
    /// Copies any object tree (a template's or a live one); the copy shares nothing mutable with the
    /// source (rules on <see cref="ObjectCloner"/>). Creation and enable callbacks of the copy run before this returns.
    /// </summary>
    public static GameObject Copy(GameObject source, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        var scenes = GameHost.Current.Scenes;
        var copy = ObjectCloner.CloneDormant(source, scenes.TemplateScene);
        // Place before the copy comes to life, so its creation code sees the final pose.
        if (position is { } p) copy.Transform.LocalPosition = parent == null ? p : parent.InverseTransformPoint(p);
        if (rotation is { } r) copy.Transform.LocalRotation = parent == null ? r : Quaternion.Inverse(parent.Rotation) * r;
        if (parent != null) copy.Transform.SetParent(parent, keepWorldPose: false);
        else copy.MoveRootTo(scenes.ConstructionScene);
        return copy;
    }

    public override string ToString() => Path;
}
