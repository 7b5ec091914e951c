using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Settings;

namespace Varko.Meters;

/// <summary>
/// The rope pull's meter: a series of <see cref="LinePullMeterData.diskCount"/> disks flies across
/// the strip past the slot, one at a time; a tap stops the disk in flight and scores it by how
/// close to the slot's centre it stopped, a disk left alone scores as it flies out. Each score is
/// published through <see cref="punchValue"/> for the match to collect; 0.2 s after the series'
/// last disk the round is over (<see cref="LinePullEndEvent"/>). Flights run on the frame clock,
/// so a tap scores the position the player saw.
/// </summary>
public sealed class LinePullController : Component, IEnemyMeter, ITimedMeter
{
    public const float Great = 1f, Good = 0.6f, NotGood = 0.4f;
    public const float SeriesDelay = 0.1f, StripFade = 0.2f, EndDelay = 0.2f, HideDelay = 0.6f;
    public const float LaunchPauseMax = 0.4f, DemoInterval = 1.6f, DemoFlight = 1.5f;
    private const float WordPop = 0.2f;

    /// <summary>The series is over; the match answers and resumes the meter.</summary>
    public static event Action? LinePullEndEvent;

    static LinePullController() => GameHost.ResetOnDispose(static () => LinePullEndEvent = null);

    public LinePullMeterData? meter;
    /// <summary>A first-time hint can show: until the competition is completed once, disks only fly past to show the idea.</summary>
    public bool demonstrates;
    public RectTransform? diskIn;
    public CanvasGroup? hidePanel;
    public Text? returnInfo;
    /// <summary>The current disk and the one still fading; swapped at every launch.</summary>
    public Image? flyDisk, oldflyDisk;

    /// <summary>Flight time of one disk, seconds.</summary>
    public float time = 1f;
    public float xInPos;
    public float DiskInWidth = 1f;
    public bool hidding;
    public bool canCreateNew;
    public float xPos;
    public float value;
    public float endvalue;
    public int count;
    public float time1, timeRandom;

    private enum Flight { None, Flying, Tapped, FlyingOut }

    private Flight flight;
    private bool seriesOn, demo, ended;
    private float seriesClock = -1f, endClock = -1f, hideClock = -1f, demoClock, fadeClock = -1f;
    private float oldX;
    private int launched;

    public GameObject gameObject => GameObject;

    public float punchValue
    {
        get => endvalue;
        set => endvalue = value;
    }

    public float meterTimeLoop
    {
        get => time;
        set => time = value;
    }

    public string visibleText
    {
        get => throw new NotImplementedException("The line-pull meter shows no text.");
        set => throw new NotImplementedException("The line-pull meter shows no text.");
    }

    public bool punchBool
    {
        get => false;
        set => throw new NotImplementedException("The line-pull meter takes no punch flag.");
    }

    public float[] fillArea
    {
        get => throw new NotImplementedException("The line-pull meter has no fill area.");
        set => throw new NotImplementedException("The line-pull meter has no fill area.");
    }

    // ---- what the bot sees ----

    public bool Running => seriesOn && flight == Flight.Flying && !hidding;
    public bool AtBest => Running && Score(xPos) >= Great;
    public float OffsetFromBest => xPos - xInPos;
    public int Sweeps => launched;

    /// <summary>A series is on: disks fly or are about to.</summary>
    public bool SeriesRunning => seriesOn;

    protected override void OnCreate()
    {
        if (meter == null) GameLog.Error("Brak meteru Gosciu");
    }

    /// <summary>The score of a disk at anchored x: 1.0 within the inner zone, 0.6 within the outer, 0.4 elsewhere (edges inclusive).</summary>
    public float Score(float x) => meter == null ? NotGood : Score(x, xInPos, DiskInWidth, meter);

    /// <summary>The score of a disk at <paramref name="x"/> over a slot centred at <paramref name="slot"/>, <paramref name="width"/> wide.</summary>
    public static float Score(float x, float slot, float width, LinePullMeterData data)
    {
        float d = MathF.Abs(x - slot);
        if (d <= width * data.HundredTolerance / 100f) return Great;
        if (d <= width * data.SixTenTolerance / 100f) return Good;
        return NotGood;
    }

    public void Stop()
    {
        if (hidding || flight != Flight.Flying || demo) return;
        flight = Flight.Tapped;
        Hide();
    }

