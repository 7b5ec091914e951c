using Engine;
using Varko.Settings;

namespace Varko.Meters;

/// <summary>
/// Paints a meter zone that its template drew once in the colour of the player's palette, each
/// time it shows (the option may have changed since the template was built).
/// </summary>
public sealed class ZoneColours : Component
{
    public Color normal, safe;

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.Color = Accessibility.colourBlindPalette ? safe : normal;
    }

    /// <summary>Gives <paramref name="image"/> the zone colour <paramref name="index"/> of both palettes, at <paramref name="alpha"/>.</summary>
    public static void Paint(Image image, Color[] normal, Color[] safe, int index, float alpha = 1f)
    {
        var zone = image.GameObject.AddComponent<ZoneColours>();
        zone.normal = normal[index].WithAlpha(alpha);
        zone.safe = (safe.Length == normal.Length ? safe[index] : normal[index]).WithAlpha(alpha);
        image.Color = zone.normal;
    }

    /// <summary>Content check: a colour-blind palette, where given, has a colour for every zone.</summary>
    public static void Check(string asset, Color[] normal, Color[] safe)
    {
        if (safe.Length != 0 && safe.Length != normal.Length)
            throw new ContentException($"{asset}: field 'AreaColorSafe' needs {normal.Length} colours (one per zone of 'AreaColor'), has {safe.Length}.");
    }
}
