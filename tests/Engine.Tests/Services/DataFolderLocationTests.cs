/*
 * Checks where DataFolder.Locate puts the data folder for an absolute and a relative
 * XDG_DATA_HOME, and which origin it reports for the choice.
 */
namespace Engine.Tests.Services;

public sealed class DataFolderLocationTests
{
    [Theory]
    [InlineData("/srv/data", "/srv/data/varko")]
    [InlineData("relative/data", null)] // the XDG rules say to ignore it: it would move with the working folder
    public void OnlyAnAbsoluteXdgDataHomeIsUsed(string xdg, string? expected)
    {
        var saved = (Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            // Null removes the game's own variable, so a value set on the developer's machine
            // cannot decide the result instead of XDG_DATA_HOME.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var (path, origin) = DataFolder.Locate(null);
            Assert.Equal(expected ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "varko"), path);
            Assert.Equal(expected == null ? "the home folder" : "XDG_DATA_HOME", origin);
        }
        finally
        {
            // The environment belongs to the whole process, so both values are put back even when
            // an assertion fails.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }
}
