using Engine;

namespace Varko.Menu;

/// <summary>When a slow machine's frames make the game step its graphics level down by itself.</summary>
public sealed class GraphicsSettings : DataAsset
{
    public const string Path = "Data/GraphicsSettings";

    /// <summary>Work per frame (milliseconds) above which the frame rate cannot be held.</summary>
    public float frameBudgetMilliseconds = 15f;
    /// <summary>How long the frames must stay over it before the level steps down.</summary>
    public float overBudgetSeconds = 4f;
}
