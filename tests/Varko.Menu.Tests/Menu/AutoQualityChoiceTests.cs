using Engine;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Settings;
using Varko.Data;

namespace Varko.Tests.Menu;

/// <summary>The automatic graphics step against the player's own choice on the options screen, across a restart.</summary>
public sealed class AutoQualityChoiceTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private GameHost host;

    public AutoQualityChoiceTests() => host = Open(nameof(MenuScenes.MenuGame));

    public void Dispose()
    {
        host.Dispose();
        dataFolder.Dispose();
    }

    private GameHost Open(string scene)
    {
        var h = TestGame.CreateHost(dataFolder: dataFolder.Path);
        GameScenes.Register(h);
        SettingsFile.Start(h);
        AutoQuality.Start();
        h.Scenes.Load(scene);
        h.Run(2);
        return h;
    }

    private void SlowFrames(double seconds)
    {
        for (int i = 0; i < seconds * 60; i++) host.Platform.FrameWorked(40, 1 / 60.0);
    }

    [Fact]
    public void AStepDownOutlivesTheMenuButNotThePlayersChoice()
    {
        SlowFrames(6);
        Assert.Equal(GameOptions.MediumQuality, host.Platform.QualityLevel);
        // The menu applies the saved level whenever it opens; the step holds for the run all the same.
        host.Scenes.Load(nameof(MenuScenes.MenuGame));
        host.Run(2);
        Assert.Equal(GameOptions.MediumQuality, host.Platform.QualityLevel);
        Assert.Equal(GameOptions.HighQuality, UserPreferences.instance.playerData.GraphicQuality);

        // The options screen shows the level in effect, so picking High is a change the player can make.
        host.Scenes.Load(nameof(MenuScenes.OptionsMenu));
        host.Run(2);
        var high = GameObject.Find("Quality_HIGH")!.GetComponent<Toggle>()!;
        Assert.True(GameObject.Find("Quality_MEDIUM")!.GetComponent<Toggle>()!.IsOn);
        high.IsOn = true;
        SlowFrames(30);
        Assert.Equal(GameOptions.HighQuality, host.Platform.QualityLevel);

        // Chosen once, chosen for good: the next run does not step either.
        host.Dispose();
        host = Open(nameof(MenuScenes.MenuGame));
        SlowFrames(30);
        Assert.Equal(GameOptions.HighQuality, host.Platform.QualityLevel);
        Assert.Contains("\"graphicsChosen\": true", File.ReadAllText(Path.Combine(dataFolder.Path, SettingsFile.FileName)));
    }
}
