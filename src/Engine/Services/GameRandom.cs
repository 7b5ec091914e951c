using System.Numerics;

namespace Engine;

/// <summary>A seeded random stream. Float ranges include both ends; integer ranges exclude the upper one.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>The cosmetic stream's seed, derived from the game's seed so a seeded run repeats its looks too.</summary>
    public static int CosmeticSeed(int seed) => unchecked(seed * -1640531535 + 0x2545F491);

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>0 to 1, both included.</summary>
    public float Value => (float)(random.Next(0, 16777217) / 16777216.0);

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}

/// <summary>Class-wide shortcut to the running host's gameplay random stream (and its cosmetic one).</summary>
public static class Rand
{
    private static GameRandom R => GameHost.Current.Random;
    /// <summary>For looks only: draws here never change gameplay results.</summary>
    public static GameRandom Cosmetic => GameHost.Current.CosmeticRandom;
    public static float Value => R.Value;
    public static float Range(float min, float max) => R.Range(min, max);
    public static int Range(int min, int maxExclusive) => R.Range(min, maxExclusive);
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere();
}
