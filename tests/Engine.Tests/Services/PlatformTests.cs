/*
 * Checks four small engine services: opening web addresses, the seeded random generator, Perlin
 * noise and the choice of data folder. The address test goes through the host, which is built and
 * disposed with the test instance; the other three call their classes directly. The folder test
 * changes a process-wide environment variable, so it restores the old value even when an assertion
 * fails.
 */
namespace Engine.Tests.Services;

public sealed class PlatformTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? address, bool opened)
    {
        Uri? seen = null;
        // The replaced opener only records the address, so no browser starts and a refused address
        // shows as seen staying null.
        host.Platform.UrlOpener = u =>
        {
            seen = u;
            return true;
        };
        Assert.Equal(opened, host.Platform.OpenUrl(address));
        Assert.Equal(opened, seen != null);
    }

    [Fact]
    public void SeededRandomRepeatsAndRangesBehave()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
            int n = a.Range(2, 5);
            Assert.Equal(n, b.Range(2, 5));
            Assert.InRange(n, 2, 4);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            // The result is dropped, but b must draw what a just drew, or the next round's
            // comparisons would no longer line up.
            b.InsideUnitSphere();
        }
        Assert.Equal(3, a.Range(3, 3));
    }

    [Fact]
    public void PerlinNoiseStaysInZeroToOneAndIsSmooth()
    {
        for (float x = 0; x < 20; x += 0.37f)
        {
            float v = Perlin.Noise(x, 1.3f);
            Assert.InRange(v, 0f, 1f);
            Assert.True(MathF.Abs(Perlin.Noise(x + 0.01f, 1.3f) - v) < 0.05f);
        }
    }

    [Fact]
    public void DataFolderPrefersTheCommandLineThenTheEnvironment()
    {
        Assert.Equal(Path.GetFullPath("/tmp/x"), DataFolder.Resolve("/tmp/x"));
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/y");
            Assert.Equal("/tmp/y", DataFolder.Resolve(null));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old); }
    }
}
