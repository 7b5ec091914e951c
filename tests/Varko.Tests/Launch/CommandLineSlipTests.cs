/*
 * Checks that LaunchOptions.Parse refuses an option given twice or with a blank value, and says
 * which one.
 */
namespace Varko.Tests.Launch;

public sealed class CommandLineSlipTests
{
    /// <summary>
    /// Lines are split at the bar, so "--data-dir|" yields an empty second argument and
    /// "--data-dir| " a single space; both count as empty.
    /// </summary>
    [Theory]
    [InlineData("--data-dir|", "option '--data-dir' needs a value, not an empty one")] // was the default folder, silently
    [InlineData("--data-dir| ", "option '--data-dir' needs a value, not an empty one")]
    [InlineData("--record|", "option '--record' needs a value, not an empty one")]
    [InlineData("--seed|1|--seed|2", "option '--seed' is given twice")] // was the last, silently
    [InlineData("--headless|--quit-after|3|--headless", "option '--headless' is given twice")]
    public void AnEmptyOrRepeatedOptionIsRefused(string line, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => LaunchOptions.Parse(line.Split('|'))).Message);
}
