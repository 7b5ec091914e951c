/*
 * Sorts the enabled components of the active scene, then of the persistent one, into lists by kind
 * for one frame. Collect drops the previous results and walks both scenes, handing their objects
 * to Add through Visit. The lists are reused, so their contents hold only until the next Collect.
 */
namespace Engine.Raylib.Rendering;

/// <summary>What one frame draws, gathered from the running scenes without allocating.</summary>
internal sealed class RenderList
{
    /// <summary>
    /// The list travels as an argument, so this one cached delegate captures nothing and no closure
    /// is allocated per frame.
    /// </summary>
    private static readonly Action<GameObject, RenderList> Visit = (go, list) => list.Add(go);

    public readonly List<MeshRenderer> Meshes = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<LineRenderer> Lines = new();
    public Light? Sun { get; private set; }
    /// <summary>The camera tagged "MainCamera", else the first enabled camera (as <see cref="Camera.Main"/> picks it).</summary>
    public Camera? Camera => taggedCamera ?? firstCamera;

    private Camera? taggedCamera;
    private Camera? firstCamera;

    public void Collect(SceneManager scenes)
    {
        Meshes.Clear();
        Particles.Clear();
        Lines.Clear();
        Sun = null;
        taggedCamera = firstCamera = null;
        scenes.ActiveScene.ForEachObject(this, Visit);
        scenes.PersistentScene.ForEachObject(this, Visit);
    }

    private void Add(GameObject go)
    {
        var components = go.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer { Mesh: not null, SharedMaterial: not null } m: Meshes.Add(m); break;
                case ParticleSystem { ParticleCount: > 0 } p: Particles.Add(p); break;
                case LineRenderer { PositionCount: >= 2 } l: Lines.Add(l); break;
                // The first enabled light met wins, so one in the active scene beats a persistent
                // one.
                case Light l: Sun ??= l; break;
                case Camera cam:
                    if (cam.GameObject.Tag == "MainCamera") taggedCamera ??= cam;
                    firstCamera ??= cam;
                    break;
            }
        }
    }
}
