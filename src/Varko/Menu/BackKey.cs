using Engine;
using Varko.Data;

namespace Varko.Menu;

/// <summary>
/// The back key on a menu screen: closes a popup that may be closed, otherwise goes back to the
/// main menu, and on the main menu asks whether to quit.
/// </summary>
public sealed class BackKey : Component
{
    protected override void OnEnable() => GameHost.Current.Input.BackPressed += Back;

    protected override void OnDisable() => GameHost.Current.Input.BackPressed -= Back;

    public void Back()
    {
        var popup = GameObject.FindFirstOfType<PopupAnimation>();
        if (popup != null)
        {
            // A popup that needs an answer (the consent) keeps the key from reaching the screen under it.
            popup.GetComponent<IClosesOnBack>()?.CloseOnBack();
            return;
        }
        if (GameHost.Current.Scenes.ActiveScene.Name == nameof(MenuScenes.MenuGame))
        {
            Resources.Load<Template>(QuitConfirm.TemplatePath)?.Instantiate();
            return;
        }
        MenuSounds.PlayTap();
        VarkoSceneMenager.NewDelayLoadScene(nameof(MenuScenes.MenuGame), UI_MainButtons.SwitchDelay);
    }
}
