using Engine;
using Varko.Settings;

namespace Varko.Menu;

/// <summary>
/// The automatic graphics step of a slow machine, on until the player picks a level in the options:
/// from then on their choice holds, in this run and the next (kept in the settings file, as the
/// saved level alone cannot tell a choice from the new player's default).
/// </summary>
public static class AutoQuality
{
    static AutoQuality() => GameHost.ResetOnDispose(static () => playerChose = false);

    /// <summary>Whether the player has picked a graphics level themselves; read from the settings file at the start.</summary>
    public static bool playerChose;

    /// <summary>Switches the automatic step on, unless the player has chosen a level before.</summary>
    public static void Start()
    {
        if (playerChose) return;
        var settings = GameHost.Current.Resources.Load<GraphicsSettings>(GraphicsSettings.Path) ?? new GraphicsSettings();
        GameHost.Current.Platform.AutoQuality = new FrameBudgetWatch(settings.frameBudgetMilliseconds, settings.overBudgetSeconds);
    }

    /// <summary>The player picked <paramref name="level"/>: it holds, and is remembered as theirs.</summary>
    public static void PlayerChose(int level)
    {
        var host = GameHost.Current;
        host.Platform.PlayerChoseQuality(level);
        playerChose = true;
        SettingsFile.Save(host);
    }
}
