namespace Engine;

/// <summary>Glyph widths and line height of the game's fonts at a size in canvas units.</summary>
public interface IGlyphMetrics
{
    float Advance(TextFont font, char c, float size);
    float LineHeight(TextFont font, float size);
}

/// <summary>
/// Breaks a text into lines that fit a width, at spaces only, and, when asked, finds the largest
/// size that fits a box. Keeps its result until an input changes, so steady frames do no work.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    private readonly List<Line> lines = new();
    private IGlyphMetrics? metrics;
    private string text = "";
    private TextFont font;
    private float maxSize = -1, minSize, width, height, spacing;
    private bool wrap;

    public IReadOnlyList<Line> Lines => lines;
    /// <summary>The size the text was laid out at (below the requested one when shrunk to fit).</summary>
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public float Height => lines.Count * LineHeight;

    /// <summary>Lays out <paramref name="text"/> at <paramref name="size"/>, or at the largest size down to <paramref name="minSize"/> that fits the box.</summary>
    public void Update(IGlyphMetrics metrics, string text, TextFont font, float size, float minSize, float boxWidth, float boxHeight, bool wrap, float lineSpacing = 1f)
    {
        if (ReferenceEquals(metrics, this.metrics) && text == this.text && font == this.font && size == maxSize && minSize == this.minSize
            && boxWidth == width && boxHeight == height && wrap == this.wrap && lineSpacing == spacing) return;
        this.metrics = metrics;
        this.text = text;
        this.font = font;
        maxSize = size;
        this.minSize = minSize;
        width = boxWidth;
        height = boxHeight;
        this.wrap = wrap;
        spacing = lineSpacing;

        if (minSize >= size || Fits(size))
        {
            Break(size);
            return;
        }
        // Whole sizes are enough for fitting; search the largest one that fits.
        int lo = (int)MathF.Ceiling(minSize), hi = (int)MathF.Floor(size);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid;
            else hi = mid - 1;
        }
        Break(lo);
    }

    private bool Fits(float size)
    {
        Break(size);
        if (Height > height + 0.01f) return false;
        foreach (var line in lines)
            if (line.Width > width + 0.01f) return false;
        return true;
    }

    private void Break(float size)
    {
        lines.Clear();
        FontSize = size;
        LineHeight = metrics!.LineHeight(font, size) * spacing;
        int lineStart = 0;
        while (true)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0) end = text.Length;
            BreakParagraph(lineStart, end, size);
            if (end >= text.Length) break;
            lineStart = end + 1;
        }
    }

    private void BreakParagraph(int start, int end, float size)
    {
        if (!wrap || start == end)
        {
            lines.Add(new Line(start, end - start, Measure(start, end, size)));
            return;
        }
        int lineStart = start;
        float lineWidth = 0f;
        int lastBreak = -1;        // index of the last space on this line
        float widthAtBreak = 0f;   // line width up to that space
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float advance = metrics!.Advance(font, c, size);
            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = lineWidth;
                lineWidth += advance;
                continue;
            }
            // A word wider than the whole line stays whole and runs past the edge (best fit shrinks it).
            if (lineWidth + advance > width && lastBreak >= lineStart)
            {
                lines.Add(new Line(lineStart, lastBreak - lineStart, widthAtBreak));
                lineStart = lastBreak + 1;
                lineWidth = Measure(lineStart, i, size);
                lastBreak = -1;
            }
            lineWidth += advance;
        }
        int trimmed = end;
        while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
        lines.Add(new Line(lineStart, trimmed - lineStart, Measure(lineStart, trimmed, size)));
    }

    private float Measure(int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += metrics!.Advance(font, text[i], size);
        return w;
    }
}
