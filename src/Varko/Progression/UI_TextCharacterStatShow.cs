using Engine;

namespace Varko.Progression;

/// <summary>Shows one of a character's numbers, counting to each new value.</summary>
public sealed class UI_TextCharacterStatShow : Component
{
    public UIStats ShowStat;
    /// <summary>Seconds a count takes.</summary>
    public float speedDecrease;
    public float initValue;
    public Text? TxtUI;
    public float value;

    protected override void OnCreate() => TxtUI = GetComponent<Text>();

    protected override void OnFirstFrame() => speedDecrease = 1f;

    public void InitStats(CharacterStats stats)
    {
        // The percentage is stored as a fraction, so 0.8 starts the count at 80.
        initValue = ShowStat switch
        {
            UIStats.Health => stats.Health,
            UIStats.Money => stats.Money,
            UIStats.PhysicalCondition => stats.PhysicalCondition,
            UIStats.PunchConditionPercent => stats.PunchConditionPercent * 100f,
            _ => initValue,
        };
    }

    public void SetText(float target) => CountTo(target);

    /// <summary>Counts to the shown percentage of a punch condition step.</summary>
    public void SetTextStamina(float condition) => CountTo(StaminaPercent(condition));

    /// <summary>
    /// Matches exact steps, not ranges: 0.59 gives 1 and 0.8 gives 67, but 0.7 falls through to 0.
    /// </summary>
    public static float StaminaPercent(float condition) => condition switch
    {
        < 0.6f => 1f,
        0.6f => 34f,
        0.8f => 67f,
        1f => 100f,
        _ => 0f,
    };

    private void CountTo(float target)
    {
        // Stops the earlier count, so two tweens never write initValue together; the new one
        // continues from the number reached.
        Tweens.Kill(this);
        Tweens.To(() => initValue, v => initValue = v, target, speedDecrease).SetTarget(this);
    }

    protected override void OnFrame()
    {
        if (value == initValue) return;
        if (TxtUI != null) TxtUI.Content = ShowStat == UIStats.PunchConditionPercent
            // The punch condition is a share of full strength: the sign says so beside the health's plain number.
            ? Varko.Hud.WholeNumbers.Percent((int)initValue)
            : Varko.Hud.WholeNumbers.Of((int)initValue);
        value = initValue;
    }
}
