/*
 * Holds an on/off flag, matches the button's sprite to it and announces each flip through a static
 * event, which OptionsController passes on to GameOptions. On creation the button draws its
 * initial state, then flips once if the saved preference is on. Click and NonSoundClick both flip
 * and announce; Click adds the tap sound and OnButton.
 */
using Engine;
using Varko.Progression;

namespace Varko.Menu;

/// <summary>A two-state option button: shows the saved state when it opens and reports every switch.</summary>
public sealed class OptionButton : Component
{
    /// <summary>An option switched (option, on).</summary>
    public static event Action<Options, bool>? OnOptionButton;
    /// <summary>Raised by a real press only.</summary>
    public static event Action? OnButton;

    /// <summary>
    /// Static events outlive the scenes, so they are emptied with the host; otherwise old
    /// subscribers would still be called under the next one.
    /// </summary>
    static OptionButton() => GameHost.ResetOnDispose(static () =>
    {
        OnOptionButton = null;
        OnButton = null;
    });

    public Sprite? orginalSprite;
    public Sprite? swipteSprite;
    public Options option;
    public bool swiped;
    public Image? buttonImage;
    private Button? button;

    protected override void OnCreate()
    {
        buttonImage = GetComponent<Image>();
        button = GetComponent<Button>();
        if (button != null) button.Clicked += Click;
        SwipeEnable(swiped);
        // This flip also raises OnOptionButton, so a saved "on" reaches the listeners again, while
        // a saved "off" raises nothing.
        if (SavedValue()) NonSoundClick();
    }

    protected override void OnDestroyed()
    {
        if (button != null) button.Clicked -= Click;
    }

    private bool SavedValue()
    {
        var data = UserPreferences.instance.playerData;
        // Graphics has three levels but the button two states: low and medium both read as off.
        return option switch
        {
            Options.Sound => data.sound,
            Options.Music => data.music,
            Options.Audience => data.Audience,
            Options.Debug => data.Debug,
            Options.Graphic => data.GraphicQuality == GameOptions.HighQuality,
            _ => false,
        };
    }

    public void Click()
    {
        swiped = !swiped;
        OnButton?.Invoke();
        MenuSounds.PlayTap();
        OnOptionButton?.Invoke(option, swiped);
        SwipeEnable(swiped);
    }

    /// <summary>Switches without the press sound, to show a saved state.</summary>
    public void NonSoundClick()
    {
        swiped = !swiped;
        OnOptionButton?.Invoke(option, swiped);
        SwipeEnable(swiped);
    }

    public void SwipeEnable(bool value)
    {
        if (buttonImage != null) buttonImage.Sprite = value ? swipteSprite : orginalSprite;
    }
}
