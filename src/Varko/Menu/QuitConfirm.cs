/*
 * Offers two choices on a popup made by PopupWidgets. Register stores Build under the template
 * path; Build lays out the popup and puts this component on the same root as the PopupAnimation,
 * which OnCreate then looks up. Quitting goes straight to the platform, while staying and the back
 * key share one path: tap sound, fade out, destroy the root.
 */
using System.Numerics;
using Engine;

namespace Varko.Menu;

/// <summary>Asks before the game closes (the back key on the main menu).</summary>
public sealed class QuitConfirm : Component, IClosesOnBack
{
    public const string TemplatePath = "Prefabs/UI/QuitConfirm";

    public Button? quitButton;
    public Button? stayButton;
    private PopupAnimation? anim;

    protected override void OnCreate()
    {
        anim = GetComponent<PopupAnimation>();
        if (quitButton != null) quitButton.Clicked += Quit;
        if (stayButton != null) stayButton.Clicked += Stay;
    }

    protected override void OnDestroyed()
    {
        if (quitButton != null) quitButton.Clicked -= Quit;
        if (stayButton != null) stayButton.Clicked -= Stay;
    }

    public void Quit() => GameHost.Current.Platform.Quit();

    public void Stay()
    {
        // Close waits for the fade to end. A second press during the fade plays the sound again,
        // but Disappear ignores it, so the root is destroyed once.
        MenuSounds.PlayTap();
        if (anim != null) anim.Disappear(Close);
        else Close();
    }

    public void CloseOnBack() => Stay();

    private void Close() => GameObject.Destroy(GameObject);

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(TemplatePath, Build);

    private static GameObject Build()
    {
        var style = MenuStyle.Load();
        var (root, panel) = PopupWidgets.Popup("QuitConfirm", new Vector2(860, 620), style);
        var confirm = root.AddComponent<QuitConfirm>();
        PopupWidgets.Title(panel, "LEAVE VARKO?", new Vector2(0, -110), style);
        PopupWidgets.Body(panel, "Info", "Your progress is saved.", new Vector2(740, 80), new Vector2(0, 60), 48, style);
        // The scales apply to a 700 by 130 button: 0.9 gives 630 by 117 here, and 0.75 gives 525
        // by 97.5 for quitting.
        confirm.stayButton = PopupWidgets.Button(panel, "Stay", "KEEP PLAYING", new Vector2(0, -70), style.good, style.goodDark, style, 0.9f);
        confirm.quitButton = PopupWidgets.Button(panel, "Quit", "QUIT", new Vector2(0, -215), style.disabled, style.disabledDark, style, 0.75f);
        return root;
    }
}
