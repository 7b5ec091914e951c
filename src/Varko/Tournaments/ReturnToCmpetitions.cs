using Engine;
using Varko.Hud;
using Varko.Match;

namespace Varko.Tournaments;

/// <summary>
/// The leave-tournament button of the match HUD: opens the HUD's give-up panel (one at a time),
/// and goes away once the match is decided, when leaving is the result screen's to offer.
/// </summary>
public sealed class ReturnToCmpetitions : Component
{
    public Button? nextLevel;
    public UIController? uiController;

    protected override void OnFirstFrame()
    {
        nextLevel = GetComponent<Button>();
        if (nextLevel != null) nextLevel.Clicked += ToMenu;
        uiController = GetComponentInParent<UIController>();
    }

    protected override void OnDestroyed()
    {
        if (nextLevel != null) nextLevel.Clicked -= ToMenu;
    }

    protected override void OnEnable() => NStateController.UIEvent += TurnOff;
    protected override void OnDisable() => NStateController.UIEvent -= TurnOff;

    public void ToMenu()
    {
        var template = uiController?.GiveUpCanvas;
        if (template == null) GameLog.Warning("The HUD has no give-up panel; the button does nothing.");
        else GiveUpController.Open(template);
    }

    /// <summary>The match has ended (whatever <paramref name="value"/>): the button can no longer be pressed and hides.</summary>
    public void TurnOff(int value)
    {
        if (nextLevel != null) nextLevel.Interactable = false;
        GameObject.SetActive(false);
    }
}