    public void Resume()
    {
        if (demonstrates && UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.LinePull) == 0)
        {
            StartDemo();
            return;
        }
        if (demo) EndDemo();
        seriesClock = 0f;
        endClock = hideClock = -1f;
        seriesOn = false;
        ended = false;
    }

    protected override void OnFrame()
    {
        if (meter == null) return;
        float dt = Time.Delta;
        if (demo)
        {
            DemoFrame(dt);
            return;
        }
        if (seriesClock >= 0f && (seriesClock += dt) >= SeriesDelay) BeginSeries();
        if (seriesOn) SeriesFrame(dt);
        FadeFrame(dt);
        if (endClock >= 0f && (endClock += dt) >= EndDelay)
        {
            endClock = -1f;
            LinePullEndEvent?.Invoke();
        }
        if (hideClock >= 0f && (hideClock += dt) >= HideDelay)
        {
            hideClock = -1f;
            hidePanel?.FadeTo(0f, StripFade);
        }
    }

    private void BeginSeries()
    {
        seriesClock = -1f;
        hidePanel?.FadeTo(1f, StripFade);
        count = 0;
        // A disk's flight, longer under the player's meter assist.
        time = 1f / Accessibility.MeterSpeed;
        canCreateNew = true;
        time1 = 0f;
        timeRandom = Rand.Gameplay.Range(0f, LaunchPauseMax);
        if (diskIn != null)
        {
            diskIn.AnchoredPosition = new Vector2(meter!.DiskInPosX, diskIn.AnchoredPosition.Y);
            xInPos = diskIn.AnchoredPosition.X;
            DiskInWidth = diskIn.SizeDelta.X;
        }
        seriesOn = true;
    }

    private void SeriesFrame(float dt)
    {
        var data = meter!;
        if (flight is Flight.Flying or Flight.FlyingOut) Fly(dt);
        if (flight == Flight.Flying) value = Score(xPos);
        if (count < data.diskCount && canCreateNew && flight != Flight.Flying)
        {
            time1 += dt;
            if (time1 > timeRandom)
            {
                time1 = 0f;
                timeRandom = Rand.Gameplay.Range(0f, LaunchPauseMax);
                Launch();
            }
        }
        if (count == data.diskCount && flight != Flight.Flying && !ended)
        {
            ended = true;
            seriesOn = false;
            endClock = 0f;
            hideClock = 0f;
        }
    }

    private void Launch()
    {
        (flyDisk, oldflyDisk) = (oldflyDisk, flyDisk);
        flight = Flight.Flying;
        count++;
        launched++;
        canCreateNew = false;
        xPos = meter!.FlyDiskInitPosX;
        value = Score(xPos);
        if (flyDisk == null) return;
        Show(flyDisk);
        Place(flyDisk, xPos);
    }

    private void Fly(float dt)
    {
        var data = meter!;
        float speed = (data.FlyDiskInitPosX - (data.DiskInPosX - data.FlyOutValue)) / MathF.Max(time, 1e-3f);
        xPos -= speed * dt;
        if (flight == Flight.Flying && xPos <= data.DiskInPosX - data.FlyOutValue)
        {
            // Left alone: it still scores, as it flies out.
            value = Score(xPos);
            flight = Flight.FlyingOut;
            Hide();
        }
        else if (flight == Flight.FlyingOut && xPos <= data.DiskInPosX - 2f * data.FlyOutValue)
        {
            flight = Flight.None;
            flyDisk?.GameObject.SetActive(false);
        }
        if (flyDisk != null) Place(flyDisk, xPos);
    }

    // The disk fades out while the word pops in; taps wait until the fade is over.
    private void Hide()
    {
        hidding = true;
        canCreateNew = true;
        fadeClock = 0f;
        if (flyDisk?.GetComponent<CanvasGroup>() is { } look) look.FadeTo(0f, time * 0.25f);
        endvalue = value;
        ShowWord(value);
        if (flight == Flight.Tapped) flight = Flight.None;
    }

    private void FadeFrame(float dt)
    {
        if (fadeClock < 0f || (fadeClock += dt) < time * 0.25f + 0.2f) return;
        fadeClock = -1f;
        hidding = false;
        if (flight == Flight.None) flyDisk?.GameObject.SetActive(false);
        if (returnInfo?.Transform.Parent is { } word) word.ScaleTo(0f, WordPop).SetEase(Ease.InOutBack);
    }

    private void ShowWord(float v)
    {
        if (returnInfo == null || meter == null) return;
        int row = v >= 1.5f ? 3 : v >= Great ? 2 : v >= Good ? 1 : 0;
        returnInfo.Content = Words[row];
        returnInfo.Color = meter.Colors[row];
        returnInfo.GameObject.SetActive(true);
        if (returnInfo.Transform.Parent is not { } word) return;
        Tweens.Kill(word);
        word.LocalScale = new Vector3(0.3f);
        word.ScaleTo(1f, WordPop).SetEase(Ease.InOutBack);
    }

    private static readonly string[] Words = ["NOT GOOD", "GOOD", "GREAT", "SUPER"];

    // ---- the demonstration: disks fly past, unscored, until the hint is done ----

    private void StartDemo()
    {
        demo = true;
        time = DemoFlight;
        demoClock = DemoInterval;
        hidePanel?.FadeTo(1f, StripFade);
    }

    private void EndDemo()
    {
        demo = false;
        flight = Flight.None;
        flyDisk?.GameObject.SetActive(false);
        oldflyDisk?.GameObject.SetActive(false);
    }

    private void DemoFrame(float dt)
    {
        if ((demoClock += dt) >= DemoInterval)
        {
            demoClock = 0f;
            (flyDisk, oldflyDisk) = (oldflyDisk, flyDisk);
            oldX = xPos;
            xPos = meter!.FlyDiskInitPosX;
            if (flyDisk != null) Show(flyDisk);
        }
        var data = meter!;
        float end = data.DiskInPosX - data.FlyOutValue - 200f;
        float speed = (data.FlyDiskInitPosX - end) / time;
        xPos = MathF.Max(end, xPos - speed * dt);
        oldX = MathF.Max(end, oldX - speed * dt);
        if (flyDisk != null) Place(flyDisk, xPos);
        if (oldflyDisk != null) Place(oldflyDisk, oldX);
    }

    // The disk and its rim fade together through the disk's own group.
    private static void Show(Image disk)
    {
        if (disk.GetComponent<CanvasGroup>() is { } look)
        {
            Tweens.Kill(look);
            look.Alpha = 1f;
        }
        disk.GameObject.SetActive(true);
    }

    private static void Place(Image disk, float x)
    {
        var rect = disk.RectTransform;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
