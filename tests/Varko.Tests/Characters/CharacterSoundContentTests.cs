/*
 * Checks the shipped sound content: that each fighter's sound set has the entries the code picks
 * from, that clips resolve to files, and that the recordings are short and evenly loud. The first
 * two tests work on loaded data assets, with reflection gathering the clips of a set. The loudness
 * test ignores the assets and measures the wav files in the content folders directly.
 */
using Engine;
using Varko.Characters;
using Varko.Progression;

namespace Varko.Tests.Characters;

public sealed class CharacterSoundContentTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> SoundData => new() { "Data/Sounds/VarkoSounds", "Data/Sounds/OpponentSounds" };

    [Theory]
    [MemberData(nameof(SoundData))]
    public void EveryListHasTheEntriesItsPicksNeed(string path)
    {
        var d = host.Resources.Load<CharacterSoundData>(path)!;

        // The spin lists need three entries because a swing picks its clip by attack power, which
        // has three classes.
        Assert.Equal(3, d.slapSpin.Length);
        Assert.Equal(3, d.slapSpinEnd.Length);
        foreach (var punches in new[] { d.slapPunch, d.kickPunch, d.karatePunch }) Assert.Equal(2, punches.Length);
        // Taunts pick entries 1 to 3 and funny remarks cycle 0 to 3.
        foreach (var list in new[] { d.slapTaunt, d.kickTaunt, d.karateTaunt, d.slapFun, d.kickFun, d.karateFun }) Assert.Equal(4, list.Length);
        foreach (var list in new[] { d.slapShout, d.kickShout, d.karateShout, d.wrestHitShout, d.karateSpin, d.kickSpin }) Assert.NotEmpty(list);
        Assert.All(Clips(d), c => Assert.True(c != null && File.Exists(c.FilePath), $"{path}: a clip does not resolve"));
        Assert.True(d.wrestRepeatTime > 0f);
    }

    [Fact]
    public void EveryFighterHasAVoice()
    {
        // Walks the data assets under Data and filters by type, so a new fighter is covered as
        // soon as its stats exist.
        foreach (var path in host.Resources.DataAssetPaths("Data"))
            if (host.Resources.Load<DataAsset>(path) is CharacterStats stats)
                Assert.True(stats.characterSoundData != null, $"{path} has no sound data");
    }

    [Fact]
    public void FighterAndCrowdClipsAreShortAndEquallyLoud()
    {
        var files = new[] { "characters", "crowd" }.SelectMany(folder => Directory.GetFiles(Path.Combine(host.Resources.ContentRoot, "audio", folder), "*.wav")).ToList();
        // Keys are bare file names, so the two folders must not share one: ToDictionary throws on
        // a duplicate.
        var measured = files.ToDictionary(f => Path.GetFileName(f), Wav.Measure);

        // Guards the checks below from passing on nearly empty folders.
        Assert.True(files.Count > 50);
        // Voices and hits are quick; only the crowd's calls and its looping chant run longer.
        Assert.All(measured, m => Assert.True(m.Value.Seconds <= (m.Key.Contains("finisher") ? 2.5f : 1.8f), $"{m.Key} lasts {m.Value.Seconds:0.00} s"));
        float median = measured.Values.Select(m => m.Db).Order().ElementAt(measured.Count / 2);
        // The slap's full hit stands above the voices.
        var set = new Dictionary<string, float> { ["slap-hit-strong.wav"] = 1.5f };
        // Each file must lie within 1 dB of the median plus its own offset. The offset is 0 unless
        // listed, so the strong slap has to sit between 0.5 and 2.5 dB above the median.
        Assert.All(measured, m => Assert.True(Math.Abs(m.Value.Db - median - set.GetValueOrDefault(m.Key)) < 1f, $"{m.Key} is at {m.Value.Db:0.0} dBFS, the others at {median:0.0}"));
    }

    /// <summary>
    /// Reads the public fields by reflection, so a new clip field is checked without an edit here.
    /// An unset single clip is passed on as null to make the caller's check fail, while fields that
    /// hold no audio give nothing.
    /// </summary>
    private static IEnumerable<AudioClip?> Clips(CharacterSoundData d) =>
        typeof(CharacterSoundData).GetFields().SelectMany(f => f.GetValue(d) switch
        {
            AudioClip clip => [clip],
            AudioClip?[] list => list,
            null when f.FieldType == typeof(AudioClip) => [null],
            _ => Array.Empty<AudioClip?>(),
        });

    /// <summary>Loudness of a mono 16-bit file over its loud part: 20 ms windows within 20 dB of the loudest.</summary>
    private static class Wav
    {
        public static (float Db, float Seconds) Measure(string path)
        {
            var bytes = File.ReadAllBytes(path);
            // Relies on the plain 44-byte wav header: the sample rate sits at byte 24 and samples
            // start at byte 44, two bytes each.
            int rate = BitConverter.ToInt32(bytes, 24);
            int data = 44;
            int count = (bytes.Length - data) / 2;
            int window = rate / 50;
            var energies = new List<double>();
            // Steps through whole windows of rate / 50 samples, 882 at 44100 Hz. A shorter
            // remainder at the end is left out of the loudness but still counts towards the
            // length.
            for (int start = 0; start + window <= count; start += window)
            {
                double e = 0;
                for (int i = start; i < start + window; i++)
                {
                    double v = BitConverter.ToInt16(bytes, data + 2 * i) / 32767.0;
                    e += v * v;
                }
                energies.Add(e / window);
            }
            // Energy is squared amplitude, so 20 dB below the loudest window is a factor of 0.01.
            // Pauses and fading tails under it do not pull the average down.
            double gate = energies.Max() * 0.01;
            return ((float)(10 * Math.Log10(energies.Where(e => e >= gate).Average())), count / (float)rate);
        }
    }
}
