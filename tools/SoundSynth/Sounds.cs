/*
 * Builds mono sample arrays for hits, crowds, interface sounds, jingles and menu music. Program
 * walks All, reseeds the shared generator before each entry and then calls its Make function. A
 * recipe fills a buffer sample by sample, shapes it with filters and sometimes Room from Dsp, and
 * sets the final level with Normalise. Those steps work in place, so their order matters and a
 * buffer must be long enough for its own tail. Crowd supplies the noise bed for both crowd sounds,
 * and Melody turns note lists into samples for the jingles and the menu music.
 */
using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>The game's sounds, each built from noise and simple waves. A fixed seed keeps the files identical between runs.</summary>
internal static class Sounds
{
    /// <summary>
    /// Shared by every recipe, so the order and number of draws shape the result: an extra Noise
    /// call changes all later noise in the same sound, until the next Reseed.
    /// </summary>
    private static Random random = new(1);

    /// <summary>
    /// Position in this list decides the seed Program passes to Reseed (slap gets 1, punch 2), so
    /// reordering entries changes the noise in their files.
    /// </summary>
    public static IEnumerable<(string Name, Func<float[]> Make)> All =>
    [
        ("slap", Slap), ("punch", Punch), ("whoosh", Whoosh), ("wood-crack", WoodCrack),
        ("crowd-cheer", CrowdCheer), ("crowd-ambience-loop", CrowdAmbienceLoop), ("coin", Coin), ("click", Click),
        ("countdown-beep", () => Beep(880, 0.14f)), ("countdown-go", () => Beep(1320, 0.38f)),
        ("win-jingle", WinJingle), ("lose-jingle", LoseJingle), ("menu-music-loop", MenuMusicLoop),
    ];

    public static void Reseed(int seed) => random = new Random(seed);

    private static float Noise() => (float)(random.NextDouble() * 2.0 - 1.0);

    private static float[] Slap()
    {
        // A bright crack of skin on skin over a short low body.
        var x = Buffer(0.28f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = Noise() * Percussive(t, 0.001f, 0.06f) + 0.5f * Sine(t * 180) * Percussive(t, 0.002f, 0.09f);
        }
        // Filter the crack before the body is added: the 140 Hz body lies far below 600 Hz and
        // would be mostly lost if it were mixed in first.
        HighPass(x, 600);
        var body = Buffer(0.28f);
        for (int i = 0; i < body.Length; i++) body[i] = 0.6f * Sine(i / (float)Rate * 140) * Percussive(i / (float)Rate, 0.002f, 0.08f);
        for (int i = 0; i < x.Length; i++) x[i] += body[i];
        Room(x, 0.25f);
        Normalise(x);
        return x;
    }

