using System.Numerics;
using Engine;

namespace Varko.Tutorial;

/// <summary>
/// The coach: a face with a speech bubble and its next control. It keeps to the half of the
/// screen away from what the ring frames, and takes a press only once its words have been up
/// long enough to be read.
/// </summary>
public sealed class CoachController : Component
{
    /// <summary>The bubble's next control; the autoplay bot presses it by this name.</summary>
    public const string NextButtonName = "CoachNext";
    /// <summary>Where the coach stands with nothing framed: low, over the screen's lower half.</summary>
    private const float RestAnchor = 0.26f;
    private const float Gap = 30f;
    private const float TopMargin = 40f;
    private const float BottomMargin = 140f;

    public RectTransform? rectTransform;
    public Text? coachDialog;
    public Button? nextButton;
    /// <summary>Other places a press moves the coach on: the ring, and in a match the dim itself.</summary>
    public Button[] pressAreas = [];
    public float minimumSeconds = 0.5f;

    private double shownAt;

    /// <summary>The next control was pressed, and may be: the words have been up long enough.</summary>
    public event Action? Next;

    /// <summary>The real time the current words came up.</summary>
    public double ShownAt => shownAt;

    public bool AcceptsNext => GameHost.Current.Clock.RealNow - shownAt >= minimumSeconds;

    protected override void OnCreate()
    {
        if (nextButton != null) nextButton.Clicked += Press;
        foreach (var area in pressAreas) area.Clicked += Press;
    }

    protected override void OnDestroyed()
    {
        if (nextButton != null) nextButton.Clicked -= Press;
        foreach (var area in pressAreas) area.Clicked -= Press;
    }

    /// <summary>A press on any of the coach's controls (the bubble's button, the ring, the dim).</summary>
    public void Press()
    {
        if (AcceptsNext) Next?.Invoke();
    }

    public void SetDialog(string text)
    {
        if (coachDialog != null) coachDialog.Content = text;
        shownAt = GameHost.Current.Clock.RealNow;
    }

    public void SetCoachPosition(Vector2 pos)
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = pos;
    }

    /// <summary>
    /// Beside the framed control (screen units, Y down) on the side with more room, as close as fits;
    /// low on the screen when nothing is framed.
    /// </summary>
    public void PlaceBeside(RectTransform? focus)
    {
        if (rectTransform == null) return;
        float screen = Canvas.ScreenUnits.Y;
        float half = rectTransform.SizeDelta.Y / 2f;
        float centre = screen * (1f - RestAnchor);
        if (CoachSpotlight.TryScreenBounds(focus, out var min, out var max))
            centre = screen - max.Y >= min.Y
                ? MathF.Min(max.Y + Gap + half, screen - BottomMargin - half)
                : MathF.Max(min.Y - Gap - half, TopMargin + half);
        rectTransform.AnchorMin = rectTransform.AnchorMax = new Vector2(0.5f, 1f - centre / screen);
        rectTransform.AnchoredPosition = Vector2.Zero;
    }
}
