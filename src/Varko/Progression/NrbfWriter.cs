/*
 * Serialises one save record into a stream for RecordLayout, which calls BeginRecord once, then
 * one Write method per member in the declared order, then End. Member values carry no names, so a
 * call of the wrong kind or out of order garbles what is read after it. Strings, arrays and Stat
 * values draw their object ids from one shared counter, so an instance serves a single record.
 * Arrays are only queued during the member calls; End writes their contents.
 */
using System.Text;

namespace Varko.Progression;

/// <summary>The kinds of member a save record holds.</summary>
internal enum SavedMemberKind { Boolean, Int32, Single, String, Int32Array, Stat }

/// <summary>
/// Writes one save record as an MS-NRBF object graph: header, library, the record's class with member
/// names and types, the members in order (<see cref="Stat"/> values inline, their class described once),
/// the arrays after the root by member reference, message end.
/// </summary>
internal sealed class NrbfWriter
{
    // Record, binary and primitive type codes of the format.
    private const byte SerializedStreamHeader = 0, ClassWithId = 1, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12,
        ArraySinglePrimitive = 15;
    /// <summary>
    /// Typed as byte, like the record codes above, so that BinaryWriter picks its one-byte
    /// overload; int constants would take four bytes each and break the format.
    /// </summary>
    private const byte PrimitiveBinaryType = 0, StringBinaryType = 1, ClassBinaryType = 4, PrimitiveArrayBinaryType = 7;
    private const byte BooleanPrimitive = 1, Int32Primitive = 8, SinglePrimitive = 11;

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const string StatClassName = "Stat";

    private static readonly string LibraryName = typeof(NrbfWriter).Assembly.GetName().Name!;
    /// <summary>
    /// Names and kinds pair up by index, and WriteStat must emit its values in this same order.
    /// </summary>
    private static readonly string[] StatMemberNames = ["UIName", "Level", "Cost", "UpdateDelta"];
    private static readonly SavedMemberKind[] StatMemberKinds =
        [SavedMemberKind.String, SavedMemberKind.Int32, SavedMemberKind.Int32, SavedMemberKind.Single];

    private readonly BinaryWriter output;
    private readonly List<(int Id, int[] Values)> arrays = new();
    private int nextId = LibraryId + 1;
    /// <summary>
    /// Zero means no Stat has been written yet; ids are handed out from 3 upwards, so it cannot
    /// clash with a real one.
    /// </summary>
    private int statClassId;

    /// <summary>
    /// The stream stays open and belongs to the caller; End flushes what is buffered.
    /// </summary>
    public NrbfWriter(Stream stream) => output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public void BeginRecord(string className, IReadOnlyList<string> memberNames, IReadOnlyList<SavedMemberKind> memberKinds)
    {
        output.Write(SerializedStreamHeader);
        output.Write(RootId);
        output.Write(-1); // header id
        output.Write(1);  // major version
        output.Write(0);  // minor version

        output.Write(BinaryLibrary);
        output.Write(LibraryId);
        output.Write(LibraryName);

        WriteClassDescription(RootId, className, memberNames, memberKinds);
    }

    public void WriteBoolean(bool value) => output.Write(value);
    public void WriteInt32(int value) => output.Write(value);
    public void WriteSingle(float value) => output.Write(value);

    public void WriteString(string? value)
    {
        if (value == null)
        {
            output.Write(ObjectNull);
            return;
        }
        output.Write(BinaryObjectString);
        // Each non-null string takes a new id, even when its text repeats; a null takes none.
        output.Write(nextId++);
        output.Write(value);
    }

    public void WriteInt32Array(int[]? values)
    {
        if (values == null)
        {
            output.Write(ObjectNull);
            return;
        }
        // Reserved now so that the member can point to an array that follows later. The array
        // itself is held, not copied, so the saved contents are those it has when End runs.
        int id = nextId++;
        output.Write(MemberReference);
        output.Write(id);
        arrays.Add((id, values));
    }

    public void WriteStat(in Stat stat)
    {
        // Taken before UIName claims its own id. If this is 5, a non-null UIName gets 6 and the
        // next Stat 7, written as ClassWithId with 7 and then 5, the class already described.
        int id = nextId++;
        if (statClassId == 0)
        {
            statClassId = id;
            WriteClassDescription(id, StatClassName, StatMemberNames, StatMemberKinds);
        }
        else
        {
            output.Write(ClassWithId);
            output.Write(id);
            output.Write(statClassId);
        }
        WriteString(stat.UIName);
        output.Write(stat.Level);
        output.Write(stat.Cost);
        output.Write(stat.UpdateDelta);
    }

    /// <summary>Writes the arrays referenced by the root, then the end of the stream.</summary>
    public void End()
    {
        foreach (var (id, values) in arrays)
        {
            // An empty array still gets its record, with length 0, and so stays distinct from a
            // null one.
            output.Write(ArraySinglePrimitive);
            output.Write(id);
            output.Write(values.Length);
            output.Write(Int32Primitive);
            foreach (int v in values) output.Write(v);
        }
        output.Write(MessageEnd);
        output.Flush();
    }

    private void WriteClassDescription(int id, string className, IReadOnlyList<string> memberNames, IReadOnlyList<SavedMemberKind> memberKinds)
    {
        output.Write(ClassWithMembersAndTypes);
        output.Write(id);
        output.Write(className);
        output.Write(memberNames.Count);
        for (int i = 0; i < memberNames.Count; i++) output.Write(memberNames[i]);
        for (int i = 0; i < memberKinds.Count; i++) output.Write(BinaryTypeOf(memberKinds[i]));
        // The extra type details form a second run after all the type codes, in member order; a
        // String adds nothing to it.
        for (int i = 0; i < memberKinds.Count; i++) WriteAdditionalTypeInfo(memberKinds[i]);
        output.Write(LibraryId);
    }

    private static byte BinaryTypeOf(SavedMemberKind kind) => kind switch
    {
        SavedMemberKind.String => StringBinaryType,
        SavedMemberKind.Int32Array => PrimitiveArrayBinaryType,
        SavedMemberKind.Stat => ClassBinaryType,
        _ => PrimitiveBinaryType,
    };

    private void WriteAdditionalTypeInfo(SavedMemberKind kind)
    {
        switch (kind)
        {
            case SavedMemberKind.Boolean: output.Write(BooleanPrimitive); break;
            case SavedMemberKind.Int32:
            case SavedMemberKind.Int32Array: output.Write(Int32Primitive); break;
            case SavedMemberKind.Single: output.Write(SinglePrimitive); break;
            case SavedMemberKind.Stat:
                output.Write(StatClassName);
                output.Write(LibraryId);
                break;
        }
    }
}
