/*
 * Synthesises short mono clips for fighters, blows and the crowd. All pairs each clip name with a
 * function, and no sound is computed until that function is called. A call runs one recipe, which
 * fills a fresh buffer from voices, noise and sines shaped by the Dsp envelopes and filters, and
 * Loud then scales the result. The recipes share one random stream, so a clip depends on what was
 * drawn before it unless Reseed is called first.
 */
using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>
/// The fighters' voices and hit sounds and the crowd's reactions, written under
/// content/audio/characters and content/audio/crowd. Every clip is brought to one loudness.
/// </summary>
internal static class CharacterSounds
{
    /// <summary>
    /// The clip functions read this field when they run, not when the list is built. Adding,
    /// removing or reordering draws in a recipe changes the sound of whatever is made next from the
    /// same stream.
    /// </summary>
    private static Random random = new(1);

    /// <summary>The hero speaks higher and lighter than the opponents' big-chested voice.</summary>
    private static readonly (string Name, float Pitch, float Size)[] Speakers = [("varko", 150f, 1f), ("rival", 104f, 1.13f)];

    /// <summary>
    /// Each read of the property builds a new list of functions, which is cheap because they hold
    /// only parameters. The names are relative paths without an extension.
    /// </summary>
    public static IEnumerable<(string Name, Func<float[]> Make)> All
    {
        get
        {
            var clips = new List<(string, Func<float[]>)>();
            foreach (var (speaker, pitch, size) in Speakers)
            {
                // Makes a new Voice at each call, so a phrase of two syllables uses two Voice
                // objects with the same pitch and size, both fed from the current random stream.
                Voice V() => new(pitch, size, random);
                string p = "characters/" + speaker + "-";
                clips.Add((p + "shout-1", () => Shout(V(), Vowel.A, Vowel.A, 1.55f)));
                clips.Add((p + "shout-2", () => Shout(V(), Vowel.I, Vowel.A, 1.7f)));
                clips.Add((p + "shout-3", () => Shout(V(), Vowel.U, Vowel.A, 1.45f)));
                clips.Add((p + "grunt-1", () => Grunt(V(), Vowel.U, 1.1f)));
                clips.Add((p + "grunt-2", () => Grunt(V(), Vowel.E, 1.2f)));
                clips.Add((p + "grunt-3", () => Grunt(V(), Vowel.A, 1.0f)));
                clips.Add((p + "taunt-1", () => Laugh(V(), Vowel.A, 1.25f, 3, 0.16f)));
                clips.Add((p + "taunt-2", () => ComeOn(V())));
                clips.Add((p + "taunt-3", () => SingSong(V())));
                // In these curves t is in seconds from the start of the syllable, not of the
                // phrase. The first rises from 1.2 to 1.7 over 0.3 s; the second starts at 0.36 s
                // and falls from 1.5 to 0.9.
                clips.Add((p + "taunt-4", () => Phrase(0.8f, (0f, Say(V(), 0.3f, Vowel.E, Vowel.I, t => 1.2f + 0.5f * t / 0.3f, 0.06f)), (0.36f, Say(V(), 0.38f, Vowel.O, Vowel.U, t => 1.5f - 0.6f * t / 0.38f, 0.04f)))));
                clips.Add((p + "fun-1", () => Laugh(V(), Vowel.I, 1.8f, 4, 0.12f)));
                // The curve is quadratic: it reads as 1.1 * (t / 0.42) squared, so it is only
                // 1.275 halfway but 2.1 at the end, a late upward swoop.
                clips.Add((p + "fun-2", () => Phrase(0.5f, (0f, Say(V(), 0.42f, Vowel.A, Vowel.A, t => 1.0f + 1.1f * t / 0.42f * t / 0.42f, 0.07f)))));
                clips.Add((p + "fun-3", () => Phrase(0.7f, (0f, Say(V(), 0.62f, Vowel.U, Vowel.A, t => 1.6f - 0.5f * t / 0.62f, 0.04f)))));
                clips.Add((p + "fun-4", () => Phrase(0.5f, (0f, Say(V(), 0.16f, Vowel.U, Vowel.U, _ => 1.6f, 0.02f)), (0.2f, Say(V(), 0.22f, Vowel.U, Vowel.U, t => 1.4f - t, 0.03f)))));
                clips.Add((p + "flight", () => Flight(V())));
                clips.Add((p + "win", () => Phrase(0.95f, (0f, Say(V(), 0.42f, Vowel.I, Vowel.A, t => 1.3f + 0.4f * t / 0.42f, 0.03f, strain: 0.2f)), (0.46f, Say(V(), 0.45f, Vowel.A, Vowel.A, t => 1.8f - 0.3f * t / 0.45f, 0.06f, strain: 0.3f)))));
                clips.Add((p + "lose", () => Phrase(1.1f, (0f, Say(V(), 0.5f, Vowel.O, Vowel.O, t => 1.15f - 0.25f * t / 0.5f, 0.05f)), (0.52f, Say(V(), 0.55f, Vowel.U, Vowel.O, t => 0.95f - 0.25f * t / 0.55f, 0.02f)))));
                clips.Add((p + "argh", () => Phrase(0.75f, (0f, Say(V(), 0.7f, Vowel.A, Vowel.O, t => 1.35f - 0.45f * t / 0.7f, 0.03f, strain: 0.6f)))));
                clips.Add((p + "ouch", () => Phrase(0.4f, (0f, Say(V(), 0.34f, Vowel.A, Vowel.U, t => 1.9f - 0.8f * t / 0.34f, 0.01f)))));
            }

            clips.Add(("characters/slap-hit-strong", () => Slap(1f)));
            clips.Add(("characters/slap-hit-light", () => Slap(0.55f)));
            clips.Add(("characters/kick-hit-1", () => Thud(170f, 0.9f)));
            clips.Add(("characters/kick-hit-2", () => Thud(210f, 0.6f)));
            clips.Add(("characters/karate-hit-1", () => Chop(420f, 1f)));
            clips.Add(("characters/karate-hit-2", () => Chop(520f, 0.6f)));
            clips.Add(("characters/spin-strong", () => Swing(0.55f, 300f, 1700f, 1f)));
            clips.Add(("characters/spin-medium", () => Swing(0.42f, 420f, 2100f, 0.8f)));
            clips.Add(("characters/spin-weak", () => Swing(0.3f, 600f, 2500f, 0.6f)));
            clips.Add(("characters/spin-end-strong", () => Swing(0.22f, 900f, 3200f, 1f)));
            clips.Add(("characters/spin-end-medium", () => Swing(0.18f, 1100f, 3400f, 0.8f)));
            clips.Add(("characters/spin-end-weak", () => Swing(0.14f, 1300f, 3500f, 0.6f)));
            clips.Add(("characters/tree-break", () => Break(4, 260f, 0.9f)));
            clips.Add(("characters/tree-hold", () => Thud(140f, 1f)));
            clips.Add(("characters/boards-break", () => Break(6, 380f, 0.6f)));
            clips.Add(("characters/boards-hold", () => Chop(300f, 0.4f)));
            clips.Add(("characters/body-fall", BodyFall));

            // Here t is the fraction of the call already past, because CrowdCall divides by its
            // length. This curve therefore climbs from 1.2 towards 1.5 whatever the length.
            clips.Add(("crowd/good-1", () => CrowdCall(Vowel.E, Vowel.A, t => 1.2f + 0.3f * t, 1.3f)));
            clips.Add(("crowd/good-2", () => CrowdCall(Vowel.U, Vowel.O, t => 1.0f + 0.7f * t, 1.2f)));
            clips.Add(("crowd/good-3", () => CrowdCall(Vowel.I, Vowel.A, t => 1.4f, 1.4f)));
            clips.Add(("crowd/bad-1", () => CrowdCall(Vowel.O, Vowel.U, t => 1.25f - 0.45f * t, 1.4f)));
            clips.Add(("crowd/bad-2", () => CrowdCall(Vowel.U, Vowel.U, t => 0.8f - 0.1f * t, 1.3f)));
            clips.Add(("crowd/finisher-1", () => Chant([Vowel.A, Vowel.O], 2.4f)));
            clips.Add(("crowd/finisher-2", () => Chant([Vowel.E], 2.4f)));
            // A clip without an entry in LevelDb gets 0 dB, which is a factor of 1. The key must
            // match the full clip name, folder included.
            return clips.Select(c => (c.Item1, Loud(c.Item2, LevelDb.GetValueOrDefault(c.Item1))));
        }
    }

