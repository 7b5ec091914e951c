/*
 * Turns a recorded run into bytes and back. Writing builds everything in memory: a header with the
 * state the run began in, the frames, then an end line with the frame count and check sum. Reading
 * settles the header's version, the end line and the check sum before it parses a frame. The
 * parsing methods report a bad value as a FormatException, and Read and Version turn it into a
 * ReplayFileException that names the source. Writer and reader spell out the same property names
 * separately, so a change to one side needs its match on the other.
 */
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
    /// <summary>
    /// Compared letter for letter by Version; a header with another value is reported as no replay
    /// at all, not as a damaged one.
    /// </summary>
    public const string FormatName = "varko-replay";
    /// <summary>
    /// Read plays exactly this number and refuses lower ones as well as higher ones, so raising it
    /// makes every replay saved before unplayable.
    /// </summary>
    public const int FormatVersion = 2;

    /// <summary>
    /// The largest replay read or written: ten minutes of frames each with input and a change
    /// (some 200 bytes a line) and the save files, with room to spare. Real ones hold some 20 kB a match.
    /// </summary>
    public const int MaxBytes = 16 * 1024 * 1024;
    /// <summary>The most frames a replay holds: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;
    /// <summary>The longest frame: four times what the window hands in at most (it cuts a frame at 0.25 s).</summary>
    public const float MaxTimeStep = 1f;
    /// <summary>The game runs at 1, and 0 while paused; far larger scales only come from damage (and stall time's loops).</summary>
    public const float MaxTimeScale = 100f;
    /// <summary>
    /// The lower bound keeps the step above zero, which Clock relies on: the accumulator must be
    /// smaller than the step, and with a step of zero no value could be.
    /// </summary>
    public const double MinFixedStep = 0.001, MaxFixedStep = 1;
    /// <summary>Over thirty years of clock: a recording may begin deep in a long run, never that deep.</summary>
    public const double MaxClockSeconds = 1e9;
    /// <summary>
    /// Upper bound for either side of the screen; Screen sets the lower one at 1.
    /// </summary>
    public const float MaxScreenSide = 16384f;
    /// <summary>Pointer positions and swipes in canvas units (1080×1920): a finger far off the canvas is damage.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all; one larger than <see cref="MaxBytes"/> is refused with an <see cref="IOException"/>.</summary>
    public static void Save(Replay replay, string path)
    {
        // The bytes are complete and measured before the path is touched, so a replay that is
        // refused leaves a file already there as it was.
        var bytes = ToBytes(replay);
        if (bytes.Length > MaxBytes) throw new IOException($"the replay would take {bytes.Length / (1024 * 1024)} MB, more than the {MaxBytes / (1024 * 1024)} MB a replay may");
        OwnFiles.Replace(path, bytes);
    }

    /// <summary>
    /// Does not check the size; Save measures the result.
    /// </summary>
    public static byte[] ToBytes(Replay replay)
    {
        // The writer's output is also what gets hashed, so the whole replay stays in this buffer.
        // 4096 is only the starting size; it grows as needed.
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer))
        {
            WriteHeader(w, replay);
            EndLine(w, buffer);
            WriteFrames(w, buffer, replay);
            // Must come after WriteFrames has ended its last line: the writer holds bytes back
            // until it is flushed, and those would be missing from the sum. The line break before
            // the end line is included, as it is in the range Read hashes.
            string check = Convert.ToHexStringLower(SHA256.HashData(buffer.WrittenSpan));
            w.WriteStartObject();
            w.WriteStartObject("end");
            // The reader sizes its step array by this number and compares it with what the frame
            // lines add up to.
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
            // Failures to open or read the file take the same exception type as damaged contents,
            // so a caller has one type to handle.
            throw new ReplayFileException($"replay '{path}' cannot be read: {e.Message}");
        }
        // A null result stands for a file over the limit, which gets its own message here instead
        // of going on to Read.
        return bytes == null ? throw Problem(path, $"is larger than {MaxBytes / (1024 * 1024)} MB, more than any replay holds") : Read(bytes, path);
    }

    /// <summary>
    /// The source only names the replay in messages and in the result; nothing is opened through
    /// it.
    /// </summary>
    public static Replay Read(byte[] bytes, string source)
    {
        var lines = Lines(bytes);
        if (lines.Count == 0) throw Problem(source, "is empty");
        int version = Version(bytes, lines[0], source);
        if (version > FormatVersion)
            throw Problem(source, $"was recorded by a newer version of Varko (replay format {version}; this version plays format {FormatVersion})");
        if (version < FormatVersion)
            throw Problem(source, $"uses replay format {version}, which this version of Varko no longer plays (it plays format {FormatVersion})");

        // With a single line this is the header again, which has no "end" property, so a file cut
        // off after its header is reported as cut short.
        var last = lines[^1];
        // A cut in the middle of a line leaves text that does not parse, and a cut at a line break
        // leaves a frame line without "end"; both land here. Testing this before the check sum
        // gives a shortened file a clearer message than plain damage.
        if (TryParse(bytes, last) is not { } endLine || !endLine.ContainsKey("end"))
            throw Problem(source, $"is cut short: it stops after line {lines.Count} without its end line");
        try
        {
            var end = JsonFields.Required(endLine.Object("end"), endLine, "end");
            // The text is compared exactly, so the sum must be in lower-case hex; a missing one
            // fails as well. The exception thrown here is not a FormatException and passes the
            // catch below unchanged.
            if (endLine.Text("check") != Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, last.Start))))
                throw Problem(source, "is damaged: its contents do not match its check sum");
            return Parse(bytes, lines, end, source);
        }
        catch (FormatException e)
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
        // Relative names with forward slashes, in ordinal order, give the same fingerprint
        // wherever the folder lies, whichever separator the system uses and in whatever order it
        // lists files.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => (Name: Path.GetRelativePath(root, f).Replace('\\', '/'), Path: f))
            .OrderBy(f => f.Name, StringComparer.Ordinal);
        foreach (var (name, path) in files)
        {
            var bytes = File.ReadAllBytes(path);
            // Name and length mark where each file begins and ends. Without them a file "a"
            // holding "bc" and a file "ab" holding "c" would both feed "abc" to the hash. The
            // invariant format keeps the length's digits independent of the system's culture.
            hash.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"{name}\0{bytes.Length}\0")));
            hash.AppendData(bytes);
        }
        return "sha256:" + Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write the throw themselves and
    /// can use it inside an expression, as Load does.
    /// </summary>
    private static ReplayFileException Problem(string source, string what) => new($"replay '{source}' {what}");

    private static void EndLine(Utf8JsonWriter w, ArrayBufferWriter<byte> buffer)
    {
        // Flushing first puts the line's pending bytes into the buffer; otherwise the line break
        // would land ahead of them.
        w.Flush();
        buffer.Write("\n"u8);
        // A JSON writer takes one top-level value only, so it has to start afresh for each line.
        w.Reset(buffer);
    }

    /// <summary>
    /// Parse needs each of these properties and refuses a header that lacks one. Only "format" and
    /// "version" are read before the rest of the file is checked.
    /// </summary>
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
        // Sorted by name, so the same files give the same bytes whatever order the dictionary
        // holds them in.
        foreach (var (name, bytes) in r.Start.Files.OrderBy(f => f.Key, StringComparer.Ordinal)) w.WriteBase64String(name, bytes);
        w.WriteEndObject();
        w.WritePropertyName("state");
        r.State.WriteTo(w);
        w.WriteEndObject();
    }

    /// <summary>
    /// Each pass writes one line in one of three shapes: a single frame with its event, a run of
    /// equal steps with one "dt", or uneven steps with "dt" as a list.
    /// </summary>
    private static void WriteFrames(Utf8JsonWriter w, ArrayBufferWriter<byte> buffer, Replay r)
    {
        // Index of the next event not yet written. Events must stand in rising frame order, one
        // per frame at most, as ReplayRecorder leaves them: an event whose frame had already
        // passed would hold until below f, and the loop would stop moving on.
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
                // A run ends before the next event's frame, because that frame needs a line of its
                // own.
                int until = e < r.Events.Length ? r.Events[e].Frame : r.Frames;
                int run = SameSteps(r.TimeSteps, f, until);
                // Six steps a, a, a, a, b, a without events give a run of 4, written as one line.
                // At frame 4 the run is only 1, so b and a go into a list of two.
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
                    // The count is at least 1, since f is below until here and the first step is
                    // taken without a look at its run. That keeps the outer loop moving.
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

    /// <summary>
    /// Fewer than four equal steps are listed one by one. A list ends at 60, so 150 uneven steps
    /// take three lines of 60, 60 and 30.
    /// </summary>
    private const int MinRun = 4, MaxListed = 60;

    /// <summary>
    /// Counts the steps from the given index that equal the first one, itself included, so the
    /// result is never below 1. Comparing bits rather than values keeps 0 and -0 apart, so a run
    /// reads back as exactly the steps it replaced.
    /// </summary>
    private static int SameSteps(float[] steps, int from, int until)
    {
        int run = 1;
        while (from + run < until && BitConverter.SingleToInt32Bits(steps[from + run]) == BitConverter.SingleToInt32Bits(steps[from])) run++;
        return run;
    }

    /// <summary>
    /// Writes only what is set; ReadEvent takes a missing property as false, zero, no key or no
    /// change.
    /// </summary>
    private static void WriteEvent(Utf8JsonWriter w, ReplayEvent e)
    {
        var input = e.Input;
        if (input.Has(FrameInputFlags.Press)) w.WriteBoolean("press", true);
        if (input.Has(FrameInputFlags.Move)) w.WriteBoolean("move", true);
        if (input.Has(FrameInputFlags.Release)) w.WriteBoolean("release", true);
        // TouchInput uses the pointer's position only on a press, move or release, so leaving it
        // out otherwise changes nothing in playback.
        if ((input.Flags & PointerFlags) != 0) WritePair(w, "at", input.Pointer);
        if (input.Has(FrameInputFlags.Tap)) w.WriteBoolean("tap", true);
        if (input.Swipe != Vector2.Zero) WritePair(w, "swipe", input.Swipe);
        if (input.Has(FrameInputFlags.Back)) w.WriteBoolean("back", true);
        // Several keys come out as names parted by a comma and a blank, which is what Keys splits
        // on.
        if (input.Keys != NavigationKeys.None) w.WriteString("keys", input.Keys.ToString());
        // Null means the pause did not change and is left out, while false is written: it records
        // the game resuming.
        if (e.Paused is { } paused) w.WriteBoolean("paused", paused);
        if (e.Screen is { } screen) WritePair(w, "screen", screen);
    }

    private const FrameInputFlags PointerFlags = FrameInputFlags.Press | FrameInputFlags.Move | FrameInputFlags.Release;

    /// <summary>
    /// JSON has no NaN or infinity, so the writer throws on such a coordinate.
    /// </summary>
    private static void WritePair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    /// <summary>
    /// A stretch of the file's bytes without its line break. Read also uses the last one's start as
    /// the end of the hashed range.
    /// </summary>
    private readonly record struct Line(int Start, int Length);

    /// <summary>
    /// Splits at line breaks and drops empty lines, so the last entry is the last line with
    /// content. The bytes "ab\n\nc" give (0, 2) and (4, 1).
    /// </summary>
    private static List<Line> Lines(byte[] bytes)
    {
        var lines = new List<Line>();
        for (int start = 0; start < bytes.Length;)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            // A last line without a line break still counts, and start then passes the end, which
            // stops the loop.
            if (end < 0) end = bytes.Length;
            if (end > start) lines.Add(new Line(start, end - start));
            start = end + 1;
        }
        return lines;
    }

    /// <summary>
    /// Null covers both text that is not JSON and JSON that is not an object; the caller decides
    /// what that means for its line.
    /// </summary>
    private static JsonObject? TryParse(byte[] bytes, Line line)
    {
        try { return JsonNode.Parse(bytes.AsSpan(line.Start, line.Length)) as JsonObject; }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// The number is only for the message and counts from 1.
    /// </summary>
    private static JsonObject ParseLine(byte[] bytes, Line line, int number) =>
        TryParse(bytes, line) ?? throw new FormatException($"line {number} is not a JSON object");

    // Read before anything else: a later format may lay out everything after the header differently.
    private static int Version(byte[] bytes, Line header, string source)
    {
        // The kind is tested before the value is fetched, because asking a number or a flag for a
        // string would throw an exception that nothing here catches.
        if (TryParse(bytes, header) is not { } h || h["format"] is not JsonValue format || format.GetValueKind() != JsonValueKind.String || format.GetValue<string>() != FormatName)
            throw Problem(source, "is not a Varko replay");
        try
        {
            // Read without bounds, so that Read can tell a newer format from an older one.
            return JsonFields.Required(h.Whole("version"), h, "version");
        }
        catch (FormatException e)
        {
            throw Problem(source, $"is damaged: its header has no format version ({e.Message})");
        }
    }

    private static Replay Parse(byte[] bytes, List<Line> lines, JsonObject end, string source)
    {
        // Bounded before the array is made, so a wrong count can ask for no more than 216,000
        // steps.
        int frames = JsonFields.Required(end.Whole("frames", 0, MaxFrames), end, "frames");
        var h = ParseLine(bytes, lines[0], 1);
        var steps = new float[frames];
        var events = new List<ReplayEvent>();
        int f = 0;
        // Skips the header at the front and the end line at the back.
        for (int n = 1; n < lines.Count - 1; n++)
        {
            // Stands outside the try because its message already carries the line number, which
            // the catch would add a second time.
            var line = ParseLine(bytes, lines[n], n + 1);
            try
            {
                f = ReadFrames(line, steps, f, events);
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {n + 1}: {e.Message}", e);
            }
        }
        // ReadFrames refuses to go past the end, so this catches a shortfall, which would leave
        // the last steps at zero.
        if (f != frames) throw new FormatException($"its frames add up to {f}, its end line says {frames}");

        // The screen is optional in an event but needed here, hence the throw on null.
        return new Replay
        {
            Start = new ReplayStart
            {
                Content = JsonFields.Required(h.Text("content"), h, "content"),
                // Left in the header, so a fault found in it later is named by its place in the file.
                Game = JsonFields.Required(h.Object("start"), h, "start"),
                Files = Files(JsonFields.Required(h.Object("files"), h, "files")),
            },
            Seed = JsonFields.Required(h.Whole("seed"), h, "seed"),
            CosmeticSeed = JsonFields.Required(h.Whole("cosmeticSeed"), h, "cosmeticSeed"),
            Clock = Clock(JsonFields.Required(h.Object("clock"), h, "clock")),
            Screen = Screen(h, "screen") ?? throw JsonFields.Missing(h, "screen"),
            Paused = JsonFields.Required(h.Flag("paused"), h, "paused"),
            Touch = Touch(JsonFields.Required(h.Object("touch"), h, "touch")),
            State = State(JsonFields.Required(h.Object("state"), h, "state")),
            TimeSteps = steps,
            Events = events.ToArray(),
            Outcome = end.Text("outcome"),
            Source = source,
        };
    }

    /// <summary>Reads one line's frames into <paramref name="steps"/> from frame <paramref name="f"/>; returns the frame after them.</summary>
    private static int ReadFrames(JsonObject line, float[] steps, int f, List<ReplayEvent> events)
    {
        // A line with an event has "frame" and no "frames", so it counts as one frame.
        int count = line.Whole("frames", 1, int.MaxValue) ?? 1;
        // Written as a subtraction because f + count could overflow with a count near
        // int.MaxValue, turn negative and pass the test.
        if (count > steps.Length - f) throw new FormatException($"it goes past the {steps.Length} frames of the end line");
        if (line.Whole("frame", 0, int.MaxValue) is { } frame)
        {
            // Holding each event to the frame that is due keeps them in order, one per frame.
            // ReplayPlayer depends on that: it moves to its next event only when the current one's
            // frame comes up.
            if (frame != f) throw new FormatException($"it is frame {frame} where frame {f} was due");
            if (count != 1) throw new FormatException($"frame {f} is one frame, not {count}");
            events.Add(ReadEvent(line, f));
        }
        // A list gives each frame its own step and must match the count; a single number is
        // repeated for the whole run.
        if (line["dt"] is JsonArray list)
        {
            if (list.Count != count) throw new FormatException($"it lists {list.Count} steps for {count} frames");
            for (int i = 0; i < count; i++) steps[f + i] = (float)JsonFields.NumberOf(list[i], 0, MaxTimeStep);
        }
        else
        {
            float step = Step(line);
            Array.Fill(steps, step, f, count);
        }
        return f + count;
    }

    private static float Step(JsonObject line) => (float)JsonFields.Required(line.Number("dt", 0, MaxTimeStep), line, "dt");

    private static ReplayEvent ReadEvent(JsonObject line, int frame)
    {
        var flags = FrameInputFlags.None;
        if (line.Flag("press") == true) flags |= FrameInputFlags.Press;
        if (line.Flag("move") == true) flags |= FrameInputFlags.Move;
        if (line.Flag("release") == true) flags |= FrameInputFlags.Release;
        if (line.Flag("tap") == true) flags |= FrameInputFlags.Tap;
        if (line.Flag("back") == true) flags |= FrameInputFlags.Back;
        var at = line.Pair("at", -MaxCoordinate, MaxCoordinate) ?? Vector2.Zero;
        var swipe = line.Pair("swipe", -MaxCoordinate, MaxCoordinate) ?? Vector2.Zero;
        // The pause and screen stay null when absent, which a playback takes as no change.
        return new ReplayEvent(frame, new FrameInput(flags, at, swipe, Keys(line)), line.Flag("paused"), Screen(line, "screen"));
    }

    private static NavigationKeys Keys(JsonObject line)
    {
        if (line.Text("keys") is not { } names) return NavigationKeys.None;
        var keys = NavigationKeys.None;
        foreach (var name in names.Split(", "))
        {
            // TryParse accepts numbers as well as names, so IsDefined turns away one that matches
            // no named value. None is refused too, since the writer leaves the property out when
            // there is no key.
            if (!Enum.TryParse<NavigationKeys>(name, out var key) || !Enum.IsDefined(key) || key == NavigationKeys.None)
                throw new FormatException($"{line.GetPath()}.keys names {InputScript.Quoted(name)}, which is no key");
            keys |= key;
        }
        return keys;
    }

    private static ClockState Clock(JsonObject c)
    {
        double Seconds(string name) => JsonFields.Required(c.Number(name, 0, MaxClockSeconds), c, name);
        // Read ahead of the accumulator, whose upper bound it is.
        float fixedStep = (float)JsonFields.Required(c.Number("fixedStep", MinFixedStep, MaxFixedStep), c, "fixedStep");
        // Each frame leaves less than one fixed step in the accumulator.
        float accumulator = (float)JsonFields.Required(c.Number("accumulator", 0, fixedStep), c, "accumulator");
        // Needed besides the range above, because narrowing to float can round a value just under
        // the step up to the step itself.
        if (accumulator >= fixedStep) throw new FormatException($"{c.GetPath()}.accumulator holds a whole fixed step or more");
        return new ClockState(Seconds("now"), Seconds("realNow"), JsonFields.Required(c.Whole("frame", 0, long.MaxValue), c, "frame"),
            (float)JsonFields.Required(c.Number("scale", 0, MaxTimeScale), c, "scale"), fixedStep, accumulator);
    }

    /// <summary>
    /// Null when the property is absent, which suits events; a side below 1 is refused, so no
    /// screen of zero size comes through.
    /// </summary>
    private static Vector2? Screen(JsonObject o, string name) => o.Pair(name, 1, MaxScreenSide);

    private static TouchGesture Touch(JsonObject t)
    {
        Vector2 At(string name) => t.Pair(name, -MaxCoordinate, MaxCoordinate) ?? throw JsonFields.Missing(t, name);
        // The press time is kept so that a finger already down at the start is still judged by its
        // real press: TouchInput subtracts it from the clock to tell a tap from a longer hold.
        return new TouchGesture(JsonFields.Required(t.Flag("down"), t, "down"), At("at"), At("pressAt"),
            JsonFields.Required(t.Number("pressTime", -MaxClockSeconds, MaxClockSeconds), t, "pressTime"), JsonFields.Required(t.Flag("ui"), t, "ui"));
    }

    private static Dictionary<string, byte[]> Files(JsonObject files)
    {
        var read = new Dictionary<string, byte[]>();
        foreach (var (name, _) in files)
        {
            // Fetched as text again by name, so an entry that holds anything but a string is
            // refused. An object without entries gives an empty dictionary.
            string base64 = JsonFields.Required(files.Text(name), files, name);
            try
            {
                read[name] = Convert.FromBase64String(base64);
            }
            catch (FormatException e)
            {
                // The decoder's own message does not say which file it failed on, so the place in
                // the header is put in its stead.
                throw new FormatException($"{files.GetPath()}.{name} is not base64", e);
            }
        }
        return read;
    }

    // Its values are checked against the game as a playback starts (RunState.Restore); here only its shape.
    private static JsonObject State(JsonObject state)
    {
        // The same two objects RunState.Restore asks for; testing them here refuses a replay
        // without them while it loads, before a host is touched.
        JsonFields.Required(state.Object("assets"), state, "assets");
        JsonFields.Required(state.Object("statics"), state, "statics");
        return state;
    }
}
