namespace Varko.Tests.Launch;

/// <summary>A campaign plays the whole game unattended from its first start: it needs the bot and no window, and no scene to start in.</summary>
public sealed class CampaignOptionTests
{
    [Theory]
    [InlineData("--campaign|--autoplay|good", "--campaign needs --headless and --autoplay MODE")]
    [InlineData("--campaign|--headless", "--campaign needs --headless and --autoplay MODE")]
    [InlineData("--campaign|--headless|--autoplay|good|--scene|Lab", "--campaign plays the game from its start: it cannot be used with --scene or --competition")]
    public void AnUnattendableCampaignIsRefused(string line, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => LaunchOptions.Parse(line.Split('|'))).Message);

    [Theory]
    [InlineData("--campaign|--headless|--autoplay|random", null)]
    [InlineData("--campaign|--headless|--autoplay|good|--matches|300", 300)]
    public void AHeadlessBotCampaignNeedsNoOtherEndThanItsBudget(string line, int? budget)
    {
        var options = LaunchOptions.Parse(line.Split('|'));
        Assert.True(options.Campaign);
        Assert.Equal(budget, options.Matches);
    }
}
