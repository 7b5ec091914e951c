using System.Buffers;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Loads resources by path: code-built ones registered at start-up (templates, materials,
/// animator controllers, sprites), data assets from content/PATH.json (the file's "type" names
/// the class), text from content/PATH.txt and sounds from content/PATH.wav or .ogg.
/// Asking for an unknown path, or for the wrong kind, gives null and one warning.
/// It keeps each data asset's values as they were read, so what code has changed in them since can
/// be noted and put back (<see cref="ChangedValues"/>, <see cref="RestoreValues"/>).
/// </summary>
public sealed class ResourceLoader
{
    private readonly Dictionary<string, Func<object>> factories = new();
    private readonly Dictionary<string, object> cache = new();
    private readonly Dictionary<object, string> pathOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, byte[]> loadedValues = new();
    private readonly Dictionary<string, Task<object>> madeAhead = new();
    private readonly HashSet<string> warned = new();
    private readonly HashSet<string> loading = new();
    private readonly Dictionary<string, Type> assetTypes = new();
    private readonly HashSet<Assembly> scanned = new();
    private readonly Log log;
    private readonly JsonSerializerOptions jsonOptions;

    internal ResourceLoader(string contentRoot, Log log, IJsonTypeInfoResolver? contentTypes)
    {
        ContentRoot = contentRoot;
        this.log = log;
        jsonOptions = ContentJson.CreateOptions(this, contentTypes);
    }

    public string ContentRoot { get; }

    /// <summary>Reference problems met while reading content (missing or wrong-kind paths).</summary>
    public List<string> Problems { get; } = new();

    public void Register<T>(string path, Func<T> factory) where T : class
    {
        factories[path] = factory;
        if (cache.Remove(path, out var old)) pathOf.Remove(old);
        loadedValues.Remove(path);
        madeAhead.Remove(path);
    }

    public void RegisterTemplate(string path, Func<GameObject> builder) => Register(path, () => new Template(path, builder));

    public bool IsRegistered(string path) => factories.ContainsKey(path);

    /// <summary>
    /// Starts the factories of registered <paramref name="paths"/> on workers, so pure work the first
    /// screen needs (painted sprites) overlaps the window opening; the first load takes the result,
    /// waiting for it if need be. Only for factories that touch nothing shared.
    /// </summary>
    public void MakeAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            if (factories.TryGetValue(path, out var factory) && !cache.ContainsKey(path) && !madeAhead.ContainsKey(path))
                madeAhead[path] = Task.Run(factory);
    }

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type expected)
    {
        var found = LoadUntyped(path, expected);
        if (found == null)
        {
            WarnOnce(path, $"Resource '{path}' not found.");
            return null;
        }
        if (!expected.IsInstanceOfType(found))
        {
            WarnOnce(path + "|" + expected.Name, $"Resource '{path}' is a {found.GetType().Name}, not a {expected.Name}.");
            return null;
        }
        return found;
    }

    /// <summary>
    /// A resource that is missing on purpose until its feature exists: null without a warning, and
    /// one line in the log file per run to say it is still missing.
    /// </summary>
    public T? LoadOptional<T>(string path) where T : class
    {
        if (LoadUntyped(path, typeof(T)) is T found) return found;
        WarnOnce(path, $"Resource '{path}' is not there yet; its feature is skipped.", LogLevel.Info);
        return null;
    }

    /// <summary>Every data-asset path under <paramref name="folder"/> of the content root (for integrity checks).</summary>
    public IEnumerable<string> DataAssetPaths(string folder = "")
    {
        var dir = Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(ContentRoot, file)[..^5].Replace('\\', '/');
    }

    private object? LoadUntyped(string path, Type expected)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        object? made = null;
        if (factories.TryGetValue(path, out var factory))
            made = madeAhead.Remove(path, out var ahead) ? ahead.GetAwaiter().GetResult() : factory();
        else if (!IsInsideContent(path)) return null;
        else if (File.Exists(FilePath(path, ".json"))) made = LoadDataAsset(path, expected);
        else if (FindText(path) is { } textFile) made = new TextAsset(Path.GetFileNameWithoutExtension(textFile), File.ReadAllText(textFile));
        else if (FindAudio(path) is { } audioFile) made = new AudioClip(path, audioFile, WaveFile.Seconds(audioFile));
        if (made == null) return null;
        Cache(path, made);
        if (made is DataAsset asset && !loadedValues.ContainsKey(path)) loadedValues[path] = ValuesOf(asset, path);
        return made;
    }

    private void Cache(string path, object made)
    {
        cache[path] = made;
        pathOf[made] = path;
    }

    // Paths may come from outside the content (a replay names the assets it changed): none may lead out of its folder.
    private bool IsInsideContent(string path)
    {
        if (path.Length == 0 || path.Contains('\0')) return false;
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(ContentRoot)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(Path.Combine(root, path)).StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The resource at <paramref name="path"/> if there is one of <paramref name="expected"/>'s kind; null without a warning otherwise (the path came from outside the content).</summary>
    internal object? Find(string path, Type expected) => LoadUntyped(path, expected) is { } found && expected.IsInstanceOfType(found) ? found : null;

    /// <summary>The path <paramref name="resource"/> was loaded from, or null for one this loader did not load.</summary>
    internal string? PathOf(object resource) => pathOf.GetValueOrDefault(resource);

    /// <summary>
    /// The loaded data assets whose values code has changed since they were read: by path, the
    /// fields that differ (as <see cref="FieldJson"/> writes them), in path order.
    /// </summary>
    public JsonObject ChangedValues()
    {
        var changed = new JsonObject();
        foreach (var (path, asset) in LoadedAssets())
        {
            var now = ValuesOf(asset, path);
            var loaded = loadedValues[path];
            if (now.AsSpan().SequenceEqual(loaded)) continue;
            var was = JsonNode.Parse(loaded)!.AsObject();
            var fields = new JsonObject();
            foreach (var (name, value) in JsonNode.Parse(now)!.AsObject())
                if (!JsonNode.DeepEquals(value, was[name])) fields[name] = value?.DeepClone();
            changed[path] = fields;
        }
        return changed;
    }

    /// <summary>
    /// Puts every loaded data asset back to the values it was read with, then those
    /// <paramref name="changed"/> names (loaded first if need be) to the values given there.
    /// Values that do not fit the assets throw <see cref="FormatException"/>.
    /// </summary>
    public void RestoreValues(JsonObject changed)
    {
        foreach (var (path, _) in changed)
            if (Find(path, typeof(DataAsset)) == null) throw new FormatException($"{changed.GetPath()}: there is no data asset '{path}'");
        foreach (var (path, asset) in LoadedAssets())
        {
            var loaded = loadedValues[path];
            if (!ValuesOf(asset, path).AsSpan().SequenceEqual(loaded)) FieldJson.ReadFields(JsonNode.Parse(loaded), asset, this);
            if (changed[path] is { } fields) FieldJson.ReadFields(fields, asset, this);
        }
    }

    // Those read whole: one whose loading failed has no values to go back to.
    private List<(string Path, DataAsset Asset)> LoadedAssets() =>
        cache.Where(e => e.Value is DataAsset && loadedValues.ContainsKey(e.Key)).Select(e => (e.Key, (DataAsset)e.Value)).OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    private byte[] ValuesOf(DataAsset asset, string path)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            try { FieldJson.WriteFields(w, asset, this); }
            // A value a replay cannot carry would let a playback stray unnoticed: the content check names it at start.
            catch (NotSupportedException e) { throw new ContentException($"{FilePath(path, ".json")}: a replay cannot carry its values: {e.Message}", e); }
        }
        return buffer.WrittenSpan.ToArray();
    }

    private string FilePath(string path, string extension) => Path.Combine(ContentRoot, path + extension);

    private string? FindText(string path)
    {
        foreach (var candidate in new[] { FilePath(path, ".txt"), Path.Combine(ContentRoot, "text", path + ".txt") })
            if (File.Exists(candidate)) return candidate;
        return null;
    }

    private string? FindAudio(string path)
    {
        foreach (var ext in new[] { ".wav", ".ogg" })
            if (File.Exists(FilePath(path, ext))) return FilePath(path, ext);
        return null;
    }

    private DataAsset LoadDataAsset(string path, Type expected)
    {
        var file = FilePath(path, ".json");
        if (!loading.Add(path)) throw new ContentException($"{file}: data assets refer to each other in a circle.");
        try
        {
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                throw new ContentException($"{file}: malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}", e);
            }
            if (node is not JsonObject obj) throw new ContentException($"{file}: a data asset must be a JSON object.");

            ScanAssembly(expected.Assembly);
            Type type;
            if (obj["type"] is JsonValue typeValue && typeValue.TryGetValue<string>(out var typeName))
            {
                obj.Remove("type");
                if (!assetTypes.TryGetValue(typeName, out type!))
                {
                    ScanAllAssemblies();
                    if (!assetTypes.TryGetValue(typeName, out type!))
                        throw new ContentException($"{file}: field 'type': no data asset class named '{typeName}'.");
                }
            }
            else if (!expected.IsAbstract && typeof(DataAsset).IsAssignableFrom(expected)) type = expected;
            else throw new ContentException($"{file}: field 'type' is missing.");

            DataAsset asset;
            try
            {
                asset = (DataAsset)(obj.Deserialize(type, jsonOptions) ?? throw new ContentException($"{file}: empty data asset."));
            }
            catch (JsonException e)
            {
                throw new ContentException($"{file}: field '{e.Path}': {FirstSentence(e.Message)}", e);
            }
            catch (InvalidOperationException e)
            {
                throw new ContentException($"{file}: {e.Message}", e);
            }
            asset.AssetPath = path;
            Cache(path, asset);
            asset.OnLoaded();
            return asset;
        }
        finally
        {
            loading.Remove(path);
        }
    }

    // The reader's message without the position it repeats ("Path: …", "LineNumber: …").
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>Every loaded assembly and the ones they reference: an asset's class may live in a library not loaded yet.</summary>
    private void ScanAllAssemblies()
    {
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        var seen = new HashSet<string>(pending.Select(a => a.FullName ?? ""));
        while (pending.Count > 0)
        {
            var assembly = pending.Dequeue();
            ScanAssembly(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (IsPlatformAssembly(reference.Name) || !seen.Add(reference.FullName)) continue;
                try { pending.Enqueue(Assembly.Load(reference)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
    }

    private static bool IsPlatformAssembly(string? name) =>
        name == null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "mscorlib" or "netstandard";

    private void ScanAssembly(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        foreach (var t in DataAssetClasses(assembly)) assetTypes.TryAdd(t.Name, t);
    }

    private static IEnumerable<Type> DataAssetClasses(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        return types.Where(t => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract);
    }

    /// <summary>
    /// Builds how every data-asset class of <paramref name="assembly"/> is read, so the first loads
    /// only read. Made to run on a worker while the window opens: it touches nothing but the
    /// reader's metadata cache, which is thread-safe, and a fault in it shows again when its asset loads.
    /// </summary>
    public void PrepareReader(Assembly assembly)
    {
        foreach (var t in DataAssetClasses(assembly)) jsonOptions.GetTypeInfo(t);
    }

    /// <summary>Resolves a path written inside a data asset, recording what does not resolve.</summary>
    internal object? ResolveReference(string path, Type expected)
    {
        var found = LoadUntyped(path, expected);
        string? problem = found == null ? $"no resource at '{path}'"
            : !expected.IsInstanceOfType(found) ? $"'{path}' is a {found.GetType().Name}, not a {expected.Name}" : null;
        if (problem == null) return found;
        Problems.Add(problem);
        // A detail: the content check at start sums these up (and the problems stay in Problems).
        WarnOnce(path + "|" + expected.Name, $"Content reference: {problem}.", LogLevel.Debug);
        return null;
    }

    private void WarnOnce(string key, string message, LogLevel level = LogLevel.Warning)
    {
        if (warned.Add(key)) log.Write(level, message);
    }
}

/// <summary>Finds the content folder: VARKO_CONTENT, next to the program, or up from the working folder.</summary>
public static class ContentLocator
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("VARKO_CONTENT");
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Varko.slnx"))) return candidate;
        }
        return beside;
    }
}

/// <summary>Class-wide shortcut to the running host's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => GameHost.Current.Resources.Load<T>(path);
    public static T? LoadOptional<T>(string path) where T : class => GameHost.Current.Resources.LoadOptional<T>(path);
}
