using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>The five vowels as their first three formant frequencies (Hz) for an adult male voice.</summary>
internal enum Vowel { A, E, I, O, U }

/// <summary>
/// One speaker: a glottal source (band-limited pulse with jitter, vibrato and breath) shaped by
/// three moving formant bands. <see cref="Pitch"/> and <see cref="Size"/> give each fighter their own voice.
/// </summary>
internal sealed class Voice(float pitch, float size, Random random)
{
    private static readonly Dictionary<Vowel, float[]> Formants = new()
    {
        [Vowel.A] = [780, 1220, 2600],
        [Vowel.E] = [480, 1850, 2550],
        [Vowel.I] = [300, 2200, 2950],
        [Vowel.O] = [520, 880, 2500],
        [Vowel.U] = [340, 760, 2350],
    };

    /// <summary>Base pitch of the speaking voice, Hz.</summary>
    public float Pitch { get; } = pitch;
    /// <summary>Vocal-tract scale: above 1 shifts the formants down (a bigger body), below 1 up.</summary>
    public float Size { get; } = size;

    /// <summary>
    /// One syllable: vowels reached at the given times (seconds), the pitch as a multiple of the
    /// base pitch over time, the loudness over time, and an optional breathy "h" before the vowel.
    /// </summary>
    public float[] Syllable(float seconds, (float At, Vowel Vowel)[] vowels, Func<float, float> pitchCurve, Func<float, float> loudness,
        float aspiration = 0f, float breath = 0.08f, float strain = 0f)
    {
        var source = Buffer(seconds);
        double phase = 0;
        float wobble = 0f;
        for (int i = 0; i < source.Length; i++)
        {
            float t = i / (float)Rate;
            // Slow random drift and a little vibrato keep it from sounding like an organ note.
            wobble += (Noise() * 0.02f - wobble) * 0.002f;
            float f0 = Pitch * pitchCurve(t) * (1f + wobble + 0.012f * MathF.Sin(t * 5.5f * MathF.Tau));
            phase += f0 / Rate;
            float voiced = Pulse(phase, f0);
            // Strain: rough, growly edge of a shout pushed from the chest.
            if (strain > 0f) voiced *= 1f + strain * Sine(phase * 0.5) * 0.6f;
            float onset = aspiration > 0f ? MathF.Max(0f, 1f - t / aspiration) : 0f;
            source[i] = loudness(t) * (voiced * (1f - onset) + Noise() * (breath + onset * 1.6f));
        }

        var mix = Buffer(seconds);
        float[] gains = [1f, 0.55f, 0.28f];
        for (int k = 0; k < 3; k++)
        {
            var band = (float[])source.Clone();
            int formant = k;
            BandPass(band, t => FormantAt(vowels, t, formant) / Size, 5f + formant * 2f);
            for (int i = 0; i < mix.Length; i++) mix[i] += band[i] * gains[k];
        }
        HighPass(mix, 90);
        return mix;
    }

    private float FormantAt((float At, Vowel Vowel)[] vowels, float t, int formant)
    {
        if (t <= vowels[0].At) return Formants[vowels[0].Vowel][formant];
        for (int i = 1; i < vowels.Length; i++)
        {
            if (t > vowels[i].At) continue;
            float u = (t - vowels[i - 1].At) / MathF.Max(1e-3f, vowels[i].At - vowels[i - 1].At);
            u = u * u * (3f - 2f * u);
            return Formants[vowels[i - 1].Vowel][formant] * (1f - u) + Formants[vowels[i].Vowel][formant] * u;
        }
        return Formants[vowels[^1].Vowel][formant];
    }

    /// <summary>A sawtooth-like pulse built from harmonics up to 5 kHz, falling 1/n: no aliasing at any pitch.</summary>
    private static float Pulse(double phase, float f0)
    {
        int harmonics = Math.Max(1, (int)(5000f / f0));
        float sum = 0f;
        double p = phase % 1.0 * Math.Tau;
        for (int n = 1; n <= harmonics; n++) sum += (float)Math.Sin(n * p) / n;
        return sum * 0.6f;
    }

    private float Noise() => (float)(random.NextDouble() * 2.0 - 1.0);
}
