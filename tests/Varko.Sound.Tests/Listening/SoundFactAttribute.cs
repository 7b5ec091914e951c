using Xunit.Abstractions;
using Xunit.Sdk;

namespace Varko.Sound.Tests;

/// <summary>
/// A test that listens to the game. Where no sound server can be started these tests are left
/// out altogether, and <see cref="SoundServerTests"/> alone is skipped, with the reason: one line
/// rather than one for each.
/// </summary>
[XunitTestCaseDiscoverer("Varko.Sound.Tests.SoundFactDiscoverer", "Varko.Sound.Tests")]
internal sealed class SoundFactAttribute : FactAttribute;

internal sealed class SoundFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    private readonly FactDiscoverer facts = new(diagnostics);

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        SoundServer.Instance.Problem == null ? facts.Discover(options, method, attribute) : [];
}

/// <summary>Says whether the sound tests run here; skipped, with the reason, where they cannot.</summary>
public sealed class SoundServerTests
{
    [ServerFact]
    public void ASoundServerRunsForTheSoundTests() => Assert.Null(SoundServer.Instance.Problem);

    private sealed class ServerFactAttribute : FactAttribute
    {
        public ServerFactAttribute()
        {
            if (SoundServer.Instance.Problem is { } problem) Skip = "The sound tests are skipped: no sound server, " + problem;
        }
    }
}
