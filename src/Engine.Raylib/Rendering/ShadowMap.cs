using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>A depth-only render target seen from the sun, fitted around what casts shadows.</summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The fitted area grows and shrinks in steps this big (metres), so its texel grid seldom changes.</summary>
    private const float SizeStep = 0.5f;
    /// <summary>Room before the nearest caster and behind the farthest (metres).</summary>
    private const float DepthMargin = 1f;

    private RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }
    public bool IsValid { get; }
    public Texture2D DepthTexture => target.Depth;
    public RenderTexture2D Target => target;
    /// <summary>Width of one shadow texel in metres, for the last <see cref="Frame"/>.</summary>
    public float TexelSize { get; private set; }
    /// <summary>Metres from the near to the far plane, for the last <see cref="Frame"/>.</summary>
    public float DepthRange { get; private set; }

    /// <summary>
    /// The sun's view and projection for a box given in the sun's frame (<paramref name="rotation"/>
    /// turns it into the world; Z runs along the light). The box's centre snaps to whole texels so
    /// shadow edges do not crawl while things move.
    /// </summary>
    public (Matrix4x4 View, Matrix4x4 Projection) Frame(Quaternion rotation, Vector3 min, Vector3 max)
    {
        float half = MathF.Max(max.X - min.X, max.Y - min.Y) / 2f;
        half = MathF.Max(SizeStep, MathF.Ceiling(half / SizeStep) * SizeStep);
        TexelSize = 2f * half / Size;
        float x = MathF.Round((min.X + max.X) / 2f / TexelSize) * TexelSize;
        float y = MathF.Round((min.Y + max.Y) / 2f / TexelSize) * TexelSize;
        DepthRange = max.Z - min.Z + 2f * DepthMargin;
        var eye = Vector3.Transform(new Vector3(x, y, min.Z - DepthMargin), rotation);
        return (ClipSpace.View(eye, rotation), ClipSpace.Orthographic(2f * half, 2f * half, 0f, DepthRange));
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(target.Id);
}
