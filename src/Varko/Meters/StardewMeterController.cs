using System.Numerics;
using Engine;
using Varko.Debug;

namespace Varko.Meters;

/// <summary>
/// The tug bar: on a vertical track the player's bar falls all the time and jumps up at every
/// tap, while the opponent's marker wanders up and down at random. While the marker lies wholly
/// inside the bar the player's take gauge fills and the opponent's empties, otherwise the other
/// way round. The first side to fill its gauge, or the leader when the timer runs out, ends the
/// contest through <see cref="LineEndEvent"/>: (1, 1) the player won, (0, 0) the opponent.
/// </summary>
public sealed class StardewMeterController : Component, IEnemyMeter
{
    /// <summary>The contest is over: (1, 1) the player won, (0, 0) the opponent. Raised again every frame once the timer is full.</summary>
    public static event Action<Vector2>? LineEndEvent;
    static StardewMeterController() => GameHost.ResetOnDispose(static () => LineEndEvent = null);

    public static readonly Vector2 PlayerWon = Vector2.One;
    public static readonly Vector2 OpponentWon = Vector2.Zero;

    public StardewMeterData? meterData;
    public RectTransform? playerControll;
    public RectTransform? enemyControll;
    public Image? Timer;
    public Vector2 playerInitPosition;
    public GameObject? TakingPanels;
    public Image? playerTaken;
    public Image? enemyTaken;
    public float goDownSpeed = 600f;
    public float maxHeigth;
    public int randomEnemyPosMax = 500;
    public float randomPos;

    private float _punchValue;
    private readonly float[] _fillArea = new float[2];
    private float _playerTakes, _enemyTakes;
    private float _timerFillAmount;
    private Tween? loopDown;
    private Tween? randomEnemyPosition;
    private ScheduledCall? fallAfterMove;

    GameObject IEnemyMeter.gameObject => GameObject;

    public float punchValue
    {
        get => _punchValue;
        set => _punchValue = value;
    }

    public string visibleText { set => throw new NotImplementedException("The tug bar shows no text."); }
    public float meterTimeLoop { set => throw new NotImplementedException("The tug bar has no speed of its own."); }

    /// <summary>[player's take, opponent's take] of the last frame.</summary>
    public float[] fillArea => _fillArea;

    public float playerTakes
    {
        get => _playerTakes;
        set => _playerTakes = Take(_playerTakes, value, playerTaken, PlayerWon);
    }

    public float enemyTakes
    {
        get => _enemyTakes;
        set => _enemyTakes = Take(_enemyTakes, value, enemyTaken, OpponentWon);
    }

    /// <summary>The timer's progress, 0 … 1.</summary>
    public float TimerFill => _timerFillAmount;

    /// <summary>The bar's middle lies under the marker's: a tap brings them together.</summary>
    public bool BarBelowMarker =>
        playerControll != null && enemyControll != null && meterData != null
        && playerControll.AnchoredPosition.Y + meterData.playerControlHeigth / 2f < enemyControll.AnchoredPosition.Y;

    /// <summary>Freezes the contest where it stands: the bar, the marker and the timer stop.</summary>
    public void Halt()
    {
        Enabled = false;
        KillTweens();
        fallAfterMove?.Cancel();
    }

    // A full gauge ends the contest for its side; the gauge stays within 0 … 1.
    private static float Take(float current, float next, Image? gauge, Vector2 end)
    {
        if (current is >= 0f and <= 1f)
        {
            current = next;
            if (gauge != null) gauge.FillAmount = Math.Clamp(next, 0f, 1f);
        }
        if (current > 1f)
        {
            current = 1f;
            LineEndEvent?.Invoke(end);
        }
        return current < 0f ? 0f : current;
    }

    protected override void OnFirstFrame()
    {
        if (meterData == null || playerControll == null || enemyControll == null)
        {
            GameLog.Error("Brak meteru Gosciu");
            Enabled = false;
            return;
        }
        playerControll.SizeDelta = playerControll.SizeDelta with { Y = meterData.playerControlHeigth };
        enemyControll.SizeDelta = new Vector2(meterData.enemyControlScale);
        playerInitPosition = playerControll.AnchoredPosition;
        Tweens.To(() => _timerFillAmount, v => _timerFillAmount = v, 1f, meterData.timeTime).SetEase(Ease.Linear).SetTarget(this);
        maxHeigth = ((RectTransform)Transform).SizeDelta.Y;
        NextMarkerStep();
        TakingPanels?.SetActive(true);
        Array.Clear(_fillArea);
    }

