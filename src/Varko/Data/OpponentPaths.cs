namespace Varko.Data;

/// <summary>
/// Every opponent has a stat record under "Data/Opponents/VENUE/NAME" and a template under
/// "Prefabs/Opponents/VENUE/NAME"; the template code registers one template per record it finds.
/// A venue's kick target and karate board stack are the records named "Kick" and "Karate".
/// </summary>
public static class OpponentPaths
{
    public const string StatsFolder = "Data/Opponents";
    public const string TemplateFolder = "Prefabs/Opponents";
    public const string KickName = "Kick";
    public const string KarateName = "Karate";

    public static string StatsPathOf(string templatePath) => PortraitPaths.Swap(templatePath, TemplateFolder, StatsFolder);

    public static string TemplatePathOf(string statsPath) => PortraitPaths.Swap(statsPath, StatsFolder, TemplateFolder);
}
