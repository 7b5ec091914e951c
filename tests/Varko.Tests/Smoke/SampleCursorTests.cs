/*
 * Checks SampleCursor by reading small known sample arrays into a buffer: the end of a one-shot,
 * the wrap of a loop, and the low-pass filter. A cursor keeps its position between reads, and
 * Rewind takes it back to the start.
 */
using Engine.Raylib.Audio;

namespace Varko.Tests.Smoke;

public sealed class SampleCursorTests
{
    [Fact]
    public void AOneShotPlaysOnceThenWritesSilenceAndEnds()
    {
        var cursor = new SampleCursor([1f, 2f, 3f], 1, 100, loop: false, lowPassCutoff: 10f);
        var output = new float[5];
        // Filled with a value the sound does not hold, so the zeros at the end prove that silence
        // is written and not just left over.
        output.AsSpan().Fill(9f);
        cursor.Read(output, lowPass: false);
        Assert.Equal([1f, 2f, 3f, 0f, 0f], output);
        Assert.True(cursor.Ended);

        cursor.Rewind(lowPass: false);
        Assert.False(cursor.Ended);
        cursor.Read(output.AsSpan(0, 2), lowPass: false);
        Assert.Equal([1f, 2f], output[..2]);
    }

    [Fact]
    public void ALoopWrapsWithoutAGap_KeepingStereoFramesTogether()
    {
        var cursor = new SampleCursor([1f, -1f, 2f, -2f], 2, 100, loop: true, lowPassCutoff: 10f);
        var output = new float[10];
        cursor.Read(output, lowPass: false);
        // Ten values are five stereo frames over a sound of two: two full rounds and the first
        // frame again, left and right never swapped.
        Assert.Equal([1f, -1f, 2f, -2f, 1f, -1f, 2f, -2f, 1f, -1f], output);
        Assert.False(cursor.Ended);
    }

    [Fact]
    public void LowPassLetsASteadyLevelThroughButDampsAFastAlternation()
    {
        const int rate = 22050;
        var steady = new SampleCursor(Enumerable.Repeat(0.5f, rate).ToArray(), 1, rate, loop: false, lowPassCutoff: 700f);
        // Flipping at every sample is a tone of half the rate, 11025 Hz, far above the 700 Hz
        // cutoff.
        var buzz = new SampleCursor(Enumerable.Range(0, rate).Select(i => i % 2 == 0 ? 0.5f : -0.5f).ToArray(), 1, rate, loop: false, lowPassCutoff: 700f);
        var a = new float[rate];
        var b = new float[rate];
        steady.Read(a, lowPass: true);
        buzz.Read(b, lowPass: true);
        Assert.Equal(0.5f, a[^1], 3);
        // The first half is skipped to give the filter time to settle.
        Assert.True(b.Skip(rate / 2).Max(MathF.Abs) < 0.1f);

        buzz.Rewind(lowPass: false);
        buzz.Read(b, lowPass: false);
        // The second to last index, 22048, is even and so holds +0.5: unfiltered, the sample comes
        // through untouched.
        Assert.Equal(0.5f, b[^2]);
    }
}
