namespace SoundSynth;

/// <summary>
/// Writes the game's synthesised sounds as WAV files into content/audio (or the folder given).
/// Run from the repository: dotnet run --project tools/SoundSynth
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "audio");
        Directory.CreateDirectory(folder);
        int seed = 1;
        // New sounds go at the end of the lists: each sound's seed is its place, so earlier files stay the same.
        foreach (var (name, make) in Sounds.All.Concat(CharacterSounds.All).Concat(MatchMusic.All))
        {
            Sounds.Reseed(seed);
            CharacterSounds.Reseed(seed++);
            var samples = make();
            string path = Path.Combine(folder, name + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WavFile.Write(path, samples, Dsp.Rate);
            Console.WriteLine($"{path}  {samples.Length / (float)Dsp.Rate:0.00} s  {20 * MathF.Log10(Dsp.GatedRms(samples)):0.0} dBFS");
        }
        return 0;
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Varko.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run inside the repository, or name the output folder.");
    }
}
