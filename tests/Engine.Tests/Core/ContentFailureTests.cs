/*
 * Checks how a host under FailurePolicy.LogAndContinue reports a component whose OnFrame throws a
 * ContentException: one readable error line, with the stack kept to the debug level.
 */
namespace Engine.Tests.Core;

public sealed class ContentFailureTests : IDisposable
{
    private readonly GameHost host = TestHost.Create(failures: FailurePolicy.LogAndContinue);

    public void Dispose() => host.Dispose();

    private sealed class NeedsDamagedContent : Component
    {
        protected internal override void OnFrame() => throw new ContentException("/content/Data/Meters/MeterData.json: malformed JSON at line 3, byte 1: '}' is invalid.");
    }

    [Fact]
    public void DamagedContentIsOneLineAndItsStackADetail()
    {
        var lines = new List<LogLine>();
        host.Log.LineWritten += lines.Add;
        new GameObject("Meter").AddComponent<NeedsDamagedContent>();

        host.Run(3);

        // Three frames ran, yet Single demands exactly one error line, so the failure must not add
        // one per frame.
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Equal("OnFrame of NeedsDamagedContent on 'Empty:Meter' failed: /content/Data/Meters/MeterData.json: malformed JSON at line 3, byte 1: '}' is invalid.", error.Message);
        Assert.Contains(lines, l => l.Level == LogLevel.Debug && l.Message.Contains(" at "));
    }
}
