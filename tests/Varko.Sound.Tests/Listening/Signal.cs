namespace Varko.Sound.Tests;

/// <summary>Where a known clip sits in a recording and how loud it came out.</summary>
/// <param name="Start">Sample of the recording where the clip begins.</param>
/// <param name="Correlation">How alike recording and clip are there (1: the clip alone, scaled).</param>
/// <param name="Gain">The clip's scale in the mix (least squares).</param>
internal readonly record struct Fit(int Start, float Correlation, float Gain);

/// <summary>The measurements the sound tests make on recordings, in samples at <see cref="Wave.Rate"/>.</summary>
internal static class Signal
{
    public static int Samples(double seconds) => (int)Math.Round(seconds * Wave.Rate);
    public static double Seconds(int samples) => (double)samples / Wave.Rate;

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    public static double Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0;
        foreach (float x in s) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    public static ReadOnlySpan<float> Window(float[] s, int from, int count)
    {
        from = Math.Clamp(from, 0, s.Length);
        return s.AsSpan(from, Math.Clamp(count, 0, s.Length - from));
    }

    /// <summary>The first sample where 5 ms of the recording rise above <paramref name="thresholdDb"/>; -1 if none.</summary>
    public static int FirstSound(float[] s, double thresholdDb = -50)
    {
        int step = Samples(0.005);
        for (int i = 0; i + step <= s.Length; i += step)
            if (Db(Rms(s.AsSpan(i, step))) > thresholdDb) return i;
        return -1;
    }

    /// <summary>The sample after the last 5 ms of the recording above <paramref name="thresholdDb"/>; 0 if none.</summary>
    public static int LastSound(float[] s, double thresholdDb = -50)
    {
        int step = Samples(0.005);
        for (int i = s.Length - step; i >= 0; i -= step)
            if (Db(Rms(s.AsSpan(i, step))) > thresholdDb) return i + step;
        return 0;
    }

    /// <summary>
    /// Slides <paramref name="clip"/> over the recording from <paramref name="earliest"/> to
    /// <paramref name="latest"/> and keeps the start where the two are most alike.
    /// </summary>
    public static Fit Find(float[] recording, ReadOnlySpan<float> clip, int earliest, int latest)
    {
        earliest = Math.Max(0, earliest);
        latest = Math.Min(latest, recording.Length - clip.Length);
        double clipEnergy = 0;
        foreach (float x in clip) clipEnergy += (double)x * x;
        var best = new Fit(earliest, 0f, 0f);
        if (latest < earliest || clipEnergy == 0) return best;
        double windowEnergy = 0;
        for (int i = 0; i < clip.Length; i++) windowEnergy += (double)recording[earliest + i] * recording[earliest + i];
        for (int start = earliest; start <= latest; start++)
        {
            if (start > earliest)
            {
                float gone = recording[start - 1], come = recording[start + clip.Length - 1];
                windowEnergy += (double)come * come - (double)gone * gone;
            }
            double dot = 0;
            var window = recording.AsSpan(start, clip.Length);
            for (int i = 0; i < clip.Length; i++) dot += (double)window[i] * clip[i];
            double correlation = dot / Math.Sqrt(Math.Max(windowEnergy, 1e-12) * clipEnergy);
            if (correlation > best.Correlation) best = new Fit(start, (float)correlation, (float)(dot / clipEnergy));
        }
        return best;
    }

    /// <summary>
    /// <see cref="Find"/> over a long stretch: first on every fourth sample, then sample by sample
    /// around the best of those. The second look spans up to half the clip: on every fourth sample
    /// a high tone is out of step with itself, and its best match there may be a part of it.
    /// </summary>
    public static Fit Search(float[] recording, ReadOnlySpan<float> clip, int earliest, int latest)
    {
        var coarseRecording = Decimate(recording);
        var coarse = Find(coarseRecording, Decimate(clip), earliest / 4, latest / 4);
        int around = Math.Max(8, Math.Min(clip.Length / 2, Samples(0.25)));
        return Find(recording, clip, Math.Max(earliest, coarse.Start * 4 - around), Math.Min(latest, coarse.Start * 4 + around));
    }

    private static float[] Decimate(ReadOnlySpan<float> s)
    {
        var d = new float[s.Length / 4];
        for (int i = 0; i < d.Length; i++) d[i] = (s[4 * i] + s[4 * i + 1] + s[4 * i + 2] + s[4 * i + 3]) / 4;
        return d;
    }

    /// <summary>Share of the energy above <paramref name="hertz"/>, in dB, over 2048-sample frames.</summary>
    public static double EnergyAboveDb(ReadOnlySpan<float> s, double hertz)
    {
        const int n = 2048;
        double above = 0, all = 0;
        var re = new double[n];
        var im = new double[n];
        for (int from = 0; from + n <= s.Length; from += n)
        {
            for (int i = 0; i < n; i++)
            {
                // A Hann window keeps the loud low notes from leaking into the high bins.
                re[i] = s[from + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 1; k < n / 2; k++)
            {
                double power = re[k] * re[k] + im[k] * im[k];
                all += power;
                if (k * (double)Wave.Rate / n >= hertz) above += power;
            }
        }
        return 10 * Math.Log10(Math.Max(above, 1e-20) / Math.Max(all, 1e-20));
    }

    /// <summary>The largest jump between neighbouring samples: a click shows as one far above what the music does.</summary>
    public static float LargestStep(ReadOnlySpan<float> s)
    {
        float largest = 0;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        return largest;
    }

    // In place, radix 2; n a power of two.
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = a + len / 2;
                    double xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
        }
    }
}
