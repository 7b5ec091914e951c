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

/// <summary>
/// The running host's two random streams, each by its name, so a draw says which it belongs to:
/// a cosmetic draw from the gameplay stream would shift every later roll of a seeded run.
/// </summary>
public static class Rand
{
    /// <summary>Outcomes only: opponents' rolls, placements that scoring reads, draws.</summary>
    public static GameRandom Gameplay => GameHost.Current.GameplayRandom;
    /// <summary>For looks only: draws here never change gameplay results.</summary>
    public static GameRandom Cosmetic => GameHost.Current.CosmeticRandom;
}
