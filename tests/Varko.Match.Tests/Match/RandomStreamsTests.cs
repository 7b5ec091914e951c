using Engine;
using Varko.Data;
using Varko.MatchRecording;
using Varko.Progression;

namespace Varko.Tests.Match;

/// <summary>Looks draw from the cosmetic stream only and outcomes from the gameplay stream only, so neither shifts the other.</summary>
public sealed class RandomStreamsTests
{
    private static string PlayOne(int? cosmeticSeed, bool audience)
    {
        using var game = new MatchScenario(seed: 5);
        if (cosmeticSeed is { } seed) game.Host.CosmeticRandom.Reseed(seed);
        UserPreferences.instance.playerData.Audience = audience;
        string? line = null;
        MatchLog.Start(game.Host, 5).LineWritten += l => line ??= l;
        AutoplayBot.Start(AutoplayMode.Random, 5, nameof(ETournament.Island));
        game.Load(nameof(ETournament.Island));
        game.RunUntil(() => line != null, AutoplayRun.MatchLimit, "the match ended");
        return line!;
    }

    [Fact]
    public void Another_look_leaves_the_match_as_it_was()
    {
        string reference = PlayOne(cosmeticSeed: null, audience: true);
        // Gameplay drawing from the cosmetic stream would play out otherwise here...
        Assert.Equal(reference, PlayOne(cosmeticSeed: 12345, audience: true));
        // ...and the crowd's looks drawing from the gameplay stream here.
        Assert.Equal(reference, PlayOne(cosmeticSeed: null, audience: false));
    }
}
