using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>A replay file that cannot be played: missing, not a replay, damaged, cut short, or of another format version.</summary>
public sealed class ReplayFileException(string message) : Exception(message);

/// <summary>
/// Reads and writes replays as JSON lines (UTF-8): a header line, then one line per run of
/// input-less frames of the same step or per frame with input, then an end line holding the
/// SHA-256 of every byte before it. The layout is described in docs/replays.md.
/// </summary>
public static class ReplayFile
{
    public const string FormatName = "varko-replay";
    public const int FormatVersion = 1;

    /// <summary>
    /// The largest replay read or written: ten minutes of frames each with input and a change
    /// (some 200 bytes a line) and the save files, with room to spare. Real ones hold some 20 kB a match.
    /// </summary>
    public const int MaxBytes = 16 * 1024 * 1024;
    /// <summary>The most frames a replay holds: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all; one larger than <see cref="MaxBytes"/> is refused with an <see cref="IOException"/>.</summary>
    public static void Save(Replay replay, string path)
    {
        var bytes = ToBytes(replay);
        if (bytes.Length > MaxBytes) throw new IOException($"the replay would take {bytes.Length / (1024 * 1024)} MB, more than the {MaxBytes / (1024 * 1024)} MB a replay may");
        string partial = path + ".partial";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, path, overwrite: true);
    }

    public static byte[] ToBytes(Replay replay)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer))
        {
            WriteHeader(w, replay);
            EndLine(w, buffer);
            WriteFrames(w, buffer, replay);
            string check = Convert.ToHexStringLower(SHA256.HashData(buffer.WrittenSpan));
            w.WriteStartObject();
            w.WriteStartObject("end");
            w.WriteNumber("frames", replay.Frames);
            if (replay.Outcome != null) w.WriteString("outcome", replay.Outcome);
            w.WriteEndObject();
            w.WriteString("check", check);
            w.WriteEndObject();
            EndLine(w, buffer);
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the replay at <paramref name="path"/>; anything that keeps it from playing exactly throws <see cref="ReplayFileException"/>.</summary>
    public static Replay Load(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"replay '{path}' cannot be read: {e.Message}");
        }
        return bytes == null ? throw Problem(path, $"is larger than {MaxBytes / (1024 * 1024)} MB, more than any replay holds") : Read(bytes, path);
    }

    public static Replay Read(byte[] bytes, string source)
    {
        var lines = Lines(bytes);
        if (lines.Count == 0) throw Problem(source, "is empty");
        int version = Version(bytes, lines[0], source);
        if (version > FormatVersion)
            throw Problem(source, $"was recorded by a newer version of Varko (replay format {version}; this version plays format {FormatVersion})");
        if (version < FormatVersion)
            throw Problem(source, $"uses replay format {version}, which this version of Varko no longer plays (it plays format {FormatVersion})");

        var last = lines[^1];
        using (var end = TryParse(bytes, last))
            if (end == null || !end.RootElement.TryGetProperty("end", out _))
                throw Problem(source, $"is cut short: it stops after line {lines.Count} without its end line");
        try
        {
            using var endLine = JsonDocument.Parse(bytes.AsMemory(last.Start, last.Length));
            string check = endLine.RootElement.GetProperty("check").GetString() ?? "";
            if (check != Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, last.Start))))
                throw Problem(source, "is damaged: its contents do not match its check sum");
            return Parse(bytes, lines, endLine.RootElement.GetProperty("end"), source);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw Problem(source, $"is damaged: {e.Message}");
        }
    }

    /// <summary>
    /// Fingerprint of every file under <paramref name="root"/> (names and bytes), so a replay
    /// recorded on other content is refused instead of played wrongly.
    /// </summary>
    public static string ContentHash(string root)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => (Name: Path.GetRelativePath(root, f).Replace('\\', '/'), Path: f))
            .OrderBy(f => f.Name, StringComparer.Ordinal);
        foreach (var (name, path) in files)
        {
            var bytes = File.ReadAllBytes(path);
            hash.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"{name}\0{bytes.Length}\0")));
            hash.AppendData(bytes);
        }
        return "sha256:" + Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static ReplayFileException Problem(string source, string what) => new($"replay '{source}' {what}");

    private static void EndLine(Utf8JsonWriter w, ArrayBufferWriter<byte> buffer)
    {
        w.Flush();
        buffer.Write("\n"u8);
        w.Reset(buffer);
    }

    private static void WriteHeader(Utf8JsonWriter w, Replay r)
    {
        w.WriteStartObject();
        w.WriteString("format", FormatName);
        w.WriteNumber("version", FormatVersion);
        w.WriteString("content", r.Start.Content);
        w.WriteNumber("seed", r.Seed);
        w.WriteNumber("cosmeticSeed", r.CosmeticSeed);
        w.WriteStartObject("clock");
        w.WriteNumber("now", r.Clock.Now);
        w.WriteNumber("realNow", r.Clock.RealNow);
        w.WriteNumber("frame", r.Clock.FrameCount);
        w.WriteNumber("scale", r.Clock.Scale);
        w.WriteNumber("fixedStep", r.Clock.FixedStep);
        w.WriteNumber("accumulator", r.Clock.FixedAccumulator);
        w.WriteEndObject();
        WritePair(w, "screen", r.Screen);
        w.WriteBoolean("paused", r.Paused);
        w.WriteStartObject("touch");
        w.WriteBoolean("down", r.Touch.Down);
        WritePair(w, "at", r.Touch.Position);
        WritePair(w, "pressAt", r.Touch.PressPosition);
        w.WriteNumber("pressTime", r.Touch.PressTime);
        w.WriteBoolean("ui", r.Touch.UiOwns);
        w.WriteEndObject();
        w.WritePropertyName("start");
        r.Start.Game.WriteTo(w);
        w.WriteStartObject("files");
        foreach (var (name, bytes) in r.Start.Files.OrderBy(f => f.Key, StringComparer.Ordinal)) w.WriteBase64String(name, bytes);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteFrames(Utf8JsonWriter w, ArrayBufferWriter<byte> buffer, Replay r)
    {
        int e = 0;
        for (int f = 0; f < r.Frames;)
        {
            w.WriteStartObject();
            if (e < r.Events.Length && r.Events[e].Frame == f)
            {
                w.WriteNumber("frame", f);
                w.WriteNumber("dt", r.TimeSteps[f]);
                WriteEvent(w, r.Events[e++]);
                f++;
            }
            else
            {
                int until = e < r.Events.Length ? r.Events[e].Frame : r.Frames;
                int run = SameSteps(r.TimeSteps, f, until);
                if (run >= MinRun)
                {
                    w.WriteNumber("frames", run);
                    w.WriteNumber("dt", r.TimeSteps[f]);
                    f += run;
                }
                else
                {
                    // An uneven frame rate: the steps as a list, up to the next stretch of equal ones.
                    int count = 0;
                    while (f + count < until && count < MaxListed && (count == 0 || SameSteps(r.TimeSteps, f + count, until) < MinRun)) count++;
                    w.WriteNumber("frames", count);
                    w.WriteStartArray("dt");
                    for (int i = 0; i < count; i++) w.WriteNumberValue(r.TimeSteps[f + i]);
                    w.WriteEndArray();
                    f += count;
                }
            }
            w.WriteEndObject();
            EndLine(w, buffer);
        }
    }

    private const int MinRun = 4, MaxListed = 60;

    private static int SameSteps(float[] steps, int from, int until)
    {
        int run = 1;
        while (from + run < until && BitConverter.SingleToInt32Bits(steps[from + run]) == BitConverter.SingleToInt32Bits(steps[from])) run++;
        return run;
    }

    private static void WriteEvent(Utf8JsonWriter w, ReplayEvent e)
    {
        var input = e.Input;
        if (input.Has(FrameInputFlags.Press)) w.WriteBoolean("press", true);
        if (input.Has(FrameInputFlags.Move)) w.WriteBoolean("move", true);
        if (input.Has(FrameInputFlags.Release)) w.WriteBoolean("release", true);
        if ((input.Flags & PointerFlags) != 0) WritePair(w, "at", input.Pointer);
        if (input.Has(FrameInputFlags.Tap)) w.WriteBoolean("tap", true);
        if (input.Swipe != Vector2.Zero) WritePair(w, "swipe", input.Swipe);
        if (input.Has(FrameInputFlags.Back)) w.WriteBoolean("back", true);
        if (e.Paused is { } paused) w.WriteBoolean("paused", paused);
        if (e.Screen is { } screen) WritePair(w, "screen", screen);
    }

    private const FrameInputFlags PointerFlags = FrameInputFlags.Press | FrameInputFlags.Move | FrameInputFlags.Release;

    private static void WritePair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    private readonly record struct Line(int Start, int Length);

    private static List<Line> Lines(byte[] bytes)
    {
        var lines = new List<Line>();
        for (int start = 0; start < bytes.Length;)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0) end = bytes.Length;
            if (end > start) lines.Add(new Line(start, end - start));
            start = end + 1;
        }
        return lines;
    }

    private static JsonDocument? TryParse(byte[] bytes, Line line)
    {
        try { return JsonDocument.Parse(bytes.AsMemory(line.Start, line.Length)); }
        catch (JsonException) { return null; }
    }

    // Read before anything else: a later format may lay out everything after the header differently.
    private static int Version(byte[] bytes, Line header, string source)
    {
        using var doc = TryParse(bytes, header);
        var root = doc?.RootElement;
        if (root is not { ValueKind: JsonValueKind.Object } h || !h.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw Problem(source, "is not a Varko replay");
        if (!h.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
            throw Problem(source, "is damaged: its header has no format version");
        return v;
    }

    private static Replay Parse(byte[] bytes, List<Line> lines, JsonElement end, string source)
    {
        int frames = end.GetProperty("frames").GetInt32();
        if (frames < 0 || frames > MaxFrames) throw new FormatException($"its end line counts {frames} frames, outside 0 to {MaxFrames}");
        using var header = JsonDocument.Parse(bytes.AsMemory(lines[0].Start, lines[0].Length));
        var h = header.RootElement;
        var steps = new float[frames];
        var events = new List<ReplayEvent>();
        int f = 0;
        for (int n = 1; n < lines.Count - 1; n++)
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(lines[n].Start, lines[n].Length));
            var line = doc.RootElement;
            int count = line.TryGetProperty("frames", out var run) ? run.GetInt32() : 1;
            if (count < 1 || count > frames - f) throw new FormatException($"line {n + 1} goes past the {frames} frames of its end line");
            if (line.TryGetProperty("frame", out var frame))
            {
                if (frame.GetInt32() != f) throw new FormatException($"line {n + 1} is frame {frame.GetInt32()} where frame {f} was due");
                events.Add(ReadEvent(line, f));
            }
            var dt = line.GetProperty("dt");
            if (dt.ValueKind == JsonValueKind.Array && dt.GetArrayLength() != count) throw new FormatException($"line {n + 1} lists {dt.GetArrayLength()} steps for {count} frames");
            for (int i = 0; i < count; i++)
            {
                float step = dt.ValueKind == JsonValueKind.Array ? dt[i].GetSingle() : dt.GetSingle();
                if (!float.IsFinite(step) || step < 0) throw new FormatException($"line {n + 1} has a time step of {step.ToString(CultureInfo.InvariantCulture)}");
                steps[f + i] = step;
            }
            f += count;
        }
        if (f != frames) throw new FormatException($"its frames add up to {f}, its end line says {frames}");

        var clock = h.GetProperty("clock");
        var files = new Dictionary<string, byte[]>();
        foreach (var file in h.GetProperty("files").EnumerateObject()) files[file.Name] = file.Value.GetBytesFromBase64();
        return new Replay
        {
            Start = new ReplayStart
            {
                Content = h.GetProperty("content").GetString() ?? throw new FormatException("no content fingerprint"),
                Game = JsonNode.Parse(h.GetProperty("start").GetRawText()) as JsonObject ?? throw new FormatException("its start is not an object"),
                Files = files,
            },
            Seed = h.GetProperty("seed").GetInt32(),
            CosmeticSeed = h.GetProperty("cosmeticSeed").GetInt32(),
            Clock = new ClockState(clock.GetProperty("now").GetDouble(), clock.GetProperty("realNow").GetDouble(), clock.GetProperty("frame").GetInt64(),
                clock.GetProperty("scale").GetSingle(), clock.GetProperty("fixedStep").GetSingle(), clock.GetProperty("accumulator").GetSingle()),
            Screen = Pair(h.GetProperty("screen")),
            Paused = h.GetProperty("paused").GetBoolean(),
            Touch = Touch(h.GetProperty("touch")),
            TimeSteps = steps,
            Events = events.ToArray(),
            Outcome = end.TryGetProperty("outcome", out var outcome) ? outcome.GetString() : null,
        };
    }

    private static ReplayEvent ReadEvent(JsonElement line, int frame)
    {
        var flags = FrameInputFlags.None;
        if (Flag(line, "press")) flags |= FrameInputFlags.Press;
        if (Flag(line, "move")) flags |= FrameInputFlags.Move;
        if (Flag(line, "release")) flags |= FrameInputFlags.Release;
        if (Flag(line, "tap")) flags |= FrameInputFlags.Tap;
        if (Flag(line, "back")) flags |= FrameInputFlags.Back;
        var at = line.TryGetProperty("at", out var a) ? Pair(a) : Vector2.Zero;
        var swipe = line.TryGetProperty("swipe", out var s) ? Pair(s) : Vector2.Zero;
        bool? paused = line.TryGetProperty("paused", out var p) ? p.GetBoolean() : null;
        Vector2? screen = line.TryGetProperty("screen", out var sc) ? Pair(sc) : null;
        return new ReplayEvent(frame, new FrameInput(flags, at, swipe), paused, screen);
    }

    private static TouchGesture Touch(JsonElement t) =>
        new(t.GetProperty("down").GetBoolean(), Pair(t.GetProperty("at")), Pair(t.GetProperty("pressAt")), t.GetProperty("pressTime").GetDouble(), t.GetProperty("ui").GetBoolean());

    private static bool Flag(JsonElement line, string name) => line.TryGetProperty(name, out var v) && v.GetBoolean();

    private static Vector2 Pair(JsonElement a)
    {
        if (a.GetArrayLength() != 2) throw new FormatException("a pair that is not two numbers");
        var v = new Vector2(a[0].GetSingle(), a[1].GetSingle());
        return float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new FormatException("a pair that is not two finite numbers");
    }
}
