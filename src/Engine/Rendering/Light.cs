namespace Engine;

/// <summary>The sun: a directional light shining along the object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public bool CastShadows { get; set; } = true;
}

/// <summary>Scene-wide look: sky gradient, hemisphere ambient, fog. Scene builders set it.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.FromHex("#4FA3F7");
    public Color SkyHorizon { get; set; } = Color.FromHex("#CDEBFF");
    public Color AmbientSky { get; set; } = Color.FromHex("#B8D8F8");
    public Color AmbientGround { get; set; } = Color.FromHex("#8A7A66");
    public Color FogColor { get; set; } = Color.FromHex("#CDEBFF");
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;
    public bool FogEnabled { get; set; } = true;
    /// <summary>Width of the area around the camera's view that receives the sun's shadows, metres.</summary>
    public float ShadowDistance { get; set; } = 24f;
}
