using Engine;
using Varko.Settings;

namespace Varko.Meters;

/// <summary>
/// Paints a meter zone that its template drew once in the colour of the player's palette, each
/// time it shows (the option may have changed since the template was built).
/// </summary>
public sealed class ZoneColours : Component
{
    public Color[] normal = [], safe = [];
    public int index;
    public float alpha = 1f;

    protected override void OnEnable() => Apply();

    // Also called as the component is added, before it is given its zone: then there is nothing to paint.
    private void Apply()
    {
        if (index < normal.Length && GetComponent<Image>() is { } image) image.Color = Accessibility.Palette(normal, safe)[index].WithAlpha(alpha);
    }

    /// <summary>Gives <paramref name="image"/> the zone colour <paramref name="index"/> of the player's palette, at <paramref name="alpha"/>.</summary>
    public static void Paint(Image image, Color[] normal, Color[] safe, int index, float alpha = 1f)
    {
        var zone = image.GameObject.AddComponent<ZoneColours>();
        (zone.normal, zone.safe, zone.index, zone.alpha) = (normal, safe, index, alpha);
        zone.Apply();
    }

    /// <summary>Content check: a colour-blind palette, where given, has a colour for every zone.</summary>
    public static void Check(string asset, Color[] normal, Color[] safe)
    {
        if (safe.Length != 0 && safe.Length != normal.Length)
            throw new ContentException($"{asset}: field 'AreaColorSafe' needs {normal.Length} colours (one per zone of 'AreaColor'), has {safe.Length}.");
    }
}
