using System.Numerics;

namespace Engine;

/// <summary>
/// A picture painted by the game's own code into an RGBA pixel buffer (rows from the top), turned
/// into a texture by the window the first time it is drawn. <see cref="Border"/> marks the
/// 9-slice edges in pixels (left, bottom, right, top) that stay unstretched.
/// </summary>
public sealed class Sprite : IResource
{
    public Sprite(string name, int width, int height, byte[] pixels, Vector4 border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}': {pixels.Length} bytes for {width}×{height} pixels.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public Vector4 Border { get; }
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Paints a sprite of <paramref name="width"/>×<paramref name="height"/> pixels (origin top-left, Y down).</summary>
    public static Sprite Paint(string name, int width, int height, Action<SpritePainter> paint, Vector4 border = default)
    {
        var painter = new SpritePainter(width, height);
        paint(painter);
        return new Sprite(name, width, height, painter.ToBytes(), border);
    }

    public override string ToString() => $"Sprite '{Name}' {Width}×{Height}";
}

/// <summary>Named sprites looked up by name (portraits, icons).</summary>
public sealed class SpriteAtlas : IResource
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(params Sprite[] sprites)
    {
        foreach (var s in sprites) Add(s);
    }

    public int Count => sprites.Count;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    /// <summary>The sprite named <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}