    /// <summary>
    /// Takes effect from the next clip made, even if All was read earlier. Calling it with the same
    /// seed before a clip gives that clip the same draws whatever was made before.
    /// </summary>
    public static void Reseed(int seed) => random = new Random(seed);

    /// <summary>
    /// Clips louder than the common loudness, in dB. The blow is what the match is about: a full
    /// one stands above the voices (a light one is as loud as they are, and the game plays it softer).
    /// </summary>
    private static readonly Dictionary<string, float> LevelDb = new() { ["characters/slap-hit-strong"] = 1.5f };

    /// <summary>
    /// Returns a function, so the recipe runs only when the clip is asked for. The scaling works in
    /// place on the buffer the recipe has just allocated.
    /// </summary>
    private static Func<float[]> Loud(Func<float[]> make, float db) => () =>
    {
        var x = make();
        // Decibels become an amplitude factor: 1.5 dB gives about 1.19, which lifts the target
        // from 0.14 to about 0.166.
        NormaliseLoudness(x, LoudnessRms * MathF.Pow(10f, db / 20f));
        return x;
    };

    private static float Noise() => (float)(random.NextDouble() * 2.0 - 1.0);

    // ---- voices ----

    /// <summary>A syllable with a quick swell and a short fall, optionally opened by a breathy "h".</summary>
    private static float[] Say(Voice v, float seconds, Vowel from, Vowel to, Func<float, float> pitch, float aspiration, float strain = 0f) =>
        v.Syllable(seconds + 0.06f, [(aspiration, from), (seconds * 0.8f, to)], pitch,
            t => Gate(t, seconds - 0.05f, 0.02f, 0.09f) * (0.8f + 0.2f * MathF.Min(1f, t / 0.08f)), aspiration, strain: strain);

