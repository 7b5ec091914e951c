using Engine;
using Varko.Debug;

namespace Varko.Progression;

/// <summary>An owner of a save file names the kept scene object it lives on.</summary>
public interface ISaveOwner
{
    static abstract GameObject GetUtilitiesGameObject();
}

/// <summary>A loaded save record as its file would hold it now: a replay starts from what the game holds, saved or not yet.</summary>
public interface ILiveSave
{
    /// <summary>The file's name in the data folder.</summary>
    string FileName { get; }
    byte[] CurrentFile();
}

/// <summary>
/// The one component that holds a save record for the whole run: created on first use (or with the
/// scene that contains it), kept across scenes, loads its file once and writes the whole file on
/// every <see cref="Save"/>.
/// </summary>
public abstract class SaveOwner<TOwner, TRecord> : Component, ILiveSave
    where TOwner : SaveOwner<TOwner, TRecord>, ISaveOwner, new()
    where TRecord : class, new()
{
    private static TOwner? _instance;

    // Set when the file is there but cannot be read: saving over it would lose the progress it holds.
    private bool unreadable;
    private readonly RepeatedFailure saveFailures = new();

    static SaveOwner() => GameHost.ResetOnDispose(static () => _instance = null);

    /// <summary>Appended, leading "/" included, to the persistent data folder.</summary>
    public readonly string userPreferencesFile;

    protected SaveOwner(string file) => userPreferencesFile = file;

    public static TOwner instance => GetInstance();

    public static TOwner GetInstance() => _instance is { Exists: true } ? _instance : FindOrCreateInstance();

    public static TOwner FindOrCreateInstance()
    {
        _instance = GameObject.FindFirstOfType<TOwner>() ?? CreateNewUserPreferences();
        return _instance;
    }

    /// <summary>The new owner has loaded its file by the time this returns.</summary>
    public static TOwner CreateNewUserPreferences() => TOwner.GetUtilitiesGameObject().AddComponent<TOwner>();

    protected abstract TRecord? Record { get; set; }

    /// <summary>The owner's name in its debug lines.</summary>
    protected virtual string LogName => "User Preferences";

    protected string FilePath => GameHost.Current.DataPath + userPreferencesFile;

    protected abstract void StampSaveDate(string now);

    protected virtual void OnLoaded(bool fileFound) { }

    /// <summary>Brings every value of a loaded record into its valid range.</summary>
    internal abstract void CheckRanges(TRecord record, SavedValueRepair repair);

    /// <summary>The object named <paramref name="name"/>, or a new one kept across scenes.</summary>
    protected static GameObject FindOrCreateUtilities(string name)
    {
        var utilities = GameObject.Find(name);
        if (utilities != null) return utilities;
        utilities = new GameObject(name);
        GameObject.KeepAcrossScenes(utilities);
        return utilities;
    }

    protected override void OnCreate()
    {
        if (_instance is { Exists: true } && _instance != this)
        {
            // A copy placed in a later scene gives way to the owner already holding the record.
            GameObject.Destroy(this);
            return;
        }
        _instance = (TOwner)this;
        GameObject.KeepAcrossScenes(GameObject);
        Load();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void Load()
    {
        string path = FilePath;
        GameLog.Info(path);
        var loaded = LoadFile(path);
        if (!unreadable)
            foreach (string temporary in CryptedFileSaver.LeftoverTemporaries(path)) loaded = TakeLeftoverTemporary(temporary, path, loaded);
        if (loaded != null) Record = Repaired(loaded, path);
        else Record ??= new TRecord();
        OnLoaded(loaded != null);
    }

    private TRecord? LoadFile(string path)
    {
        unreadable = false;
        // A folder in the file's place is not "no save": it is one that cannot be read.
        if (!Path.Exists(path))
        {
            DebugUtil.Log(LogName + " NOT EXIST");
            return null;
        }
        DebugUtil.Log(LogName + " EXIST");
        TRecord? loaded;
        try
        {
            loaded = CryptedFileSaver.LoadFileWithBinaryFormater<TRecord>(path);
        }
        catch (SaveFileUnreadableException e)
        {
            GameLog.Error($"Save file '{path}' cannot be read ({e.Reason}); it is left as it is and not saved over this run.");
            unreadable = true;
            return null;
        }
        if (loaded == null) KeepUnreadableFile(path);
        return loaded;
    }

    private TRecord Repaired(TRecord record, string path)
    {
        var repair = new SavedValueRepair();
        CheckRanges(record, repair);
        if (repair.Repaired.Count > 0)
            GameLog.Warning($"Save file '{path}' held values out of range; repaired {string.Join(", ", repair.Repaired)}.");
        return record;
    }

    // A kill mid-save leaves the temporary file behind. A readable main file wins: only the rename completes a save,
    // so the temporary file holds one that never finished. Without a main file, a complete record is the best there is.
    private static TRecord? TakeLeftoverTemporary(string temporary, string path, TRecord? main)
    {
        var unfinished = main == null ? LoadLeftover(temporary) : null;
        if (unfinished == null)
        {
            OwnFiles.TryDelete(temporary);
            GameLog.Info($"Removed '{temporary}', left over from an interrupted save.");
            return main;
        }
        try
        {
            File.Move(temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"'{temporary}' cannot replace '{path}', the next save writes it: {e.Message}");
        }
        GameLog.Warning($"Save file '{path}' was missing or unreadable; restored from '{temporary}', left by an interrupted save.");
        return unfinished;
    }

    private static TRecord? LoadLeftover(string temporary)
    {
        try { return CryptedFileSaver.LoadFileWithBinaryFormater<TRecord>(temporary); }
        catch (SaveFileUnreadableException) { return null; }
    }

    public void InitializePlayerData() => Load();

    public string FileName => userPreferencesFile.TrimStart('/');

    public byte[] CurrentFile()
    {
        using var bytes = new MemoryStream();
        SaveLayouts.For(typeof(TRecord)).Write(Record ?? new TRecord(), bytes);
        return bytes.ToArray();
    }

    /// <summary>Writes the whole record now, or, inside <see cref="HoldSaves"/>, once the hold ends.</summary>
    public void Save()
    {
        if (holds > 0)
        {
            saveHeld = true;
            return;
        }
        StampSaveDate(DateTime.Now.ToString());
        SaveLocal();
    }

    private int holds;
    private bool saveHeld;

    /// <summary>
    /// Until the returned hold is disposed, saves only mark the record changed; then it is written
    /// once. Changes that belong together (one press's rewards) so reach the file as one: a kill
    /// leaves the file before them or after them, never with a part. Holds nest.
    /// </summary>
    public SaveHold HoldSaves()
    {
        holds++;
        return new SaveHold(this);
    }

    private void Release()
    {
        if (--holds > 0 || !saveHeld) return;
        saveHeld = false;
        Save();
    }

    public readonly struct SaveHold(SaveOwner<TOwner, TRecord> owner) : IDisposable
    {
        public void Dispose() => owner.Release();
    }

    /// <summary>Writes the record; a failed write is logged and the next save tries again.</summary>
    public void SaveLocal()
    {
        DebugUtil.Log("Saving Preferecens");
        if (unreadable || SaveSandbox.On) return;
        string path = FilePath;
        try
        {
            CryptedFileSaver.SaveFileWithBinaryFormater(path, Record!);
            if (saveFailures.Succeeded() is > 0 and var failed) GameLog.Info($"Saving '{path}' works again, after {failed} failed saves.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveFailures.Failed()) GameLog.Error($"Saving '{path}' failed, the record stays in memory; later saves that fail are not reported until one works: {e.Message}");
        }
    }

    public void ResetSave()
    {
        Record = new TRecord();
        Save();
    }

    public void DeleteLocal()
    {
        Record = new TRecord();
        string path = FilePath;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"Deleting '{path}' failed: {e.Message}");
        }
    }

    // The only copy of the player's progress must survive the next save, so a file we cannot read is moved
    // aside, under a name no earlier damaged file holds.
    private static void KeepUnreadableFile(string path)
    {
        string stamped = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int copy = 1; ; copy++)
        {
            string aside = copy == 1 ? stamped : $"{stamped}-{copy}";
            try
            {
                File.Move(path, aside);
                GameLog.Warning($"Save file '{path}' cannot be read; kept as '{aside}', play goes on with a new record.");
                return;
            }
            catch (IOException) when (File.Exists(aside) && copy < MaxAsideCopies) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Error($"Save file '{path}' cannot be read nor moved aside: {e.Message}");
                return;
            }
        }
    }

    private const int MaxAsideCopies = 1000;
}
