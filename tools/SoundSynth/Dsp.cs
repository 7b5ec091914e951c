namespace SoundSynth;

/// <summary>Oscillators, envelopes and filters over plain float buffers (−1…1).</summary>
internal static class Dsp
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Sine(double phase) => (float)Math.Sin(phase * Math.Tau);
    public static float Square(double phase, float duty = 0.5f) => phase % 1.0 < duty ? 1f : -1f;
    public static float Triangle(double phase) => (float)(4.0 * Math.Abs(phase % 1.0 - 0.5) - 1.0);
    public static float Saw(double phase) => (float)(2.0 * (phase % 1.0) - 1.0);

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Attack up to 1, then an exponential fall to about −60 dB over <paramref name="decay"/> seconds.</summary>
    public static float Percussive(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-6.9f * (t - attack) / decay);

    /// <summary>Linear attack, hold, linear release: a note's envelope.</summary>
    public static float Gate(float t, float length, float attack = 0.005f, float release = 0.05f)
    {
        if (t < 0f || t > length + release) return 0f;
        if (t < attack) return t / attack;
        return t <= length ? 1f : 1f - (t - length) / release;
    }

    public static void LowPass(float[] x, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate), y = 0f;
        for (int i = 0; i < x.Length; i++) x[i] = y += a * (x[i] - y);
    }

    public static void HighPass(float[] x, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate), low = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            low += a * (x[i] - low);
            x[i] -= low;
        }
    }

    /// <summary>A resonant band-pass (state-variable filter) whose centre may move with time.</summary>
    public static void BandPass(float[] x, Func<float, float> centre, float q)
    {
        float low = 0f, band = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float f = 2f * MathF.Sin(MathF.PI * Math.Min(centre(i / (float)Rate), Rate / 6f) / Rate);
            float high = x[i] - low - band / q;
            band += f * high;
            low += f * band;
            x[i] = band;
        }
    }

    /// <summary>A short room: a few feedback delays mixed under the dry sound.</summary>
    public static void Room(float[] x, float wet)
    {
        int[] taps = [Rate * 29 / 1000, Rate * 37 / 1000, Rate * 43 / 1000];
        var dry = (float[])x.Clone();
        foreach (int d in taps)
        {
            var line = new float[x.Length];
            for (int i = d; i < x.Length; i++) line[i] = dry[i - d] + line[i - d] * 0.45f;
            for (int i = 0; i < x.Length; i++) x[i] += line[i] * wet / taps.Length;
        }
    }

    public static void Normalise(float[] x, float peak = 0.89f)
    {
        float max = 1e-6f;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < x.Length; i++) x[i] *= peak / max;
    }

    /// <summary>
    /// Scales a clip to <paramref name="targetRms"/> measured over its loud part (20 ms windows
    /// within 20 dB of the loudest), so short smacks and long shouts sound equally loud; peaks
    /// that would pass the ceiling are bent softly under it.
    /// </summary>
    public static void NormaliseLoudness(float[] x, float targetRms = LoudnessRms)
    {
        float gain = targetRms / MathF.Max(1e-6f, GatedRms(x));
        const float knee = 0.7f, ceiling = 0.98f;
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i] * gain, a = MathF.Abs(v);
            if (a > knee) v = MathF.Sign(v) * (knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)));
            x[i] = v;
        }
    }

    /// <summary>The loudness every character and crowd clip is brought to (about −17 dBFS).</summary>
    public const float LoudnessRms = 0.14f;

    public static float GatedRms(float[] x)
    {
        int window = Rate / 50;
        var energies = new List<double>();
        for (int start = 0; start + window <= x.Length; start += window)
        {
            double e = 0;
            for (int i = start; i < start + window; i++) e += x[i] * x[i];
            energies.Add(e / window);
        }
        if (energies.Count == 0) return 0f;
        double gate = energies.Max() * 0.01;
        var loud = energies.Where(e => e >= gate).ToList();
        return (float)Math.Sqrt(loud.Average());
    }

    /// <summary>Mixes <paramref name="part"/> into <paramref name="into"/> from <paramref name="at"/> seconds on.</summary>
    public static void MixIn(float[] into, float[] part, float at, float gain = 1f)
    {
        int from = (int)(at * Rate);
        for (int i = 0; i < part.Length && from + i < into.Length; i++) into[from + i] += part[i] * gain;
    }

    /// <summary>Folds everything past <paramref name="loopLength"/> samples back onto the start, so tails wrap round a loop.</summary>
    public static float[] Wrap(float[] x, int loopLength)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < x.Length; i++) loop[i % loopLength] += x[i];
        return loop;
    }
}
