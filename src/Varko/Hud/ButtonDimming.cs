using Engine;

namespace Varko.Hud;

/// <summary>Half-transparent, the look of something that cannot be pressed.</summary>
internal static class Dimming
{
    public const float Alpha = 0.5f;

    public static void Dim(Graphic graphic) => graphic.Color = graphic.Color.WithAlpha(Alpha);

    /// <summary>Dims every direct child that draws something.</summary>
    public static void DimChildren(Transform parent)
    {
        foreach (var child in parent.Children)
            if (child.GameObject.GetComponent<Graphic>() is { } g) Dim(g);
    }
}

/// <summary>Dims the first text under a button that starts disabled.</summary>
public sealed class UI_ButtonInteracableText : Component
{
    public Text? text;
    public Button? button;

    protected override void OnFirstFrame()
    {
        button = GetComponent<Button>();
        text = GetComponentInChildren<Text>();
        if (button != null && !button.Interactable && text != null) Dimming.Dim(text);
    }
}

/// <summary>Dims a button's children once the button is (or becomes) disabled.</summary>
public sealed class UI_ButtonChildInteractable : Component
{
    public Button? button;
    public bool oneAction;

    protected override void OnFirstFrame()
    {
        button = GetComponent<Button>();
        if (button != null && !button.Interactable) Dimming.DimChildren(Transform);
    }

    protected override void OnFrame()
    {
        if (oneAction || button == null || button.Interactable) return;
        Dimming.DimChildren(Transform);
        oneAction = true;
    }
}

/// <summary>Passes a half-transparent look on to the direct children.</summary>
public sealed class UI_ChildTransparent : Component
{
    protected override void OnFirstFrame()
    {
        if (GetComponent<Graphic>() is { } own && own.Color.A == Dimming.Alpha) Dimming.DimChildren(Transform);
    }
}