    private static float[] Punch()
    {
        var x = Buffer(0.4f);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Phase is counted in cycles and summed per sample because the pitch moves: it drops
            // from 195 Hz at the start to about 62 Hz after 0.1 s, settling towards 55 Hz.
            phase += (55 + 140 * MathF.Exp(-t * 30)) / Rate;
            x[i] = Sine(phase) * Percussive(t, 0.002f, 0.25f) + 0.35f * Noise() * Percussive(t, 0.001f, 0.03f);
        }
        LowPass(x, 2500);
        Normalise(x);
        return x;
    }

    private static float[] Whoosh()
    {
        var x = Buffer(0.45f);
        for (int i = 0; i < x.Length; i++)
        {
            // Here t is the fraction of the sound from 0 to 1, not seconds, so the squared sine
            // starts and ends at silence and peaks halfway.
            float t = i / 0.45f / Rate;
            x[i] = Noise() * MathF.Sin(MathF.PI * t) * MathF.Sin(MathF.PI * t);
        }
        // This t is in seconds, hence the division by 0.45. The band centre climbs from 400 Hz to
        // 2600 Hz at the midpoint and falls back.
        BandPass(x, t => 400 + 2200 * MathF.Sin(MathF.PI * t / 0.45f), 2.5f);
        Normalise(x, 0.7f);
        return x;
    }

    private static float[] WoodCrack()
    {
        var x = Buffer(0.6f);
        float[] snaps = [0f, 0.018f, 0.041f, 0.07f];
        foreach (var start in snaps)
        {
            // Later snaps are weaker: the one at 0.041 s gets a gain of about 0.75, the last 0.58.
            // Starts must stay below 1/6 s, or the gain turns negative.
            float gain = 1f - start * 6f;
            for (int i = (int)(start * Rate); i < x.Length; i++)
            {
                float t = i / (float)Rate - start;
                x[i] += gain * Noise() * Percussive(t, 0.0005f, 0.035f);
            }
        }
        var body = Buffer(0.6f);
        for (int i = 0; i < body.Length; i++)
        {
            float t = i / (float)Rate;
            body[i] = 0.5f * (Sine(t * 310) + 0.6f * Sine(t * 735)) * Percussive(t, 0.001f, 0.22f);
        }
        // Only the snaps are high-passed. The body's 310 and 735 Hz tones sit under the cutoff, so
        // they join afterwards.
        HighPass(x, 900);
        for (int i = 0; i < x.Length; i++) x[i] += body[i];
        Room(x, 0.3f);
        Normalise(x);
        return x;
    }

    /// <summary>Many voices: noise through moving vowel-like bands, each band swaying at its own pace.</summary>
    private static float[] Crowd(float seconds, Func<float, float> loudness)
    {
        var mix = Buffer(seconds);
        float[] formants = [380, 620, 950, 1500, 2400];
        foreach (var f in formants)
        {
            var band = Buffer(seconds);
            for (int i = 0; i < band.Length; i++) band[i] = Noise();
            // Sway falls between 0.6 and 2 cycles a second and offset between 0 and 6 s, drawn per
            // band so that the bands drift apart instead of pulsing together.
            float sway = 0.6f + (float)random.NextDouble() * 1.4f;
            float offset = (float)random.NextDouble() * 6f;
            // The centre moves 12 percent either way, so the 380 Hz band ranges from about 334 to
            // 426 Hz.
            BandPass(band, t => f * (1f + 0.12f * MathF.Sin((t + offset) * sway * MathF.Tau)), 6f);
            for (int i = 0; i < mix.Length; i++)
            {
                float t = i / (float)Rate;
                // Chatter swings the band's level between 0.4 and 1, at 3.1 times the rate of its
                // frequency sway.
                float chatter = 0.7f + 0.3f * MathF.Sin((t * 3.1f + offset) * sway * MathF.Tau);
                mix[i] += band[i] * chatter * loudness(t) / formants.Length;
            }
        }
        return mix;
    }

    private static float[] CrowdCheer()
    {
        const float seconds = 2.6f;
        // The roar swells over 0.25 s, holds until 0.9 s, then decays to about 7 percent by the
        // end.
        var x = Crowd(seconds, t => MathF.Min(1f, t / 0.25f) * MathF.Exp(-MathF.Max(0f, t - 0.9f) * 1.6f));
        // A few whistles rising over the roar.
        for (int w = 0; w < 3; w++)
        {
            // Whistles enter at 0.2, 0.55 and 0.9 s, from 1600, 1950 and 2300 Hz; each climbs 400
            // Hz in 0.3 s and then holds.
            float start = 0.2f + w * 0.35f, pitch = 1600 + w * 350;
            double phase = 0;
            for (int i = (int)(start * Rate); i < x.Length; i++)
            {
                float t = i / (float)Rate - start;
                phase += (pitch + 400 * MathF.Min(t / 0.3f, 1f)) / Rate;
                x[i] += 0.05f * Sine(phase) * Gate(t, 0.45f, 0.04f, 0.15f);
            }
        }
        Room(x, 0.35f);
        Normalise(x, 0.8f);
        return x;
    }

    private static float[] CrowdAmbienceLoop()
    {
        const float seconds = 6f;
        var x = Crowd(seconds + 1f, _ => 1f);
        // Cross-fade the extra second over the start so the loop has no seam.
        int loop = (int)(seconds * Rate), fade = Rate;
        var result = new float[loop];
        for (int i = 0; i < loop; i++)
        {
            float v = x[i];
            // The first output sample is x[loop], the direct successor of the last one, x[loop -
            // 1], which is what hides the join. The fade may not outlast the extra second, or
            // x[loop + i] would run past the end.
            if (i < fade) v = v * (i / (float)fade) + x[loop + i] * (1f - i / (float)fade);
            result[i] = v;
        }
        Normalise(result, 0.5f);
        return result;
    }

    private static float[] Coin()
    {
        var x = Buffer(0.4f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch jumps up five semitones after 0.07 s while the envelope keeps running from
            // the first note, so the second is not struck again.
            double f = t < 0.07f ? Note(83) : Note(88);
            x[i] = 0.5f * Square(t * f, 0.25f) * Percussive(t, 0.002f, 0.35f);
        }
        LowPass(x, 6000);
        Normalise(x, 0.6f);
        return x;
    }

    private static float[] Click()
    {
        var x = Buffer(0.06f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = (Sine(t * 2200) * 0.7f + Noise() * 0.3f) * Percussive(t, 0.0005f, 0.02f);
        }
        Normalise(x, 0.5f);
        return x;
    }

    private static float[] Beep(double frequency, float length)
    {
        // The buffer runs 0.05 s beyond the length given to Gate, so the 0.14 s countdown beep
        // yields 0.19 s of samples.
        var x = Buffer(length + 0.05f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = (Sine(t * frequency) + 0.25f * Sine(t * frequency * 2)) * Gate(t, length, 0.004f, 0.04f);
        }
        // A steady tone carries far: at a voice's loudness it would drown the music it counts in.
        Normalise(x, 0.22f);
        return x;
    }

    /// <summary>Notes as (MIDI note, start beat, length in beats) on a bright square lead.</summary>
    private static float[] Melody(float bpm, float seconds, (int Note, float Start, float Length)[] notes, float duty = 0.35f)
    {
        var x = Buffer(seconds);
        float beat = 60f / bpm;
        foreach (var (note, start, length) in notes)
        {
            double f = Note(note);
            // Notes are added into the buffer, so equal start beats form a chord. A note that
            // reaches the buffer's end is cut there.
            int from = (int)(start * beat * Rate);
            for (int i = from; i < x.Length; i++)
            {
                float t = (i - from) / (float)Rate;
                // Gating at nine tenths of the written length separates neighbouring notes: one
                // beat at 240 bpm lasts 0.25 s but is gated at 0.225 s.
                float env = Gate(t, length * beat * 0.9f, 0.005f, 0.08f);
                // A zero envelope means the note is over, except in the first 10 ms, where the
                // attack may still be at zero and must not end the loop.
                if (env <= 0f && t > 0.01f) break;
                // The triangle runs at half the frequency, adding weight an octave below the
                // square.
                x[i] += 0.3f * env * (Square(t * f, duty) * 0.6f + Triangle(t * f * 0.5) * 0.4f);
            }
        }
        return x;
    }

    private static float[] WinJingle()
    {
        // Three rising notes lead to a three-note chord at beat 3 (0.75 s). It lasts until about
        // 1.4 s, leaving the rest of the buffer for the room tail.
        var x = Melody(240, 1.7f, [(72, 0, 1), (76, 1, 1), (79, 2, 1), (84, 3, 2.5f), (79, 3, 2.5f), (76, 3, 2.5f)]);
        LowPass(x, 5000);
        Room(x, 0.3f);
        Normalise(x, 0.7f);
        return x;
    }

    private static float[] LoseJingle()
    {
        var x = Melody(150, 2.6f, [(67, 0, 1), (66, 1, 1), (65, 2, 1), (64, 3, 2.5f)], duty: 0.5f);
        LowPass(x, 2500);
        Room(x, 0.3f);
        Normalise(x, 0.65f);
        return x;
    }

    /// <summary>Eight bars at 128 beats a minute in C major: bass, off-beat chords, a hopping lead and a light beat.</summary>
    private static float[] MenuMusicLoop()
    {
        const float bpm = 128f;
        const int bars = 8;
        float beat = 60f / bpm;
        // Eight bars of four beats at 128 bpm come to exactly 15 s.
        float seconds = bars * 4 * beat;
        int loop = (int)(seconds * Rate);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]]; // C Am F G
        var bass = new List<(int, float, float)>();
        var comp = new List<(int, float, float)>();
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            for (int b = 0; b < 4; b++)
            {
                // The bass plays the chord root two octaves down, with the fifth on the third
                // beat: 36, 36, 43, 36 for the first bar.
                bass.Add((chord[0] - 24 + (b == 2 ? 7 : 0), bar * 4 + b, 0.8f));
                foreach (var n in chord) comp.Add((n, bar * 4 + b + 0.5f, 0.3f));
            }
        }
        int[] tune = [72, 76, 79, 76, 74, 72, 74, 76, 72, 69, 72, 76, 77, 76, 74, 72, 69, 72, 74, 72, 71, 74, 79, 77];
        var lead = new List<(int, float, float)>();
        // Each step is half a beat and every eighth step is a rest. The index still advances over
        // rests, so the tune's entries 7, 15 and 23 never sound. With 24 entries it repeats every
        // three bars, against the four-bar chord cycle.
        for (int i = 0; i < bars * 8; i++)
            if (i % 8 != 7) lead.Add((tune[i % tune.Length], i * 0.5f, 0.45f));

        // One second beyond the loop gives notes and reverb still sounding at the end somewhere to
        // ring before Wrap.
        float total = seconds + 1f;
        var x = Melody(bpm, total, bass.ToArray(), duty: 0.5f);
        // Each part has its own cutoff, so filtering has to happen before the mix.
        LowPass(x, 500);
        var chordsPart = Melody(bpm, total, comp.ToArray(), duty: 0.25f);
        LowPass(chordsPart, 2500);
        var leadPart = Melody(bpm, total, lead.ToArray(), duty: 0.3f);
        LowPass(leadPart, 4500);
        var drums = Buffer(total);
        for (int b = 0; b < bars * 4; b++)
        {
            int at = (int)(b * beat * Rate);
            for (int i = at; i < Math.Min(drums.Length, at + Rate / 4); i++)
            {
                float t = (i - at) / (float)Rate;
                // The drum's pitch starts near 150 Hz and drops quickly to 60 Hz.
                drums[i] += 0.5f * Sine(t * (60 + 90 * MathF.Exp(-t * 40))) * Percussive(t, 0.001f, 0.12f);
                // Odd b means the second and fourth beats of a bar, which get a noise burst on
                // top.
                if (b % 2 == 1) drums[i] += 0.25f * Noise() * Percussive(t, 0.001f, 0.08f);
            }
            int hat = (int)((b + 0.5f) * beat * Rate);
            for (int i = hat; i < Math.Min(drums.Length, hat + Rate / 20); i++)
                drums[i] += 0.12f * Noise() * Percussive((i - hat) / (float)Rate, 0.0005f, 0.03f);
        }
        // All four buffers were made with the same total length, so one index serves them all.
        for (int i = 0; i < x.Length; i++) x[i] = 0.9f * x[i] + 0.45f * chordsPart[i] + 0.55f * leadPart[i] + drums[i];
        Room(x, 0.2f);
        // Wrap comes after Room so the reverb tail is part of what it receives, and levelling
        // waits for the finished loop.
        var looped = Wrap(x, loop);
        Normalise(looped, 0.75f);
        return looped;
    }
}
