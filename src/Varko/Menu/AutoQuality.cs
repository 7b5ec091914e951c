using Engine;

namespace Varko.Menu;

/// <summary>
/// The automatic graphics step of a slow machine, on until the player picks a level in the options:
/// from then on their choice holds, in this run and the next (remembered in a file of its own, as
/// the saved level alone cannot tell a choice from the new player's default).
/// </summary>
public static class AutoQuality
{
    public const string ChoiceFile = "graphics-chosen";

    private static string ChoicePath => Path.Combine(GameHost.Current.DataPath, ChoiceFile);

    /// <summary>Switches the automatic step on, unless the player has chosen a level before.</summary>
    public static void Start()
    {
        if (File.Exists(ChoicePath)) return;
        var settings = GameHost.Current.Resources.Load<GraphicsSettings>(GraphicsSettings.Path) ?? new GraphicsSettings();
        GameHost.Current.Platform.AutoQuality = new FrameBudgetWatch(settings.frameBudgetMilliseconds, settings.overBudgetSeconds);
    }

    /// <summary>The player picked <paramref name="level"/>: it holds, and is remembered as theirs.</summary>
    public static void PlayerChose(int level)
    {
        var host = GameHost.Current;
        host.Platform.PlayerChoseQuality(level);
        try
        {
            OwnFiles.Replace(OwnFiles.Claim(host.DataPath, ChoicePath, host.Log), "The player chose the graphics level in the options.\n"u8.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"The graphics choice cannot be remembered ({e.Message}); it holds for this run.");
        }
    }
}
