using Engine;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>
/// The panel that asks whether to leave the tournament, in a match and on "CompetitionEnd". It
/// stops game time while open. Leaving gives up the tournament's progress (on "CompetitionEnd" the
/// reward on screen is paid first) and returns to the tournament screen; staying closes the panel.
/// </summary>
public sealed class GiveUpController : Component
{
    /// <summary>True: the player left the tournament; false: the player stayed.</summary>
    public static event Action<bool>? OnGiveUp;
    static GiveUpController() => GameHost.ResetOnDispose(static () => OnGiveUp = null);

    /// <summary>The scene object whose input the panel holds off while open.</summary>
    public const string TouchObjectName = "Touch";

    public Button? yesButton;
    public Button? noButton;
    public GameObject? TouchController;
    public CompetitionEndController? compettionEndController;
    private bool answered;

    protected override void OnCreate()
    {
        if (yesButton != null) yesButton.Clicked += YesEvent;
        if (noButton != null) noButton.Clicked += NoEvent;
    }

    protected override void OnDestroyed()
    {
        if (yesButton != null) yesButton.Clicked -= YesEvent;
        if (noButton != null) noButton.Clicked -= NoEvent;
    }

    protected override void OnFirstFrame()
    {
        Time.Scale = 0f;
        TouchController = GameObject.Find(TouchObjectName);
        TouchController?.SetActive(false);
        compettionEndController = GameObject.FindFirstOfType<CompetitionEndController>();
    }

    /// <summary>Leave the tournament.</summary>
    public void YesEvent()
    {
        if (answered) return;
        answered = true;
        // The reward paid on the result screen and the gains given up reach the file as one save.
        using (UserPreferences.instance.HoldSaves())
        {
            OnGiveUp?.Invoke(true);
            DirectPlayerData.ResetTournamentGains();
        }
        Time.Scale = 1f;
        CompetitionEndController.ReturnToTournamentScreen();
    }

    /// <summary>Stay: the panel closes and play goes on.</summary>
    public void NoEvent()
    {
        if (answered) return;
        answered = true;
        OnGiveUp?.Invoke(false);
        Time.Scale = 1f;
        GameObject.Destroy(GameObject);
        TouchController?.SetActive(true);
    }

    /// <summary>Opens the panel from <paramref name="template"/> unless one is open already.</summary>
    public static void Open(Template? template)
    {
        if (template == null || GameObject.FindFirstOfType<GiveUpController>() is { Exists: true }) return;
        template.Instantiate();
    }
}
