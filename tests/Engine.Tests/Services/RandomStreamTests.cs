/*
 * Checks that cosmetic effects and gameplay draw from separate random streams, both started from
 * the host's seed. One test plays the same five rounds with and without effects and compares the
 * gameplay rolls; the other compares eight values per seed and stream. Every run creates its own
 * host, so it begins at the start of its streams.
 */
namespace Engine.Tests.Services;

public sealed class RandomStreamTests
{
    // A frame of looks: a camera shake, a scrambled text and a particle burst.
    private static void AddEffects()
    {
        new GameObject("camera").Transform.ShakePosition(0.5f, 1f);
        GameObject.CreateUI("title").AddComponent<Text>().TypeText("KNOCK OUT", 0.5f, ScrambleMode.Uppercase);
        new GameObject("sparks").AddComponent<ParticleSystem>().RatePerSecond = 200f;
    }

    private static float[] GameplayRolls(bool withEffects)
    {
        using var host = TestHost.Create(seed: 7);
        var rolls = new List<float>();
        for (int round = 0; round < 5; round++)
        {
            if (withEffects) AddEffects();
            // The ten frames let the new effects run and use random numbers before the gameplay
            // rolls are taken; without them the comparison would prove little.
            host.Run(10);
            rolls.Add(Rand.Gameplay.Range(0f, 100f));
            rolls.Add(Rand.Gameplay.Range(0, 6));
        }
        return rolls.ToArray();
    }

    [Fact]
    public void AddingCosmeticEffectsLeavesTheGameplayStreamAsItWas()
    {
        Assert.Equal(GameplayRolls(withEffects: false), GameplayRolls(withEffects: true));
    }

    [Fact]
    public void BothStreamsFollowTheSeed_AndDifferFromEachOther()
    {
        float[] Draw(int seed, bool cosmetic)
        {
            using var host = TestHost.Create(seed);
            var r = cosmetic ? host.CosmeticRandom : host.GameplayRandom;
            return Enumerable.Range(0, 8).Select(_ => r.Value).ToArray();
        }
        Assert.Equal(Draw(3, cosmetic: true), Draw(3, cosmetic: true));
        Assert.NotEqual(Draw(3, cosmetic: false), Draw(3, cosmetic: true));
        Assert.NotEqual(Draw(3, cosmetic: true), Draw(4, cosmetic: true));
    }
}
