using Engine;

namespace Varko.Testing;

/// <summary>
/// A folder of one test's own under the temp folder, made by whatever writes there first and
/// deleted with all it holds on Dispose, so a test leaves nothing behind, also when it fails.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }

    /// <summary>
    /// A host made with <paramref name="options"/> on a data folder of its own, deleted when the
    /// host ends: a host disposes its systems once its last object is destroyed, so after the game's last write.
    /// </summary>
    public static GameHost NewHost(GameHostOptions options)
    {
        var folder = new ScratchFolder();
        var host = new GameHost(options with { DataFolder = folder.Path });
        host.AddSystem(new Deletion(folder));
        return host;
    }

    private sealed class Deletion(ScratchFolder folder) : IEngineSystem, IDisposable
    {
        public void FixedStep(float step) { }
        public void Frame() { }
        public void SceneUnloading(Scene scene) { }
        public void Dispose() => folder.Dispose();
    }
}
