using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Varko.Settings;

/// <summary>
/// The player's settings that the three save files have no room for (their format is fixed), kept
/// in "settings.json" beside them: today whether the window fills the screen. A file that cannot
/// be read costs a warning and leaves the defaults; the next change writes it anew.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    private const int Limit = 64 * 1024;

    private readonly GameHost host;
    private readonly string path;

    private SettingsFile(GameHost host)
    {
        this.host = host;
        path = Path.Combine(host.DataPath, FileName);
    }

    public bool FullScreen { get; private set; }

    /// <summary>Reads the file, applies it, and writes it again whenever the player changes a setting.</summary>
    public static SettingsFile Start(GameHost host)
    {
        var settings = new SettingsFile(host);
        settings.Read();
        host.Platform.FullScreen = settings.FullScreen;
        host.Platform.FullScreenChanged += on =>
        {
            settings.FullScreen = on;
            settings.Write();
        };
        return settings;
    }

    private void Read()
    {
        if (!File.Exists(path)) return;
        try
        {
            var bytes = BoundedFile.Read(path, Limit) ?? throw new InvalidDataException($"it is larger than {Limit / 1024} KB");
            var root = JsonNode.Parse(bytes) as JsonObject ?? throw new InvalidDataException("it holds no JSON object");
            FullScreen = root["fullScreen"] is { } node && node.GetValueKind() == JsonValueKind.True;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            host.Log.Warning($"The settings in '{path}' cannot be read ({e.Message}); the defaults hold until a setting is changed.");
        }
    }

    private void Write()
    {
        try
        {
            var json = new JsonObject { ["fullScreen"] = FullScreen };
            OwnFiles.Replace(OwnFiles.Claim(host.DataPath, path, host.Log), JsonSerializer.SerializeToUtf8Bytes(json, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"The settings cannot be saved to '{path}' ({e.Message}); they hold for this run.");
        }
    }
}
