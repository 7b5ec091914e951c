using Engine;

namespace Varko.Data;

public enum FaceShape { Round, Square, Long, Wide }

public enum HairStyle { Bald, Short, Mohawk, Long, Ponytail, Topknot, Curly }

public enum FaceFeature { None, Beard, Moustache, Glasses, Headband, Helmet, Scar, Eyepatch, Goggles, Hat }

/// <summary>
/// What the portrait painter needs to draw a face. It is its own asset, apart from the stat record
/// that shows the portrait, so the sprites can be painted before any stat record is loaded.
/// </summary>
public sealed class PortraitLook : DataAsset
{
    public Color skin = Color.White;
    public Color hair = Color.Black;
    public Color shirt = Color.Gray;
    public FaceShape face;
    public HairStyle hairStyle;
    public FaceFeature feature;
}

/// <summary>The portrait sprite "Sprites/Portraits/X" is painted from the look "Data/Portraits/X".</summary>
public static class PortraitPaths
{
    public const string SpriteFolder = "Sprites/Portraits";
    public const string LookFolder = "Data/Portraits";

    public static string LookPathOf(string spritePath) => Swap(spritePath, SpriteFolder, LookFolder);

    public static string SpritePathOf(string lookPath) => Swap(lookPath, LookFolder, SpriteFolder);

    internal static string Swap(string path, string from, string to) =>
        path.StartsWith(from + "/", StringComparison.Ordinal) ? to + path[from.Length..] : path;
}
