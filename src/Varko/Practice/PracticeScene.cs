/*
 * Builds the practice menu from what PracticeSession holds; the screen keeps no state of its own.
 * Build drops an old tally when no practice is active, draws the summary if there are attempts,
 * then offers either the competition buttons or the empty panel. Summary asks Axis for the bin
 * layout that fits the kind of offset and passes the counts to Bars. A competition button leads to
 * Start, which opens the session before it loads the venue's scene.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Menu;

namespace Varko.Practice;

/// <summary>
/// "Practice": the summary of the practice just left (a histogram of the offsets and the best
/// streak) and a button for every competition the player has met; a player who has met none is
/// pointed at the tournaments. Its taking over ends any practice, so the saves read back here.
/// Another go at the same competition adds to its tally.
/// </summary>
public static class PracticeScene
{
    public const string Name = "Practice";
    public const string SummaryName = "PracticeSummary";
    public const string TournamentsButtonName = "PracticeTournaments";
    /// <summary>
    /// Summary places the axis labels from this height, but the streak line stands at a fixed
    /// depth, so a taller chart needs that line and the panel checked too.
    /// </summary>
    private const float BarAreaHeight = 300f;
    private const float BarAreaWidth = 860f;

    public static string ButtonName(Competition c) => "Practice_" + c;

    public static void Build(Scene scene)
    {
        // The summary is of the practice just left; coming from the menu starts clean. The practice
        // itself ends as this screen takes over (see PracticeSession), not while it is built.
        if (!PracticeSession.Active) PracticeSession.ClearTally();
        var style = MenuStyle.Load();
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath) ?? throw new ContentException($"{GlobalGameData.ResourcePath} is missing.");
        var canvas = MenuWidgets.ScreenCanvas("PracticeCanvas", style);
        var root = canvas.Transform;
        root.GameObject.AddComponent<BackKey>();
        MenuWidgets.BackButton(root, style);
        MenuWidgets.Heading(root, "PRACTICE", style.titleSize * 0.7f, style, new Vector2(0.5f, 1f), new Vector2(0, -60));

        if (PracticeSession.Attempts.Count > 0) Summary(root, style, global);
        // A competition without a venue is left out even if it was met, since Start could not open
        // it.
        var met = Competitions.All.Select(r => r.Competition).Where(c => PracticeSession.Met(c) && PracticeSession.VenueOf(global, c) != null).ToArray();
        if (met.Length == 0) Empty(root, style);
        else Choices(root, style, global, met);
    }

    /// <summary>
    /// The pivot is at the top centre, so y places the panel's top edge and the panel grows
    /// downwards: -230 with a height of 720 ends at -950.
    /// </summary>
    private static Transform Panel(Transform root, string name, Vector2 size, float y, MenuStyle style)
    {
        var panel = GameObject.CreateUI(name, root);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 1f), size, new Vector2(0, y), new Vector2(0.5f, 1f));
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);
        return panel.Transform;
    }

    /// <summary>
    /// Long text shrinks to fit the width instead of wrapping, so a line keeps its height of 1.25
    /// times the font size.
    /// </summary>
    private static Text Line(Transform parent, string name, string content, float size, Color color, Vector2 at, float width)
    {
        var text = MenuWidgets.Label(parent, name, content, size, color);
        text.BestFit = true;
        text.Wrap = false;
        ((RectTransform)text.Transform).Place(new Vector2(0.5f, 1f), new Vector2(width, size * 1.25f), at);
        return text;
    }

    private static void Summary(Transform root, MenuStyle style, GlobalGameData global)
    {
        var data = PracticeData.Load();
        var attempts = PracticeSession.Attempts;
        var panel = Panel(root, SummaryName, new Vector2(980, 720), -230, style);
        string title = CompetitionTitle(global, PracticeSession.Competition);
        Line(panel, "Title", $"{title} · {attempts.Count} {(attempts.Count == 1 ? "attempt" : "attempts")}", 60, style.text, new Vector2(0, -55), 900);

        // The first attempt's kind sets the axis for the whole tally, so this needs at least one
        // attempt; Build checks that.
        var axis = Axis.Of(attempts[0].Kind, data);
        int count = data.binsPerSide * 2;
        Bars(panel, PracticeSession.Histogram(attempts, count, axis.Width, axis.From), axis.Centred, style);
        // The chart's area runs from -150 to -450. The labels are centred at -495 and 50 high,
        // which leaves 20 units clear below the bars.
        var under = new Vector2(0, -175 - BarAreaHeight - 20);
        Line(panel, "Low", axis.Low, 40, style.text, under + new Vector2(-300, 0), 320);
        Line(panel, "Middle", axis.Middle, 40, style.text, under, 300);
        Line(panel, "High", axis.High, 40, style.text, under + new Vector2(300, 0), 320);

        int inBest = attempts.Count(a => a.Best);
        Line(panel, "Streak", $"Top zone: {inBest} of {attempts.Count}   ·   Best streak in it: {PracticeSession.BestStreak(attempts)}", 48, style.text, new Vector2(0, -620), 900);
    }

    /// <summary>
    /// The histogram's bins and labels: centred on the best for timed and aimed meters, from 0 up
    /// for answer times.
    /// </summary>
    private sealed record Axis(float Width, float From, bool Centred, string Low, string Middle, string High)
    {
        /// <summary>
        /// With the default data, timed offsets get 8 bins of 40 ms from -160 to 160. Answer times
        /// get 8 bins of 100 ms from 0, so the middle label reads 400 ms and the last one 800 ms +.
        /// </summary>
        public static Axis Of(OffsetKind kind, PracticeData data)
        {
            int side = data.binsPerSide;
            string Span(float width, string unit) => string.Create(CultureInfo.InvariantCulture, $"{width * side:0}{unit}");
            return kind switch
            {
                OffsetKind.Aimed => new(data.unitsPerBin, -data.unitsPerBin * side, true, $"< {Span(data.unitsPerBin, " off")}", "on the mark", $"{Span(data.unitsPerBin, " off")} >"),
                OffsetKind.Reaction => new(data.reactionMsPerBin, 0f, false, "0 ms", Span(data.reactionMsPerBin, " ms"), Span(data.reactionMsPerBin * 2, " ms +")),
                _ => new(data.msPerBin, -data.msPerBin * side, true, $"< {Span(data.msPerBin, " ms")} early", "best moment", $"{Span(data.msPerBin, " ms")} late >"),
            };
        }
    }

    // One bar per bin, as tall as its share of the fullest bin; the two bins nearest the best in the accent colour.
    private static void Bars(Transform panel, int[] bins, bool centred, MenuStyle style)
    {
        var area = GameObject.CreateUI("Histogram", panel);
        ((RectTransform)area.Transform).Place(new Vector2(0.5f, 1f), new Vector2(BarAreaWidth, BarAreaHeight), new Vector2(0, -150), new Vector2(0.5f, 1f));
        // At least 1, so that empty bins never lead to a division by zero.
        int most = Math.Max(1, bins.Max());
        float slot = BarAreaWidth / bins.Length;
        for (int i = 0; i < bins.Length; i++)
        {
            // With 8 centred bins the best moment falls between bins 3 and 4, so both count as
            // nearest. On an axis from 0 the quickest answers are in bins 0 and 1.
            bool nearest = centred ? i == bins.Length / 2 - 1 || i == bins.Length / 2 : i < 2;
            // An empty bin keeps a stub of 6, and a filled one is at least 12 so that it stands
            // out. The fullest reaches 216 of 300, leaving room for its count above; 3 against a
            // fullest of 10 gives 64.8.
            float height = bins[i] == 0 ? 6f : MathF.Max(12f, BarAreaHeight * 0.72f * bins[i] / most);
            var bar = GameObject.CreateUI("Bar" + i, area.Transform);
            ((RectTransform)bar.Transform).Place(new Vector2(0f, 0f), new Vector2(slot * 0.78f, height), new Vector2(slot * (i + 0.5f), 0), new Vector2(0.5f, 0f));
            bar.AddComponent<Image>().Styled(nearest ? style.accent : style.good, 10f, style.panelOutline, 4f);
            if (bins[i] == 0) continue;
            var count = MenuWidgets.Label(area.Transform, "Count" + i, bins[i].ToString(CultureInfo.InvariantCulture), 40, style.text);
            ((RectTransform)count.Transform).Place(new Vector2(0f, 0f), new Vector2(slot, 50), new Vector2(slot * (i + 0.5f), height + 8), new Vector2(0.5f, 0f));
        }
        if (!centred) return;
        var centre = GameObject.CreateUI("BestLine", area.Transform);
        ((RectTransform)centre.Transform).Place(new Vector2(0.5f, 0f), new Vector2(6, BarAreaHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        centre.AddComponent<Image>().Styled(style.panelOutline);
    }

    private static void Choices(Transform root, MenuStyle style, GlobalGameData global, Competition[] met)
    {
        // With a summary above, the list starts 40 units below the panel's end at -950.
        float top = PracticeSession.Attempts.Count > 0 ? -990 : -260;
        Line(root, "Pick", "Pick a competition: no fee, no reward, nothing saved.", 46, style.textLight, new Vector2(0, top), 1000);
        for (int i = 0; i < met.Length; i++)
        {
            // The click handler needs its own copy: it runs after the loop, when i has already
            // passed the end of the array.
            var c = met[i];
            // Two columns, filled left to right, with rows 180 apart. Without a summary, button 3
            // is on the right at -260 - 130 - 180 = -570.
            var button = MenuWidgets.RoundButton(root, ButtonName(c), CompetitionTitle(global, c), new Vector2(470, 150), style.good, style.goodDark, style, 54);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), new Vector2(470, 150), new Vector2(i % 2 == 0 ? -250 : 250, top - 130 - i / 2 * 180));
            button.Clicked += () => Start(global, c);
        }
    }

    private static void Empty(Transform root, MenuStyle style)
    {
        var panel = Panel(root, "PracticeEmpty", new Vector2(940, 700), -300, style);
        Line(panel, "Title", "Nothing to practise yet", 64, style.text, new Vector2(0, -80), 860);
        var body = MenuWidgets.Label(panel, "Body", "Every competition you meet in a tournament can be practised here, as often as you like.", 46, style.text);
        body.Wrap = true;
        ((RectTransform)body.Transform).Place(new Vector2(0.5f, 1f), new Vector2(820, 220), new Vector2(0, -160));
        var go = MenuWidgets.RoundButton(panel, TournamentsButtonName, "TOURNAMENTS", new Vector2(560, 140), style.good, style.goodDark, style, 56);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f, 0f), new Vector2(560, 140), new Vector2(0, 70));
        // No click handler is attached here, unlike the competition buttons; this component
        // carries the destination.
        go.GameObject.AddComponent<UI_MainButtons>().menuScenes = MenuScenes.Tournament;
    }

    private static void Start(GlobalGameData global, Competition c)
    {
        if (PracticeSession.VenueOf(global, c) is not { } venue) return;
        MenuSounds.PlayTap();
        // The comparison is made before Begin runs, so it sees the previous competition: the same
        // one adds to its tally, another does not. Begin also has to precede the load, so that the
        // session is set when the venue opens.
        PracticeSession.Begin(c, venue, keepTally: c == PracticeSession.Competition);
        GameHost.Current.Scenes.Load(venue.ToString());
    }

    private static string CompetitionTitle(GlobalGameData global, Competition c)
    {
        var row = Array.Find(global.competitionsData, d => d.competition == c);
        // A missing row or an empty name falls back to the enum's own name. Invariant upper-casing
        // gives the same title whatever the device's language.
        return (string.IsNullOrEmpty(row?.competitionName) ? c.ToString() : row.competitionName).ToUpperInvariant();
    }
}
