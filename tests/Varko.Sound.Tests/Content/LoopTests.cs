namespace Varko.Sound.Tests;

/// <summary>A looping clip runs on through its end: no jump where it wraps (a click), no silence before it (a gap).</summary>
public sealed class LoopTests
{
    public static TheoryData<string> Loops => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "audio"), "*-loop.wav", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "content"), f)[..^4].Replace('\\', '/')));

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopWrapsWithoutAClickOrAGap(string clip)
    {
        var x = Clips.Of(clip);
        float wrap = Math.Abs(x[0] - x[^1]);
        // Steps as large as the clip's own loudest ones are music; a larger one at the wrap is a click.
        var steps = Enumerable.Range(1, x.Length - 1).Select(i => Math.Abs(x[i] - x[i - 1])).Order().ToList();
        Assert.True(wrap <= steps[(int)(steps.Count * 0.999)], $"{clip} jumps by {wrap:0.000} where it wraps");
        int tail = Signal.Samples(0.05);
        double end = Signal.Db(Signal.Rms(x.AsSpan(x.Length - tail))), start = Signal.Db(Signal.Rms(x.AsSpan(0, tail)));
        Assert.True(end > -45 && start > -45, $"{clip} falls silent at its wrap: {end:0.0} dBFS before it, {start:0.0} after");
    }
}
