/*
 * Shows the hero on a turning stage behind a canvas with a back button, a heading, a caption and
 * the tab bar. MenuStage builds the camera, the disc and the turntable; this code adds only the
 * spin and the interface.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.Menu;

namespace Varko.Scenes;

/// <summary>"VarkoWardrobe": the hero turning slowly on his stage, showing his clothes from every side.</summary>
internal static class VarkoWardrobeScene
{
    /// <summary>
    /// A full turn takes 360 / 30 = 12 seconds.
    /// </summary>
    private const float TurnDegreesPerSecond = 30f;

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var turntable = MenuStage.Build(scene, style, new Vector3(0f, 1.4f, -6.4f), new Vector3(0f, 0.95f, 0f));
        // Only the turntable and the hero it carries spin; the disc is a separate object and stays
        // still. If the hero's template is not registered, the turntable is empty.
        turntable.GameObject.AddComponent<Spinner>().DegreesPerSecond = TurnDegreesPerSecond;

        var canvas = Canvas.Create("WardrobeCanvas");
        var root = canvas.Transform;
        MenuWidgets.BackButton(root, style);
        MenuWidgets.Heading(root, "WARDROBE", style.titleSize * 0.7f, style, new Vector2(0.5f, 1f), new Vector2(0, -60));

        var caption = MenuWidgets.Label(root, "Caption", "Varko's fighting outfit", 56, style.textLight);
        caption.Styled(56, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f, new Vector2(0, -4));
        ((RectTransform)caption.Transform).Place(new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, style.tabBarHeight + 90));

        MenuWidgets.TabBar(root, style, MenuScenes.VarkoWardrobe);
    }
}