    /// <summary>
    /// Places the parts by their start times and adds them where they overlap. The extra 0.1 s
    /// leaves space for the room's tail; whatever runs past the buffer is cut. The room comes last
    /// so that one reverberation covers the whole phrase.
    /// </summary>
    private static float[] Phrase(float seconds, params (float At, float[] Part)[] parts)
    {
        var x = Buffer(seconds + 0.1f);
        foreach (var (at, part) in parts) MixIn(x, part, at);
        Room(x, 0.12f);
        return x;
    }

    /// <summary>The effort shout of a blow: "hah!", "hyah!", "hu-ah!" — a sharp onset, a high strained vowel, a clipped end.</summary>
    private static float[] Shout(Voice v, Vowel from, Vowel to, float height) => Phrase(0.42f,
        (0f, v.Syllable(0.4f, [(0.04f, from), (0.14f, to)], t => height * (1f + 0.15f * MathF.Min(1f, t / 0.08f)) - 0.6f * MathF.Max(0f, t - 0.2f),
            t => Gate(t, 0.22f, 0.012f, 0.12f), aspiration: 0.045f, breath: 0.1f, strain: 0.45f)));

    /// <summary>Pushing against the other: a closed-mouth strain with a growl.</summary>
    private static float[] Grunt(Voice v, Vowel vowel, float height) => Phrase(0.5f,
        (0f, v.Syllable(0.48f, [(0f, vowel), (0.4f, vowel)], t => height + 0.15f * MathF.Sin(t * 9f), t => Gate(t, 0.3f, 0.05f, 0.12f),
            aspiration: 0.02f, breath: 0.18f, strain: 0.8f)));

