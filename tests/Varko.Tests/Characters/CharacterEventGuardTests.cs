/*
 * Checks that a health listener that throws under LogAndContinue is logged and stops neither the
 * listener subscribed after it nor the rest of the hit.
 */
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Tests.Characters;

public sealed class CharacterEventGuardTests : IDisposable
{
    private readonly CharacterFixture f = new(failures: FailurePolicy.LogAndContinue);
    private readonly List<LogLine> log = new();
    private readonly List<float> heardAfterTheFailure = new();

    public CharacterEventGuardTests()
    {
        f.Host.Log.LineWritten += log.Add;
        NCharacterAbstract.HealthChangeEvent += Broken;
        // Must be subscribed after Broken: only then does a value here prove that the exception
        // did not end the event's invocation list.
        NCharacterAbstract.HealthChangeEvent += HeardAfter;
    }

    public void Dispose() => f.Dispose();

    private void HeardAfter(float value, CharacterType type) => heardAfterTheFailure.Add(value);

    private static void Broken(float value, CharacterType type) => throw new InvalidOperationException("panel gone");

    [Fact]
    public void AFailingListenerIsReportedAndTheHitGoesOnInOrder()
    {
        f.Rival.DecreaseHealthByValue(10f, decreaseStamina: true, showHitPoints: false);

        // Health goes from 100 to 90, and the events that follow the failing one still arrive.
        Assert.Equal(["Health", "HealthDelta", "Stamina"], f.Events.Lines.Select(l => l.Event));
        Assert.Equal([90f], heardAfterTheFailure);
        Assert.Equal(90f, f.Rival.Health);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("panel gone"));
    }
}
