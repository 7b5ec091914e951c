using Engine;

namespace Varko.Data;

public enum FaceShape { Round, Square, Long, Wide }

public enum HairStyle { Bald, Short, Mohawk, Long, Ponytail, Topknot, Curly }

public enum FaceFeature { None, Beard, Moustache, Glasses, Headband, Helmet, Scar, Eyepatch, Goggles, Hat }

/// <summary>
/// What the portrait painter needs to draw an opponent's face; the painted sprite is registered
/// under the record's <see cref="Progression.CharacterStats.FaceImage"/> path.
/// </summary>
public sealed class PortraitLook
{
    public Color skin = Color.White;
    public Color hair = Color.Black;
    public Color shirt = Color.Gray;
    public FaceShape face;
    public HairStyle hairStyle;
    public FaceFeature feature;
}