    /// <summary>"Ha-ha-ha": short, bouncing syllables stepping down in pitch.</summary>
    private static float[] Laugh(Voice v, Vowel vowel, float height, int count, float step)
    {
        var parts = new (float, float[])[count];
        for (int i = 0; i < count; i++)
        {
            // Each syllable starts 6% of the height lower than the one before: with height 1.25
            // they start at 1.25, 1.175 and 1.10.
            float h = height * (1f - 0.06f * i);
            // The envelope is silent after 0.55 * step + 0.05 s. At step 0.16 that is 0.138 s, so
            // a gap remains before the next syllable; with a step under about 0.11 s they would
            // run together.
            parts[i] = (i * step, v.Syllable(step + 0.05f, [(0.02f, vowel), (step, vowel)], t => h - 0.8f * t, t => Gate(t, step * 0.55f, 0.01f, 0.05f), aspiration: 0.03f));
        }
        return Phrase(count * step + 0.1f, parts);
    }

    /// <summary>"Come on!": a clipped first syllable, then a long, rising-falling second.</summary>
    private static float[] ComeOn(Voice v)
    {
        // A 20 ms burst of noise stands in for the opening consonant. It is filtered on its own so
        // that the vowels keep their low end, and the first vowel starts at 15 ms, just before the
        // burst ends.
        var k = Buffer(0.02f);
        for (int i = 0; i < k.Length; i++) k[i] = Noise() * Percussive(i / (float)Rate, 0.001f, 0.012f) * 0.6f;
        HighPass(k, 1500);
        var x = Phrase(0.85f, (0f, k), (0.015f, Say(v, 0.18f, Vowel.U, Vowel.O, _ => 1.3f, 0f)), (0.24f, Say(v, 0.5f, Vowel.O, Vowel.O, t => 1.2f + 0.5f * MathF.Sin(MathF.PI * t / 0.5f), 0f)));
        return x;
    }

    /// <summary>A teasing "hey-ey!" that rises and falls.</summary>
    private static float[] SingSong(Voice v) => Phrase(0.8f,
        (0f, Say(v, 0.28f, Vowel.E, Vowel.E, _ => 1.55f, 0.05f)),
        (0.32f, Say(v, 0.42f, Vowel.E, Vowel.I, t => 1.3f + 0.35f * MathF.Sin(MathF.PI * t / 0.42f), 0.02f)));

    /// <summary>"Waaaah!" while flying: a long wail that wobbles and sinks.</summary>
    private static float[] Flight(Voice v) => Phrase(1.3f,
        (0f, v.Syllable(1.25f, [(0.03f, Vowel.U), (0.18f, Vowel.A), (1.1f, Vowel.O)], t => 2.0f - 0.6f * t + 0.08f * MathF.Sin(t * 13f),
            t => Gate(t, 1f, 0.03f, 0.2f), aspiration: 0.02f, breath: 0.1f, strain: 0.35f)));

    // ---- hits ----

