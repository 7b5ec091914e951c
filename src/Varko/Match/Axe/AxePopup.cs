using System.Numerics;
using Engine;
using Varko.Characters;

namespace Varko.Match.Axe;

/// <summary>A word or number that floats up from a point of the axe range and fades (a reward, a cry).</summary>
public static class AxePopup
{
    public static void Show(string text, Color colour, Vector3 at)
    {
        if (Resources.LoadOptional<Template>(CharacterEffects.HitText) is not { } template) return;
        var popup = template.Instantiate(at, Quaternion.Identity);
        if (popup.GetComponent<WorldPunchController>() is not { } words) return;
        words.SetColorText(colour);
        words.SetPunchText(text);
    }
}
