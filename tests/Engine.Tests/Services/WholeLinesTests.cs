/*
 * Checks that a file of lines keeps whole lines only, both when an append fails midway and when a
 * file with a torn last line is opened. The failing append runs on an in-memory disk with limited
 * room; the opening tests use real files in a folder unique to the test instance, deleted
 * afterwards.
 */
using System.Text;

namespace Engine.Tests.Services;

public sealed class WholeLinesTests : IDisposable
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A disk with room for so many more bytes: a longer write puts in what fits, then fails, as a full disk does.</summary>
    private sealed class DiskWithRoom(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            int fits = Math.Min(room, count);
            base.Write(buffer, offset, fits);
            // The constructor parameter serves as a running balance, so the limit covers all
            // writes together.
            room -= fits;
            if (fits < count) throw new IOException("No space left on device");
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(13)]
    public void ALineTheDiskCutsShortIsTakenBackWhole(int room)
    {
        // Room counts from the end of the first line's 11 bytes: at 13, the 28-byte second line
        // can be written only in part before the exception.
        var disk = new DiskWithRoom("first line\n".Length + room);
        WholeLines.Append(disk, "first line\n"u8);

        Assert.Throws<IOException>(() => WholeLines.Append(disk, "{\"seed\":1,\"venue\":\"Island\"}\n"u8));

        Assert.Equal("first line\n", Encoding.UTF8.GetString(disk.ToArray()));
    }

    [Theory]
    [InlineData("a\nb\n", "a\nb\n")]
    [InlineData("a\n{\"seed\":1,\"ven", "a\n")]
    [InlineData("{\"seed\"", "")]
    [InlineData("", "")]
    public void OpeningCutsALastLineLeftWithoutItsEnd(string before, string after)
    {
        string path = Path.Combine(folder, "matches.jsonl");
        File.WriteAllText(path, before);

        using (var stream = WholeLines.Open(path, out long cut))
        {
            // The texts are ASCII, so characters equal bytes: the second case loses the 14 after
            // "a\n".
            Assert.Equal(before.Length - after.Length, cut);
            // Appending straight after opening shows that the stream stands at the end of the kept
            // text.
            WholeLines.Append(stream, "next\n"u8);
        }

        Assert.Equal(after + "next\n", File.ReadAllText(path));
    }

    [Fact]
    public void ATornLineLongerThanTheReadBlockIsCutToo()
    {
        string path = Path.Combine(folder, "matches.jsonl");
        File.WriteAllText(path, "a\n" + new string('x', 10_000));

        using (WholeLines.Open(path, out long cut)) Assert.Equal(10_000, cut);

        Assert.Equal("a\n", File.ReadAllText(path));
    }
}
