/*
 * Hooks ToMenu to the button on its own object when created and unhooks it when destroyed.
 */
using Engine;

namespace Varko.Tournaments;

/// <summary>The leave-tournament button of "CompetitionEnd": opens the give-up panel.</summary>
public sealed class ReturnToCompetitions : Component
{
    public Button? nextLevel;
    public Template? giveUpCanvas;

    protected override void OnCreate()
    {
        nextLevel = GetComponent<Button>();
        if (nextLevel != null) nextLevel.Clicked += ToMenu;
    }

    protected override void OnDestroyed()
    {
        if (nextLevel != null) nextLevel.Clicked -= ToMenu;
    }

    /// <summary>
    /// Open ignores the press when the template is null or a panel is already open.
    /// </summary>
    public void ToMenu() => GiveUpController.Open(giveUpCanvas ?? GiveUpPanel.Load());
}
