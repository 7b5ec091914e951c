namespace Engine.Raylib.Rendering;

/// <summary>
/// What each graphics level (0 high, 1 medium, 2 low) gives up for a cheaper frame on a weak
/// machine; the spectators' and particles' share is the game's and the particle system's.
/// </summary>
/// <param name="ShadowMapSize">Texels along the sun's shadow map; 0: no shadows.</param>
/// <param name="SmoothEdges">Whether the 3D view goes through the edge-smoothing pass.</param>
/// <param name="OutlineTolerancePixels">How far a round shape's flat segments may sit inside its true outline on screen: coarser levels of detail, fewer vertices.</param>
internal readonly record struct GraphicsLevel(int ShadowMapSize, bool SmoothEdges, float OutlineTolerancePixels)
{
    private static readonly GraphicsLevel[] Levels =
    [
        new(1024, true, PrimitiveGeometry.OutlineTolerancePixels),
        new(512, false, 2f),
        new(0, false, 3f),
    ];

    public static GraphicsLevel Of(int qualityLevel) => Levels[Math.Clamp(qualityLevel, 0, Levels.Length - 1)];
}
