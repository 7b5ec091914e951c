/*
 * Starts the real game in a window, headless or with settings it must refuse, and judges it by
 * exit code, printed text and files written. For the showcase the game saves a screenshot,
 * PngImage decodes it, and Share and DistinctColours measure horizontal bands given as fractions
 * of the height, with 0 at the top. Each test has its own scratch folder, which also holds the
 * game's data except where the data folder itself is under test.
 */
namespace Varko.Tests.Smoke;

/// <summary>Starts the real game in a real window (under Xvfb when there is no display) and checks what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ShowcaseRendersAndSavesAScreenshotThatIsNotBlank()
    {
        string shots = Path.Combine(folder.Path, "shots");
        var result = GameProcess.InWindow("--scene", "Showcase", "--screenshot", shots, "--screenshot-at", "2", "--quit-after", "3", "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}:\n{result.Output}");

        string shot = Path.Combine(shots, "shot-000-2.0s.png");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{result.Output}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Sky above, green ground below and lit shapes in the middle, with the UI drawn over parts of each.
        Assert.True(Share(image, 0f, 0.4f, p => p.B > p.R + 40 && p.B > 150) > 0.05, "no sky blue in the upper part of the frame");
        // Green has to lead both red and blue by more than 40, so grey, white and sky pixels do
        // not count.
        Assert.True(Share(image, 0.5f, 1f, p => p.G > p.R + 40 && p.G > p.B + 40) > 0.02, "no green ground in the lower part of the frame");
        Assert.True(DistinctColours(image, 0.35f, 0.75f) > 200, "the middle of the frame shows too few colours for lit shapes");
    }

    [Fact]
    public void AStartTellsThePlayerOnlyWarningsAndTheLogStaysSmall()
    {
        string data = Path.Combine(folder.Path, "data");
        // Both starts share one data folder, so the second meets what the first left there, and
        // the size check below covers the log after both.
        for (int start = 0; start < 2; start++)
        {
            var result = GameProcess.InWindow("--quit-after", "1.5", "--data-dir", data);
            Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}:\n{result.Output}");
            // The sound library's own complaints (no sound card here) and debug chatter stay off the console.
            Assert.DoesNotContain("ALSA", result.Output);
            Assert.DoesNotContain("[INFO]", result.Output);
        }
        long size = new FileInfo(Path.Combine(data, "varko.log")).Length;
        Assert.True(size < 40_000, $"two starts left a log of {size} bytes");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987654")] // set, but no server answers: GLFW would crash the process
    public void WithoutADisplayTheGameSaysSoAndExitsWithOne(string? display)
    {
        // The two rows, no display name and a name nobody answers to, must end in the same message
        // and exit code.
        var result = GameProcess.Direct(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--scene", "Empty", "--quit-after", "1", "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display found: set DISPLAY or run under xvfb-run", result.Output);
    }

    [Fact]
    public void HeadlessRunsWithoutADisplayFasterThanRealTime()
    {
        var result = GameProcess.Direct(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--headless", "--scene", "CharacterDevelopment", "--quit-after", "5", "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}:\n{result.Output}");
        var speed = System.Text.RegularExpressions.Regex.Match(result.Output, @"Headless: 5 game seconds in [\d.]+ s \((\d+)x real time\)");
        // Checked before parsing, so that a missing speed line fails with the game's output and
        // not with a number format error.
        Assert.True(speed.Success, result.Output);
        // Paced like the window it would take 5 s: anything well above 1x shows it runs flat out.
        Assert.True(int.Parse(speed.Groups[1].Value) > 2, result.Output);
    }

    [Theory]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--frobnicate")]
    public void ABadCommandLineExitsWithTwoBeforeOpeningAWindow(params string[] args)
    {
        // The exit code tells the order of the checks: a missing display gives 1, so 2 means the
        // arguments were refused first, even on a machine without a display.
        var result = GameProcess.Direct(new Dictionary<string, string?>(), [.. args, "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("varko:", result.Output);
    }

    /// <summary>
    /// The source is an option when it starts with two dashes and otherwise an environment
    /// variable. Linux lets no user create folders in /proc, so those rows fail even for root.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "/proc/varko-x", "the data folder '/proc/varko-x' (from --data-dir) cannot be used: it cannot be created in '/proc'")]
    [InlineData("VARKO_DATA_DIR", "/proc/varko-x", "the data folder '/proc/varko-x' (from VARKO_DATA_DIR) cannot be used")]
    [InlineData("XDG_DATA_HOME", "/proc", "the data folder '/proc/varko' (from XDG_DATA_HOME) cannot be used")]
    [InlineData("--data-dir", "FILE", "(from --data-dir) cannot be used: it is a file, not a folder")]
    [InlineData("--screenshot", "FILE/shots", "is a file, not a folder")]
    public void AnUnusableFolderStopsTheStartWithOneLineAndExitTwo(string source, string path, string message)
    {
        Directory.CreateDirectory(folder.Path);
        string file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "");
        // FILE stands for a real file, so "FILE/shots" becomes a folder path that runs through a
        // file and cannot be created.
        path = path.Replace("FILE", file);
        // Both variables start as null and at most one gets a path, so the row's own source is the
        // one that decides.
        var environment = new Dictionary<string, string?> { ["VARKO_DATA_DIR"] = null, ["XDG_DATA_HOME"] = null };
        var args = new List<string> { "--scene", "Empty" };
        if (source.StartsWith("--", StringComparison.Ordinal)) args.AddRange([source, path]);
        else environment[source] = path;
        // This row is about the screenshot folder, so it gets a usable data folder; a refusal can
        // then come only from the screenshot path.
        if (source == "--screenshot") args.AddRange(["--screenshot-at", "1", "--data-dir", Path.Combine(folder.Path, "data")]);

        var result = GameProcess.Direct(environment, [.. args]);
        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.Output.TrimEnd().Split('\n'));
        Assert.Contains(message, result.Output);
    }

    /// <summary>
    /// Tests every second pixel in both directions, about a quarter of the band. For 0 to 0.4 of a
    /// 540 by 960 picture that is 192 rows of 270, or 51,840 samples, so a share above 0.05 needs
    /// more than 2,592 hits.
    /// </summary>
    private static double Share(PngImage image, float fromY, float toY, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0, total = 0;
        for (int y = (int)(fromY * image.Height); y < (int)(toY * image.Height); y += 2)
        for (int x = 0; x < image.Width; x += 2)
        {
            total++;
            if (test(image[x, y])) hits++;
        }
        // A band without rows gives 0 instead of a division by zero.
        return hits / (double)Math.Max(1, total);
    }

    /// <summary>
    /// Visits every pixel of the band, since a skipped one could hold a colour found nowhere else.
    /// </summary>
    private static int DistinctColours(PngImage image, float fromY, float toY)
    {
        var seen = new HashSet<int>();
        for (int y = (int)(fromY * image.Height); y < (int)(toY * image.Height); y++)
        for (int x = 0; x < image.Width; x++)
        {
            var (r, g, b) = image[x, y];
            // Keeps the top five bits of each channel and packs them into 15 bits: (255, 128, 7)
            // becomes 31, 16 and 0, or 32256. Shades within the same step of 8 count as one, so
            // tiny variations do not raise the count much.
            seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
        }
        return seen.Count;
    }
}
