/*
 * Checks the save format from several sides: records written by CryptedFileSaver must come back
 * equal through its own loader, show the agreed member layout to NrbfDecoder, and be readable by
 * the classic serialiser, whose streams must load in turn. The remaining tests put damaged,
 * missing or half-written files in its way and expect null or the previous content. Each test
 * works in a scratch folder that the constructor creates and Dispose gives up. xUnit builds a new
 * instance for each row, so no file passes from one case to the next.
 */
using System.Formats.Nrbf;
using Varko.Progression;

namespace Varko.Tests.Progression;

public sealed class SaveFileFormatTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public SaveFileFormatTests() => Directory.CreateDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    private string FilePath(string name = "save.dat") => Path.Combine(folder.Path, name);

    /// <summary>
    /// The loader is generic while theory rows carry plain objects, so the runtime type picks the
    /// closed call. Types other than the first two are read as PlayerLevelCompleteData; a further
    /// record type needs its own branch.
    /// </summary>
    private static object? Load(Type recordType, string path) =>
        recordType == typeof(PlayerData) ? CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(path)
        : recordType == typeof(PlayerStatsData) ? CryptedFileSaver.LoadFileWithBinaryFormater<PlayerStatsData>(path)
        : CryptedFileSaver.LoadFileWithBinaryFormater<PlayerLevelCompleteData>(path);

    public static TheoryData<string, object> Records() => SampleRecords.All();

    [Theory]
    [MemberData(nameof(Records))]
    public void WrittenRecordsReadBackEqual(string _, object record)
    {
        CryptedFileSaver.SaveFileWithBinaryFormater(FilePath(), record);

        SampleRecords.AssertSame(record, Load(record.GetType(), FilePath()));
    }

    /// <summary>Filled records with a string in every string member, so each member shows its type in the file.</summary>
    public static TheoryData<string, object> EveryMemberPresent()
    {
        // AssertFollows checks the exact type of each raw value, and a null has none, so the
        // strings are filled in here before the records are written.
        var player = SampleRecords.Player();
        (player.saveDate, player.Name) = ("12/23/2026 14:30:00", "Varko");
        var stats = SampleRecords.Stats();
        stats.punchConditionPercentData.UIName = stats.negotiationData.UIName = "Unused";
        var levels = SampleRecords.Levels();
        levels.userId = "player-7";
        return new() { { "PlayerData", player }, { "PlayerStatsData", stats }, { "PlayerLevelCompleteData", levels } };
    }

    [Theory]
    [MemberData(nameof(EveryMemberPresent))]
    public void WrittenFilesFollowTheContract(string _, object record)
    {
        CryptedFileSaver.SaveFileWithBinaryFormater(FilePath(), record);

        using var stream = File.OpenRead(FilePath());
        // The decoder gives back names and values as they stand in the stream without creating the
        // game's types, so the layout is checked apart from the game's own reader.
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
        // Compared with the bare type name, so a namespace in front of it would fail.
        Assert.Equal(record.GetType().Name, root.TypeName.FullName);
        Assert.Equal("Varko", root.TypeName.AssemblyName?.Name);
        AssertFollows(ClassicWriterFixtures.ContractOf(record.GetType()), root);
    }

    private static void AssertFollows(Type contract, ClassRecord value)
    {
        var members = SampleRecords.Fields(contract);
        // The sequences are compared in order: the same names in another order fail as well.
        Assert.Equal(members.Select(m => m.Name), value.MemberNames);
        foreach (var member in members)
        {
            // Nested objects and arrays come back as records, strings and primitives as plain
            // values; hence the three kinds of check below.
            object? raw = value.GetRawValue(member.Name);
            if (member.FieldType == typeof(StatContract))
            {
                var stat = Assert.IsAssignableFrom<ClassRecord>(raw);
                // The stored class is called Stat although the contract type here is StatContract,
                // so the name is a literal and only the members come from the contract.
                Assert.Equal("Stat", stat.TypeName.FullName);
                AssertFollows(typeof(StatContract), stat);
            }
            else if (member.FieldType == typeof(int[])) Assert.IsAssignableFrom<SZArrayRecord<int>>(raw);
            else Assert.IsType(member.FieldType, raw);
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void TheClassicSerialiserReadsWrittenFilesWithEqualValues(string _, object record)
    {
        CryptedFileSaver.SaveFileWithBinaryFormater(FilePath(), record);

        var read = ClassicWriterFixtures.Deserialize(File.ReadAllBytes(FilePath()));

        // The result is a contract type, not the game's record, so the two can only be compared
        // member by member through their names.
        Assert.IsType(ClassicWriterFixtures.ContractOf(record.GetType()), read);
        AssertSameByName(record, read);
    }

    /// <summary>Every member of <paramref name="read"/> equals the same-named member of <paramref name="record"/>.</summary>
    private static void AssertSameByName(object record, object read)
    {
        // Walks the members of the type that was read; a member found only on the record is not
        // looked at here.
        foreach (var member in SampleRecords.Fields(read.GetType()))
        {
            object? want = record.GetType().GetField(member.Name)!.GetValue(record), got = member.GetValue(read);
            if (member.FieldType == typeof(StatContract)) AssertSameByName(want!, got!);
            else if (want is int[] wantItems) Assert.Equal(wantItems, Assert.IsType<int[]>(got));
            else Assert.True(Equals(want, got), $"{member.Name}: expected {want ?? "null"}, got {got ?? "null"}");
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void StreamsOfTheClassicSerialiserAreRead(string _, object record)
    {
        // The file is made without the saver's own writer, so this tests its reader alone.
        File.WriteAllBytes(FilePath(), ClassicWriterFixtures.Serialize(record));

        SampleRecords.AssertSame(record, Load(record.GetType(), FilePath()));
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var good = new MemoryStream();
        SaveLayouts.PlayerData.Write(SampleRecords.Player(), good);
        byte[] bytes = good.ToArray();
        var otherRecord = new MemoryStream();
        SaveLayouts.PlayerLevelCompleteData.Write(SampleRecords.Levels(), otherRecord);
        var oversized = new MemoryStream();
        // Each x takes one byte in UTF-8, so the string alone fills the limit and the rest of the
        // record carries the file past it.
        SaveLayouts.PlayerData.Write(new PlayerData { userId = new string('x', (int)CryptedFileSaver.MaxFileBytes) }, oversized);
        // Works on a copy, because the two shortened rows below still need the undamaged bytes.
        // XOR with 0xFF turns over all eight bits, so the byte changes whatever it was.
        byte[] flipped = (byte[])bytes.Clone();
        flipped[bytes.Length / 3] ^= 0xFF;
        // The last byte of such a stream is its end marker, so losing just that one already makes
        // the file unreadable. In the last row the root name is right and the members are wrong: a
        // matching name is not enough.
        return new()
        {
            { "empty", [] },
            { "not a graph", "sound=true\nmoney=100\n"u8.ToArray() },
            { "cut short", bytes[..(bytes.Length / 2)] },
            { "missing its end", bytes[..^1] },
            { "a damaged byte", flipped },
            { "another record", otherRecord.ToArray() },
            { "over the size limit", oversized.ToArray() },
            { "other members under the record's name", ClassicWriterFixtures.Serialize(SampleRecords.Levels(), "PlayerData") },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableFilesLoadAsNull(string _, byte[] content)
    {
        File.WriteAllBytes(FilePath(), content);

        Assert.Null(CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(FilePath()));
    }

    [Fact]
    public void AMissingFileLoadsAsNull() =>
        Assert.Null(CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(FilePath("none.dat")));

    [Fact]
    public void AWriteInterruptedAfterSomeBytesLeavesThePreviousFileReadable()
    {
        var previous = SampleRecords.Player();
        CryptedFileSaver.SaveFileWithBinaryFormater(FilePath(), previous);

        var next = new MemoryStream();
        SaveLayouts.PlayerData.Write(new PlayerData(), next);
        // The writer stops after half of the new record. The exception has to reach the caller,
        // and the earlier save has to stay in place.
        Assert.Throws<IOException>(() => CryptedFileSaver.ReplaceFile(FilePath(), stream =>
        {
            stream.Write(next.ToArray().AsSpan(0, (int)next.Length / 2));
            throw new IOException("disk full");
        }));

        SampleRecords.AssertSame(previous, CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(FilePath()));
        // Nothing but the save itself may remain, so the half-written bytes must not be left
        // behind under another name.
        Assert.Equal(["save.dat"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void SavingReplacesALongerFileCompletely()
    {
        // 65,536 zero bytes stand at the path first; the load afterwards must give the levels
        // record and not null.
        File.WriteAllBytes(FilePath(), new byte[64 * 1024]);

        CryptedFileSaver.SaveFileWithBinaryFormater(FilePath(), SampleRecords.Levels());

        SampleRecords.AssertSame(SampleRecords.Levels(), CryptedFileSaver.LoadFileWithBinaryFormater<PlayerLevelCompleteData>(FilePath()));
    }
}
