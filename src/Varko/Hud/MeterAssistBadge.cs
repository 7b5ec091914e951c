using System.Numerics;
using Engine;
using Varko.Menu;
using Varko.Settings;

namespace Varko.Hud;

/// <summary>A pill under the opponent's panel that says the meters run slower, shown only while the player's meter assist is on.</summary>
public sealed class MeterAssistBadge : Component
{
    public GameObject? pill;
    public Text? label;

    // The holder stays active so every copy of the HUD asks anew.
    protected override void OnCreate()
    {
        pill?.SetActive(Accessibility.AssistOn);
        if (label != null) label.Content = $"METER {Accessibility.meterAssistPercent}%";
    }

    public static void Build(Transform screen, Vector2 offset, MenuStyle style)
    {
        var holder = GameObject.CreateUI("MeterAssist", screen);
        holder.RectTransform.Place(new Vector2(1f, 1f), new Vector2(270, 76), offset);
        var pill = GameObject.CreateUI("Pill", holder.Transform);
        pill.RectTransform.Stretch();
        pill.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.8f), 38f, style.good, 4f).RaycastTarget = false;
        var text = MenuWidgets.Label(pill.Transform, "Text", "METER", 40, style.textLight);
        text.Styled(40, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        text.Wrap = false;
        text.RectTransform.Stretch();
        var badge = holder.AddComponent<MeterAssistBadge>();
        badge.pill = pill;
        badge.label = text;
    }
}
