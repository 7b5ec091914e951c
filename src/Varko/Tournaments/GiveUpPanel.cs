/*
 * Builds the give-up screen in code instead of reading it from a content file. Register ties Build
 * to the same path that Load asks for, so registration has to come before the first Load.
 */
using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Tournaments;

/// <summary>The give-up panel's template ("Prefabs/UI/GiveUpCanvas"): a dimmed screen with a question and two answers.</summary>
public static class GiveUpPanel
{
    public const string Path = "Prefabs/UI/GiveUpCanvas";
    public const int SortOrder = 50;

    /// <summary>
    /// Passes Build as a delegate, not its result, so this line itself creates no canvas.
    /// </summary>
    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Path, Build);

    /// <summary>
    /// May return null, which callers must handle before opening the panel.
    /// </summary>
    public static Template? Load() => Resources.Load<Template>(Path);

    private static GameObject Build()
    {
        var style = MenuStyle.Load();
        var canvas = EndWidgets.DimmedCanvas("GiveUpCanvas", SortOrder, 0.72f);
        var root = canvas.Transform;

        var panel = EndWidgets.Panel(root, "Panel", new Vector2(900, 820), new Vector2(0, 40), style);
        EndWidgets.Ribbon(panel, "LEAVE TOURNAMENT?", style.disabledDark, style);
        var question = MenuWidgets.Label(panel, "Question", "Leave this tournament?\nIts progress is lost and the entry fee stays paid.", 50, style.text, TextFont.Body);
        ((RectTransform)question.Transform).Place(new Vector2(0.5f, 1f), new Vector2(760, 300), new Vector2(0, -260));

        // The answers sit 390 units apart (-195 and 195) and are 360 wide, leaving a 30-unit gap;
        // widen them further and they overlap.
        var yes = MenuWidgets.RoundButton(panel, "Yes", "LEAVE", new Vector2(360, 150), EndWidgets.Danger, EndWidgets.DangerDark, style, 60);
        ((RectTransform)yes.Transform).Place(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(-195, 110));
        var no = MenuWidgets.RoundButton(panel, "No", "STAY", new Vector2(360, 150), style.good, style.goodDark, style, 60);
        ((RectTransform)no.Transform).Place(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(195, 110));

        // No click handler is attached here; the controller receives both buttons through its
        // fields.
        var controller = canvas.GameObject.AddComponent<GiveUpController>();
        controller.yesButton = yes;
        controller.noButton = no;
        return canvas.GameObject;
    }
}
