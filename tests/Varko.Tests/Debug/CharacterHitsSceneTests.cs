/*
 * Plays the character hits scene for six game seconds on a headless host and checks how the bout
 * ends: the loser's health, the ragdoll, the damage events and the sounds requested. No audio has
 * to be heard, because the headless backend records its calls.
 */
using Engine;
using Varko.Characters;
using Varko.Debug;
using Varko.Scenes;

namespace Varko.Tests.Debug;

public sealed class CharacterHitsSceneTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public CharacterHitsSceneTests()
    {
        GameScenes.Register(host);
        DebugScenes.Register(host);
        host.Scenes.Load(CharacterHitsScene.Name);
        host.Run(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a new list from the recorded calls on each read, so the test reads it once, after the
    /// bout.
    /// </summary>
    private List<string?> Played => ((HeadlessAudio)host.Audio.Backend).Calls.Where(c => c.Action == "play").Select(c => c.Clip).ToList();

    [Fact]
    public void TheBoutEndsWithTheLoserThrownAsARagdollAndEverySoundAskedFor()
    {
        var fighters = GameObject.FindAllOfType<NCharacterAbstract>();
        var rival = fighters.Single(c => c.type != Varko.Data.CharacterType.Player);
        // Taken before the bout, as the flight is measured against it.
        float startX = rival.rigidBodies.Length > 0 ? rival.rigidBodies[0].Position.X : 0f;
        int numbers = 0;
        NCharacterAbstract.HealthDeltaChangeEvent += (_, _) => numbers++;

        host.RunFor(6f);

        Assert.Equal(0f, rival.Health);
        Assert.Equal(5, numbers);
        // Passes on an empty array too; the index on the next line is what demands that there are
        // bodies.
        Assert.All(rival.rigidBodies, b => Assert.False(b.IsKinematic));
        Assert.True(rival.rigidBodies[0].Position.X > startX + 0.3f, "the loser flies away from the hitter");
        var played = Played;
        // Matched as parts of clip names, so any clip containing "spin-" will do.
        foreach (var clip in new[] { "slap-hit-strong", "rival-shout", "varko-shout", "spin-", "varko-win", "rival-flight" })
            Assert.Contains(played, p => p != null && p.Contains(clip));
    }
}
