using Engine;

namespace Varko.Menu;

/// <summary>
/// Gives a button a grey face while it cannot be pressed, outline and label edge included, so a
/// player sees at once what is out of reach.
/// </summary>
public sealed class ButtonFace : Component
{
    public Color enabledColor;
    public Color enabledEdge;
    public Color disabledColor;
    public Color disabledEdge;
    private Button? button;
    private Image? face;
    private Text[] labels = [];

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        face = GetComponent<Image>();
        labels = GetComponentsInChildren<Text>();
    }

    protected override void OnLateFrame()
    {
        if (button == null || face == null) return;
        bool on = button.IsInteractable();
        var wanted = on ? enabledColor : disabledColor;
        if (face.Color == wanted) return;
        face.Color = wanted;
        var edge = on ? enabledEdge : disabledEdge;
        face.OutlineColor = edge;
        foreach (var label in labels)
            if (label.HasOutline) label.OutlineColor = edge;
    }
}
