namespace Engine;

/// <summary>
/// Surface of a mesh. A material object may be shared by many renderers (changing it changes them
/// all) or copied for one renderer (<see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material : IResource
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Optional texture: the name of an image content/textures/NAME.png.</summary>
    public string? Texture { get; set; }
    /// <summary>0 matte … 1 glossy highlight.</summary>
    public float Smoothness { get; set; } = 0.3f;
    /// <summary>Unlit materials ignore the sun (skies, glows, UI in the world).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after opaque objects, back to front.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
