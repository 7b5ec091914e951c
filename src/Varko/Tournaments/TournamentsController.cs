using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;
using Varko.Tutorial;

namespace Varko.Tournaments;

/// <summary>
/// The tournament map: browses the venues with the arrows or a sideways swipe, gliding the camera
/// to each one's view, shows what the selected tournament asks for, and starts it. Every selection
/// is saved at once, so leaving by a tab keeps the last browsed tournament as the current one.
/// </summary>
public sealed class TournamentsController : MenuUIAbstract
{
    public const float FirstGlideSeconds = 0.3f;
    public const float BrowseGlideSeconds = 1f;

    /// <summary>Raised on every browse step and on start.</summary>
    public static event Action? OnClick;

    static TournamentsController() => GameHost.ResetOnDispose(static () => OnClick = null);

    public STourData[] sTournaments = [];
    public PlayerStats? playerStats;
    public Transform? camera;
    public RectTransform? TournamentButtonRect;
    public RectTransform? RequiredTrophiesPanel;
    public Text? requiedTrophies;
    public Text? yourTrophies;
    public Text? requiedMoney;
    public Button? TournamentButton;
    public int scenePosition;
    public Transform[] views = [];
    public UI_MainButtons[] mainButtons = [];
    public Tween? tween;
    public Template? coachTutorial;
    public AdsData? adsData;
    /// <summary>The selected tournament's colour, lightened: the start button's highlight.</summary>
    public Color hColor;
    /// <summary>Canvas units of sideways travel that make one browse step.</summary>
    public float swipeThreshold = 120f;
    /// <summary>Shows the selected venue's title (from <see cref="screenData"/>).</summary>
    public Text? venueTitle;
    public TournamentScreenData? screenData;
    /// <summary>One dot per tournament; the selected one lights up.</summary>
    public Image[] pageDots = [];
    public Color dotOn = Color.White;
    public Color dotOff = Color.White.WithAlpha(0.4f);
    /// <summary>The start button's face while the selected tournament is closed.</summary>
    public Color lockedColor = Color.Gray;

    private float swipeTravel;
    private bool swipeUsed;

    private static bool DebugFlag => UserPreferences.instance.playerData.Debug;

    /// <summary>The selected tournament.</summary>
    public STourData Selected => sTournaments[scenePosition];

    /// <summary>Whether the selected tournament can be entered now (what the start button shows).</summary>
    public bool CanStartSelected => TournamentButton is { Interactable: true };

    protected override void OnCreate()
    {
        // Long enough since the last interstitial: the next tournament's end may show one again.
        if (SoundBackground.Current is { afterTournamentEnd: true } music && adsData != null && adsData.timeDelta > adsData.intersitialAdInterval)
            music.afterTournamentEnd = false;
        if (RookieTutorialManager.StepBelongsTo(SceneNames.Tournament)) coachTutorial?.Instantiate();
    }

    protected override void OnEnable() => GameHost.Current.Input.Swiped += OnSwiped;

    protected override void OnDisable()
    {
        GameHost.Current.Input.Swiped -= OnSwiped;
        Tweens.KillAll();
    }

    protected override void OnFirstFrame()
    {
        mainButtons = GameObject.FindAllOfType<UI_MainButtons>();
        loading = false;
        scenePosition = 0;
        if (yourTrophies != null) yourTrophies.Content = DirectPlayerData.Trophies.ToString();
        if (SoundBackground.Current is { } background)
        {
            background.EnableLowPassFilter(false);
            background.SetVolume(1f);
        }
        TournamentButton = TournamentButtonRect?.GameObject.GetComponent<Button>();
        if (TournamentButton != null) TournamentButton.Clicked += DoCompetitions;
        if (sTournaments.Length == 0)
        {
            GameLog.Error("TournamentsController: no tournaments to show.");
            return;
        }
        // The saved money first: the first selection already asks what the player can afford.
        playerStats?.LoadUserPreference();
        playerStats?.LoadUserStatPreference();
        scenePosition = DebugFlag ? 0 : HighestTournament();
        SChooseScene(FirstGlideSeconds);
    }

    protected override void OnDestroyed()
    {
        if (TournamentButton != null) TournamentButton.Clicked -= DoCompetitions;
    }

    protected override void OnFrame()
    {
        // A swipe browses once per touch, however far the finger goes.
        if (!GameHost.Current.Input.IsDown)
        {
            swipeTravel = 0f;
            swipeUsed = false;
        }
    }

    private void OnSwiped(Vector2 delta)
    {
        if (swipeUsed) return;
        swipeTravel += delta.X;
        if (MathF.Abs(swipeTravel) < swipeThreshold) return;
        swipeUsed = true;
        ValueEventCall(new Vector2(swipeTravel, 0f));
    }

    public void NextScene() => Browse(+1);

    public void PrevScene() => Browse(-1);

    private void Browse(int step)
    {
        if (loading) return;
        OnClick?.Invoke();
        MenuSounds.PlayTap();
        scenePosition += step;
        SChooseScene(BrowseGlideSeconds);
    }

    /// <summary>A sideways swipe: to the left shows the next venue, to the right the previous; none reselects.</summary>
    public void ValueEventCall(Vector2 delta)
    {
        if (loading) return;
        if (delta.X < 0f) scenePosition++;
        else if (delta.X > 0f) scenePosition--;
        SChooseScene(BrowseGlideSeconds);
    }

    /// <summary>The last tournament the player can enter, or the first when none is open.</summary>
    public int HighestTournament()
    {
        int highest = 0;
        for (int i = 0; i < sTournaments.Length; i++)
            if (NCheckEntranceRequired(sTournaments[i].tournnamentThropiesRequired, sTournaments[i].tournamentPayment)) highest = i;
        return highest;
    }

