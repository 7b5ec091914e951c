using System.Numerics;
using Engine;

namespace Varko.Menu;

/// <summary>
/// A short note over the current screen, a little below its middle (clear of the buttons lower
/// down), that fades on its own: why a tap did nothing (not enough coins, an offer used up, a page
/// that would not open).
/// One at a time; a new note replaces the one still showing.
/// </summary>
public static class MenuToast
{
    public const string CanvasName = "ToastCanvas";

    public static void Show(string message)
    {
        if (GameObject.Find(CanvasName) is { } old)
        {
            if (old.GetComponent<CanvasGroup>() is { } fading) Tweens.Kill(fading);
            GameObject.Destroy(old);
        }
        var style = MenuStyle.Load();
        // Over every screen's own canvases and popups.
        var canvas = Canvas.Create(CanvasName, sortOrder: 50);
        var pill = GameObject.CreateUI("Toast", canvas.Transform);
        pill.RectTransform.Place(new Vector2(0.5f), new Vector2(940, 150), new Vector2(0, -200));
        pill.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.94f), 50f, Color.White.WithAlpha(0.85f), 5f).RaycastTarget = false;
        var text = MenuWidgets.Label(pill.Transform, "Message", message, 44, style.textLight, TextFont.Body);
        text.BestFit = true;
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(36, 10);
        text.RectTransform.OffsetMax = new Vector2(-36, -10);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.FadeTo(0f, style.toastFadeSeconds).SetDelay(style.toastSeconds).OnComplete(() => GameObject.Destroy(canvas.GameObject));
        pill.Transform.LocalScale = new Vector3(0.85f);
        pill.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
    }
}
