/*
 * Checks that the error for a bad input script line stays short and printable, whatever the line
 * holds.
 */
namespace Engine.Tests.Input;

public sealed class InputScriptMessageTests
{
    public static TheoryData<string, string> Lines => new()
    {
        // A 10 MB line was repeated twice in full.
        { new string('x', 10_000_000) + " tap 1 2", $"line 1: '{new string('x', InputScript.QuotedLength)}'…: '{new string('x', InputScript.QuotedLength)}'… is not a time in seconds" },
        // Binary was printed raw.
        { "1 tap \u0001\u0002\uFFFD 5", @"line 1: '1 tap \u0001\u0002\ufffd 5': '\u0001\u0002\ufffd' is not a coordinate" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void AnOffendingLineIsQuotedShortAndPrintable(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(line, "taps.txt"));
        Assert.Equal("taps.txt, " + expected, e.Message);
    }
}
