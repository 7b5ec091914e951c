namespace Varko.Sound.Tests;

/// <summary>Without any sound device the game plays on in silence and says so once.</summary>
public sealed class NoDeviceTests
{
    [Fact]
    public void WithoutASoundDeviceAMatchPlaysSilentlyWithOneNote()
    {
        using var folder = new ScratchFolder();
        string cues = Path.Combine(folder.Path, "cues.txt");
        Directory.CreateDirectory(folder.Path);
        // No sound server answers there, and these machines have no sound card.
        var result = GameProcess.InWindow(new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + Path.Combine(folder.Path, "no-server") },
            "--scene", "LoadCompetition", "--autoplay", "random", "--seed", "2", "--quit-after", "9.5", "--data-dir", Path.Combine(folder.Path, "data"), "--cue-log", cues);

        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}:\n{result.Output}");
        var notes = result.Output.Split('\n').Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Equal(["[WARNING] No audio device could be opened; the game runs without sound."], notes.Select(l => l.Trim()));
        Assert.DoesNotContain("ALSA", result.Output);
        // The match went on: its count-down ran and asked for its beeps.
        Assert.Equal(4, Cues.Read(cues).Of("countdown").Count());
        Assert.Equal(4, Cues.Read(cues).Plays(c => c.Contains("countdown")).Count());
    }
}
