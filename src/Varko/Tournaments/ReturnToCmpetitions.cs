using Engine;

namespace Varko.Tournaments;

/// <summary>
/// The leave-tournament button of the match HUD: opens the give-up panel, and goes away once the
/// match is decided (the HUD calls <see cref="TurnOff"/> then).
/// </summary>
public sealed class ReturnToCmpetitions : Component
{
    public Button? nextLevel;
    /// <summary>The panel to open; the game's own when the HUD sets none.</summary>
    public Template? giveUpCanvas;

    protected override void OnFirstFrame()
    {
        nextLevel = GetComponent<Button>();
        if (nextLevel != null) nextLevel.Clicked += ToMenu;
    }

    protected override void OnDestroyed()
    {
        if (nextLevel != null) nextLevel.Clicked -= ToMenu;
    }

    public void ToMenu() => GiveUpController.Open(giveUpCanvas ?? GiveUpPanel.Load());

    /// <summary>The match has ended (whatever <paramref name="value"/>): the button can no longer be pressed and hides.</summary>
    public void TurnOff(int value)
    {
        if (nextLevel != null) nextLevel.Interactable = false;
        GameObject.SetActive(false);
    }
}
