namespace Varko.Progression;

/// <summary>
/// While on, nothing reaches the three save files: play that must leave no trace (practice)
/// changes only the records in memory, and leaving reads the files back, so every change made
/// inside is forgotten at once.
/// </summary>
public static class SaveSandbox
{
    // Plain, so a match's replay starts with it as the recorded match had it.
    private static bool on;

    static SaveSandbox() => Engine.GameHost.ResetOnDispose(static () => on = false);

    public static bool On => on;

    public static void Enter() => on = true;

    public static void Leave()
    {
        if (!on) return;
        on = false;
        UserPreferences.instance.Load();
        UserStatPreferences.instance.Load();
        UserLevelsCompletePreferences.instance.Load();
    }
}
