using System.Collections;
using System.Numerics;
using Engine;
using Varko.Meters;

namespace Varko.Hud;

/// <summary>
/// The 3-2-1-GO in the middle of the screen, one step a second on the game clock: each step pops
/// in with a beep, GO comes with its burst behind it, and a second later the meter is shown and
/// <see cref="countDownEnd"/> is set for the count-down states.
/// </summary>
public sealed class CountDown : Component
{
    /// <summary>The number now shown, 0 for GO.</summary>
    public static event Action<int>? OnCountDown;

    static CountDown() => GameHost.ResetOnDispose(static () => OnCountDown = null);

    public string count1 = "1";
    public string count2 = "2";
    public string count3 = "3";
    public string Go = "GO!";
    /// <summary>The burst behind GO.</summary>
    public GameObject? Panel;
    public Image? panelImage;
    public Sprite? goBackground;
    public Text? text;
    public AudioClip? beep;
    public AudioClip? goClip;
    public float pulseScale = 1.3f;
    public float pulseSeconds = 0.4f;
    public bool countDownEnd;
    /// <summary>Set one second before GO: the states may prepare the meter.</summary>
    public bool countDownSecoundAfter;
    public int countDownBegin = 3;
    private Routine? running;
    private Tween? pulse;

    protected override void OnCreate()
    {
        text ??= GetComponent<Text>();
        panelImage ??= Panel?.GetComponent<Image>();
        Show(false);
    }

    /// <summary>Runs the count-down; <paramref name="meterStart"/>'s object is shown when it ends. A second start begins again from 3.</summary>
    public Routine CountDownStart(IEnemyMeter? meterStart)
    {
        StopRoutine(running);
        countDownBegin = 3;
        countDownSecoundAfter = false;
        running = StartRoutine(Run(meterStart));
        return running;
    }

    private IEnumerator Run(IEnemyMeter? meterStart)
    {
        countDownEnd = false;
        Show(true);
        if (Panel != null) Panel.SetActive(false);
        Step(count3, beep);
        OnCountDown?.Invoke(3);
        countDownBegin--;
        yield return Wait.Seconds(1f);
        while (true)
        {
            int b = countDownBegin;
            if (b == 2) { Step(count2, beep); OnCountDown?.Invoke(2); }
            else if (b == 1) { Step(count1, beep); OnCountDown?.Invoke(1); }
            countDownBegin = b - 1;
            if (b == 1) countDownSecoundAfter = true;
            if (b == 0)
            {
                OnCountDown?.Invoke(0);
                if (Panel != null) Panel.SetActive(true);
                if (panelImage != null && goBackground != null) panelImage.Sprite = goBackground;
                Step(Go, goClip);
            }
            if (b == -1)
            {
                meterStart?.gameObject.SetActive(true);
                countDownEnd = true;
                Show(false);
                running = null;
                yield break;
            }
            yield return Wait.Seconds(1f);
        }
    }

    private void Step(string label, AudioClip? clip)
    {
        if (text != null) text.Content = label;
        pulse?.Kill();
        Transform.LocalScale = Vector3.One;
        pulse = Transform.ScaleTo(pulseScale, pulseSeconds).SetEase(Ease.OutElastic);
        GameHost.Current.Audio.Play(clip);
    }

    private void Show(bool value)
    {
        if (text != null) text.Enabled = value;
        if (!value && Panel != null) Panel.SetActive(false);
    }
}
