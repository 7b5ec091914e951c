using Engine.Raylib.Audio;

namespace Varko.Tests.Smoke;

/// <summary>The music changes volume and filter at every scene switch: the change glides, it never steps (a click).</summary>
public sealed class SampleCursorGlideTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(false, true, 1f, 1f)]
    [InlineData(true, false, 1f, 1f)]
    [InlineData(false, true, 0.8f, 0.6f)]
    [InlineData(false, false, 1f, 0.1f)]
    public void AChangeMidwayGlidesWithoutAStep(bool filteredBefore, bool filteredAfter, float volumeBefore, float volumeAfter)
    {
        // A loud low note with a bright edge: the filter takes off much of it, a cut would show as a jump.
        var tone = Enumerable.Range(0, Rate).Select(i => 0.6f * MathF.Sin(i * 0.05f) + 0.3f * MathF.Sign(MathF.Sin(i * 0.9f))).ToArray();
        var cursor = new SampleCursor(tone, 1, Rate, loop: true, lowPassCutoff: 700f) { TargetVolume = volumeBefore };
        cursor.Rewind(filteredBefore);
        var before = new float[Rate / 2];
        var after = new float[Rate / 2];
        cursor.Read(before, filteredBefore);
        cursor.TargetVolume = volumeAfter;
        cursor.Read(after, filteredAfter);

        var settled = new SampleCursor(tone, 1, Rate, loop: true, lowPassCutoff: 700f) { TargetVolume = volumeAfter };
        settled.Rewind(filteredAfter);
        var reference = new float[Rate];
        settled.Read(reference, filteredAfter);

        float ownSteps = Math.Max(Steps(before).Max(), Steps(reference).Max()), atTheChange = Steps([before[^1], .. after.AsSpan(0, Rate / 10)]).Max();
        Assert.True(atTheChange <= ownSteps * 1.05f, $"a step of {atTheChange:0.000} where the sound changed; the sounds' own steps reach {ownSteps:0.000}");
        // And it does arrive: the end is the new sound exactly.
        Assert.Equal(reference[^1], after[^1], 3);
    }

    private static IEnumerable<float> Steps(float[] s) => s.Skip(1).Select((x, i) => MathF.Abs(x - s[i]));
}
