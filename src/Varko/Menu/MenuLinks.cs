using Engine;

namespace Varko.Menu;

/// <summary>Web addresses the menus open outside the game.</summary>
public sealed class MenuLinks : DataAsset
{
    public const string Path = "Data/UI/MenuLinks";

    /// <summary>The game's page in the app store.</summary>
    public string rateAppLink = "";

    public static MenuLinks Load() => Resources.Load<MenuLinks>(Path) ?? throw new ContentException($"{Path} is missing.");
}
