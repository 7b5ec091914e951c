using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Menu;
using Varko.Meters;
using Varko.Services;

namespace Varko.Match;

/// <summary>
/// The slap match's HUD until the full match HUD takes its place: both fighters' names and
/// draining health bars, the count-down, the needle meter, the action hint and the super punch
/// offer. It answers the calls the slap states make of a HUD.
/// </summary>
public sealed class SlapHud : Component
{
    public const string SuperPunchButtonName = "SuperPunch";
    public const string CountDownGo = "SLAP!";
    /// <summary>From the count-down's start to the meter: 3, 2, 1 and the go sign one second apart.</summary>
    public const float CountDownSeconds = 4f;
    /// <summary>Share of the remaining gap the bar closes per second; the drain reads as a slide.</summary>
    private const float DrainRate = 6f;
    private const float PulseSpeed = 7f;
    /// <summary>Seconds between looks for a loaded rewarded ad while the offer is off.</summary>
    public const float AdCheckSeconds = 2f;

    public Text? countDownText;
    public Text? actionInfoText;
    public Image? playerBar;
    public Image? opponentBar;
    public Text? playerHealthText;
    public Text? opponentHealthText;
    public Button? superPunchButton;
    /// <summary>The meter's parent object: the states show and hide it.</summary>
    public GameObject? meterHolder;
    public IEnemyMeter? meter;
    public NStateController? controller;
    public AdsData? adsData;
    /// <summary>Set once the count-down has shown its go sign and the meter.</summary>
    public bool countDownEnd;

    private float playerShown = 1f, playerTarget = 1f, opponentShown = 1f, opponentTarget = 1f;
    private float playerFull = 1f, opponentFull = 1f;
    private bool pulsing;
    private float pulseClock;
    private Routine? countDown;
    private float adCheckClock = AdCheckSeconds;

    protected override void OnEnable() => NCharacterAbstract.HealthChangeEvent += OnHealth;
    protected override void OnDisable() => NCharacterAbstract.HealthChangeEvent -= OnHealth;

    /// <summary>Full health of each side, so the bars know their scale.</summary>
    public void SetFighters(NCharacterAbstract player, NCharacterAbstract opponent)
    {
        playerFull = MathF.Max(1f, player.Stats?.InitHealth ?? 1f);
        opponentFull = MathF.Max(1f, opponent.Stats?.InitHealth ?? 1f);
    }

    /// <summary>Shows 3, 2, 1 and the go sign one second apart, then the meter.</summary>
    public void CountDownStart(IEnemyMeter? countedMeter)
    {
        countDownEnd = false;
        if (countDown != null) StopRoutine(countDown);
        countDown = StartRoutine(CountDown(countedMeter));
    }

    private System.Collections.IEnumerator CountDown(IEnemyMeter? countedMeter)
    {
        for (int i = 3; i >= 0; i--)
        {
            ShowCount(i == 0 ? CountDownGo : Digits[i]);
            yield return Wait.Seconds(1f);
        }
        if (countDownText != null) countDownText.GameObject.SetActive(false);
        countedMeter?.gameObject.SetActive(true);
        countDownEnd = true;
    }

    private static readonly string[] Digits = ["", "1", "2", "3"];

    private void ShowCount(string text)
    {
        if (countDownText == null) return;
        countDownText.GameObject.SetActive(true);
        countDownText.Content = text;
        countDownText.Transform.LocalScale = new Vector3(1.6f);
        countDownText.Transform.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    /// <summary>The needle meter sits low, between the fighters' feet and the screen's bottom, clear of both faces.</summary>
    public void SetSlapMeterPosition()
    {
        if (meterHolder != null) meterHolder.RectTransform.Place(new Vector2(0.5f, 0f), IndexMeterTemplate.Size, new Vector2(0f, 120f), new Vector2(0.5f, 0f));
    }

    /// <summary>The offer is there only while the player's meter runs and the punch is unused.</summary>
    public void ShowSuperPunch(bool value) => superPunchButton?.GameObject.SetActive(value);

    /// <summary>The super punch button's attention pulse.</summary>
    public void EnableLoop(bool value)
    {
        pulsing = value;
        pulseClock = 0f;
        if (!value && superPunchButton != null) superPunchButton.Transform.LocalScale = Vector3.One;
    }

    public void ShowActionInfo(bool value) => actionInfoText?.GameObject.SetActive(value);

    /// <summary>The offer: a rewarded ad, then the bonus on the next slap. Taken once per match.</summary>
    public void OfferSuperPunch()
    {
        if (controller == null || controller.superPunchActivated) return;
        if (controller.currentState is not SlapWaiting) return;
        if (superPunchButton != null) superPunchButton.Interactable = false;
        adCheckClock = 0f;
        AdsController.instance.ShowRewardedAd(GrantSuperPunch, static () => GameLog.Warning("The super punch ad could not be shown."));
    }

    private void GrantSuperPunch()
    {
        if (controller == null || controller.superPunchActivated) return;
        if (adsData != null) adsData.superPunchBonus = true;
        superPunchButton?.GameObject.SetActive(false);
        controller.UISuperPunchEvent();
    }

    private void OnHealth(float value, CharacterType type)
    {
        if (type == CharacterType.Player)
        {
            playerTarget = Math.Clamp(value / playerFull, 0f, 1f);
            if (playerHealthText != null) playerHealthText.Content = Hp(value);
        }
        else
        {
            opponentTarget = Math.Clamp(value / opponentFull, 0f, 1f);
            if (opponentHealthText != null) opponentHealthText.Content = Hp(value);
        }
    }

    // Health is whole numbers in play; the text is made only when it changes.
    private static string Hp(float value) => MathF.Round(value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        playerShown = Drain(playerShown, playerTarget, dt);
        opponentShown = Drain(opponentShown, opponentTarget, dt);
        if (playerBar != null) playerBar.FillAmount = playerShown;
        if (opponentBar != null) opponentBar.FillAmount = opponentShown;
        CheckAdAvailable(dt);
        if (pulsing && superPunchButton != null)
        {
            pulseClock += dt;
            superPunchButton.Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Sin(pulseClock * PulseSpeed));
        }
    }

    // The offer can be taken only with an ad ready to show; it turns on soon after one loads.
    private void CheckAdAvailable(float dt)
    {
        if (superPunchButton == null || superPunchButton.Interactable) return;
        adCheckClock += dt;
        if (adCheckClock < AdCheckSeconds) return;
        adCheckClock = 0f;
        superPunchButton.Interactable = AdsController.instance.IsRewardedLoaded();
    }

    private static float Drain(float shown, float target, float dt) =>
        MathF.Abs(shown - target) < 0.001f ? target : shown + (target - shown) * MathF.Min(1f, DrainRate * dt);
}
