using Engine;

namespace Varko.Menu;

/// <summary>Web addresses the menus open outside the game.</summary>
public sealed class MenuLinks : DataAsset
{
    public const string Path = "Data/UI/MenuLinks";

    /// <summary>The game's page in the app store.</summary>
    public string rateAppLink = "";

    /// <summary>Opens a page outside the game; where it cannot, the player is told, with the address to visit by hand.</summary>
    public static void Open(string? address)
    {
        if (GameHost.Current.Platform.OpenUrl(address)) return;
        MenuToast.Show(string.IsNullOrWhiteSpace(address) ? "This page cannot be opened here." : $"The page could not be opened. Visit {address}");
    }

    public static MenuLinks Load() => Resources.Load<MenuLinks>(Path) ?? throw new ContentException($"{Path} is missing.");
}
