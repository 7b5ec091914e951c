using System.Numerics;

namespace Engine;

/// <summary>What is drawn into the shadow map: a renderer's whole mesh (part −1) or one part of a big one.</summary>
internal readonly record struct ShadowCaster(MeshRenderer Renderer, int Part, float Radius);

/// <summary>
/// Splits a frame's shadow casters into those that stood still since the last frame (a venue's
/// props, and renderers marked <see cref="MeshRenderer.StillShadow"/>) and those that moved (the fighters), and says when the still ones must be drawn again
/// into the layer kept for them: when the sun's frame changed or the still set did. Drawing the
/// still casters once and copying their layer costs far less than drawing them every frame.
/// </summary>
internal sealed class StillShadowLayer
{
    private Dictionary<MeshRenderer, (Matrix4x4 Pose, Mesh? Mesh)> previous = new(), current = new();
    private readonly List<ShadowCaster> kept = new();
    private Matrix4x4 keptFrame;
    private bool keptValid;

    public List<ShadowCaster> Still { get; } = new();
    public List<ShadowCaster> Moving { get; } = new();

    /// <summary>
    /// Sorts <paramref name="casters"/> into <see cref="Still"/> and <see cref="Moving"/>; true when
    /// the kept layer no longer holds <see cref="Still"/> as seen through <paramref name="frame"/>
    /// (the sun's view and projection) and must be drawn again.
    /// </summary>
    public bool Split(List<ShadowCaster> casters, in Matrix4x4 frame)
    {
        Still.Clear();
        Moving.Clear();
        current.Clear();
        foreach (var caster in casters)
        {
            var pose = (caster.Renderer.Transform.LocalToWorld, caster.Renderer.Mesh);
            current[caster.Renderer] = pose;
            bool still = caster.Renderer.StillShadow || previous.TryGetValue(caster.Renderer, out var before) && before == pose;
            (still ? Still : Moving).Add(caster);
        }
        (previous, current) = (current, previous);

        bool redraw = !keptValid || frame != keptFrame || !Same(Still, kept);
        if (redraw)
        {
            kept.Clear();
            kept.AddRange(Still);
            keptFrame = frame;
            keptValid = true;
        }
        return redraw;
    }

    /// <summary>The kept layer is gone (the map was made anew): the next split redraws it.</summary>
    public void Forget() => keptValid = false;

    private static bool Same(List<ShadowCaster> a, List<ShadowCaster> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            // Not the radius: a marked caster's changes as it sways, and the layer holds it all the same.
            if (a[i].Renderer != b[i].Renderer || a[i].Part != b[i].Part) return false;
        return true;
    }
}
