using Engine;

namespace Varko.Menu;

/// <summary>Colours and sizes shared by the menu screens.</summary>
public sealed class MenuStyle : DataAsset
{
    public const string Path = "Data/UI/MenuStyle";

    public Color backgroundTop;
    public Color backgroundBottom;
    public Color panel;
    public Color panelOutline;
    public Color accent;
    public Color accentDark;
    public Color good;
    public Color goodDark;
    /// <summary>Face of a button that cannot be pressed.</summary>
    public Color disabled;
    public Color disabledDark;
    public Color text;
    public Color textLight;
    public Color tab;
    public Color tabActive;
    public float tabBarHeight;
    /// <summary>One size for every tab label, small enough for the longest to fit its tile.</summary>
    public float tabLabelSize;
    public float cornerRadius;
    /// <summary>Seconds a note over the screen shows before it fades, and how long it fades.</summary>
    public float toastSeconds = 2.2f, toastFadeSeconds = 0.35f;
    public float titleSize;
    /// <summary>
    /// Shortest time the title card stays before the main menu, long enough for the picture to register;
    /// the start-up work it covers (the content check) runs in its first frame and holds it longer if it must.
    /// </summary>
    public float startScreenSeconds;
    /// <summary>Label under each tab's icon, by scene name.</summary>
    public Dictionary<string, string> tabLabels = new();

    public static MenuStyle Load() => Resources.Load<MenuStyle>(Path) ?? throw new ContentException($"{Path} is missing.");
}
