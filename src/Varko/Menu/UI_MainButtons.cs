using Engine;
using Varko.Data;

namespace Varko.Menu;

/// <summary>A main-menu tab: switches to its scene after a short delay; the current tab leans.</summary>
public sealed class UI_MainButtons : Component
{
    /// <summary>Seconds between the press and the switch, long enough to see the press.</summary>
    public const float SwitchDelay = 0.1f;

    public MenuScenes menuScenes;
    public Button? button;

    /// <summary>Raised before a tab switches scenes.</summary>
    public static event Action? OnButton;

    static UI_MainButtons() => GameHost.ResetOnDispose(static () => OnButton = null);

    private string SceneName => menuScenes.ToString();

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        if (button != null) button.Clicked += LoadMenuScene;
        if (IsCurrentScene) Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 5);
    }

    protected override void OnDestroyed()
    {
        if (button != null) button.Clicked -= LoadMenuScene;
    }

    private bool IsCurrentScene => GameHost.Current.Scenes.ActiveScene.Name == SceneName;

    public void LoadMenuScene()
    {
        if (IsCurrentScene) return;
        OnButton?.Invoke();
        MenuSounds.PlayTap();
        VarkoSceneMenager.NewDelayLoadScene(SceneName, SwitchDelay);
    }
}
