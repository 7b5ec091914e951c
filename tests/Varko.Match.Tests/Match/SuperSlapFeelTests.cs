/*
 * Plays the hero's first slap twice with the same seed and the perfect bot, once with the bonus
 * and once without, and compares the peaks of camera trauma and burst size. Equal seeds keep the
 * two slaps comparable, so the bonus is the difference being measured.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;

namespace Varko.Tests.Match;

/// <summary>
/// The super punch the player waited an ad for is seen in its blow: the same slap, boosted, jolts
/// the camera and bursts harder than it would unboosted.
/// </summary>
public sealed class SuperSlapFeelTests
{
    private sealed record Blow(float Trauma, float Burst, float SuperShake);

    private static Blow HerosFirstSlap(bool boosted)
    {
        using var game = new MatchScenario(4);
        AutoplayBot.Start(AutoplayMode.Perfect, 4, nameof(ETournament.Island));
        game.Load(nameof(ETournament.Island));
        var match = GameObject.FindFirstOfType<NStateController>()!;
        game.RunUntil(() => match.currentState is { TakesPlayerTap: true }, 10f, "the hero's first turn");
        // Set once the hero's turn has begun and before the bot slaps, so the first blow already
        // carries it.
        match.adsData!.superPunchBonus = boosted;
        game.RunUntil(() => match.currentState is Slap, 5f, "the hero's slap");
        var target = match.opponent!;
        float trauma = 0f;
        float burst = 0f;
        game.RunUntil(() =>
        {
            // Trauma and burst are sampled in each check until the slap state ends, and the
            // highest values are kept.
            trauma = MathF.Max(trauma, match.cameraController!.cameraShake!.Trauma);
            // Effects parented directly to the target are left out, so they cannot pass for the
            // blow's burst.
            var effect = GameObject.FindAllOfType<ParticleSystem>().FirstOrDefault(p => p.IsAlive && p.GameObject.Transform.Parent != target.Transform);
            if (effect != null) burst = MathF.Max(burst, effect.GameObject.Transform.LocalScale.X);
            return match.currentState is not Slap;
        }, 5f, "the slap played out");
        return new Blow(trauma, burst, HitFeel.Load().superShake);
    }

    [Fact]
    public void A_boosted_slap_jolts_the_camera_and_bursts_harder_than_the_same_slap_unboosted()
    {
        var plain = HerosFirstSlap(boosted: false);
        var super = HerosFirstSlap(boosted: true);

        Assert.True(plain.Trauma > 0f && plain.Burst > 0f, $"the plain slap was seen: {plain}");
        // The boosted jolt must reach the configured superShake, less 0.05 for what fades before
        // it is sampled.
        Assert.True(super.Trauma >= super.SuperShake - 0.05f, $"boosted {super} against plain {plain}");
        Assert.True(super.Burst > plain.Burst, $"boosted {super} against plain {plain}");
    }
}
