/*
 * Draws one PNG chart per call: each run becomes a line of the caller's chosen value against match
 * number, and each of its unlocks a dotted vertical line in the same colour.
 */
using ScottPlot;

namespace BalanceReport;

/// <summary>Line charts of one quantity over the matches of several campaigns, with their unlocks marked.</summary>
public static class Charts
{
    private static readonly Color[] Palette = [Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen, Colors.Crimson, Colors.Purple, Colors.SaddleBrown];

    public static void Draw(IReadOnlyList<Run> runs, string what, string axis, Func<CampaignLine, double> value, string path)
    {
        var plot = new Plot();
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // The palette has six colours, so a seventh run (i = 6) takes the first one again.
            var color = Palette[i % Palette.Length];
            var points = run.Matches.ToList();
            var line = plot.Add.ScatterLine(points.Select(l => (double)l.Match).ToArray(), points.Select(value).ToArray(), color);
            line.LegendText = run.Name;
            line.LineWidth = 2;
            // An unlock logged at match 0, before play starts, gets no mark.
            foreach (var unlock in run.Lines.Where(l => l.Kind == "unlock" && l.Match > 0))
            {
                var mark = plot.Add.VerticalLine(unlock.Match, 1, color);
                mark.LinePattern = LinePattern.Dotted;
                mark.Text = unlock.Venue ?? "";
                mark.LabelFontSize = 10;
                // Above the plot, where no tick labels are; the chart's title lives in the notes.
                mark.LabelOppositeAxis = true;
            }
        }
        plot.XLabel("Matches played (dotted: a tournament unlocks)");
        plot.Axes.Top.MinimumSize = 36;
        plot.YLabel(axis);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1200, 700);
        // Progress goes to the error stream because the program prints its Markdown table on
        // standard output.
        Console.Error.WriteLine($"{what}: {path}");
    }
}
