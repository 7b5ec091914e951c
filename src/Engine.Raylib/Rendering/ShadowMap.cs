using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>A depth-only render target seen from the sun, covering a square area around a focus point.</summary>
internal sealed class ShadowMap : IDisposable
{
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

    /// <summary>
    /// The sun's view and projection for an area of <paramref name="radius"/> around <paramref name="focus"/>.
    /// The focus snaps to whole shadow texels so shadow edges do not crawl while the camera moves.
    /// </summary>
    public (Matrix4x4 View, Matrix4x4 Projection) Frame(Vector3 sunDirection, Vector3 focus, float radius)
    {
        var rotation = Rotations.LookRotation(sunDirection);
        var local = Vector3.Transform(focus, Quaternion.Inverse(rotation));
        float texel = 2f * radius / Size;
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        var snapped = Vector3.Transform(local, rotation);
        var eye = snapped - Vector3.Normalize(sunDirection) * radius * 2f;
        return (ClipSpace.View(eye, rotation), ClipSpace.Orthographic(2f * radius, 2f * radius, 0.05f, radius * 4f));
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(target.Id);
}
