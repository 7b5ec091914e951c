/*
 * Pins the edge cases of the small helpers for numbers, strings and enums, each called directly
 * with no host running.
 */
using Varko.Data;
using Varko.Hud;

namespace Varko.Tests.Hud;

public sealed class ExtensionMethodsTests
{
    /// <summary>
    /// The value's share of the first range is applied to the second, which may run backwards: 0.25
    /// of the way from 100 to 0 is 100 - 25 = 75. A value outside the first range stays outside the
    /// second, so 15 in 0 to 10 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    [InlineData(0.25f, 0f, 1f, 100f, 0f, 75f)]
    public void RemapMapsBetweenRangesWithoutClamping(float v, float f1, float t1, float f2, float t2, float expected) =>
        Assert.Equal(expected, v.Remap(f1, t1, f2, t2), 4);

    [Theory]
    [InlineData("Data", "data")]
    [InlineData("data", "data")]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("Łoś", "łoś")]
    public void FirstCharToLowerCase(string? input, string? expected) => Assert.Equal(expected, input.FirstCharToLowerCase());

    [Theory]
    [InlineData("InitHealthData", "Data", "InitHealth")]
    [InlineData("DataDataX", "Data", "DataX")]
    [InlineData("Health", "Data", "Health")]
    public void DeleteSubstringRemovesTheFirstOccurrence(string str, string sub, string expected) =>
        Assert.Equal(expected, str.DeleteSubstringInString(sub));

    [Fact]
    public void RangeAndEnumHelpers()
    {
        // Both ends belong to the range.
        Assert.True(1f.IsInRange(1f, 2f));
        Assert.True(2f.IsInRange(1f, 2f));
        Assert.False(2.01f.IsInRange(1f, 2f));
        Assert.Equal(11, StatDataInfoName.LegSpeedData.ToInt());
    }
}
