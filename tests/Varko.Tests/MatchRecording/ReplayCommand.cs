using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace Varko.Tests.MatchRecording;

/// <summary>
/// <c>varko --headless --replay FILE</c> run inside the test process, as a player runs it: the
/// exit code and what it printed on the error stream. Anything the game throws past its entry
/// point is what would end the real process with a stack trace.
/// </summary>
internal static class ReplayCommand
{
    public static (int ExitCode, string Errors) Run(string replayFile, string data)
    {
        var (output, errors) = (Console.Out, Console.Error);
        var heard = new StringWriter();
        Console.SetOut(TextWriter.Null);
        Console.SetError(heard);
        try
        {
            return (Program.Main(["--headless", "--replay", replayFile, "--data-dir", data]), heard.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }

    /// <summary>
    /// The first <paramref name="frames"/> frames of <paramref name="replay"/>, which still set up
    /// its whole start, as file bytes.
    /// </summary>
    public static byte[] Opening(Replay replay, int frames) => ReplayFile.ToBytes(new Replay
    {
        Start = replay.Start,
        Seed = replay.Seed,
        CosmeticSeed = replay.CosmeticSeed,
        Clock = replay.Clock,
        Screen = replay.Screen,
        Paused = replay.Paused,
        Touch = replay.Touch,
        State = replay.State,
        TimeSteps = replay.TimeSteps[..frames],
        Events = replay.Events.Where(e => e.Frame < frames).ToArray(),
    });

    /// <summary><paramref name="bytes"/> with <paramref name="change"/> made to its header and its check sum made to match again.</summary>
    public static byte[] EditedHeader(byte[] bytes, Action<JsonObject> change)
    {
        var lines = Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
        var header = JsonNode.Parse(lines[0])!.AsObject();
        change(header);
        lines[0] = header.ToJsonString();
        string body = string.Join("\n", lines[..^1]) + "\n";
        var end = JsonNode.Parse(lines[^1])!.AsObject();
        end["check"] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        return Encoding.UTF8.GetBytes(body + end.ToJsonString() + "\n");
    }
}
