namespace Engine;

/// <summary>
/// Keeps the finished mix under a ceiling: where the sounds of a moment add up past it (music,
/// crowd, a strong hit and its shout together), the gain drops at once to what fits and comes back
/// smoothly, so nothing clips and nothing is cut. Below the ceiling the mix passes untouched.
/// </summary>
public sealed class PeakLimiter(float ceiling, float releaseSeconds, int sampleRate)
{
    /// <summary>−1.5 dBFS: half a decibel of room under the −1 dBFS a mix is expected to stay below.</summary>
    public const float DefaultCeiling = 0.841f;

    private readonly float release = 1f - MathF.Exp(-1f / Math.Max(1f, releaseSeconds * sampleRate));
    private float gain = 1f;

    /// <summary>Limits <paramref name="interleaved"/> in place, frame by frame over all its channels.</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        for (int frame = 0; frame + channels <= interleaved.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(interleaved[frame + c]));
            gain += (1f - gain) * release;
            if (peak * gain > ceiling) gain = ceiling / peak;
            for (int c = 0; c < channels; c++) interleaved[frame + c] *= gain;
        }
    }
}