    /// <summary>Enough trophies and money (always, with the debug flag); shows the locked panel when not.</summary>
    public bool NCheckEntranceRequired(int requiredTrophies, int requiredMoney)
    {
        bool open = DebugFlag || (DirectPlayerData.Trophies >= requiredTrophies && (playerStats?.Money ?? DirectPlayerData.Money) >= requiredMoney);
        RequiredTrophiesPanel?.GameObject.SetActive(!open);
        return open;
    }

    /// <summary>Stepping past the last tournament wraps to the first; stepping back from the first stays there.</summary>
    public void SChooseScene(float moveSpeed)
    {
        scenePosition %= sTournaments.Length;
        if (scenePosition < 0) scenePosition = 0;
        var nData = sTournaments[scenePosition];

        var view = FindTransformInArray(nData.Name);
        if (view != null && camera != null)
        {
            Tweens.Kill(camera);
            camera.MoveTo(view.Position, moveSpeed).SetEase(Ease.InOutQuad);
        }
        else if (view == null) GameLog.Warning("Bład wyboru view w tournaments " + nData.Name);

        UserPreferences.instance.playerData.CurrentSceneName = nData.Name;
        UserPreferences.instance.Save();
        DirectPlayerData.TournamentIndex = scenePosition;
        SUITournamentUpdate(nData);
    }

    public void SUITournamentUpdate(STourData nData)
    {
        hColor = Lighter(nData.color, 0.1f);
        if (TournamentButton != null)
        {
            bool open = NCheckEntranceRequired(nData.tournnamentThropiesRequired, nData.tournamentPayment);
            TournamentButton.Interactable = open;
            if (TournamentButton.TargetGraphic is Image face)
            {
                if (nData.sprite != null) face.Sprite = nData.sprite;
                face.Color = open ? nData.color : lockedColor;
                face.OutlineColor = Color.Lerp(face.Color, Color.Black, 0.45f);
            }
            // The state tints multiply the face, so the highlight is the lightening factor itself.
            var colours = TournamentButton.Colors;
            colours.HighlightedColor = Tint(nData.color, hColor);
            TournamentButton.Colors = colours;
            if (tween != null)
            {
                if (open) tween.Restart();
                else tween.Pause();
            }
        }
        if (venueTitle != null) venueTitle.Content = (screenData?.Title(nData.Name) ?? nData.Name).ToUpperInvariant();
        for (int k = 0; k < pageDots.Length; k++) pageDots[k].Color = k == scenePosition ? dotOn : dotOff;
        if (requiedTrophies != null) requiedTrophies.Content = nData.tournnamentThropiesRequired.ToString();
        if (requiedMoney != null) requiedMoney.Content = nData.tournamentPayment.ToString();
    }

    /// <summary>Starts the selected tournament: takes its fee and loads the opponent draw. Only once, and only when it can be entered.</summary>
    public void DoCompetitions()
    {
        if (loading || sTournaments.Length == 0) return;
        var selected = Selected;
        // The button is greyed out when the tournament is closed; a caller from code must not get past that either.
        if (!NCheckEntranceRequired(selected.tournnamentThropiesRequired, selected.tournamentPayment))
        {
            GameLog.Warning($"TournamentsController: {selected.Name} cannot be entered yet; not started.");
            return;
        }
        loading = true;
        if (!DebugFlag)
        {
            if (playerStats != null) playerStats.Money -= selected.tournamentPayment;
            else DirectPlayerData.Money -= selected.tournamentPayment;
        }
        OnClick?.Invoke();
        MenuSounds.PlayTap();
        foreach (var button in mainButtons)
            if (button.button != null) button.button.Interactable = false;
        if (TournamentButton?.TargetGraphic is Image startFace) startFace.Color = hColor;
        LoadScene(SceneNames.LoadCompetition);
    }

    /// <summary>
    /// For a player from code (the autoplay bot): starts the selected tournament when it can be
    /// entered, else selects the highest open one and starts that. False when nothing started.
    /// </summary>
    public bool StartSelectedOrHighest()
    {
        if (loading || sTournaments.Length == 0) return false;
        var selected = Selected;
        if (!NCheckEntranceRequired(selected.tournnamentThropiesRequired, selected.tournamentPayment))
        {
            scenePosition = HighestTournament();
            SChooseScene(BrowseGlideSeconds);
        }
        DoCompetitions();
        return loading;
    }

    /// <summary>Starts the start button's pulse.</summary>
    public void RookiePulseButton()
    {
        if (TournamentButtonRect == null) return;
        tween = TournamentButtonRect.ScaleTo(TournamentButtonRect.LocalScale * 1.05f, 0.2f).SetLoops(-1, LoopType.Yoyo);
    }

    public Transform? FindTransformInArray(string name)
    {
        foreach (var view in views)
            if (view != null && view.GameObject.Name == name) return view;
        return null;
    }

    private static Color Tint(Color face, Color wanted)
    {
        float max = MathF.Max(face.R, MathF.Max(face.G, face.B));
        float k = max <= 0f ? 1f : MathF.Max(wanted.R, MathF.Max(wanted.G, wanted.B)) / max;
        return new Color(k, k, k);
    }

    /// <summary>The colour with its HSV value raised (channels may pass 1, as the tint allows).</summary>
    public static Color Lighter(Color c, float value)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        if (max <= 0f) return new Color(value, value, value, c.A);
        float k = (max + value) / max;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