    protected override void OnDestroyed() => KillTweens();

    private void KillTweens()
    {
        Tweens.Kill(this);
        if (playerControll != null) Tweens.Kill(playerControll);
        if (enemyControll != null) Tweens.Kill(enemyControll);
    }

    private void NextMarkerStep()
    {
        if (enemyControll == null) return;
        randomEnemyPosition?.Kill();
        var random = Rand.Gameplay;
        int a = random.Range(0, randomEnemyPosMax);
        float y = enemyControll.AnchoredPosition.Y, s = enemyControll.SizeDelta.Y;
        int low = y - a - s < 50f ? 0 : -a;
        int high = maxHeigth < y + a + s ? 0 : a;
        if (DebugUtil.IsDebug) DebugUtil.Log(low + " " + high);
        randomPos = random.Range(low, high);
        randomEnemyPosition = enemyControll.AnchorYTo(y + randomPos, 1f).SetEase(Ease.InBack).OnComplete(NextMarkerStep);
    }

    /// <summary>A tap: the bar jumps up.</summary>
    public void Resume() => AddForce();

    public void Stop() { }

    private void AddForce()
    {
        if (meterData == null || playerControll == null) return;
        float y = playerControll.AnchoredPosition.Y, h = meterData.playerControlHeigth;
        Tween move;
        if (maxHeigth > y + 1.5f * h)
        {
            StopBar();
            move = playerControll.AnchorYTo(y + 0.25f * h, 0.3f).SetEase(Ease.OutBack);
            if (DebugUtil.IsDebug) DebugUtil.Log("add force");
        }
        else if (maxHeigth - (y + h) is > 0f and var r)
        {
            StopBar();
            move = playerControll.AnchorYTo(y + r, 0.2f).SetEase(Ease.Linear);
        }
        else return;
        move.OnComplete(FallSoon);
    }

    private void StopBar()
    {
        Tweens.Kill(playerControll!);
        loopDown = null;
        fallAfterMove?.Cancel();
    }

    private void FallSoon() => fallAfterMove = After(0.1f, Fall);

    private void Fall()
    {
        if (playerControll == null) return;
        loopDown = playerControll.AnchorYTo(playerControll.AnchoredPosition.Y - goDownSpeed, 0.5f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnFrame()
    {
        if (meterData == null || playerControll == null || enemyControll == null) return;
        float dt = Time.Delta;
        if (loopDown is { IsActive: true } fall && fall.TimeScale < 2f) fall.TimeScale += dt;

        if (Timer != null) Timer.FillAmount = _timerFillAmount;
        if (_timerFillAmount >= 1f) LineEndEvent?.Invoke(_playerTakes > _enemyTakes ? PlayerWon : OpponentWon);

        if (playerControll.AnchoredPosition.Y <= playerInitPosition.Y)
        {
            loopDown?.Pause();
            playerControll.AnchoredPosition = playerInitPosition;
        }

        float m = enemyControll.AnchoredPosition.Y, s = enemyControll.SizeDelta.Y;
        float b = playerControll.AnchoredPosition.Y, h = meterData.playerControlHeigth;
        float pull = meterData.playerTakedSpeed, counter = meterData.enemyTakenSpeed;
        if (m + s / 2f < b + h && b < m - s / 2f)
        {
            if (_enemyTakes == 0f) _punchValue = pull + 1f;
            else
            {
                _punchValue = counter + 1f;
                enemyTakes -= pull * dt * 0.5f;
            }
            playerTakes += pull * dt * 0.5f;
        }
        else
        {
            enemyTakes += counter * dt * 0.5f;
            if (_playerTakes == 0f) _punchValue = -1f - counter;
            else
            {
                _punchValue = -1f - pull;
                playerTakes -= counter * dt * 0.5f;
            }
        }
        _fillArea[0] = _playerTakes;
        _fillArea[1] = _enemyTakes;
    }
}