    /// <summary>Skin on skin: a bright, sharp crack over a short low body thump.</summary>
    private static float[] Slap(float weight)
    {
        var x = Buffer(0.32f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // A second burst at a quarter of the strength follows 6 ms after the first. Percussive
            // returns 0 for negative times, so it stays silent until then.
            x[i] = Noise() * (Percussive(t, 0.0005f, 0.045f) + 0.25f * Percussive(t - 0.006f, 0.0005f, 0.03f));
        }
        // Must run before the thump is added: a 1200 Hz high-pass would strip out most of a tone
        // near 100 Hz.
        HighPass(x, 1200);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 95f + 80f * MathF.Exp(-t * 40f);
            // Weight makes the thump both stronger and longer (a decay of 0.13 s at weight 1,
            // about 0.10 s at 0.55) and leaves the crack alone. As Loud levels the clip
            // afterwards, a lighter slap mainly sounds thinner.
            x[i] += weight * 0.9f * Sine(t * f) * Percussive(t, 0.002f, 0.07f + 0.06f * weight);
        }
        Room(x, 0.2f);
        return x;
    }

    /// <summary>A foot against a trunk or a fist into something solid: a low knock with a dull noise.</summary>
    private static float[] Thud(float pitch, float weight)
    {
        var x = Buffer(0.45f);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The phase is summed sample by sample because the pitch moves: it starts at 1.6 times
            // the given pitch and settles on it, so 170 Hz begins near 272 Hz. Weight only
            // lengthens the knock's decay.
            phase += pitch * (1f + 0.6f * MathF.Exp(-t * 35f)) / Rate;
            x[i] = Sine(phase) * Percussive(t, 0.002f, 0.18f + 0.1f * weight) + 0.4f * Noise() * Percussive(t, 0.001f, 0.04f);
        }
        LowPass(x, 2200);
        Room(x, 0.25f);
        return x;
    }

    /// <summary>The edge of a hand on wood: a hard crack and a ringing knock.</summary>
    private static float[] Chop(float pitch, float weight)
    {
        var x = Buffer(0.4f);
        for (int i = 0; i < x.Length; i++) x[i] = Noise() * Percussive(i / (float)Rate, 0.0003f, 0.02f);
        // Filters the crack alone; the low tones below are added afterwards so they keep their
        // strength.
        HighPass(x, 1800);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The overtone at 2.3 times the pitch is not a whole multiple, which sounds like
            // struck wood rather than a musical note. Weight scales this ring but not the low
            // thump added with it.
            x[i] += weight * 0.7f * (Sine(t * pitch) + 0.5f * Sine(t * pitch * 2.3f)) * Percussive(t, 0.001f, 0.14f)
                + 0.6f * Sine(t * (90f + 60f * MathF.Exp(-t * 30f))) * Percussive(t, 0.002f, 0.1f);
        }
        Room(x, 0.2f);
        return x;
    }

    /// <summary>The air of a swing: band-passed noise sweeping up and back, louder and lower for a harder swing.</summary>
    private static float[] Swing(float seconds, float low, float high, float weight)
    {
        var x = Buffer(seconds + 0.05f);
        for (int i = 0; i < x.Length; i++)
        {
            float u = Math.Clamp(i / (seconds * Rate), 0f, 1f);
            x[i] = Noise() * MathF.Pow(MathF.Sin(MathF.PI * u), 1.5f) * weight;
        }
        // The centre climbs from low to high at the middle of the swing and returns. The highest
        // value used, 3500 Hz, stays under the 3675 Hz (Rate / 6) at which BandPass caps it.
        BandPass(x, t => low + (high - low) * MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)), 3f);
        return x;
    }

    /// <summary>Wood giving way: a run of cracks getting weaker, a splintering tail and a falling knock.</summary>
    private static float[] Break(int cracks, float pitch, float spacing)
    {
        var x = Buffer(0.8f);
        for (int c = 0; c < cracks; c++)
        {
            // The first crack is at 0 because c is 0. Later ones are scattered between one and two
            // times their nominal delay: with spacing 0.9, the fourth falls between about 0.07 and
            // 0.135 s.
            float start = c * 0.025f * spacing * (1f + (float)random.NextDouble());
            // Six cracks end at a gain of 0.4. The gain would turn negative from a tenth crack on,
            // so keep the count at nine or fewer.
            float gain = 1f - c * 0.12f;
            // The decay time is drawn anew for every sample, between 0.03 and 0.05 s, which
            // roughens the tail of each crack.
            for (int i = (int)(start * Rate); i < x.Length; i++)
                x[i] += gain * Noise() * Percussive(i / (float)Rate - start, 0.0004f, 0.03f + 0.02f * (float)random.NextDouble());
        }
        HighPass(x, 900);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The knock and the splintering noise are added after the high-pass and so keep their
            // lows. The noise starts at 0.12 s and swells for 50 ms before it fades.
            x[i] += 0.6f * (Sine(t * pitch) + 0.5f * Sine(t * pitch * 2.7f)) * Percussive(t, 0.001f, 0.25f)
                + 0.15f * Noise() * Percussive(t - 0.12f, 0.05f, 0.4f);
        }
        Room(x, 0.3f);
        return x;
    }

    /// <summary>
    /// Two impacts, the second a bounce 0.13 s later at 0.55 of the strength. Each counts time from
    /// its own start, so its tone drops afresh from 120 towards 70 Hz. The low-pass then dulls both
    /// together.
    /// </summary>
    private static float[] BodyFall()
    {
        var x = Buffer(0.6f);
        foreach (var (at, w) in new[] { (0f, 1f), (0.13f, 0.55f) })
            for (int i = (int)(at * Rate); i < x.Length; i++)
            {
                float t = i / (float)Rate - at;
                x[i] += w * (Sine(t * (70f + 50f * MathF.Exp(-t * 25f))) * Percussive(t, 0.003f, 0.22f) + 0.3f * Noise() * Percussive(t, 0.001f, 0.06f));
            }
        LowPass(x, 1800);
        Room(x, 0.3f);
        return x;
    }

    // ---- crowd ----

    /// <summary>Many voices calling the same vowel glide, each a little off in pitch and timing, over a noisy roar.</summary>
    private static float[] CrowdCall(Vowel from, Vowel to, Func<float, float> pitch, float seconds)
    {
        var x = Buffer(seconds + 0.3f);
        for (int n = 0; n < 14; n++)
        {
            // Every third voice is high, which makes 5 of the 14; the other 9 are low.
            bool high = n % 3 == 0;
            var v = new Voice(high ? 210f + 40f * (float)random.NextDouble() : 105f + 35f * (float)random.NextDouble(), high ? 0.88f : 1.05f, random);
            // Drawn once per voice: a delay of up to 0.12 s and a fixed detuning of up to 8%
            // either way, so that the voices sound like a crowd and not one louder singer.
            float late = (float)random.NextDouble() * 0.12f, spread = 1f + 0.08f * Noise();
            // A late voice gets a shorter syllable, so all finish by the same time. The envelope
            // ends at 0.9 of the call's length, so a call needs at least 1.2 s for the latest
            // voice to fade out fully: at 1.2 s both come to 1.08 s.
            var part = v.Syllable(seconds - late, [(0.05f, from), (seconds * 0.6f, to)], t => pitch(t / seconds) * spread,
                t => Gate(t, seconds * 0.55f, 0.08f, seconds * 0.35f), aspiration: 0.04f, breath: 0.2f);
            MixIn(x, part, late, 0.25f);
        }
        Room(x, 0.4f);
        return x;
    }

    /// <summary>A looping chant on the beat, each beat a syllable of <paramref name="syllables"/>, ending where it starts.</summary>
    private static float[] Chant(Vowel[] syllables, float seconds)
    {
        // The extra half second catches the voices' and the room's tails, which are folded back at
        // the end.
        var x = Buffer(seconds + 0.5f);
        int beats = 4;
        float beat = seconds / beats;
        for (int b = 0; b < beats; b++)
        {
            var vowel = syllables[b % syllables.Length];
            // Raises the first syllable of each cycle. Two syllables alternate 1.25 and 1.05 over
            // the four beats; a single one gets 1.25 on every beat.
            float lift = b % syllables.Length == 0 ? 1.25f : 1.05f;
            for (int n = 0; n < 10; n++)
            {
                var v = new Voice(110f + 90f * (float)random.NextDouble(), 1f, random);
                float late = (float)random.NextDouble() * 0.05f;
                var part = v.Syllable(beat * 0.8f, [(0.03f, vowel), (beat * 0.5f, vowel)], _ => lift, t => Gate(t, beat * 0.35f, 0.02f, 0.15f), aspiration: 0.03f, breath: 0.2f, strain: 0.3f);
                MixIn(x, part, b * beat + late, 0.3f);
            }
        }
        Room(x, 0.35f);
        // Wrapping comes after the room so that reverberation past the loop point is added to the
        // start and the seam is not heard as a cut. A 2.4 s chant becomes exactly 52920 samples.
        return Wrap(x, (int)(seconds * Rate));
    }
}
