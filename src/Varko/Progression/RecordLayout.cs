/*
 * Describes a save record as parallel lists of member names, kinds and read/write delegates,
 * filled by chained calls such as Bool or Stat. Write runs those delegates against an NrbfWriter;
 * Read checks the class name, creates a T and fills it by looking up each member by name. The
 * non-generic base lets SaveLayouts hand out a layout by runtime type, with records passed as
 * object. Neither Write nor Read changes the lists, so one layout serves repeated saves and loads.
 */
using System.Formats.Nrbf;

namespace Varko.Progression;

/// <summary>
/// How one save record maps onto its MS-NRBF class: the class name and every member by name, kind
/// and accessors, in file order. Reading goes member by member from the decoded graph, so a file
/// can only ever fill our own record; it never chooses a type.
/// </summary>
internal abstract class RecordLayout
{
    protected RecordLayout(string className) => ClassName = className;

    public string ClassName { get; }

    public abstract void Write(object record, Stream stream);

    /// <summary>The record held by <paramref name="root"/>, or null when the class is another one.</summary>
    public abstract object? Read(ClassRecord root);
}

/// <summary>
/// T has to be a class because the setters change the record through its reference; with a struct
/// they would fill a copy.
/// </summary>
internal sealed class RecordLayout<T> : RecordLayout where T : class, new()
{
    private readonly List<string> names = new();
    private readonly List<SavedMemberKind> kinds = new();
    private readonly List<(Action<NrbfWriter, T> Write, Action<ClassRecord, T> Read)> members = new();

    public RecordLayout(string className) : base(className) { }

    public RecordLayout<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(name, SavedMemberKind.Boolean, (w, r) => w.WriteBoolean(get(r)), (c, r) => set(r, c.GetBoolean(name)));

    public RecordLayout<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(name, SavedMemberKind.Int32, (w, r) => w.WriteInt32(get(r)), (c, r) => set(r, c.GetInt32(name)));

    public RecordLayout<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        Add(name, SavedMemberKind.Single, (w, r) => w.WriteSingle(get(r)), (c, r) => set(r, c.GetSingle(name)));

    public RecordLayout<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(name, SavedMemberKind.String, (w, r) => w.WriteString(get(r)), (c, r) => set(r, c.GetString(name)));

    public RecordLayout<T> IntArray(string name, Func<T, int[]?> get, Action<T, int[]?> set) =>
        Add(name, SavedMemberKind.Int32Array, (w, r) => w.WriteInt32Array(get(r)), (c, r) => set(r, ReadInt32Array(c, name)));

    public RecordLayout<T> Stat(string name, Func<T, Stat> get, Action<T, Stat> set) =>
        Add(name, SavedMemberKind.Stat, (w, r) => w.WriteStat(get(r)), (c, r) => set(r, ReadStat(c, name)));

    public override void Write(object record, Stream stream)
    {
        var typed = (T)record;
        // Created per call, since the id counter, the Stat class id and the queued arrays belong
        // to one stream.
        var writer = new NrbfWriter(stream);
        writer.BeginRecord(ClassName, names, kinds);
        foreach (var member in members) member.Write(writer, typed);
        writer.End();
    }

    public override object? Read(ClassRecord root)
    {
        // FullName holds no assembly name, so the library name stored in the file plays no part in
        // this match.
        if (root.TypeName.FullName != ClassName) return null;
        var record = new T();
        foreach (var member in members) member.Read(root, record);
        return record;
    }

    /// <summary>
    /// The only place that extends the lists, which keeps index i on the same member in all three.
    /// The kind must agree with the writer method inside the delegate: the stream declares its
    /// types from the kind, while the delegate decides which bytes follow.
    /// </summary>
    private RecordLayout<T> Add(string name, SavedMemberKind kind, Action<NrbfWriter, T> write, Action<ClassRecord, T> read)
    {
        names.Add(name);
        kinds.Add(kind);
        members.Add((write, read));
        return this;
    }

    /// <summary>
    /// A null array was saved as a null object and comes back as null, not as an empty array.
    /// </summary>
    private static int[]? ReadInt32Array(ClassRecord owner, string name) => owner.GetArrayRecord(name) switch
    {
        null => null,
        SZArrayRecord<int> array => array.GetArray(),
        _ => throw new InvalidDataException($"Member '{name}' is not an Int32 array."),
    };

    private static Stat ReadStat(ClassRecord owner, string name)
    {
        var value = owner.GetClassRecord(name);
        // Stat is a value type and cannot be null, so a null here is rejected instead of becoming
        // a default Stat.
        if (value == null || value.TypeName.FullName != nameof(Progression.Stat))
            throw new InvalidDataException($"Member '{name}' is not a Stat value.");
        return new Stat
        {
            UIName = value.GetString(nameof(Progression.Stat.UIName)),
            Level = value.GetInt32(nameof(Progression.Stat.Level)),
            Cost = value.GetInt32(nameof(Progression.Stat.Cost)),
            UpdateDelta = value.GetSingle(nameof(Progression.Stat.UpdateDelta)),
        };
    }
}
