using Engine;
using Varko.Match;

namespace Varko.Tests.Match;

/// <summary>The crowd switch ("Crowd in matches") silences the crowd's cheers, groans and chants; the sound switch silences them too.</summary>
public sealed class CrowdSwitchTests
{
    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void TheCrowdIsHeardOnlyWithBothSwitchesOn(bool audience, bool sound, int heard)
    {
        using var host = TestGame.CreateHost();
        var saved = Varko.Progression.UserPreferences.instance.playerData;
        (saved.Audience, saved.sound) = (audience, sound);
        var crowd = new CrowdReactions { good = [new AudioClip("cheer", null)], bad = [new AudioClip("groan", null)], finishers = [new AudioClip("chant", null)] };

        crowd.PlayGood();
        crowd.PlayBad();
        crowd.PlayFinisher();

        Assert.Equal(heard, ((HeadlessAudio)host.Audio.Backend).Calls.Count(c => c.Action == "play"));
    }
}
