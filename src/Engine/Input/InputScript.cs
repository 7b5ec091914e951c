using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Scripted input, one step a line: <c>SECONDS ACTION ARGS</c>, '#' starts a comment. Seconds are
/// game seconds since start, the clock the screenshots use (it keeps running while play is paused).
/// Actions: <c>tap X Y</c> or <c>tap @Name</c>; <c>press X Y</c>; <c>move X Y</c>; <c>release X Y</c>;
/// <c>swipe X1 Y1 X2 Y2 [DURATION]</c>; <c>key NAME</c> (see <see cref="KeyNames"/>).
/// Coordinates are canvas units (1080×1920, origin top-left). A tap's name may carry the names of
/// ancestors (<c>@Row_ArmStrength/Buy</c>) or pick one of several (<c>@Buy#3</c>, counted from 1).
/// </summary>
public sealed class InputScript
{
    public enum Action { Tap, Press, Move, Release, Swipe, Key }

    /// <summary>One step; <paramref name="Index"/> is 0 unless the tap's name picked one of several.</summary>
    public sealed record Step(int Line, float Time, Action Kind, Vector2 From, Vector2 To, float Duration, string? Target, int Index, string? Key);

    /// <summary>The keys a player uses: space taps, enter presses the focused button, tab and shift+tab move the focus, arrows swipe or move it, escape goes back, f11 switches full screen.</summary>
    public static readonly string[] KeyNames = ["space", "enter", "tab", "shift+tab", "left", "right", "up", "down", "escape", "f11"];

    public IReadOnlyList<Step> Steps { get; }
    /// <summary>The file (or other name) the script came from, for messages.</summary>
    public string Source { get; }

    /// <summary>
    /// Private, so scripts come from Parse, which sorts the steps; the player relies on that order
    /// because it looks at nothing beyond the next step.
    /// </summary>
    private InputScript(List<Step> steps, string source)
    {
        Steps = steps;
        Source = source;
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = WithoutComment(lines[n]);
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            try
            {
                steps.Add(ParseStep(n + 1, parts));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}, line {n + 1}: {Quoted(lines[n].Trim())}: {e.Message}", e);
            }
        }
        // Stable: steps at the same time keep the file's order.
        return new InputScript(steps.OrderBy(s => s.Time).ToList(), source);
    }

    /// <summary>The largest script read: a megabyte holds tens of thousands of steps.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Reads the script at <paramref name="path"/>; one larger than <see cref="MaxBytes"/> throws <see cref="FormatException"/> before it costs more.</summary>
    public static InputScript Load(string path)
    {
        var bytes = BoundedFile.Read(path, MaxBytes) ?? throw new FormatException($"'{path}' is larger than {MaxBytes / (1024 * 1024)} MB, more than any input script needs");
        using var text = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return Parse(text.ReadToEnd(), path);
    }

    // '#' inside a name ("@Buy#3") picks a button; anywhere else it starts a comment.
    private static string WithoutComment(string line)
    {
        for (int hash = line.IndexOf('#'); hash >= 0; hash = line.IndexOf('#', hash + 1))
        {
            // With no blank before the '#', the search gives -1 and the word starts at 0.
            int word = line.LastIndexOfAny([' ', '\t'], hash) + 1;
            if (line[word] != '@' || word == hash) return line[..hash];
        }
        return line;
    }

    private static Step ParseStep(int line, string[] p)
    {
        if (p.Length < 2) throw new FormatException("expected SECONDS ACTION ..., e.g. '1.5 tap 540 960'");
        float time = Number(p[0], "a time in seconds");
        if (time < 0) throw new FormatException($"{Quoted(p[0])} is not a time in seconds (0 or more)");
        var args = p.AsSpan(2);
        switch (p[1].ToLowerInvariant())
        {
            case "tap" when args.Length == 1 && args[0].StartsWith('@'):
                var (target, index) = Name(args[0][1..]);
                return new Step(line, time, Action.Tap, default, default, 0, target, index, null);
            case "tap":
                var at = Point(args, "tap takes X Y or @Name");
                return new Step(line, time, Action.Tap, at, at, 0, null, 0, null);
            case "press":
                return Simple(Action.Press, Point(args, "press takes X Y"));
            case "move":
                return Simple(Action.Move, Point(args, "move takes X Y"));
            case "release":
                return Simple(Action.Release, Point(args, "release takes X Y"));
            case "swipe":
                const string swipeUsage = "swipe takes X1 Y1 X2 Y2 and an optional DURATION in seconds";
                if (args.Length is not (4 or 5)) throw new FormatException(swipeUsage);
                float duration = args.Length == 5 ? Number(args[4], "a duration in seconds") : 0.2f;
                if (duration < 0) throw new FormatException($"{Quoted(args[4])} is not a duration in seconds (0 or more)");
                return new Step(line, time, Action.Swipe, Point(args[..2], swipeUsage), Point(args[2..4], swipeUsage), duration, null, 0, null);
            case "key":
                var key = args.Length == 1 ? args[0].ToLowerInvariant() : "";
                if (Array.IndexOf(KeyNames, key) < 0)
                    throw new FormatException($"key takes one of {string.Join(", ", KeyNames)}{(args.Length == 1 ? $", not {Quoted(args[0])} (unknown key)" : "")}");
                return new Step(line, time, Action.Key, default, default, 0, null, 0, key);
            default:
                throw new FormatException($"unknown action {Quoted(p[1])}; expected tap, press, move, release, swipe or key");
        }

        Step Simple(Action kind, Vector2 at) => new(line, time, kind, at, at, 0, null, 0, null);
    }

    private static (string Path, int Index) Name(string name)
    {
        int hash = name.LastIndexOf('#');
        string path = hash >= 0 ? name[..hash] : name;
        int index = 0;
        if (hash >= 0 && (!int.TryParse(name[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out index) || index < 1))
            throw new FormatException($"{Quoted("#" + name[(hash + 1)..])} does not pick a place: use #1, #2, ...");
        if (path.Length == 0 || path.Split('/').Any(part => part.Length == 0))
            throw new FormatException($"{Quoted("@" + name)} is not a name: expected @Name, @Outer/Name or @Name#2");
        return (path, index);
    }

    private static Vector2 Point(ReadOnlySpan<string> args, string usage)
    {
        if (args.Length != 2) throw new FormatException(usage);
        return new Vector2(Number(args[0], "a coordinate"), Number(args[1], "a coordinate"));
    }

    private static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"{Quoted(s)} is not {what}");

    /// <summary>
    /// Text of the script for a message, quoted: cut to <see cref="QuotedLength"/> characters and
    /// with control characters written as codes, so a binary or endless line cannot flood the console.
    /// </summary>
    public static string Quoted(string text)
    {
        var quoted = new System.Text.StringBuilder("'");
        foreach (char c in text.Length > QuotedLength ? text[..QuotedLength] : text)
        {
            if (char.IsControl(c) || c == '\uFFFD') quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else quoted.Append(c);
        }
        return quoted.Append(text.Length > QuotedLength ? "'…" : "'").ToString();
    }

    public const int QuotedLength = 60;
}

