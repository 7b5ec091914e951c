using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Debug;
using Varko.Match;
using Varko.Match.Repeat;
using Varko.Menu;
using Varko.Meters;
using Varko.Practice;
using Varko.Scenes;
using Varko.Scenes.Venues;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.MatchRecording;

/// <summary>
/// Plays the hero through the real input, frame by frame, and keeps the game going through the
/// screens after a match: continue on the results, back to the venue from anywhere else. It
/// answers the one-more-try offer (perfect and good take it, random at random, the monkey presses
/// either, again and again) and watches a rewarded ad to its reward (the monkey may close it early).
/// It decides after the frame's tweens have run, so a tap it sends is scored on the needle it saw.
/// </summary>
public sealed class AutoplayBot : Component
{
    public const string ObjectName = "Autoplay";
    /// <summary>How long a person takes to find and press a button on a new screen.</summary>
    public const float ScreenDelay = 0.6f;
    /// <summary>Spread of the good player's tap around the centre line, seconds.</summary>
    public const float GoodTimingError = 0.07f;
    public const float RandomTapLatest = 2.5f;
    // About three actions a second: busy, but a match still gets played between the give-ups.
    private const float MonkeyActionChance = 0.05f;
    /// <summary>Chance per frame that the random bot taps the tug bar, and the shortest time between its taps there.</summary>
    private const float RandomTugTapChance = 0.1f;
    private const double TugTapInterval = 0.12;
    /// <summary>The privacy panel's consent: declining closes the game, so even the monkey agrees.</summary>
    public const string AgreeButton = "Agree";
    private static readonly string[] ResultButtons = ["Continue", "SummaryContinue"];
    private static readonly string[] MonkeyKeys = ["space", "enter", "tab", "shift+tab", "left", "right", "up", "down", "escape"];

    public AutoplayMode mode;
    /// <summary>The venue to go back to while there is no tournament screen to start from.</summary>
    public string venueScene = nameof(ETournament.Island);
    /// <summary>Takes over the screens between tournaments when the bot plays a whole campaign.</summary>
    public CampaignRun? campaign;

    private GameRandom dice = new(1);
    private NStateController? controller;
    private NState? turnState;
    private int turnSweeps;
    private double tapAt = -1;
    private double sceneSince;
    private string sceneName = "";
    private Vector2? releaseAt;
    private readonly List<Vector2> centres = new();
    private SwipePlayer swipes = new(AutoplayMode.Perfect, new GameRandom(1));
    private AdOverlay? adSeen;
    private bool closeAdEarly;
    private double adClosePressedAt;
    private RepeatLastHit? offerSeen;
    private double offerSince;
    private bool takeOffer;
    private readonly CoachFollower coach = new();

    /// <summary>Starts the bot on an object kept across scenes; its dice are its own, so the game's rolls stay those of the seed.</summary>
    public static AutoplayBot Start(AutoplayMode mode, int seed, string venueScene)
    {
        var go = new GameObject(ObjectName);
        GameObject.KeepAcrossScenes(go);
        var bot = go.AddComponent<AutoplayBot>();
        bot.mode = mode;
        bot.venueScene = venueScene;
        bot.dice = new GameRandom(unchecked(seed * 31 + 7));
        bot.swipes = new SwipePlayer(mode, bot.dice);
        return bot;
    }

    protected override void OnEnable() => NStateController.OnStateChanged += OnState;
    protected override void OnDisable() => NStateController.OnStateChanged -= OnState;

    private void OnState(NState? from, NState? to, double time)
    {
        if (to != null) controller = to.controller;
    }

