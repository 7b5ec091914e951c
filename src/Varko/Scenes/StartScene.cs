/*
 * Draws the title card and leaves its progress to a component. Build places the name and the tag
 * line, then a track with a fill image inside it. It ends by handing the fill and the duration
 * from the style to a LoadingSceneController, so the bar has to be built before that.
 */
using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Scenes;

/// <summary>The title card shown while the game starts: the name, a tag line and a filling progress bar.</summary>
internal static class StartScene
{
    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var canvas = MenuWidgets.ScreenCanvas("StartCanvas", style);
        var root = canvas.Transform;

        MenuWidgets.Heading(root, "VARKO", style.titleSize * 1.6f, style, new Vector2(0.5f, 0.5f), new Vector2(0, 260));
        var tag = MenuWidgets.Label(root, "TagLine", "Slap. Kick. Break. Win.", 64, style.accent);
        tag.Styled(64, style.accent, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 5f, new Vector2(0, -5));
        ((RectTransform)tag.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 90), new Vector2(0, 80));

        var track = GameObject.CreateUI("ProgressTrack", root);
        ((RectTransform)track.Transform).Place(new Vector2(0.5f, 0.25f), new Vector2(720, 56), Vector2.Zero);
        track.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.6f), 28, style.textLight, 5f);

        var fill = GameObject.CreateUI("ProgressFill", track.Transform);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.Stretch();
        // An inset of 8 all round turns the 720 by 56 track into a 704 by 40 fill. The radii, 28
        // and 20, are half of those heights, so both have fully round ends.
        fillRect.OffsetMin = new Vector2(8, 8);
        fillRect.OffsetMax = new Vector2(-8, -8);
        var bar = fill.AddComponent<Image>().Styled(style.accent, 20, null, 0, null, 0, 0.35f);
        // FillAmount counts only for a filled image; at 0 the bar starts empty.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var loading = new GameObject("LoadingSceneController").AddComponent<LoadingSceneController>();
        loading.time = style.startScreenSeconds;
        loading.progressBar = bar;
    }
}
