using Engine;

namespace Varko.Hud;

/// <summary>
/// Puts a canvas into a named drawing layer. Layers stack in the order of <see cref="Layers"/>,
/// each holding a band of <see cref="OrdersPerLayer"/> orders.
/// </summary>
public sealed class SetSortingLayer : Component
{
    public const int OrdersPerLayer = 1000;
    public static readonly string[] Layers = ["Default", "HUD", "Popup", "Tutorial", "Ads"];

    public Canvas? MyRenderer;
    public string MySortingLayer = "Default";
    public int MySortingOrderInLayer;

    protected override void OnFirstFrame() => SetLayer();

    public void SetLayer()
    {
        MyRenderer ??= GetComponent<Canvas>();
        if (MyRenderer == null) return;
        int layer = Array.IndexOf(Layers, MySortingLayer);
        if (layer < 0)
        {
            GameLog.Warning($"SetSortingLayer: unknown layer '{MySortingLayer}' on '{Name}'.");
            layer = 0;
        }
        MyRenderer.SortOrder = layer * OrdersPerLayer + MySortingOrderInLayer;
    }
}
