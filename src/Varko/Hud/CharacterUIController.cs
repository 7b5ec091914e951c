using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Progression;

namespace Varko.Hud;

/// <summary>
/// One character's panel in the match HUD: portrait, name, health bar with its lighter trail,
/// condition bar and the falling damage number. It follows the class-wide character events of its
/// own <see cref="characterType"/> only, from the moment it is enabled.
/// </summary>
public sealed class CharacterUIController : Component
{
    /// <summary>Condition never shows below this: a tired fighter still hits.</summary>
    public const float ConditionFloor = 0.4f;

    public CharacterType characterType;
    public Slider? HPBar;
    /// <summary>The lighter trail behind <see cref="HPBar"/>: it waits, then drains to the new health.</summary>
    public Slider? HPBarDecrease;
    public Slider? PhysicalConditionBar;
    public UI_TextCharacterStatShow? HPText;
    public UI_TextCharacterStatShow? StaminaText;
    public UI_AnimateTextHP? DecreaseHPText;
    public Image? image;
    /// <summary>Where portraits are looked up by name; without one the stats' own picture is shown.</summary>
    public SpriteAtlas? atlas;
    public Text? nameText;
    /// <summary>The drawn opponent's nickname under the panel, as the draw showed it; empty for everyone else.</summary>
    public Text? nickText;
    public float trailDelay = 0.35f;
    public float trailSeconds = 0.6f;
    private Tween? trail;

    protected override void OnEnable()
    {
        NCharacterAbstract.HealthChangeEvent += UI_HPEvent;
        NCharacterAbstract.StaminaChangeEvent += UI_StaminEvent;
        NCharacterAbstract.HealthDeltaChangeEvent += UI_TextDecreaseAnimation;
    }

    protected override void OnDisable()
    {
        NCharacterAbstract.HealthChangeEvent -= UI_HPEvent;
        NCharacterAbstract.StaminaChangeEvent -= UI_StaminEvent;
        NCharacterAbstract.HealthDeltaChangeEvent -= UI_TextDecreaseAnimation;
    }

    public void ShowNickname(string? nickname)
    {
        if (nickText != null) nickText.Content = string.IsNullOrEmpty(nickname) ? "" : $"\"{nickname}\"";
    }

    /// <summary>Full bars, the counting texts, the portrait and the name of <paramref name="stats"/>.</summary>
    public void InitUI(CharacterStats stats)
    {
        StopTrail();
        foreach (var bar in new[] { HPBarDecrease, HPBar })
        {
            if (bar == null) continue;
            bar.MaxValue = stats.InitHealth;
            bar.Value = stats.InitHealth;
        }
        if (HPText != null)
        {
            HPText.InitStats(stats);
            HPText.SetText(stats.InitHealth);
        }
        UI_ChangeImage(stats.FaceImage);
        if (nameText != null) nameText.Content = stats.Name;
        if (StaminaText == null) return;
        if (PhysicalConditionBar != null) PhysicalConditionBar.MinValue = ConditionFloor;
        StaminaText.InitStats(stats);
        StaminaText.SetTextStamina(stats.PunchConditionPercent);
    }

    public void UI_ChangeImage(Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = atlas != null && sprite != null ? atlas.GetSprite(sprite.Name) : sprite;
        // Without a picture the frame's backdrop shows, not a blank square.
        image.Enabled = image.Sprite != null;
        // A record without a face has nothing to look up; one whose face is not found is a content fault.
        if (image.Sprite == null && sprite != null) GameLog.Error("Brak portretu - " + sprite.Name);
    }

    /// <summary>The health bar jumps to <paramref name="value"/>; the trail follows a moment later when health fell.</summary>
    public float HP
    {
        set
        {
            if (HPBar != null) HPBar.Value = value;
            HPText?.SetText(value);
            if (HPBarDecrease == null) return;
            StopTrail();
            if (value >= HPBarDecrease.Value) HPBarDecrease.Value = value;
            else trail = HPBarDecrease.ValueTo(value, trailSeconds).SetDelay(trailDelay).SetEase(Ease.InOutQuad);
        }
    }

    public float Stamina
    {
        set
        {
            if (StaminaText == null) return;
            if (PhysicalConditionBar != null) PhysicalConditionBar.Value = value;
            StaminaText.SetTextStamina(value);
        }
    }

    public void UI_HPEvent(float value, CharacterType Type)
    {
        if (Type == characterType) HP = value;
    }

    public void UI_StaminEvent(float value, CharacterType Type)
    {
        if (Type == characterType) Stamina = value;
    }

    public void UI_TextDecreaseAnimation(float value, CharacterType Type)
    {
        if (Type == characterType) DecreaseHPText?.PlayAnimation(value);
    }

    private void StopTrail()
    {
        trail?.Kill();
        trail = null;
    }
}
