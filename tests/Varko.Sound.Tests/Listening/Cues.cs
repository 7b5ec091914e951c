using System.Globalization;

namespace Varko.Sound.Tests;

/// <summary>One line of the game's cue log (--cue-log): when on the game's clock and on the wall clock, what, and its words.</summary>
internal sealed record Cue(double Time, double Wall, string Kind, string[] Args)
{
    public string Arg(int i) => i < Args.Length ? Args[i] : "";

    public override string ToString() => FormattableString.Invariant($"{Time:0.000} {Wall:0.000} {Kind} {string.Join(' ', Args)}");
}

/// <summary>The game's cue log of one run.</summary>
internal sealed class Cues(IReadOnlyList<Cue> all)
{
    public IReadOnlyList<Cue> All => all;

    public static Cues Read(string path) => new(File.Exists(path)
        ? File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => l.Split(' ')).Select(w => new Cue(double.Parse(w[0], CultureInfo.InvariantCulture), double.Parse(w[1], CultureInfo.InvariantCulture), w[2], w[3..])).ToList()
        : []);

    public IEnumerable<Cue> Of(string kind) => all.Where(c => c.Kind == kind);

    /// <summary>The sounds started, with the clip's name and volume.</summary>
    public IEnumerable<Cue> Plays(Func<string, bool> clip) => Of("play").Where(c => clip(c.Arg(0)));

    /// <summary>The wall time of game time <paramref name="seconds"/>, by the last cue before it (the two clocks run alike between slow frames).</summary>
    public double WallAt(double seconds)
    {
        var before = all.LastOrDefault(c => c.Time <= seconds) ?? all[0];
        return before.Wall + seconds - before.Time;
    }
}

/// <summary>The clips of the game's content, by the name the cue log gives them.</summary>
internal static class Clips
{
    private static readonly Dictionary<string, float[]> Loaded = new();

    public static float[] Of(string name)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(name, out var samples))
                Loaded[name] = samples = Wave.Read(Path.Combine(AppContext.BaseDirectory, "content", name + ".wav"));
            return samples;
        }
    }
}
