using Engine;

namespace Varko.Menu;

/// <summary>Base of the menu-scene controllers.</summary>
public abstract class MenuUIAbstract : Component
{
    public bool loading;

    /// <summary>Switches to the named scene at once, without the scene manager's delay.</summary>
    public void LoadScene(string sceneName) => GameHost.Current.Scenes.Load(sceneName);
}
