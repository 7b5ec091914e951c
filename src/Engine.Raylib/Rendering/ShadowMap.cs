using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A depth-only render target seen from the sun, fitted around what casts shadows. A small fitted
/// area fills only a corner of the map, as many texels as it needs: the sun's view is drawn pixel by
/// pixel on the CPU here, and finer texels would cost without showing.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Finest texel the full-size map is drawn at (metres): about a finger's width on a figure.</summary>
    private const float FinestTexelAt1024 = 0.015f;
    /// <summary>The fitted area grows and shrinks in steps this big (metres), so its texel grid seldom changes.</summary>
    private const float SizeStep = 0.5f;
    /// <summary>Room before the nearest caster and behind the farthest (metres).</summary>
    private const float DepthMargin = 1f;

    private readonly RenderTexture2D target;
    private readonly RenderTexture2D still;

    public ShadowMap(int size)
    {
        Size = size;
        target = DepthTarget(size);
        still = DepthTarget(size);
        IsValid = Rlgl.FramebufferComplete(target.Id) && Rlgl.FramebufferComplete(still.Id);
    }

    private static RenderTexture2D DepthTarget(int size)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        t.Texture.Width = size;
        t.Texture.Height = size;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        t.Depth.Width = size;
        t.Depth.Height = size;
        t.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return t;
    }

    public int Size { get; }
    public bool IsValid { get; }
    public Texture2D DepthTexture => target.Depth;
    public RenderTexture2D Target => target;
    /// <summary>Where the casters that stand still are drawn, to be copied into <see cref="Target"/> frame after frame.</summary>
    public RenderTexture2D StillTarget => still;

    /// <summary>Copies the still casters' depth into a rectangle of the map (texels from the bottom left; a plain copy on the CPU renderer).</summary>
    public void CopyStillIntoMap(TexelRect r)
    {
        if (r.IsEmpty) return;
        FramebufferBlit.Copy(still.Id, target.Id, r.X0, r.Y0, r.X1 - r.X0, r.Y1 - r.Y0, FramebufferBlit.Depth);
    }
    /// <summary>Width of one shadow texel in metres, for the last <see cref="Frame"/>.</summary>
    public float TexelSize { get; private set; }
    /// <summary>Metres from the near to the far plane, for the last <see cref="Frame"/>.</summary>
    public float DepthRange { get; private set; }
    /// <summary>Texels along each side of the corner the last <see cref="Frame"/> uses.</summary>
    public int UsedSize { get; private set; }
    /// <summary>Turns the sun's clip space into the used corner's, for looking the map up.</summary>
    public Matrix4x4 ToUsedCorner
    {
        get
        {
            float k = UsedSize / (float)Size;
            return Matrix4x4.CreateScale(k, k, 1f) * Matrix4x4.CreateTranslation(k - 1f, k - 1f, 0f);
        }
    }

    /// <summary>
    /// The sun's view and projection for a box given in the sun's frame (<paramref name="rotation"/>
    /// turns it into the world; Z runs along the light). The box's centre snaps to whole texels so
    /// shadow edges do not crawl while things move.
    /// </summary>
    public (Matrix4x4 View, Matrix4x4 Projection) Frame(Quaternion rotation, Vector3 min, Vector3 max)
    {
        // The box snaps outward to a coarse grid, so the frame stays the same while figures move
        // within it and the still casters' layer can be kept.
        min = new Vector3(MathF.Floor(min.X / SizeStep), MathF.Floor(min.Y / SizeStep), MathF.Floor(min.Z / SizeStep)) * SizeStep;
        max = new Vector3(MathF.Ceiling(max.X / SizeStep), MathF.Ceiling(max.Y / SizeStep), MathF.Ceiling(max.Z / SizeStep)) * SizeStep;
        float half = MathF.Max(max.X - min.X, max.Y - min.Y) / 2f;
        half = MathF.Max(SizeStep, MathF.Ceiling(half / SizeStep) * SizeStep);
        float finest = FinestTexelAt1024 * 1024f / Size;
        UsedSize = Math.Min(Size, (int)MathF.Ceiling(2f * half / finest));
        TexelSize = 2f * half / UsedSize;
        float x = MathF.Round((min.X + max.X) / 2f / TexelSize) * TexelSize;
        float y = MathF.Round((min.Y + max.Y) / 2f / TexelSize) * TexelSize;
        DepthRange = max.Z - min.Z + 2f * DepthMargin;
        var eye = Vector3.Transform(new Vector3(x, y, min.Z - DepthMargin), rotation);
        return (ClipSpace.View(eye, rotation), ClipSpace.Orthographic(2f * half, 2f * half, 0f, DepthRange));
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadFramebuffer(still.Id);
    }
}

/// <summary>A rectangle of shadow-map texels, counted from the bottom left, ends excluded.</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public static TexelRect Square(int size) => new(0, 0, size, size);
}
