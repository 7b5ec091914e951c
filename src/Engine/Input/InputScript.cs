using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Scripted input, one step a line: <c>SECONDS ACTION ARGS</c>, '#' starts a comment. Seconds are
/// real time since start. Actions:
/// <c>tap X Y</c> or <c>tap @ObjectName</c>; <c>press X Y</c>; <c>move X Y</c>; <c>release X Y</c>;
/// <c>swipe X1 Y1 X2 Y2 DURATION</c>; <c>key space|left|right|up|down|escape</c>.
/// Coordinates are canvas units (1080×1920, origin top-left).
/// </summary>
public sealed class InputScript
{
    public enum Action { Tap, Press, Move, Release, Swipe, Key }

    public sealed record Step(float Time, Action Kind, Vector2 From, Vector2 To, float Duration, string? Target, string? Key);

    public IReadOnlyList<Step> Steps { get; }

    private InputScript(List<Step> steps) => Steps = steps;

    public static InputScript Parse(string text, string source = "input script")
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            try
            {
                steps.Add(ParseStep(parts));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                throw new FormatException($"{source}, line {n + 1}: '{lines[n].Trim()}': {e.Message}", e);
            }
        }
        steps.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new InputScript(steps);
    }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    private static Step ParseStep(string[] p)
    {
        float time = F(p[0]);
        string action = p[1].ToLowerInvariant();
        switch (action)
        {
            case "tap" when p[2].StartsWith('@'):
                return new Step(time, Action.Tap, default, default, 0, p[2][1..], null);
            case "tap":
                return new Step(time, Action.Tap, V(p, 2), V(p, 2), 0, null, null);
            case "press":
                return new Step(time, Action.Press, V(p, 2), V(p, 2), 0, null, null);
            case "move":
                return new Step(time, Action.Move, V(p, 2), V(p, 2), 0, null, null);
            case "release":
                return new Step(time, Action.Release, V(p, 2), V(p, 2), 0, null, null);
            case "swipe":
                return new Step(time, Action.Swipe, V(p, 2), V(p, 4), p.Length > 6 ? F(p[6]) : 0.2f, null, null);
            case "key":
                var key = p[2].ToLowerInvariant();
                if (key is not ("space" or "left" or "right" or "up" or "down" or "escape"))
                    throw new FormatException($"unknown key '{p[2]}'");
                return new Step(time, Action.Key, default, default, 0, null, key);
            default:
                throw new FormatException($"unknown action '{p[1]}'");
        }
    }

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    private static Vector2 V(string[] p, int i) => new(F(p[i]), F(p[i + 1]));
}

/// <summary>Feeds a script into the touch input as real time passes.</summary>
public sealed class InputScriptPlayer
{
    /// <summary>Keyboard swipes move the finger this far, in canvas units.</summary>
    public const float KeySwipeLength = 300f;

    private readonly InputScript script;
    private readonly TouchInput input;
    private readonly Log log;
    private int next;
    private InputScript.Step? swipe;
    private double swipeStart;

    internal InputScriptPlayer(InputScript script, TouchInput input, Log log)
    {
        this.script = script;
        this.input = input;
        this.log = log;
    }

    public bool Finished => next >= script.Steps.Count && swipe == null;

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
                if (s.Target != null && !(input.Router?.TryFindCentre(s.Target, out at) ?? false))
                {
                    log.Warning($"Scripted tap: no active UI object named '{s.Target}'.");
                    break;
                }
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
                ApplyKey(input, s.Key!);
                break;
        }
    }

    /// <summary>The desktop keys: space taps, arrows swipe, escape goes back.</summary>
    public static void ApplyKey(TouchInput input, string key)
    {
        switch (key)
        {
            case "space": input.InjectTap(); break;
            case "left": input.InjectSwipe(new Vector2(-KeySwipeLength, 0)); break;
            case "right": input.InjectSwipe(new Vector2(KeySwipeLength, 0)); break;
            case "up": input.InjectSwipe(new Vector2(0, -KeySwipeLength)); break;
            case "down": input.InjectSwipe(new Vector2(0, KeySwipeLength)); break;
            case "escape": input.InjectBack(); break;
        }
    }
}