    protected override void OnLateFrame()
    {
        var input = GameHost.Current.Input;
        if (releaseAt is { } at)
        {
            input.Release(at);
            releaseAt = null;
            return;
        }
        var clock = GameHost.Current.Clock;
        // Screens are read on the unscaled clock: an ad pauses the game's.
        double real = clock.RealNow;
        string scene = GameHost.Current.Scenes.ActiveScene.Name;
        if (scene != sceneName)
        {
            sceneName = scene;
            sceneSince = real;
        }
        // An ad covers any screen and holds the game still: close it as soon as it lets itself be closed, nothing else.
        if (GameObject.FindFirstOfType<AdOverlay>() is { } ad)
        {
            // Not again at once: an ad closed this frame is still found, and a second press would land on the match behind it.
            if (WantsAdClosed(ad) && real - adClosePressedAt >= ScreenDelay && PressNamed(AdOverlay.CloseButtonName, input)) adClosePressedAt = real;
            return;
        }
        if (GameObject.FindFirstOfType<RepeatLastHit>() is { Answered: false } offer && AnswerOffer(offer, input, real)) return;
        if (real - sceneSince >= ScreenDelay && PressNamed(AgreeButton, input))
        {
            sceneSince = real;
            return;
        }
        // The monkey plays the match and its results; the map is left to navigation, so that it
        // starts the venue's tournament instead of ones whose competitions have no match yet.
        if (mode == AutoplayMode.Monkey && dice.Value < MonkeyActionChance && (IsVenue(scene) || scene == SceneNames.CompetitionEnd)) Monkey(input);
        // The coach's walk-through and hints are followed as a first-time player would, in every mode.
        if (coach.Follow(input, real, out var next))
        {
            if (next is { } spot && releaseAt == null) Press(spot, input);
            return;
        }
        if (scene == TugBarLab.SceneName) PlayTugBar(input, clock.Now);
        else if (controller is { Exists: true } && controller.GameObject.Scene == GameHost.Current.Scenes.ActiveScene) PlayTurn(controller, input, clock.Now);
        else if (real - sceneSince >= ScreenDelay) Navigate(scene, input);
    }

    // ---- the match ----

    private void PlayTurn(NStateController match, TouchInput input, double now)
    {
        if (mode == AutoplayMode.Monkey) return;
        if (match.currentState is { TakesPlayerSwipe: true } && match.meter is ISwipeMeter arrows)
        {
            swipes.Play(arrows, input, now);
            return;
        }
        if (match.currentState is not { TakesPlayerTap: true } turn || match.meter is not ITimedMeter meter || !meter.Running)
        {
            tapAt = -1;
            return;
        }
        // A meter that takes a tap per sweep (the axe's two bars) is a new aim at each sweep.
        if (turnState != turn || turnSweeps != meter.Sweeps)
        {
            turnState = turn;
            turnSweeps = meter.Sweeps;
            tapAt = mode == AutoplayMode.Random ? now + dice.Range(0.15f, RandomTapLatest) : -1;
        }
        switch (mode)
        {
            case AutoplayMode.Perfect:
                if (meter.AtBest) input.InjectTap();
                break;
            case AutoplayMode.Good:
                if (tapAt < 0 && SecondsToBest(meter) is { } eta) tapAt = now + eta + Gaussian() * GoodTimingError;
                if (tapAt >= 0 && now >= tapAt - 1e-6) input.InjectTap();
                break;
            case AutoplayMode.Random:
                if (now >= tapAt - 1e-6) input.InjectTap();
                break;
        }
    }

    // The tug bar's lab has no match: the bot lifts the bar while it lies under the marker, the random
    // and monkey ones tap at random; none taps faster than a person can.
    private void PlayTugBar(TouchInput input, double now)
    {
        if (now - tapAt < TugTapInterval || GameObject.FindFirstOfType<TugBarLab>() is not { winner: null, meter: { } tug }) return;
        bool tap = mode is AutoplayMode.Perfect or AutoplayMode.Good ? tug.BarBelowMarker : dice.Value < RandomTugTapChance;
        if (!tap) return;
        input.InjectTap();
        tapAt = now;
    }

    private float lastOffset = float.NaN;

    // A person watching the cursor sees where it will cross the best point about half a second ahead.
    private float? SecondsToBest(ITimedMeter meter)
    {
        float offset = meter.OffsetFromBest;
        float previous = lastOffset;
        lastOffset = offset;
        if (float.IsNaN(previous)) return null;
        float speed = (offset - previous) / MathF.Max(Time.Delta, 1e-4f);
        if (MathF.Abs(speed) < 1f || MathF.Sign(speed) == MathF.Sign(offset)) return null;
        float eta = -offset / speed;
        return eta is > 0f and < 0.5f ? eta : null;
    }

    private float Gaussian()
    {
        float u = MathF.Max(dice.Value, 1e-6f), v = dice.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }

    // ---- ads and the one-more-try offer ----

    // A rewarded ad pays only at its end: all but the monkey wait for it; the monkey decides per ad.
    private bool WantsAdClosed(AdOverlay ad)
    {
        if (ad != adSeen)
        {
            adSeen = ad;
            adClosePressedAt = double.NegativeInfinity;
            closeAdEarly = mode == AutoplayMode.Monkey && dice.Value < 0.5f;
        }
        return ad.Kind == AdKind.Interstitial || ad.RewardEarned || closeAdEarly;
    }

