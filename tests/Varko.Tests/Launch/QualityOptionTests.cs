/*
 * Checks that --quality turns a level's name into its number and stays null when the option is
 * absent.
 */
namespace Varko.Tests.Launch;

public sealed class QualityOptionTests
{
    [Theory]
    [InlineData("high", 0)]
    [InlineData("Medium", 1)]
    [InlineData("LOW", 2)]
    public void ALevelIsHeldByName(string name, int level) =>
        Assert.Equal(level, LaunchOptions.Parse(["--quality", name]).Quality);

    /// <summary>
    /// Levels are stored as numbers but accepted only by name, so "1" is refused although medium is
    /// held as 1.
    /// </summary>
    [Theory]
    [InlineData("ultra")]
    [InlineData("1")]
    [InlineData("")]
    public void AnythingElseIsRefused(string value) =>
        Assert.Throws<FormatException>(() => LaunchOptions.Parse(["--quality", value]));

    [Fact]
    public void WithoutTheOptionTheGameChooses() => Assert.Null(LaunchOptions.Parse([]).Quality);
}
