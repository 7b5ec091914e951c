/*
 * Looks the asset up by path on each call and hands the audio player the chosen clip, or null when
 * the asset or clip is missing.
 */
using Engine;

namespace Varko.Menu;

/// <summary>The menus' short sounds.</summary>
public sealed class MenuSounds : DataAsset
{
    public const string Path = "Data/UI/MenuSounds";

    public AudioClip? tap;
    public AudioClip? purchase;

    private static MenuSounds? Current => Resources.Load<MenuSounds>(Path);

    public static void PlayTap() => GameHost.Current.Audio.Play(Current?.tap);
    public static void PlayPurchase() => GameHost.Current.Audio.Play(Current?.purchase);
}
