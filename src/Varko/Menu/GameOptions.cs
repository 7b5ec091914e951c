using Engine;
using Varko.Progression;

namespace Varko.Menu;

/// <summary>Applies an option at once and saves it; the menu and the options screen share it.</summary>
public static class GameOptions
{
    public const int HighQuality = 0;
    public const int MediumQuality = 1;
    public const int LowQuality = 2;

    private static UserPreferences Owner => UserPreferences.instance;

    /// <summary>An option button switched to <paramref name="swiped"/>; the player data is saved in every case.</summary>
    public static void ChangeOption(Options option, bool swiped)
    {
        var data = Owner.playerData;
        switch (option)
        {
            case Options.Sound:
                GameHost.Current.Audio.SoundOn = swiped;
                data.sound = swiped;
                break;
            case Options.Music:
                EnableMusic(swiped);
                data.music = swiped;
                break;
            case Options.Audience:
                data.Audience = swiped;
                break;
            case Options.Graphic:
                ApplyQuality(swiped ? HighQuality : MediumQuality);
                data.GraphicQuality = swiped ? HighQuality : MediumQuality;
                break;
            case Options.Debug:
                data.Debug = swiped;
                break;
        }
        Owner.Save();
    }

    /// <summary>One of the three quality levels, chosen on the options screen, applied and saved.</summary>
    public static void SetQuality(int level)
    {
        AutoQuality.PlayerChose(level);
        Owner.playerData.GraphicQuality = GameHost.Current.Platform.QualityLevel;
        Owner.Save();
    }

    public static void ApplyQuality(int level) => GameHost.Current.Platform.QualityLevel = level;

    /// <summary>The music switch and the background music: off pauses the track, on carries on.</summary>
    public static void EnableMusic(bool on)
    {
        GameHost.Current.Audio.MusicOn = on;
        SoundBackground.Current?.EnableMusic(on);
    }

    /// <summary>The saved options as they stand, applied at once (the menu does it when it opens).</summary>
    public static void ApplySaved()
    {
        ApplySavedSound();
        ApplyQuality(Owner.playerData.GraphicQuality);
    }

    /// <summary>The saved sound and music switches, applied at once.</summary>
    public static void ApplySavedSound()
    {
        GameHost.Current.Audio.SoundOn = Owner.playerData.sound;
        EnableMusic(Owner.playerData.music);
    }
}
