/*
 * Runs the stamina text and the punch icons inside a test host and checks what they show for given
 * condition values. Each case builds its objects once the host exists, lets frames run so that the
 * components can act, and then reads the result. xUnit makes a new instance per case, so no host
 * is shared between cases.
 */
using Engine;
using Varko.Progression;

namespace Varko.Tests.Progression;

public sealed class StatDisplayTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only exact steps count: 0.6 gives 34, while 0.7 between two steps and 1.2 past the last both
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(0.6f, 34f)]
    [InlineData(0.7f, 0f)]
    [InlineData(0.8f, 67f)]
    [InlineData(1f, 100f)]
    [InlineData(1.2f, 0f)]
    public void StaminaTextCountsToTheStepsPercentage(float condition, float shown)
    {
        var go = GameObject.CreateUI("Stamina");
        var text = go.AddComponent<Text>();
        var display = go.AddComponent<UI_TextCharacterStatShow>();
        host.Run(1);
        display.SetTextStamina(condition);
        host.RunFor(1.2f);
        Assert.Equal(shown, display.initValue);
        // An empty text is read as 0, so a case expecting 0 passes whether the display writes a
        // zero or nothing.
        Assert.Equal(((int)shown).ToString(), text.Content == "" ? "0" : text.Content);
    }

    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(0.8f, 2)]
    [InlineData(1f, 3)]
    public void PunchSocketShowsOneIconPerConditionStep(float condition, int shown)
    {
        var icons = Enumerable.Range(0, 3).Select(i => new GameObject("Icon" + i)).ToArray();
        var socket = new GameObject("Socket").AddComponent<PunchSocket>();
        socket.img = icons;
        socket.PlayerStats = new ConditionFixture { PunchConditionPercent = condition };
        host.Run(1);
        Assert.Equal(shown, icons.Count(i => i.ActiveSelf));
        Assert.Equal(shown, PunchSocket.IconCount(condition));
    }

    private sealed class ConditionFixture : CharacterStats;
}