    private bool AnswerOffer(RepeatLastHit offer, TouchInput input, double real)
    {
        if (offer != offerSeen)
        {
            offerSeen = offer;
            offerSince = real;
            takeOffer = mode is AutoplayMode.Perfect or AutoplayMode.Good || dice.Value < 0.5f;
        }
        if (mode == AutoplayMode.Monkey)
        {
            if (dice.Value >= MonkeyActionChance) return false;
            return PressNamed(dice.Value < 0.5f ? RepeatHitPanel.YesButtonName : RepeatHitPanel.NoButtonName, input);
        }
        // The panel slides in first; without a loaded ad "yes" cannot be taken.
        if (real - offerSince < ScreenDelay) return true;
        bool yes = takeOffer && offer.button is { } button && button.IsInteractable();
        return PressNamed(yes ? RepeatHitPanel.YesButtonName : RepeatHitPanel.NoButtonName, input);
    }

    // ---- the screens around matches ----

    private void Navigate(string scene, TouchInput input)
    {
        foreach (var name in ResultButtons)
        {
            if (!PressNamed(name, input)) continue;
            sceneSince = GameHost.Current.Clock.RealNow;
            return;
        }
        if (scene == SceneNames.CompetitionEnd || scene == SceneNames.LoadCompetition || IsVenue(scene)) return;
        if (campaign != null)
        {
            if (campaign.Step(scene, this)) sceneSince = GameHost.Current.Clock.RealNow;
            return;
        }
        sceneSince = GameHost.Current.Clock.RealNow;
        if (scene == PracticeScene.Name)
        {
            PracticeNext(input);
            return;
        }
        var scenes = GameHost.Current.Scenes;
        // A run held at one competition goes straight back to its venue, whatever the tournament's progress.
        if (CompetitionPin.Venue != null)
        {
            scenes.Load(venueScene);
            return;
        }
        if (scene == SceneNames.Tournament)
        {
            StartVenuesTournament();
            return;
        }
        // From any other screen: the map, or straight to the venue where there is none.
        scenes.Load(scenes.Exists(SceneNames.Tournament) ? SceneNames.Tournament : venueScene);
    }

    // The map opens on the highest open tournament; the bot keeps to the venue it was started in,
    // whose competitions all have their matches.
    private void StartVenuesTournament()
    {
        if (GameObject.FindFirstOfType<TournamentsController>() is not { } map) return;
        int index = Array.FindIndex(map.sTournaments, t => t.Name == venueScene);
        if (index >= 0 && index != map.scenePosition)
        {
            map.scenePosition = index;
            map.SChooseScene(0f);
        }
        map.StartSelectedOrHighest();
    }

    private int practised;

    // Each competition on offer in turn, round and round; with none on offer, to the tournaments.
    private void PracticeNext(TouchInput input)
    {
        var all = Competitions.All;
        for (int i = 0; i < all.Count; i++)
            if (PressNamed(PracticeScene.ButtonName(all[practised++ % all.Count].Competition), input)) return;
        PressNamed(PracticeScene.TournamentsButtonName, input);
    }

    private static bool IsVenue(string scene) => Enum.TryParse<ETournament>(scene, out _);

    /// <summary>Presses the first UI object of that name (or path); false when there is none.</summary>
    internal bool PressNamed(string name) => PressNamed(name, GameHost.Current.Input);

    private bool PressNamed(string name, TouchInput input)
    {
        centres.Clear();
        input.Router?.FindCentres(name, centres);
        if (centres.Count == 0) return false;
        Press(centres[0], input);
        return true;
    }

    private void Press(Vector2 at, TouchInput input)
    {
        input.Press(at);
        releaseAt = at;
    }

    // ---- the monkey ----

    private void Monkey(TouchInput input)
    {
        float roll = dice.Value;
        if (roll < 0.35f)
            Press(new Vector2(dice.Range(0f, Canvas.ScreenUnits.X), dice.Range(0f, Canvas.ScreenUnits.Y)), input);
        else if (roll < 0.6f)
            input.InjectTap();
        else if (roll < 0.75f)
            input.InjectSwipe(new Vector2(dice.Range(-600f, 600f), dice.Range(-600f, 600f)));
        else if (roll < 0.85f)
            InputScriptPlayer.ApplyKey(GameHost.Current, MonkeyKeys[dice.Range(0, MonkeyKeys.Length)]);
        else
        {
            var buttons = GameObject.FindAllOfType<Button>();
            if (buttons.Length > 0) PressNamed(buttons[dice.Range(0, buttons.Length)].Name, input);
        }
    }
}
