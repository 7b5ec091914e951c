using Engine;

namespace Varko.Meters;

/// <summary>One zone's arc of the needle meter: a radial fill turned so it is centred on the needle's zero.</summary>
public sealed class MeterFillAmountRotation : Component
{
    /// <summary>Share of a full turn the arc covers.</summary>
    public float fillAmount;
    public Image? img;

    public void SetArc(float fill, Color color)
    {
        fillAmount = fill;
        img ??= GetComponent<Image>();
        if (img == null) return;
        img.FillAmount = fill;
        img.Color = color;
        // The fill runs clockwise from the top; turning back by half of it centres it on the top.
        Transform.LocalRotation = Rotations.Euler(0f, 0f, fill * 180f);
    }
}
