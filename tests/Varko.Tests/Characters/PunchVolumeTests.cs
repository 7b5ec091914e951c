/*
 * Plays one slap sound per case through CharacterSoundMenager and reads the volume back from the
 * headless audio backend's call log.
 */
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Tests.Characters;

/// <summary>A weak hit may pick the full hit's clip, so its volume is what keeps it sounding weaker.</summary>
public sealed class PunchVolumeTests
{
    /// <summary>
    /// The volumes stand in the order Strong, Medium, Weak, so Weak takes 0.6 from the third place;
    /// an empty array gives 1, not an index error.
    /// </summary>
    [Theory]
    [InlineData(AttackPower.Strong, new[] { 1f, 0.8f, 0.6f }, 1f)]
    [InlineData(AttackPower.Medium, new[] { 1f, 0.8f, 0.6f }, 0.8f)]
    [InlineData(AttackPower.Weak, new[] { 1f, 0.8f, 0.6f }, 0.6f)]
    [InlineData(AttackPower.Weak, new float[0], 1f)]
    public void AHitPlaysAtTheVolumeOfItsPower(AttackPower power, float[] volumes, float volume)
    {
        using var host = TestGame.CreateHost();
        var data = new CharacterSoundData { slapPunch = [new AudioClip("full", null), new AudioClip("light", null)], punchVolumes = volumes };

        new CharacterSoundMenager(new Varko.Progression.EnemyStats { characterSoundData = data }).PlayPunchSound(Competition.Slap, power);

        Assert.Equal(volume, ((HeadlessAudio)host.Audio.Backend).Calls.Single(c => c.Action == "play").Volume);
    }
}
