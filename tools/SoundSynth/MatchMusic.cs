using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>
/// The match music: eight bars at 150 beats a minute in A minor, a driving eighth-note bass,
/// off-beat stabs, a call-and-answer lead and a busy beat with claps, so a fight feels faster than
/// the menus. Its own random stream keeps it the same whatever else the synthesiser makes.
/// </summary>
internal static class MatchMusic
{
    public static IEnumerable<(string Name, Func<float[]> Make)> All => [("match-music-loop", MatchMusicLoop)];

    private const float Bpm = 150f;
    private const int Bars = 8;

    private static float[] MatchMusicLoop()
    {
        var random = new Random(7150);
        float beat = 60f / Bpm;
        float seconds = Bars * 4 * beat;
        int loop = (int)(seconds * Rate);
        float total = seconds + 1f;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59]]; // Am F G E

        var bass = Buffer(total);
        var stabs = Buffer(total);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar % 4];
            for (int e = 0; e < 8; e++)
            {
                // Root on the beat, octave on the off-beat: the bass pushes every eighth.
                int note = chord[0] - 24 + (e % 2 == 1 ? 12 : 0);
                Note(bass, note, (bar * 8 + e) * 0.5f * beat, 0.4f * beat, Saw, 0.45f);
            }
            foreach (float at in new[] { 0.5f, 1.5f, 2.5f, 3f, 3.5f })
                foreach (var n in chord) Note(stabs, n + 12, (bar * 4 + at) * beat, 0.18f * beat, p => Square(p, 0.3f), 0.16f);
        }
        LowPass(bass, 900);
        LowPass(stabs, 3200);

        // Two bars of call, two of answer, in sixteenth and eighth steps (0 = rest).
        int[] call = [76, 0, 76, 79, 0, 76, 74, 72, 74, 0, 72, 69, 0, 69, 72, 74];
        int[] answer = [77, 0, 77, 76, 0, 74, 72, 74, 71, 0, 71, 72, 74, 76, 0, 0];
        var lead = Buffer(total);
        for (int bar = 0; bar < Bars; bar++)
        {
            var phrase = bar % 4 < 2 ? call : answer;
            for (int s = 0; s < 8; s++)
            {
                int note = phrase[(bar % 2) * 8 + s];
                if (note > 0) Note(lead, note, (bar * 4 + s * 0.5f) * beat, 0.42f * beat, p => Square(p, 0.25f) * 0.6f + Triangle(p) * 0.4f, 0.22f);
            }
        }
        LowPass(lead, 5000);

        var drums = Buffer(total);
        for (int b = 0; b < Bars * 4; b++)
        {
            Kick(drums, b * beat);
            if (b % 2 == 1) Clap(drums, b * beat, random);
            for (int h = 0; h < 2; h++) Hat(drums, (b + h * 0.5f + 0.25f) * beat, random, h == 1 ? 0.12f : 0.07f);
        }
        // A fill into the loop's top: four quick kicks at the end of the last bar.
        for (int f = 0; f < 4; f++) Kick(drums, (Bars * 4 - 1 + f * 0.25f) * beat);

        var x = Buffer(total);
        for (int i = 0; i < x.Length; i++) x[i] = 0.8f * bass[i] + 0.5f * stabs[i] + 0.6f * lead[i] + drums[i];
        Room(x, 0.15f);
        var looped = Wrap(x, loop);
        Normalise(looped, 0.75f);
        return looped;
    }

    private static void Note(float[] into, int midi, float start, float length, Func<double, float> wave, float gain)
    {
        double f = Dsp.Note(midi);
        int from = (int)(start * Rate);
        int to = Math.Min(into.Length, from + (int)((length + 0.06f) * Rate));
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            into[i] += gain * Gate(t, length, 0.004f, 0.05f) * wave(t * f);
        }
    }

    private static void Kick(float[] into, float at)
    {
        int from = (int)(at * Rate);
        for (int i = from; i < Math.Min(into.Length, from + Rate / 4); i++)
        {
            float t = (i - from) / (float)Rate;
            into[i] += 0.6f * Sine(t * (55 + 110 * MathF.Exp(-t * 45))) * Percussive(t, 0.001f, 0.14f);
        }
    }

    private static void Clap(float[] into, float at, Random random)
    {
        int from = (int)(at * Rate);
        for (int i = from; i < Math.Min(into.Length, from + Rate / 5); i++)
        {
            float t = (i - from) / (float)Rate;
            // Three quick bursts make a clap rather than a snare.
            float bursts = Percussive(t, 0.001f, 0.01f) + Percussive(t - 0.012f, 0.001f, 0.01f) + Percussive(t - 0.024f, 0.001f, 0.09f);
            into[i] += 0.28f * (float)(random.NextDouble() * 2 - 1) * bursts;
        }
    }

    private static void Hat(float[] into, float at, Random random, float gain)
    {
        int from = (int)(at * Rate);
        int to = Math.Min(into.Length, from + Rate / 25);
        var hat = new float[Math.Max(0, to - from)];
        for (int i = 0; i < hat.Length; i++) hat[i] = gain * (float)(random.NextDouble() * 2 - 1) * Percussive(i / (float)Rate, 0.0005f, 0.025f);
        HighPass(hat, 6000);
        for (int i = 0; i < hat.Length; i++) into[from + i] += hat[i];
    }
}