/// <summary>Feeds a script into the touch input as game time passes. A tap whose name finds no single object stops the script.</summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript script;
    private readonly GameHost host;
    private readonly TouchInput input;
    private readonly Log log;
    /// <summary>
    /// Reused by each name lookup, which clears it first.
    /// </summary>
    private readonly List<Vector2> found = new();
    /// <summary>
    /// Index of the first step not yet begun; the step count once the script has ended or stopped.
    /// </summary>
    private int next;
    /// <summary>
    /// The swipe whose finger is still down, or null. While it is set, Advance begins no other
    /// step.
    /// </summary>
    private InputScript.Step? swipe;
    /// <summary>
    /// The time at which the swipe was pressed, not the step's own time, so a swipe that begins
    /// late still lasts its full duration.
    /// </summary>
    private double swipeStart;

    internal InputScriptPlayer(InputScript script, GameHost host)
    {
        this.script = script;
        this.host = host;
        input = host.Input;
        log = host.Log;
    }

    /// <summary>
    /// Also true after a failed lookup; Failure tells the two endings apart.
    /// </summary>
    public bool Finished => next >= script.Steps.Count && swipe == null;
    /// <summary>Why the script stopped early (file, line and reason), or null.</summary>
    public string? Failure { get; private set; }

    internal void Advance(double now)
    {
        if (swipe != null)
        {
            float t = swipe.Duration <= 0 ? 1f : (float)Math.Clamp((now - swipeStart) / swipe.Duration, 0, 1);
            var at = Vector2.Lerp(swipe.From, swipe.To, t);
            if (t >= 1f)
            {
                input.Release(at);
                swipe = null;
            }
            else input.MoveTo(at);
            return;
        }
        if (next >= script.Steps.Count || script.Steps[next].Time > now) return;

        var s = script.Steps[next++];
        switch (s.Kind)
        {
            case InputScript.Action.Tap:
                var at = s.From;
                if (s.Target != null && !TryFind(s, out at)) return;
                input.Press(at);
                input.Release(at);
                break;
            case InputScript.Action.Press: input.Press(s.From); break;
            case InputScript.Action.Move: input.MoveTo(s.From); break;
            case InputScript.Action.Release: input.Release(s.From); break;
            case InputScript.Action.Swipe:
                input.Press(s.From);
                swipe = s;
                swipeStart = now;
                break;
            case InputScript.Action.Key:
                ApplyKey(host, s.Key!);
                break;
        }
    }

    private bool TryFind(InputScript.Step s, out Vector2 at)
    {
        found.Clear();
        input.Router?.FindCentres(s.Target!, found);
        string? problem =
            found.Count == 0 ? $"no active UI object is named {InputScript.Quoted(s.Target!)}"
            : s.Index > found.Count ? $"{InputScript.Quoted($"{s.Target}#{s.Index}")} asks for number {s.Index}, but only {found.Count} are shown"
            : s.Index == 0 && found.Count > 1 ? $"{found.Count} active UI objects are named {InputScript.Quoted(s.Target!)}: add the name of one's parent (Parent/{s.Target}) or a number ({s.Target}#2)"
            : null;
        at = problem == null ? found[Math.Max(s.Index, 1) - 1] : default;
        if (problem == null) return true;
        Failure = $"{script.Source}, line {s.Line}: {problem}";
        log.Error($"Input script stopped: {Failure}.");
        next = script.Steps.Count;
        return false;
    }

    /// <summary>The desktop keys, by their names in <see cref="InputScript.KeyNames"/>.</summary>
    public static void ApplyKey(GameHost host, string key)
    {
        var input = host.Input;
        switch (key)
        {
            case "space": input.InjectTap(); break;
            case "enter": input.InjectKeys(NavigationKeys.Submit); break;
            case "tab": input.InjectKeys(NavigationKeys.Next); break;
            case "shift+tab": input.InjectKeys(NavigationKeys.Previous); break;
            case "left": input.InjectKeys(NavigationKeys.Left); break;
            case "right": input.InjectKeys(NavigationKeys.Right); break;
            case "up": input.InjectKeys(NavigationKeys.Up); break;
            case "down": input.InjectKeys(NavigationKeys.Down); break;
            case "escape": input.InjectBack(); break;
            case "f11": host.Platform.FullScreen = !host.Platform.FullScreen; break;
        }
    }
}
