using System.Numerics;

namespace Engine;

/// <summary>Draws a mesh with a material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    public Mesh? Mesh { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Its shadow is kept with the still casters' even while it moves, drawn from wherever it stood
    /// when their layer was last drawn: for something that only sways in place (a spectator), whose
    /// shadow moving would not show but would be drawn again every frame.
    /// </summary>
    public bool StillShadow { get; set; }

    /// <summary>
    /// Drawn in one call with the other batched renderers in view, its vertices copied where it
    /// stands each frame: for many small untextured meshes of one look that each move (a crowd),
    /// where a call per mesh would cost more than the mesh. The first batched renderer's material
    /// is the look of all.
    /// </summary>
    public bool Batched { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use.</summary>
    public Material? Material
    {
        get
        {
            if (!ownsMaterial && sharedMaterial != null)
            {
                sharedMaterial = sharedMaterial.Clone();
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value != null;
        }
    }

    /// <summary>World-space axis-aligned bounds of the mesh.</summary>
    public (Vector3 Centre, Vector3 Size) WorldBounds
    {
        get
        {
            if (Mesh == null) return (Transform.Position, Vector3.Zero);
            var (c, s) = Mesh.Bounds;
            return TransformBounds(c, s, Transform.LocalToWorld);
        }
    }

    /// <summary>The axis-aligned box around a box (centre and size) carried through <paramref name="m"/>.</summary>
    public static (Vector3 Centre, Vector3 Size) TransformBounds(Vector3 centre, Vector3 size, in Matrix4x4 m)
    {
        var h = size / 2;
        var ex = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return (Vector3.Transform(centre, m), ex * 2);
    }

    internal bool OwnsMaterial => ownsMaterial;

    // A renderer's own material stays its own: the copy gets a material of its own too.
    protected internal override void OnCopied()
    {
        if (ownsMaterial && sharedMaterial != null) sharedMaterial = sharedMaterial.Clone();
    }
}
