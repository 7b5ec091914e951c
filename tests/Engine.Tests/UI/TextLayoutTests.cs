using System.Numerics;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph half the size wide, lines exactly the size tall.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(TextFont font, char c, float size) => size * 0.5f;
        public float LineHeight(TextFont font, float size) => size;
    }

    private static readonly Monospace Metrics = new();

    /// <summary>
    /// Lines hold only a start and a length, so they have to be cut from the same string that was
    /// laid out.
    /// </summary>
    private static string[] Lines(TextLayout layout, string text) => layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("the quick brown fox", 100f, true, new[] { "the quick", "brown fox" })]   // 10 glyphs a line
    [InlineData("an unbreakableword here", 100f, true, new[] { "an", "unbreakableword", "here" })]   // never split inside a word
    [InlineData("one\ntwo three", 100f, true, new[] { "one", "two three" })]
    [InlineData("the quick brown fox", 100f, false, new[] { "the quick brown fox" })]
    [InlineData("fits   ", 100f, true, new[] { "fits" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void LinesBreakAtSpacesToFitTheWidth(string text, float width, bool wrap, string[] expected)
    {
        var layout = new TextLayout();
        // Equal largest and smallest sizes fix the font at 20, which makes each glyph 10 wide.
        layout.Update(Metrics, text, TextFont.Body, 20, 20, width, 1000, wrap);
        Assert.Equal(expected, Lines(layout, text));
        // A wrapped line may be wider than the box only if it is a single word, with no space to
        // break at.
        Assert.All(layout.Lines, l => Assert.True(!wrap || l.Width <= width || !text.Substring(l.Start, l.Length).Contains(' ')));
    }

    /// <summary>
    /// "Tournaments" has 11 glyphs: at 14 they take 77 of the 80 units, at 15 they would take 82.5.
    /// Text that fits at no size gets the lower limit, 10, and overflows.
    /// </summary>
    [Theory]
    [InlineData("short", 60f, 32f)]                        // the width decides: five glyphs of 16 fill 80
    [InlineData("a much longer caption", 40f, 13f)]        // three lines of 12 glyphs at 13 fit 40; at 14 they take 42
    [InlineData("Tournaments", 40f, 14f)]                  // one long word shrinks until it fits the width
    [InlineData("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx", 40f, 10f)] // never fits: the smallest
    public void BestFitFindsTheLargestSizeThatFits(string text, float boxHeight, float expectedSize)
    {
        var layout = new TextLayout();
        layout.Update(Metrics, text, TextFont.Display, 40, 10, 80, boxHeight, wrap: true);
        Assert.Equal(expectedSize, layout.FontSize);
    }

    [Fact]
    public void TheTextComponentRelaysOutWhenItsBoxChanges()
    {
        using var host = TestHost.Create();
        var text = GameObject.CreateUI("Label").AddComponent<Text>();
        text.Content = "the quick brown fox";
        text.FontSize = 20;
        text.RectTransform.SizeDelta = new Vector2(400, 100);
        // The 19 glyphs take 190 units, so they fit on one line at 400 and need two at 100. Only
        // the box changes in between, so a layout kept from this call would fail the last check.
        Assert.Single(text.LayOut(Metrics).Lines);
        text.RectTransform.SizeDelta = new Vector2(100, 100);
        Assert.Equal(2, text.LayOut(Metrics).Lines.Count);
    }

    [Theory]
    [InlineData(1f, 400f, 20f)]
    [InlineData(1.2f, 400f, 24f)]   // room to grow: larger by the scale
    [InlineData(1.2f, 105f, 21f)]   // "five words" takes ten glyphs: as large as the box allows
    [InlineData(1.2f, 90f, 20f)]    // no room: never below its own size
    public void LargerTextGrowsAsFarAsItsBoxAllows(float scale, float boxWidth, float expectedSize)
    {
        using var host = TestHost.Create();
        host.Platform.TextScale = scale;
        var text = GameObject.CreateUI("Label").AddComponent<Text>();
        text.Content = "five words";
        text.FontSize = 20;
        text.Wrap = false;
        text.RectTransform.SizeDelta = new Vector2(boxWidth, 100);
        Assert.Equal(expectedSize, text.LayOut(Metrics).FontSize);
    }
}
