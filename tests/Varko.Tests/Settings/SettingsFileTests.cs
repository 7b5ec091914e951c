/*
 * Checks what the settings file carries from one start of the game to the next. Each start is a
 * new host on the same scratch folder, with SettingsFile.Start reading the file and then writing
 * it when full screen changes, while the accessibility options are written by an explicit Save.
 * The options are static, so the tests also make sure that a value seen after a restart came from
 * the file.
 */
using Engine;
using Varko.Settings;

namespace Varko.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => Path.Combine(folder.Path, SettingsFile.FileName);

    /// <summary>
    /// One whole start and exit of the game. Full screen is read before play runs, so the result is
    /// what the file brought, and a change made by play shows up only in the next call's result.
    /// </summary>
    private bool StartAndRead(Action<GameHost>? play = null)
    {
        using var host = TestGame.CreateHost(dataFolder: folder.Path);
        SettingsFile.Start(host);
        bool read = host.Platform.FullScreen;
        play?.Invoke(host);
        return read;
    }

    [Fact]
    public void FullScreenIsKeptAcrossStartsAndOnlyThePlayersChangeWritesTheFile()
    {
        Directory.CreateDirectory(folder.Path);
        Assert.False(StartAndRead());
        // A start without a change must leave no file behind.
        Assert.False(File.Exists(FilePath));
        // The key toggles full screen from off to on; the later direct assignment shows that a
        // change made on the platform itself is kept too.
        StartAndRead(host => InputScriptPlayer.ApplyKey(host, "f11"));
        Assert.True(StartAndRead());
        StartAndRead(host => host.Platform.FullScreen = false);
        Assert.False(StartAndRead());
    }

    [Theory]
    [InlineData(75, 75)]
    [InlineData(50, 50)]
    [InlineData(100, 0)]
    [InlineData(60, 0)]   // a speed the options do not offer
    public void TheAccessibilityOptionsAreKeptAcrossStartsAndOnlyTheOfferedSpeedsHold(int written, int expected)
    {
        Directory.CreateDirectory(folder.Path);
        // The doubled braces are the interpolated string's way of writing a single one.
        File.WriteAllText(FilePath, $"{{\"meterSpeedPercent\": {written}, \"calmCamera\": true, \"colourBlindPalette\": true, \"largerText\": true}}");
        using (var host = TestGame.CreateHost(dataFolder: folder.Path))
        {
            SettingsFile.Start(host);
            // 75 and 50 are taken as they stand; 100 is full speed and so reads as no assist, and
            // 60 falls back to the same 0.
            Assert.Equal(expected, Accessibility.meterAssistPercent);
            Assert.True(Accessibility.calmCamera);
            Assert.True(Accessibility.colourBlindPalette);
            Assert.Equal(Accessibility.LargerText, host.Platform.TextScale);
            // Changed before saving, so the second start can tell a newly written file from the
            // old text.
            Accessibility.calmCamera = false;
            SettingsFile.Save(host);
        }
        // With the first host gone the static is back at 0, so the value after the next start can
        // only come from the file.
        Assert.Equal(0, Accessibility.meterAssistPercent);
        using (var host = TestGame.CreateHost(dataFolder: folder.Path))
        {
            SettingsFile.Start(host);
            Assert.Equal(expected, Accessibility.meterAssistPercent);
            Assert.False(Accessibility.calmCamera);
        }
    }

    [Theory]
    [InlineData("{\"fullScreen\": tru")]
    [InlineData("[true]")]
    [InlineData("{\"fullScreen\": \"yes\"}")]
    public void ASpoiledFileLeavesTheDefaultsWithAWarningAndIsWrittenAnewAtTheNextChange(string text)
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(FilePath, text);
        using (var host = TestGame.CreateHost(dataFolder: folder.Path))
        {
            var warnings = new List<string>();
            // Attached before Start, since the file is read there and its warning would otherwise
            // be missed.
            host.Log.LineWritten += line => { if (line.Level == LogLevel.Warning) warnings.Add(line.Message); };
            SettingsFile.Start(host);
            Assert.False(host.Platform.FullScreen);
            // The cut-off text and the array give a warning that names the file. The third text is
            // well-formed JSON with a value of the wrong type: it is passed over without one, and
            // the default stays.
            if (text.StartsWith('{') && text.EndsWith('}')) Assert.Empty(warnings);
            else Assert.Contains(warnings, w => w.Contains(SettingsFile.FileName));
            host.Platform.FullScreen = true;
        }
        Assert.True(StartAndRead());
    }
}
