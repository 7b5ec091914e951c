using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Varko.Menu;

namespace Varko.Settings;

/// <summary>
/// The player's settings that the three save files have no room for (their format is fixed), kept
/// in "settings.json" beside them: whether the window fills the screen and texts are larger, whether
/// the player chose the graphics level (<see cref="AutoQuality"/>), and the accessibility options
/// of a match (<see cref="Accessibility"/>). A file that cannot be read costs a warning and leaves the
/// defaults; the next change writes it anew. A value out of its range is taken as its default.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    private const int Limit = 64 * 1024;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static string PathIn(GameHost host) => Path.Combine(host.DataPath, FileName);

    /// <summary>Reads the file, applies it, and writes it again whenever the window's full screen changes.</summary>
    public static void Start(GameHost host)
    {
        Read(host);
        host.Platform.FullScreenChanged += _ => Save(host);
    }

    private static void Read(GameHost host)
    {
        string path = PathIn(host);
        if (!File.Exists(path)) return;
        try
        {
            var bytes = BoundedFile.Read(path, Limit) ?? throw new InvalidDataException($"it is larger than {Limit / 1024} KB");
            var root = JsonNode.Parse(bytes) as JsonObject ?? throw new InvalidDataException("it holds no JSON object");
            host.Platform.FullScreen = IsTrue(root["fullScreen"]);
            Accessibility.meterAssistPercent = root["meterSpeedPercent"] is { } n && n.GetValueKind() == JsonValueKind.Number && n.AsValue().TryGetValue(out int percent)
                ? Accessibility.Assist(percent) : 0;
            Accessibility.calmCamera = IsTrue(root["calmCamera"]);
            Accessibility.colourBlindPalette = IsTrue(root["colourBlindPalette"]);
            host.Platform.TextScale = IsTrue(root["largerText"]) ? Accessibility.LargerText : 1f;
            AutoQuality.playerChose = IsTrue(root["graphicsChosen"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            host.Log.Warning($"The settings in '{path}' cannot be read ({e.Message}); the defaults hold until a setting is changed.");
        }
    }

    private static bool IsTrue(JsonNode? node) => node is not null && node.GetValueKind() == JsonValueKind.True;

    /// <summary>Writes the settings as they stand now.</summary>
    public static void Save(GameHost host)
    {
        string path = PathIn(host);
        try
        {
            var json = new JsonObject
            {
                ["fullScreen"] = host.Platform.FullScreen,
                ["meterSpeedPercent"] = Accessibility.AssistOn ? Accessibility.meterAssistPercent : 100,
                ["calmCamera"] = Accessibility.calmCamera,
                ["colourBlindPalette"] = Accessibility.colourBlindPalette,
                ["largerText"] = host.Platform.TextScale > 1f,
                ["graphicsChosen"] = AutoQuality.playerChose,
            };
            OwnFiles.Replace(OwnFiles.Claim(host.DataPath, path, host.Log), JsonSerializer.SerializeToUtf8Bytes(json, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"The settings cannot be saved to '{path}' ({e.Message}); they hold for this run.");
        }
    }
}
