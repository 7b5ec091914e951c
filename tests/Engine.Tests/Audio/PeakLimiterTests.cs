/*
 * Runs interleaved stereo sine waves through a PeakLimiter and checks the loudest sample left in
 * the buffer. A loud mix has to be held at the ceiling, a quiet one keeps its level, and the gain
 * has to recover after a loud stretch. Process works in place, so the tests read the result from
 * the array they passed.
 */
namespace Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 48000;

    private static float[] Sine(float amplitude, int frames, int channels = 2)
    {
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) samples[f * channels + c] = amplitude * MathF.Sin(f * 2 * MathF.PI * 440f / Rate);
        return samples;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]     // below the ceiling: untouched
    [InlineData(1.4f, 0.841f)]   // sounds adding up past full scale: held at the ceiling
    public void TheMixNeverGoesPastTheCeilingAndAQuietOnePassesUntouched(float amplitude, float loudest)
    {
        var mix = Sine(amplitude, Rate / 10);
        new PeakLimiter(PeakLimiter.DefaultCeiling, 0.25f, Rate).Process(mix, 2);
        Assert.InRange(mix.Max(MathF.Abs), loudest - 0.01f, Math.Min(loudest, PeakLimiter.DefaultCeiling) + 1e-4f);
    }

    [Fact]
    public void AfterALoudMomentTheGainComesBackWithinItsRelease()
    {
        var limiter = new PeakLimiter(PeakLimiter.DefaultCeiling, 0.25f, Rate);
        limiter.Process(Sine(2f, Rate / 20), 2);
        var after = Sine(0.5f, Rate * 2);
        limiter.Process(after, 2);
        // Takes the last 4800 frames of two channels, 9600 samples or 0.1 s, so the gain has had
        // 1.9 s to recover.
        float lastBit = after[^(Rate / 10 * 2)..].Max(MathF.Abs);
        Assert.InRange(lastBit, 0.49f, 0.5f);
    }
}
